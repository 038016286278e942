/*
 * Holds icon drawings as compile-time SVG strings, which the layouts pass to StoreKit to become
 * images or sprites. Shapes paint in the order written, so a drawing runs from back to front and
 * later shapes can cover the joints and line ends of earlier ones. Outlines share one ink colour,
 * either as the stroke of a filled shape or as a wide ink line under a narrower coloured one. The
 * four promotion icons are also gathered in an array whose order carries meaning.
 */
namespace HurdleBay.Content.StoreArt;

/// <summary>The store's and the reward screens' drawn icons, as SVG on a 100×100 box with ink outlines. All our own.</summary>
public static class StoreIcons
{
    /// <summary>
    /// Has to stay a const string: the icons are interpolated constants, which accept only constant
    /// strings in their holes. With a single dollar sign, a literal brace added to a drawing would
    /// open a hole.
    /// </summary>
    const string Ink = "#1E2A4A";

    /// <summary>
    /// The stems and beam are one line drawn twice, 14 wide in ink and then 6 wide in purple, which
    /// leaves (14 - 6) / 2 = 4 units of outline on each side. Both paths must change together. The
    /// note heads come last and cover the stems' lower ends.
    /// </summary>
    public const string Dance = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M40 78 V22 L82 12 V66" fill="none" stroke="{Ink}" stroke-width="14" stroke-linejoin="round"/>
          <path d="M40 78 V22 L82 12 V66" fill="none" stroke="#9B6CF0" stroke-width="6" stroke-linejoin="round"/>
          <ellipse cx="30" cy="78" rx="14" ry="11" fill="#9B6CF0" stroke="{Ink}" stroke-width="6"/>
          <ellipse cx="72" cy="68" rx="14" ry="11" fill="#9B6CF0" stroke="{Ink}" stroke-width="6"/>
        </svg>
        """;

    /// <summary>
    /// The hair follows the head so that it covers the top of the circle. The mouth's control point
    /// is at y 82, but the curve reaches only halfway to it from 70, so the smile bottoms out at
    /// 76.
    /// </summary>
    public const string Face = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <circle cx="50" cy="54" r="38" fill="#FFD9B8" stroke="{Ink}" stroke-width="6"/>
          <path d="M14 46 Q18 12 50 12 Q84 12 86 46 Q70 30 50 34 Q28 30 14 46 Z" fill="#8D5B3A" stroke="{Ink}" stroke-width="5" stroke-linejoin="round"/>
          <circle cx="37" cy="54" r="6" fill="{Ink}"/><circle cx="63" cy="54" r="6" fill="{Ink}"/>
          <path d="M36 70 Q50 82 64 70" fill="none" stroke="{Ink}" stroke-width="5" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>A video screen with a play mark: "watch an ad".</summary>
    public const string Video = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <rect x="8" y="18" width="84" height="64" rx="14" fill="#FFFFFF" stroke="{Ink}" stroke-width="6"/>
          <path d="M42 36 L66 50 L42 64 Z" fill="#5CCB3E" stroke="{Ink}" stroke-width="5" stroke-linejoin="round"/>
        </svg>
        """;

    public const string Tick = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <circle cx="50" cy="50" r="42" fill="#5CCB3E" stroke="{Ink}" stroke-width="6"/>
          <path d="M28 52 L44 67 L73 35" fill="none" stroke="#FFFFFF" stroke-width="12" stroke-linecap="round" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// The bow ends at x = 50 and the shaft begins at 48, so they overlap and no gap shows. The
    /// hole is a disc filled with ink, not an opening.
    /// </summary>
    public const string Key = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <circle cx="30" cy="50" r="20" fill="#FFC53A" stroke="{Ink}" stroke-width="6"/>
          <circle cx="30" cy="50" r="7" fill="{Ink}"/>
          <path d="M48 44 H92 V56 H84 V68 H72 V56 H48 Z" fill="#FFC53A" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// The handle is drawn first and runs down to y 36, two units past the body's top edge at 34,
    /// which hides its ends. Its arc spans 32 units with radius 16, an exact half circle.
    /// </summary>
    public const string Bag = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M34 36 V28 A16 16 0 0 1 66 28 V36" fill="none" stroke="{Ink}" stroke-width="7"/>
          <path d="M16 34 H84 L90 90 H10 Z" fill="#FF6FA8" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <path d="M30 56 L50 66 L70 56" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// The red header has no outline of its own: its edges at 13, 87 and 21 are the page's edges
    /// moved in by 3, half the 6-wide stroke, so it fills up to the ink without covering it.
    /// </summary>
    public const string Calendar = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <rect x="10" y="18" width="80" height="72" rx="12" fill="#FFFFFF" stroke="{Ink}" stroke-width="6"/>
          <path d="M13 30 A10 10 0 0 1 22 21 H78 A10 10 0 0 1 87 30 V40 H13 Z" fill="#FF5A5F"/>
          <rect x="28" y="8" width="10" height="22" rx="5" fill="{Ink}"/><rect x="62" y="8" width="10" height="22" rx="5" fill="{Ink}"/>
          <circle cx="32" cy="56" r="6" fill="#3AA7F5"/><circle cx="50" cy="56" r="6" fill="#3AA7F5"/><circle cx="68" cy="56" r="6" fill="#3AA7F5"/>
          <circle cx="32" cy="74" r="6" fill="#3AA7F5"/><circle cx="50" cy="74" r="6" fill="#FFC53A"/>
        </svg>
        """;

    /// <summary>The flag pinned to the daily login's skins in the store.</summary>
    public const string DailyFlag = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M18 6 H82 V94 L50 76 L18 94 Z" fill="#FF5A5F" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <path d="M50 22 L56 36 L71 37 L59 46 L63 61 L50 53 L37 61 L41 46 L29 37 L44 36 Z" fill="#FFF1B0"/>
        </svg>
        """;

