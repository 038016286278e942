namespace HurdleBay.Engine;

/// <summary>
/// The one way a failed hook, routine, listener or callback is reported: it is logged and ends only that call;
/// under test it fails the frame, and so the test.
/// </summary>
public static class HookErrors
{
    public static void Report(App app, Exception e, string where)
    {
        app.Log.Exception(e, $"Exception in {where}");
        if (app.Options.RethrowHookExceptions) app.PendingFailures.Add(e);
    }
}
