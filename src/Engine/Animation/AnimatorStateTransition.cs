namespace HurdleBay.Engine;

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>Which transitions may cut into a transition that is under way.</summary>
public enum TransitionInterruptionSource { None, Source, Destination, SourceThenDestination, DestinationThenSource }

public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f);

/// <summary>
/// A move from one state (or any state) to another when every condition holds and, with an exit time, once the
/// source has played that far; the two poses cross-fade over <see cref="duration"/> seconds. A transition with
/// neither conditions nor an exit time never fires. Triggers that a transition tests are used up when it fires.
/// </summary>
public sealed class AnimatorStateTransition
{
    internal readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorStateTransition(AnimatorState? source, AnimatorState destination)
    {
        this.source = source;
        this.destination = destination;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? source { get; }
    public AnimatorState destination { get; }
    public IReadOnlyList<AnimatorCondition> conditions => _conditions;
    public bool hasExitTime { get; set; }
    /// <summary>Normalised time of the source at which the transition may fire; below 1 on a looping state, in every cycle.</summary>
    public float exitTime { get; set; } = 1f;
    /// <summary>Cross-fade in seconds.</summary>
    public float duration { get; set; } = 0.25f;
    /// <summary>Normalised time at which the destination starts.</summary>
    public float offset { get; set; }
    public TransitionInterruptionSource interruptionSource { get; set; }
    /// <summary>For a transition from any state: whether it may fire while its destination already plays.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>A bool is true, or a trigger is set.</summary>
    public AnimatorStateTransition If(string parameter) => When(AnimatorConditionMode.If, parameter);
    public AnimatorStateTransition IfNot(string parameter) => When(AnimatorConditionMode.IfNot, parameter);
    public AnimatorStateTransition Greater(string parameter, float value) => When(AnimatorConditionMode.Greater, parameter, value);
    public AnimatorStateTransition Less(string parameter, float value) => When(AnimatorConditionMode.Less, parameter, value);
    public AnimatorStateTransition Equal(string parameter, int value) => When(AnimatorConditionMode.Equals, parameter, value);
    public AnimatorStateTransition NotEqual(string parameter, int value) => When(AnimatorConditionMode.NotEqual, parameter, value);

    public AnimatorStateTransition ExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition Duration(float seconds)
    {
        duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorStateTransition Offset(float normalizedTime)
    {
        offset = normalizedTime;
        return this;
    }

    public AnimatorStateTransition Interruption(TransitionInterruptionSource value)
    {
        interruptionSource = value;
        return this;
    }

    public AnimatorStateTransition ToSelf(bool value = true)
    {
        canTransitionToSelf = value;
        return this;
    }
}
