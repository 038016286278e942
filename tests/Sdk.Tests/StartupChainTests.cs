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
        Assert.Equal("2", game.Local.AnalyticsBackend.Received.First(e => e.Type == "session_start").EventData["session_number"]);
    }
}

public class SecretTests
{
    [Fact]
    public void ThePushTokenNeverAppearsInALogLine()
    {
        using var dir = new TempDir();
        using var game = new SdkGame(dir);
        game.Start();
        game.Drain();
        var token = game.Local.Push.Token;
        Assert.Contains(game.Local.AnalyticsBackend.Received, e => e.Type == "fcm_token_received" && e.EventData["token"] == token);
        Assert.NotEmpty(game.LinesContaining("fcm_token_received"));
        Assert.Empty(game.LinesContaining(token));
        foreach (var file in Directory.GetFiles(Path.Combine(dir.Path, "logs")))
            Assert.DoesNotContain(token, File.ReadAllText(file));
    }
}
