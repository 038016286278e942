/*
 * Draws an icon for each store item with Skia and puts it on the item as a texture. Paint walks
 * the catalogue tabs and calls For, which hands a LazyTexture a callback into Draw. Draw scales
 * the canvas to a 100 by 100 design space and picks Shirt, Dancer or Bust by item type, and Bust
 * ends with Hat when there is a costume. Coordinates in these methods are design units with y
 * running down, and shapes are painted back to front, so the order of the calls decides what
 * covers what.
 */
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Screens.Store;
using SkiaSharp;

namespace HurdleBay.Content.StoreArt;

/// <summary>
/// The pictures of the catalogue's items, drawn with Skia: a shirt in its own cloth, a dancer in the pose of its
/// dance, a character's face, a special character's face in its costume. Drawn when a renderer needs them (or a
/// picture of the screen is taken), so that headless runs do not spend time on them.
/// </summary>
public static class ItemPictures
{
    /// <summary>
    /// Pixel width and height of each picture. Draw divides it by 100 for its scale, here 1.92, so
    /// a new size rescales the art without touching any coordinates.
    /// </summary>
    public const int Size = 192;
    /// <summary>
    /// Outline colour that Stroke falls back on when it is given none; Bust also fills the eyes
    /// with it.
    /// </summary>
    static readonly SKColor Ink = new(0x1E, 0x2A, 0x4A);

    /// <summary>Gives every item of the tabs its picture, once.</summary>
    public static void Paint(IEnumerable<ItemTypeData> tabs)
    {
        // An item that already has an icon keeps it, so a second call with the same items creates
        // nothing new.
        foreach (var tab in tabs)
            foreach (var item in tab.Catalogue)
                item.icon ??= For(item);
    }

    /// <summary>
    /// The callback captures the item itself and reads its skin, dance or body when it runs, so
    /// those fields must be set by then.
    /// </summary>
    public static Texture2D For(StoreItemScript item)
    {
        // The type is part of the name because the id alone does not say which kind of item the
        // picture belongs to.
        var t = new LazyTexture($"icon:{item.itemType}_{item.itemId}");
        // The second argument is true when headless rasterising is asked for or a renderer exists;
        // a plain headless run passes false.
        t.Request(l => SkiaPixels.DrawInto(l, Size, Size, c => Draw(c, item)), UiSystem.Instance.RasterizeHeadless || App.Current.Renderer is not null);
        return t;
    }

    /// <summary>A sprite over a picture at its full drawn size, whether or not it has been drawn yet.</summary>
    public static Sprite SpriteOf(Texture2D picture) => new(picture, new Rect(0, 0, Size, Size), default, 2f) { name = picture.name };

