using System.Globalization;

namespace HurdleBay.Engine.UI;

/// <summary>
/// The texts of the small whole numbers that counters show, made once for the process: a counter that changes
/// many times a race (a score, collected gold) then makes no new string for each change.
/// </summary>
public static class NumberTexts
{
    /// <summary>Numbers from zero to below this have a shared text; others are formatted when asked for.</summary>
    public const int Cached = 1000;

    static readonly string[] Texts = Enumerable.Range(0, Cached).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The number as the invariant culture writes it.</summary>
    public static string Of(int value) => (uint)value < Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
