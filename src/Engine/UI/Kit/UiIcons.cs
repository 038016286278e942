/*
 * Holds the icons as constant SVG text; nothing here parses or draws it. In each document later
 * elements paint over earlier ones, so their order is part of the picture, and a stroke is centred
 * on its path, so half its width lies outside the shape. Two-tone lines are made by stroking the
 * same path twice, wide in ink and then narrower in colour, and both copies must be edited
 * together. As public constants, the texts are compiled into the assemblies that use them, which
 * need a rebuild after a change.
 */
namespace HurdleBay.Engine.UI;

/// <summary>The one set of drawn icons that every screen takes, as SVG on a 100×100 box with ink outlines; figures that a tint colours are drawn white.</summary>
public static class UiIcons
{
    /// <summary>
    /// Has to stay a const string: an interpolated string can be a constant only if each value put
    /// into it is one. Changing it recolours the outlines of all the icons at once.
    /// </summary>
    const string Ink = "#1E2A4A";

    /// <summary>
    /// The darker disc sits 6 units lower and is painted first, so it shows only as a thick lower
    /// edge under the face.
    /// </summary>
    public const string Coin = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <circle cx="50" cy="54" r="42" fill="#D9902A" stroke="{Ink}" stroke-width="6"/>
          <circle cx="50" cy="48" r="40" fill="#FFD23F" stroke="{Ink}" stroke-width="6"/>
          <circle cx="50" cy="48" r="27" fill="none" stroke="#E8A92E" stroke-width="6"/>
          <path d="M50 30 L55 43 L69 43 L58 51 L62 65 L50 57 L38 65 L42 51 L31 43 L45 43 Z" fill="#FFF1B0" stroke="#E8A92E" stroke-width="3" stroke-linejoin="round"/>
          <path d="M26 30 A32 32 0 0 1 44 18" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.8"/>
        </svg>
        """;

    /// <summary>
    /// The two pale facets have no stroke and come last, so they cover the inner half of the ink
    /// lines they border.
    /// </summary>
    public const string Gem = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M26 14 L74 14 L94 38 L50 92 L6 38 Z" fill="#37C6F4" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <path d="M6 38 L94 38 M26 14 L38 38 L50 92 L62 38 L74 14" fill="none" stroke="{Ink}" stroke-width="3" stroke-linejoin="round" opacity="0.55"/>
          <path d="M26 14 L38 38 L6 38 Z" fill="#9BE7FF"/>
          <path d="M50 14 L62 38 L38 38 Z" fill="#CFF5FF"/>
        </svg>
        """;

    /// <summary>
    /// The highlight is an open, bent line and needs fill="none", since SVG would otherwise fill
    /// the area it spans with black.
    /// </summary>
    public const string Star = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M50 6 L62 36 L95 38 L69 59 L78 92 L50 74 L22 92 L31 59 L5 38 L38 36 Z" fill="#FFC53A" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <path d="M50 20 L58 40 L80 42" fill="none" stroke="#FFF1B0" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// The white strokes need no fill="none": a single straight segment encloses no area. With its
    /// outline the disc reaches 46 units from the centre, leaving a margin of 4.
    /// </summary>
    public const string Close = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <circle cx="50" cy="50" r="43" fill="#FF5A5F" stroke="{Ink}" stroke-width="6"/>
          <path d="M33 33 L67 67 M67 33 L33 67" stroke="#FFFFFF" stroke-width="12" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>Close: a bold cross.</summary>
    public const string Cross = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M26 26 L74 74 M74 26 L26 74" stroke="{Ink}" stroke-width="24" stroke-linecap="round"/>
          <path d="M26 26 L74 74 M74 26 L26 74" stroke="#FFFFFF" stroke-width="12" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>
    /// White under the ink, so multiplying by a tint gives the tint itself; the dark outline stays
    /// dark.
    /// </summary>
    public const string Play = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M28 14 L86 50 L28 86 Z" fill="#FFFFFF" stroke="{Ink}" stroke-width="7" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// Points right. The shaft runs from y = 38 to 62 and the tip is at y = 50, so it stays level
    /// when turned about the centre of the box.
    /// </summary>
    public const string Arrow = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M10 38 L52 38 L52 16 L92 50 L52 84 L52 62 L10 62 Z" fill="#FFFFFF" stroke="{Ink}" stroke-width="7" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// The door ends at y = 62 + 28 = 90, on the same line as the walls, so the two outlines merge
    /// at the bottom. Its blue is mixed with a tint, unlike the white walls, which take it on
    /// fully.
    /// </summary>
    public const string Home = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M8 50 L50 12 L92 50 L80 50 L80 90 L20 90 L20 50 Z" fill="#FFFFFF" stroke="{Ink}" stroke-width="7" stroke-linejoin="round"/>
          <rect x="40" y="62" width="20" height="28" rx="3" fill="#3AA7F5" stroke="{Ink}" stroke-width="5"/>
        </svg>
        """;

    /// <summary>
    /// The arc flags 1 1 choose the long way round, clockwise from the right side to the upper
    /// right, where the arrowhead covers its end. Strokes of 20 and 9 leave 5.5 units of ink on
    /// each side.
    /// </summary>
    public const string Replay = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M78 54 A30 30 0 1 1 66 26" fill="none" stroke="{Ink}" stroke-width="20" stroke-linecap="round"/>
          <path d="M78 54 A30 30 0 1 1 66 26" fill="none" stroke="#FFFFFF" stroke-width="9" stroke-linecap="round"/>
          <path d="M54 8 L84 20 L62 44 Z" fill="#FFFFFF" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// The lens starts at x = 70, just where the body ends (6 + 64), so they share one ink line.
    /// The red mark keeps a colour of its own and has no outline.
    /// </summary>
    public const string Video = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <rect x="6" y="24" width="64" height="52" rx="12" fill="#FFFFFF" stroke="{Ink}" stroke-width="6"/>
          <path d="M70 44 L94 28 L94 72 L70 56 Z" fill="#FFFFFF" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <path d="M30 38 L48 50 L30 62 Z" fill="#FF5A5F"/>
        </svg>
        """;

