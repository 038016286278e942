using System.Globalization;
using System.Numerics;
using System.Text.Json;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Racers.Traversals;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Local.RemoteConfig;
using HurdleBay.Local.Sdk;

namespace HurdleBay.Content;

/// <summary>A playthrough that did not get where it was going; the message says where it stood.</summary>
public sealed class StuckException(string message) : Exception(message);

/// <summary>
/// The whole game without a window, booted exactly as the desktop boots it (over a data folder of its own, with
/// a stepped clock and a seed), played the way a player plays it: buttons are pressed through the UI's own hit
/// test, and in a race the finger is held and lifted by watching the hazards as an opponent does.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>Seconds of game time a race may take before the run counts as stuck.</summary>
    public const float RaceSecondsLimit = 180f;

    /// <summary>Seconds of game time the idle player waits before it runs after all.</summary>
    public const float IdleSecondsLimit = 60f;

    /// <summary>Seconds of game time between a tap and the screen it leads to.</summary>
    public const float ScreenSecondsLimit = 20f;

    /// <summary>
    /// Remote values for opponents who hesitate at every hazard and plan a mistake at every first try, so that a
    /// careful player wins: for stories that need a won race whatever the opponents' luck.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, object> WeakOpponents = new Dictionary<string, object>
    {
        ["AiStartValue"] = 0,
        ["AiIncreaseValue"] = 0,
        ["MaxAiPower"] = 0,
        ["MinAiMistakeRate"] = "1",
        ["DefaultAiMistakeRate"] = "0",
    };

    /// <summary>Where the finger rests in a race: the middle of the race display, away from its counters.</summary>
    static readonly Vector2 RaceFinger = new(0.5f, 0.42f);

    readonly List<string> _lines;
    string? _ownedDataDir;
    bool _held;

    public HeadlessHost Host { get; }

    HeadlessGame(HeadlessHost host, List<string> lines, string? ownedDataDir)
    {
        Host = host;
        _lines = lines;
        _ownedDataDir = ownedDataDir;
    }

    /// <summary>
    /// Boots the game and, unless <paramref name="toMenu"/> is false, waits for the main menu. <paramref name="rethrow"/>
    /// false lets an exception in a hook be logged and counted (<see cref="Errors"/>) instead of failing the frame.
    /// <paramref name="remote"/> serves these values from the hosted remote configuration over the packaged ones.
    /// <paramref name="language"/> is the system's language, as the environment names it; <paramref name="dev"/>
    /// is the developer option. <paramref name="keepEvents"/> false keeps the events the built-in backend and the hosted analytics receive on disk only.
    /// </summary>
    public static HeadlessGame Boot(int seed = 7, string? dataDir = null, bool rethrow = true, DateTimeOffset? clockStart = null,
        IReadOnlyDictionary<string, object>? remote = null, bool toMenu = true, string language = "en", bool dev = false,
        bool keepEvents = true)
    {
        string? owned = null;
        if (remote is not null)
        {
            if (dataDir is null) dataDir = owned = Path.Combine(Path.GetTempPath(), "hurdlebay-game-" + Guid.NewGuid().ToString("N"));
            WriteRemoteConfig(dataDir, remote);
        }
        var lines = new List<string>();
        var host = HeadlessHost.Boot(app =>
        {
            app.Log.Logged += (level, text) =>
            {
                lock (lines)
                {
                    lines.Add(level + " " + text);
                    if (lines.Count > 400) lines.RemoveRange(0, 200);
                }
            };
            // The stepped clock's runs repeat only if the remote values arrive on a fixed frame.
            var installed = GameStartup.Boot(app);
            installed.Hosted.RemoteConfig.Inline = true;
            installed.Sdk.AnalyticsBackend.KeepsReceived = keepEvents;
            installed.Sdk.HostedAnalytics.KeepsEvents = keepEvents;
        }, GameBoot.StartScene, seed, dataDir, o => o with { RethrowHookExceptions = rethrow, Language = language, Dev = dev }, clockStart);
        var game = new HeadlessGame(host, lines, owned);
        if (toMenu) game.WaitForMenu();
        return game;
    }

    /// <summary>
    /// Boots a game that stands at the start of its second season with a bonus level due, built of the stages
    /// <paramref name="bonusStages"/> (comma-separated identifiers), and waits for the main menu that offers it.
    /// </summary>
    public static HeadlessGame BootToBonusLevel(string bonusStages, int seed = 7)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hurdlebay-game-" + Guid.NewGuid().ToString("N"));
        WriteBonusDue(dir, bonusStages);
        var game = Boot(seed, dir);
        game._ownedDataDir = dir;
        return game;
    }

    /// <summary>Prepares a data folder whose game starts its second season with a bonus level of <paramref name="bonusStages"/> due.</summary>
    public static void WriteBonusDue(string dataDir, string bonusStages)
    {
        WriteRemoteConfig(dataDir, new Dictionary<string, object> { ["BonusLevelInfo"] = "1,5", ["StageIdsForBonusLevel"] = bonusStages });
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"ints\":{\"CurrentSeason\":2,\"CurrentStage\":0},\"floats\":{},\"strings\":{}}");
    }

    /// <summary>Writes the data folder's remote configuration: the packaged values with <paramref name="values"/> over them.</summary>
    public static void WriteRemoteConfig(string dataDir, IReadOnlyDictionary<string, object> values)
    {
        Directory.CreateDirectory(dataDir);
        var packaged = Path.Combine(AppContext.BaseDirectory, LocalHostedServices.PackagedRemoteConfig);
        var merged = new Dictionary<string, object>(StringComparer.Ordinal);
        if (File.Exists(packaged))
            foreach (var (k, v) in LocalRemoteConfig.ReadValues(packaged)) merged[k] = v;
        foreach (var (k, v) in values) merged[k] = v;
        File.WriteAllText(Path.Combine(dataDir, LocalRemoteConfig.FileName), JsonSerializer.Serialize(merged));
    }

    public App App => Host.App;
    public GameManager Game => GameManager.Instance ?? throw Stuck("there is no game controller");
    public GamePlayManager Race => GamePlayManager.Instance ?? throw Stuck("there is no race controller");
    public UiManager Ui => UiManager.Instance ?? throw Stuck("there are no screens");
    public PlayerController Player => PlayerController.Instance ?? throw Stuck("there is no player");
    public UiManager.UiPanelType Panel => Ui.CurrentPanelType;

    public int Gold => Game.GoldCount;
    public int Season => SeasonManager.CurrentSeason;
    public int Stage => SeasonManager.CurrentStage;
    public string Nickname => Game.Nickname;

    /// <summary>Errors logged so far (exceptions in hooks among them) in this boot.</summary>
    public int Errors => App.Log.ErrorCount;

    /// <summary>The player's rank in the race just played (1 is first); 0 while none has ended.</summary>
    public int LastRank { get; private set; }

    /// <summary>How often the player fell in the race just played.</summary>
    public int LastFalls { get; private set; }

    /// <summary>How often the player came back on the track after a fall in the race just played.</summary>
    public int LastRespawns { get; private set; }

    /// <summary>The game time at which the race just played started.</summary>
    public float RaceStartedAt { get; private set; }

    /// <summary>Whether the player danced between the finish and the result of the race just played.</summary>
    public bool LastDanced { get; private set; }

    /// <summary>The most coins in the air at once in the last collection (<see cref="Collect"/>).</summary>
    public int LastCoinsFlown { get; private set; }

    /// <summary>Races played to their end in this game, over restarts.</summary>
    public int RacesPlayed { get; private set; }

    // ---- waiting ----

    /// <summary>
    /// Steps until the condition holds; otherwise the run is stuck. Meanwhile an ad that opens is seen through as
    /// a player does: an interstitial is tapped away, a rewarded video watched to its end and closed.
    /// </summary>
    public HeadlessGame Until(Func<bool> condition, float seconds, string what) => Until(condition, seconds, () => what);

    /// <summary>As <see cref="Until(Func{bool}, float, string)"/>, with the failure's words made when it fails.</summary>
    public HeadlessGame Until(Func<bool> condition, float seconds, Func<string> what)
    {
        var frames = (int)(seconds / HeadlessHost.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return this;
            if (!_held) SeeInterruptionsThrough();
            Step();
        }
        if (!condition()) throw Stuck($"{what()} did not come within {seconds.ToString(CultureInfo.InvariantCulture)} s");
        return this;
    }

    public HeadlessGame Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (_held) App.Input.InjectPointer(FingerPoint(), true);
            Host.Step();
            var panel = UiManager.Instance?.CurrentPanelType;
            if (panel is { } p && (PanelsSeen.Count == 0 || PanelsSeen[^1].Panel != p)) PanelsSeen.Add((p, App.Time.time));
        }
        return this;
    }

    /// <summary>When set, hears one line for every frame of a race: where the player is and what the finger does.</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>Every screen shown, in order, with the game time it came at.</summary>
    public List<(UiManager.UiPanelType Panel, float At)> PanelsSeen { get; } = new();

    public HeadlessGame StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / HeadlessHost.FrameSeconds)));

    const string StoreClose = "storeCloseButton";

    /// <summary>Seconds the main menu must stand free before it counts as settled: its popups open half a second in.</summary>
    public const float MenuSettleSeconds = 1f;

    /// <summary>
    /// The main menu is up, loading is over, what the menu opens by itself (the daily login and the like) has been
    /// dealt with, and the tap to start takes the finger.
    /// </summary>
    public HeadlessGame WaitForMenu()
    {
        var free = 0;
        var needed = (int)(MenuSettleSeconds / HeadlessHost.FrameSeconds);
        return Until(() =>
        {
            // A store left open over the menu is closed, as a player who wants to race closes it.
            if (Tappable(StoreClose)) Host.TapUi(StoreClose);
            var ready = GameManager.Instance is { LoadFinishedOnStart: true } && UiManager.Instance is { CurrentPanelType: UiManager.UiPanelType.MainPanel }
                && OpenAd == AdPlaceholderKind.None && UiQuery.IsTappable("tapToStartTrigger");
            free = ready ? free + 1 : 0;
            return free >= needed;
        }, ScreenSecondsLimit, () => $"the main menu ({Covering("tapToStartTrigger")}, ad {OpenAd})");
    }

    /// <summary>The built-in ad service's open ad, if any.</summary>
    public AdPlaceholderKind OpenAd => GameStartup.Current?.Sdk.Ads.OpenKind ?? AdPlaceholderKind.None;

    /// <summary>Ads seen through so far, by kind, and the other interruptions closed.</summary>
    public int InterstitialsSeen { get; private set; }
    public int RewardedSeen { get; private set; }
    public int PopupsClosed { get; private set; }

    /// <summary>
    /// What comes between a player and the next screen, and the button with which this player (one who never
    /// pays for an offer) gets past it: the reward popups, the daily login, the store's invitation, the theme
    /// park's announcement and the rating prompt.
    /// </summary>
    static readonly string[] PopupButtons =
    [
        "specialContinueButton", "specialNoThanksButton", "exitDanceButton", "dailyClaimButton", "storePopupCloseButton",
        "closeFunCityPanelButton", "RateUsNo",
    ];

    void SeeInterruptionsThrough()
    {
        switch (OpenAd)
        {
            case AdPlaceholderKind.Interstitial:
                if (!UiQuery.IsTappable("InterstitialShade")) return;
                Host.TapUi("InterstitialShade");
                InterstitialsSeen++;
                return;
            case AdPlaceholderKind.Rewarded:
                if (UiQuery.Find("RewardedCountdown") is null || UiQuery.TextOf("RewardedCountdown") != "0" || !UiQuery.IsTappable("RewardedClose")) return;
                Host.TapUi("RewardedClose");
                RewardedSeen++;
                return;
        }
        foreach (var name in PopupButtons)
        {
            if (!UiQuery.IsTappable(name)) continue;
            Host.TapUi(name);
            PopupsClosed++;
            return;
        }
    }

    // ---- pressing ----

    /// <summary>Waits until the named element takes a tap, then taps it.</summary>
    public HeadlessGame Tap(string name, float seconds = ScreenSecondsLimit)
    {
        Until(() => Tappable(name), seconds, () => $"a tappable '{name}' ({Covering(name)})");
        Host.TapUi(name);
        return this;
    }

    /// <summary>Whether a tap on the element would reach it and it would answer (a switched-off button does not).</summary>
    public bool Tappable(string name) =>
        UiQuery.IsTappable(name) && UiQuery.Find(name)?.gameObject.GetComponent<Selectable>() is not { interactable: false };

    /// <summary>What stands where a tap on the element would land, for a stuck run's message.</summary>
    public static string Covering(string name)
    {
        if (UiQuery.Find(name) is null) return "no such element is active";
        return UiQuery.HitAt(UiQuery.CenterOf(name)) is { } hit ? $"'{hit.name}' is on top" : "nothing takes the tap there";
    }

    /// <summary>Taps the nickname field, types a name and presses Enter.</summary>
    public HeadlessGame TypeNickname(string name)
    {
        Tap("nickNameInputField");
        var input = App.Input;
        for (var i = 0; i < 20; i++)
        {
            input.InjectKey(Key.Backspace, true);
            Step();
            input.InjectKey(Key.Backspace, false);
            Step();
        }
        foreach (var c in name) input.InjectChar(c);
        Step();
        input.InjectKey(Key.Enter, true);
        Step();
        input.InjectKey(Key.Enter, false);
        return Step();
    }

    Vector2 FingerPoint()
    {
        var s = App.Screen;
        return new Vector2(s.width * RaceFinger.X, s.height * RaceFinger.Y);
    }

    void Hold(bool held)
    {
        if (held == _held) return;
        _held = held;
        App.Input.InjectPointer(FingerPoint(), held);
    }

    // ---- racing ----

    /// <summary>How the finger plays a race.</summary>
    public enum Style
    {
        /// <summary>Waits at each hazard for its safe moment, as an opponent at full strength does.</summary>
        Careful,
        /// <summary>Stops in the first hazard's path until it is taken by it, then plays carefully.</summary>
        FallOnce,
        /// <summary>Does not touch the screen until the opponents are in (or a minute has gone), then runs in last.</summary>
        Idle,
    }

    /// <summary>From the search and the countdown to the result's buttons, playing the race in a style.</summary>
    public HeadlessGame PlayRace(Style style = Style.Careful)
    {
        Until(() => GamePlayManager.Instance is { isGameStarted: true, LevelEnded: false, IsBonusLevel: false }, ScreenSecondsLimit, "the start of the race");
        var race = Race;
        var player = Player;
        var falls = player.FailCount;
        RaceStartedAt = App.Time.time;
        var pilot = new Pilot(style, falls);
        var frames = (int)(RaceSecondsLimit / HeadlessHost.FrameSeconds);
        var down = false;
        LastRespawns = 0;
        for (var i = 0; i < frames && !race.LevelEnded; i++)
        {
            // The idle player waits for the opponents, but not for ever: then it runs in last.
            var idle = style == Style.Idle && App.Time.time - RaceStartedAt < IdleSecondsLimit;
            Hold(!idle && pilot.ShouldHold(player));
            Trace?.Invoke($"{App.Time.time - RaceStartedAt:0.00} stage {player.CurrentStageIndex} at {player.CurrentDistanceInStage:0.00} held {_held} active {player.IsActive}");
            Step();
            // A fall takes the racer out; a respawn puts it back at its stage's start, running again.
            if (!player.IsActive) down = true;
            else if (down)
            {
                down = false;
                LastRespawns++;
            }
        }
        Hold(false);
        if (!race.LevelEnded)
        {
            var racers = string.Join("; ", race.GetActiveActors().Select(a =>
                $"{a.name} stage {a.CurrentStageIndex} ({a.CurrentStage?.name}) at {a.CurrentDistanceInStage:0.00} active {a.IsActive} done {a.IsLevelCompleted} falls {a.FailCount}"));
            throw Stuck($"the race on level {race.CurrentLevel} did not end within {RaceSecondsLimit} s ({racers})");
        }
        LastRank = race.PlayerRank;
        LastFalls = player.FailCount - falls;
        RacesPlayed++;
        LastDanced = false;
        return Until(() =>
        {
            LastDanced |= player.AnimController?.currentMoveType == MoveType.dance;
            return Panel == UiManager.UiPanelType.LevelCompleted && Ui.levelCompletedUi.ButtonsReady;
        }, ScreenSecondsLimit, "the result's buttons");
    }

    /// <summary>Taps a result button that collects the earned gold, and waits until the coins have landed.</summary>
    public HeadlessGame Collect(string button)
    {
        Tap(button);
        LastCoinsFlown = 0;
        var flight = Ui.goldParticleSystem;
        return Until(() =>
        {
            LastCoinsFlown = Math.Max(LastCoinsFlown, flight.CoinsInFlight);
            return !flight.IsBusy && GameManager.EarnedGoldCount == 0;
        }, ScreenSecondsLimit, "the coins' landing");
    }

    /// <summary>Wins the race just starting, with the hazards timed; a lost race is a failure of the run.</summary>
    public HeadlessGame WinRace()
    {
        PlayRace(Style.Careful);
        if (LastRank != 1) throw Stuck($"the player came {LastRank} in a race meant to be won");
        return this;
    }

    /// <summary>Loses the race just starting by not running at all.</summary>
    public HeadlessGame LoseRace() => PlayRace(Style.Idle);

    /// <summary>The result screen with its buttons, after any reward popup has closed.</summary>
    public HeadlessGame WaitForResult() =>
        Until(() => Panel == UiManager.UiPanelType.LevelCompleted && Ui.levelCompletedUi.ButtonsReady, ScreenSecondsLimit, "the result's buttons");

    /// <summary>Plays a bonus level to its end by holding on, then waits for the bonus result.</summary>
    public HeadlessGame PlayBonusLevel()
    {
        Until(() => GamePlayManager.Instance is { isGameStarted: true, IsBonusLevel: true }, ScreenSecondsLimit, "the start of the bonus level");
        RaceStartedAt = App.Time.time;
        var completed = false;
        var race = Race;
        race.onBonusLevelCompleted.Add(_ => completed = true);
        var frames = (int)(RaceSecondsLimit / HeadlessHost.FrameSeconds);
        Hold(true);
        for (var i = 0; i < frames && !completed; i++)
        {
            Step();
            Trace?.Invoke($"{App.Time.time - RaceStartedAt:0.00} bonus level, runners still running {Race.bonusPlayers.Count(b => b.IsActive && !b.bonusLevelCompleted)}");
        }
        Hold(false);
        if (!completed) throw Stuck($"the bonus level did not end within {RaceSecondsLimit} s");
        RacesPlayed++;
        return Until(() => Panel == UiManager.UiPanelType.BonusCompleted && Tappable("bonusExitButton"), ScreenSecondsLimit, "the bonus result's buttons");
    }

    /// <summary>
    /// Taps the result's way on: the next race, the season's completion or the retry, whichever it offers; when
    /// the season's end opens the chest room, its chests are opened with the keys at hand and the room left.
    /// </summary>
    public HeadlessGame Continue()
    {
        foreach (var name in new[] { "continueButton", "nextLevelButton", "completeSeasonButton", "tryAgainButton", "exitButton" })
            if (Tappable(name)) return Tap(name);
        if (Tappable("chestRoomButton")) return Tap("chestRoomButton").PlayChestRoom();
        throw Stuck("the result offers no way on");
    }

    /// <summary>Opens chests while a key is free, then leaves the chest room.</summary>
    public HeadlessGame PlayChestRoom()
    {
        Until(() => Panel == UiManager.UiPanelType.ChestRoom, ScreenSecondsLimit, "the chest room");
        ChestRoomsVisited++;
        var frames = (int)(ScreenSecondsLimit * 2f / HeadlessHost.FrameSeconds);
        for (var i = 0; i < frames && Panel == UiManager.UiPanelType.ChestRoom; i++)
        {
            if (Tappable("chestRoomExitButton"))
            {
                Tap("chestRoomExitButton");
                continue;
            }
            var chest = new[] { "button1Chest", "button2Chest", "button3Chest" }.FirstOrDefault(c => UiQuery.Find("keyAvailableGo") is not null && Tappable(c));
            if (chest is not null) Host.TapUi(chest);
            Step();
        }
        if (Panel == UiManager.UiPanelType.ChestRoom) throw Stuck("the chest room could not be left");
        return this;
    }

    /// <summary>How often the chest room was played.</summary>
    public int ChestRoomsVisited { get; private set; }

    /// <summary>
    /// After a result's choice: on to the next race or bonus level, by way of the main menu's tap when the choice
    /// led there.
    /// </summary>
    public HeadlessGame ToNextRace()
    {
        Until(() => Panel is UiManager.UiPanelType.MainPanel or UiManager.UiPanelType.SearchPanel or UiManager.UiPanelType.BonusLoading,
            ScreenSecondsLimit, "the way to the next race");
        if (Panel != UiManager.UiPanelType.MainPanel) return this;
        // The menu takes a tap only once the result's coins have landed and its popups are closed.
        Until(() => Ui.goldParticleSystem.IsBusy == false, ScreenSecondsLimit, "the coins' landing");
        return Tap("tapToStartTrigger");
    }

    // ---- restarting ----

    /// <summary>Quits the game and starts it again over the same data folder, back to the main menu.</summary>
    public HeadlessGame Restart()
    {
        _held = false;
        Host.Restart();
        return WaitForMenu();
    }

    /// <summary>A failure that says where the run stood: the screen, the race and the last log lines.</summary>
    public StuckException Stuck(string what)
    {
        string tail;
        lock (_lines) tail = string.Join("\n", _lines.TakeLast(25));
        var panel = UiManager.Instance?.CurrentPanelType.ToString() ?? "none";
        var race = GamePlayManager.Instance;
        return new StuckException($"Stuck (seed {Host.Seed}): {what}. Screen {panel}, season {SeasonManager.CurrentSeason} race {SeasonManager.CurrentStage + 1}, " +
            $"race started {race?.isGameStarted}, ended {race?.LevelEnded}.\n{tail}");
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownedDataDir is null) return;
        try { Directory.Delete(_ownedDataDir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The finger's judgement in a race: inside a hazard's decision zone it lifts until the hazard's motion is in
    /// a safe window, then goes and keeps going through that zone.
    /// </summary>
    sealed class Pilot(Style style, int failsAtStart)
    {
        /// <summary>
        /// Past its decision zone, where the reckless player lets go (it comes to rest a little further, in the
        /// hazard's path), and how far past it the zone still counts as this hazard's.
        /// </summary>
        const float LetGoPast = 0.4f, InThePath = 0.9f;

        /// <summary>Seconds the reckless player waits in a hazard's path before it gives up waiting there.</summary>
        const float PatienceSeconds = 4f;

        AiDecisionPoint? _committed, _givenUp;
        float _waited;
        readonly Dictionary<object, AiDecisionPoint[]> _points = new();

        public bool ShouldHold(PlayerController player)
        {
            if (!player.IsActive || player.IsLevelCompleted) return true;
            if (style == Style.FallOnce && player.FailCount == failsAtStart) return Reckless(player);
            var point = PointAt(player, 0f, out _);
            if (point is null)
            {
                _committed = null;
                return true;
            }
            if (ReferenceEquals(point, _committed))
            {
                // A take-off, and a let-go from a swing, jumps on a fresh press: a finger still down from the run-up or
                // the catch lets go and waits again.
                if (!WaitsAtTakeOff(player)) return true;
                _committed = null;
                return false;
            }
            var speed = player.AnimController?.GetAnimForward() ?? 1f;
            if (!point.IsCurrentTimeProper(speed, false, true, 100f)) return false;
            _committed = point;
            return true;
        }

        static bool WaitsAtTakeOff(PlayerController player) => player.AnimController?.currentAnim switch
        {
            SwingAnim { isReady: true, swingState: SwingAnim.SwingState.Waiting or SwingAnim.SwingState.OnSwing } => true,
            TrampolineAnim { isReady: true, playerState: TrampolineAnim.PlayerState.waiting } => true,
            _ => false,
        };

        // Stops just past a decision zone, where the hazard sweeps, and waits there to be taken.
        bool Reckless(PlayerController player)
        {
            var point = PointAt(player, InThePath, out var past);
            if (point is null || ReferenceEquals(point, _givenUp) || past < LetGoPast) return true;
            _waited += Engine.Time.Current.deltaTime;
            if (_waited < PatienceSeconds) return false;
            _givenUp = point;
            _waited = 0f;
            return true;
        }

        /// <summary>
        /// The decision point whose zone the player is in, or, with <paramref name="beyond"/> above 0, whose zone
        /// it has left by at most that much (<paramref name="past"/> says how far).
        /// </summary>
        AiDecisionPoint? PointAt(PlayerController player, float beyond, out float past)
        {
            past = 0f;
            var stage = player.CurrentStage;
            if (stage is null) return null;
            if (!_points.TryGetValue(stage, out var points))
            {
                points = stage.gameObject.GetComponentsInChildren<AiDecisionPoint>(true).ToArray();
                _points[stage] = points;
            }
            var at = player.transform.position;
            foreach (var p in points)
            {
                if (!p.isActiveAndEnabled || p.GetComponent<BoxCollider>() is not { } box) continue;
                var local = p.transform.InverseTransformPoint(at) - box.center;
                var half = box.size / 2f;
                if (MathF.Abs(local.X) > half.X + 2f) continue;
                if (beyond <= 0f)
                {
                    if (MathF.Abs(local.Z) <= half.Z) return p;
                    continue;
                }
                if (local.Z > half.Z && local.Z <= half.Z + beyond)
                {
                    past = local.Z - half.Z;
                    return p;
                }
            }
            return null;
        }
    }
}
