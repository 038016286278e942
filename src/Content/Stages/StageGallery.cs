using HurdleBay.Content.Scenes;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Racers.Traversals;

namespace HurdleBay.Content.Stages;

/// <summary>
/// Pictures of every stage from its race camera, with the player stopped a little before its first obstacle as a
/// player would stand to watch it, of the finish view once over the line, and of every traversal in the middle of
/// its move: the main scene races a level
/// of one stage, and its director holds the finger, lets go or taps at a good moment, and stops the clock once the
/// picture is set.
/// </summary>
public static class StageGallery
{
    /// <summary>The traversals shown, each on a stage that has it, and when its picture is taken.</summary>
    static readonly (string Name, int Stage, Func<ActorControllerBase, bool> MidMove, float After)[] Moves =
    [
        ("swing", 15, r => Behaviour<SwingAnim>(r)?.swingState == SwingAnim.SwingState.OnSwing, 0.5f),
        ("trampoline", 21, r => Behaviour<TrampolineAnim>(r)?.playerState == TrampolineAnim.PlayerState.onTrampoline, 0.3f),
        ("zipline", 27, r => Behaviour<ZiplineAnim>(r)?.Riding == true, 0.45f),
        ("ramp", 26, r => Behaviour<RampAnim>(r)?.PlayedIndex >= 18, 0f),
        ("ladder", 24, r => Current(r, MoveType.ladder), 0.45f),
        ("rope", 4, r => Current(r, MoveType.rope), 0.6f),
        ("climb-up", 32, r => Current(r, MoveType.climbUp), 0.6f),
        ("climb-forward", 37, r => Current(r, MoveType.climbForward), 0.5f),
        ("crawl", 28, r => Current(r, MoveType.crawl), 0.35f),
        ("beam", 33, r => Current(r, MoveType.unbalancedRun), 0.4f),
        ("springboard", 35, r => r.AnimController?.runAnim?.jumpState == RunAnim.JumpState.jumping, 0.45f),
        ("springboard-roll", 35, r => r.AnimController?.runAnim?.jumpState == RunAnim.JumpState.onGround, 0.4f),
        ("shuttle", 36, r => r.AnimController?.runAnim is { IsSlideRun: true, sliderState: RunAnim.SliderState.onSlider }, 0.35f),
    ];

    public static void Register()
    {
        foreach (var stage in StageCatalog.Obstacles().Concat(StageCatalog.Fun()))
        {
            var id = stage.Id;
            var stopAt = MathF.Max(0f, FirstObstacle(stage) - WatchDistance);
            GalleryEntries.Add(new GalleryEntry($"stage-{id:00}", scene => Setup(scene, id, null, stopAt)) { Frames = 600, StopsClock = true });
        }
        // Over the line on a stage that holding the finger gets through, and a moment later: the finish view.
        GalleryEntries.Add(new GalleryEntry("stage-finish", scene => Setup(scene, FinishRunStage, null, float.PositiveInfinity, FinishWatchSeconds)) { Frames = 900, StopsClock = true });
        foreach (var m in Moves)
            GalleryEntries.Add(new GalleryEntry($"traversal-{m.Name}", scene => Setup(scene, m.Stage, m, 0f)) { Frames = 600, StopsClock = true });
    }

    /// <summary>How far before its first obstacle the player stands in a stage's picture, and how long it watches.</summary>
    const float WatchDistance = 1.1f, WatchSeconds = 0.7f;

    /// <summary>The crumbling road, crossed by running on; and how long after the line the finish picture is taken.</summary>
    const int FinishRunStage = 7;
    const float FinishWatchSeconds = 2.5f;

    /// <summary>Where a stage's first obstacle starts: a timed hazard's stretch, a traversal, or a gap in the road.</summary>
    static float FirstObstacle(Stage stage)
    {
        var b = stage.Lay();
        var nodes = b.Course.Nodes;
        var at = b.Course.Distance;
        foreach (var t in b.Timed) at = MathF.Min(at, t.WaitAt > 0f ? t.WaitAt : t.EnterAt);
        foreach (var r in b.Rules)
            if (r.moveType != MoveType.run) at = MathF.Min(at, nodes[r.animationRange.Start].Distance);
        for (var i = 1; i < nodes.Count; i++)
            if (nodes[i].Surface != Surface.Road) { at = MathF.Min(at, nodes[i - 1].Distance); break; }
        return at;
    }

