/*
 * Builds the park's pictures as complete SVG strings, made once when the class initialises and
 * shared from then on. Each field writes only its shapes and hands them to one helper, which adds
 * the root element with the view box and rounded strokes. Shapes paint in the order written, so
 * later ones cover earlier ones, and most drawings rely on that to hide joins and loose ends.
 * ParkRides passes some of these strings to its signs, which turn them into picture quads.
 */
namespace HurdleBay.Content.ThemePark;

/// <summary>The park's drawn icons: SVG on a 128-unit square, bright fills inside a deep ink outline.</summary>
public static class ParkIcons
{
    /// <summary>
    /// Shared outline colour, spliced into the shapes as text. Changing it recolours outlines and
    /// also details filled with it, such as the lock's keyhole and the flag's squares.
    /// </summary>
    const string Ink = "#1E2A4A";

    /// <summary>
    /// Wraps shapes in a root whose round joins and caps are inherited by the shapes inside, so a
    /// stroke's end reaches half its width past its last point. The body goes in unescaped and must
    /// be well-formed SVG. Attributes use single quotes because this C# string is delimited by
    /// double ones.
    /// </summary>
    static string Svg(string body) =>
        $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 128 128' stroke-linejoin='round' stroke-linecap='round'>{body}</svg>";

    /// <summary>The park currency: the same faceted blue gem that the race screens count it with.</summary>
    public static readonly string Diamond = Svg($"""
        <path d='M30 22 H98 L120 50 L64 114 L8 50 Z' fill='#37C6F4' stroke='{Ink}' stroke-width='9'/>
        <path d='M8 50 H120 M30 22 L46 50 L64 114 L82 50 L98 22 M46 50 L64 22 L82 50' fill='none' stroke='{Ink}' stroke-width='5'/>
        <path d='M34 28 L44 46 H18 Z' fill='#CFF5FF'/>
        <path d='M64 28 L50 46 H78 Z' fill='#9BE7FF'/>
        """);

    /// <summary>A rewarded video: a film camera with a play mark.</summary>
    public static readonly string Video = Svg($"""
        <rect x='10' y='34' width='80' height='62' rx='14' fill='#FF5A5F' stroke='{Ink}' stroke-width='9'/>
        <path d='M90 56 L118 40 V90 L90 74 Z' fill='#FF5A5F' stroke='{Ink}' stroke-width='9'/>
        <path d='M40 50 L64 65 L40 80 Z' fill='#FFFFFF' stroke='{Ink}' stroke-width='5'/>
        """);

    /// <summary>
    /// The shackle is stroked twice along one path: 22 wide in ink, then 10 wide in grey, which
    /// leaves (22 - 10) / 2 = 6 units of ink on either side. Keep both paths identical. The body
    /// comes afterwards to cover the shackle's open ends at y 58, since its own top is at 56.
    /// </summary>
    public static readonly string Lock = Svg($"""
        <path d='M38 58 V42 A26 26 0 0 1 90 42 V58' fill='none' stroke='{Ink}' stroke-width='22'/>
        <path d='M38 58 V42 A26 26 0 0 1 90 42 V58' fill='none' stroke='#C9CFD8' stroke-width='10'/>
        <rect x='20' y='56' width='88' height='62' rx='14' fill='#FFC53A' stroke='{Ink}' stroke-width='9'/>
        <circle cx='64' cy='82' r='9' fill='{Ink}'/><rect x='60' y='84' width='8' height='18' rx='4' fill='{Ink}'/>
        """);

    /// <summary>
    /// The roof line is also stroked twice, but the walls are painted between the passes. They
    /// cover part of the roof's ink, and the red pass then lies over the walls' top edge.
    /// </summary>
    public static readonly string Home = Svg($"""
        <path d='M14 62 L64 18 L114 62' fill='none' stroke='{Ink}' stroke-width='22'/>
        <path d='M26 56 V112 H102 V56 L64 24 Z' fill='#FFF6E4' stroke='{Ink}' stroke-width='9'/>
        <path d='M14 62 L64 18 L114 62' fill='none' stroke='#FF5A5F' stroke-width='10'/>
        <rect x='52' y='74' width='24' height='38' rx='6' fill='#3AA7F5' stroke='{Ink}' stroke-width='7'/>
        """);

