namespace HurdleBay.Game.Racers;

/// <summary>
/// What a racer's animation state machine asks of a character's animator: named parameters, layer weights,
/// playing a state, and whether a layer's current state carries a tag.
/// </summary>
public interface IRacerAnimator
{
    int layerCount { get; }
    float GetFloat(string name);
    void SetFloat(string name, float value);
    bool GetBool(string name);
    void SetBool(string name, bool value);
    void SetTrigger(string name);
    void ResetTrigger(string name);
    float GetLayerWeight(int layer);
    void SetLayerWeight(int layer, float weight);
    void Play(string stateName, int layer);
    bool IsInTaggedState(int layer, string tag);
    bool applyRootMotion { get; set; }
}