    static T? Behaviour<T>(ActorControllerBase r) where T : AnimationBase => r.AnimController?.anims.OfType<T>().FirstOrDefault();

    static bool Current(ActorControllerBase r, MoveType type) => r.AnimController?.currentAnim is { isReady: true } a && a.moveType == type;

    static void Setup(Scene scene, int stageId, (string Name, int Stage, Func<ActorControllerBase, bool> MidMove, float After)? move, float stopAt, float watch = WatchSeconds)
    {
        MainScene.Build(scene);
        new GameObject("Gallery Director").AddComponent(new Director { stageId = stageId, move = move?.MidMove, after = move?.After ?? watch, stopAt = stopAt });
    }

    sealed class Director : Behaviour
    {
        public int stageId;
        public Func<ActorControllerBase, bool>? move;
        public float after;
        public float stopAt;
        int _step;
        float _since = -1f;
        float _prevClock;

        protected override void Update()
        {
            var race = GamePlayManager.Instance;
            if (race is null || !race.IsLevelInitialized) return;
            var input = PlayerControllerInputSystem.Instance;
            var player = PlayerController.Instance;
            if (player is null || input is null) return;
            switch (_step)
            {
                case 0:
                    GamePlayManager.OpponentCount = move is null ? 2 : 0;
                    // A playful stage is only ever slipped in between two others: here it is the level's one stage.
                    if (race.FindStage(stageId) is null) race.stages.AddRange(race.funStages.Where(s => s.StageId == stageId));
                    race.funStages = [];
                    race.InitializeLevel(0, new Level { levelId = 3000 + stageId, obstacleIds = [stageId] });
                    race.StartSearching(false);
                    foreach (var a in race.GetActiveActors())
                    {
                        a.SetVisible(true);
                        a.SetCurrentStage(1);
                    }
                    race.StartGame();
                    _step = 1;
                    return;
                case 1:
                    // Running into the move; at a take-off, the finger lets go and taps at the middle of a window.
                    input.PointerDown();
                    _step = move is null ? 5 : 2;
                    return;
                case 2:
                    if (player.AnimController?.currentAnim is SwingAnim { isReady: true } or TrampolineAnim { isReady: true, playerState: TrampolineAnim.PlayerState.waiting })
                    {
                        input.PointerUp();
                        _step = 3;
                        _prevClock = Clock(player, "Catch", "Trampoline", out _);
                    }
                    break;
                case 3:
                    {
                        var now = Clock(player, "Catch", "Trampoline", out var good);
                        if (Crossed(_prevClock, now, good))
                        {
                            input.PointerDown();
                            _step = 4;
                        }
                        _prevClock = now;
                        break;
                    }
                case 5:
                    // Up to the first obstacle, then the finger lets go and the player watches it.
                    if (player.IsLevelCompleted || player.CurrentStage?.stageId == stageId && player.CurrentDistanceInStage >= stopAt)
                    {
                        input.PointerUp();
                        _since = 0f;
                        _step = 6;
                    }
                    break;
            }
            if (move is not null && _step >= 2 && _since < 0f && move(player)) _since = 0f;
            if (_since >= 0f)
            {
                _since += Time.Current.deltaTime;
                if (_since >= after) Time.Current.timeScale = 0f;
            }
        }

        static bool Crossed(float prev, float now, float target) => prev <= now ? prev < target && target <= now : target > prev || target <= now;

        /// <summary>The time of the take-off's clock track, and the middle of its widest window.</summary>
        static float Clock(ActorControllerBase player, string a, string b, out float good)
        {
            good = 0.5f;
            var stage = player.CurrentStage;
            var point = stage?.GetComponentsInChildren<AiDecisionPoint>(includeInactive: true)
                .FirstOrDefault(p => p.name.Contains(a, StringComparison.Ordinal) || p.name.Contains(b, StringComparison.Ordinal));
            if (stage is null || point is null || point.properTimeIntervalToMove.Count == 0) return 0f;
            var w = point.properTimeIntervalToMove.OrderByDescending(x => x.end - x.start).First();
            good = (w.start + w.end) / 2f;
            return TimingWindows.Wrap(stage.GetCurrentAnimTime(point.obstacleAnimationIndex));
        }
    }
}
