using System.Numerics;
using HurdleBay.Content.ThemePark;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.Screens.Store;
using HurdleBay.Game.ThemePark;
using Panel = HurdleBay.Game.Screens.Panels.UiManager.UiPanelType;

namespace HurdleBay.Content;

/// <summary>What a soak found: races played, exceptions logged, runs that got stuck, and broken promises.</summary>
public sealed record SoakResult(int Seed, int Races, int Exceptions, int Stuck, int Restarts, IReadOnlyList<string> Problems,
    IReadOnlyList<MemorySample> Memory, int LowestGold, int Owned, int ParkOwned, int Bought, double ManagedGrowth, double ProcessGrowth)
{
    public bool Passed => Exceptions == 0 && Stuck == 0 && Problems.Count == 0;
}

/// <summary>
/// Plays the whole game headless through pointer events, race after race, taking every screen's way on. The
/// monkey also taps at random, pauses and resumes, visits the store, the theme park and the nickname, picks
/// result buttons at random and quits and starts again. Both kinds spend now and then what they earned, in the
/// store and in the park. A run that gets stuck is counted and started again; gold must never go below zero, and
/// nothing owned (an item, a ride's stage, a shop, an upgrade's level) may ever be lost.
/// </summary>
public sealed class Soak
{
    /// <summary>A monkey's chance, at each step, of a tap somewhere, a pause, and (after a race) a restart.</summary>
    const double TapChance = 0.2, PauseChance = 0.05, RestartChance = 0.05, DetourChance = 0.15;

    /// <summary>
    /// Memory is measured every <see cref="SampleEvery"/> races. From race <see cref="WarmRaces"/> on neither the
    /// managed heap nor the process may grow by more than its allowance (see <see cref="CheckMemory"/>): what a race
    /// leaves behind must be let go. Each sample waits for the main menu or the search for the next race, so that
    /// all of them see the main scene with neither the park nor the store open.
    /// </summary>
    public const int SampleEvery = 50, WarmRaces = 100;
    public const long AllowedGrowthBytes = 16L << 20, AllowedSpikeBytes = 48L << 20;
    public const long AllowedProcessGrowthBytes = 32L << 20, AllowedProcessSpikeBytes = 96L << 20;

    /// <summary>Races between the soak's visits to the store and the park to spend what was earned.</summary>
    public const int SpendEvery = 10;

    readonly List<MemorySample> _memory = new();

    readonly int _races, _seed;
    readonly bool _monkey;
    readonly Action<string> _log;
    readonly Random _random;
    readonly List<string> _problems = new();
    readonly HashSet<(StoreItemType, int)> _owned = new();
    readonly HashSet<string> _parkOwned = new(StringComparer.Ordinal);
    SoakSpending _spending = null!;
    HeadlessGame _game = null!;
    int _played, _stuck, _restarts, _exceptionsBefore;
    int _lowestGold = int.MaxValue;
    bool _sampleDue, _spendDue, _parkSinceBoot, _parkOpen;
    int _parkVisits, _storeVisits, _restartsSinceSample;

    Soak(int races, int seed, bool monkey, Action<string>? log)
    {
        _races = races;
        _seed = seed;
        _monkey = monkey;
        _log = log ?? (_ => { });
        _random = new Random(seed);
    }

