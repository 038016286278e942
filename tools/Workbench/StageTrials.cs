using System.Collections.Concurrent;
using System.Globalization;
using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Racers.Traversals;

namespace HurdleBay.Workbench;

/// <summary>
/// Runs racers over every stage, headless, and says which stages a well-timed player cannot pass, which timed
/// hazards cannot hurt a badly timed one, and where opponents get stuck. A player is driven by the finger alone:
/// it runs to each timed element, lets go, and goes (or taps) at a moment of the element's cycle; the moments
/// that pass form its windows. Opponents race on their own at the weakest and the strongest power, under both
/// decision methods.
/// </summary>
public static class StageTrials
{
    public const int Seed = 17;
    /// <summary>Moments of a cycle tried at each timed element, and the least window a player must have.</summary>
    public const int Candidates = 40;
    public const float MinWindowSeconds = 0.25f;
    const float PlayerLimitSeconds = 40f, OpponentLimitSeconds = 60f;

    static readonly float[] Headings = [0f, 90f, 180f, -90f];
    static readonly float[] Lanes = [-1f, 0f, 1f];
    static readonly float[] FrameRates = [60f, 30f];
    static readonly int[] Powers = [1, 90];

    public sealed record Gate(Timed Timed, int Index);

    public sealed class StageReport
    {
        public required Stage Stage { get; init; }
        public readonly List<string> Unpassable = new();
        public readonly List<string> Harmless = new();
        public readonly List<string> Stuck = new();
        public readonly List<string> Notes = new();
    }

    /// <summary>Every run's outcome when <c>--cases=FILE</c> asks for them, to compare one trial with another.</summary>
    static ConcurrentBag<string>? CaseLog;

    static void Case(Stage stage, string what, float[] go, PlayerResult r) =>
        CaseLog?.Add(string.Create(CultureInfo.InvariantCulture,
            $"{stage.Id} {what} moments [{string.Join(" ", go.Select(x => x.ToString("0.000", CultureInfo.InvariantCulture)))}]: {(r.Passed ? "passes" : r.Why)} at frame {r.Frames}"));

    /// <summary>Prints what the opponents do, twice a second.</summary>
    public static bool Trace;

    /// <summary>Traces one opponent race: stage, heading, fps, power, method.</summary>
    public static int TraceOpponents(string[] a)
    {
        Trace = true;
        var stage = WithApp(() => StageCatalog.Obstacles().Concat(StageCatalog.Fun()).First(s => s.Id == int.Parse(a[0], CultureInfo.InvariantCulture)));
        var (why, _) = RunOpponents(stage, float.Parse(a[1], CultureInfo.InvariantCulture), float.Parse(a[2], CultureInfo.InvariantCulture), int.Parse(a[3], CultureInfo.InvariantCulture), a[4] == "former", (float.Parse(a[5], CultureInfo.InvariantCulture), float.Parse(a[6], CultureInfo.InvariantCulture)));
        Console.WriteLine(why ?? "through");
        return 0;
    }