    /// <summary>
    /// The legs stop at the body's edge, where their round caps run into its outline. The side pair
    /// ends at x = 4 and 96, and the caps add 3, which just stays inside the box.
    /// </summary>
    public const string Bug = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M30 28 L18 14 M70 28 L82 14 M18 52 H4 M82 52 H96 M22 74 L10 86 M78 74 L90 86" stroke="{Ink}" stroke-width="6" stroke-linecap="round"/>
          <ellipse cx="50" cy="58" rx="30" ry="34" fill="#FF5A5F" stroke="{Ink}" stroke-width="6"/>
          <path d="M50 26 V92" stroke="{Ink}" stroke-width="5"/>
          <circle cx="50" cy="26" r="14" fill="{Ink}"/>
          <circle cx="36" cy="54" r="6" fill="{Ink}"/><circle cx="64" cy="70" r="6" fill="{Ink}"/><circle cx="64" cy="48" r="5" fill="{Ink}"/>
        </svg>
        """;

    /// <summary>
    /// A doubled line again: 20 of ink under 9 of white leaves 5.5 units of outline a side. Fill
    /// must stay none, or the triangle between the chevron's arms would be filled.
    /// </summary>
    public const string Arrow = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M60 14 L24 50 L60 86" fill="none" stroke="{Ink}" stroke-width="20" stroke-linecap="round" stroke-linejoin="round"/>
          <path d="M60 14 L24 50 L60 86" fill="none" stroke="#FFFFFF" stroke-width="9" stroke-linecap="round" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// Mirrors the left arrow about x = 50, with 60 becoming 40 and 24 becoming 76; a change to one
    /// shape has to be carried to the other for the pair to match.
    /// </summary>
    public const string ArrowRight = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M40 14 L76 50 L40 86" fill="none" stroke="{Ink}" stroke-width="20" stroke-linecap="round" stroke-linejoin="round"/>
          <path d="M40 14 L76 50 L40 86" fill="none" stroke="#FFFFFF" stroke-width="9" stroke-linecap="round" stroke-linejoin="round"/>
        </svg>
        """;

    // The four promotion networks, drawn as what each shares: pictures, short notes, friends and films.

    public const string PromoPictures = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <rect x="8" y="16" width="84" height="68" rx="8" fill="#FFF6E4" stroke="{Ink}" stroke-width="6"/>
          <circle cx="70" cy="36" r="9" fill="#FFC53A"/>
          <path d="M12 78 L38 44 L56 66 L66 56 L88 78 Z" fill="#5CCB3E" stroke="{Ink}" stroke-width="4" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// The tail belongs to the bubble's own path, from 48,70 to 28,88 and up to 28,70, so the
    /// outline goes round both with no line between them.
    /// </summary>
    public const string PromoNotes = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M12 20 H88 V70 H48 L28 88 V70 H12 Z" fill="#3AA7F5" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
          <circle cx="32" cy="45" r="7" fill="#FFFFFF"/><circle cx="50" cy="45" r="7" fill="#FFFFFF"/><circle cx="68" cy="45" r="7" fill="#FFFFFF"/>
        </svg>
        """;

    /// <summary>
    /// The right-hand shoulders are drawn last and start at x = 56, before the left-hand ones end
    /// at 62, so that friend stands in front.
    /// </summary>
    public const string PromoFriends = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <circle cx="36" cy="34" r="14" fill="#9B6CF0" stroke="{Ink}" stroke-width="5"/>
          <circle cx="66" cy="38" r="12" fill="#FF6FA8" stroke="{Ink}" stroke-width="5"/>
          <path d="M10 86 Q12 54 36 54 Q60 54 62 86 Z" fill="#9B6CF0" stroke="{Ink}" stroke-width="5" stroke-linejoin="round"/>
          <path d="M56 86 Q58 58 68 56 Q90 56 92 86 Z" fill="#FF6FA8" stroke="{Ink}" stroke-width="5" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// The stripes need no fill setting, because each is a separate two-point line that encloses no
    /// area.
    /// </summary>
    public const string PromoFilms = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M10 40 L84 24 L88 38 L14 54 Z" fill="#2B2D42" stroke="{Ink}" stroke-width="5" stroke-linejoin="round"/>
          <path d="M26 37 L36 48 M46 33 L56 44 M66 28 L76 40" stroke="#FFFFFF" stroke-width="5"/>
          <rect x="12" y="54" width="76" height="36" rx="6" fill="#FF9F1C" stroke="{Ink}" stroke-width="5"/>
          <circle cx="50" cy="72" r="10" fill="#FFFFFF" stroke="{Ink}" stroke-width="4"/>
        </svg>
        """;

    /// <summary>The promotion icons in network order (pictures, notes, friends, films).</summary>
    public static readonly string[] Promotions = [PromoPictures, PromoNotes, PromoFriends, PromoFilms];

    /// <summary>A closed chest: the room's sign that a key is waiting, and its best-reward frame.</summary>
    public const string Gift = $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <rect x="12" y="40" width="76" height="50" rx="6" fill="#FF6FA8" stroke="{Ink}" stroke-width="6"/>
          <rect x="6" y="28" width="88" height="18" rx="5" fill="#FF8FB8" stroke="{Ink}" stroke-width="6"/>
          <rect x="43" y="28" width="14" height="62" fill="#FFC53A" stroke="{Ink}" stroke-width="4"/>
          <path d="M50 28 Q30 4 24 20 Q22 30 50 28 Q70 30 76 20 Q70 4 50 28 Z" fill="#FFC53A" stroke="{Ink}" stroke-width="5" stroke-linejoin="round"/>
        </svg>
        """;
}
