namespace HurdleBay.Engine.UI;

/// <summary>The kit's drawn icons, as SVG on a 100×100 box with ink outlines.</summary>
public static class UiIcons
{
    const string Ink = "#1E2A4A";

    public const string Coin = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <circle cx="50" cy="54" r="42" fill="#D9902A" stroke="{Ink}" stroke-width="6"/>
          <circle cx="50" cy="48" r="40" fill="#FFD23F" stroke="{Ink}" stroke-width="6"/>
          <circle cx="50" cy="48" r="27" fill="none" stroke="#E8A92E" stroke-width="6"/>
          <path d="M50 30 L55 43 L69 43 L58 51 L62 65 L50 57 L38 65 L42 51 L31 43 L45 43 Z" fill="#FFF1B0" stroke="#E8A92E" stroke-width="3" stroke-linejoin="round"/>
          <path d="M26 30 A32 32 0 0 1 44 18" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.8"/>
        </svg>
        """;

    public const string Gem = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M26 14 L74 14 L94 38 L50 92 L6 38 Z" fill="#37C6F4" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <path d="M6 38 L94 38 M26 14 L38 38 L50 92 L62 38 L74 14 M38 38 L50 14 L62 38" fill="none" stroke="{Ink}" stroke-width="3" stroke-linejoin="round" opacity="0.55"/>
          <path d="M26 14 L38 38 L6 38 Z" fill="#9BE7FF"/>
          <path d="M50 14 L62 38 L38 38 Z" fill="#CFF5FF"/>
        </svg>
        """;

    public const string Star = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M50 6 L62 36 L95 38 L69 59 L78 92 L50 74 L22 92 L31 59 L5 38 L38 36 Z" fill="#FFC53A" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <path d="M50 20 L58 40 L80 42" fill="none" stroke="#FFF1B0" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"/>
        </svg>
        """;

    public const string Close = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <circle cx="50" cy="50" r="43" fill="#FF5A5F" stroke="{Ink}" stroke-width="6"/>
          <path d="M33 33 L67 67 M67 33 L33 67" stroke="#FFFFFF" stroke-width="12" stroke-linecap="round"/>
        </svg>
        """;

    public const string Play = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M28 14 L86 50 L28 86 Z" fill="#FFFFFF" stroke="{Ink}" stroke-width="7" stroke-linejoin="round"/>
        </svg>
        """;

    public const string Gear = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <g stroke="{Ink}" stroke-width="6" stroke-linejoin="round">
            <path fill="#C9D4E5" d="M43 6 H57 L59 19 L69 23 L79 15 L89 25 L81 35 L85 45 L98 47 V61 L85 63 L81 73 L89 83 L79 93 L69 85 L59 89 L57 98 H43 L41 89 L31 85 L21 93 L11 83 L19 73 L15 63 L2 61 V47 L15 45 L19 35 L11 25 L21 15 L31 23 L41 19 Z" transform="translate(0,-2)"/>
            <circle cx="50" cy="52" r="15" fill="#6D7C96"/>
          </g>
        </svg>
        """;

    public const string Crown = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M10 30 L30 52 L50 18 L70 52 L90 30 L82 80 L18 80 Z" fill="#FFC53A" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <rect x="18" y="72" width="64" height="12" rx="4" fill="#E8A92E" stroke="{Ink}" stroke-width="5"/>
          <circle cx="50" cy="58" r="7" fill="#FF6FA8" stroke="{Ink}" stroke-width="3"/>
        </svg>
        """;

    public const string Lock = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M30 46 V32 A20 20 0 0 1 70 32 V46" fill="none" stroke="{Ink}" stroke-width="14"/>
          <path d="M30 46 V32 A20 20 0 0 1 70 32 V46" fill="none" stroke="#C9D4E5" stroke-width="6"/>
          <rect x="16" y="44" width="68" height="50" rx="12" fill="#FFC53A" stroke="{Ink}" stroke-width="6"/>
          <circle cx="50" cy="66" r="7" fill="{Ink}"/>
          <rect x="46" y="68" width="8" height="14" rx="3" fill="{Ink}"/>
        </svg>
        """;

    public const string Shirt = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M36 10 Q50 22 64 10 L92 26 L82 46 L72 40 L72 92 L28 92 L28 40 L18 46 L8 26 Z" fill="#FF6FA8" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <path d="M36 10 Q50 30 64 10" fill="none" stroke="{Ink}" stroke-width="5"/>
        </svg>
        """;
}