    /// <summary>Holds the finger through one stage and prints where the player is, twice a second.</summary>
    public static int TraceHold(string[] a)
    {
        // stages-hold ID [heading fps lane]
        var stages = WithApp(() => a.Take(1).Select(x => StageCatalog.Obstacles().Concat(StageCatalog.Fun()).First(s => s.Id == int.Parse(x, CultureInfo.InvariantCulture))).ToList());
        float Arg(int i, float d) => a.Length > i ? float.Parse(a[i], CultureInfo.InvariantCulture) : d;
        var fps = Arg(2, 60f);
        using var w = TrialWorld.Boot(stages, Arg(1, 0f), fps, Seed, opponents: 0);
        w.SetLane(w.Player, Arg(3, 0f));
        var spline = w.Stage.stageSpline!;
        Console.WriteLine("spline: " + string.Join(" ", Enumerable.Range(0, spline.pointCount).Select(i => spline.GetPointPosition(i).ToString())));
        w.Down();
        for (var i = 0; i < fps * 40 && !w.Player.IsLevelCompleted; i++)
        {
            w.Step();
            var p = w.Player;
            if (i % (int)(fps / 6) == 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{w.Time:0.0} stage {p.CurrentStageIndex} d {p.CurrentDistanceInStage:0.00} active {p.IsActive} fails {p.FailCount} anim {p.AnimController?.currentAnim?.moveType} ready {p.AnimController?.currentAnim?.isReady} pos {p.transform.position} inner {p.AnimController?.GetInnerPosition()} model {p.SelectedCharacter?.transform.position} pelvis {p.AnimController?.pelvis?.transform.position} track {w.Stage.GetSplineResultForDistance(p.CurrentDistanceInStage).position}"));
        }
        return 0;
    }

    /// <summary>Traces one player run: stage, heading, lane, fps, then the moments of its elements.</summary>
    public static int TracePlayer(string[] a)
    {
        Trace = true;
        var stage = WithApp(() => StageCatalog.Obstacles().Concat(StageCatalog.Fun()).First(s => s.Id == int.Parse(a[0], CultureInfo.InvariantCulture)));
        var gates = GatesOf(stage);
        var go = a.Skip(4).Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        for (var k = 0; k < 3; k++)
        {
            var r = RunPlayer(stage, gates, go, gates.Count, float.Parse(a[1], CultureInfo.InvariantCulture), float.Parse(a[2], CultureInfo.InvariantCulture), float.Parse(a[3], CultureInfo.InvariantCulture));
            Console.WriteLine(r);
        }
        return 0;
    }

    public static int Run(string[] args)
    {
        var ids = new HashSet<int>();
        var quick = false;
        string? casesFile = null;
        foreach (var a in args)
        {
            if (a == "--quick") { quick = true; continue; }
            if (a.StartsWith("--cases=", StringComparison.Ordinal)) { casesFile = a[8..]; CaseLog = new(); continue; }
            if (a.StartsWith("--workers=", StringComparison.Ordinal)) { Workers = int.Parse(a[10..], CultureInfo.InvariantCulture); continue; }
            if (!int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                Console.Error.WriteLine($"stages: '{a}' is not a stage identifier.");
                return 2;
            }
            ids.Add(id);
        }
        var all = WithApp(() => StageCatalog.Obstacles().Concat(StageCatalog.Fun()).ToList());
        var chosen = ids.Count == 0 ? all : all.Where(s => ids.Contains(s.Id)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine("stages: no stage matches.");
            return 2;
        }
        // Stages run side by side, as many as there are workers, and so do the runs inside each stage; one shared
        // limit keeps the runs that are going at once to the number of workers, so no core idles while a stage
        // waits for its slowest run or works through a step that runs one world at a time.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var done = new StageReport?[chosen.Count];
        var output = new Lock();
        Parallel(chosen.Count, i =>
        {
            var r = Trial(chosen[i], quick);
            done[i] = r;
            // Each stage prints as soon as it is through, so a long run shows where it stands.
            lock (output)
            {
                var stage = r.Stage;
                foreach (var n in r.Notes) Console.WriteLine($"  {stage.Id} {n}");
                foreach (var u in r.Unpassable) Console.WriteLine($"  unpassable {stage.Id} {stage.Name}: {u}");
                foreach (var h in r.Harmless) Console.WriteLine($"  harmless {stage.Id} {stage.Name}: {h}");
                foreach (var x in r.Stuck) Console.WriteLine($"  stuck {stage.Id} {stage.Name}: {x}");
                Console.Out.Flush();
            }
        }, limited: false, threads: Workers);
        var reports = done.Select(x => x!).ToList();
        var unpassable = reports.Count(r => r.Unpassable.Count > 0);
        var harmless = reports.Sum(r => r.Harmless.Count);
        var stuck = reports.Count(r => r.Stuck.Count > 0);
        Console.WriteLine($"stages: {reports.Count}");
        Console.WriteLine($"unpassable: {unpassable}");
        Console.WriteLine($"harmless: {harmless}");
        Console.WriteLine($"stuck: {stuck}");
        Console.WriteLine($"workers: {Workers}");
        Console.WriteLine($"player_runs: {PlayerRuns}");
        Console.WriteLine($"worlds: {TrialWorld.Boots}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"boot_s: {(double)TrialWorld.BootTicks / System.Diagnostics.Stopwatch.Frequency:0.0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"trial_s: {clock.Elapsed.TotalSeconds:0.0}"));
        if (unpassable + harmless + stuck > 0) Console.WriteLine($"seed: {Seed}");
        if (casesFile is not null) File.WriteAllLines(casesFile, CaseLog!.Order(StringComparer.Ordinal));
        return unpassable + harmless + stuck == 0 ? 0 : 1;
    }

    static T WithApp<T>(Func<T> f)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hurdlebay-stages-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var app = new App(new AppOptions { DataDir = dir, Seed = Seed, Headless = true, LogToConsole = false, SynchronousPrefs = true });
            return f();
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    static List<Gate> GatesOf(Stage stage) => WithApp(() =>
    {
        var timed = stage.Lay().Timed.ToList();
        return timed.Select((t, i) => new Gate(t, i)).OrderBy(g => g.Timed.EnterAt).ThenBy(g => (int)g.Timed.Input).ToList();
    });

    public static StageReport Trial(Stage stage, bool quick)
    {
        var report = new StageReport { Stage = stage };
        var gates = GatesOf(stage);
        var period = stage.Period ?? 1f;
        // The base runs find each element's windows, one element at a time, the earlier ones passed at their best
        // moment. Elements that treat lanes differently are scanned in every lane, each lane with a plan of its own.
        // The lanes are scanned side by side; their findings are reported in lane order.
        var plans = new Dictionary<float, float[]>();
        var laneGates = WithApp(() => Lanes.ToDictionary(l => l, l => gates.Select(g => g.Timed.Touches(l * Hazard.LaneReach)).ToArray()));
        var scans = new Scan[Lanes.Length];
        Parallel(Lanes.Length, i => scans[i] = ScanPlan(stage, gates, Lanes[i], 0f, laneGates[Lanes[i]], period), limited: false);
        for (var i = 0; i < Lanes.Length; i++)
        {
            scans[i].AddTo(report);
            if (scans[i].Plan is { } plan) plans[Lanes[i]] = plan;
        }
        if (plans.Count < Lanes.Length) return report;
        for (var g = 0; g < gates.Count; g++)
            if (!scans.Any(x => x.Hurts[g])) report.Harmless.Add($"{gates[g].Timed.Name} fails no badly timed player");
        if (HasFallingRoad(stage))
        {
            var falls = Limited(() => StopperFails(stage));
            CaseLog?.Add($"{stage.Id} stopper on the falling road: {(falls ? "falls" : "stays up")}");
            if (!falls) report.Harmless.Add("the falling road lets a player who stops on it stay up");
        }

        // Every lane, heading and frame rate: the plan passes, and so does each moment 0.125 s to either side of it.
        var configs = (from h in Headings from l in Lanes from f in FrameRates select (h, l, f)).ToList();
        if (quick) configs = [(0f, 0f, 60f), (90f, -1f, 30f), (180f, 1f, 60f)];
        var shift = 0.125f / period;
        var failures = new ConcurrentBag<(float H, float L, string Why)>();
        var planOf = new Dictionary<(float H, float L), float[]>();
        foreach (var (h, l, _) in configs) planOf[(h, l)] = plans.TryGetValue(l, out var own) ? own : plans[0f];
        Verify(stage, gates, configs, planOf, laneGates, shift, failures);

        // The road before a stage differs with its heading, so an element whose cycle is longer than its period (a
        // cannon that fires its balls in turn) can meet the player in another phase there. A player who knows the
        // stage times it for the heading: where the plan of heading 0 fails, that heading and lane get a plan of
        // their own, found the same way, and are tried again with it.
        var retry = failures.Select(x => (x.H, x.L)).Distinct().ToList();
        if (retry.Count > 0)
        {
            var again = new ConcurrentBag<(float H, float L, string Why)>();
            var rescans = new Scan[retry.Count];
            Parallel(retry.Count, i => rescans[i] = ScanPlan(stage, gates, retry[i].L, retry[i].H, laneGates[retry[i].L], period), limited: false);
            for (var i = 0; i < retry.Count; i++)
            {
                rescans[i].AddTo(report);
                if (rescans[i].Plan is { } own) planOf[retry[i]] = own;
            }
            var retryConfigs = configs.Where(c => retry.Contains((c.Item1, c.Item2))).ToList();
            Verify(stage, gates, retryConfigs, planOf, laneGates, shift, again);
            failures = again;
        }
        foreach (var f in failures.Select(x => x.Why).OrderBy(x => x).Take(4)) report.Unpassable.Add(f);

        // Opponents.
        var opponentRuns = (from h in quick ? [0f, 180f] : Headings
                            from f in quick ? [60f] : FrameRates
                            from p in Powers
                            from former in new[] { false, true }
                            from lanes in new[] { (-1f, 1f), (0f, 0f) }
                            select (h, f, p, former, lanes)).ToList();
        var stuck = new ConcurrentBag<string>();
        Parallel(opponentRuns.Count, i =>
        {
            var (h, f, p, former, lanes) = opponentRuns[i];
            var (why, frames) = RunOpponents(stage, h, f, p, former, lanes);
            if (CaseLog is { } log) log.Add(string.Create(CultureInfo.InvariantCulture, $"{stage.Id} opponents power {p} {(former ? "former" : "current")} heading {h} {f} fps lanes {lanes}: {why ?? "through"} at frame {frames}"));
            if (why is not null) stuck.Add(string.Create(CultureInfo.InvariantCulture, $"power {p}, {(former ? "former" : "current")} method, heading {h}, {f} fps, lanes {lanes}: {why}"));
        });
        foreach (var s in stuck.OrderBy(x => x).Take(4)) report.Stuck.Add(s);
        return report;
    }

    /// <summary>
    /// Finds each element's widest window in one lane at one heading, one element at a time, the earlier ones passed
    /// at their best moment, and returns the plan of best moments, with no plan when an element passes at no moment.
    /// </summary>
    static Scan ScanPlan(Stage stage, List<Gate> gates, float lane, float heading, bool[] live, float period)
    {
        var plan = new float[gates.Count];
        var scan = new Scan(gates.Count);
        var at = heading == 0f ? "" : string.Create(CultureInfo.InvariantCulture, $" at heading {heading}");
        for (var g = 0; g < gates.Count; g++)
        {
            if (!live[g]) continue;
            var results = new bool[Candidates];
            var failedHere = new bool[Candidates];
            var prefix = plan.Take(g).ToArray();
            Parallel(Candidates, c =>
            {
                var go = prefix.Append((float)c / Candidates).ToArray();
                var r = RunPlayer(stage, gates, go, g, heading, lane, 60f, live);
                Case(stage, $"scan lane {lane} heading {heading} {gates[g].Timed.Name} moment {c}/{Candidates}", go, r);
                results[c] = r.Passed;
                failedHere[c] = !r.Passed && r.FailedGate == g;
            });
            var (start, length) = LongestRun(results);
            var seconds = length * period / Candidates;
            scan.Notes.Add(string.Create(CultureInfo.InvariantCulture, $"lane {lane}{at}: {gates[g].Timed.Name}: window {seconds:0.00} s from {(float)start / Candidates:0.00} to {(float)(start + length) / Candidates % 1f:0.00}, passes {results.Count(x => x)}/{Candidates}"));
            if (length == 0)
            {
                scan.Unpassable.Add($"{gates[g].Timed.Name} passes at no moment of its cycle in lane {lane}{at}");
                return scan;
            }
            if (seconds < MinWindowSeconds) scan.Unpassable.Add(string.Create(CultureInfo.InvariantCulture, $"{gates[g].Timed.Name}: the widest window in lane {lane}{at} is {seconds:0.00} s"));
            scan.Hurts[g] = failedHere.Any(f => f);
            plan[g] = TimingWindows.Wrap((start + length / 2f) / Candidates);
        }
        scan.Plan = plan;
        return scan;
    }

    /// <summary>What the scan of one lane at one heading found: its plan (none when an element cannot be passed), its notes and faults.</summary>
    sealed class Scan(int gates)
    {
        public float[]? Plan;
        public readonly bool[] Hurts = new bool[gates];
        public readonly List<string> Notes = new(), Unpassable = new();

        public void AddTo(StageReport report)
        {
            report.Notes.AddRange(Notes);
            report.Unpassable.AddRange(Unpassable);
        }
    }

    /// <summary>Runs each configuration's plan, and each moment 0.125 s to either side of it, to the stage's end.</summary>
    static void Verify(Stage stage, List<Gate> gates, List<(float, float, float)> configs, Dictionary<(float H, float L), float[]> planOf,
        Dictionary<float, bool[]> laneGates, float shift, ConcurrentBag<(float H, float L, string Why)> failures)
    {
        var runs = new List<(float H, float L, float F, float[] Go)>();
        foreach (var (h, l, f) in configs)
        {
            var plan = planOf[(h, l)];
            runs.Add((h, l, f, plan));
            for (var g = 0; g < gates.Count; g++)
                // A player in a lane that an element cannot touch runs past it whatever its moment: shifting that
                // moment would only repeat the plan's own run.
                if (laneGates[l][g])
                    foreach (var s in new[] { -shift, shift })
                    {
                        var p = (float[])plan.Clone();
                        p[g] = TimingWindows.Wrap(p[g] + s);
                        runs.Add((h, l, f, p));
                    }
        }
        Parallel(runs.Count, i =>
        {
            var (h, l, f, go) = runs[i];
            var r = RunPlayer(stage, gates, go, gates.Count, h, l, f, laneGates[l]);
            Case(stage, string.Create(CultureInfo.InvariantCulture, $"verify heading {h} lane {l} {f} fps"), go, r);
            if (!r.Passed) failures.Add((h, l, string.Create(CultureInfo.InvariantCulture, $"heading {h}, lane {l}, {f} fps, moments [{string.Join(" ", go.Select(x => x.ToString("0.000", CultureInfo.InvariantCulture)))}]: {r.Why}")));
        });
    }

    static (int Start, int Length) LongestRun(bool[] ok)
    {
        var n = ok.Length;
        if (ok.All(x => x)) return (0, n);
        var best = (Start: 0, Length: 0);
        for (var s = 0; s < n; s++)
        {
            if (!ok[s] || ok[(s - 1 + n) % n]) continue;
            var len = 0;
            while (len < n && ok[(s + len) % n]) len++;
            if (len > best.Length) best = (s, len);
        }
        return best;
    }

    static bool HasFallingRoad(Stage stage) => WithApp(() =>
    {
        var root = stage.Template.Build(null);
        var has = root.GetComponentsInChildren<FallingRoadScript>(includeInactive: true).Count > 0;
        EngineObject.Destroy(root);
        return has;
    });

    /// <summary>How a player run ended, and after how many frames.</summary>
    public sealed record PlayerResult(bool Passed, int FailedGate, string Why, int Frames = 0);
    static long PlayerRuns;

    enum Step { Approach, Wait, Cross }

    /// <summary>Runs the player over the stage by the finger: each element up to <paramref name="lastGate"/> at its moment.</summary>
    public static PlayerResult RunPlayer(Stage stage, List<Gate> gates, float[] go, int lastGate, float heading, float lane, float fps, bool[]? live = null)
    {
        using var w = TrialWorld.Boot(stage, heading, fps, Seed, opponents: 0);
        Interlocked.Increment(ref PlayerRuns);
        var p = w.Player;
        w.SetLane(p, lane);
        if (Trace)
            foreach (var c in w.Stage.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.CompareTag(Tags.Jumper)))
                Console.WriteLine($"jumper at {c.transform.position} enabled {c.enabled} active {c.gameObject.activeInHierarchy}; racer at {p.transform.position}, level {LevelManager.Instance!.CurrentLevel}");
        if (Trace) p.ColliderListener!.onTriggerEnter.Add((self, other) => Console.WriteLine($"{w.Time:0.00} trigger {self.name} / {other.name} ({other.gameObject.tag})"));
        var rb = p.GetComponent<Rigidbody>()!;
        w.Down();
        var g = 0;
        var step = Step.Approach;
        var prevClock = 0f;
        var waited = 0f;
        var frames = (int)(PlayerLimitSeconds * fps);
        for (var i = 0; i < frames; i++)
        {
            w.Step();
            if (p.FailCount > 0) return new PlayerResult(false, g, g < gates.Count ? $"fell at {gates[Math.Min(g, gates.Count - 1)].Timed.Name}" : "fell after the last element", i);
            if (p.CurrentStageIndex > 1) return new PlayerResult(true, -1, "", i);
            if (g >= gates.Count || g > lastGate)
            {
                if (g > lastGate && lastGate < gates.Count) return new PlayerResult(true, -1, "", i);
                continue;
            }
            // An element that cannot touch this lane is run past.
            if (live is not null && !live[g] && step == Step.Approach)
            {
                g++;
                continue;
            }
            var gate = gates[g].Timed;
            var d = p.CurrentStageIndex == 1 ? p.CurrentDistanceInStage : -1f;
            var clock = w.Clock(gate.ClockIndex);
            var anim = p.AnimController;
            switch (step)
            {
                case Step.Approach:
                    if (gate.Input == GateInput.Go && d >= gate.EnterAt - 0.42f) { w.Up(); step = Step.Wait; waited = 0f; }
                    else if (gate.Input == GateInput.Tap && anim?.currentAnim is { moveType: MoveType.swing or MoveType.trampoline, isReady: true }) { w.Up(); step = Step.Wait; waited = 0f; }
                    else if (gate.Input == GateInput.Release && Swing(p)?.swingState == SwingAnim.SwingState.OnSwing) { w.Up(); step = Step.Wait; waited = 0f; }
                    break;
                case Step.Wait:
                    waited += 1f / fps;
                    var still = gate.Input != GateInput.Go || (anim?.GetAnimForward() ?? 0f) <= 0f;
                    if (still && waited > 0.25f && Crossed(prevClock, clock, go[g]))
                    {
                        w.Down();
                        step = Step.Cross;
                    }
                    break;
                case Step.Cross:
                    var done = gate.Input switch
                    {
                        GateInput.Go => d > gate.ClearAt,
                        GateInput.Tap when anim?.currentAnim is { moveType: MoveType.swing } => Swing(p)?.swingState == SwingAnim.SwingState.OnSwing,
                        _ => d > gate.ClearAt || anim?.currentAnim is { moveType: MoveType.run, isReady: true } && d > gate.EnterAt + 0.3f,
                    };
                    if (done) { g++; step = Step.Approach; }
                    break;
            }
            prevClock = clock;
            if (Trace && i % (int)(fps / 4) == 0)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{w.Time:0.00} gate {g} {step} d {d:0.00} clock {clock:0.00} fails {p.FailCount} anim {anim?.currentAnim?.moveType} ready {anim?.currentAnim?.isReady} fwd {anim?.GetAnimForward():0.00} pos {p.transform.position} inner {anim?.GetInnerPosition()} pressed {Game.Racers.PlayerControllerInputSystem.Instance?.IsPressed} kin {rb.isKinematic} v {rb.velocity} jump {anim?.runAnim?.jumpState} gen {p.Generation}"));
        }
        return new PlayerResult(false, g, $"still on the stage after {PlayerLimitSeconds} s at distance {p.CurrentDistanceInStage:0.00} (element {g})", frames);
    }

