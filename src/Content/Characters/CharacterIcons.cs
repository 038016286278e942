/*
 * Turns a store item into an SVG string and that string into a texture, in two steps that happen
 * at different times. For answers from Cache when it can; otherwise it has SvgFor write the SVG at
 * once, wraps it in a LazyTexture, and puts that in both Cache and Pending. A frame system,
 * registered when Pending is first used, then rasterizes one waiting icon per frame. SvgFor picks
 * between Bust, which stacks layers from back to front into one StringBuilder, and DanceIcon,
 * which poses a skeleton from the dance's clip. Because later shapes cover earlier ones, the order
 * of calls in both is part of the picture.
 */
using System.Globalization;
using System.Text;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Characters;

/// <summary>
/// Drawn icons of the store's items, as SVG in the look of the game's other icons (bold ink outlines, bright
/// fills): a racer's head and shoulders for shirts, characters and special characters, in the shirt's print and
/// the costume's hat and accessory; a little figure in the dance's pose for dances.
/// </summary>
public static class CharacterIcons
{
    /// <summary>
    /// Width and height in pixels of a finished icon. Both kinds of SVG have a square viewBox (114
    /// by 114 for busts, 100 by 100 for dances), so a square raster keeps their proportions.
    /// </summary>
    public const int Size = 192;
    const string Ink = "#1E2A4A";

    /// <summary>
    /// Keyed by item type and id together, since the id alone need not differ between types. Only
    /// items that have an SVG get an entry; for the others SvgFor is asked again on each call.
    /// </summary>
    static readonly AppSlot<Dictionary<(StoreItemType, int), Texture2D>> Cache = new(() => new());

    /// <summary>
    /// Icons not drawn yet. Drawing one takes a few milliseconds, so under a renderer one is drawn each frame
    /// (before the picture) rather than all of them when the store's catalogue is made; anyone who must show an
    /// icon sooner resolves it.
    /// </summary>
    static readonly AppSlot<Queue<LazyTexture>> Pending = new(() =>
    {
        // This runs on the first use of Pending.Value, which is the first Enqueue in For, so the
        // drawing system is registered only once there is something to draw.
        var queue = new Queue<LazyTexture>();
        GameLoop.AddSystem(FramePhase.Draw, DrawOrder, _ =>
        {
            // Without a renderer nothing is taken off the queue, so the icons stay pending until
            // someone resolves them or a renderer is there.
            if (App.Current.Renderer is null) return;
            while (queue.Count > 0)
            {
                var next = queue.Dequeue();
                // An icon resolved early by someone who needed it is still in the queue. It is
                // dropped here without using up the frame's one drawing: with two resolved icons
                // ahead of a pending one, a single frame removes all three and draws the last.
                if (!next.IsPending) continue;
                next.Resolve();
                // Stops after one real drawing, which keeps the cost per frame to a single
                // rasterization.
                break;
            }
        });
        return queue;
    });

    /// <summary>Before the renderer draws.</summary>
    const int DrawOrder = -100;

    /// <summary>
    /// Writes a coordinate with at most two decimals, so 14.256 becomes "14.26" and 46 stays "46".
    /// The invariant culture matters: a decimal comma would make SVG read "1,5" as two numbers and
    /// break the path.
    /// </summary>
    static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
    static string Hex(Color c) => "#" + c.ToHex();

    /// <summary>The icon of a catalogue item, drawn once per application.</summary>
    public static Texture2D? For(StoreItemScript item)
    {
        var cache = Cache.Value;
        // A disposed texture counts as missing; the code below then makes a new one and overwrites
        // the entry under the same key. The texture returned may still be waiting for its pixels.
        if (cache.TryGetValue((item.itemType, item.itemId), out var t) && !t.IsDisposed) return t;
        // The SVG text is written now, from the item's present look, and only the slower
        // rasterizing is put off. Changing the item afterwards does not change the icon.
        var svg = SvgFor(item);
        if (svg is null) return null;
        var lazy = new LazyTexture($"Icon_{item.itemType}_{item.itemId}");
        // The callback captures the SVG text and puts the drawn pixels into the same texture
        // object, so whoever already holds it gets the picture without asking again.
        lazy.Request(l =>
        {
            var drawn = SvgTexture.Rasterize(svg, Size, Size);
            l.Replace(drawn.width, drawn.height, drawn.Pixels);
        }, false);
        // The queue and the cache hold the same object, so it makes no difference whether the
        // frame system or a caller resolves it first.
        Pending.Value.Enqueue(lazy);
        cache[(item.itemType, item.itemId)] = lazy;
        return lazy;
    }

    /// <summary>
    /// Each case needs both the item type and the matching data; a shirt without a skin, for
    /// instance, falls to the last case and gives null, which For passes on as "no icon". Shirts
    /// are modelled by character 0, and characters wear the first shirt. For a special item
    /// characterPrefabId is used as an index into the character list, so it must lie within it.
    /// </summary>
    public static string? SvgFor(StoreItemScript item) => item.itemType switch
    {
        StoreItemType.Shirt when item.skin is { } look => Bust(StoreCatalog.Characters[0].Look, CharacterStyle.ForCharacter(0), look),
        StoreItemType.Special when item.skin is { } look => Bust(StoreCatalog.Characters[item.characterPrefabId].Look,
            CharacterKit.StyleFor(item.characterPrefabId, look), look),
        // A character's own tile sits on a disc of its hair colour, so that it differs from the shirt it wears.
        StoreItemType.Character when item.body is { } body => Bust(body, CharacterStyle.ForCharacter(item.characterPrefabId), StoreCatalog.Shirts[0].Look,
            Color.Lerp(body.HairColor, Color.white, 0.6f)),
        StoreItemType.Animation when item.dance is { } dance => DanceIcon(item.animationClipId, dance),
        _ => null,
    };

    // ---- busts ----

