using System.Globalization;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Panels;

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

    /// <summary>Seconds of game time between a tap and the screen it leads to.</summary>
    public const float ScreenSecondsLimit = 20f;

    /// <summary>Where the finger rests in a race: the middle of the race display, away from its counters.</summary>
    static readonly Vector2 RaceFinger = new(0.5f, 0.42f);

    readonly List<string> _lines;
    bool _held;

    public HeadlessHost Host { get; }

    HeadlessGame(HeadlessHost host, List<string> lines)
    {
        Host = host;
        _lines = lines;
    }

    /// <summary>
    /// Boots the game and waits for the main menu. <paramref name="rethrow"/> false lets an exception in a hook be
    /// logged and counted (<see cref="Errors"/>) instead of failing the frame.
    /// </summary>
    public static HeadlessGame Boot(int seed = 7, string? dataDir = null, bool rethrow = true, DateTimeOffset? clockStart = null)
    {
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
            GameStartup.Boot(app);
        }, GameBoot.StartScene, seed, dataDir, o => o with { RethrowHookExceptions = rethrow, Language = "en" }, clockStart);
        var game = new HeadlessGame(host, lines);
        game.WaitForMenu();
        return game;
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

    /// <summary>Races played to their end in this game, over restarts.</summary>
    public int RacesPlayed { get; private set; }

    // ---- waiting ----

    /// <summary>Steps until the condition holds; otherwise the run is stuck.</summary>
    public HeadlessGame Until(Func<bool> condition, float seconds, string what)
    {
        var frames = (int)(seconds / HeadlessHost.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return this;
            Step();
        }
        if (!condition()) throw Stuck($"{what} did not come within {seconds.ToString(CultureInfo.InvariantCulture)} s");
        return this;
    }

    public HeadlessGame Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (_held) App.Input.InjectPointer(FingerPoint(), true);
            Host.Step();
        }
        return this;
    }

    public HeadlessGame StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / HeadlessHost.FrameSeconds)));

    /// <summary>The main menu is up, loading is over and the tap to start takes the finger.</summary>
    public HeadlessGame WaitForMenu() =>
        Until(() => GameManager.Instance is { LoadFinishedOnStart: true } && UiManager.Instance is { CurrentPanelType: UiManager.UiPanelType.MainPanel }
            && UiQuery.IsTappable("tapToStartTrigger"), ScreenSecondsLimit, "the main menu");

    // ---- pressing ----

    /// <summary>Waits until the named element takes a tap, then taps it.</summary>
    public HeadlessGame Tap(string name, float seconds = ScreenSecondsLimit)
    {
        Until(() => UiQuery.IsTappable(name), seconds, $"a tappable '{name}'");
        Host.TapUi(name);
        return this;
    }

    public bool Tappable(string name) => UiQuery.IsTappable(name);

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
        /// <summary>Runs into the first hazard at its worst moment, then plays carefully.</summary>
        FallOnce,
        /// <summary>Never touches the screen: the opponents finish first.</summary>
        Idle,
    }

    /// <summary>From the search and the countdown to the result's buttons, playing the race in a style.</summary>
    public HeadlessGame PlayRace(Style style = Style.Careful)
    {
        Until(() => GamePlayManager.Instance is { isGameStarted: true } || Panel == UiManager.UiPanelType.GamePlay && Race.isGameStarted,
            ScreenSecondsLimit, "the start of the race");
        var race = Race;
        var player = Player;
        var falls = player.FailCount;
        var pilot = new Pilot(style);
        var frames = (int)(RaceSecondsLimit / HeadlessHost.FrameSeconds);
        for (var i = 0; i < frames && !race.LevelEnded; i++)
        {
            Hold(style != Style.Idle && pilot.ShouldHold(player));
            Step();
        }
        Hold(false);
        if (!race.LevelEnded) throw Stuck($"the race did not end within {RaceSecondsLimit} s; the player covered {player.GetCompletedPathRatio():P0}");
        LastRank = race.PlayerRank;
        LastFalls = player.FailCount - falls;
        RacesPlayed++;
        return WaitForResult();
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
        var completed = false;
        var race = Race;
        race.onBonusLevelCompleted.Add(_ => completed = true);
        var frames = (int)(RaceSecondsLimit / HeadlessHost.FrameSeconds);
        Hold(true);
        for (var i = 0; i < frames && !completed; i++) Step();
        Hold(false);
        if (!completed) throw Stuck($"the bonus level did not end within {RaceSecondsLimit} s");
        RacesPlayed++;
        return Until(() => Panel == UiManager.UiPanelType.BonusCompleted && Tappable("bonusExitButton"), ScreenSecondsLimit, "the bonus result's buttons");
    }

    /// <summary>Taps the result's way on: the next race, the season's completion or the retry, whichever it offers.</summary>
    public HeadlessGame Continue()
    {
        foreach (var name in new[] { "continueButton", "nextLevelButton", "completeSeasonButton", "tryAgainButton", "exitButton" })
            if (Tappable(name)) return Tap(name);
        throw Stuck("the result offers no way on");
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

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The finger's judgement in a race: inside a hazard's decision zone it lifts until the hazard's motion is in
    /// a safe window, then goes and keeps going through that zone.
    /// </summary>
    sealed class Pilot(Style style)
    {
        AiDecisionPoint? _committed;
        bool _fallTaken = style != Style.FallOnce;
        readonly Dictionary<object, AiDecisionPoint[]> _points = new();

        public bool ShouldHold(PlayerController player)
        {
            if (!player.IsActive || player.IsLevelCompleted) return true;
            var point = PointHere(player);
            if (point is null)
            {
                _committed = null;
                return true;
            }
            if (ReferenceEquals(point, _committed)) return true;
            var speed = player.AnimController?.GetAnimForward() ?? 1f;
            var safe = point.IsCurrentTimeProper(speed, false, true, 100f);
            if (!_fallTaken)
            {
                // Going exactly when it is unsafe: the hazard takes the racer.
                if (safe) return false;
                _fallTaken = true;
                _committed = point;
                return true;
            }
            if (!safe) return false;
            _committed = point;
            return true;
        }

        AiDecisionPoint? PointHere(PlayerController player)
        {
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
                if (MathF.Abs(local.Z) <= half.Z && MathF.Abs(local.X) <= half.X + 2f) return p;
            }
            return null;
        }
    }
}
