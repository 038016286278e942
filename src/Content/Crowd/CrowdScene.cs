/*
 * Builds a small playable bonus level in which a finger drags a six-member crowd along a straight
 * track. Build creates the world, the level manager with a fixed stage source, the formation, its
 * members and a camera, then hands them to a director. On its first update the director creates
 * the level, lays the trigger points and starts the formation; on later updates it passes on the
 * finger's state. After each update it moves the camera to follow the living members.
 */
using System.Numerics;
using HurdleBay.Content.Scenes;
using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Racers.Crowd;

namespace HurdleBay.Content.Crowd;

/// <summary>
/// A bonus level run by a formation crowd: a straight track of two bonus stages, a move point where each
/// obstacle begins and a success point where it ends, six members in a formation that the finger drags, and a
/// camera behind them. The formation takes its anchors from the level's stages.
/// </summary>
public static class CrowdScene
{
    public const string Name = "Crowd";
    /// <summary>
    /// Must not exceed the number of Slots, which Build indexes by member; a seventh member would
    /// run past the array.
    /// </summary>
    public const int Members = 6;
    /// <summary>The straight bonus stages the crowd runs.</summary>
    public static readonly int[] StageIds = [8, 7];

    /// <summary>
    /// Two rows of three, 0.2 apart across the road and 0.35 apart along it, with the front row
    /// first.
    /// </summary>
    static readonly Vector3[] Slots =
    [
        new(-0.2f, 0f, 0.2f), new(0f, 0f, 0.2f), new(0.2f, 0f, 0.2f),
        new(-0.2f, 0f, -0.15f), new(0f, 0f, -0.15f), new(0.2f, 0f, -0.15f),
    ];

    public static void Build(Scene scene)
    {
        LayerMask.SetLayerName(StandInRacer.RacerLayer, "Racer");
        // Members stand and run close together, so collisions within their own layer are turned
        // off to keep them from blocking one another.
        Physics.IgnoreLayerCollision(StandInRacer.RacerLayer, StandInRacer.RacerLayer);
        new GameObject("BasicCoroutineHandler").AddComponent<BasicCoroutineHandler>();
        World.Build();
        var all = StageCatalog.Obstacles();
        // Templates follow the order of StageIds, and First throws if the catalogue lacks one of
        // those ids.
        var source = new Source(StageCatalog.Start(), StageCatalog.Finish(), StageIds.Select(id => all.First(s => s.Id == id).Template).ToList());
        var levels = new GameObject("LevelManager").AddComponent(new LevelManager { stageSource = source });

        var crowd = new GameObject("Crowd");
        var finder = new GameObject("Formation").AddComponent(new PositionFinder { bonusActors = crowd });
        for (var i = 0; i < Members; i++)
        {
            // Hues step by a sixth, from 0 to 5/6, so none wraps round to repeat the first.
            // Without the float cast the integer division would give each member hue 0.
            var member = Templates.Build(p => StandInRacer.Build(p, $"Crowd Member {i + 1}", StandInRacer.Kind.Crowd, Color.HSVToRGB(i / (float)Members, 0.6f, 0.95f)), crowd.transform);
            member.AddComponent<ActorCollision>();
            foreach (var c in member.GetComponent<ActorControllerBase>()!.characters)
                if (c.animController is { } a) a.isBonusLevelCharacter = true;
            member.transform.position = Slots[i];
        }
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent(new Camera { fieldOfView = 62f, nearClipPlane = 0.05f, farClipPlane = 200f });
        new GameObject("Crowd Director").AddComponent(new Director { finder = finder, levels = levels, camera = camera });
    }

    sealed class Source(StageTemplate start, StageTemplate finish, List<StageTemplate> stages) : IStageSource
    {
        public StageTemplate StartStage => start;
        public StageTemplate FinishStage => finish;
        public IReadOnlyList<StageTemplate> Stages => stages;
        public IReadOnlyList<StageTemplate> FunStages => [];
        /// <summary>
        /// An unknown id gives null, unlike the lookup in Build, which throws.
        /// </summary>
        public StageTemplate? FindStage(int stageId) => stages.FirstOrDefault(s => s.StageId == stageId);
    }

    /// <summary>Builds the level once, lays the crowd's points, and hands the finger to the formation.</summary>
    sealed class Director : Behaviour
    {
        public required PositionFinder finder;
        public required LevelManager levels;
        public required Camera camera;
        bool _built;

        protected override void Update()
        {
            if (!_built)
            {
                // Set before the work, so a failure partway through is not retried on the next
                // frame.
                _built = true;
                levels.CreateLevel(new Level { levelId = 4000, obstacleIds = StageIds.ToList() }, false);
                var level = levels.CurrentLevel!;
                level.levelType = LevelType.BonusLevel;
                // Leaves out the first and last stages, the start and the finish: of four stages,
                // Take(2) keeps the second and third. The points are laid before the formation is
                // filled and started.
                foreach (var s in levels.Stages.Skip(1).Take(levels.Stages.Count - 2)) Points(s);
                finder.FillPoints();
                finder.FillPlayers();
                finder.OnLevelStart(level);
                return;
            }
            // Runs on each frame, not only when the finger changes, so OnTouchEnded is called
            // repeatedly while nothing is held.
            if (App.Current.Input.PointerHeld) finder.OnTouchMoved();
            else finder.OnTouchEnded();
        }

        // A move point where the stage's obstacle begins, a success point just past its end.
        static void Points(StageScript s)
        {
            Trigger(s, ActorCollision.MovePointTag, 0.35f);
            // Measured back from the stage's end: a stage 4 units long has its points at 0.35 and
            // 3.9. A stage shorter than 0.45 would put them in the wrong order.
            Trigger(s, ActorCollision.BonusSuccessTag, s.StageLength - 0.1f);
        }

        static void Trigger(StageScript s, string tag, float distance)
        {
            var sample = s.GetSplineResultForDistance(distance);
            var g = new GameObject(tag, s.transform) { tag = tag };
            // Raised by half the box's height, so the trigger spans from the track to 0.5 above
            // it. Facing along the track keeps the 1.2 side across the road and the thin side
            // along it.
            g.transform.SetPositionAndRotation(sample.position + Vector3.UnitY * 0.25f, VecEx.LookRotation(sample.forward));
            g.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(1.2f, 0.5f, 0.12f) });
        }

        protected override void LateUpdate()
        {
            // Dead members are left out so that those who fell behind don't drag the view back.
            var members = finder.players.Where(p => p.playerState != BonucActor.ActorState.died).Select(p => p.player.transform.position).ToList();
            // With nobody left the camera stays where it was, which also avoids dividing by zero.
            if (members.Count == 0) return;
            var centre = members.Aggregate(Vector3.Zero, (a, b) => a + b) / members.Count;
            camera.transform.position = centre + new Vector3(0f, 2.1f, -2.8f);
            // The offset is in world axes, which suits a straight track. From 2.1 up, a 32 degree
            // tilt meets the ground about 3.4 ahead, some 0.6 beyond the crowd's centre.
            camera.transform.rotation = VecEx.Euler(32f, 0f, 0f);
        }
    }
}
