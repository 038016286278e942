using HurdleBay.Engine;

namespace HurdleBay.Game.Race;

/// <summary>
/// The opponents' mistake-rate settings, copied from the remote tunables at start-up; the opponents read them
/// when they compute their chance of a mistake.
/// </summary>
public static class OpponentMistakeRates
{
    sealed class Rates
    {
        public float DefaultAiMistakeRate = 0.1f;
        public float MinAiMistakeRate = 0.1f;
    }

    static readonly AppSlot<Rates> Shared = new(() => new Rates());

    /// <summary>Scale of the mistake rate.</summary>
    public static float DefaultAiMistakeRate { get => Shared.Value.DefaultAiMistakeRate; set => Shared.Value.DefaultAiMistakeRate = value; }

    /// <summary>Floor of the mistake rate.</summary>
    public static float MinAiMistakeRate { get => Shared.Value.MinAiMistakeRate; set => Shared.Value.MinAiMistakeRate = value; }
}
