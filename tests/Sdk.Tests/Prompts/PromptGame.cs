using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Local.Sdk;

namespace HurdleBay.Sdk.Tests.Prompts;

/// <summary>
/// The SDK running headless with the built-in stand-ins and the desktop's drawn dialogs, over a data folder that
/// holds a configuration answer; the player's taps go through the UI's own hit test.
/// </summary>
public sealed class PromptGame : IDisposable
{
    readonly SdkGame _game;
    readonly string? _ownedDir;

    PromptGame(SdkGame game, string? ownedDir)
    {
        _game = game;
        _ownedDir = ownedDir;
    }

    /// <summary>Boots with <paramref name="answerJson"/> as the built-in backend's answer (none: the packaged one).</summary>
    public static PromptGame Boot(string? answerJson, string? settingsJson = null, string? dataDir = null)
    {
        var owned = dataDir is null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "hurdlebay-prompts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        if (answerJson is not null) File.WriteAllText(Path.Combine(dataDir, LocalConfigBackend.AnswerFile), answerJson);
        if (settingsJson is not null) File.WriteAllText(Path.Combine(dataDir, Settings.ResourceName + ".json"), settingsJson);
        var game = new SdkGame(dataDir, beforeLoader: (_, _) => DrawnPromptPlatform.Install());
        return new PromptGame(game, owned ? dataDir : null);
    }

    public SdkGame Sdk => _game;
    public HeadlessHost Host => _game.Host;
    public App App => _game.App;
    public LocalSdkServices Local => _game.Local;
    public string DataDir => _game.DataDir;

    /// <summary>Starts the SDK as the game does when its loading ends (the configuration fetch follows).</summary>
    public PromptGame Start()
    {
        _game.Start(waitForAds: false);
        return this;
    }

    public PromptGame Restart()
    {
        _game.Restart();
        return this;
    }

    public PromptGame Step(int frames = 1)
    {
        Host.Step(frames);
        return this;
    }

    public PromptGame StepSeconds(float seconds)
    {
        Host.StepSeconds(seconds);
        return this;
    }

    public bool StepUntil(Func<bool> condition, float seconds = 10f) => Host.StepUntil(condition, seconds);

    /// <summary>Taps a named element as a finger would; it fails when the element is hidden or covered.</summary>
    public PromptGame Tap(string name)
    {
        Host.TapUi(name);
        Host.Step(2);
        return this;
    }

    /// <summary>Whether a tap on the element would reach it.</summary>
    public static bool Tappable(string name) => UiQuery.IsTappable(name);

    public static bool Shown(string name) => UiQuery.Find(name) is not null;

    public static string? TextOf(string name) => UiQuery.TextOf(name);

    /// <summary>Taps the first link of a label, found by probing the label's rectangle through its own link test.</summary>
    public PromptGame TapLink(string labelName)
    {
        var label = UiQuery.Find(labelName)!.gameObject.GetComponent<TextLabel>()!;
        var r = UiQuery.ScreenRectOf(labelName);
        for (var y = r.yMin + 2; y < r.yMax; y += 3)
            for (var x = r.xMin + 2; x < r.xMax; x += 3)
                if (label.FindIntersectingLink(new Vector2(x, y)) >= 0)
                {
                    Host.Tap(new Vector2(x, y));
                    Host.Step(2);
                    return this;
                }
        throw new InvalidOperationException($"'{labelName}' shows no link.");
    }

    /// <summary>Waits for every accepted analytics event to reach the backend.</summary>
    public void Drain() => _game.Drain();

    /// <summary>The analytics events of these kinds that reached the backend, in order.</summary>
    public List<(string Type, IReadOnlyDictionary<string, string> Data)> Events(params string[] types) =>
        Local.AnalyticsBackend.Received.Where(e => types.Contains(e.Type)).Select(e => (e.Type, (IReadOnlyDictionary<string, string>)e.EventData)).ToList();

    /// <summary>The consent reports the configuration backend received: true where advertising consent was given.</summary>
    public List<bool> ConsentReports()
    {
        var path = Path.Combine(DataDir, "logs", "backend.jsonl");
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Where(l => l.Contains("GDPRService/GiveConsent", StringComparison.Ordinal))
            .Select(l => System.Text.RegularExpressions.Regex.IsMatch(l, "\"adsConsent\":\\s*true")).ToList();
    }

    public bool HasKey(string key) => App.Prefs.HasKey(key);
    public int Int(string key) => App.Prefs.GetInt(key, -99);

    public string[] Lines(string containing) => _game.LinesContaining(containing);

    public void Dispose()
    {
        _game.Dispose();
        if (_ownedDir is null) return;
        try { Directory.Delete(_ownedDir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A file of the repository (the sample answers).</summary>
    public static string RepositoryFile(string relative)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "HurdleBay.slnx"))) return Path.Combine(d.FullName, relative);
        throw new FileNotFoundException("The repository was not found above the test's folder.", relative);
    }
}