    static SwingAnim? Swing(ActorControllerBase p) => p.AnimController?.anims.OfType<SwingAnim>().FirstOrDefault();

    static bool Crossed(float prev, float now, float target) =>
        prev <= now ? prev < target && target <= now : target > prev || target <= now;

    /// <summary>A player who stops in the middle of a falling road goes down with it.</summary>
    static bool StopperFails(Stage stage)
    {
        using var w = TrialWorld.Boot(stage, 0f, 60f, Seed, opponents: 0);
        var falling = w.Stage.GetComponentsInChildren<FallingRoadScript>(includeInactive: true).First();
        var tiles = falling.transform.childCount - FallingRoadScript.FirstPartIndex;
        var middle = falling.transform.GetChild(FallingRoadScript.FirstPartIndex + tiles / 2).localPosition.Z;
        w.Down();
        for (var i = 0; i < 60 * 20; i++)
        {
            w.Step();
            if (w.Player.CurrentStageIndex == 1 && w.Player.CurrentDistanceInStage >= middle) w.Up();
            if (w.Player.FailCount > 0) return true;
            if (w.Player.CurrentStageIndex > 1) return false;
        }
        return false;
    }

    /// <summary>Two opponents race the stage; null when both get through in time, else what went wrong.</summary>
    static (string? Why, int Frames) RunOpponents(Stage stage, float heading, float fps, int power, bool former, (float, float) lanes)
    {
        using var w = TrialWorld.Boot(stage, heading, fps, Seed + power, opponents: 2, () =>
        {
            GamePlayManager.SetAiPower(power);
            FirebaseController.UseFormerAiSystem.Value = former;
        });
        var opponents = w.Race.GetActiveActors().OfType<AIController>().ToList();
        if (opponents.Count < 2) return ("the race has no opponents", 0);
        w.SetLane(opponents[0], lanes.Item1);
        w.SetLane(opponents[1], lanes.Item2);
        var frames = (int)(OpponentLimitSeconds * fps);
        if (Trace)
            foreach (var d in w.Stage.GetComponentsInChildren<AiDecisionPoint>(includeInactive: true))
                Console.WriteLine($"point {d.name} at {d.transform.position} size {d.GetComponent<BoxCollider>()!.size} windows {string.Join(" ", d.properTimeIntervalToMove.Select(x => $"{x.start:0.00}-{x.end:0.00}"))}");
        for (var i = 0; i < frames; i++)
        {
            w.Step();
            if (opponents.All(o => o.CurrentStageIndex > 1)) return (null, i);
            if (Trace && i % 10 == 0) foreach (var x in opponents) Console.WriteLine($"  racer {x.name} at {x.transform.position} track {LevelManager.Instance!.GetStage(x.CurrentStageIndex)!.GetSplineResultForDistance(x.CurrentDistanceInStage).position} anim {x.AnimController?.currentAnim?.moveType} {x.AnimController?.currentAnim?.isReady} inner {x.AnimController?.GetInnerPosition()}");
            if (Trace && i % (int)(fps / 10) == 0)
                foreach (var x in opponents)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{w.Time:0.0} {x.name} stage {x.CurrentStageIndex} d {x.CurrentDistanceInStage:0.00} active {x.IsActive} wait {x.IsWaitingObstacle} anim {x.AnimController?.currentAnim?.moveType} ready {x.AnimController?.currentAnim?.isReady} fwd {x.AnimController?.GetAnimForward():0.00} rag {x.AnimController?.isRagdollActive} done {x.IsLevelCompleted} point {x.CurrentDecisionPoint?.name} swing {x.AnimController?.anims.OfType<SwingAnim>().First().swingState} sready {x.AnimController?.anims.OfType<SwingAnim>().First().isReady} clock {w.Clock(0):0.00}"));
        }
        var o = opponents.First(x => x.CurrentStageIndex <= 1);
        var point = o.CurrentDecisionPoint;
        var at = point is null ? "" : string.Create(CultureInfo.InvariantCulture,
            $", waiting {o.IsWaitingObstacle} at {point.name} (windows {string.Join(" ", point.properTimeIntervalToMove.Select(x => $"{x.start:0.00}-{x.end:0.00}"))}, mistake {o.WillMakeMistake}, time {w.Clock(point.obstacleAnimationIndex):0.00})");
        return (string.Create(CultureInfo.InvariantCulture, $"still at stage {o.CurrentStageIndex} distance {o.CurrentDistanceInStage:0.00} after {OpponentLimitSeconds} s, {o.FailCount} falls{at}"), frames);
    }

