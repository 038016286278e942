/*
 * Turns the command line into an immutable set of options and works out two defaults from the
 * user's environment. Parsing starts from a record of defaults and replaces it with a changed copy
 * for each option it recognises, so the last of a repeated option wins. The first bad argument
 * ends it with an error text in place of the options. DesktopHost.Start takes the window size,
 * seed and developer switch from the result, and passes LANG through the language helper.
 */
using System.Globalization;

namespace HurdleBay.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// The usage text spells these two numbers out, so a change here needs one there.
    /// </summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDir { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>
    /// Tells a size typed as 540x960 from the same size left at its default.
    /// </summary>
    public bool SizeGiven { get; init; }
    public int? Seed { get; init; }
    public bool Dev { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }

    public const string Usage = """
        Usage: HurdleBay [options]
          --data-dir DIR   where progress and logs are kept (default: the user's application-data folder)
          --size WxH       the window's starting size in pixels (default 540x960)
          --seed N         the random seed
          --dev            developer keys, the tuning panel's button and the debug console
          --help           this text
          --version        the version
        """;

    /// <summary>Reads the arguments; a bad one gives an error text and no options.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? inline = null;
            var eq = a.IndexOf('=');
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inline = a[(eq + 1)..]; a = a[..eq]; }
            // Takes the text after '=' if there was one, else the next argument, whatever it looks
            // like: "--seed -5" gives -5. Moving i on keeps the loop from reading that value as an
            // option; null means the arguments ran out.
            string? Value()
            {
                if (inline is not null) return inline;
                return i + 1 < args.Count ? args[++i] : null;
            }
            switch (a)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--version":
                    o = o with { Version = true };
                    break;
                case "--dev":
                    o = o with { Dev = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return (null, "--data-dir needs a folder.");
                    o = o with { DataDir = dir };
                    break;
                case "--size":
                    var size = Value();
                    if (!TryParseSize(size, out var w, out var h)) return (null, $"--size needs WIDTHxHEIGHT between 100 and 8192, not '{size}'.");
                    o = o with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--seed":
                    var seed = Value();
                    if (!int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)) return (null, $"--seed needs a whole number, not '{seed}'.");
                    o = o with { Seed = s };
                    break;
                default:
                    // Nothing has moved i here, so the message shows the argument as typed, with
                    // any "=value" cut from a.
                    return (null, $"Unknown option '{args[i]}'.");
            }
        }
        return (o, null);
    }

    /// <summary>
    /// NumberStyles.None refuses signs and spaces, and an empty part fails too: "800x600" passes,
    /// "800x", "-800x600" and "1x2x3" do not.
    /// </summary>
    static bool TryParseSize(string? text, out int w, out int h)
    {
        w = h = 0;
        if (text is null) return false;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 100 and <= 8192 && h is >= 100 and <= 8192;
    }

    /// <summary>The two-letter language of a locale such as "tr_TR.UTF-8"; English when there is none.</summary>
    public static string LanguageFrom(string? lang)
    {
        if (string.IsNullOrWhiteSpace(lang)) return "en";
        // "tr_TR.UTF-8" gives "tr"; "C.UTF-8" gives "c", which is too short and falls back to
        // English.
        var code = lang.Split('_', '.', '@', '-')[0].ToLowerInvariant();
        return code.Length == 2 && code.All(char.IsAsciiLetterLower) ? code : "en";
    }

    /// <summary>
    /// The Create option makes the application-data folder if it is missing; the game's own folder
    /// inside it is made by DataFolderLock.TryAcquire.
    /// </summary>
    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "HurdleBay");
}
