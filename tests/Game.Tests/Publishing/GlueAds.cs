using HurdleBay.Content;
using HurdleBay.Engine;
using HurdleBay.Game.Publishing;
using HurdleBay.Game.Race;
using HurdleBay.Local.Sdk;
using HurdleBay.Sdk;
using Log = HurdleBay.Sdk.Log;

namespace HurdleBay.Game.Tests.Publishing;

/// <summary>
/// The game's publishing glue as a test meets it: what the game asked of it, read from the lines the glue and the
/// SDK's facade log for each call, and the built-in ad stand-in behind it, whose videos are watched to their reward
/// or closed and whose interstitials stay up until they are closed.
/// </summary>
sealed class GlueAds
{
    // The least time between two rewarded videos that the SDK's ad front lets through, with a frame to spare.
    const float RewardedSpacingSeconds = 5.2f;

    readonly Func<HeadlessHost> _hostOf;
    readonly Func<LocalAdMediation> _mediation;
    readonly List<string> _calls = [];
    DateTimeOffset _lastRewarded = DateTimeOffset.MinValue;

    /// <summary>The host and the ad stand-in are asked for when needed, so that they may change with a restart.</summary>
    public GlueAds(Func<HeadlessHost> host, Func<LocalAdMediation> mediation)
    {
        _hostOf = host;
        _mediation = mediation;
    }

    HeadlessHost Host => _hostOf();

    /// <summary>
    /// Sets the application up with the game's own start-up, listening to its log from the first line; the SDK
    /// logs its information lines too, among them its start.
    /// </summary>
    public GameStartup.Installed Boot(App app)
    {
        app.Log.Logged += (_, text) =>
        {
            if (Call(text) is { } call)
                lock (_calls) _calls.Add(call);
        };
        var installed = GameStartup.Boot(app);
        Log.Instance.SetLogLevel(Sdk.LogLevel.Info);
        return installed;
    }

    /// <summary>The calls the game made, by the names of the operations, in order.</summary>
    public List<string> Calls
    {
        get { lock (_calls) return [.. _calls]; }
    }

    public void ClearCalls()
    {
        lock (_calls) _calls.Clear();
    }

    LocalAdMediation Mediation => _mediation();

    /// <summary>From now on no ad loads, until the test waits for one.</summary>
    public void NoFill() => Mediation.FailNextLoads = int.MaxValue;

    /// <summary>Steps until a rewarded video is loaded and the SDK would let one more show.</summary>
    public void WaitForRewarded()
    {
        Mediation.FailNextLoads = 0;
        Assert.True(Host.StepUntil(AdManager.isRewardedReady, 20f), "no rewarded video loaded");
        var wait = _lastRewarded + TimeSpan.FromSeconds(RewardedSpacingSeconds) - Host.Clock.GetUtcNow();
        if (wait > TimeSpan.Zero) Host.StepSeconds((float)wait.TotalSeconds);
    }

    /// <summary>Steps until an interstitial is loaded, with the glue's cool-down between interstitials off.</summary>
    public void WaitForInterstitial()
    {
        Mediation.FailNextLoads = 0;
        AdManager.interstitialCooldown = 0f;
        Assert.True(Host.StepUntil(() => KuvoAds.Instance.IsInterstitialAvailable(), 20f), "no interstitial loaded");
    }

    /// <summary>The open rewarded video is watched to its end, which grants its reward; the game's time stands meanwhile.</summary>
    public void WatchToReward()
    {
        Assert.Equal(AdPlaceholderKind.Rewarded, Mediation.OpenKind);
        _lastRewarded = Host.Clock.GetUtcNow();
        Mediation.FinishOpenVideo();
        Host.Step();
    }

    /// <summary>The player closes the open ad: an interstitial at once, a video before its reward.</summary>
    public void Close()
    {
        if (Mediation.OpenKind == AdPlaceholderKind.Rewarded) _lastRewarded = Host.Clock.GetUtcNow();
        Mediation.TapOpenAd(onCloseButton: true);
        Host.Step();
    }

    public bool IsOpen => Mediation.IsAdOpen;

    /// <summary>The operation that a line of the glue or the facade reports, or none.</summary>
    static string? Call(string line)
    {
        if (line.EndsWith("/Init: <--", StringComparison.Ordinal)) return "InitSdk";
        if (line == "showInterstitial called") return "ShowInterstitial";
        if (line is "************ SHOWING REWARDED*************" or "************ REWARDED NOT LOADED*************") return "ShowRewarded";
        if (line == "Analytic GameOverContinueRewardedClicked") return "GameOverContinueRewardedClicked";
        if (line.StartsWith("Analytic Game Win Map ", StringComparison.Ordinal)) return "Win " + line["Analytic Game Win Map ".Length..];
        if (line.StartsWith("Analytic Game Lose Map ", StringComparison.Ordinal)) return "Lose " + line["Analytic Game Lose Map ".Length..];
        if (LevelEvent(line, "SendLevelWinEvent: ") is { } won) return "LevelWin " + won;
        if (LevelEvent(line, "SendLevelLoseEvent: ") is { } lost) return "LevelLose " + lost;
        return null;
    }

    /// <summary>"level stage" of a level event's line: "SendLevelWinEvent: 1--- 101 --- 0 ----- 2" gives "1 2".</summary>
    static string? LevelEvent(string line, string prefix)
    {
        if (!line.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var fields = line[prefix.Length..].Split(["--- ", " --- ", " ----- "], StringSplitOptions.None);
        return fields.Length == 4 ? fields[0] + " " + fields[3] : null;
    }

    /// <summary>How a level's map is named in win and loss events: its stages between underscores.</summary>
    public static string MapOf(Level level) => "_" + string.Join("_", level.obstacleIds) + "_";
}
