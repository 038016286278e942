/*
 * Supplies each drawing as a complete SVG document in a string, which PromptKit passes to a
 * renderer that turns it into a sprite at a chosen size. Nearly all of them join a shared opening
 * tag to their own shapes and closing tag, so they can be compile-time constants; the flowers come
 * from a method and are built when the class is initialised. SVG paints in document order, so the
 * sequence of shapes inside a drawing decides what covers what. Coordinates run from 0 to 100 with
 * y growing downwards, and a stroke lies half on each side of its path.
 */
namespace HurdleBay.Sdk;

/// <summary>
/// The prompts' drawings, as SVG on a 100×100 box with the palette's ink outlines: the consent screens' icons, the
/// opt-in popups' pictures, emoji and hands. All are our own simple drawings.
/// </summary>
public static class PromptArt
{
    /// <summary>
    /// Must stay a constant, because a constant interpolated string accepts only constant strings
    /// in its holes. PromptKit's switch drawings write the same colour out by hand, so a change
    /// here has to be repeated there.
    /// </summary>
    const string Ink = "#1E2A4A";
    /// <summary>
    /// Only opens the element: each drawing must end with its own closing tag or the text is not
    /// well-formed XML. It gives no width or height, so line widths scale with the rendered size; a
    /// stroke of 6 drawn at size 96 comes out 5.76 wide.
    /// </summary>
    const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 100\">";

    /// <summary>
    /// The lighter second path covers just the half right of x = 50, inset so the outline stays
    /// visible. The tick comes last so that it lies over both halves.
    /// </summary>
    public const string Shield = Svg + $"""
        <path d="M50 6 L88 20 L88 48 C88 72 70 88 50 95 C30 88 12 72 12 48 L12 20 Z" fill="#3AA7F5" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        <path d="M50 14 L80 25 L80 48 C80 66 67 79 50 86 Z" fill="#6DC0F8"/>
        <path d="M32 50 L45 63 L70 37" fill="none" stroke="#FFFFFF" stroke-width="10" stroke-linecap="round" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// With its round caps the bar reaches from y = 29 to 65 and the dot from 67 to 79, which
    /// leaves a gap of 2. Lengthening the bar by more than that at the bottom would join the two.
    /// </summary>
    public const string Warning = Svg + $"""
        <path d="M50 8 L94 86 L6 86 Z" fill="#FFC53A" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        <path d="M50 34 L50 60" stroke="{Ink}" stroke-width="10" stroke-linecap="round"/>
        <circle cx="50" cy="73" r="6" fill="{Ink}"/>
        </svg>
        """;

    /// <summary>
    /// The handle's path is left open on purpose of its shape: the fill still closes it, but no ink
    /// line is stroked where it meets the horn. The sound wave bulges only to x = 88, halfway to
    /// its control point at 92.
    /// </summary>
    public const string Megaphone = Svg + $"""
        <path d="M14 40 L34 40 L74 18 L74 82 L34 60 L14 60 Z" fill="#FF6FA8" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        <path d="M26 60 L32 84 L44 84 L40 62" fill="#FFF6E4" stroke="{Ink}" stroke-width="5" stroke-linejoin="round"/>
        <path d="M84 38 Q92 50 84 62" fill="none" stroke="{Ink}" stroke-width="6" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>
    /// The bars stand on one baseline because y plus height is 78 for each: 52 + 26, 36 + 42 and 24
    /// + 54. To change a bar's height, move its y by the same amount the other way.
    /// </summary>
    public const string Chart = Svg + $"""
        <rect x="10" y="10" width="80" height="80" rx="14" fill="#FFF6E4" stroke="{Ink}" stroke-width="6"/>
        <rect x="22" y="52" width="14" height="26" rx="3" fill="#5CCB3E" stroke="{Ink}" stroke-width="4"/>
        <rect x="43" y="36" width="14" height="42" rx="3" fill="#3AA7F5" stroke="{Ink}" stroke-width="4"/>
        <rect x="64" y="24" width="14" height="54" rx="3" fill="#9B6CF0" stroke="{Ink}" stroke-width="4"/>
        </svg>
        """;

