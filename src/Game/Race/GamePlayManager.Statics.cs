using HurdleBay.Engine;

namespace HurdleBay.Game.Race;

// The race controller's process-wide values: the speed factor, the tuning overrides and the opponents' strength.
public sealed partial class GamePlayManager : Behaviour
{
    sealed class Statics
    {
        public float GlobalSpeedMultiplier = 1f;
        public int StartStageFrom = -1;
        public int OpponentCount = -1;
    }

    static readonly AppSlot<Statics> Shared = new(() => new Statics());

    /// <summary>The speed factor of every racer and tween track.</summary>
    public static float GlobalSpeedMultiplier
    {
        get => Shared.Value.GlobalSpeedMultiplier;
        set => Shared.Value.GlobalSpeedMultiplier = value;
    }

    /// <summary>Tuning override of the stage index at which racers start; −1 is none.</summary>
    public static int StartStageFrom
    {
        get => Shared.Value.StartStageFrom;
        set => Shared.Value.StartStageFrom = value;
    }

    /// <summary>Tuning override of the number of opponents; −1 is none.</summary>
    public static int OpponentCount
    {
        get => Shared.Value.OpponentCount;
        set => Shared.Value.OpponentCount = value;
    }

    /// <summary>The opponents' saved strength: stored within 0..MaxAiPower, read within 1..MaxAiPower.</summary>
    public static int BaseAiPower
    {
        get => Math.Clamp(PlayerPrefs.GetInt(PrefKeys.AiPower, FirebaseController.AIStartValue), 1, Math.Max(1, FirebaseController.MaxAiPower.Value));
        set => PlayerPrefs.SetInt(PrefKeys.AiPower, Math.Clamp(value, 0, Math.Max(0, FirebaseController.MaxAiPower.Value)));
    }

    public static void SetAiPower(int value) => BaseAiPower = value;

    /// <summary>
    /// Whether <paramref name="rank"/> is the last place of a race of <paramref name="racers"/>, the place that drops
    /// out. A racer who raced alone (the tuning panel can take every opponent away) beat nobody and lost to nobody:
    /// finishing is a win.
    /// </summary>
    public static bool IsLastPlace(int rank, int racers) => racers > 1 && rank >= racers;

    /// <summary>The remote start value has been written into the saved strength once.</summary>
    public static bool AiStartValueTaken
    {
        get => PlayerPrefs.GetInt(PrefKeys.AiStartValueTaken, 0) == 1;
        set => PlayerPrefs.SetInt(PrefKeys.AiStartValueTaken, value ? 1 : 0);
    }

    /// <summary>Strength added after a player win.</summary>
    public static int LevelSucceededPoint => FirebaseController.LevelSucceededPoint;

    /// <summary>Strength removed after a race not won.</summary>
    public static int LevelFailedPoint => FirebaseController.LevelFailedPoint;
}
