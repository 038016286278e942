namespace HurdleBay.Content.Screens;

/// <summary>The racers' drawn figures, as SVG on a 100×100 box with ink outlines, drawn white so that a tint colours them. The icons come from <see cref="HurdleBay.Engine.UI.UiIcons"/>.</summary>
public static class ScreenArt
{
    const string Ink = "#1E2A4A";

    /// <summary>The racers' figures by character type, drawn white for tinting: a bean, a tall one, a round one and an eared one.</summary>
    public static readonly IReadOnlyList<string> Characters =
    [
        Figure("""<rect x="24" y="10" width="52" height="82" rx="26" fill="#FFFFFF" stroke="#1E2A4A" stroke-width="6"/>"""),
        Figure("""<rect x="30" y="4" width="40" height="90" rx="20" fill="#FFFFFF" stroke="#1E2A4A" stroke-width="6"/>"""),
        Figure("""<ellipse cx="50" cy="56" rx="36" ry="38" fill="#FFFFFF" stroke="#1E2A4A" stroke-width="6"/>"""),
        Figure("""<circle cx="30" cy="16" r="11" fill="#FFFFFF" stroke="#1E2A4A" stroke-width="6"/><circle cx="70" cy="16" r="11" fill="#FFFFFF" stroke="#1E2A4A" stroke-width="6"/><rect x="22" y="14" width="56" height="80" rx="28" fill="#FFFFFF" stroke="#1E2A4A" stroke-width="6"/>"""),
    ];

    static string Figure(string body) => $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          {body}
          <circle cx="40" cy="34" r="7" fill="#FFFFFF" stroke="{Ink}" stroke-width="3"/>
          <circle cx="60" cy="34" r="7" fill="#FFFFFF" stroke="{Ink}" stroke-width="3"/>
          <circle cx="41" cy="35" r="3.5" fill="{Ink}"/>
          <circle cx="61" cy="35" r="3.5" fill="{Ink}"/>
          <path d="M40 50 Q50 58 60 50" fill="none" stroke="{Ink}" stroke-width="4" stroke-linecap="round"/>
          <ellipse cx="33" cy="46" rx="5" ry="3" fill="#FF9AA8"/>
          <ellipse cx="67" cy="46" rx="5" ry="3" fill="#FF9AA8"/>
        </svg>
        """;

    /// <summary>A round face for the leader bar, drawn white for tinting.</summary>
    public const string Face = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <circle cx="50" cy="50" r="44" fill="#FFFFFF" stroke="{Ink}" stroke-width="7"/>
          <circle cx="36" cy="44" r="6" fill="{Ink}"/>
          <circle cx="64" cy="44" r="6" fill="{Ink}"/>
          <path d="M34 62 Q50 74 66 62" fill="none" stroke="{Ink}" stroke-width="5" stroke-linecap="round"/>
        </svg>
        """;
}