    /// <summary>
    /// The body's outline already cuts the corner from (64, 8) to (82, 26), and the open fold path
    /// reuses those two points, so its fill closes along the cut. Move the points in both paths
    /// together.
    /// </summary>
    public const string Document = Svg + $"""
        <path d="M20 8 L64 8 L82 26 L82 92 L20 92 Z" fill="#FFFFFF" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        <path d="M64 8 L64 26 L82 26" fill="#D9E2F0" stroke="{Ink}" stroke-width="5" stroke-linejoin="round"/>
        <path d="M32 44 L70 44 M32 58 L70 58 M32 72 L58 72" stroke="#A9B4C6" stroke-width="6" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>
    /// The lid is painted after the can and overlaps it from y = 28 to 30, hiding the can's top
    /// edge. The handle's feet rest on the lid's top at y = 18.
    /// </summary>
    public const string Trash = Svg + $"""
        <path d="M22 28 L78 28 L72 90 L28 90 Z" fill="#FF6FA8" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        <rect x="14" y="18" width="72" height="12" rx="5" fill="#FFB3CF" stroke="{Ink}" stroke-width="5"/>
        <path d="M40 18 L42 9 L58 9 L60 18" fill="none" stroke="{Ink}" stroke-width="5" stroke-linejoin="round"/>
        <path d="M40 42 L42 78 M60 42 L58 78" stroke="{Ink}" stroke-width="5" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>
    /// The outline is symmetric about x = 50, so a point moved on one side needs its partner at 100
    /// − x moved too, as with 31 and 69.
    /// </summary>
    public const string Heart = Svg + $"""
        <path d="M50 88 C20 66 8 50 8 32 C8 18 19 9 31 9 C40 9 46 14 50 22 C54 14 60 9 69 9 C81 9 92 18 92 32 C92 50 80 66 50 88 Z" fill="#FF5A7E" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        <path d="M24 30 C24 24 28 20 33 20" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.8"/>
        </svg>
        """;

