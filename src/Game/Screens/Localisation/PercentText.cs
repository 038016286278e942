using System.Globalization;

namespace HurdleBay.Game.Screens.Localisation;

/// <summary>A whole percentage written as the current language writes it: "25%" in English, "%25" in Turkish, "25 %" in French.</summary>
public static class PercentText
{
    // A no-break space keeps the sign on the number's line.
    const string Gap = "\u00A0";

    /// <summary>Where the sign goes, and whether a space parts it from the number, for each language.</summary>
    static readonly IReadOnlyDictionary<Languages, (bool signFirst, string gap)> Styles = new Dictionary<Languages, (bool, string)>
    {
        [Languages.EN] = (false, ""),
        [Languages.TR] = (true, ""),
        [Languages.RU] = (false, Gap),
        [Languages.ZH] = (false, ""),
        [Languages.KO] = (false, ""),
        [Languages.JA] = (false, ""),
        [Languages.PT] = (false, ""),
        [Languages.DE] = (false, Gap),
        [Languages.FR] = (false, Gap),
        [Languages.ES] = (false, Gap),
        [Languages.IT] = (false, ""),
    };

    public static string Format(int percent, Languages language)
    {
        var number = percent.ToString(CultureInfo.InvariantCulture);
        var (signFirst, gap) = Styles.TryGetValue(language, out var style) ? style : (false, "");
        return signFirst ? "%" + gap + number : number + gap + "%";
    }

    /// <summary>In the language now in use.</summary>
    public static string Format(int percent) => Format(percent, LocalizationManager.Instance.CurrentLanguage);
}
