using HurdleBay.Engine;

namespace HurdleBay.Local.RemoteConfig;

/// <summary>The crash reporter's stand-in: each reported exception becomes a line of the hosted log and of the game log.</summary>
public sealed class LocalCrashReporter : ICrashReporter
{
    readonly JsonLinesLog _hosted;
    readonly EngineLog _log;
    readonly TimeProvider _clock;
    int _count;

    public LocalCrashReporter(JsonLinesLog hosted, EngineLog log, TimeProvider clock)
    {
        _hosted = hosted;
        _log = log;
        _clock = clock;
    }

    /// <summary>Exceptions reported in this run.</summary>
    public int ReportCount => Volatile.Read(ref _count);

    public void ReportException(Exception exception)
    {
        Interlocked.Increment(ref _count);
        _hosted.Write(new
        {
            service = "crash_reporter",
            time = _clock.GetUtcNow().ToUnixTimeMilliseconds(),
            type = exception.GetType().FullName,
            message = exception.Message,
        });
        _log.Info("Crash report: " + exception.Message);
    }
}