    /// <summary>
    /// The ring's outer edge is 42 + 3 = 45 from the centre, so the corners of the box stay
    /// transparent. PromptKit.CloseButton uses the image as the button's target graphic.
    /// </summary>
    public const string Close = Svg + $"""
        <circle cx="50" cy="50" r="42" fill="#FFFFFF" stroke="{Ink}" stroke-width="6"/>
        <path d="M34 34 L66 66 M66 34 L34 66" stroke="{Ink}" stroke-width="10" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>
    /// Has no ink outline or backing shape, only a white stroke, so it needs a darker surface
    /// behind it to be seen.
    /// </summary>
    public const string Check = Svg + """
        <path d="M20 52 L40 72 L80 30" fill="none" stroke="#FFFFFF" stroke-width="14" stroke-linecap="round" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// The stem's round caps extend it to y = 40.5 at the top, 3.5 below the dot's lower edge at
    /// 37.
    /// </summary>
    public const string Info = Svg + $"""
        <circle cx="50" cy="50" r="42" fill="#3AA7F5" stroke="{Ink}" stroke-width="6"/>
        <circle cx="50" cy="30" r="7" fill="#FFFFFF"/>
        <path d="M50 46 L50 74" stroke="#FFFFFF" stroke-width="11" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>
    /// The hub is centred on y = 51, not 50, because the eight-toothed outline runs from y = 6 to
    /// 96. The hub is a filled circle and not a hole, so the background does not show through it.
    /// </summary>
    public const string Settings = Svg + $"""
        <path d="M43 6 L57 6 L59 18 L68 22 L78 15 L88 25 L81 35 L85 44 L96 46 L96 58 L85 60 L81 69 L88 79 L78 89 L68 82 L59 86 L57 96 L43 96 L41 86 L32 82 L22 89 L12 79 L19 69 L15 60 L4 58 L4 46 L15 44 L19 35 L12 25 L22 15 L32 22 L41 18 Z" fill="#A9B4C6" stroke="{Ink}" stroke-width="5" stroke-linejoin="round"/>
        <circle cx="50" cy="51" r="15" fill="#FFF6E4" stroke="{Ink}" stroke-width="5"/>
        </svg>
        """;

    /// <summary>The game's own icon: a striped hurdle on green.</summary>
    public const string GameIcon = Svg + $"""
        <rect x="6" y="6" width="88" height="88" rx="22" fill="#5EC8FF" stroke="{Ink}" stroke-width="6"/>
        <path d="M8 70 L92 70 L92 72 Q92 92 72 92 L28 92 Q8 92 8 72 Z" fill="#5CCB3E"/>
        <rect x="22" y="38" width="8" height="36" fill="#FFFFFF" stroke="{Ink}" stroke-width="4"/>
        <rect x="70" y="38" width="8" height="36" fill="#FFFFFF" stroke="{Ink}" stroke-width="4"/>
        <rect x="16" y="30" width="68" height="16" rx="4" fill="#FF6FA8" stroke="{Ink}" stroke-width="4"/>
        <path d="M30 30 L40 46 M50 30 L60 46 M70 30 L80 46" stroke="#FFFFFF" stroke-width="6"/>
        <circle cx="72" cy="20" r="8" fill="#FFC53A" stroke="{Ink}" stroke-width="3"/>
        </svg>
        """;

    /// <summary>A screen with a play sign: the "watch videos" picture.</summary>
    public const string VideoPlay = Svg + $"""
        <rect x="8" y="18" width="84" height="60" rx="12" fill="#3AA7F5" stroke="{Ink}" stroke-width="6"/>
        <path d="M42 34 L64 48 L42 62 Z" fill="#FFFFFF" stroke="{Ink}" stroke-width="4" stroke-linejoin="round"/>
        <path d="M34 90 L66 90 M50 78 L50 90" stroke="{Ink}" stroke-width="6" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>
    /// Both halves of the mouth start at (50, 69), the tip of the nose, so the nose and mouth have
    /// to move together. Eyes and whiskers mirror each other about x = 50.
    /// </summary>
    public const string Cat = Svg + $"""
        <path d="M18 40 L20 10 L40 26 Q50 23 60 26 L80 10 L82 40 Q90 56 82 72 Q70 92 50 92 Q30 92 18 72 Q10 56 18 40 Z" fill="#FFB35C" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        <circle cx="37" cy="54" r="6" fill="{Ink}"/>
        <circle cx="63" cy="54" r="6" fill="{Ink}"/>
        <path d="M46 64 L54 64 L50 69 Z" fill="#FF6FA8" stroke="{Ink}" stroke-width="3" stroke-linejoin="round"/>
        <path d="M50 69 Q46 76 40 74 M50 69 Q54 76 60 74" fill="none" stroke="{Ink}" stroke-width="3" stroke-linecap="round"/>
        <path d="M14 62 L30 64 M14 72 L30 68 M86 62 L70 64 M86 72 L70 68" stroke="{Ink}" stroke-width="3" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>
    /// The white cross is centred on (26, 48), with arms of 8 each way before the caps. The
    /// straight run at y = 66 forms the underside between the two grips.
    /// </summary>
    public const string Gamepad = Svg + $"""
        <path d="M26 28 L74 28 Q94 28 96 56 Q98 82 84 82 Q74 82 66 66 L34 66 Q26 82 16 82 Q2 82 4 56 Q6 28 26 28 Z" fill="#9B6CF0" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        <path d="M26 40 L26 56 M18 48 L34 48" stroke="#FFFFFF" stroke-width="7" stroke-linecap="round"/>
        <circle cx="70" cy="42" r="6" fill="#FFC53A" stroke="{Ink}" stroke-width="3"/>
        <circle cx="80" cy="54" r="6" fill="#5CCB3E" stroke="{Ink}" stroke-width="3"/>
        </svg>
        """;

    /// <summary>
    /// The two pale facets are painted after the facet lines and share their corners, so they cover
    /// the inner half of those lines. The left one also covers part of the outline from (6, 38) to
    /// (26, 14).
    /// </summary>
    public const string Diamond = Svg + $"""
        <path d="M26 14 L74 14 L94 38 L50 92 L6 38 Z" fill="#37C6F4" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        <path d="M6 38 L94 38 M26 14 L38 38 L50 92 L62 38 L74 14 M38 38 L50 14 L62 38" fill="none" stroke="{Ink}" stroke-width="3" stroke-linejoin="round" opacity="0.55"/>
        <path d="M26 14 L38 38 L6 38 Z" fill="#9BE7FF"/>
        <path d="M50 14 L62 38 L38 38 Z" fill="#CFF5FF"/>
        </svg>
        """;

    /// <summary>A pointing hand, finger up and to the left, for pointing at a button.</summary>
    public const string Hand = Svg + $"""
        <path d="M38 10 Q46 6 50 14 L54 40 Q60 34 66 38 Q72 34 78 40 Q86 38 88 48 L90 70 Q90 90 70 94 L52 94 Q38 94 30 82 L14 58 Q10 50 18 48 Q24 46 30 54 L36 62 L32 18 Q32 12 38 10 Z" fill="#FFD7B0" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        <path d="M54 40 L56 58 M66 38 L68 58 M78 40 L78 58" fill="none" stroke="{Ink}" stroke-width="4" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>
    /// The shaft is 28 high, from y = 36 to 64, and the head spans 14 to 86, both centred on y = 50
    /// so that the tip lies on the shaft's axis.
    /// </summary>
    public const string ArrowRight = Svg + $"""
        <path d="M8 36 L52 36 L52 14 L92 50 L52 86 L52 64 L8 64 Z" fill="#FFC53A" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// Mirrors ArrowRight point by point with x replaced by 100 − x: 8 becomes 92 and 52 becomes
    /// 48. A change to one arrow's shape needs the same change in the other.
    /// </summary>
    public const string ArrowLeft = Svg + $"""
        <path d="M92 36 L48 36 L48 14 L8 50 L48 86 L48 64 L92 64 Z" fill="#FFC53A" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>
    /// A fragment without opening or closing tags, usable only between Svg and an emoji's own
    /// features. It has to come before them, since its filled disc would otherwise cover them.
    /// </summary>
    const string Face = $"""<circle cx="50" cy="50" r="44" fill="#FFD23F" stroke="{Ink}" stroke-width="6"/><path d="M22 30 A34 34 0 0 1 40 16" fill="none" stroke="#FFF1B0" stroke-width="6" stroke-linecap="round"/>""";

