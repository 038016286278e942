using HurdleBay.Engine;
using HurdleBay.Sdk;

namespace HurdleBay.Local.Sdk;

/// <summary>
/// The in-store review prompt, built in: preparing a ticket takes a moment; a launch opens the game's page in the
/// user's browser in place of a store's rating sheet and is logged.
/// </summary>
public sealed class LocalReviewService : IReviewService
{
    const float PrepareSeconds = 0.2f;

    readonly App _app;
    readonly JsonLinesLog _log;
    readonly string _storePage;
    // Tickets being prepared, with when each is ready; one frame system serves them all.
    readonly List<(ReviewOperation<ReviewTicket> Operation, float Due)> _preparing = new();

    public LocalReviewService(App app, JsonLinesLog log, string storePage)
    {
        _app = app;
        _log = log;
        _storePage = storePage;
        GameLoop.AddSystem(FramePhase.Input, 0, _ => Prepare());
    }

    public int Launches { get; private set; }

    /// <summary>Tickets asked for and not yet ready.</summary>
    public int Preparing => _preparing.Count;

    public ReviewOperation<ReviewTicket> RequestReviewFlow()
    {
        var op = new ReviewOperation<ReviewTicket>();
        _preparing.Add((op, _app.Time.realtimeSinceStartup + PrepareSeconds));
        return op;
    }

    void Prepare()
    {
        if (_preparing.Count == 0) return;
        var now = _app.Time.realtimeSinceStartup;
        for (var i = 0; i < _preparing.Count; i++)
        {
            var (op, due) = _preparing[i];
            if (op.IsDone) { _preparing.RemoveAt(i--); continue; }
            if (now < due) continue;
            _preparing.RemoveAt(i--);
            op.Complete(new ReviewTicket());
        }
    }

    public ReviewOperation<bool> LaunchReviewFlow(ReviewTicket ticket)
    {
        Launches++;
        _log.Write("review_prompt", new { launch = Launches });
        if (!string.IsNullOrEmpty(_storePage)) _app.Device.OpenUrl(_storePage);
        var op = new ReviewOperation<bool>();
        op.Complete(true);
        return op;
    }
}
