namespace HurdleBay.Engine;

/// <summary>The hosted crash reporter: keeps exceptions that the game reports without failing.</summary>
public interface ICrashReporter
{
    void ReportException(Exception exception);
}
