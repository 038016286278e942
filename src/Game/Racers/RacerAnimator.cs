using HurdleBay.Engine;

namespace HurdleBay.Game.Racers;

/// <summary>
/// An animator that only holds the state machine's inputs: parameters, layer weights and the last state played.
/// A character's pose reads them; a skinned rig's animator can stand in its place.
/// </summary>
public sealed class RacerAnimator : Behaviour, IRacerAnimator
{
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    readonly float[] _weights;

    public RacerAnimator() : this(AnimController.LAYERCOUNT) { }

    public RacerAnimator(int layers)
    {
        _weights = new float[layers];
        _weights[0] = 1f;
    }

    public int layerCount => _weights.Length;
    public bool applyRootMotion { get; set; }

    /// <summary>The state played last on layer 0 and when; a pose may start a clip from it.</summary>
    public string LastPlayedState { get; private set; } = "";
    public int TriggerCount { get; private set; }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetFloat(string name, float value) => _floats[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetBool(string name, bool value) => _bools[name] = value;

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        TriggerCount++;
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Reads and clears a trigger, as a transition that fires on it would.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    public float GetLayerWeight(int layer) => layer >= 0 && layer < _weights.Length ? _weights[layer] : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer >= 0 && layer < _weights.Length) _weights[layer] = weight;
    }

    public void Play(string stateName, int layer)
    {
        if (layer == 0) LastPlayedState = stateName;
    }

    public bool IsInTaggedState(int layer, string tag) => false;
}