    /// <summary>Back to the races: a chequered finish flag.</summary>
    public static readonly string Flag = Svg($"""
        <path d='M26 14 V118' stroke='{Ink}' stroke-width='12'/>
        <path d='M30 20 Q60 8 80 20 T114 22 V76 Q90 64 70 74 T30 76 Z' fill='#FFFFFF' stroke='{Ink}' stroke-width='8'/>
        <path d='M30 20 V48 H52 V24 Z M52 48 V74 H72 V46 Z M72 20 V46 H94 V22 Z M94 46 V68 H112 V48 Z' fill='{Ink}'/>
        """);

    /// <summary>
    /// The arcs of radius 12 span 24 units, from y 52 to 76, so they are exact half circles. Sweep
    /// flag 0 bends them inwards as notches; with 1 the right one would bulge to x 130, outside the
    /// view. Round caps lengthen each 8-unit dash by 5, so the tear line's 7-unit gaps show as 2.
    /// </summary>
    public static readonly string Ticket = Svg($"""
        <path d='M10 34 H118 V52 A12 12 0 0 0 118 76 V94 H10 V76 A12 12 0 0 0 10 52 Z' fill='#FFC53A' stroke='{Ink}' stroke-width='9'/>
        <path d='M84 36 V92' stroke='{Ink}' stroke-width='5' stroke-dasharray='8 7'/>
        <path d='M44 50 L49 60 L60 61 L52 68 L54 79 L44 73 L34 79 L36 68 L28 61 L39 60 Z' fill='#FF5A5F' stroke='{Ink}' stroke-width='4'/>
        """);

    /// <summary>
    /// The side figures come first so that the larger middle one overlaps them. Each body is a half
    /// ellipse whose width is twice its first radius, for example 8 to 56 with radius 24.
    /// </summary>
    public static readonly string Crowd = Svg($"""
        <circle cx='32' cy='46' r='16' fill='#3AA7F5' stroke='{Ink}' stroke-width='8'/>
        <path d='M8 104 A24 26 0 0 1 56 104 Z' fill='#3AA7F5' stroke='{Ink}' stroke-width='8'/>
        <circle cx='96' cy='46' r='16' fill='#9B6CF0' stroke='{Ink}' stroke-width='8'/>
        <path d='M72 104 A24 26 0 0 1 120 104 Z' fill='#9B6CF0' stroke='{Ink}' stroke-width='8'/>
        <circle cx='64' cy='40' r='20' fill='#FF6FA8' stroke='{Ink}' stroke-width='8'/>
        <path d='M32 112 A32 34 0 0 1 96 112 Z' fill='#FF6FA8' stroke='{Ink}' stroke-width='8'/>
        """);

    /// <summary>The tutorial's hand, pointing up with its index finger.</summary>
    public static readonly string Hand = Svg($"""
        <path d='M50 16 A10 10 0 0 1 70 16 V60 L84 58 A9 9 0 0 1 96 64 L98 66 A9 9 0 0 1 110 72 L110 92 Q110 120 80 122 H62 Q42 122 32 104 L18 80 A9 9 0 0 1 32 70 L50 86 Z' fill='#FFFFFF' stroke='{Ink}' stroke-width='8'/>
        <path d='M70 60 V78 M84 58 V80 M97 66 V82' stroke='{Ink}' stroke-width='6'/>
        """);

    /// <summary>The ring that spreads under the tutorial's hand.</summary>
    public static readonly string Ring = Svg("<circle cx='64' cy='64' r='52' fill='none' stroke='#FFFFFF' stroke-width='12'/>");