    /// <summary>
    /// The eyes arch upwards because their control points have a smaller y than their ends. The
    /// closed mouth reaches down to y = 71, halfway between its ends at 56 and its control point at
    /// 86.
    /// </summary>
    public const string HappyEmoji = Svg + Face + $"""
        <path d="M30 40 Q36 32 42 40 M58 40 Q64 32 70 40" fill="none" stroke="{Ink}" stroke-width="6" stroke-linecap="round"/>
        <path d="M26 56 Q50 86 74 56 Z" fill="#FFFFFF" stroke="{Ink}" stroke-width="5" stroke-linejoin="round"/>
        <circle cx="24" cy="58" r="7" fill="#FF8FB3" opacity="0.7"/><circle cx="76" cy="58" r="7" fill="#FF8FB3" opacity="0.7"/>
        </svg>
        """;

    /// <summary>
    /// Curves the opposite way to the happy face: the eyes sag from y = 44 to 47, and the mouth
    /// rises from 72 to 68 in the middle, which makes it a frown.
    /// </summary>
    public const string PensiveEmoji = Svg + Face + $"""
        <path d="M28 44 Q36 50 44 44 M56 44 Q64 50 72 44" fill="none" stroke="{Ink}" stroke-width="6" stroke-linecap="round"/>
        <path d="M24 30 L40 34 M76 30 L60 34" stroke="{Ink}" stroke-width="5" stroke-linecap="round"/>
        <path d="M38 72 Q50 64 62 72" fill="none" stroke="{Ink}" stroke-width="6" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>
    /// The tongue is painted over the mouth, and its open path ends close to the mouth's curve, so
    /// no extra ink line is stroked between its two ends.
    /// </summary>
    public const string WinkEmoji = Svg + Face + $"""
        <path d="M28 40 Q36 34 44 40" fill="none" stroke="{Ink}" stroke-width="6" stroke-linecap="round"/>
        <circle cx="64" cy="40" r="7" fill="{Ink}"/>
        <path d="M30 60 Q50 80 72 58" fill="none" stroke="{Ink}" stroke-width="6" stroke-linecap="round"/>
        <path d="M56 68 Q60 82 68 74 Q70 68 66 64" fill="#FF6FA8" stroke="{Ink}" stroke-width="4"/>
        </svg>
        """;

    /// <summary>
    /// The cuff ends at x = 8 + 20 = 28, exactly where the hand's path begins. Shifting one without
    /// the other opens a gap or an overlap.
    /// </summary>
    public const string ThumbsUp = Svg + $"""
        <rect x="8" y="44" width="20" height="46" rx="5" fill="#3AA7F5" stroke="{Ink}" stroke-width="6"/>
        <path d="M28 48 L44 26 Q48 8 58 12 Q66 16 60 38 L84 38 Q94 40 90 52 Q94 58 88 64 Q92 72 84 76 Q86 86 76 88 L28 88 Z" fill="#FFD7B0" stroke="{Ink}" stroke-width="6" stroke-linejoin="round"/>
        </svg>
        """;

    /// <summary>Two phones side by side, one round and one square.</summary>
    public const string TwoPhones = Svg + $"""
        <rect x="8" y="14" width="36" height="72" rx="10" fill="#A9B4C6" stroke="{Ink}" stroke-width="5"/>
        <rect x="14" y="24" width="24" height="48" rx="4" fill="#FFF6E4"/>
        <rect x="56" y="14" width="36" height="72" rx="4" fill="#5CCB3E" stroke="{Ink}" stroke-width="5"/>
        <rect x="62" y="22" width="24" height="50" rx="2" fill="#FFF6E4"/>
        <text x="50" y="58" font-family="sans-serif" font-weight="bold" font-size="22" text-anchor="middle" fill="{Ink}">vs</text>
        </svg>
        """;

    /// <summary>
    /// Painting order matters: the head covers the roots of the side shapes, and the muzzle covers
    /// most of the head's straight lower edge at y = 60. The muzzle's corner radius of 16 is half
    /// its height, which gives it fully round ends.
    /// </summary>
    public const string Cow = Svg + $"""
        <path d="M14 28 Q4 22 6 14 Q16 14 24 22 Z M86 28 Q96 22 94 14 Q84 14 76 22 Z" fill="#FFFFFF" stroke="{Ink}" stroke-width="4" stroke-linejoin="round"/>
        <path d="M22 20 Q50 8 78 20 Q86 44 78 60 L22 60 Q14 44 22 20 Z" fill="#FFFFFF" stroke="{Ink}" stroke-width="5" stroke-linejoin="round"/>
        <path d="M28 24 Q38 22 40 32 Q34 40 26 34 Z M62 26 Q72 24 74 34 Q68 40 62 34 Z" fill="{Ink}"/>
        <circle cx="38" cy="44" r="5" fill="{Ink}"/><circle cx="62" cy="44" r="5" fill="{Ink}"/>
        <rect x="24" y="56" width="52" height="32" rx="16" fill="#FFB3CF" stroke="{Ink}" stroke-width="5"/>
        <circle cx="40" cy="72" r="4" fill="{Ink}"/><circle cx="60" cy="72" r="4" fill="{Ink}"/>
        </svg>
        """;

    /// <summary>
    /// Nothing clips the land to the globe; only the coordinates keep it inside. The farthest
    /// point, (52, 88), is about 38 from the centre, and the ring's inner edge is at 39.
    /// </summary>
    public const string Earth = Svg + $"""
        <circle cx="50" cy="50" r="42" fill="#3AA7F5" stroke="{Ink}" stroke-width="6"/>
        <path d="M26 22 Q38 26 36 38 Q28 44 32 56 Q22 58 14 48 Q14 32 26 22 Z" fill="#5CCB3E" stroke="{Ink}" stroke-width="3"/>
        <path d="M58 14 Q74 18 84 36 Q76 42 66 38 Q58 30 58 14 Z" fill="#5CCB3E" stroke="{Ink}" stroke-width="3"/>
        <path d="M50 62 Q64 58 72 68 Q66 84 52 88 Q44 76 50 62 Z" fill="#5CCB3E" stroke="{Ink}" stroke-width="3"/>
        </svg>
        """;

    /// <summary>A flag of stripes with a starred corner.</summary>
    public const string Flag = Svg + $"""
        <path d="M14 8 L14 94" stroke="{Ink}" stroke-width="6" stroke-linecap="round"/>
        <rect x="16" y="14" width="74" height="52" fill="#FFFFFF" stroke="{Ink}" stroke-width="5"/>
        <path d="M18 22 L88 22 M18 38 L88 38 M18 54 L88 54" stroke="#FF5A7E" stroke-width="8"/>
        <rect x="18" y="16" width="32" height="26" fill="#3A6FD8"/>
        <circle cx="26" cy="23" r="2.5" fill="#FFFFFF"/><circle cx="34" cy="23" r="2.5" fill="#FFFFFF"/><circle cx="42" cy="23" r="2.5" fill="#FFFFFF"/>
        <circle cx="30" cy="31" r="2.5" fill="#FFFFFF"/><circle cx="38" cy="31" r="2.5" fill="#FFFFFF"/>
        <circle cx="26" cy="37" r="2.5" fill="#FFFFFF"/><circle cx="34" cy="37" r="2.5" fill="#FFFFFF"/><circle cx="42" cy="37" r="2.5" fill="#FFFFFF"/>
        </svg>
        """;

    /// <summary>
    /// Inserts both colours unescaped into fill attributes, so they must be valid SVG paint values.
    /// The stem comes first so the petals hide its top, and the centre comes last to cover the
    /// petals' inner edges.
    /// </summary>
    static string Flower(string petal, string centre) => Svg + $"""
        <path d="M50 62 Q48 80 52 94" stroke="#3E9E2E" stroke-width="6" fill="none" stroke-linecap="round"/>
        <path d="M50 80 Q30 70 26 80 Q36 90 50 84 Z" fill="#5CCB3E" stroke="{Ink}" stroke-width="3"/>
        <circle cx="50" cy="22" r="14" fill="{petal}" stroke="{Ink}" stroke-width="4"/>
        <circle cx="30" cy="36" r="14" fill="{petal}" stroke="{Ink}" stroke-width="4"/>
        <circle cx="70" cy="36" r="14" fill="{petal}" stroke="{Ink}" stroke-width="4"/>
        <circle cx="38" cy="56" r="14" fill="{petal}" stroke="{Ink}" stroke-width="4"/>
        <circle cx="62" cy="56" r="14" fill="{petal}" stroke="{Ink}" stroke-width="4"/>
        <circle cx="50" cy="40" r="12" fill="{centre}" stroke="{Ink}" stroke-width="4"/>
        </svg>
        """;

    /// <summary>
    /// A method call is not a constant expression, so the flowers are read-only fields and cannot
    /// be used where C# demands a constant, such as a default parameter value.
    /// </summary>
    public static readonly string Rose = Flower("#FF5A7E", "#C93060");
    public static readonly string Violet = Flower("#9B6CF0", "#FFD23F");

    /// <summary>
    /// The three faces meet at (50, 58) and darken from top to left to right, which gives the cube
    /// its depth. The upper lump is a single flat face.
    /// </summary>
    public const string Sugar = Svg + $"""
        <path d="M20 44 L50 30 L80 44 L50 58 Z" fill="#FFFFFF" stroke="{Ink}" stroke-width="5" stroke-linejoin="round"/>
        <path d="M20 44 L20 76 L50 90 L50 58 Z" fill="#E6ECF5" stroke="{Ink}" stroke-width="5" stroke-linejoin="round"/>
        <path d="M80 44 L80 76 L50 90 L50 58 Z" fill="#C8D2E2" stroke="{Ink}" stroke-width="5" stroke-linejoin="round"/>
        <path d="M36 18 L52 10 L68 18 L52 26 Z" fill="#FFFFFF" stroke="{Ink}" stroke-width="4" stroke-linejoin="round"/>
        <circle cx="34" cy="62" r="2" fill="#A9B4C6"/><circle cx="66" cy="70" r="2" fill="#A9B4C6"/>
        </svg>
        """;

    /// <summary>A confetti strip: a white rounded bar that each piece tints.</summary>
    public const string ConfettiPiece = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 22"><rect x="1" y="1" width="38" height="20" rx="6" fill="#FFFFFF"/></svg>
        """;
}