    /// <summary>
    /// Clamping keeps the byte casts in range, and adding 0.5 before the cast rounds to nearest
    /// instead of down: 0.5 gives 127.5 + 0.5 = 128.
    /// </summary>
    static SKColor Sk(Color c) => new((byte)(Mathf.Clamp01(c.r) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.g) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.b) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.a) * 255f + 0.5f));

    /// <summary>
    /// Each case also needs the data it draws from. An item of a known type whose skin, dance or
    /// body is null matches no case, and nothing is drawn for it.
    /// </summary>
    static void Draw(SKCanvas c, StoreItemScript item)
    {
        // Must come before any drawing: it maps the 0 to 100 design units onto the full pixel
        // size, so x = 50 lands on pixel 96.
        c.Scale(Size / 100f);
        switch (item.itemType)
        {
            case Game.Race.StoreItemType.Shirt when item.skin is { } skin:
                Shirt(c, item.shirtTexture, skin);
                break;
            case Game.Race.StoreItemType.Animation when item.dance is { } dance:
                Dancer(c, dance);
                break;
            case Game.Race.StoreItemType.Character when item.body is { } body:
                Bust(c, body, null, null);
                break;
            case Game.Race.StoreItemType.Special when item.skin is { } costume:
                // A special item names its wearer by index. The clamp turns an index outside the
                // catalogue into the first or last character, and it needs at least one character,
                // since Math.Clamp throws when the maximum is below the minimum.
                var body2 = StoreCatalog.Characters[Math.Clamp(item.characterPrefabId, 0, StoreCatalog.Characters.Count - 1)].Look;
                Bust(c, body2, costume, item.shirtTexture);
                break;
        }
    }

    /// <summary>
    /// Each call makes a new paint that the caller owns, so callers hold it in a using.
    /// </summary>
    static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
    /// <summary>
    /// Round caps matter beyond looks: they give Dancer's limbs, which are plain thick lines, their
    /// rounded hands and feet.
    /// </summary>
    static SKPaint Stroke(float width, SKColor? color = null) => new() { IsAntialias = true, Color = color ?? Ink, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    /// <summary>Paint that prints the cloth texture over a shape, a few repeats across it.</summary>
    static SKPaint Cloth(Texture2D? cloth, SkinLook look, float scale)
    {
        // Without a cloth texture the shape is filled flat in the look's primary colour.
        var p = new SKPaint { IsAntialias = true, Color = Sk(look.Primary) };
        if (cloth is null) return p;
        // Scale is the width of one repeat in design units, whatever the texture's resolution: a
        // 128 pixel cloth at scale 40 is shrunk by 40 / 128 = 0.3125. On the shirt, 80 units from
        // sleeve to sleeve, that makes two repeats.
        using var image = SkiaPixels.ToImage(cloth);
        // The paint holds the shader itself; its wrapper is let go here rather than left to the finaliser.
        using var shader = image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, SKMatrix.CreateScale(scale / cloth.width, scale / cloth.height));
        p.Shader = shader;
        // Skia applies the paint's alpha to a shader too, so opaque white replaces the primary
        // colour to show the cloth at full strength.
        p.Color = SKColors.White;
        return p;
    }

    static void Shirt(SKCanvas c, Texture2D? cloth, SkinLook look)
    {
        // The outline is closed and symmetric about x = 50, and serves three times: for the
        // shadow, the cloth and the ink.
        using var path = SKPath.ParseSvgPathData("M36 14 Q50 26 64 14 L90 28 L81 48 L71 43 L71 90 L29 90 L29 43 L19 48 L10 28 Z");
        using var shadow = Fill(new SKColor(0, 0, 0, 50));
        // Save and Restore confine the shift to the shadow, which then peeks out 2 right and 4
        // below the shirt painted over it.
        c.Save();
        c.Translate(2, 4);
        c.DrawPath(path, shadow);
        c.Restore();
        using var paint = Cloth(cloth, look, 40f);
        c.DrawPath(path, paint);
        // Starts and ends at the neckline's corners but dips lower (control point 32 against 26),
        // so the two ink lines enclose a collar band.
        using var collar = SKPath.ParseSvgPathData("M36 14 Q50 32 64 14");
        using var ink = Stroke(4.5f);
        c.DrawPath(path, ink);
        c.DrawPath(collar, ink);
        using var gloss = Stroke(3f, new SKColor(255, 255, 255, 90));
        c.DrawLine(34, 50, 34, 80, gloss);
    }

    /// <summary>
    /// Paints the disc first, then limbs, body and head tilted together, then the notes, which stay
    /// upright.
    /// </summary>
    static void Dancer(SKCanvas c, DanceLook look)
    {
        using var disc = Fill(Sk(look.IconColor));
        c.DrawCircle(50, 50, 44, disc);
        using var rim = Stroke(4f);
        c.DrawCircle(50, 50, 44, rim);
        // Arm and leg angles (degrees from hanging down) of the move's key pose.
        var (armL, armR, legL, legR, lean) = look.Move switch
        {
            DanceMove.Cheer => (160f, 160f, 10f, 10f, 0f),
            DanceMove.Wave => (20f, 150f, 8f, 8f, -6f),
            DanceMove.Spin => (90f, 90f, 8f, 8f, 0f),
            DanceMove.Robot => (90f, 20f, 5f, 5f, 0f),
            DanceMove.Hop => (60f, 60f, 30f, 30f, 0f),
            DanceMove.Clap => (35f, 35f, 8f, 8f, 0f),
            DanceMove.Disco => (30f, 145f, 10f, 25f, 8f),
            DanceMove.Flex => (100f, 100f, 12f, 12f, 0f),
            DanceMove.Shuffle => (40f, 20f, 35f, 10f, 0f),
            DanceMove.Twirl => (40f, 175f, 5f, 20f, 0f),
            DanceMove.ArmWave => (110f, 70f, 8f, 8f, 5f),
            DanceMove.StarJumps => (140f, 140f, 28f, 28f, 0f),
            DanceMove.Sway => (130f, 130f, 8f, 8f, 12f),
            _ => (20f, 120f, 6f, 6f, 0f),
        };
        using var limb = Stroke(9f, SKColors.White);
        using var limbInk = Stroke(15f);
        c.Save();
        // Tilts the whole figure about the disc's centre; a positive lean turns it clockwise,
        // moving the head to the right. The Restore further down ends the tilt.
        c.RotateDegrees(lean, 50, 50);
        void Limb(float x, float y, float angle, float length, bool left)
        {
            // Negating the left side's angle mirrors it, so equal angles give a symmetric pose.
            // With y running down, 0 hangs, 90 points outwards and 180 points up. Cheer's left
            // arm, 160 degrees and 20 long from (40, 40), ends near (33.2, 21.2), and the right
            // one near (66.8, 21.2).
            var a = (left ? -angle : angle) * MathF.PI / 180f;
            var ex = x + MathF.Sin(a) * length;
            var ey = y + MathF.Cos(a) * length;
            c.DrawLine(x, y, ex, ey, limbInk);
            c.DrawLine(x, y, ex, ey, limb);
        }
        // Limbs come before the body so that the torso hides their inner ends and the joints look
        // attached.
        Limb(44, 62, legL, 22, true);
        Limb(56, 62, legR, 22, false);
        Limb(40, 40, armL, 20, true);
        Limb(60, 40, armR, 20, false);
        using var body = SKPath.ParseSvgPathData("M38 36 Q50 32 62 36 L60 64 Q50 68 40 64 Z");
        using var white = Fill(SKColors.White);
        c.DrawPath(body, white);
        using var outline = Stroke(4f);
        c.DrawPath(body, outline);
        c.DrawCircle(50, 25, 10, white);
        c.DrawCircle(50, 25, 10, outline);
        c.Restore();
        // Two notes beside the dancer.
        using var note = Fill(SKColors.White);
        c.DrawCircle(20, 30, 5, note);
        using var stem = Stroke(3f, SKColors.White);
        c.DrawLine(24, 30, 24, 16, stem);
        c.DrawCircle(80, 72, 5, note);
        c.DrawLine(84, 72, 84, 58, stem);
    }

    /// <summary>
    /// Layers run from shoulders through back hair, face, top hair and features to the hat. A null
    /// costume means a plain character: blue tee, no hat.
    /// </summary>
    static void Bust(SKCanvas c, CharacterLook body, SkinLook? costume, Texture2D? cloth)
    {
        // Scales the shoulders' half width of 36 units: Round gives 43.2, spanning 6.8 to 93.2,
        // which still fits the picture.
        var wide = body.Shape switch { BodyShape.Round => 1.2f, BodyShape.Tall => 0.9f, BodyShape.Small => 0.95f, _ => 1f };
        // The clamp holds the radius between 19.2 and 30, so with its centre at y = 44 the largest
        // head spans 14 to 74.
        var headR = 24f * Math.Clamp(body.HeadScale, 0.8f, 1.25f);
        // Shoulders in the costume's cloth, or a plain tee.
        using var shoulders = SKPath.ParseSvgPathData($"M{50 - 36 * wide} 98 Q{50 - 36 * wide} 66 50 64 Q{50 + 36 * wide} 66 {50 + 36 * wide} 98 Z");
        using var shirt = costume is null ? Fill(new SKColor(0x3A, 0xA7, 0xF5)) : Cloth(cloth, costume, 30f);
        c.DrawPath(shoulders, shirt);
        using var outline = Stroke(4f);
        c.DrawPath(shoulders, outline);
        var cy = 44f;
        using var skin = Fill(Sk(body.SkinTone));
        using var hair = Fill(Sk(body.HairColor));
        // Hair behind the face for long styles.
        if (body.Hair is HairStyle.Bob or HairStyle.Ponytail) c.DrawRoundRect(50 - headR * 1.08f, cy - headR, headR * 2.16f, headR * 1.9f, headR, headR, hair);
        c.DrawCircle(50, cy, headR, skin);
        c.DrawCircle(50, cy, headR, outline);
        // Top hair is drawn only when bare-headed or under headgear listed here; any other hat
        // replaces it.
        if (body.Hair != HairStyle.Bald && (costume is null || costume.Hat is HatKind.None or HatKind.Headband or HatKind.Headphones or HatKind.Antennae))
        {
            using var top = SKPath.ParseSvgPathData($"M{50 - headR} {cy - 2} Q{50 - headR} {cy - headR - 6} 50 {cy - headR - 4} Q{50 + headR} {cy - headR - 6} {50 + headR} {cy - 2} Q{50 + headR * 0.4f} {cy - headR * 0.55f} {50 - headR} {cy - 2} Z");
            c.DrawPath(top, hair);
            using var hairline = Stroke(3.5f);
            c.DrawPath(top, hairline);
            if (body.Hair == HairStyle.Spiky)
                for (var i = -2; i <= 2; i++)
                {
                    // Bases step by 8 units and tips by 10, so the spikes fan outwards: at i = 2
                    // the base runs from 61 to 71 and the tip is at 70.
                    using var spike = SKPath.ParseSvgPathData($"M{50 + i * 8 - 5} {cy - headR + 2} L{50 + i * 10} {cy - headR - 12} L{50 + i * 8 + 5} {cy - headR + 2} Z");
                    c.DrawPath(spike, hair);
                }
        }
        using var eye = Fill(Ink);
        c.DrawCircle(50 - headR * 0.36f, cy + 2, 3.6f, eye);
        c.DrawCircle(50 + headR * 0.36f, cy + 2, 3.6f, eye);
        using var cheek = Fill(new SKColor(0xFF, 0x8F, 0xA3, 160));
        c.DrawCircle(50 - headR * 0.6f, cy + 9, 4f, cheek);
        c.DrawCircle(50 + headR * 0.6f, cy + 9, 4f, cheek);
        using var smile = SKPath.ParseSvgPathData($"M{50 - 7} {cy + 11} Q50 {cy + 18} {50 + 7} {cy + 11}");
        using var smileLine = Stroke(3f);
        c.DrawPath(smile, smileLine);
        if (costume is not null) Hat(c, costume, cy, headR);
    }

    /// <summary>
    /// Sizes come from the head radius r and heights from its centre cy, so hats follow the head's
    /// scale. With r = 24 the crown spans x 32 to 68 and peaks at y = 3.2.
    /// </summary>
    static void Hat(SKCanvas c, SkinLook look, float cy, float r)
    {
        // A hat colour with zero alpha counts as not set, and the primary colour stands in.
        var color = look.HatColor.a > 0f ? look.HatColor : look.Primary;
        using var fill = Fill(Sk(color));
        using var ink = Stroke(4f);
        SKPath? path = look.Hat switch
        {
            HatKind.None => null,
            HatKind.PartyHat or HatKind.WizardHat => SKPath.ParseSvgPathData($"M{50 - r * 0.8f} {cy - r * 0.6f} L50 {cy - r * 2.3f} L{50 + r * 0.8f} {cy - r * 0.6f} Z"),
            HatKind.TopHat or HatKind.ChefHat => SKPath.ParseSvgPathData($"M{50 - r * 0.7f} {cy - r * 0.65f} V{cy - r * 1.9f} H{50 + r * 0.7f} V{cy - r * 0.65f} H{50 + r * 1.1f} V{cy - r * 0.5f} H{50 - r * 1.1f} Z"),
            HatKind.Crown => SKPath.ParseSvgPathData($"M{50 - r * 0.75f} {cy - r * 0.6f} L{50 - r * 0.75f} {cy - r * 1.5f} L{50 - r * 0.35f} {cy - r * 1.05f} L50 {cy - r * 1.7f} L{50 + r * 0.35f} {cy - r * 1.05f} L{50 + r * 0.75f} {cy - r * 1.5f} L{50 + r * 0.75f} {cy - r * 0.6f} Z"),
            HatKind.CowboyHat or HatKind.StrawHat or HatKind.PirateHat => SKPath.ParseSvgPathData($"M{50 - r * 1.5f} {cy - r * 0.6f} Q50 {cy - r * 0.85f} {50 + r * 1.5f} {cy - r * 0.6f} Q{50 + r * 0.7f} {cy - r * 0.5f} {50 + r * 0.6f} {cy - r * 0.7f} Q50 {cy - r * 1.9f} {50 - r * 0.6f} {cy - r * 0.7f} Q{50 - r * 0.7f} {cy - r * 0.5f} {50 - r * 1.5f} {cy - r * 0.6f} Z"),
            HatKind.Headband or HatKind.Visor => SKPath.ParseSvgPathData($"M{50 - r} {cy - r * 0.45f} Q50 {cy - r * 0.8f} {50 + r} {cy - r * 0.45f} L{50 + r} {cy - r * 0.25f} Q50 {cy - r * 0.6f} {50 - r} {cy - r * 0.25f} Z"),
            HatKind.SpaceHelmet => null,
            HatKind.Antennae => SKPath.ParseSvgPathData($"M{50 - r * 0.3f} {cy - r * 0.9f} L{50 - r * 0.55f} {cy - r * 1.6f} M{50 + r * 0.3f} {cy - r * 0.9f} L{50 + r * 0.55f} {cy - r * 1.6f}"),
            _ => SKPath.ParseSvgPathData($"M{50 - r * 1.02f} {cy - r * 0.15f} Q{50 - r * 1.05f} {cy - r * 1.25f} 50 {cy - r * 1.2f} Q{50 + r * 1.05f} {cy - r * 1.25f} {50 + r * 1.02f} {cy - r * 0.15f} Z"),
        };
        // The helmet has no path, so it must be handled before the null check. Its glass is
        // translucent and leaves the face visible.
        if (look.Hat == HatKind.SpaceHelmet)
        {
            using var glass = Fill(new SKColor(0x9B, 0xE7, 0xFF, 90));
            c.DrawCircle(50, cy, r * 1.3f, glass);
            c.DrawCircle(50, cy, r * 1.3f, ink);
            return;
        }
        if (path is null) return;
        if (look.Hat == HatKind.Antennae)
        {
            // The stalks are open lines with no area to fill, so they are only inked; the balls
            // repeat the path's end points, 0.55r out and 1.6r up.
            c.DrawPath(path, ink);
            c.DrawCircle(50 - r * 0.55f, cy - r * 1.6f, 4.5f, fill);
            c.DrawCircle(50 + r * 0.55f, cy - r * 1.6f, 4.5f, fill);
        }
        else
        {
            c.DrawPath(path, fill);
            c.DrawPath(path, ink);
        }
        // Both early returns happen with a null path, so each path that was created reaches this
        // line.
        path.Dispose();
    }
}