    /// <summary>
    /// With its stroke the disc reaches 54 + 4.5 = 58.5 units from the centre, which leaves 5.5
    /// units of margin.
    /// </summary>
    public static readonly string Close = Svg($"""
        <circle cx='64' cy='64' r='54' fill='#FF5A5F' stroke='{Ink}' stroke-width='9'/>
        <path d='M44 44 L84 84 M84 44 L44 84' stroke='#FFFFFF' stroke-width='16'/>
        """);

    /// <summary>A build site's sign: a hammer over a plus.</summary>
    public static readonly string Build = Svg($"""
        <circle cx='64' cy='64' r='56' fill='#5CCB3E' stroke='{Ink}' stroke-width='9'/>
        <path d='M64 32 V96 M32 64 H96' stroke='{Ink}' stroke-width='24'/>
        <path d='M64 32 V96 M32 64 H96' stroke='#FFFFFF' stroke-width='12'/>
        """);

    /// <summary>A shop site's sign: an awning with a plus.</summary>
    public static readonly string ShopSite = Svg($"""
        <rect x='14' y='40' width='100' height='76' rx='10' fill='#FFF6E4' stroke='{Ink}' stroke-width='8'/>
        <path d='M8 44 L20 14 H108 L120 44 Q106 58 92 44 Q78 58 64 44 Q50 58 36 44 Q22 58 8 44 Z' fill='#FF5A5F' stroke='{Ink}' stroke-width='8'/>
        <path d='M64 62 V104 M43 83 H85' stroke='#5CCB3E' stroke-width='14'/>
        """);

    /// <summary>
    /// The tail starts at x 104, inside the hull's right end at 110, and is painted later, so no
    /// gap shows between them.
    /// </summary>
    public static readonly string Airship = Svg($"""
        <ellipse cx='60' cy='56' rx='50' ry='28' fill='#FF6FA8' stroke='{Ink}' stroke-width='8'/>
        <path d='M104 56 L122 38 V74 Z' fill='#FFC53A' stroke='{Ink}' stroke-width='7'/>
        <rect x='44' y='86' width='32' height='18' rx='6' fill='#FFF6E4' stroke='{Ink}' stroke-width='7'/>
        <path d='M20 54 H100' stroke='#FFFFFF' stroke-width='6'/>
        """);

    // ---- shops ----

    public static readonly string IceCream = Svg($"""
        <path d='M40 62 L64 122 L88 62 Z' fill='#F2B46A' stroke='{Ink}' stroke-width='8'/>
        <path d='M48 74 L80 74 M52 88 L76 88' stroke='{Ink}' stroke-width='4'/>
        <circle cx='50' cy='52' r='20' fill='#FF9BC7' stroke='{Ink}' stroke-width='8'/>
        <circle cx='78' cy='52' r='20' fill='#A7E3FF' stroke='{Ink}' stroke-width='8'/>
        <circle cx='64' cy='30' r='20' fill='#FFF1C2' stroke='{Ink}' stroke-width='8'/>
        <circle cx='70' cy='12' r='7' fill='#FF5A5F' stroke='{Ink}' stroke-width='5'/>
        """);

    /// <summary>
    /// Stacked from the top bun down, each layer's outline covering the seam with the one above.
    /// The lower-case l in the seeds' path makes those strokes relative to their start.
    /// </summary>
    public static readonly string Burger = Svg($"""
        <path d='M14 58 Q14 18 64 18 Q114 18 114 58 Z' fill='#F2A14A' stroke='{Ink}' stroke-width='8'/>
        <path d='M42 34 l4 -3 M62 28 l5 0 M82 34 l4 3' stroke='#FFF6E4' stroke-width='6'/>
        <path d='M10 66 Q30 58 44 68 Q60 58 76 68 Q94 58 118 66 V74 H10 Z' fill='#5CCB3E' stroke='{Ink}' stroke-width='7'/>
        <rect x='12' y='74' width='104' height='16' rx='8' fill='#8A4B2A' stroke='{Ink}' stroke-width='7'/>
        <path d='M14 92 H114 Q114 112 64 112 Q14 112 14 92 Z' fill='#F2A14A' stroke='{Ink}' stroke-width='8'/>
        """);

