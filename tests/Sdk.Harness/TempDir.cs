namespace HurdleBay.Sdk.Harness;

/// <summary>A data folder for several runs of one test, removed at its end.</summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; }

    /// <summary>With <paramref name="debugLog"/> the SDK logs everything from its first line, and every answer keeps it so.</summary>
    public TempDir(bool debugLog = true)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hurdlebay-sdk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        if (!debugLog) return;
        Write("prefs.json", "{\"ints\":{\"Kuvo.Config.LogLevel\":3},\"floats\":{},\"strings\":{}}");
        Write("backend-config.json", "{\"game\":{\"values\":{\"force_log_level\":\"1\",\"log_level\":\"3\"}}}");
    }

    public void Write(string name, string text) => File.WriteAllText(System.IO.Path.Combine(Path, name), text);

    public static implicit operator string(TempDir d) => d.Path;

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
