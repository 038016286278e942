using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The SDK's logger. A line reads "[LEVEL]Kuvo/Tag: message". Safe to call from any thread: it keeps only its
/// level and the engine log it writes to.
/// </summary>
public sealed class Log : AutoSingleton<Log>
{
    public const string SdkName = "Kuvo";

    volatile int _level = (int)LogLevel.Error;
    readonly EngineLog? _sink;

    Log()
    {
        _sink = App.HasCurrent ? App.Current.Log : null;
    }

    public static string Format(string tag, string level, object? message) => $"[{level}]{SdkName}/{tag}: {message}";

    public void SetLogLevel(LogLevel level, bool force = false) => _level = (int)level;
    public void SetLogLevel(int level) => _level = level;
    public LogLevel GetLogLevel() => (LogLevel)_level;

    public void Debug(object? message, string tag)
    {
        if (_level >= (int)LogLevel.Debug) Write(Engine.LogLevel.Debug, Format(tag, "DEBUG", message));
    }

    public void Info(object? message, string tag)
    {
        if (_level >= (int)LogLevel.Info) Write(Engine.LogLevel.Info, Format(tag, "INFO", message));
    }

    public void Warn(object? message, string tag)
    {
        if (_level >= (int)LogLevel.Warning) Write(Engine.LogLevel.Warning, Format(tag, "WARN", message));
    }

    public void Error(object? message, string tag)
    {
        if (_level >= (int)LogLevel.Error) Write(Engine.LogLevel.Error, Format(tag, "ERROR", message));
    }

    /// <summary>Passes the exception on unformatted.</summary>
    public void Exception(Exception e)
    {
        if (_level >= (int)LogLevel.Error) Write(Engine.LogLevel.Error, e.ToString());
    }

    /// <summary>Development builds only: prints whatever the level.</summary>
    public void Editor(object? message, string tag)
    {
        if (Application.isDev) Write(Engine.LogLevel.Info, Format(tag, "EDITOR", message));
    }

    void Write(Engine.LogLevel level, string line) => (_sink ?? (App.HasCurrent ? App.Current.Log : null))?.Write(level, line);
}