    /// <summary>
    /// The group gives both shapes their stroke. The side teeth are centred on y = 54, and the
    /// shift of -2 brings them level with the hub at 52. The hub is a disc painted on top, not a
    /// hole.
    /// </summary>
    public const string Gear = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <g stroke="{Ink}" stroke-width="6" stroke-linejoin="round">
            <path fill="#C9D4E5" d="M43 6 H57 L59 19 L69 23 L79 15 L89 25 L81 35 L85 45 L98 47 V61 L85 63 L81 73 L89 83 L79 93 L69 85 L59 89 L57 98 H43 L41 89 L31 85 L21 93 L11 83 L19 73 L15 63 L2 61 V47 L15 45 L19 35 L11 25 L21 15 L31 23 L41 19 Z" transform="translate(0,-2)"/>
            <circle cx="50" cy="52" r="15" fill="#6D7C96"/>
          </g>
        </svg>
        """;

    /// <summary>
    /// The band is painted after the crown and spans y = 74 to 88, which hides the crown's lower
    /// edge at 78.
    /// </summary>
    public const string Crown = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M10 78 L6 26 L30 48 L50 14 L70 48 L94 26 L90 78 Z" fill="#FFC53A" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <rect x="10" y="74" width="80" height="14" rx="5" fill="#F29A1F" stroke="{Ink}" stroke-width="6"/>
          <circle cx="50" cy="56" r="7" fill="#FF5A5F" stroke="{Ink}" stroke-width="4"/>
          <path d="M20 40 L22 66" stroke="#FFF1B0" stroke-width="5" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>
    /// The shackle ends at y = 46, behind the body that starts at 44 and is painted later, so its
    /// flat ends stay hidden. The round and straight parts of the keyhole overlap to form one
    /// figure.
    /// </summary>
    public const string Lock = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M30 46 V32 A20 20 0 0 1 70 32 V46" fill="none" stroke="{Ink}" stroke-width="14"/>
          <path d="M30 46 V32 A20 20 0 0 1 70 32 V46" fill="none" stroke="#C9D4E5" stroke-width="6"/>
          <rect x="16" y="44" width="68" height="50" rx="12" fill="#FFC53A" stroke="{Ink}" stroke-width="6"/>
          <circle cx="50" cy="66" r="7" fill="{Ink}"/>
          <rect x="46" y="68" width="8" height="14" rx="3" fill="{Ink}"/>
        </svg>
        """;

    /// <summary>
    /// The second curve starts and ends at the same points as the neckline but sags lower, to y =
    /// 20 in the middle against 16, and the gap between them reads as a collar.
    /// </summary>
    public const string Shirt = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M36 10 Q50 22 64 10 L92 26 L82 46 L72 40 L72 92 L28 92 L28 40 L18 46 L8 26 Z" fill="#FF6FA8" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <path d="M36 10 Q50 30 64 10" fill="none" stroke="{Ink}" stroke-width="5"/>
        </svg>
        """;

    /// <summary>
    /// The handle comes first so that the body hides its lower ends; the white curve is a second
    /// handle on the front.
    /// </summary>
    public const string Bag = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M34 34 C34 10 66 10 66 34" fill="none" stroke="{Ink}" stroke-width="7" stroke-linecap="round"/>
          <path d="M14 32 L86 32 L80 92 L20 92 Z" fill="#FF6FA8" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <path d="M34 50 C34 66 66 66 66 50" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>
    /// The lid and the box meet at y = 44. The clasp is painted last, over the line at y = 58, so
    /// the line seems to run behind it.
    /// </summary>
    public const string Chest = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M10 44 C10 20 90 20 90 44 Z" fill="#C8742E" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <rect x="10" y="44" width="80" height="44" rx="6" fill="#E08A3C" stroke="{Ink}" stroke-width="6"/>
          <path d="M10 58 L90 58" stroke="{Ink}" stroke-width="5"/>
          <rect x="42" y="48" width="16" height="20" rx="3" fill="#FFD23F" stroke="{Ink}" stroke-width="5"/>
        </svg>
        """;

