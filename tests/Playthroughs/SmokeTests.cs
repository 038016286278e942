/*
 * Boots the game from its start scene and requires the main menu within the time allowed, with no
 * log line that mentions a warning or an error.
 */
using HurdleBay.Content;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Panels;

namespace HurdleBay.Playthroughs;

public class SmokeTests
{
    [Fact]
    public void Boots()
    {
        var lines = new List<string>();
        using var host = HeadlessHost.Boot(app => { app.Log.Logged += (_, t) => { lock (lines) lines.Add(t); }; GameStartup.Boot(app); }, GameBoot.StartScene, configure: o => o with { Language = "en_US.UTF-8" });
        var ok = host.StepUntil(() => GameManager.Instance is { LoadFinishedOnStart: true }, 15f);
        host.StepSeconds(4f);
        // Gathered before the assertions so that a failed load also shows the log, and after four
        // further seconds so that late warnings count.
        var text = string.Join("\n", lines.Where(l => l.Contains("WARN") || l.Contains("ERROR") || l.Contains("Warning") || l.Contains("Error")).Take(60));
        Assert.True(ok, "not loaded\n" + text);
        Assert.True(UiManager.Instance?.CurrentPanelType == UiManager.UiPanelType.MainPanel, "panel " + UiManager.Instance?.CurrentPanelType + "\n" + text);
        Assert.Equal("", text);
    }
}