    /// <summary>Plays <paramref name="races"/> races (bonus levels count) from a fresh data folder.</summary>
    public static SoakResult Run(int races, int seed, bool monkey = false, Action<string>? log = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hurdlebay-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Hundreds of races send thousands of events: the built-in backend keeps them on disk only.
            using var game = HeadlessGame.Boot(seed, dir, rethrow: false, keepEvents: false);
            return new Soak(races, seed, monkey, log).Play(game);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Plays on from wherever <paramref name="game"/> stands, for <paramref name="races"/> races.</summary>
    public static SoakResult Run(HeadlessGame game, int races, int seed, bool monkey = false, Action<string>? log = null) =>
        new Soak(races, seed, monkey, log).Play(game);

    SoakResult Play(HeadlessGame game)
    {
        _game = game;
        _spending = new SoakSpending(game);
        var steps = 0;
        var stepLimit = _races * 40 + 40;
        // A sample due after the last race is still taken where every other one is, at the menu or the search.
        while ((_played < _races || _sampleDue) && steps++ < stepLimit)
        {
            try
            {
                if (_monkey) Mischief();
                var errors = _game.Errors;
                var before = _played;
                Advance();
                if (_played != before && _played % SampleEvery == 0) _sampleDue = true;
                if (_played != before && _played % SpendEvery == 0) _spendDue = true;
                if (_game.Errors > errors && errors == 0)
                    _log($"first error at race {_played}: level {GamePlayManager.Instance?.CurrentLevel}, season {SeasonManager.CurrentSeason} race {SeasonManager.CurrentStage + 1}");
                Check();
            }
            catch (StuckException e)
            {
                _stuck++;
                _log("stuck: " + e.Message);
                Restart();
            }
        }
        if (_played < _races) _problems.Add($"only {_played} of {_races} races were played in {stepLimit} steps");
        if (_memory.Count == 0 || _memory[^1].Races != _played) Sample();
        CheckMemory();
        NoteErrors();
        return new SoakResult(_seed, _played, _exceptionsBefore + _game.Errors, _stuck, _restarts, _problems, _memory,
            _lowestGold == int.MaxValue ? 0 : _lowestGold, _owned.Count, _parkOwned.Count, _spending.StoreBought + _spending.ParkBought,
            _managedGrowth, _processGrowth);
    }

    bool InPark => _game.App.Scenes.ActiveScene?.name == FunCityScene.Name;

    /// <summary>Takes one way on from the screen the game stands at.</summary>
    void Advance()
    {
        var g = _game;
        // A scene on its way in (the park, or the main scene again) is waited for.
        g.Until(() => !g.App.Scenes.IsLoading, HeadlessGame.ScreenSecondsLimit, "the scene being loaded");
        if (InPark)
        {
            LeavePark();
            return;
        }
        var race = GamePlayManager.Instance;
        switch (UiManager.Instance?.CurrentPanelType)
        {
            case Panel.MainPanel:
                g.WaitForMenu();
                // The park keeps what it built until the game closes: once it is open, every sample is taken
                // with it built, so that a restart between two samples does not pass for a change in memory.
                _parkOpen |= g.Tappable("funCityButton");
                if (_sampleDue && !_parkSinceBoot && _parkOpen) _spendDue = true;
                if (_spendDue)
                {
                    Spend();
                    if (g.Panel != Panel.MainPanel) break;
                    g.WaitForMenu();
                }
                if (_sampleDue) Sample();
                if (_monkey && _random.NextDouble() < DetourChance) Detour();
                else g.Tap("tapToStartTrigger");
                break;
            case Panel.SearchPanel or Panel.BonusLoading:
                // Without the park built since the last boot, a sample waits for the menu, where it is built first.
                if (_sampleDue && (_parkSinceBoot || !_parkOpen)) Sample();
                g.Until(() => GamePlayManager.Instance is { isGameStarted: true, LevelEnded: false }, HeadlessGame.ScreenSecondsLimit, "the start of the race");
                break;
            case Panel.GamePlay when race is { IsBonusLevel: true }:
                g.PlayBonusLevel();
                _played++;
                break;
            case Panel.GamePlay when race is { LevelEnded: false }:
                g.PlayRace(RaceStyle());
                _played++;
                if (_monkey && _random.NextDouble() < RestartChance) Restart();
                break;
            case Panel.GamePlay:
                g.WaitForResult();
                break;
            case Panel.LevelCompleted:
                if (ResultWaits(Panel.LevelCompleted, () => g.Ui.levelCompletedUi.ButtonsReady, () => g.Ui.levelCompletedUi.ChoiceTaken, "the result's buttons"))
                {
                    // Gold is spent from the main menu, which the way out of a result leads to.
                    if (_spendDue && g.Tappable("exitButton")) g.Tap("exitButton");
                    else if (_monkey) TapOneOf("claimXButton", "continueButton", "nextLevelButton", "completeSeasonButton", "tryAgainButton",
                            "tryAgainWithVideoButton", "exitButton", "chestRoomButton", "resultFunCityButton");
                    else g.Continue();
                }
                AfterChoice();
                break;
            case Panel.BonusCompleted:
                if (ResultWaits(Panel.BonusCompleted, () => g.Tappable("bonusExitButton"), () => g.Ui.bonusCompletedUi.ChoiceTaken, "the bonus result's buttons"))
                {
                    if (_monkey) TapOneOf("bonusExitButton", "bonusRaceAgainButton", "bonusCollectXButton");
                    else g.Tap("bonusExitButton");
                }
                AfterChoice();
                break;
            case Panel.ChestRoom:
                g.PlayChestRoom();
                break;
            default:
                g.StepSeconds(0.5f);
                break;
        }
    }

    /// <summary>
    /// Waits for a result's buttons; false when the choice was taken first (a monkey's stray tap lands on a result
    /// button as a player's would) or the result is gone, and the game moves on by itself.
    /// </summary>
    bool ResultWaits(Panel result, Func<bool> ready, Func<bool> taken, string what)
    {
        _game.Until(() => ready() || taken() || _game.Panel != result, HeadlessGame.ScreenSecondsLimit, what);
        return !taken() && _game.Panel == result;
    }

    HeadlessGame.Style RaceStyle()
    {
        if (!_monkey) return HeadlessGame.Style.Careful;
        var r = _random.NextDouble();
        return r < 0.6 ? HeadlessGame.Style.Careful : r < 0.85 ? HeadlessGame.Style.FallOnce : HeadlessGame.Style.Idle;
    }

    /// <summary>After a result's choice the game moves on by itself: to the next search, the menu, the chest room or the park.</summary>
    void AfterChoice() =>
        _game.Until(() => InPark || UiManager.Instance?.CurrentPanelType is not (Panel.LevelCompleted or Panel.BonusCompleted),
            HeadlessGame.ScreenSecondsLimit * 2f, "the screen after the result");

    void TapOneOf(params string[] names)
    {
        // An ad or a popup that the monkey opened is seen through first.
        try { _game.Until(() => names.Any(_game.Tappable), HeadlessGame.ScreenSecondsLimit, "a result button"); }
        catch (StuckException) { }
        var open = names.Where(_game.Tappable).ToList();
        if (open.Count == 0 && UiManager.Instance?.CurrentPanelType is not (Panel.LevelCompleted or Panel.BonusCompleted)) return;
        if (open.Count == 0)
        {
            var seen = names.Where(n => UiQuery.Find(n) is not null).Select(n => $"{n} ({(UiQuery.IsTappable(n) ? "switched off" : HeadlessGame.Covering(n))})");
            throw _game.Stuck("the result offers no button; present: " + string.Join(", ", seen));
        }
        var name = open[_random.Next(open.Count)];
        _game.Tap(name);
        if (name == "chestRoomButton") _game.PlayChestRoom();
    }

    /// <summary>
    /// From the main menu, now and then: buys in the store with the gold earned, then, when the park is open,
    /// spends its money there; the next step starts a race from the menu again.
    /// </summary>
    void Spend()
    {
        _spendDue = false;
        var g = _game;
        if (g.Tappable("openStoreButton"))
        {
            _storeVisits++;
            _spending.ShopInStore();
        }
        g.WaitForMenu();
        if (!g.Tappable("funCityButton")) return;
        _parkVisits++;
        g.Tap("funCityButton");
        g.Until(() => InPark && !g.App.Scenes.IsLoading && FunCityManager.Instance is not null, HeadlessGame.ScreenSecondsLimit, "the theme park");
        FollowParkTutorial();
        _spending.SpendInPark();
        LeavePark();
    }

    /// <summary>Takes the park's tutorial to its end, when it runs, so that the park takes taps on its sites.</summary>
    void FollowParkTutorial()
    {
        var g = _game;
        var frames = (int)(HeadlessGame.ScreenSecondsLimit / HeadlessHost.FrameSeconds);
        for (var i = 0; i < frames && FunCityManager.Instance is { isTutorial: true }; i++)
        {
            var next = new[] { "tutorialButton", "claimButton", "zeppelinClaimButton" }.FirstOrDefault(g.Tappable);
            if (next is not null) g.Host.TapUi(next);
            g.Step();
        }
        foreach (var popup in new[] { "claimButton", "zeppelinClaimButton" })
            if (g.Tappable(popup)) g.Host.TapUi(popup).StepSeconds(0.3f);
    }

    /// <summary>A monkey's side trip from the main menu: the store, the nickname, or the theme park when it is open.</summary>
    void Detour()
    {
        var g = _game;
        switch (_random.Next(3))
        {
            case 0 when g.Tappable("openStoreButton"):
                _storeVisits++;
                g.Tap("openStoreButton");
                g.StepSeconds(0.5f);
                foreach (var tab in new[] { "tabShirt", "tabAnimation", "tabCharacter", "tabSpecial" })
                    if (_random.NextDouble() < 0.5 && g.Tappable(tab)) g.Tap(tab).StepSeconds(0.2f);
                if (g.Tappable("buyButton") && _random.NextDouble() < 0.5) g.Tap("buyButton");
                g.Tap("storeCloseButton");
                break;
            case 1 when g.Tappable("nickNameInputField"):
                g.TypeNickname("Monkey" + _random.Next(100));
                break;
            case 2 when g.Tappable("funCityButton"):
                _parkVisits++;
                g.Tap("funCityButton");
                g.Until(() => InPark, HeadlessGame.ScreenSecondsLimit, "the theme park");
                g.StepSeconds(1f + (float)_random.NextDouble() * 2f);
                LeavePark();
                break;
            default:
                g.Tap("tapToStartTrigger");
                break;
        }
    }

    /// <summary>Follows the park's tutorial and closes its popups, then plays on, back in the main scene.</summary>
    void LeavePark()
    {
        _parkSinceBoot = true;
        var g = _game;
        var frames = (int)(HeadlessGame.ScreenSecondsLimit / HeadlessHost.FrameSeconds);
        for (var i = 0; i < frames && InPark; i++)
        {
            var next = new[] { "tutorialButton", "claimButton", "purchaseCloseButton", "playButton", "homeButton" }.FirstOrDefault(g.Tappable);
            if (next is not null && !g.App.Scenes.IsLoading) g.Host.TapUi(next);
            g.Step();
        }
        g.Until(() => !InPark && UiManager.Instance is { CurrentPanelType: Panel.MainPanel }, HeadlessGame.ScreenSecondsLimit, "the main menu after the park");
    }

    /// <summary>A monkey's noise between steps: a tap anywhere, or a pause and a resume.</summary>
    void Mischief()
    {
        var app = _game.App;
        if (_random.NextDouble() < TapChance)
        {
            var s = app.Screen;
            _game.Host.Tap(new Vector2((float)_random.NextDouble() * s.width, (float)_random.NextDouble() * s.height));
        }
        if (_random.NextDouble() < PauseChance)
        {
            GameLoop.SetPaused(app, true);
            _game.StepSeconds((float)_random.NextDouble() * 2f);
            GameLoop.SetPaused(app, false);
        }
    }

    /// <summary>The first lines of the errors this boot logged, each told once.</summary>
    void NoteErrors()
    {
        foreach (var (level, text) in _game.App.Log.Problems)
        {
            if (level != LogLevel.Error) continue;
            var first = text.Split('\n')[0];
            if (_errorsTold.Add(first) && _errorsTold.Count <= 10) _log("error: " + (_errorsTold.Count == 1 ? text : first));
        }
    }

    readonly HashSet<string> _errorsTold = new();

    void Restart()
    {
        NoteErrors();
        _exceptionsBefore += _game.Errors;
        _restarts++;
        _parkSinceBoot = false;
        _restartsSinceSample++;
        try { _game.Restart(); }
        catch (StuckException e)
        {
            _stuck++;
            _log("stuck after a restart: " + e.Message.Split('\n')[0]);
        }
    }

    /// <summary>The promises every step keeps: gold is never negative, and what was owned stays owned.</summary>
    void Check()
    {
        if (GameManager.Instance is { LoadFinishedOnStart: true } gm)
        {
            _lowestGold = Math.Min(_lowestGold, gm.GoldCount);
            if (gm.GoldCount < 0) Problem($"gold went negative: {gm.GoldCount}");
        }
        if (StoreManager.Instance is not { } store) return;
        var now = new HashSet<(StoreItemType, int)>();
        foreach (var type in Enum.GetValues<StoreItemType>())
            foreach (var item in store.GetOwnedItems(type)) now.Add((type, item.itemId));
        foreach (var had in _owned)
            if (!now.Contains(had)) Problem($"the owned {had.Item1} {had.Item2} was lost");
        _owned.UnionWith(now);
        var park = SoakSpending.Owned();
        foreach (var had in _parkOwned)
            if (!park.Contains(had)) Problem($"the park's {had} was lost");
        _parkOwned.UnionWith(park);
    }

    void Sample()
    {
        _sampleDue = false;
        var sample = MemorySample.Take(_played);
        _memory.Add(sample);
        _log(FormattableString.Invariant($"memory {sample} (since the last: {_parkVisits} park and {_storeVisits} store visits, {_restartsSinceSample} restarts; bought so far: {_spending.StoreBought} in the store, {_spending.ParkBought} in the park; owned: {_owned.Count} items, {_parkOwned.Count} in the park)"));
        _parkVisits = _storeVisits = _restartsSinceSample = 0;
    }

    /// <summary>
    /// Memory is flat when, from the warm mark on, the trend of the heap and that of the process (a least-squares
    /// line through the samples) each rise by less than their allowance over the run, and no sample stands more than
    /// its spike allowance above the warm one. A trend, not the highest sample: the park keeps the meshes and
    /// materials it built (some 20 MB) from a player's first visit until the game is closed, so a sample after a
    /// visit stands higher than one after a restart without being growth. The process holds the heap, so its
    /// allowances hold the heap's and the native side's noise besides.
    /// </summary>
    void CheckMemory()
    {
        var warm = _memory.FirstOrDefault(m => m.Races >= WarmRaces);
        if (warm.Races == 0) return;
        var late = _memory.Where(m => m.Races >= warm.Races).ToList();
        if (late.Count < 2) return;
        _managedGrowth = Judge("the managed heap", late, m => m.ManagedBytes, AllowedGrowthBytes, AllowedSpikeBytes);
        _processGrowth = Judge("the process's memory", late, m => m.ProcessBytes, AllowedProcessGrowthBytes, AllowedProcessSpikeBytes);
    }

    double Judge(string what, List<MemorySample> late, Func<MemorySample, long> bytes, long allowedGrowth, long allowedSpike)
    {
        var warm = late[0];
        var peak = late.MaxBy(bytes);
        if (bytes(peak) - bytes(warm) > allowedSpike)
            Problem(FormattableString.Invariant($"{what} jumped after race {warm.Races}: {bytes(warm) / 1048576.0:0.0} MB then {bytes(peak) / 1048576.0:0.0} MB after race {peak.Races}"));
        var growth = TrendGrowth(late, bytes);
        if (growth > allowedGrowth)
            Problem(FormattableString.Invariant($"{what} grew by {growth / 1048576.0:0.0} MB between races {warm.Races} and {late[^1].Races}"));
        return growth;
    }

    double _managedGrowth = double.NaN, _processGrowth = double.NaN;

    /// <summary>How much a least-squares line through the samples rises from the first sample's race to the last's.</summary>
    public static double TrendGrowth(IReadOnlyList<MemorySample> samples, Func<MemorySample, long> bytes)
    {
        if (samples.Count < 2) return 0;
        double mx = samples.Average(m => (double)m.Races), my = samples.Average(m => (double)bytes(m));
        double sxy = 0, sxx = 0;
        foreach (var m in samples)
        {
            sxy += (m.Races - mx) * (bytes(m) - my);
            sxx += (m.Races - mx) * (m.Races - mx);
        }
        return sxx == 0 ? 0 : sxy / sxx * (samples[^1].Races - samples[0].Races);
    }

    void Problem(string what)
    {
        if (_problems.Contains(what)) return;
        _problems.Add(what);
        _log("problem: " + what);
    }
}