    /// <summary>
    /// Only the dark checks are drawn, 12 by 10 units for the most part; the light ones are the
    /// white cloth showing between them, so a tint colours those too.
    /// </summary>
    public const string Flag = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M22 94 L22 8" stroke="{Ink}" stroke-width="8" stroke-linecap="round"/>
          <path d="M24 12 L86 12 L74 32 L86 52 L24 52 Z" fill="#FFFFFF" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <path d="M36 12 L48 12 L48 22 L36 22 Z M60 12 L72 12 L72 22 L60 22 Z M48 22 L60 22 L60 32 L48 32 Z M36 32 L48 32 L48 42 L36 42 Z M60 32 L70 32 L70 42 L60 42 Z M48 42 L60 42 L60 52 L48 52 Z" fill="{Ink}"/>
        </svg>
        """;

    /// <summary>
    /// The fingertip lies near (45, 7.5), not at the centre of the box, so an icon placed by its
    /// centre points to a spot well above it.
    /// </summary>
    public const string Hand = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M40 12 C40 6 50 6 50 12 L50 44 L52 36 C52 30 62 30 62 36 L62 46 C62 40 72 40 72 46 L72 52 C72 46 82 46 82 52 L82 70 C82 86 70 96 56 96 L50 96 C40 96 34 90 28 82 L14 60 C10 54 18 48 24 52 L40 64 Z" fill="#FFFFFF" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// One path holds the trunk with a leg, the other leg and both arms. It is stroked at 14 in ink
    /// and at 6 in white, which leaves 4 units of outline on each side.
    /// </summary>
    public const string Runner = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <circle cx="60" cy="16" r="11" fill="#FFFFFF" stroke="{Ink}" stroke-width="5"/>
          <path d="M56 30 L44 56 L60 70 L56 92 M44 56 L26 74 M54 36 L74 46 M54 36 L34 38" fill="none" stroke="{Ink}" stroke-width="14" stroke-linecap="round" stroke-linejoin="round"/>
          <path d="M56 30 L44 56 L60 70 L56 92 M44 56 L26 74 M54 36 L74 46 M54 36 L34 38" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// Bone-coloured and not white, so a tint would mix with it. The tooth lines run down to y =
    /// 86, the lower edge of the jaw, and join its outline.
    /// </summary>
    public const string Skull = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M50 8 C26 8 12 24 12 44 C12 58 20 66 28 70 L28 86 L72 86 L72 70 C80 66 88 58 88 44 C88 24 74 8 50 8 Z" fill="#F4F1E8" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <circle cx="35" cy="46" r="11" fill="{Ink}"/>
          <circle cx="65" cy="46" r="11" fill="{Ink}"/>
          <path d="M50 56 L44 66 L56 66 Z" fill="{Ink}"/>
          <path d="M40 76 L40 86 M50 76 L50 86 M60 76 L60 86" stroke="{Ink}" stroke-width="5"/>
        </svg>
        """;

    /// <summary>
    /// The cabins sit on the rim, 36 units from the centre (50, 44): 44 - 36 = 8 for the top one
    /// and 50 + 36 = 86 for the right one. A change of radius has to move them and the spoke ends
    /// as well. The legs come first, so that the wheel turns in front of them.
    /// </summary>
    public const string Wheel = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M50 46 L26 94 M50 46 L74 94" stroke="{Ink}" stroke-width="7" stroke-linecap="round"/>
          <circle cx="50" cy="44" r="36" fill="none" stroke="{Ink}" stroke-width="10"/>
          <circle cx="50" cy="44" r="36" fill="none" stroke="#FFC53A" stroke-width="4"/>
          <path d="M50 8 L50 80 M14 44 L86 44 M25 19 L75 69 M75 19 L25 69" stroke="{Ink}" stroke-width="4"/>
          <circle cx="50" cy="8" r="8" fill="#FF5A5F" stroke="{Ink}" stroke-width="4"/>
          <circle cx="86" cy="44" r="8" fill="#5CCB3E" stroke="{Ink}" stroke-width="4"/>
          <circle cx="14" cy="44" r="8" fill="#3AA7F5" stroke="{Ink}" stroke-width="4"/>
          <circle cx="50" cy="80" r="8" fill="#9B6CF0" stroke="{Ink}" stroke-width="4"/>
          <circle cx="50" cy="44" r="9" fill="#FFFFFF" stroke="{Ink}" stroke-width="4"/>
        </svg>
        """;
}
