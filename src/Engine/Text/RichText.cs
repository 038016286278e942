/*
 * Turns tagged label text into styled runs, a list of links and the tag-free text. Parse scans
 * once from left to right; its local functions share the open styles, the pending text and the
 * current link. Text gathers in a buffer until a tag is about to change the style, when Flush
 * turns it into a run carrying the style in force until then. Runs therefore join up, in order, to
 * exactly PlainText.
 */
using System.Globalization;
using System.Text;

namespace HurdleBay.Engine.Text;

/// <summary>A stretch of text with one style.</summary>
public readonly record struct TextRun(string Text, Color? Color, bool Bold, bool Italic, float SizeScale, float? AbsoluteSize, int LinkIndex, bool Underline = false);

/// <summary>A link of rich text: its id and the visible text it covers.</summary>
public sealed record TextLink(int Index, string Id, string Text);

/// <summary>
/// Parses the tags labels understand: &lt;color=#RRGGBB[AA]&gt; (or a colour name), &lt;b&gt;, &lt;i&gt;,
/// &lt;u&gt;, &lt;size=N&gt; / &lt;size=N%&gt;, &lt;link="id"&gt;, &lt;br&gt;, each closed by its end tag. Anything else in angle
/// brackets is shown as written.
/// </summary>
public static class RichText
{
    public sealed class Result
    {
        public List<TextRun> Runs { get; } = new();
        public List<TextLink> Links { get; } = new();
        /// <summary>The text without tags.</summary>
        public string PlainText { get; internal set; } = "";
    }

    /// <summary>
    /// Keys ignore case because the value reaches the lookup as the user typed it.
    /// </summary>
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white,
        ["black"] = Color.black,
        ["red"] = Color.red,
        ["green"] = Color.green,
        ["blue"] = Color.blue,
        ["yellow"] = Color.yellow,
        ["orange"] = new(1f, 0.55f, 0f),
        ["purple"] = new(0.63f, 0.13f, 0.94f),
    };

    /// <summary>
    /// The text must not be null. Empty text gives no runs and an empty PlainText.
    /// </summary>
    public static Result Parse(string text, bool richText = true)
    {
        var result = new Result();
        if (!richText || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) result.Runs.Add(new TextRun(text, null, false, false, 1f, null, -1));
            result.PlainText = text;
            return result;
        }

        var colors = new Stack<Color>();
        var sizes = new Stack<(float Scale, float? Abs)>();
        // Bold, italic and underline are nesting depths, so an inner end tag leaves the outer one
        // in force. A link of -1 means none is open.
        int bold = 0, italic = 0, underline = 0, link = -1;
        var linkText = new StringBuilder();
        string linkId = "";
        var current = new StringBuilder();
        var plain = new StringBuilder();

        // Must run before any style variable changes, or the pending text would take the new
        // style. Only the top of each stack counts: a 50% size inside another 50% gives 0.5, not
        // 0.25.
        void Flush()
        {
            if (current.Length == 0) return;
            var (scale, abs) = sizes.Count > 0 ? sizes.Peek() : (1f, (float?)null);
            result.Runs.Add(new TextRun(current.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0, italic > 0, scale, abs, link, underline > 0));
            current.Clear();
        }

        void Append(string s)
        {
            current.Append(s);
            plain.Append(s);
            if (link >= 0) linkText.Append(s);
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                // A rejected tag costs only its opening bracket, which is added as text; scanning
                // resumes at the next character. In "<x <b>" the first try reads "x <b" and fails,
                // yet the later <b> still takes effect.
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.Substring(i + 1, close - i - 1)))
                {
                    i = close + 1;
                    continue;
                }
            }
            Append(c.ToString());
            i++;
        }
        Flush();
        // A link left open runs to the end of the text.
        if (link >= 0) result.Links.Add(new TextLink(link, linkId, linkText.ToString()));
        result.PlainText = plain.ToString();
        return result;

        bool TryTag(string tag)
        {
            var t = tag.Trim();
            var lower = t.ToLowerInvariant();
            switch (lower)
            {
                case "b": Flush(); bold++; return true;
                // Stopping at zero keeps a stray end tag from cancelling a later start tag.
                case "/b": Flush(); bold = Math.Max(0, bold - 1); return true;
                case "i": Flush(); italic++; return true;
                case "/i": Flush(); italic = Math.Max(0, italic - 1); return true;
                case "u": Flush(); underline++; return true;
                case "/u": Flush(); underline = Math.Max(0, underline - 1); return true;
                case "/color": Flush(); if (colors.Count > 0) colors.Pop(); return true;
                case "/size": Flush(); if (sizes.Count > 0) sizes.Pop(); return true;
                // A line break changes no style, so it stays within the current run.
                case "br": Append("\n"); return true;
                case "/link":
                    Flush();
                    if (link >= 0) result.Links.Add(new TextLink(link, linkId, linkText.ToString()));
                    link = -1;
                    return true;
            }
            var eq = t.IndexOf('=');
            if (eq <= 0) return false;
            var name = lower[..eq].Trim();
            // Cut from the text before lower-casing, so link ids keep their case.
            var value = Unquote(t[(eq + 1)..].Trim());
            switch (name)
            {
                case "color":
                    // Failing before Flush leaves the run unbroken and the tag visible.
                    if (!Color.TryParseHex(value, out var col) && !Named.TryGetValue(value, out col)) return false;
                    Flush(); colors.Push(col); return true;
                case "size":
                    // "150%" pushes scale 1.5 with no absolute size; "24" pushes scale 1 with
                    // absolute size 24.
                    if (value.EndsWith('%') && float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var pct))
                    { Flush(); sizes.Push((pct / 100f, null)); return true; }
                    if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var abs) && abs > 0)
                    { Flush(); sizes.Push((1f, abs)); return true; }
                    return false;
                case "link":
                    Flush();
                    if (link >= 0) result.Links.Add(new TextLink(link, linkId, linkText.ToString()));
                    // Links do not nest: an open one is recorded first, so this count is the new
                    // link's position in Links.
                    link = result.Links.Count;
                    linkId = value;
                    linkText.Clear();
                    return true;
            }
            return false;
        }
    }

    /// <summary>
    /// Only a matching pair is removed; the length test keeps a lone quote mark from being sliced
    /// out of range.
    /// </summary>
    static string Unquote(string v) =>
        v.Length >= 2 && (v[0] == '"' && v[^1] == '"' || v[0] == '\'' && v[^1] == '\'') ? v[1..^1] : v;
}
