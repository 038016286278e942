/*
 * Runs the whole start-up of the SDK against its built-in local backends and inspects what arrived
 * there and what was logged. Start brings the SDK up and Drain has to follow it before the
 * received events are read. The first class compares a first run with a restarted one, and the
 * second looks for two secrets in the log lines and log files.
 */
namespace HurdleBay.Sdk.Tests;

public class StartupChainTests
{
    [Fact]
    public void FirstRunSendsFirstOpenAndSessionStartThroughTheBuiltInBackend_ThenTheNextRunCountsTheSession()
    {
        using var game = new SdkGame();
        game.Start();
        game.Drain();
        var types = game.ReceivedTypes();
        // IndexOf gives -1 for a missing type, which would pass the order check alone, so
        // first_open must also be found.
        Assert.True(types.IndexOf("first_open") >= 0 && types.IndexOf("first_open") < types.IndexOf("session_start"), string.Join(",", types));
        Assert.DoesNotContain("app_update", types);
        var start = game.Local.AnalyticsBackend.Received.First(e => e.Type == "session_start");
        Assert.Equal("1", start.EventData["session_number"]);
        Assert.Equal(1, game.Local.ConfigBackend.ConfigCalls);
        Assert.True(game.Host.StepUntil(() => game.Local.ConfigBackend.PostInitCalls == 1, 5f));

        game.Restart();
        game.Start();
        game.Drain();
        types = game.ReceivedTypes();
        Assert.DoesNotContain("first_open", types);
        // The count went from 1 to 2, which shows that the user record outlived the restart.
        Assert.Equal("2", game.Local.AnalyticsBackend.Received.First(e => e.Type == "session_start").EventData["session_number"]);
    }
}

public class SecretTests
{
    [Fact]
    public void ThePushTokenAndTheAdvertisingIdNeverAppearInALogLine()
    {
        using var dir = new TempDir();
        using var game = new SdkGame(dir);
        game.Start();
        game.Drain();
        var token = game.Local.Push.Token;
        var adId = KuvoAnalytics.Existing!.UserData.AdvertisingIdentifier!;
        // Both secrets must first be seen arriving at the backend; otherwise their absence from
        // the logs would prove nothing.
        Assert.Contains(game.Local.AnalyticsBackend.Received, e => e.Type == "fcm_token_received" && e.EventData["token"] == token);
        Assert.Contains(game.Local.AnalyticsBackend.Received, e => e.UserProperties["advertising_id"] == adId);
        Assert.NotEmpty(game.LinesContaining("fcm_token_received"));
        // The masked form must be in the file, which shows that the identifier's place was logged
        // and only its value hidden.
        Assert.Contains(SecretMask.Mask(adId), File.ReadAllText(Path.Combine(dir.Path, "logs", "analytics.jsonl")));
        foreach (var secret in new[] { token, adId })
        {
            Assert.Empty(game.LinesContaining(secret));
            foreach (var file in Directory.GetFiles(Path.Combine(dir.Path, "logs")))
                Assert.DoesNotContain(secret, File.ReadAllText(file));
        }
    }
}