    static string Bust(CharacterLook body, CharacterStyle style, SkinLook look, Color? background = null)
    {
        // A skin colour set by the style wins over the body's own tone; ears and head share the
        // result.
        var skin = Hex(style.Skin ?? body.SkinTone);
        var s = new StringBuilder();
        // Room above the disc for tall hats.
        s.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"-7 -14 114 114\">");
        // The definitions come first and carry two fixed ids: "cloth", which Pattern must supply
        // and the torso is filled with, and "disc", which cuts the body to the round tile.
        s.Append("<defs>").Append(Pattern(look)).Append("<clipPath id=\"disc\"><circle cx=\"50\" cy=\"50\" r=\"46\"/></clipPath></defs>");
        // Without a given background the disc takes the shirt's main colour moved 70% towards
        // white, so the shirt still stands out against it.
        s.Append($"<circle cx=\"50\" cy=\"50\" r=\"46\" fill=\"{Hex(background ?? Color.Lerp(look.Primary, Color.white, 0.7f))}\"/>");
        // Only the shapes in this group are cut to the disc. The torso needs it, as it reaches
        // down to y = 104 while the disc ends at 96; head and hat are drawn after the group
        // closes, so a hat can rise above the rim.
        s.Append("<g clip-path=\"url(#disc)\">");
        // Goes before the torso so that the shoulders cover its lower part.
        Back(s, look);
        // Added on both sides of the torso: its bottom edge runs from x = 8 to 92 for a round
        // body, 17 to 83 for a tall one and 14 to 86 otherwise.
        var wide = body.Shape == BodyShape.Round ? 6f : body.Shape == BodyShape.Tall ? -3f : 0f;
        s.Append($"<path d=\"M{F(14 - wide)} 104 C{F(14 - wide)} 80 {F(26 - wide)} 72 50 72 C{F(74 + wide)} 72 {F(86 + wide)} 80 {F(86 + wide)} 104 Z\" fill=\"url(#cloth)\" stroke=\"{Ink}\" stroke-width=\"4\"/>");
        s.Append($"<path d=\"M41 73 Q50 80 59 73\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"3\" stroke-linecap=\"round\"/>");
        Front(s, look);
        s.Append("</g>");
        // The head's radius, from which hair, face, hat and accessory take their places. At a head
        // scale of 1 it is 23, so the head spans y = 23 to 69 and ends just above the shoulders at
        // 72.
        var r = 23f * body.HeadScale;
        var cy = 46f;
        // The ears sit almost on the head's edge and are drawn before it, so the head circle hides
        // their inner halves.
        s.Append($"<circle cx=\"{F(50 - r * 0.98f)}\" cy=\"{F(cy + 2)}\" r=\"5\" fill=\"{skin}\" stroke=\"{Ink}\" stroke-width=\"3\"/>");
        s.Append($"<circle cx=\"{F(50 + r * 0.98f)}\" cy=\"{F(cy + 2)}\" r=\"5\" fill=\"{skin}\" stroke=\"{Ink}\" stroke-width=\"3\"/>");
        s.Append($"<circle cx=\"50\" cy=\"{F(cy)}\" r=\"{F(r)}\" fill=\"{skin}\" stroke=\"{Ink}\" stroke-width=\"4\"/>");
        // Hair comes before face and hat so that eyes and brims lie over it, and it is left out
        // under hats for which ShowsHair says no.
        if (Dressing.ShowsHair(look.Hat)) Hair(s, body.Hair, Hex(body.HairColor), r, cy);
        Face(s, style, look, r, cy);
        Hat(s, look, r, cy);
        // Last of the head's layers, so that glasses, beards and masks lie over both the face and
        // the hat.
        Accessory(s, look, r, cy);
        // Strokes the rim again on top of everything, which tidies the clipped edge of the torso;
        // a tall hat is therefore crossed by the rim.
        s.Append($"<circle cx=\"50\" cy=\"50\" r=\"46\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"5\"/>");
        s.Append("</svg>");
        return s.ToString();
    }

    /// <summary>
    /// Gives the definition of the paint named "cloth": a tile for most prints, a gradient for one.
    /// The tiles use the icon's own coordinates rather than the torso's, so a 100 by 100 tile acts
    /// as a single picture laid at fixed places: Halves changes colour at x = 50, the middle of the
    /// body, and Bolt and Number are drawn directly at chest height.
    /// </summary>
    static string Pattern(SkinLook look)
    {
        var a = Hex(look.Primary);
        var b = Hex(look.Secondary);
        // Fills the tile with the main colour and lays the inner shapes over it. The extra text
        // goes into the opening tag, which is how Diagonal reuses the shape of Stripes turned by
        // 45 degrees.
        string Tile(int w, int h, string inner, string extra = "") =>
            $"<pattern id=\"cloth\" patternUnits=\"userSpaceOnUse\" width=\"{w}\" height=\"{h}\"{extra}><rect width=\"{w}\" height=\"{h}\" fill=\"{a}\"/>{inner}</pattern>";
        // Each branch must return something with the id "cloth", or the torso would lose its fill;
        // an unlisted pattern gives plain main-colour cloth. Gradient is measured on the torso's
        // height: second colour for the top 40%, then blending into the main colour at the bottom.
        return look.Pattern switch
        {
            ShirtPattern.Stripes => Tile(10, 10, $"<rect x=\"5\" width=\"5\" height=\"10\" fill=\"{b}\"/>"),
            ShirtPattern.Hoops => Tile(10, 10, $"<rect y=\"5\" width=\"10\" height=\"5\" fill=\"{b}\"/>"),
            ShirtPattern.Dots => Tile(10, 10, $"<circle cx=\"5\" cy=\"5\" r=\"2.2\" fill=\"{b}\"/>"),
            ShirtPattern.Checks => Tile(10, 10, $"<rect width=\"5\" height=\"5\" fill=\"{b}\"/><rect x=\"5\" y=\"5\" width=\"5\" height=\"5\" fill=\"{b}\"/>"),
            ShirtPattern.Halves => Tile(100, 100, $"<rect x=\"50\" width=\"50\" height=\"100\" fill=\"{b}\"/>"),
            ShirtPattern.Diagonal => Tile(10, 10, $"<rect x=\"5\" width=\"5\" height=\"10\" fill=\"{b}\"/>", " patternTransform=\"rotate(45)\""),
            ShirtPattern.Zigzag => Tile(12, 10, $"<path d=\"M0 4 L6 9 L12 4\" fill=\"none\" stroke=\"{b}\" stroke-width=\"3\"/>"),
            ShirtPattern.Stars => Tile(14, 14, $"<path d=\"M7 2 L8.5 5.5 L12 6 L9.3 8.3 L10 12 L7 10 L4 12 L4.7 8.3 L2 6 L5.5 5.5 Z\" fill=\"{b}\"/>"),
            ShirtPattern.Hearts => Tile(14, 14, $"<path d=\"M7 12 C1 8 2 3 5 3 C6 3 7 4 7 5 C7 4 8 3 9 3 C12 3 13 8 7 12 Z\" fill=\"{b}\"/>"),
            ShirtPattern.Camo => Tile(30, 30, $"<ellipse cx=\"8\" cy=\"8\" rx=\"7\" ry=\"4\" fill=\"{b}\"/><ellipse cx=\"22\" cy=\"20\" rx=\"6\" ry=\"5\" fill=\"{b}\"/><ellipse cx=\"6\" cy=\"25\" rx=\"4\" ry=\"3\" fill=\"{b}\"/>"),
            ShirtPattern.Gradient => $"<linearGradient id=\"cloth\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0.4\" stop-color=\"{b}\"/><stop offset=\"1\" stop-color=\"{a}\"/></linearGradient>",
            ShirtPattern.Bolt => Tile(100, 100, $"<path d=\"M52 74 L42 88 L52 88 L44 104 L62 84 L52 84 L60 74 Z\" fill=\"{b}\"/>"),
            ShirtPattern.Number => Tile(100, 100, Digits(look.Number, b)),
            _ => Tile(10, 10, ""),
        };
    }

    // 3×5 digits, one row of three bits each, from the top.
    static readonly int[][] DigitRows =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    /// <summary>
    /// Draws the shirt number as small squares, one for each set bit in DigitRows, centred on x =
    /// 50 and running from y = 79 to 95, which is just inside the disc's lowest point.
    /// </summary>
    static string Digits(int number, string color)
    {
        // Zero and negative numbers leave the cloth plain. This also keeps a minus sign out of the
        // loop below, where it would give a negative index into DigitRows.
        if (number <= 0) return "";
        var text = number.ToString(CultureInfo.InvariantCulture);
        const float cell = 3.2f;
        // A digit is three cells wide with one empty cell between digits. "10" takes 2 × 9.6 + 3.2
        // = 22.4 units and so starts at x = 38.8.
        var width = text.Length * 3 * cell + (text.Length - 1) * cell;
        var left = 50f - width / 2f;
        var top = 79f;
        var s = new StringBuilder();
        // Digits advance by four cells, the fourth being the gap. The highest of the three bits is
        // the left column: the second row of a 1 is 6, binary 110, so its left and middle cells
        // are filled. Squares are 0.1 larger than their spacing, so neighbours overlap and no seam
        // shows.
        for (var k = 0; k < text.Length; k++)
            for (var row = 0; row < 5; row++)
                for (var col = 0; col < 3; col++)
                    if ((DigitRows[text[k] - '0'][row] >> (2 - col) & 1) == 1)
                        s.Append($"<rect x=\"{F(left + k * 4 * cell + col * cell)}\" y=\"{F(top + row * cell)}\" width=\"{F(cell + 0.1f)}\" height=\"{F(cell + 0.1f)}\" fill=\"{color}\"/>");
        return s.ToString();
    }

    /// <summary>
    /// Shapes are placed from the head's centre (50, cy), its radius and its top edge, so they
    /// follow the head scale. SVG's y grows downwards, so smaller values are higher up.
    /// </summary>
    static void Hair(StringBuilder s, HairStyle style, string color, float r, float cy)
    {
        var top = cy - r;
        switch (style)
        {
            // No hair is drawn, only a pale shine near the top of the head; the hair colour is not
            // used.
            case HairStyle.Bald:
                s.Append($"<path d=\"M{F(50 - r * 0.5f)} {F(top + 7)} Q50 {F(top + 3)} {F(50 + r * 0.3f)} {F(top + 6)}\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"3\" stroke-linecap=\"round\" opacity=\"0.7\"/>");
                return;
            case HairStyle.Curly:
                for (var i = 0; i < 9; i++)
                {
                    // Nine curls from 189 to 351 degrees, about 20 degrees apart. As y grows
                    // downwards these angles lie over the crown: the middle curl, at 270 degrees,
                    // sits right at the top.
                    var a = MathF.PI * (1.05f + i * 0.9f / 8f);
                    s.Append($"<circle cx=\"{F(50 + MathF.Cos(a) * r * 0.92f)}\" cy=\"{F(cy + MathF.Sin(a) * r * 0.92f)}\" r=\"{F(r * 0.3f)}\" fill=\"{color}\" stroke=\"{Ink}\" stroke-width=\"3\"/>");
                }
                return;
            // The outline goes over the crown and down both sides to below the centre, then
            // returns on the inside along a fringe, which leaves the face open.
            case HairStyle.Bob:
                s.Append($"<path d=\"M{F(50 - r - 3)} {F(cy + r * 0.55f)} C{F(50 - r - 4)} {F(top - 6)} {F(50 + r + 4)} {F(top - 6)} {F(50 + r + 3)} {F(cy + r * 0.55f)} L{F(50 + r - 4)} {F(cy + r * 0.55f)} L{F(50 + r - 5)} {F(cy - r * 0.35f)} Q50 {F(cy - r * 0.1f)} {F(50 - r + 5)} {F(cy - r * 0.35f)} L{F(50 - r + 4)} {F(cy + r * 0.55f)} Z\" fill=\"{color}\" stroke=\"{Ink}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
                return;
            case HairStyle.Spiky:
                s.Append($"<path d=\"M{F(50 - r)} {F(cy - 2)} L{F(50 - r * 0.9f)} {F(top - 6)} L{F(50 - r * 0.45f)} {F(top + 2)} L{F(50 - r * 0.15f)} {F(top - 10)} L{F(50 + r * 0.2f)} {F(top + 1)} L{F(50 + r * 0.55f)} {F(top - 8)} L{F(50 + r * 0.7f)} {F(top + 4)} L{F(50 + r * 1.05f)} {F(top - 2)} L{F(50 + r)} {F(cy - 2)} Q50 {F(top + 8)} {F(50 - r)} {F(cy - 2)} Z\" fill=\"{color}\" stroke=\"{Ink}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
                return;
            case HairStyle.Ponytail:
                s.Append($"<path d=\"M{F(50 + r * 0.7f)} {F(top + 6)} C{F(50 + r + 14)} {F(top)} {F(50 + r + 14)} {F(cy + 10)} {F(50 + r + 4)} {F(cy + 14)} C{F(50 + r + 8)} {F(cy + 2)} {F(50 + r + 4)} {F(top + 10)} {F(50 + r * 0.6f)} {F(top + 12)} Z\" fill=\"{color}\" stroke=\"{Ink}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
                // The tail is already drawn; the ordinary cap of hair now goes over it and hides
                // where it joins the head.
                goto default;
            default:
                s.Append($"<path d=\"M{F(50 - r)} {F(cy - 1)} C{F(50 - r)} {F(top - 8)} {F(50 + r)} {F(top - 8)} {F(50 + r)} {F(cy - 1)} Q{F(50 + r * 0.3f)} {F(top + 6)} {F(50 - r * 0.35f)} {F(top + 10)} Q{F(50 - r * 0.8f)} {F(cy - r * 0.45f)} {F(50 - r)} {F(cy - 1)} Z\" fill=\"{color}\" stroke=\"{Ink}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
                return;
        }
    }

    /// <summary>
    /// Draws eyes, cheeks and mouth. Most sizes are written for a head of radius 23 and multiplied
    /// by k; a few small shifts of a unit or so stay fixed.
    /// </summary>
    static void Face(StringBuilder s, CharacterStyle style, SkinLook look, float r, float cy)
    {
        var k = r / 23f;
        var eyeY = cy + 1f * k;
        // The enum needs its longer name here because this class has a method called Accessory,
        // which the short name would mean.
        var patched = look.Accessory == Game.Screens.Store.Accessory.EyePatch;
        foreach (var side in new[] { -1f, 1f })
        {
            // The viewer's right side is left blank, eye and cheek alike, because Accessory places
            // the patch there.
            if (patched && side > 0) continue;
            var x = 50 + side * 8.5f * k;
            s.Append($"<ellipse cx=\"{F(x)}\" cy=\"{F(eyeY)}\" rx=\"{F(4.6f * k)}\" ry=\"{F(5.8f * k)}\" fill=\"#FFFFFF\" stroke=\"{Ink}\" stroke-width=\"1.6\"/>");
            // The iris moves 0.8 towards the nose on either side, while the glint below moves to
            // the viewer's right in both eyes, as if lit from one place.
            s.Append($"<ellipse cx=\"{F(x - side * 0.8f)}\" cy=\"{F(eyeY + 0.6f)}\" rx=\"{F(3.1f * k)}\" ry=\"{F(4f * k)}\" fill=\"{Hex(Color.Lerp(style.Iris, Color.black, 0.35f))}\"/>");
            s.Append($"<circle cx=\"{F(x - side * 0.2f + 1f)}\" cy=\"{F(eyeY - 1.6f * k)}\" r=\"{F(1.3f * k)}\" fill=\"#FFFFFF\"/>");
            if (look.Accessory != Game.Screens.Store.Accessory.FaceMask)
                s.Append($"<ellipse cx=\"{F(50 + side * 15f * k)}\" cy=\"{F(cy + 8f * k)}\" rx=\"{F(3.6f * k)}\" ry=\"{F(2.2f * k)}\" fill=\"#FF8FA3\" opacity=\"0.7\"/>");
        }
        // A mask covers the mouth, so none is drawn; the loop above has left out the cheeks for
        // the same reason, and the eyes stay.
        if (look.Accessory == Game.Screens.Store.Accessory.FaceMask) return;
        var my = cy + 11f * k;
        // The mouth lies 11k below the head's centre, at y = 57 for a head of normal size. Kinds
        // without a case get the plain smile.
        switch (style.Mouth)
        {
            case MouthKind.Grin:
                s.Append($"<path d=\"M{F(50 - 7 * k)} {F(my - 1)} Q50 {F(my + 9 * k)} {F(50 + 7 * k)} {F(my - 1)} Z\" fill=\"#5A1F24\" stroke=\"{Ink}\" stroke-width=\"2\" stroke-linejoin=\"round\"/>");
                break;
            case MouthKind.Open:
                s.Append($"<ellipse cx=\"50\" cy=\"{F(my + 1)}\" rx=\"{F(3 * k)}\" ry=\"{F(3.8f * k)}\" fill=\"#5A1F24\" stroke=\"{Ink}\" stroke-width=\"2\"/>");
                break;
            case MouthKind.Smirk:
                s.Append($"<path d=\"M{F(50 - 6 * k)} {F(my + 1)} Q50 {F(my + 4 * k)} {F(50 + 7 * k)} {F(my - 3 * k)}\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"2.6\" stroke-linecap=\"round\"/>");
                break;
            default:
                s.Append($"<path d=\"M{F(50 - 7 * k)} {F(my - 1)} Q50 {F(my + 6 * k)} {F(50 + 7 * k)} {F(my - 1)}\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"2.6\" stroke-linecap=\"round\"/>");
                break;
        }
    }

    /// <summary>What hangs behind the shoulders: a cape, air tanks, a guitar.</summary>
    static void Back(StringBuilder s, SkinLook look)
    {
        // Accessories are shared out over three methods by depth: Back behind the torso, Front on
        // it, and Accessory over the head. A new one needs a case in the method whose layer it
        // belongs to; without any it draws nothing.
        switch (look.Accessory)
        {
            case Game.Screens.Store.Accessory.Cape:
                // A cape worn with a plain helmet is blue, otherwise red. Hat tests for the same
                // pair when it adds the plume, so the two belong together.
                s.Append($"<path d=\"M10 104 L22 72 L78 72 L90 104 Z\" fill=\"{(look.Hat == HatKind.Helmet ? "#3A86FF" : "#C1121F")}\" stroke=\"{Ink}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
                break;
            case Game.Screens.Store.Accessory.AirTank:
                s.Append($"<rect x=\"16\" y=\"58\" width=\"13\" height=\"40\" rx=\"6\" fill=\"#FFD23F\" stroke=\"{Ink}\" stroke-width=\"4\"/><rect x=\"71\" y=\"58\" width=\"13\" height=\"40\" rx=\"6\" fill=\"#FFD23F\" stroke=\"{Ink}\" stroke-width=\"4\"/>");
                break;
            case Game.Screens.Store.Accessory.Guitar:
                s.Append($"<path d=\"M78 30 L66 74\" stroke=\"{Ink}\" stroke-width=\"7\" stroke-linecap=\"round\"/><rect x=\"73\" y=\"20\" width=\"10\" height=\"12\" rx=\"2\" fill=\"{Ink}\" transform=\"rotate(15 78 26)\"/>");
                break;
        }
    }

    /// <summary>What sits on the chest: a scarf, a stethoscope, a whistle.</summary>
    static void Front(StringBuilder s, SkinLook look)
    {
        var b = Hex(look.Secondary);
        // Called after the torso but still inside the clipped group, so a long scarf end is cut at
        // the disc's edge. Only the scarf follows the costume's second colour.
        switch (look.Accessory)
        {
            case Game.Screens.Store.Accessory.Scarf:
                s.Append($"<path d=\"M32 71 Q50 80 68 71 L68 79 Q50 88 32 79 Z\" fill=\"{b}\" stroke=\"{Ink}\" stroke-width=\"3.5\" stroke-linejoin=\"round\"/><path d=\"M58 80 L64 100 L72 98 L65 78 Z\" fill=\"{b}\" stroke=\"{Ink}\" stroke-width=\"3.5\" stroke-linejoin=\"round\"/>");
                break;
            case Game.Screens.Store.Accessory.Stethoscope:
                s.Append($"<path d=\"M36 72 Q36 90 48 92 M64 72 Q64 88 56 90\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"3\" stroke-linecap=\"round\"/><circle cx=\"52\" cy=\"93\" r=\"4.5\" fill=\"#C9D1D9\" stroke=\"{Ink}\" stroke-width=\"3\"/>");
                break;
            case Game.Screens.Store.Accessory.Whistle:
                s.Append($"<path d=\"M38 72 Q50 94 62 72\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"2.5\"/><rect x=\"45\" y=\"86\" width=\"12\" height=\"7\" rx=\"3.5\" fill=\"#F2B705\" stroke=\"{Ink}\" stroke-width=\"2.5\"/>");
                break;
        }
    }

    static void Hat(StringBuilder s, SkinLook look, float r, float cy)
    {
        // A hat colour with zero alpha counts as not set, and the shirt's main colour is used
        // instead. The crown, chef's hat and straw hat ignore both and keep fixed colours.
        var c = Hex(look.HatColor.a > 0f ? look.HatColor : look.Primary);
        var light = Hex(Color.Lerp(look.HatColor.a > 0f ? look.HatColor : look.Primary, Color.white, 0.4f));
        var top = cy - r;
        var st = $"stroke=\"{Ink}\" stroke-width=\"4\" stroke-linejoin=\"round\"";
        // The rounded cap shared by several hats. Its lower edge lies "down" below the top of the
        // head and it is "lift" wider than the head on each side. For the Cap on a head of radius
        // 23 the edge is at y = 35.65 and the curve peaks near 16.4, about 6.6 above the head.
        string Dome(float down, float lift = 3f) =>
            $"<path d=\"M{F(50 - r - lift)} {F(top + down)} C{F(50 - r - lift)} {F(top - 10 - lift)} {F(50 + r + lift)} {F(top - 10 - lift)} {F(50 + r + lift)} {F(top + down)} Z\" fill=\"{c}\" {st}/>";
        switch (look.Hat)
        {
            // A bare head needs nothing; a hat kind without a case likewise adds no shape.
            case HatKind.None:
                return;
            case HatKind.Cap:
                // The peak is a separate shape pointing to the viewer's left, laid over the dome
                // so that its outline shows.
                s.Append(Dome(r * 0.55f)).Append($"<path d=\"M{F(50 - r * 0.2f)} {F(top + r * 0.55f)} Q{F(50 - r - 14)} {F(top + r * 0.5f)} {F(50 - r - 16)} {F(top + r * 0.75f)} L{F(50 - r * 0.1f)} {F(top + r * 0.75f)} Z\" fill=\"{c}\" {st}/>");
                break;
            case HatKind.Beanie:
                s.Append(Dome(r * 0.62f, 4f)).Append($"<rect x=\"{F(50 - r - 5)}\" y=\"{F(top + r * 0.5f)}\" width=\"{F(2 * r + 10)}\" height=\"9\" rx=\"4\" fill=\"{light}\" {st}/><circle cx=\"50\" cy=\"{F(top - 11)}\" r=\"6\" fill=\"{light}\" {st}/>");
                break;
            case HatKind.Bandana:
                s.Append(Dome(r * 0.55f, 2f)).Append($"<path d=\"M{F(50 + r)} {F(top + r * 0.5f)} L{F(50 + r + 12)} {F(top + r * 0.3f)} L{F(50 + r + 10)} {F(top + r * 0.9f)} Z\" fill=\"{c}\" {st}/>");
                break;
            case HatKind.Headband:
                s.Append($"<rect x=\"{F(50 - r - 2)}\" y=\"{F(top + r * 0.3f)}\" width=\"{F(2 * r + 4)}\" height=\"7\" rx=\"3\" fill=\"{c}\" {st}/>");
                break;
            case HatKind.TopHat:
                // Drawn as crown, band, then brim, so the brim covers the lower edges of the other
                // two.
                s.Append($"<rect x=\"{F(50 - r * 0.7f)}\" y=\"{F(top - 26)}\" width=\"{F(r * 1.4f)}\" height=\"28\" rx=\"2\" fill=\"{c}\" {st}/><rect x=\"{F(50 - r * 0.7f)}\" y=\"{F(top - 4)}\" width=\"{F(r * 1.4f)}\" height=\"5\" fill=\"{Hex(look.Secondary)}\"/><rect x=\"{F(50 - r - 6)}\" y=\"{F(top)}\" width=\"{F(2 * r + 12)}\" height=\"5\" rx=\"2.5\" fill=\"{c}\" {st}/>");
                break;
            case HatKind.Crown:
                s.Append($"<path d=\"M{F(50 - r * 0.75f)} {F(top + 4)} L{F(50 - r * 0.8f)} {F(top - 12)} L{F(50 - r * 0.4f)} {F(top - 3)} L50 {F(top - 16)} L{F(50 + r * 0.4f)} {F(top - 3)} L{F(50 + r * 0.8f)} {F(top - 12)} L{F(50 + r * 0.75f)} {F(top + 4)} Z\" fill=\"#F2B705\" {st}/><circle cx=\"50\" cy=\"{F(top - 1)}\" r=\"2.6\" fill=\"#E63946\"/>");
                break;
            case HatKind.PartyHat:
                s.Append($"<path d=\"M{F(50 - r * 0.55f)} {F(top + 4)} L{F(50 + 4)} {F(top - 28)} L{F(50 + r * 0.6f)} {F(top + 4)} Z\" fill=\"{c}\" {st}/><circle cx=\"{F(54)}\" cy=\"{F(top - 29)}\" r=\"5\" fill=\"{Hex(look.Secondary)}\" {st}/>");
                break;
            case HatKind.Helmet:
                s.Append(Dome(r * 0.75f, 5f)).Append($"<path d=\"M50 {F(top - 11)} L50 {F(top + 6)}\" stroke=\"{light}\" stroke-width=\"5\" stroke-linecap=\"round\"/>");
                // Together with a cape the helmet gains a red plume and a nose guard, the same
                // pairing that turns the cape blue in Back.
                if (look.Accessory == Game.Screens.Store.Accessory.Cape)
                    s.Append($"<path d=\"M50 {F(top - 12)} C62 {F(top - 28)} 74 {F(top - 14)} 72 {F(top - 4)}\" fill=\"none\" stroke=\"#E63946\" stroke-width=\"7\" stroke-linecap=\"round\"/><rect x=\"48\" y=\"{F(top + r * 0.4f)}\" width=\"4\" height=\"{F(r * 0.6f)}\" rx=\"2\" fill=\"{c}\" stroke=\"{Ink}\" stroke-width=\"2\"/>");
                break;
            case HatKind.Headphones:
                s.Append($"<path d=\"M{F(50 - r - 2)} {F(cy)} C{F(50 - r - 2)} {F(top - 12)} {F(50 + r + 2)} {F(top - 12)} {F(50 + r + 2)} {F(cy)}\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"4\"/><rect x=\"{F(50 - r - 8)}\" y=\"{F(cy - 7)}\" width=\"11\" height=\"16\" rx=\"5\" fill=\"{c}\" {st}/><rect x=\"{F(50 + r - 3)}\" y=\"{F(cy - 7)}\" width=\"11\" height=\"16\" rx=\"5\" fill=\"{c}\" {st}/>");
                break;
            case HatKind.CowboyHat:
                s.Append($"<path d=\"M{F(50 - r * 0.65f)} {F(top + 4)} C{F(50 - r * 0.7f)} {F(top - 20)} {F(50 + r * 0.7f)} {F(top - 20)} {F(50 + r * 0.65f)} {F(top + 4)} Z\" fill=\"{c}\" {st}/><path d=\"M{F(50 - r - 14)} {F(top - 6)} Q{F(50 - r)} {F(top + 8)} 50 {F(top + 6)} Q{F(50 + r)} {F(top + 8)} {F(50 + r + 14)} {F(top - 6)} Q{F(50 + r + 4)} {F(top + 14)} 50 {F(top + 12)} Q{F(50 - r - 4)} {F(top + 14)} {F(50 - r - 14)} {F(top - 6)} Z\" fill=\"{c}\" {st}/>");
                break;
            case HatKind.ChefHat:
                s.Append($"<rect x=\"{F(50 - r * 0.75f)}\" y=\"{F(top - 4)}\" width=\"{F(r * 1.5f)}\" height=\"10\" fill=\"#FFFFFF\" {st}/><path d=\"M{F(50 - r * 0.75f)} {F(top - 4)} C{F(50 - r - 12)} {F(top - 12)} {F(50 - r * 0.7f)} {F(top - 34)} {F(50 - 6)} {F(top - 26)} C{F(50 - 2)} {F(top - 38)} {F(50 + 12)} {F(top - 36)} {F(50 + 10)} {F(top - 24)} C{F(50 + r + 10)} {F(top - 30)} {F(50 + r + 8)} {F(top - 8)} {F(50 + r * 0.75f)} {F(top - 4)} Z\" fill=\"#FFFFFF\" {st}/>");
                break;
            case HatKind.PirateHat:
                s.Append($"<path d=\"M{F(50 - r - 12)} {F(top + 6)} Q{F(50 - r)} {F(top - 26)} 50 {F(top - 20)} Q{F(50 + r)} {F(top - 26)} {F(50 + r + 12)} {F(top + 6)} Q50 {F(top - 4)} {F(50 - r - 12)} {F(top + 6)} Z\" fill=\"{c}\" {st}/><circle cx=\"50\" cy=\"{F(top - 8)}\" r=\"3.5\" fill=\"#FFFFFF\"/><path d=\"M{F(50 - r - 10)} {F(top + 4)} Q50 {F(top - 5)} {F(50 + r + 10)} {F(top + 4)}\" fill=\"none\" stroke=\"#F2B705\" stroke-width=\"2\"/>");
                break;
            case HatKind.WizardHat:
                s.Append($"<path d=\"M{F(50 - r * 0.75f)} {F(top + 3)} L{F(50 + 10)} {F(top - 40)} L{F(50 + r * 0.75f)} {F(top + 3)} Z\" fill=\"{c}\" {st}/><ellipse cx=\"50\" cy=\"{F(top + 3)}\" rx=\"{F(r + 12)}\" ry=\"5\" fill=\"{c}\" {st}/><circle cx=\"48\" cy=\"{F(top - 14)}\" r=\"2.4\" fill=\"#F2B705\"/><circle cx=\"55\" cy=\"{F(top - 24)}\" r=\"2\" fill=\"#F2B705\"/>");
                break;
            case HatKind.HornedHelmet:
                // The horns go first so that the dome hides their roots, and the band goes over
                // the dome's lower edge.
                s.Append($"<path d=\"M{F(50 - r + 2)} {F(top + 6)} C{F(50 - r - 8)} {F(top)} {F(50 - r - 10)} {F(top - 14)} {F(50 - r - 4)} {F(top - 22)} C{F(50 - r - 2)} {F(top - 10)} {F(50 - r * 0.5f)} {F(top - 4)} {F(50 - r * 0.4f)} {F(top + 2)} Z M{F(50 + r - 2)} {F(top + 6)} C{F(50 + r + 8)} {F(top)} {F(50 + r + 10)} {F(top - 14)} {F(50 + r + 4)} {F(top - 22)} C{F(50 + r + 2)} {F(top - 10)} {F(50 + r * 0.5f)} {F(top - 4)} {F(50 + r * 0.4f)} {F(top + 2)} Z\" fill=\"#FFF1D0\" {st}/>").Append(Dome(r * 0.7f, 4f))
                    .Append($"<rect x=\"{F(50 - r - 4)}\" y=\"{F(top + r * 0.55f)}\" width=\"{F(2 * r + 8)}\" height=\"6\" rx=\"3\" fill=\"#F2B705\" {st}/>");
                break;
            case HatKind.FireHelmet:
                // The brim goes first so that the dome covers its back half, leaving the front
                // edge and the badge in view.
                s.Append($"<ellipse cx=\"50\" cy=\"{F(top + r * 0.6f)}\" rx=\"{F(r + 12)}\" ry=\"6\" fill=\"{c}\" {st}/>").Append(Dome(r * 0.6f, 4f)).Append($"<path d=\"M46 {F(top - 8)} L54 {F(top - 8)} L56 {F(top + 4)} L50 {F(top + 8)} L44 {F(top + 4)} Z\" fill=\"#F2B705\" {st}/>");
                break;
            case HatKind.SpaceHelmet:
                // The glass is filled at 30% opacity because the face is already drawn and must
                // show through. The grey arc runs below the chin as a collar.
                s.Append($"<circle cx=\"50\" cy=\"{F(cy)}\" r=\"{F(r + 9)}\" fill=\"#8ECAE6\" fill-opacity=\"0.3\" {st}/><path d=\"M{F(50 - r - 9)} {F(cy + 6)} A{F(r + 9)} {F(r + 9)} 0 0 0 {F(50 + r + 9)} {F(cy + 6)}\" fill=\"none\" stroke=\"#C9D1D9\" stroke-width=\"6\"/><path d=\"M{F(50 - r * 0.7f)} {F(cy - r * 0.6f)} Q{F(50 - r * 0.3f)} {F(cy - r - 2)} {F(50 + r * 0.1f)} {F(cy - r - 4)}\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"3\" stroke-linecap=\"round\"/>");
                break;
            case HatKind.Antennae:
                s.Append($"<path d=\"M{F(50 - 8)} {F(top + 2)} L{F(50 - 14)} {F(top - 16)} M{F(50 + 8)} {F(top + 2)} L{F(50 + 14)} {F(top - 16)}\" stroke=\"{Ink}\" stroke-width=\"3\"/><circle cx=\"{F(50 - 14)}\" cy=\"{F(top - 18)}\" r=\"5\" fill=\"{light}\" {st}/><circle cx=\"{F(50 + 14)}\" cy=\"{F(top - 18)}\" r=\"5\" fill=\"{light}\" {st}/>");
                break;
            case HatKind.StrawHat:
                s.Append($"<ellipse cx=\"50\" cy=\"{F(top + 5)}\" rx=\"{F(r + 16)}\" ry=\"6\" fill=\"#E9C46A\" {st}/><path d=\"M{F(50 - r * 0.7f)} {F(top + 4)} C{F(50 - r * 0.7f)} {F(top - 16)} {F(50 + r * 0.7f)} {F(top - 16)} {F(50 + r * 0.7f)} {F(top + 4)} Z\" fill=\"#E9C46A\" {st}/><rect x=\"{F(50 - r * 0.7f)}\" y=\"{F(top - 3)}\" width=\"{F(r * 1.4f)}\" height=\"5\" fill=\"#E63946\"/>");
                break;
            case HatKind.Beret:
                // The tilt turns about the ellipse's own centre, given again in the transform; if
                // one is moved, the other must move with it.
                s.Append($"<ellipse cx=\"{F(46)}\" cy=\"{F(top + 1)}\" rx=\"{F(r + 4)}\" ry=\"8\" fill=\"{c}\" {st} transform=\"rotate(-10 46 {F(top + 1)})\"/><path d=\"M44 {F(top - 7)} L44 {F(top - 12)}\" stroke=\"{Ink}\" stroke-width=\"3\" stroke-linecap=\"round\"/>");
                break;
            case HatKind.Hood:
                // The outline rises around the head and returns along an inner curve, so the face
                // stays uncovered.
                s.Append($"<path d=\"M{F(50 - r - 8)} {F(cy + r)} C{F(50 - r - 10)} {F(top - 14)} {F(50 + r + 10)} {F(top - 14)} {F(50 + r + 8)} {F(cy + r)} L{F(50 + r - 2)} {F(cy + r * 0.6f)} C{F(50 + r)} {F(top + 2)} {F(50 - r)} {F(top + 2)} {F(50 - r + 2)} {F(cy + r * 0.6f)} Z\" fill=\"{c}\" {st}/>");
                break;
            case HatKind.Visor:
                s.Append($"<rect x=\"{F(50 - r - 2)}\" y=\"{F(top + r * 0.3f)}\" width=\"{F(2 * r + 4)}\" height=\"6\" rx=\"3\" fill=\"{c}\" {st}/><path d=\"M{F(50 - r * 0.6f)} {F(top + r * 0.4f)} Q50 {F(top + r * 0.9f)} {F(50 + r * 0.9f)} {F(top + r * 0.35f)}\" fill=\"{c}\" {st}/>");
                break;
            case HatKind.Deerstalker:
                s.Append(Dome(r * 0.6f, 3f)).Append($"<path d=\"M{F(50 - r - 10)} {F(top + r * 0.6f)} L{F(50 - r)} {F(top + r * 0.4f)} L{F(50 - r)} {F(top + r * 0.8f)} Z M{F(50 + r + 10)} {F(top + r * 0.6f)} L{F(50 + r)} {F(top + r * 0.4f)} L{F(50 + r)} {F(top + r * 0.8f)} Z\" fill=\"{c}\" {st}/>");
                break;
            case HatKind.Mohawk:
                s.Append($"<path d=\"M{F(50 - 5)} {F(top + 4)} L{F(50 - 8)} {F(top - 10)} L{F(50 - 2)} {F(top - 4)} L50 {F(top - 18)} L{F(50 + 3)} {F(top - 4)} L{F(50 + 9)} {F(top - 12)} L{F(50 + 6)} {F(top + 4)} Z\" fill=\"{c}\" {st}/>");
                break;
        }
    }

    /// <summary>
    /// Uses the same k, eye height and 8.5k eye spacing as Face, so that lenses and patch land on
    /// the eyes. Moving the eyes there means moving them here too.
    /// </summary>
    static void Accessory(StringBuilder s, SkinLook look, float r, float cy)
    {
        var k = r / 23f;
        var eyeY = cy + 1f * k;
        var st = $"stroke=\"{Ink}\" stroke-width=\"3\" stroke-linejoin=\"round\"";
        switch (look.Accessory)
        {
            case Game.Screens.Store.Accessory.Glasses:
                s.Append($"<circle cx=\"{F(50 - 8.5f * k)}\" cy=\"{F(eyeY)}\" r=\"{F(6.5f * k)}\" fill=\"none\" {st}/><circle cx=\"{F(50 + 8.5f * k)}\" cy=\"{F(eyeY)}\" r=\"{F(6.5f * k)}\" fill=\"none\" {st}/><path d=\"M{F(50 - 2 * k)} {F(eyeY)} L{F(50 + 2 * k)} {F(eyeY)}\" {st}/>");
                break;
            case Game.Screens.Store.Accessory.Sunglasses:
                s.Append($"<rect x=\"{F(50 - 16 * k)}\" y=\"{F(eyeY - 5 * k)}\" width=\"{F(13 * k)}\" height=\"{F(9 * k)}\" rx=\"{F(3.5f * k)}\" fill=\"#2B3A55\" {st}/><rect x=\"{F(50 + 3 * k)}\" y=\"{F(eyeY - 5 * k)}\" width=\"{F(13 * k)}\" height=\"{F(9 * k)}\" rx=\"{F(3.5f * k)}\" fill=\"#2B3A55\" {st}/><path d=\"M{F(50 - 3 * k)} {F(eyeY - 2)} L{F(50 + 3 * k)} {F(eyeY - 2)}\" {st}/>");
                break;
            case Game.Screens.Store.Accessory.Goggles:
                // Goggles are worn pushed up on the forehead: at normal size they sit at y = 34.5,
                // while the eyes are at 47.
                s.Append($"<rect x=\"{F(50 - r)}\" y=\"{F(cy - r * 0.55f)}\" width=\"{F(2 * r)}\" height=\"4\" fill=\"{Ink}\"/><circle cx=\"{F(50 - 8 * k)}\" cy=\"{F(cy - r * 0.5f)}\" r=\"{F(5.5f * k)}\" fill=\"#8ECAE6\" stroke=\"#FFB703\" stroke-width=\"3\"/><circle cx=\"{F(50 + 8 * k)}\" cy=\"{F(cy - r * 0.5f)}\" r=\"{F(5.5f * k)}\" fill=\"#8ECAE6\" stroke=\"#FFB703\" stroke-width=\"3\"/>");
                break;
            case Game.Screens.Store.Accessory.EyePatch:
                s.Append($"<path d=\"M{F(50 - r + 2)} {F(cy - 8 * k)} L{F(50 + r - 1)} {F(cy + 3 * k)}\" stroke=\"{Ink}\" stroke-width=\"2.5\"/><ellipse cx=\"{F(50 + 8.5f * k)}\" cy=\"{F(eyeY)}\" rx=\"{F(5.5f * k)}\" ry=\"{F(6 * k)}\" fill=\"{Ink}\"/>");
                break;
            case Game.Screens.Store.Accessory.Moustache:
                s.Append($"<path d=\"M50 {F(cy + 8 * k)} C{F(50 - 4 * k)} {F(cy + 5 * k)} {F(50 - 12 * k)} {F(cy + 6 * k)} {F(50 - 13 * k)} {F(cy + 10 * k)} C{F(50 - 8 * k)} {F(cy + 11 * k)} {F(50 - 4 * k)} {F(cy + 11 * k)} 50 {F(cy + 9 * k)} C{F(50 + 4 * k)} {F(cy + 11 * k)} {F(50 + 8 * k)} {F(cy + 11 * k)} {F(50 + 13 * k)} {F(cy + 10 * k)} C{F(50 + 12 * k)} {F(cy + 6 * k)} {F(50 + 4 * k)} {F(cy + 5 * k)} 50 {F(cy + 8 * k)} Z\" fill=\"#3B2A20\" {st}/>");
                break;
            case Game.Screens.Store.Accessory.Beard:
                {
                    // The beard is white with a wizard's hat and ginger with others. It covers the
                    // mouth that Face has drawn, so a small one is added again on top.
                    var beard = look.Hat == HatKind.WizardHat ? "#F1F1F1" : "#D9822B";
                    s.Append($"<path d=\"M{F(50 - r + 2)} {F(cy + 2)} C{F(50 - r)} {F(cy + r + 16)} {F(50 + r)} {F(cy + r + 16)} {F(50 + r - 2)} {F(cy + 2)} Q50 {F(cy + 10 * k)} {F(50 - r + 2)} {F(cy + 2)} Z\" fill=\"{beard}\" {st}/><path d=\"M{F(50 - 4 * k)} {F(cy + 13 * k)} Q50 {F(cy + 15 * k)} {F(50 + 4 * k)} {F(cy + 13 * k)}\" fill=\"none\" stroke=\"#7A2E2E\" stroke-width=\"2.5\" stroke-linecap=\"round\"/>");
                }
                break;
            case Game.Screens.Store.Accessory.ClownNose:
                s.Append($"<circle cx=\"50\" cy=\"{F(cy + 6 * k)}\" r=\"{F(4.5f * k)}\" fill=\"#E63946\" {st}/>");
                break;
            case Game.Screens.Store.Accessory.FaceMask:
                // Follows the same colour rule as Hat: the hat colour if it has any alpha, else
                // the shirt's main colour.
                s.Append($"<path d=\"M{F(50 - r + 1)} {F(cy + 5 * k)} Q50 {F(cy + 2 * k)} {F(50 + r - 1)} {F(cy + 5 * k)} C{F(50 + r - 2)} {F(cy + r)} {F(50 - r + 2)} {F(cy + r)} {F(50 - r + 1)} {F(cy + 5 * k)} Z\" fill=\"{Hex(look.HatColor.a > 0f ? look.HatColor : look.Primary)}\" {st}/>");
                break;
        }
    }

    // ---- dances ----

    /// <summary>A little figure in the dance's most telling pose, with a fainter one of another moment behind it.</summary>
    static string DanceIcon(int danceId, DanceLook look)
    {
        var clip = Clips.DanceClips.For(danceId);
        // Every dance is posed on the build of character 0, so that icons differ by pose and not
        // by body.
        var plan = CharacterKit.PlanFor(0);
        var s = new StringBuilder();
        s.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 100\">");
        s.Append($"<circle cx=\"50\" cy=\"50\" r=\"46\" fill=\"{Hex(look.IconColor)}\" stroke=\"{Ink}\" stroke-width=\"5\"/>");
        s.Append($"<circle cx=\"50\" cy=\"50\" r=\"36\" fill=\"#FFFFFF\" opacity=\"0.18\"/>");
        // Finding the two times evaluates the clip's pose 26 times, and this happens while the SVG
        // text is written, not in the deferred rasterizing.
        var (best, other) = TellingTimes(clip, plan);
        // The second pose goes first and faint, so that the main pose lies over it.
        Figure(s, PoseAt(clip, plan, other), 0.35f);
        Figure(s, PoseAt(clip, plan, best), 1f);
        s.Append("</svg>");
        return s.ToString();
    }

    /// <summary>The time of the pose farthest from standing, and the time of the pose farthest from that one.</summary>
    static (float, float) TellingTimes(AnimationClip clip, BodyPlan plan)
    {
        // A negative time asks PoseAt for the rest pose; zero would already be the clip's first
        // moment.
        var rest = PoseAt(clip, plan, -1f);
        // Adds up the squared distance of each joint between two poses. The square root is left
        // out since only the order of the sums matters. Both arrays must have the same length,
        // which PoseAt gives.
        float Spread(System.Numerics.Vector3[] a, System.Numerics.Vector3[] b)
        {
            var d = 0f;
            for (var i = 0; i < a.Length; i++) d += System.Numerics.Vector3.DistanceSquared(a[i], b[i]);
            return d;
        }
        // Twelve even steps from 0, with the end itself left out: a clip of 1.2 seconds is sampled
        // at 0, 0.1 and so on up to 1.1. For a clip of zero length all the samples are the same
        // moment.
        var samples = Enumerable.Range(0, 12).Select(i => clip.length * i / 12f).ToArray();
        var best = samples.MaxBy(t => Spread(PoseAt(clip, plan, t), rest));
        var bestPose = PoseAt(clip, plan, best);
        var other = samples.MaxBy(t => Spread(PoseAt(clip, plan, t), bestPose));
        return (best, other);
    }

    /// <summary>Joint places of the clip at a time (the rest pose for a negative time), seen from the front, x to the viewer's right.</summary>
    static System.Numerics.Vector3[] PoseAt(AnimationClip clip, BodyPlan plan, float time)
    {
        var world = new System.Numerics.Matrix4x4[Bones.Count];
        var points = new System.Numerics.Vector3[Bones.Count];
        // Parents must come before their children, as each bone reads its parent's finished
        // matrix; the order of the Bone enum ensures this.
        foreach (var b in Bones.All)
        {
            // A clip need not move every bone. Without curves for its path, a bone keeps its rest
            // offset and an identity rotation.
            var curves = clip.bones.FirstOrDefault(c => c.path == Bones.Path(b));
            var rot = time < 0f || curves?.rotation is null ? System.Numerics.Quaternion.Identity : curves.rotation.Evaluate(time);
            // Every bone has its fixed offset from its parent. The pelvis, having no parent here,
            // also gets its rest place, which the Hips object provides on the real character, and
            // the clip's movement on top. Position curves of other bones are not read.
            var local = plan.Local(b) + (b == Bone.Pelvis ? plan.Joint(Bone.Pelvis) + (time < 0f ? default : curves?.position?.Evaluate(time) ?? default) : default);
            // Matrices here act on row vectors, so the left factor comes first: the bone turns
            // about its own joint, is moved to its offset, and then follows its parent. With a
            // parent turned 90 degrees about Z, a child offset of (0, 1, 0) ends at (-1, 0, 0)
            // from it, and at x = +1 after the flip below.
            var m = System.Numerics.Matrix4x4.CreateFromQuaternion(rot) * System.Numerics.Matrix4x4.CreateTranslation(local);
            world[(int)b] = Bones.Parent(b) is { } p ? m * world[(int)p] : m;
            var w = world[(int)b].Translation;
            // Facing the viewer: the character's right (+X) shows on the left.
            points[(int)b] = new System.Numerics.Vector3(-w.X, w.Y, w.Z);
        }
        return points;
    }

    /// <summary>
    /// Draws the joints as a stick figure. The shapes are gathered in a builder of their own so
    /// that the opacity can be set once around the whole group.
    /// </summary>
    static void Figure(StringBuilder s, System.Numerics.Vector3[] p, float opacity)
    {
        // Model units to the icon: 2.5 tall fits 68 units, standing on y = 86.
        const float scale = 27f;
        string X(System.Numerics.Vector3 v) => F(50 + v.X * scale);
        // SVG's y grows downwards, so height is subtracted from the ground line: a joint at height
        // 1 lies at y = 59, and one at 2.5 at 18.5.
        string Y(System.Numerics.Vector3 v) => F(86 - v.Y * scale);
        var g = new StringBuilder();
        // Strokes the same line twice, first in ink and 5 units wider, then in white, which leaves
        // a 2.5 unit outline on each side. The third joint is optional, for the torso, which is a
        // single segment.
        void Limb(Bone a, Bone b, Bone? c, float width)
        {
            var d = $"M{X(p[(int)a])} {Y(p[(int)a])} L{X(p[(int)b])} {Y(p[(int)b])}" + (c is { } cc ? $" L{X(p[(int)cc])} {Y(p[(int)cc])}" : "");
            g.Append($"<path d=\"{d}\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"{F(width + 5)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>");
            g.Append($"<path d=\"{d}\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"{F(width)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>");
        }
        // Legs, torso, arms, head: each covers what came before, so the arms stay visible when
        // they cross the body.
        Limb(Bone.LeftUpperLeg, Bone.LeftLowerLeg, Bone.LeftFoot, 6f);
        Limb(Bone.RightUpperLeg, Bone.RightLowerLeg, Bone.RightFoot, 6f);
        Limb(Bone.Pelvis, Bone.Neck, null, 13f);
        Limb(Bone.LeftUpperArm, Bone.LeftLowerArm, Bone.LeftHand, 5.5f);
        Limb(Bone.RightUpperArm, Bone.RightLowerArm, Bone.RightHand, 5.5f);
        // The circle's centre lies beyond the head joint, on the line from the neck, so the head
        // leans with the neck. With the neck at height 1.5 and the head joint at 1.6, the centre
        // is at 1.86.
        var head = p[(int)Bone.Head] + (p[(int)Bone.Head] - p[(int)Bone.Neck]) * 2.6f;
        g.Append($"<circle cx=\"{X(head)}\" cy=\"{Y(head)}\" r=\"9.5\" fill=\"#FFFFFF\" stroke=\"{Ink}\" stroke-width=\"4\"/>");
        // Opacity on the group fades the finished figure as one; set on each stroke, the
        // overlapping limbs and their ink would show through one another.
        s.Append($"<g opacity=\"{F(opacity)}\">").Append(g).Append("</g>");
    }
}