    /// <summary>
    /// The tub hides the lower part of the popcorn. Its outline is drawn again at the end,
    /// unfilled, because the stripes run its full height and paint over the ink at both edges.
    /// </summary>
    public static readonly string Popcorn = Svg($"""
        <circle cx='40' cy='36' r='16' fill='#FFF6E4' stroke='{Ink}' stroke-width='7'/>
        <circle cx='64' cy='26' r='17' fill='#FFF1C2' stroke='{Ink}' stroke-width='7'/>
        <circle cx='88' cy='36' r='16' fill='#FFF6E4' stroke='{Ink}' stroke-width='7'/>
        <path d='M26 46 H102 L92 120 H36 Z' fill='#FFFFFF' stroke='{Ink}' stroke-width='8'/>
        <path d='M46 46 L52 120 M64 46 V120 M82 46 L76 120' stroke='#FF5A5F' stroke-width='10'/>
        <path d='M26 46 H102 L92 120 H36 Z' fill='none' stroke='{Ink}' stroke-width='8'/>
        """);

    /// <summary>
    /// Strings come first and start slightly inside their balloons, which then cover the upper
    /// ends: the red one ends at y 60 and its string starts at 56. They need fill none, as SVG
    /// would otherwise fill the curves black.
    /// </summary>
    public static readonly string Balloons = Svg($"""
        <path d='M44 76 Q54 100 62 122 M84 66 Q74 96 64 122 M64 56 V122' fill='none' stroke='{Ink}' stroke-width='4'/>
        <ellipse cx='40' cy='52' rx='22' ry='26' fill='#3AA7F5' stroke='{Ink}' stroke-width='7'/>
        <ellipse cx='88' cy='44' rx='22' ry='26' fill='#FFC53A' stroke='{Ink}' stroke-width='7'/>
        <ellipse cx='64' cy='32' rx='24' ry='28' fill='#FF5A5F' stroke='{Ink}' stroke-width='7'/>
        <path d='M54 20 Q58 14 64 14' stroke='#FFFFFF' stroke-width='6' fill='none'/>
        """);

    /// <summary>
    /// The stick is ink 14 wide under cream 6 wide, leaving a 4-unit edge. The floss is painted
    /// over it to hide its top.
    /// </summary>
    public static readonly string CandyFloss = Svg($"""
        <path d='M64 70 V122' stroke='{Ink}' stroke-width='14'/>
        <path d='M64 70 V122' stroke='#FFF6E4' stroke-width='6'/>
        <path d='M64 80 Q20 84 22 52 Q14 22 46 20 Q60 4 82 16 Q112 16 108 46 Q118 76 82 78 Q72 86 64 80 Z' fill='#FF9BE6' stroke='{Ink}' stroke-width='8'/>
        <path d='M44 44 Q54 34 64 44 M70 56 Q80 46 90 56' fill='none' stroke='#FFFFFF' stroke-width='6'/>
        """);

    /// <summary>
    /// The straw is painted over the glass and ends at y 58, just below the white line at 52, so it
    /// looks dipped in the drink. The fruit slice goes last, over the rim's corner.
    /// </summary>
    public static readonly string Lemonade = Svg($"""
        <path d='M30 32 H98 L90 120 H38 Z' fill='#FFE066' stroke='{Ink}' stroke-width='8'/>
        <path d='M32 52 H96' stroke='#FFFFFF' stroke-width='6'/>
        <path d='M70 8 L60 58' stroke='{Ink}' stroke-width='12'/>
        <path d='M70 8 L60 58' stroke='#FF6FA8' stroke-width='5'/>
        <circle cx='96' cy='30' r='20' fill='#C8F560' stroke='{Ink}' stroke-width='7'/>
        <path d='M96 14 V46 M80 30 H112' stroke='#8CC63F' stroke-width='4'/>
        """);
}
