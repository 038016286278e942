/*
 * Lays a stage's traversal pieces, from swing to trapdoor, as stretches of the course plus the
 * scenery that goes with them. A piece method notes where the course ends, extends it, usually
 * marks the new segments with a move through Rule, and hands Later a closure that builds meshes,
 * colliders and animation from the noted origin and yaw. The notes must come before the extension,
 * because Course.Position and Course.Distance move with it. Pieces on a clock also register a
 * Timed, whose windows or danger test must stay in step with the period, phase and curve that
 * drive the animation.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Obstacles;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Racers.Traversals;

namespace HurdleBay.Content.Stages;

public sealed partial class StageBuild
{
    /// <summary>A point in a piece's frame (x across, y up, z ahead) put into the stage's space.</summary>
    static Vector3 Local(Vector3 origin, float yaw, float x, float y, float z) =>
        origin + Course.RightOf(yaw) * x + Vector3.UnitY * y + Course.Heading(yaw) * z;

    /// <summary>
    /// The offset is turned into stage coordinates here and the part takes the piece's yaw, so
    /// children hung under the result with Part can be placed in plain piece coordinates (x across,
    /// y up, z ahead) without any turning of their own.
    /// </summary>
    GameObject PiecePart(string name, Vector3 origin, float yaw, float x, float y, float z, Transform? parent = null) =>
        Part(name, parent ?? Obstacle!.transform, Local(origin, yaw, x, y, z), VecEx.Euler(0f, yaw, 0f));

    /// <summary>A solid slab of road in a piece's frame, tagged as ground; <paramref name="tag"/> overrides.</summary>
    GameObject Slab(string name, Vector3 origin, float yaw, Vector3 centre, Vector3 size, Material? material = null, string tag = Tags.Ground, float pitch = 0f, Color? tint = null)
    {
        // The centre is the middle of the box, not its top, so a caller that wants the surface at
        // a given height must lower the centre by half the thickness. A positive pitch tips the
        // far end down, as the ramp uses it, and a negative one lifts it, as the kicker does.
        var g = Part(name, Mesh!.transform, Local(origin, yaw, centre.X, centre.Y, centre.Z), VecEx.Euler(pitch, yaw, 0f));
        g.tag = tag;
        var mesh = Primitives.RoundedBox(size, 0.04f, 3);
        StageLook.Draw(g, tint is { } c ? StageLook.Tinted(mesh, c) : mesh, material ?? StageLook.RoadMaterial);
        g.AddComponent(new BoxCollider { size = size });
        return g;
    }

    // ---- swing ----

    public const float SwingPivotAhead = 0.83f, SwingPivotHeight = 1.25f, SwingRope = 0.75f, SwingDegrees = 35f, SwingLanding = 1.4f;
    /// <summary>
    /// Shared by the bar's mesh, its collider and the reach test in CatchesBar, so a thicker bar
    /// also widens the catch windows.
    /// </summary>
    const float BarRadius = 0.035f;

    /// <summary>The bar's place (ahead, up) from the take-off edge at the swing's motion value.</summary>
    public static Vector2 SwingBar(float k)
    {
        // Motion 0 is +35 degrees, with the bar drawn back towards the take-off, and motion 1 is
        // -35 degrees, with it out over the landing. From the constants, k = 0 gives about (0.40,
        // 0.64), k = 0.5 gives (0.83, 0.50) straight below the pivot, and k = 1 gives about (1.26,
        // 0.64). BuildSwing turns the pivot through the same two angles, so the drawn bar and this
        // point agree.
        var a = (SwingDegrees - 2f * SwingDegrees * k) * MathF.PI / 180f;
        return new Vector2(SwingPivotAhead - SwingRope * MathF.Sin(a), SwingPivotHeight - SwingRope * MathF.Cos(a));
    }

    public void Swing(float period, float phase)
    {
        var e = Course.Distance;
        var origin = Course.Position;
        var yaw = Course.Yaw;
        var first = Course.NextSegment;
        Course.Straight(SwingLanding - 0.15f, Surface.None);
        // The rule covers the segments from first up to the current end. The last 0.15 is added
        // afterwards and so stays outside the swing move, while the whole piece still measures
        // SwingLanding, 1.4.
        Rule(first, Course.NextSegment, MoveType.swing, 0f);
        Course.Straight(0.15f, Surface.None);
        var curve = Stage.SwingCurve();
        // A SwingAnim is made only to read its default hanging offset, so the windows follow that
        // default if it is changed.
        var offset = new SwingAnim().actorPositionOffset;
        // Danger is false throughout, so the timing of the catch rests on JumpWindows alone: each
        // sampled moment of the cycle is tried as a take-off, and it counts if the simulated
        // flight gets a hand to the bar. WaitAt is the take-off edge itself.
        AddTimed(new Timed
        {
            Name = "Swing Catch",
            Phase = phase,
            Period = period,
            EnterAt = e,
            ClearAt = e + SwingLanding,
            WaitAt = e,
            Input = GateInput.Tap,
            Danger = (_, _, _) => false,
            JumpWindows = _ => TimingWindows.FromSamples(SampleCycle(t => CatchesBar(t, period, curve))),
        });
        // The box mixes two points of the swing: its height comes from the bar at the far end (k =
        // 1), less the hanging offset and raised by 0.25, and its distance from the bar at k =
        // 0.75, where the angle is -17.5 degrees and the bar is about 1.06 ahead.
        var release = Local(origin, yaw, 0f, SwingBar(1f).Y - offset.Y + 0.25f, SwingBar(0.75f).X);
        // Same stretch and clock as the catch, but for letting go. ReleaseLands needs only the
        // bar's place at the sampled moment, so the period does not enter the flight here as it
        // does for the catch.
        AddTimed(new Timed
        {
            Name = "Swing Release",
            Phase = phase,
            Period = period,
            EnterAt = e,
            ClearAt = e + SwingLanding,
            Input = GateInput.Release,
            Dynamic = true,
            Instant = true,
            Danger = (_, _, _) => false,
            Box = (release, new Vector3(0.7f, 0.55f, 0.45f), yaw),
            JumpWindows = _ => TimingWindows.FromSamples(SampleCycle(t => ReleaseLands(curve.Evaluate(t), offset))),
        });
        Later(() => BuildSwing(origin, yaw, period, phase));
    }

    static bool[] SampleCycle(Func<float, bool> ok)
    {
        // Entry i stands for the cycle fraction i / Samples. Fraction 0 is tested and 1 is not,
        // since 1 is the start of the next cycle. True means that the action works when begun at
        // that moment.
        var safe = new bool[TimingWindows.Samples];
        for (var i = 0; i < safe.Length; i++) safe[i] = ok((float)i / safe.Length);
        return safe;
    }

    /// <summary>
    /// Where the kit racer's hands are during a flight at a swing, from its feet (ahead, up) by seconds since the
    /// push: the take-off clip swings the arms up from behind and holds them up and forward. Read off the clip.
    /// </summary>
    public static readonly (float Seconds, float Ahead, float Up)[] HandsInFlight =
        [(0f, 0.03f, 0.15f), (0.1f, 0.105f, 0.14f), (0.133f, 0.165f, 0.32f), (0.167f, 0.10f, 0.43f), (0.2f, 0.075f, 0.46f)];

    /// <summary>The kit racer's palm: the radius of its hand body's ball.</summary>
    public const float PalmRadius = 0.0286f;

    /// <summary>
    /// Interpolates linearly between the two rows around the given time, which needs the table's
    /// times to rise. At 0.15 s, halfway between the rows at 0.133 and 0.167, the hand is about
    /// 0.13 ahead and 0.375 up. A negative time is clamped to the first row.
    /// </summary>
    public static Vector2 HandAt(float seconds)
    {
        var h = HandsInFlight;
        // Past the last row the hands hold its pose. This return also keeps the search below from
        // running off the end of the table.
        if (seconds >= h[^1].Seconds) return new Vector2(h[^1].Ahead, h[^1].Up);
        var i = 1;
        while (h[i].Seconds < seconds) i++;
        var u = Math.Clamp((seconds - h[i - 1].Seconds) / (h[i].Seconds - h[i - 1].Seconds), 0f, 1f);
        return Vector2.Lerp(new Vector2(h[i - 1].Ahead, h[i - 1].Up), new Vector2(h[i].Ahead, h[i].Up), u);
    }

    /// <summary>Whether a jump at track time <paramref name="t0"/> brings a hand to the bar before sinking below the take-off.</summary>
    static bool CatchesBar(float t0, float period, AnimationCurve curve)
    {
        var time = 0f;
        foreach (var p in Flight.ToSwing.Path(1.5f))
        {
            // Time moves on before the point is used, so the first point of the path is taken as
            // one step after the push and not as the push itself.
            time += Flight.Step;
            // Flight seconds become a share of the cycle through SpeedMultiplier / period and are
            // added to the take-off moment. The bar is thus read where it will be when the racer
            // gets there, and the wrap lets a flight run over the end of the cycle: a jump at 0.9
            // with a quarter cycle of flight behind it reads the bar at 0.15.
            var bar = SwingBar(curve.Evaluate(TimingWindows.Wrap(t0 + time * SpeedMultiplier / period)));
            // The path gives the feet, so the hand's offset is added to it. The reach is the palm,
            // the grip and the bar's radius together, less 0.005 so that a bare graze does not
            // count. This is tested before the sinking check below, so a catch on the very step
            // that drops under the take-off still counts.
            if (Vector2.Distance(p + HandAt(time), bar) < PalmRadius + SwingAnim.GripReach + BarRadius - 0.005f) return true;
            if (p.Y < 0f) return false;
        }
        return false;
    }

    /// <summary>Whether letting go at the swing's motion value lands on the far road in time.</summary>
    static bool ReleaseLands(float k, Vector3 offset)
    {
        var bar = SwingBar(k);
        // Turns the bar's place into the racer's at the moment of letting go: the offset's Z is
        // its part ahead and its Y the part up. The path below starts from zero and is added to
        // this point.
        var start = new Vector2(bar.X - offset.Z, bar.Y - offset.Y);
        foreach (var p in Flight.OffSwing.Path(1.5f))
        {
            var at = start + p;
            // Too deep a fall fails wherever it happens, even short of the far road, and ends the
            // search early.
            if (at.Y < -SwingAnim.ReleaseFailDepth) return false;
            // Down on the far road, no lower than a landing counts.
            if (at.X + 0.08f >= SwingLanding && at.Y <= 0.005f) return at.Y >= -SwingAnim.LandingDepth;
        }
        return false;
    }

    /// <summary>The swing bars' layer: the racer's capsule passes through a bar, so that only the hands take hold of it.</summary>
    public const int SwingBarLayerIndex = 9;

    static int SwingBarLayer()
    {
        // Runs again for each swing that is built; it sets the same name and the same ignored pair
        // of layers each time, so repeating it changes nothing.
        LayerMask.SetLayerName(SwingBarLayerIndex, "Swing Bar");
        Physics.IgnoreLayerCollision(SwingBarLayerIndex, Scenes.StandInRacer.RacerLayer);
        return SwingBarLayerIndex;
    }

    void BuildSwing(Vector3 origin, float yaw, float period, float phase)
    {
        // From here on the parts hang under the frame, so their positions are in piece coordinates
        // and turn with the course's yaw.
        var frame = PiecePart("Swing", origin, yaw, 0f, 0f, 0f);
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            var post = Part("Post", frame.transform, new Vector3(x, SwingPivotHeight / 2f - 0.35f, SwingPivotAhead));
            StageLook.Draw(post, StageLook.Tinted(Primitives.RoundedBox(new Vector3(0.07f, SwingPivotHeight + 0.8f, 0.07f), 0.03f, 2), StageLook.Apparatus), StageLook.ApparatusMaterial);
        }
        StageLook.Draw(Part("Top Beam", frame.transform, new Vector3(0f, SwingPivotHeight + 0.05f, SwingPivotAhead)),
            Primitives.RoundedBox(new Vector3(1.08f, 0.08f, 0.08f), 0.03f, 2), StageLook.ApparatusMaterial);
        // The runner carries the animation and the pivot below it is what turns. Chains and bar
        // hang from the pivot, so a single rotation about the beam's height swings them all on the
        // rope's length.
        var runnerObject = Part("Swing Runner", frame.transform, new Vector3(0f, SwingPivotHeight, SwingPivotAhead));
        var pivot = Part("Swing Pivot", runnerObject.transform, Vector3.Zero);
        foreach (var x in new[] { -0.3f, 0.3f })
            StageLook.Draw(Part("Chain", pivot.transform, new Vector3(x, -SwingRope / 2f, 0f)), Primitives.Cylinder(0.012f, SwingRope, 8), StageLook.FrameMaterial);
        var bar = Part("Swing Bar", pivot.transform, new Vector3(0f, -SwingRope, 0f));
        bar.tag = SwingParams.SwingTag;
        bar.layer = SwingBarLayer();
        StageLook.Draw(bar, StageLook.Tinted(Primitives.Capsule(BarRadius, 0.7f, 12, 4), StageLook.Apparatus), StageLook.ApparatusMaterial, shadows: true);
        // The capsule stands along its own Y axis, in the mesh and in the collider (direction 1),
        // so a quarter turn about Z lays both across the road.
        bar.transform.localRotation = VecEx.Euler(0f, 0f, 90f);
        bar.AddComponent(new CapsuleCollider { radius = BarRadius, height = 0.7f, direction = 1 });
        // This must use the same curve, period and phase as the two Timed entries in Swing, and
        // run from plus to minus SwingDegrees as SwingBar does. If any of them differ, the windows
        // describe a bar other than the one the racer meets.
        runnerObject.AddComponent(new AnimationScript
        {
            animationCurve = Stage.SwingCurve(),
            loopType = LoopType.Loop,
            speedFactor = 1f / period,
            animations =
            [
                new AnimationData
                {
                    transform = pivot.transform,
                    animationType = AnimationType.Rotate,
                    startValue = new Vector3(SwingDegrees, 0f, 0f),
                    destValue = new Vector3(-SwingDegrees, 0f, 0f),
                    timeOffset = phase,
                },
            ],
        });
        LandingPlatformPier(origin, yaw, SwingLanding);
    }

    /// <summary>Piers under the road a piece lands on, <paramref name="ahead"/> on and <paramref name="drop"/> below its start.</summary>
    void LandingPlatformPier(Vector3 origin, float yaw, float ahead, float drop = 0f)
    {
        // The pair stands 0.3 past the start of the landing road, so it holds up that road and
        // stays out of the gap. The drop is given as a positive depth and is negated here.
        foreach (var x in new[] { -0.26f, 0.26f }) Pier(Mesh!.transform, Local(origin, yaw, x, -drop, ahead + 0.3f));
    }

    // ---- trampoline ----

    public const float PadAhead = 0.45f, PadLength = 0.55f, PadLow = -0.6f, PadHigh = 0.03f, TrampolineLanding = 2.3f;

    /// <summary>
    /// Runs straight from -0.6 at k = 0 to 0.03 at k = 1. The pad reaches the take-off's level only
    /// at k of about 0.95, so it has to be almost fully up for the level test in HopMeetsPad.
    /// </summary>
    public static float PadTop(float k) => PadLow + (PadHigh - PadLow) * k;

    public void Trampoline(float period, float phase)
    {
        var e = Course.Distance;
        var origin = Course.Position;
        var yaw = Course.Yaw;
        var first = Course.NextSegment;
        Course.Straight(TrampolineLanding - 0.15f, Surface.None);
        // As with the swing, the last 0.15 before the landing is laid after the rule and is not
        // part of the move.
        Rule(first, Course.NextSegment, MoveType.trampoline, 0f);
        Course.Straight(0.15f, Surface.None);
        var curve = PadCurve();
        // Timing comes from the sampled hops alone. HopMeetsPad gets the same curve that
        // BuildTrampoline animates, so a change to PadCurve reaches both the windows and the pad.
        AddTimed(new Timed
        {
            Name = "Trampoline",
            Phase = phase,
            Period = period,
            EnterAt = e,
            ClearAt = e + TrampolineLanding,
            WaitAt = e,
            Input = GateInput.Tap,
            Danger = (_, _, _) => false,
            JumpWindows = _ => TimingWindows.FromSamples(SampleCycle(t => HopMeetsPad(t, period, curve))),
        });
        Later(() => BuildTrampoline(origin, yaw, period, phase));
    }

    /// <summary>The pad's bob: up out of the water, resting there half the cycle, and down again.</summary>
    public static AnimationCurve PadCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.22f, 1f), new Keyframe(0.7f, 1f), new Keyframe(0.9f, 0f), new Keyframe(1f, 0f));

    /// <summary>Whether a hop at track time <paramref name="t0"/> comes down on the pad at or above the take-off.</summary>
    static bool HopMeetsPad(float t0, float period, AnimationCurve curve)
    {
        var time = 0f;
        foreach (var p in Flight.Hop.Path(1.5f))
        {
            time += Flight.Step;
            var top = PadTop(curve.Evaluate(TimingWindows.Wrap(t0 + time * SpeedMultiplier / period)));
            // The pad covers 0.175 to 0.725 ahead. With 0.02 taken off each end, feet count as
            // over it between 0.195 and 0.705.
            var over = p.X > PadAhead - PadLength / 2f + 0.02f && p.X < PadAhead + PadLength / 2f - 0.02f;
            // The first point over the pad and within 0.8 of the ray's length above its top
            // settles the result. It is good if the feet are still above the take-off by 0.005, or
            // if the pad itself has come up to that level; otherwise the hop has met a pad that is
            // too low and fails.
            if (over && p.Y <= top + TrampolineAnim.TrampolineRay * 0.8f) return p.Y >= 0.005f || top >= 0f;
            // Comes after the contact test, so feet slightly under the take-off can still count on
            // a raised pad. Sinking with no contact is a miss.
            if (p.Y < 0f) return false;
        }
        return false;
    }

    void BuildTrampoline(Vector3 origin, float yaw, float period, float phase)
    {
        var frame = PiecePart("Trampoline", origin, yaw, 0f, 0f, 0f);
        var runnerObject = Part("Trampoline Runner", frame.transform, Vector3.Zero);
        // The pad's own origin is its top surface, as PadTop reckons it. That is why the slab's
        // mesh and its collider are both moved down by half the thickness; centring them on the
        // origin would put the surface 0.06 above the height the windows assume.
        var pad = Part("Trampoline Pad", runnerObject.transform, new Vector3(0f, PadLow, PadAhead));
        var size = new Vector3(0.72f, 0.12f, PadLength);
        pad.tag = TrampolineAnim.TrampolineTag;
        var b = new MeshBuilder();
        b.Add(Primitives.RoundedBox(size, 0.05f, 3), new Vector3(0f, -size.Y / 2f, 0f), StageLook.Bounce);
        b.Add(Primitives.RoundedBox(new Vector3(size.X + 0.06f, 0.06f, size.Z + 0.06f), 0.03f, 2), new Vector3(0f, -0.09f, 0f), StageLook.Apparatus);
        // Even and odd i choose the left or right side, and the first two legs stand at the near
        // end, which gives one leg at each corner.
        for (var i = 0; i < 4; i++)
            b.Add(Primitives.Cylinder(0.03f, 0.9f, 8), new Vector3(i % 2 == 0 ? -0.3f : 0.3f, -0.55f, i < 2 ? -0.2f : 0.2f), StageLook.ApparatusDark);
        StageLook.Draw(pad, b.Build("Trampoline"), StageLook.ApparatusMaterial);
        pad.AddComponent(new BoxCollider { size = size, center = new Vector3(0f, -size.Y / 2f, 0f) });
        runnerObject.AddComponent(new AnimationScript
        {
            animationCurve = PadCurve(),
            loopType = LoopType.Loop,
            speedFactor = 1f / period,
            animations =
            [
                new AnimationData
                {
                    // The start is the pad's place at build time, at PadLow, and only Y changes on
                    // the way to PadHigh. These two heights are the ends that PadTop interpolates
                    // between.
                    transform = pad.transform,
                    animationType = AnimationType.Move,
                    startValue = pad.transform.localPosition,
                    destValue = pad.transform.localPosition with { Y = PadHigh },
                    timeOffset = phase,
                },
            ],
        });
        LandingPlatformPier(origin, yaw, TrampolineLanding);
    }

    // ---- shuttle (sliding road) ----

    public const float ShuttleStroke = 0.7f, ShuttleBoardGap = 0.12f, ShuttleStepOff = 0.2f;

    public void Shuttle(float gap, float period, float phase)
    {
        var e = Course.Distance;
        var origin = Course.Position;
        var yaw = Course.Yaw;
        // The platform is as long as the gap less its stroke, so it touches one side or the other
        // at the ends of its travel. With a gap of 2.0 it is 1.3 long: at motion 0 it covers 0 to
        // 1.3, at motion 1 it covers 0.7 to 2.0. The gap has to be larger than the stroke, or no
        // platform is left.
        var length = gap - ShuttleStroke;
        // Laid before first is read, so the step aboard stays outside the sliding rule. For a gap
        // of 2.0 the ruled ride is 2.0 - 0.12 - 0.2 = 1.68 long.
        Course.Straight(ShuttleBoardGap, Surface.None);
        var first = Course.NextSegment;
        Course.Straight(gap - ShuttleBoardGap - ShuttleStepOff, Surface.None);
        Rule(first, Course.NextSegment, MoveType.run, 0f, slide: true);
        // The ride ends just before the far road, so that stepping onto the road is not a landing inside the ride.
        Course.Straight(ShuttleStepOff, Surface.None);
        var curve = Stage.SwingCurve();
        // The platform's near end: home at the near edge at motion 0, at the far edge less its length at 1.
        float Near(float t) => e + ShuttleStroke * curve.Evaluate(t);
        AddTimed(new Timed
        {
            Name = "Shuttle",
            Phase = phase,
            Period = period,
            EnterAt = e,
            ClearAt = e + gap,
            SpeedFactor = 1f,
            Danger = (t, x, _) =>
            {
                // The boarding and stepping-off stretches are left out of the danger test, which
                // matches the two strips laid outside the ride's rule.
                if (x < e + ShuttleBoardGap || x > e + gap - ShuttleStepOff) return false;
                var near = Near(t);
                // On the ride, danger means being off the platform. The racer may stand up to 0.05
                // beyond either end before it counts.
                return x < near - 0.05f || x > near + length + 0.05f;
            },
        });
        Later(() => BuildShuttle(origin, yaw, length, period, phase));
    }

    void BuildShuttle(Vector3 origin, float yaw, float length, float period, float phase)
    {
        var frame = PiecePart("Shuttle", origin, yaw, 0f, 0f, 0f);
        var runnerObject = Part("Shuttle Runner", frame.transform, Vector3.Zero);
        // The platform's origin is its middle, so half its length ahead puts its near end on the
        // take-off edge. The mesh nodes below run from minus to plus half the length for the same
        // reason.
        var platform = Part("Shuttle Road", runnerObject.transform, new Vector3(0f, 0f, length / 2f));
        platform.tag = Tags.Ground;
        var mesh = new MeshBuilder();
        RoadMesh.Add(mesh, [new CourseNode(new Vector3(0f, 0f, -length / 2f), 0f, 0f, Surface.Road), new CourseNode(new Vector3(0f, 0f, length / 2f), 0f, length, Surface.Road)], StageLook.RoadWidth);
        mesh.Add(Primitives.RoundedBox(new Vector3(StageLook.RoadWidth + 0.06f, 0.05f, length * 0.8f), 0.02f, 2), new Vector3(0f, -0.27f, 0f), StageLook.ApparatusDark);
        // Rails in the apparatus colour along its top edges: from behind, a platform that moves reads apart from the road it meets.
        foreach (var x in new[] { -1f, 1f })
            mesh.Add(Primitives.RoundedBox(new Vector3(0.06f, 0.024f, length - 0.04f), 0.01f, 2), new Vector3(x * (StageLook.RoadWidth / 2f - 0.045f), 0.004f, 0f), StageLook.Apparatus);
        StageLook.Draw(platform, mesh.Build("Shuttle Road"), StageLook.RoadMaterial);
        // The box is lowered by half the road's thickness, so that its top lies at the platform's
        // origin height, level with the road on either side.
        platform.AddComponent(new BoxCollider { size = new Vector3(StageLook.RoadWidth, StageLook.RoadThickness, length), center = new Vector3(0f, -StageLook.RoadThickness / 2f, 0f) });
        runnerObject.AddComponent(new AnimationScript
        {
            animationCurve = Stage.SwingCurve(),
            loopType = LoopType.Loop,
            speedFactor = 1f / period,
            animations =
            [
                new AnimationData
                {
                    // The move is along the frame's own Z, which is the course's heading, and
                    // covers exactly ShuttleStroke. Near in Shuttle describes the same travel in
                    // track distance, with the same curve, period and phase.
                    transform = platform.transform,
                    animationType = AnimationType.Move,
                    startValue = platform.transform.localPosition,
                    destValue = platform.transform.localPosition + Vector3.UnitZ * ShuttleStroke,
                    timeOffset = phase,
                },
            ],
        });
        platform.AddComponent<SlideRoad>();
    }

    // ---- springboard ----

    public const float SpringTriggerBack = 0.46f, SpringLanding = 3.3f, SpringRoad = 2.6f;

    /// <summary>The springboard's own stretch before the edge: not ground, so a jump that starts on it is not a landing.</summary>
    public const float BoardLength = 0.8f;

    public void Springboard()
    {
        var board = Course.Distance;
        Course.Straight(BoardLength, Surface.None);
        // Read after the board has been laid, so here the origin is the edge the racer leaves from
        // and not the start of the piece. The landing is measured from this edge, and the trigger
        // back from it.
        var origin = Course.Position;
        var yaw = Course.Yaw;
        var first = Course.NextSegment;
        Course.Straight(SpringLanding - 0.1f, Surface.None);
        // The flight carries the racer; the track waits until the landing puts it back.
        Rule(first, Course.NextSegment, MoveType.run, 0f);
        Course.Straight(0.1f, Surface.None);
        Later(() =>
        {
            // The board lies before the origin, so its middle is looked up on the course by
            // distance. Its mesh and collider are centred on that point.
            var (bp, byaw) = Course.At(board + BoardLength / 2f);
            var slab = Part("Springboard", Mesh!.transform, bp, VecEx.Euler(0f, byaw, 0f));
            var b = new MeshBuilder();
            RoadMesh.Add(b, [new CourseNode(new Vector3(0f, 0f, -BoardLength / 2f), 0f, 0f, Surface.Road), new CourseNode(new Vector3(0f, 0f, BoardLength / 2f), 0f, BoardLength, Surface.Road)], StageLook.RoadWidth);
            b.Add(Primitives.RoundedBox(new Vector3(0.7f, 0.05f, 0.45f), 0.02f, 2), new Vector3(0f, 0.02f, 0.12f), VecEx.Euler(-8f, 0f, 0f), Vector3.One, StageLook.Bounce);
            for (var i = 0; i < 3; i++) b.Add(Primitives.Torus(0.05f, 0.015f, 12, 6), new Vector3(-0.22f + i * 0.22f, 0.05f, 0.2f), StageLook.ApparatusDark);
            StageLook.Draw(slab, b.Build("Springboard"), StageLook.RoadMaterial);
            slab.AddComponent(new BoxCollider { size = new Vector3(StageLook.RoadWidth, StageLook.RoadThickness, BoardLength), center = new Vector3(0f, -StageLook.RoadThickness / 2f, 0f) });
            // Centred 0.46 before the edge, which is 0.34 into the 0.8 board. At 0.12 deep it
            // spans 0.28 to 0.40 along the board, across the full width of the road, so the racer
            // touches it while still on the board.
            var trigger = PiecePart("Jumper", origin, yaw, 0f, 0.2f, -SpringTriggerBack);
            trigger.tag = Tags.Jumper;
            trigger.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(StageLook.RoadWidth, 0.4f, 0.12f) });
            LandingPlatformPier(origin, yaw, SpringLanding);
        });
    }

    // ---- ramp ----

    public const float RampLength = 1.3f, RampDrop = 0.8f, KickerLength = 0.35f, KickerRise = 0.05f, RampLanding = 2.0f, RampLandingDrop = 1.0f;

    public void Ramp()
    {
        var origin = Course.Position;
        var yaw = Course.Yaw;
        var edge = Course.Distance;
        var first = Course.NextSegment;
        // The landing lies 2.1 ahead and 1.0 below the edge. Two hundredths of the way there,
        // where the ruled section ends, is only about 0.04 ahead and 0.02 down.
        var landing = Local(origin, yaw, 0f, -RampLandingDrop, RampLanding + 0.1f);
        // The ramp's own section is only its first hundredths: the flight carries the racer, and its landing is
        // put back on the track past that section, on the line to the landing road.
        Course.To(Vector3.Lerp(origin, landing, 0.02f), Surface.None);
        Rule(first, Course.NextSegment, MoveType.ramp, 0f);
        Course.To(landing, Surface.None);
        var name = RecordingName(Owner.Id);
        // The course is complete by this point. Without Building the method stops here, so no
        // recording is loaded and no objects are made, while the track comes out the same.
        if (!Building) return;
        // Despite its name, playerLayer is a mask of what is left once the racer's own layer is
        // taken out of the default raycast layers. The test body made in BuildRamp sits on that
        // excluded layer.
        var recorder = PiecePart("Ramp Recorder", origin, yaw, 0f, 0f, 0f).AddComponent(new PhysicsSimulation
        {
            rampData = RampData.LoadPackaged(name),
            playerLayer = ~(1 << Scenes.StandInRacer.RacerLayer) & Physics.DefaultRaycastLayers,
        });
        // Set at once and not inside the closure, so the recorder is available as soon as this
        // method returns.
        SimulationData = recorder;
        Later(() => BuildRamp(origin, yaw, edge, recorder));
    }

    /// <summary>
    /// Stage 7 gives "ramp-7". The name depends on the stage alone, so ramps within one stage would
    /// share a recording, and a recording saved under another name is not the one Ramp asks for.
    /// </summary>
    public static string RecordingName(int stageId) => $"ramp-{stageId}";

    /// <summary>
    /// A start gate over the ramp's top edge: a ramp that slopes away below the road is hidden from behind until
    /// the racer is nearly there, so the gate says from afar where the road gives way to it. High enough that
    /// nothing passes through it, and outside the road's width.
    /// </summary>
    void RampGate(Vector3 origin, float yaw, float edge)
    {
        const float GateHeight = 0.78f, PostX = 0.46f;
        var gate = PiecePart("Ramp Gate", origin, yaw, 0f, 0f, 0f);
        var b = new MeshBuilder();
        // The posts are longer than the gate is high by 0.25 and are set that much lower, so they
        // run from 0.25 below the road up to the crossbar at 0.78.
        foreach (var x in new[] { -PostX, PostX })
            b.Add(Primitives.RoundedBox(new Vector3(0.06f, GateHeight + 0.25f, 0.06f), 0.025f, 2), new Vector3(x, (GateHeight + 0.25f) / 2f - 0.25f, 0f), StageLook.ApparatusDark);
        b.Add(Primitives.RoundedBox(new Vector3(PostX * 2f + 0.1f, 0.12f, 0.05f), 0.03f, 2), new Vector3(0f, GateHeight, 0f), StageLook.Apparatus);
        for (var i = -2; i <= 2; i++)
            b.Add(Primitives.RoundedBox(new Vector3(0.07f, 0.05f, 0.012f), 0.01f, 1), new Vector3(i * 0.16f, GateHeight, -0.03f), StageLook.ApparatusTrim);
        // The see-through point is given a place 0.1 before the edge, so it comes ahead of the
        // gate on the track.
        SeeThroughOverhead(StageLook.Draw(gate, b.Build("Ramp Gate"), StageLook.ApparatusMaterial), edge - 0.1f);
    }

    void BuildRamp(Vector3 origin, float yaw, float edge, PhysicsSimulation recorder)
    {
        // The slab has to be tilted and lengthened to fit the drop: a fall of 0.8 over 1.3 is
        // about 31.6 degrees, and the surface is about 1.53 long against 1.3 on the flat. The
        // extra 0.05 in the slab's length lets it overlap its neighbours.
        var slope = MathF.Atan2(RampDrop, RampLength) * 180f / MathF.PI;
        var len = MathF.Sqrt(RampDrop * RampDrop + RampLength * RampLength);
        Slab("Ramp", origin, yaw, new Vector3(0f, -RampDrop / 2f - 0.06f, RampLength / 2f), new Vector3(0.7f, 0.12f, len + 0.05f), StageLook.ApparatusMaterial, PhysicsSimulation.RampTag, slope, StageLook.Apparatus);
        // The minus sign lifts the far end: a rise of 0.05 over 0.35 is a pitch of about -8.1
        // degrees. The kicker begins where the ramp ends, 1.3 ahead and 0.8 down, so its centre is
        // reckoned from there.
        var kick = -MathF.Atan2(KickerRise, KickerLength) * 180f / MathF.PI;
        var klen = MathF.Sqrt(KickerRise * KickerRise + KickerLength * KickerLength);
        Slab("Kicker", origin, yaw, new Vector3(0f, -RampDrop + KickerRise / 2f - 0.06f, RampLength + KickerLength / 2f), new Vector3(0.7f, 0.12f, klen + 0.04f), StageLook.ApparatusMaterial, PhysicsSimulation.RampTag, kick, StageLook.ApparatusDark);
        RampGate(origin, yaw, edge);
        // The piers start 0.1 under the ramp's slope line at their own distance: 0.5 ahead gives
        // about -0.41. The second pair, at 1.5, carries the same slope on beneath the kicker.
        foreach (var z in new[] { 0.5f, RampLength + 0.2f })
            foreach (var x in new[] { -0.26f, 0.26f }) Pier(Mesh!.transform, Local(origin, yaw, x, -RampDrop * z / RampLength - 0.1f, z));
        // The test body of a recording, put away until the workbench records the ramp again.
        var body = Part("Ramp Test Body", recorder.transform, new Vector3(0f, 0.07f, 0.05f));
        body.layer = Scenes.StandInRacer.RacerLayer;
        body.AddComponent(new SphereCollider { radius = 0.06f });
        // The recorder keeps the body's Rigidbody before the object is switched off, so it can
        // still reach the body later.
        recorder.testPlayer = body.AddComponent(new Rigidbody { mass = 1f, useGravity = false });
        body.SetActive(false);
    }

    // ---- zipline ----

    public void Zipline(float length, float drop)
    {
        var origin = Course.Position;
        var yaw = Course.Yaw;
        var start = Course.Distance;
        var first = Course.NextSegment;
        // A single straight line down to the landing, so the riders' path falls evenly by the drop
        // over the whole length.
        Course.To(Local(origin, yaw, 0f, -drop, length), Surface.None);
        Rule(first, Course.NextSegment, MoveType.zipline, 0f);
        if (!Building) return;
        var frame = PiecePart("Zipline", origin, yaw, 0f, 0f, 0f);
        var data = frame.AddComponent(new ZiplineData { speed = 2.4f });
        data.startPosition = Part("Zipline Start", frame.transform, new Vector3(0f, 0f, 0.02f)).transform;
        data.finishPosition = Part("Zipline Finish", frame.transform, new Vector3(0f, -drop, length + 0.14f)).transform;
        // The data and its two end points are made and listed straight away, in the order the
        // pieces are laid; only the towers and cables wait for Later.
        Ziplines.Add(data);
        Later(() => BuildZipline(frame.transform, length, drop, origin, yaw, start));
    }

    /// <summary>
    /// How high the lines run over the path of a rider's feet: just over the head of a racer hanging with its arms
    /// up, so that its hands are at the line and the line does not pass through its head.
    /// </summary>
    public const float CableHeight = 0.61f;

    void BuildZipline(Transform frame, float length, float drop, Vector3 origin, float yaw, float start)
    {
        const float TowerX = 0.46f, ArmHeight = CableHeight + 0.1f;
        // The towers stand 0.12 outside each end of the line, the far one lower by the drop. The
        // hangers further down use the same two places.
        foreach (var (z, y) in new[] { (-0.12f, 0f), (length + 0.12f, -drop) })
        {
            var towers = new MeshBuilder();
            foreach (var x in new[] { -TowerX, TowerX })
                towers.Add(Primitives.RoundedBox(new Vector3(0.08f, ArmHeight + 0.25f, 0.08f), 0.03f, 2), new Vector3(x, (ArmHeight + 0.25f) / 2f - 0.2f, 0f), StageLook.Apparatus);
            towers.Add(Primitives.RoundedBox(new Vector3(TowerX * 2f + 0.08f, 0.06f, 0.06f), 0.02f, 2), new Vector3(0f, ArmHeight, 0f), StageLook.Apparatus);
            var renderer = StageLook.Draw(Part("Towers", frame, new Vector3(0f, y, z)), towers.Build("Zipline Towers"), StageLook.ApparatusMaterial);
            // Only the near tower gets a see-through point, set at the start of the line.
            if (z < 0f) SeeThroughOverhead(renderer, start);
        }
        // One line a lane: every racer rides under its own.
        foreach (var x in LaneXs)
        {
            var a = new Vector3(x, CableHeight, -0.12f);
            var c = new Vector3(x, CableHeight - drop, length + 0.12f);
            var cable = Part("Cable", frame, (a + c) / 2f);
            // A cylinder stands along Y. The turn of 90 degrees about X is applied first and lays
            // it along Z; the look rotation then points Z from one end of the cable to the other.
            // Swapping the two factors would tilt the cable the wrong way.
            cable.transform.localRotation = VecEx.LookRotation(c - a) * VecEx.Euler(90f, 0f, 0f);
            StageLook.Draw(cable, Primitives.Cylinder(0.012f, Vector3.Distance(a, c), 8), StageLook.FrameMaterial);
            // A hanger fills the 0.1 between cable and crossbar, centred halfway between the two
            // heights.
            foreach (var (z, y) in new[] { (-0.12f, 0f), (length + 0.12f, -drop) })
                StageLook.Draw(Part("Hanger", frame, new Vector3(x, y + (CableHeight + ArmHeight) / 2f, z)), Primitives.Cylinder(0.01f, ArmHeight - CableHeight, 6), StageLook.FrameMaterial);
        }
        LandingPlatformPier(origin, yaw, length, drop);
    }

    // ---- monkey bars ----

    public const float BarHeight = 0.6f;

    public void Bars(float length)
    {
        var origin = Course.Position;
        var yaw = Course.Yaw;
        var first = Course.NextSegment;
        // The whole length belongs to the move, with no strip left over at the end as the swing
        // and the trampoline have.
        Course.Straight(length, Surface.None);
        Rule(first, Course.NextSegment, MoveType.ladder, 0.6f);
        Later(() =>
        {
            var frame = PiecePart("Monkey Bars", origin, yaw, 0f, 0f, 0f);
            var b = new MeshBuilder();
            foreach (var x in new[] { -0.3f, 0.3f })
            {
                // The side rails run 0.2 beyond the ruled stretch at both ends, which is where the
                // uprights stand.
                b.Add(Primitives.Cylinder(0.022f, length + 0.4f, 10), new Vector3(x, BarHeight, length / 2f), VecEx.Euler(90f, 0f, 0f), Vector3.One, StageLook.Apparatus);
                foreach (var z in new[] { -0.2f, length + 0.2f })
                    b.Add(Primitives.Cylinder(0.03f, BarHeight + 0.6f, 10), new Vector3(x, BarHeight / 2f - 0.3f, z), StageLook.ApparatusDark);
            }
            // The small allowance keeps the last rung when repeated adding of 0.2 lands a hair
            // past the length. A length of 2 gives eleven rungs, from 0 to 2.
            for (var z = 0f; z <= length + 1e-3f; z += 0.2f)
                b.Add(Primitives.Cylinder(0.016f, 0.6f, 8), new Vector3(0f, BarHeight, z), VecEx.Euler(0f, 0f, 90f), Vector3.One, StageLook.ApparatusTrim);
            StageLook.Draw(frame, b.Build("Monkey Bars"), StageLook.ApparatusMaterial);
            LandingPlatformPier(origin, yaw, length);
        });
    }

    // ---- net ----

    public void Net(float length)
    {
        var origin = Course.Position;
        var yaw = Course.Yaw;
        var first = Course.NextSegment;
        // The course sags in two straight legs to 0.14 below its ends, while the drawn net follows
        // a sine. They meet at both ends and in the middle; a quarter of the way along, the track
        // is 0.07 down and the net about 0.10. A change to the depth must be made here and in Sag.
        Course.To(Local(origin, yaw, 0f, -0.14f, length / 2f), Surface.None);
        Course.To(Local(origin, yaw, 0f, 0f, length), Surface.None);
        Rule(first, Course.NextSegment, MoveType.climbForward, 0.55f);
        Later(() =>
        {
            var frame = PiecePart("Cargo Net", origin, yaw, 0f, 0f, 0f);
            var b = new MeshBuilder();
            // The clamp matters for the last strand, whose far end can lie beyond the net's
            // length. Without it the sine would turn negative there and the strand would rise
            // above the end.
            float Sag(float z) => -0.14f * MathF.Sin(MathF.PI * Math.Clamp(z / length, 0f, 1f));
            // Seven strands, from -0.36 to 0.36; the bound is slightly over so that rounding does
            // not lose the last one.
            for (var x = -0.36f; x <= 0.361f; x += 0.12f)
                for (var z = 0f; z < length - 1e-3f; z += 0.12f)
                {
                    var p0 = new Vector3(x, Sag(z), z);
                    var p1 = new Vector3(x, Sag(z + 0.12f), z + 0.12f);
                    // Each piece is 0.125 long against a step of 0.12, which closes the joints
                    // between pieces that differ slightly in slope.
                    b.Add(Primitives.Cylinder(0.012f, 0.125f, 6), (p0 + p1) / 2f, VecEx.LookRotation(p1 - p0) * VecEx.Euler(90f, 0f, 0f), Vector3.One, StageLook.Rope);
                }
            for (var z = 0f; z <= length + 1e-3f; z += 0.12f)
                b.Add(Primitives.Cylinder(0.012f, 0.74f, 6), new Vector3(0f, Sag(z), z), VecEx.Euler(0f, 0f, 90f), Vector3.One, StageLook.Rope);
            foreach (var z in new[] { 0f, length })
                foreach (var x in new[] { -0.4f, 0.4f })
                    b.Add(Primitives.Cylinder(0.03f, 0.4f, 10), new Vector3(x, 0.1f, z), StageLook.ApparatusDark);
            StageLook.Draw(frame, b.Build("Cargo Net"), StageLook.ApparatusMaterial);
        });
    }

    // ---- climbs ----

    const float WallGap = 0.12f;

    void Climb(float height, MoveType type, string name, Action<Vector3, float, float> build)
    {
        // The origin is the foot of the climb. WallUp and RopeUp share this method and differ only
        // in the move, the name and the build callback, which gets the same origin, the yaw and
        // the height once the wall has been made.
        var origin = Course.Position;
        var yaw = Course.Yaw;
        var first = Course.NextSegment;
        Course.Vertical(height);
        Rule(first, Course.NextSegment, type, 0.55f);
        // The short step onto the upper road follows the rule, so it is not part of the climb.
        Course.Straight(0.3f, Surface.None);
        Later(() =>
        {
            // The upper road's front face: the wall the racer climbs.
            var face = Part($"{name} Wall", Mesh!.transform, Local(origin, yaw, 0f, height / 2f - 0.13f, WallGap + 0.15f), VecEx.Euler(0f, yaw, 0f));
            face.tag = Tags.Ground;
            // Reaches from 0.26 below the foot to exactly the top of the climb: the box is taller
            // than the climb by 0.26 and its centre is 0.13 under the climb's middle. At 0.3 deep
            // and centred 0.15 past WallGap, its front face stands at WallGap, where the holds are
            // put.
            StageLook.Draw(face, Primitives.RoundedBox(new Vector3(StageLook.RoadWidth, height + 0.26f, 0.3f), 0.05f, 3), StageLook.PierMaterial);
            face.AddComponent(new BoxCollider { size = new Vector3(StageLook.RoadWidth, height + 0.26f, 0.3f) });
            build(origin, yaw, height);
        });
    }

    public void WallUp(float height) => Climb(height, MoveType.climbUp, "Climbing", (origin, yaw, h) =>
    {
        var frame = PiecePart("Climbing Holds", origin, yaw, 0f, 0f, WallGap);
        var b = new MeshBuilder();
        // Seeded with the stage's id, so a stage shows the same holds at every build. The loop
        // draws size, sideways shift and colour in that order for each hold; an added or removed
        // draw changes the holds that follow.
        var rng = new Random(Owner.Id);
        Color[] colours = [StageLook.Apparatus, StageLook.ApparatusTrim, StageLook.Bounce, Color.Hex("#4CC9F0")];
        for (var y = 0.12f; y < h - 0.05f; y += 0.14f)
            for (var x = -0.3f; x <= 0.31f; x += 0.15f)
                b.Add(Primitives.Sphere(0.028f + (float)rng.NextDouble() * 0.012f, 8, 6), new Vector3(x + ((float)rng.NextDouble() - 0.5f) * 0.06f, y, 0f), colours[rng.Next(colours.Length)]);
        StageLook.Draw(frame, b.Build("Holds"), StageLook.ApparatusMaterial);
    });

    public void RopeUp(float height) => Climb(height, MoveType.rope, "Rope", (origin, yaw, h) =>
    {
        var beam = PiecePart("Rope Beam", origin, yaw, 0f, h + 0.62f, 0.02f);
        StageLook.Draw(beam, StageLook.Tinted(Primitives.RoundedBox(new Vector3(0.9f, 0.07f, 0.07f), 0.03f, 2), StageLook.Apparatus), StageLook.ApparatusMaterial);
        foreach (var x in new[] { -0.46f, 0.46f })
            StageLook.Draw(PiecePart("Rope Post", origin, yaw, x, h + 0.3f, 0.1f), StageLook.Tinted(Primitives.RoundedBox(new Vector3(0.06f, 0.7f, 0.06f), 0.02f, 2), StageLook.Apparatus), StageLook.ApparatusMaterial);
        // One mesh and one material serve the segments of all three ropes, so a change to either
        // shows on all of them.
        var segmentMesh = Primitives.Capsule(0.018f, 0.21f, 8, 3);
        var ropeMaterial = new Material(ShaderKind.Lit, StageLook.Rope) { smoothness = 0.15f, name = "Rope" };
        foreach (var lane in new[] { -1, 0, 1 })
        {
            var rope = PiecePart($"Rope {lane}", origin, yaw, lane * Hazard.LaneReach, 0f, 0.02f);
            // The rope hangs from just under the beam, 0.6 above the upper road, to 0.05 above the
            // foot, so there is still rope to hold at the top of the climb.
            var top = Part("Rope Top", rope.transform, new Vector3(0f, h + 0.6f, 0f));
            var bottom = Part("Rope Bottom", rope.transform, new Vector3(0f, 0.05f, 0f));
            rope.AddComponent(new RopeSpawn
            {
                startPosition = top.transform,
                ropeFinishPosition = bottom.transform,
                segmentScale = 0.1f,
                ropePrefab = parent =>
                {
                    // Despite its name, ropePrefab is a function: a call makes a new segment under
                    // the given parent, with its own body, collider and joint.
                    var s = new GameObject("Rope Segment", parent) { layer = Scenes.StandInRacer.RacerLayer };
                    s.AddComponent(new MeshRenderer { mesh = segmentMesh, sharedMaterial = ropeMaterial });
                    s.AddComponent(new CapsuleCollider { radius = 0.018f, height = 0.21f });
                    s.AddComponent(new Rigidbody { mass = 0.5f, useGravity = false, drag = 1.5f, angularDrag = 2f });
                    // The joint sits 0.1 above the segment's middle, close to the upper tip of the
                    // 0.21 long capsule, so a segment hangs by its top end.
                    s.AddComponent(new CharacterJoint { anchor = new Vector3(0f, 0.1f, 0f) });
                    return s;
                },
            });
        }
    });

    // ---- tunnel ----

    public const float TunnelCeiling = 0.32f;

    public void Tunnel(float length)
    {
        var from = Course.Distance;
        var first = Course.NextSegment;
        // Laid without Surface.None, unlike the pieces that span a gap: the road carries on under
        // the tunnel, so no floor is built here.
        Course.Straight(length);
        Rule(first, Course.NextSegment, MoveType.crawl, 0.6f);
        Later(() =>
        {
            var (p, yaw) = Course.At(from);
            var frame = PiecePart("Tunnel", p, yaw, 0f, 0f, 0.15f);
            var roof = new MeshBuilder();
            // The shell starts 0.15 into the stretch and is 0.25 shorter than it, so it stops 0.1
            // before the crawl ends and the racer is crawling before and after being under the
            // roof. The length must be above 0.25.
            var inner = length - 0.25f;
            roof.Add(Primitives.RoundedBox(new Vector3(0.9f, 0.14f, inner), 0.05f, 3), new Vector3(0f, TunnelCeiling + 0.07f, inner / 2f), StageLook.Apparatus);
            foreach (var x in new[] { -0.42f, 0.42f })
                roof.Add(Primitives.RoundedBox(new Vector3(0.07f, TunnelCeiling + 0.02f, inner), 0.03f, 2), new Vector3(x, TunnelCeiling / 2f, inner / 2f), StageLook.ApparatusDark);
            for (var z = 0.1f; z < inner; z += 0.3f)
                roof.Add(Primitives.RoundedBox(new Vector3(0.92f, 0.04f, 0.06f), 0.02f, 2), new Vector3(0f, TunnelCeiling + 0.15f, z), StageLook.ApparatusTrim);
            var renderer = StageLook.Draw(frame, roof.Build("Tunnel"), StageLook.ApparatusMaterial);
            // Only the roof slab gets a collider, with its underside at TunnelCeiling; the side
            // walls and the ribs are drawn but not solid.
            frame.AddComponent(new BoxCollider { size = new Vector3(0.9f, 0.14f, inner), center = new Vector3(0f, TunnelCeiling + 0.07f, inner / 2f) });
            // The point lies 0.05 into the stretch, 0.1 ahead of the shell's mouth.
            SeeThrough(renderer, from + 0.05f);
        });
    }

    /// <summary>A point before an obstacle that hides the road: the player's touch turns its mesh see-through.</summary>
    public void SeeThrough(MeshRenderer renderer, float at)
    {
        // The place is looked up by track distance, so the course must already reach it, and the
        // renderer must have its material by now because the clear one is made from it.
        var (p, yaw) = Course.At(at);
        var point = Part("See-through Point", Root!, p + Vector3.UnitY * 0.25f, VecEx.Euler(0f, yaw, 0f));
        point.tag = Tags.ObstacleTransparencyPoint;
        point.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(StageLook.RoadWidth, 0.5f, 0.15f) });
        // A separate material is made for the faded look, because the shared one is also used by
        // other pieces, which would otherwise fade too. Both are handed to the check point, along
        // with the renderer they belong to.
        var clear = new Material(renderer.sharedMaterial!) { blend = BlendMode.Transparent, color = new Color(1f, 1f, 1f, 0.3f), name = "See-through" };
        point.AddComponent(new ObstacleTransparencyCheckPoint { meshRenderer = renderer, defaultMaterial = renderer.sharedMaterial, transparentMaterial = clear });
    }

    // ---- trapdoors ----

    public void Trapdoor(float length, float period)
    {
        // One straight run leaves two nodes, its start and its end. A trapdoor stretch placed
        // first, or after anything longer, stops the stage from being built.
        if (Course.Nodes.Count != 2) throw new InvalidOperationException($"Stage {Owner.Id}: a trapdoor stretch must follow exactly one straight run.");
        var from = Course.Distance;
        var origin = Course.Position;
        var yaw = Course.Yaw;
        Course.Straight(length, Surface.None);
        var id = Owner.Id;
        // Danger applies strictly inside the stretch and asks FallDecisionPoint.ShouldFall. The
        // sideways offset is divided by LaneReach and rounded, which gives the nearest lane as -1,
        // 0 or 1 for a racer on the road's lanes. The phase is zero, and the door animations set
        // no time offset.
        AddTimed(new Timed
        {
            Name = "Trapdoor",
            Phase = 0f,
            Period = period,
            EnterAt = from,
            ClearAt = from + length,
            PerLane = id == FallDecisionPoint.LaneTrapdoorStage,
            Danger = (t, x, lane) => x > from && x < from + length && FallDecisionPoint.ShouldFall(id, t, MathF.Round(lane / Hazard.LaneReach)),
        });
        Later(() => BuildTrapdoor(origin, yaw, length, period));
    }

    void BuildTrapdoor(Vector3 origin, float yaw, float length, float period)
    {
        var frame = PiecePart("Trapdoors", origin, yaw, 0f, 0f, 0f);
        // The stage's id picks the set of doors: one for each lane, or a pair meeting in the
        // middle. A door's Side says which edge the hinge is on. These curves only move the doors;
        // Danger takes its answer from ShouldFall, so the opening times here must be kept in step
        // with the ones used there.
        var id = Owner.Id;
        (float X, float Width, AnimationCurve Curve, int Side)[] doors = id == FallDecisionPoint.LaneTrapdoorStage
            ?
            [
                (-Hazard.LaneReach, 0.26f, DoorCurve((0f, 0.6f)), -1),
                (0f, 0.26f, DoorCurve((0.88f, 0.99f), (0f, 0.35f)), -1),
                (Hazard.LaneReach, 0.26f, DoorCurve((0.43f, 0.99f), (0f, 0.06f)), 1),
            ]
            : id == FallDecisionPoint.QuickTrapdoorStage
                ? [(-0.2f, 0.4f, DoorCurve((0.28f, 0.45f)), -1), (0.2f, 0.4f, DoorCurve((0.28f, 0.45f)), 1)]
                : [(-0.2f, 0.4f, DoorCurve((0.3f, 0.7f)), -1), (0.2f, 0.4f, DoorCurve((0.3f, 0.7f)), 1)];
        foreach (var (x, width, curve, side) in doors)
        {
            var runnerObject = Part("Door Runner", frame.transform, Vector3.Zero);
            // The hinge goes on the outer edge and the door is moved back by the same half width,
            // so that a shut door is centred on x. A left door at -0.2, 0.4 wide, hinges at -0.4;
            // side * 80 then drops its free edge, and the sign does the same for a right door.
            var hinge = Part("Door Hinge", runnerObject.transform, new Vector3(x + side * width / 2f, -0.01f, length / 2f));
            var door = Part("Door", hinge.transform, new Vector3(-side * width / 2f, -0.05f, 0f));
            door.tag = Tags.Ground;
            var b = new MeshBuilder();
            b.Add(Primitives.RoundedBox(new Vector3(width - 0.01f, 0.1f, length - 0.02f), 0.03f, 3), Vector3.Zero, StageLook.RoadTop);
            b.Add(Primitives.RoundedBox(new Vector3(width * 0.8f, 0.02f, length * 0.85f), 0.01f, 2), new Vector3(0f, 0.045f, 0f), StageLook.HazardStripe);
            StageLook.Draw(door, b.Build("Door"), StageLook.RoadMaterial);
            door.AddComponent(new BoxCollider { size = new Vector3(width - 0.01f, 0.1f, length - 0.02f) });
            // Each door has a runner of its own, since the curves can differ from door to door.
            runnerObject.AddComponent(new AnimationScript
            {
                animationCurve = curve,
                loopType = LoopType.Loop,
                speedFactor = 1f / period,
                animations = [new AnimationData { transform = hinge.transform, animationType = AnimationType.Rotate, startValue = Vector3.Zero, destValue = new Vector3(0f, 0f, side * 80f) }],
            });
        }
        var frameMesh = new MeshBuilder();
        foreach (var z in new[] { 0f, length })
            frameMesh.Add(Primitives.RoundedBox(new Vector3(0.84f, 0.05f, 0.05f), 0.02f, 2), new Vector3(0f, -0.02f, z), StageLook.Frame);
        StageLook.Draw(Part("Door Frame", frame.transform, Vector3.Zero), frameMesh.Build("Door Frame"), StageLook.FrameMaterial);
        // The trigger fills the whole stretch, road-wide, from the road's surface to 0.4 above it.
        var point = Part("Give-way Point", frame.transform, new Vector3(0f, 0.2f, length / 2f));
        point.tag = Tags.FallDecisionPoint;
        point.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(StageLook.RoadWidth, 0.4f, length) });
        point.AddComponent<FallDecisionPoint>();
        LandingPlatformPier(origin, yaw, length);
    }

    /// <summary>Open (1) over each of the stretches of the cycle, shut (0) otherwise, swinging in a few hundredths.</summary>
    static AnimationCurve DoorCurve(params (float From, float To)[] open)
    {
        const float Swing = 0.03f;
        var keys = new List<Keyframe>();
        // Keys are added in time order, so the stretches are sorted first; the start value is read
        // from the earliest one, so at least one must be given. A single stretch (0.3, 0.7) yields
        // 0 at 0, 0 at 0.27, 1 at 0.3, 1 at 0.7, 0 at 0.73 and 0 at 1.
        var sorted = open.OrderBy(o => o.From).ToList();
        var startsOpen = sorted[0].From <= 0f;
        keys.Add(new Keyframe(0f, startsOpen ? 1f : 0f));
        foreach (var (from, to) in sorted)
        {
            if (from > 0f)
            {
                // The swing open happens before From, so the door is fully open when its stretch
                // begins, while closing starts only at To. Neighbouring stretches therefore need
                // at least 0.06 between them to keep the keys in order. The floor of 0.001 keeps
                // this key after the one at 0.
                keys.Add(new Keyframe(MathF.Max(0.001f, from - Swing), 0f));
                keys.Add(new Keyframe(from, 1f));
            }
            if (to < 0.999f)
            {
                keys.Add(new Keyframe(to, 1f));
                keys.Add(new Keyframe(to + Swing, 0f));
            }
            else keys.Add(new Keyframe(1f, 1f));
        }
        if (keys[^1].time < 1f) keys.Add(new Keyframe(1f, startsOpen ? 1f : keys[^1].value));
        return new AnimationCurve(keys.ToArray());
    }
}
