using System.Numerics;
using HurdleBay.Content.Scenes;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Racers.Crowd;

namespace HurdleBay.Content.Crowd;

/// <summary>
/// The crowd that the player leads on a bonus level: twelve runners in a block of three files and four rows, one
/// file in each coin lane, so that the front of each file picks up the coins in its lane. Each member is a bonus
/// runner that its formation moves. On every bonus track a move point stands before each obstacle stage's hazards
/// and a success point after its last one, with the run-up to the next gathering behind it.
/// </summary>
public static class BonusCrowd
{
    public const int Files = 3, Rows = 4;
    public const int Members = Files * Rows;
    /// <summary>Units between two files (the coin lanes' spacing) and between two rows.</summary>
    public const float FileSpacing = 0.2f, RowSpacing = 0.24f;

    /// <summary>Trigger boxes across the road: wide enough for every file, thin along it.</summary>
    static readonly Vector3 TriggerSize = new(1.2f, 0.5f, 0.12f);
    const float TriggerHeight = 0.25f;

    /// <summary>The formation's slots around its anchor, front row first, left to right.</summary>
    public static IEnumerable<Vector3> Slots()
    {
        for (var row = 0; row < Rows; row++)
            for (var file = 0; file < Files; file++)
                yield return new Vector3((file - (Files - 1) / 2f) * FileSpacing, 0f, ((Rows - 1) / 2f - row) * RowSpacing);
    }

    /// <summary>Builds the formation and its members standing in its slots; the members are the scene's bonus runners.</summary>
    public static List<BonusActorController> Build(Transform parent, Color shirt)
    {
        var crowd = new GameObject("Bonus Crowd", parent);
        var finder = new GameObject("Formation", parent).AddComponent(new PositionFinder { bonusActors = crowd });
        var runners = new List<BonusActorController>();
        foreach (var slot in Slots())
        {
            var name = $"Crowd Member {runners.Count + 1}";
            var member = Templates.Build(p => KitRacer.Build(p, name, StandInRacer.Kind.Bonus, shirt), crowd.transform);
            member.AddComponent<ActorCollision>();
            member.transform.position = finder.transform.TransformPoint(slot);
            runners.Add(member.GetComponent<BonusActorController>()!);
        }
        finder.FillPoints();
        finder.FillPlayers();
        foreach (var r in runners) r.gameObject.SetActive(false);
        new GameObject("Crowd Course", parent).AddComponent<CrowdCourse>();
        return runners;
    }

    /// <summary>Lays the crowd's move and success points on each bonus track as it is built.</summary>
    sealed class CrowdCourse : Behaviour
    {
        LevelManager? _levels;

        protected override void Start()
        {
            _levels = LevelManager.Instance;
            _levels?.onLevelCreated.Add(OnLevelCreated, this);
            // A track built before this joined is laid at once.
            OnLevelCreated();
        }

        void OnLevelCreated()
        {
            if (_levels is not { CurrentLevel.levelType: LevelType.BonusLevel } levels) return;
            var stages = levels.Stages;
            for (var i = 1; i < stages.Count - 1; i++)
            {
                var s = stages[i];
                if (s.transform.Find(ActorCollision.MovePointTag) is not null) continue;
                Trigger(s, ActorCollision.MovePointTag, PositionFinder.MovePointDistance(s));
                Trigger(s, ActorCollision.BonusSuccessTag, PositionFinder.SuccessPointDistance(s));
            }
        }

        static void Trigger(StageScript s, string tag, float distance)
        {
            var sample = s.GetSplineResultForDistance(distance);
            var g = new GameObject(tag, s.transform) { tag = tag };
            g.transform.SetPositionAndRotation(sample.position + Vector3.UnitY * TriggerHeight, VecEx.LookRotation(sample.forward));
            g.AddComponent(new BoxCollider { isTrigger = true, size = TriggerSize });
        }
    }
}
