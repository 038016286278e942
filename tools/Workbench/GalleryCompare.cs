using System.Globalization;
using SkiaSharp;

namespace HurdleBay.Workbench;

/// <summary>
/// Compares two galleries picture by picture: for each picture in both, a sheet of the two side by side with their
/// difference (brightened so that small changes show), and how many pixels changed visibly and by how much on
/// average. Pictures found in only one gallery are named.
/// </summary>
public static class GalleryCompare
{
    /// <summary>A pixel counts as changed when a channel moved by more than this (of 255): below it is noise of edges.</summary>
    const int VisibleStep = 24;
    /// <summary>How much the difference picture is brightened.</summary>
    const int DiffGain = 4;

    public static int Run(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("gallery-compare needs BEFORE, AFTER and OUT directories.");
            return 2;
        }
        var (before, after, output) = (args[0], args[1], args[2]);
        Directory.CreateDirectory(output);
        var names = Directory.GetFiles(before, "*.png").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();
        var changed = 0;
        foreach (var name in names)
        {
            var other = Path.Combine(after, name);
            if (!File.Exists(other)) { Console.WriteLine($"{name}: missing after"); continue; }
            using var a = SKBitmap.Decode(Path.Combine(before, name));
            using var b = SKBitmap.Decode(other);
            if (a.Width != b.Width || a.Height != b.Height) { Console.WriteLine($"{name}: size {a.Width}x{a.Height} -> {b.Width}x{b.Height}"); changed++; continue; }
            var (visible, mean) = Sheet(a, b, Path.Combine(output, name));
            if (visible > 0) changed++;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: changed_pct {100.0 * visible / (a.Width * a.Height):0.###} mean_diff {mean:0.###}"));
        }
        foreach (var extra in Directory.GetFiles(after, "*.png").Select(Path.GetFileName).Where(n => !names.Contains(n!)))
            Console.WriteLine($"{extra}: new after");
        Console.WriteLine($"pictures_changed: {changed}");
        return 0;
    }

    /// <summary>Writes the sheet; the pixels changed visibly and the mean change of a channel.</summary>
    static (int Visible, double Mean) Sheet(SKBitmap a, SKBitmap b, string path)
    {
        int w = a.Width, h = a.Height;
        using var sheet = new SKBitmap(w * 3, h, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var visible = 0;
        long total = 0;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                int dr = Math.Abs(p.Red - q.Red), dg = Math.Abs(p.Green - q.Green), db = Math.Abs(p.Blue - q.Blue);
                total += dr + dg + db;
                if (Math.Max(dr, Math.Max(dg, db)) > VisibleStep) visible++;
                sheet.SetPixel(x, y, p);
                sheet.SetPixel(w + x, y, q);
                sheet.SetPixel(2 * w + x, y, new SKColor(Gain(dr), Gain(dg), Gain(db)));
            }
        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        return (visible, total / (3.0 * w * h));

        static byte Gain(int d) => (byte)Math.Min(255, d * DiffGain);
    }
}
