/*
 * Turns a stage's hazards into two things that must agree: a timed danger zone, from which the
 * moments to pass are worked out, and, when building, the scene objects that swing, push or punch.
 * AddHazards hands each hazard to AddHazard, which picks a Build method, gets the moving transform
 * back and gives it to the one runner its kind shares. Zone and model follow the same hazard
 * curve, so their numbers have to change together. The road must be laid first, because hazards
 * are placed by distance along Course.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Obstacles;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;

namespace HurdleBay.Content.Stages;

public sealed partial class StageBuild
{
    /// <summary>
    /// Filled on demand by RunnerFor; BuildFist also reads it to tell whether a fist has been built
    /// before.
    /// </summary>
    readonly Dictionary<HazardKind, AnimationScript> _runners = new();

    /// <summary>The runner of a kind of hazard: each kind moves along its own curve, all on the stage's clock.</summary>
    AnimationScript RunnerFor(HazardKind kind, Hazard h)
    {
        // The first hazard of a kind fixes the runner's curve and speed, and later ones join it as
        // it is. That works for the period because Stage.UseClock rejects a different one. A
        // period of 2 seconds gives a speedFactor of 0.5.
        if (_runners.TryGetValue(kind, out var r)) return r;
        var holder = new GameObject($"{kind} Runner", Obstacle!.transform);
        r = holder.AddComponent(new AnimationScript { animationCurve = h.Curve, loopType = LoopType.Loop, speedFactor = 1f / h.Period });
        _runners[kind] = r;
        return r;
    }

    /// <summary>
    /// Call this after the road pieces are laid: the duck stretch below is clamped to
    /// Course.Distance, which grows with each piece.
    /// </summary>
    public void AddHazards(IEnumerable<Hazard> hazards)
    {
        foreach (var h in hazards) AddHazard(h);
    }

    void AddHazard(Hazard h)
    {
        // The zone reaches HalfZone to either side of the hazard, and both ends count as inside.
        // The time t is put into the curve without adding h.Phase, which goes to the Timed as a
        // value of its own.
        var zone = (From: h.At - h.HalfZone, To: h.At + h.HalfZone);
        var curve = h.Curve;
        Func<float, float, float, bool> danger = (t, x, lane) => x >= zone.From && x <= zone.To && h.DangerousInLane(curve.Evaluate(t), lane);
        // A course that is only laid, as in Stage.Lay, skips the models but still gets its duck
        // stretch, timed element and indicator spot below.
        if (Building)
        {
            var moving = h.Kind switch
            {
                HazardKind.Pusher => BuildPusher(h),
                HazardKind.Hammer => BuildHammer(h),
                HazardKind.Fist => BuildFist(h),
                _ => BuildPendulum(h),
            };
            // The model is complete before its animation joins the runner. BuildHammer relies on
            // this order when it takes the runner's animation count as the number of hammers
            // before it.
            RunnerFor(h.Kind, h).animations.Add(Track(h, moving));
        }
        if (h.Kind == HazardKind.DuckBar)
        {
            // The duck stretch starts 0.2 ahead of the decision box, which itself lies
            // DecisionBoxGap before the zone, so the rule already holds when a racer gets there.
            // The clamps keep a bar near either end of the course from asking for a segment off
            // the road.
            var from = Course.SegmentAt(MathF.Max(0f, h.At - h.HalfZone - DecisionBoxGap - DecisionBoxLength - 0.2f));
            var to = Course.SegmentAt(MathF.Min(Course.Distance, h.At + h.HalfZone)) + 1;
            Stop(from, to, StopType.Duck);
        }
        // Only fists are marked PerLane. The name is part of the key under which Stage keeps the
        // windows, and it rounds the distance to two decimals: a hammer at 3.456 is "Hammer 3.46".
        AddTimed(new Timed
        {
            Name = $"{h.Kind} {h.At:0.##}",
            Phase = h.Phase,
            Period = h.Period,
            EnterAt = zone.From,
            ClearAt = zone.To,
            Danger = danger,
            PerLane = h.Kind == HazardKind.Fist,
        });
        _indicatorSpots.Add((h.At, 0f));
    }

    /// <summary>
    /// Start and end are the poses at curve values 0 and 1, in the frame's own axes. For the pusher
    /// and the fist the start is read from the transform, so the Build method must already have put
    /// it in its rest place.
    /// </summary>
    static AnimationData Track(Hazard h, Transform moving) => h.Kind switch
    {
        HazardKind.Pusher => new AnimationData
        {
            transform = moving,
            animationType = AnimationType.Move,
            startValue = moving.localPosition,
            destValue = moving.localPosition with { X = h.Side * (Hazard.PusherInnerX(1f) + h.HeadSize.X / 2f) },
            timeOffset = h.Phase,
        },
        HazardKind.Hammer => new AnimationData
        {
            transform = moving,
            animationType = AnimationType.Rotate,
            startValue = Vector3.Zero,
            destValue = new Vector3(0f, 0f, h.Side * Hazard.HammerAngle(1f)),
            timeOffset = h.Phase,
        },
        HazardKind.Fist => new AnimationData
        {
            transform = moving,
            animationType = AnimationType.Move,
            startValue = moving.localPosition,
            destValue = moving.localPosition + Vector3.UnitY * Hazard.FistRise,
            timeOffset = h.Phase,
        },
        _ => new AnimationData
        {
            transform = moving,
            animationType = AnimationType.Rotate,
            startValue = new Vector3(0f, 0f, -Hazard.SwingDegrees),
            destValue = new Vector3(0f, 0f, Hazard.SwingDegrees),
            timeOffset = h.Phase,
        },
    };

    /// <summary>
    /// Once the player is under a frame across the road, its parts turn see-through: a little later they lie
    /// between the race camera and the racer, and would hide the racer and the road ahead. The hazard's head
    /// keeps its look.
    /// </summary>
    public void SeeThroughOverhead(MeshRenderer beam, float at) => SeeThrough(beam, at + OverheadClear);

    /// <summary>How far past a beam's foot the player is when it turns see-through: once its body is under it.</summary>
    const float OverheadClear = 0.1f;

    /// <summary>A frame on the course at the hazard, under which its parts stand in the hazard's own axes.</summary>
    Transform Frame(Hazard h, string name) => Place($"{name} Frame", h.At).transform;

    /// <summary>
    /// Also builds the kinds that have no method of their own, as the default of the switch in
    /// AddHazard. What it returns is the pivot, not the head: turning the pivot carries arm and
    /// head along the arc.
    /// </summary>
    Transform BuildPendulum(Hazard h)
    {
        var frame = Frame(h, h.Kind.ToString());
        // The posts reach 0.1 below the road and 0.1 above the pivot. With a pivot at 1.2 a post
        // is 1.4 tall and centred at 0.6, so it runs from -0.1 to 1.3.
        var postMesh = Primitives.RoundedBox(new Vector3(0.08f, h.PivotHeight + 0.2f, 0.08f), 0.03f, 2);
        foreach (var x in new[] { -0.58f, 0.58f })
            SeeThroughOverhead(StageLook.Draw(Part("Post", frame, new Vector3(x, (h.PivotHeight + 0.2f) / 2f - 0.1f, 0f)), postMesh, StageLook.FrameMaterial), h.At);
        var beam = StageLook.Draw(Part("Beam", frame, new Vector3(0f, h.PivotHeight + 0.06f, 0f)),
            Primitives.RoundedBox(new Vector3(1.24f, 0.1f, 0.1f), 0.03f, 2), StageLook.FrameMaterial);
        SeeThroughOverhead(beam, h.At);

        var pivot = Part($"{h.Kind} Pivot", frame, new Vector3(0f, h.PivotHeight, 0f));
        // This is the same angle as the start value in Track, so the arm doesn't jump when its
        // animation begins.
        pivot.transform.localEulerAngles = new Vector3(0f, 0f, -Hazard.SwingDegrees);
        var arm = Part("Arm", pivot.transform, new Vector3(0f, -h.ArmLength / 2f, 0f));
        SeeThroughOverhead(StageLook.Draw(arm, Primitives.Cylinder(0.025f, h.ArmLength, 12), StageLook.FrameMaterial), h.At);
        var head = Part($"{h.Kind} Head", pivot.transform, new Vector3(0f, -h.ArmLength, 0f));
        // A catcher returns early, because its head is a trigger with a tag of its own and must
        // not also become a solid obstacle.
        if (h.Kind == HazardKind.Catcher)
        {
            // Its net carries the give-way point: whoever it sweeps on that stretch goes down.
            StageLook.Draw(head, StageLook.NetMesh(h.HeadSize), StageLook.HazardMaterial);
            head.tag = Tags.FallDecisionPoint;
            head.AddComponent(new BoxCollider { isTrigger = true, size = h.HeadSize });
            head.AddComponent<FallDecisionPoint>();
            return pivot.transform;
        }
        head.tag = Tags.Obstacle;
        // Only the look differs by kind: a pendulum's ball still gets the box collider of HeadSize
        // below.
        StageLook.Draw(head, h.Kind == HazardKind.Pendulum ? StageLook.BallMesh(h.HeadSize.X / 2f) : StageLook.HazardBlock(h.HeadSize), StageLook.HazardMaterial);
        head.AddComponent(new BoxCollider { size = h.HeadSize });
        return pivot.transform;
    }

    Transform BuildPusher(Hazard h)
    {
        var frame = Frame(h, "Pusher");
        var s = h.Side;
        var housing = Part("Pusher Housing", frame, new Vector3(s * 1.25f, 0.2f, 0f));
        StageLook.Draw(housing, StageLook.Housing(new Vector3(0.5f, 0.44f, 0.44f), -s), StageLook.MachineMaterial);
        // The pier hangs under the mesh parent, not the frame, so the sideways offset of the
        // housing is worked out again here from the course's position and yaw.
        Pier(Mesh!.transform, Course.At(h.At).Position + Course.RightOf(Course.At(h.At).Yaw) * s * 1.25f, meet: -0.02f);
        // PusherInnerX gives the block's inner face, so half its width is added to reach the
        // centre. With an inner face at 0.6 and a width of 0.4 the centre is at 0.8. Track uses
        // the same sum for the far end of the push.
        var block = Part("Pusher Block", frame, new Vector3(s * (Hazard.PusherInnerX(0f) + h.HeadSize.X / 2f), h.HeadSize.Y / 2f + 0.01f, 0f));
        block.tag = Tags.Obstacle;
        StageLook.Draw(block, StageLook.HazardBlock(h.HeadSize), StageLook.HazardMaterial);
        block.AddComponent(new BoxCollider { size = h.HeadSize });
        return block.transform;
    }

    /// <summary>A mallet beside the road: the arm turns from upright about the road's direction and lays its head across it.</summary>
    Transform BuildHammer(Hazard h)
    {
        var frame = Frame(h, "Hammer");
        // The pivot stands opposite to Side: a hammer with Side 1 has its pivot at negative x.
        var px = -h.Side * Hazard.HammerPivotX;
        var stand = Part("Hammer Stand", frame, new Vector3(px * 1.12f, 0.05f, 0f));
        StageLook.Draw(stand, StageLook.Housing(new Vector3(0.2f, 0.3f, 0.42f), px > 0f ? -1 : 1), StageLook.MachineMaterial);
        Pier(Mesh!.transform, Course.At(h.At).Position + Course.RightOf(Course.At(h.At).Yaw) * px * 1.12f, meet: -0.1f);
        var pivot = Part("Hammer Pivot", frame, new Vector3(px, Hazard.HammerPivotY, 0f));
        var arm = Part("Arm", pivot.transform, new Vector3(0f, Hazard.HammerArm / 2f, 0f));
        StageLook.Draw(arm, Primitives.Cylinder(0.035f, Hazard.HammerArm, 12), StageLook.FrameMaterial);
        var head = Part("Hammer Head", pivot.transform, new Vector3(0f, Hazard.HammerArm, 0f));
        head.tag = Tags.Obstacle;
        // Lying on the road, the head spans the lanes: its long side runs along the arm.
        StageLook.Draw(head, StageLook.MalletMesh(new Vector3(Hazard.HammerHead.Y, Hazard.HammerHead.X, Hazard.HammerDepth)), StageLook.HazardMaterial);
        // The collider swaps X and Y just as the mesh does. Both are given in the upright pose,
        // and the turn of the pivot lays them down together.
        head.AddComponent(new BoxCollider { size = new Vector3(Hazard.HammerHead.Y, Hazard.HammerHead.X, Hazard.HammerDepth) });

        // Asking for the runner here may create it. This hammer isn't on it yet, so index is 0 for
        // the first hammer, 1 for the second, and the cracks are turned by 0, 30, 60 degrees and
        // so on.
        var runner = RunnerFor(HazardKind.Hammer, h);
        var index = runner.animations.Count;
        var (p, yaw) = Course.At(h.At);
        var wave = StageLook.Decal("Shock Wave", Mesh!.transform, p + Vector3.UnitY * 0.012f, yaw, 0.5f, StageLook.WaveTexture, 0f);
        var crack = StageLook.Decal("Crack", Mesh.transform, p + Vector3.UnitY * 0.01f, yaw + 30f * index, 0.55f, StageLook.CrackTexture, 0f);
        // Only the first hammer schedules the effect script, so the shared runner gets one. The
        // test has to come before this hammer's wave is added to the list.
        if (_hammerWaves.Count == 0)
        {
            // Added once the stage's hammers are all in place: its creation step counts their waves.
            Later(() =>
            {
                var fx = new HammerEffectScript();
                fx.waveSprites.AddRange(_hammerWaves);
                fx.crackSprites.AddRange(_hammerCracks);
                runner.gameObject.AddComponent(fx);
            });
        }
        // Waves, cracks and the runner's animations grow by one per hammer in the same order, so
        // one index finds all three.
        _hammerWaves.Add(wave);
        _hammerCracks.Add(crack);
        return pivot.transform;
    }

    /// <summary>
    /// These lists gather the decals of the whole stage's hammers until the deferred step in
    /// BuildHammer copies them into the effect script.
    /// </summary>
    readonly List<Decal> _hammerWaves = new();
    readonly List<Decal> _hammerCracks = new();

    Transform BuildFist(Hazard h)
    {
        var frame = Frame(h, $"Fist {h.Lane}");
        var hole = Part("Fist Hole", frame, new Vector3(h.Lane * Hazard.LaneReach, 0.003f, 0f));
        StageLook.Draw(hole, StageLook.HoleMesh, StageLook.HazardMaterial, shadows: false);
        // The fist rests at FistLow, and Track lifts it from there by FistRise.
        var fist = Part("Fist", frame, new Vector3(h.Lane * Hazard.LaneReach, Hazard.FistLow, 0f));
        fist.tag = Tags.Obstacle;
        StageLook.Draw(fist, StageLook.FistMesh(Hazard.FistSize), StageLook.HazardMaterial);
        fist.AddComponent(new BoxCollider { size = Hazard.FistSize });
        // The check must come before RunnerFor, which enters the kind in the dictionary. The first
        // fist thus adds the one GroundFistScript, and the others only join the runner.
        if (!_runners.ContainsKey(HazardKind.Fist))
        {
            var runner = RunnerFor(HazardKind.Fist, h);
            runner.gameObject.AddComponent(new GroundFistScript { groundFistAnimScript = runner });
        }
        return fist.transform;
    }
}
