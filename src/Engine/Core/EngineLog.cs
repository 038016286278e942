namespace HurdleBay.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The application's log: every line goes to a size-capped file; warnings and errors also reach the console
/// and the listeners (the debug console). A line's text may come from outside (a backend's answer, a saved value):
/// its control characters are written escaped, so that it can neither drive the terminal nor forge another line.
/// A symbolic link in the log file's place is not followed. Thread-safe.
/// </summary>
public sealed class EngineLog : IDisposable
{
    readonly object _gate = new();
    readonly string? _path;
    readonly long _maxBytes;
    readonly bool _console;
    StreamWriter? _writer;
    long _written;

    public event Action<LogLevel, string>? Logged;
    public int WarningCount { get; private set; }
    public int ErrorCount { get; private set; }
    /// <summary>Warnings and errors of this run, newest last (capped).</summary>
    public List<(LogLevel Level, string Text)> Problems { get; } = new();

    public EngineLog(string? dataDir, bool console, long maxBytes)
    {
        _console = console;
        _maxBytes = maxBytes;
        if (dataDir is null) return;
        try
        {
            var dir = Path.Combine(dataDir, "logs");
            Directory.CreateDirectory(dir);
            _path = Path.Combine(dir, FileName);
            Open(append: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
            Warning("The log file is not written: " + e.Message);
        }
    }

    public const string FileName = "game.log";

    void Open(bool append)
    {
        if (_path is null) return;
        if (append && File.Exists(_path) && new FileInfo(_path).Length > _maxBytes) append = false;
        var stream = LinkFreeFile.Open(_path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream) { AutoFlush = true };
        _written = append ? stream.Length : 0;
    }

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);
    public void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            var line = $"{DateTime.Now:HH:mm:ss.fff} {level.ToString().ToUpperInvariant()} {Escaped(text)}";
            try
            {
                if (_writer is not null)
                {
                    if (_written > _maxBytes)
                    {
                        _writer.Dispose();
                        _writer = null;
                        Open(append: false);
                    }
                    _writer?.WriteLine(line);
                    _written += line.Length + 1;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            if (level >= LogLevel.Warning)
            {
                if (level == LogLevel.Warning) WarningCount++; else ErrorCount++;
                if (Problems.Count > 500) Problems.RemoveAt(0);
                Problems.Add((level, text));
                if (_console) Console.Error.WriteLine(line);
            }
        }
        Logged?.Invoke(level, text);
    }

    /// <summary>The text with each control character written as an escape: a new line as \n, an escape character as \u001B.</summary>
    public static string Escaped(string text)
    {
        var first = 0;
        while (first < text.Length && !char.IsControl(text[first])) first++;
        if (first == text.Length) return text;
        var b = new System.Text.StringBuilder(text.Length + 16).Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsControl(c)) { b.Append(c); continue; }
            b.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture),
            });
        }
        return b.ToString();
    }

    public void Dispose()
    {
        lock (_gate) { _writer?.Dispose(); _writer = null; }
    }
}
