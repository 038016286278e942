using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers;

/// <summary>A time window of an obstacle's motion, in the signed time of one of its tween tracks.</summary>
public readonly record struct TimeInterval(float start, float end);

/// <summary>
/// A trigger box in front of a timed obstacle. It tells an opponent when, in the obstacle's looping motion, it may
/// pass: the windows are in the signed time of one track of the stage's obstacle tweens.
/// </summary>
public sealed class AiDecisionPoint : Behaviour
{
    public List<TimeInterval> properTimeIntervalToMove = new();
    public bool actorCanWaitHere = true;
    public bool actorCanMakeComboHere;
    StageScript? _stage;
    public float Length;
    public int obstacleAnimationIndex;
    public bool isDynamicPoint;

    protected override void Awake()
    {
        _stage = GetComponentInParent<StageScript>();
        if (GetComponent<BoxCollider>() is { } box) Length = box.size.Z * transform.lossyScale.Z;
    }

    public StageScript? GetStage() => _stage;

    float CurrentTime => _stage?.GetCurrentAnimTime(obstacleAnimationIndex) ?? -2f;

    /// <summary>The window holding the obstacle's time now, or the nearest one; −1 without windows.</summary>
    public int GetClosestTimeIntervalIndex()
    {
        var t = CurrentTime;
        var best = -1;
        var bestGap = 10000f;
        for (var i = 0; i < properTimeIntervalToMove.Count; i++)
        {
            var w = properTimeIntervalToMove[i];
            if (w.start <= t && t <= w.end) return i;
            var gap = t < w.start ? w.start - t : t - w.end;
            if (gap < bestGap)
            {
                bestGap = gap;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The reaction chance is tuned per sixtieth of a second, whatever the frame rate.</summary>
    public const float ReactionStepSeconds = 1f / 60f;

    /// <summary>
    /// A hesitant opponent keeps its own reaction chance for this long at one point; a wait that runs on past it is
    /// the rare one that would keep a weak opponent at a short window for good, and only then does the chance climb.
    /// </summary>
    public const float HesitationSeconds = 3f;

    /// <summary>Seconds after <see cref="HesitationSeconds"/> over which the reaction chance climbs to certainty.</summary>
    public const float PatienceSeconds = 6f;

    /// <summary>
    /// The chance that an opponent reacts within a frame of <paramref name="frameSeconds"/>: its power's chance per
    /// sixtieth of a second, the same chance per second at any frame rate, climbing to certainty once it has waited
    /// longer than <see cref="HesitationSeconds"/>.
    /// </summary>
    public static float ReactionChance(float aiPower, float waitedSeconds, float frameSeconds)
    {
        var p = Race.FirebaseController.MathpowerOfAiPower.Value;
        var full = MathF.Pow(100f, p);
        var perStep = Math.Clamp((full / 50f + MathF.Pow(MathF.Max(0f, aiPower), p)) / full, 0f, 1f);
        perStep += (1f - perStep) * Math.Clamp((waitedSeconds - HesitationSeconds) / PatienceSeconds, 0f, 1f);
        if (perStep >= 1f) return 1f;
        return 1f - MathF.Pow(1f - perStep, MathF.Max(0f, frameSeconds) / ReactionStepSeconds);
    }

    /// <summary>
    /// Whether an opponent should go now. Instantly: exactly inside the window. Otherwise it reacts with a chance
    /// that grows with its power and with <paramref name="waitedSeconds"/>, and a planned mistake goes just outside
    /// the window, too early or too late.
    /// </summary>
    public bool IsCurrentTimeProper(float characterForwardSpeed, bool makeMistake, bool instantly, float aiPower, float waitedSeconds = 0f)
    {
        var i = GetClosestTimeIntervalIndex();
        if (i < 0) return true;
        var t = CurrentTime;
        var w = properTimeIntervalToMove[i];
        var start = w.start + 0.04f * characterForwardSpeed;
        var end = w.end + 0.04f * characterForwardSpeed;
        var half = (end - start) / 2f;
        var dist = MathF.Abs(t - (start + end) / 2f);
        if (instantly) return dist <= half;
        if (Rng.Current.value >= ReactionChance(aiPower, waitedSeconds, Engine.Time.Current.deltaTime)) return false;
        if (makeMistake)
        {
            var m = 0.1f + 0.35f * (1f - aiPower / 100f);
            return half + 0.3f * m < dist && dist < half + m;
        }
        if (dist <= (0.9f + 0.1f * aiPower / 100f) * half) return true;
        return MathF.Abs(w.start - w.end) < 0.01f && MathF.Abs(t - w.start) < 0.01f;
    }

    /// <summary>The older test: a chance per frame that peaks at the window's centre.</summary>
    public bool IsCurrentTimeProper(float characterForwardSpeed, bool instantly, float mistakeRate)
    {
        var i = GetClosestTimeIntervalIndex();
        if (i < 0) return true;
        var t = CurrentTime;
        var w = properTimeIntervalToMove[i];
        var start = w.start + 0.04f * characterForwardSpeed;
        var end = w.end + 0.04f * characterForwardSpeed;
        var half = (end - start) / 2f;
        var dist = MathF.Abs(t - (start + end) / 2f);
        if (instantly) return dist < half;
        var m = (1f + mistakeRate) * half;
        if (m <= 0f) return false;
        var r = Rng.Current.Range(0f, 1f);
        return r < (1f - dist / m) * Engine.Time.Current.deltaTime / m;
    }
}
