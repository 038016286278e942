using HurdleBay.Engine;
using HurdleBay.Sdk;

namespace HurdleBay.Local.Sdk;

/// <summary>
/// The in-store review prompt, built in: preparing a ticket takes a moment; a launch opens the game's page in the
/// user's browser in place of a store's rating sheet and is logged.
/// </summary>
public sealed class LocalReviewService(App app, JsonLinesLog log, string storePage) : IReviewService
{
    const float PrepareSeconds = 0.2f;

    public int Launches { get; private set; }

    public ReviewOperation<ReviewTicket> RequestReviewFlow()
    {
        var op = new ReviewOperation<ReviewTicket>();
        var due = app.Time.realtimeSinceStartup + PrepareSeconds;
        void Check(float _)
        {
            if (op.IsDone || app.Time.realtimeSinceStartup < due) return;
            op.Complete(new ReviewTicket());
        }
        GameLoop.AddSystem(FramePhase.Input, 0, Check);
        return op;
    }

    public ReviewOperation<bool> LaunchReviewFlow(ReviewTicket ticket)
    {
        Launches++;
        log.Write("review_prompt", new { launch = Launches });
        if (!string.IsNullOrEmpty(storePage)) app.Device.OpenUrl(storePage);
        var op = new ReviewOperation<bool>();
        op.Complete(true);
        return op;
    }
}