    /// <summary>Runs at once: one per processor unless <c>--workers=N</c> says otherwise.</summary>
    public static int Workers = Math.Max(1, Environment.ProcessorCount);

    static BlockingCollection<Action>? _pool;
    static readonly Lock PoolLock = new();

    /// <summary>
    /// The work queue of the <see cref="Workers"/> threads that run every trial. Only they run games, so the
    /// buffers that a thread keeps for itself are kept by that many threads and no more, however many stages,
    /// lanes and batches wait on them.
    /// </summary>
    static BlockingCollection<Action> Pool
    {
        get
        {
            lock (PoolLock)
            {
                if (_pool is not null) return _pool;
                var queue = new BlockingCollection<Action>();
                for (var i = 0; i < Workers; i++)
                    new Thread(() =>
                    {
                        foreach (var work in queue.GetConsumingEnumerable()) work();
                    }, 16 * 1024 * 1024)
                    { IsBackground = true, Name = "trial worker" }.Start();
                return _pool = queue;
            }
        }
    }

    /// <summary>Runs one trial on one of the workers and waits for it.</summary>
    static T Limited<T>(Func<T> trial)
    {
        var result = default(T)!;
        Parallel(1, _ => result = trial());
        return result;
    }

    /// <summary>
    /// Runs <paramref name="count"/> trials, each in an application of its own, and waits for all of them. Limited
    /// trials queue for the shared workers, in the order they were asked for, so nested calls never run more than
    /// <see cref="Workers"/> at once; the others (the steps that only hand out and wait for trials) get threads of
    /// their own, <paramref name="threads"/> at most.
    /// </summary>
    static void Parallel(int count, Action<int> trial, bool limited = true, int? threads = null)
    {
        var errors = new ConcurrentBag<Exception>();
        if (limited)
        {
            using var done = new CountdownEvent(count);
            var pool = Pool;
            for (var i = 0; i < count; i++)
            {
                var index = i;
                pool.Add(() =>
                {
                    try { trial(index); }
                    catch (Exception e) { errors.Add(e); }
                    finally { done.Signal(); }
                });
            }
            done.Wait();
        }
        else
        {
            var next = -1;
            var workers = Enumerable.Range(0, Math.Min(count, threads ?? Workers)).Select(_ => new Thread(() =>
            {
                while (true)
                {
                    var i = Interlocked.Increment(ref next);
                    if (i >= count) return;
                    try { trial(i); }
                    catch (Exception e) { errors.Add(e); }
                }
            })).ToList();
            foreach (var t in workers) t.Start();
            foreach (var t in workers) t.Join();
        }
        if (!errors.IsEmpty) throw new AggregateException(errors);
    }
}
