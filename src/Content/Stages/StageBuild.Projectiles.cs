/*
 * Adds the obstacles that are more than one moving part: cannons, rolling cylinders, chasers and
 * random walls. Each public method registers a Timed whose Danger test computes the motion from
 * numbers alone, then leaves a matching Build method to Later, which makes the models and the
 * scripts that drive them. The two sides share constants, speeds or sampled paths, and a change to
 * only one would let the windows drift from what is seen. Walls need one more step: WireWallCycles
 * ties them to the stage script once they are built.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Obstacles;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Racers;

namespace HurdleBay.Content.Stages;

public sealed partial class StageBuild
{
    // ---- cannons ----

    public const float BallRadius = 0.09f, MuzzleX = 0.78f, MuzzleY = 0.55f;

    /// <summary>A ball's path across the road in its cannon's frame (x across, y up), 60 samples a second: a lob that bounces on the road and drops into the water.</summary>
    public static List<Vector3> BallPath(float speed, float lift, float z)
    {
        // The first sample is the muzzle itself, so the list is never empty and BuildCannon can
        // read path[0]. With speed 2.6 and lift 1.4, the first step lowers the upward speed to
        // about 1.24, and the second sample is near x 0.74, y 0.57.
        var list = new List<Vector3>();
        var p = new Vector3(MuzzleX, MuzzleY, z);
        var v = new Vector3(-speed, lift, 0f);
        const float Dt = 1f / 60f, G = 9.81f;
        // The path ends once the ball is below -1.4, or after 240 samples, which is 4 seconds.
        for (var i = 0; i < 240 && p.Y > -1.4f; i++)
        {
            list.Add(p);
            v.Y -= G * Dt;
            p += v * Dt;
            // A bounce happens only over the road and only while falling; past the edge the ball
            // drops on. It keeps 55% of its vertical and 90% of its sideways speed, so a fall at 3
            // leaves at 1.65.
            if (p.Y < BallRadius && MathF.Abs(p.X) < StageLook.RoadWidth / 2f && v.Y < 0f)
            {
                p.Y = BallRadius;
                v.Y = -v.Y * 0.55f;
                v.X *= 0.9f;
            }
        }
        return list;
    }

    static bool BallHits(List<Vector3> path, float since, float laneX, float along)
    {
        // Before the shot and after the last sample there is no ball to hit. The index fits the
        // path only while SamplesPerSecond matches the step of 1/60 in BallPath: half a second is
        // then sample 30.
        if (since < 0f) return false;
        var i = (int)(since * PreDefinedMovementScript.SamplesPerSecond);
        if (i >= path.Count) return false;
        var b = path[i];
        // The three axes are tested as overlapping boxes: across the road against the lane, in
        // height between the road and the racer's head, and along the road. Here along is measured
        // from the cannons' place, as the ball's z is.
        return MathF.Abs(b.X - laneX) < BallRadius + Hazard.RacerHalfWidth && b.Y - BallRadius < Hazard.RacerHeight && b.Y + BallRadius > 0f
               && MathF.Abs(along - b.Z) < BallRadius + Hazard.RacerHalfDepth;
    }

    /// <summary>
    /// With oneBallEach there is one path per cannon, 0.45 apart along the road and each faster
    /// than the last: three cannons shoot at 2.6, 3.0 and 3.4. Otherwise a single cannon stands
    /// there with two paths, a slow high one and a fast flat one, and the cannons argument is not
    /// used.
    /// </summary>
    public void Cannon(float at, float period, float phase, bool oneBallEach, int cannons)
    {
        var paths = new List<List<Vector3>>();
        if (oneBallEach)
            for (var c = 0; c < cannons; c++) paths.Add(BallPath(2.6f + 0.4f * c, 1.4f, c * 0.45f));
        else
        {
            paths.Add(BallPath(2.2f, 1.9f, 0f));
            paths.Add(BallPath(3.4f, 0.8f, 0f));
        }
        // The speed is read once while laying and captured by the tests below. Stage keeps its
        // windows per speed for the same reason.
        var gsm = SpeedMultiplier;
        for (var c = 0; c < (oneBallEach ? cannons : 1); c++)
        {
            // The copy matters: the Danger test runs after the loop, when c has already passed the
            // last cannon and would index beyond the paths.
            var ball = c;
            // Neighbours fire half a cycle apart. From phase 0.2 the second is at 0.7, and the
            // third wraps round to 0.2 and fires with the first.
            var p = phase + 0.5f * c;
            var z = oneBallEach ? c * 0.45f : 0f;
            AddTimed(new Timed
            {
                Name = $"Cannon {c}",
                Phase = TimingWindows.Wrap(p),
                Period = period,
                EnterAt = at + z - 0.25f,
                ClearAt = at + z + 0.25f,
                Danger = (t, x, lane) =>
                {
                    // Replays run on the frame clock, the stage clock on the game's speed: seconds since the shot.
                    var since = TimingWindows.Wrap(t - CannonScript.FireTime) * period / gsm;
                    // A lone cannon counts as dangerous if either of its paths would hit, so a
                    // window holds whichever ball is in flight. As an example of the time, a
                    // quarter cycle after the shot, with a period of 3 and a game speed of 1.5, is
                    // 0.5 seconds of replay.
                    return oneBallEach ? BallHits(paths[ball], since, lane, x - at) : paths.Any(path => BallHits(path, since, lane, x - at));
                },
            });
        }
        // The same path lists go to the replays, so the balls seen are the ones the Danger test
        // looked at.
        Later(() => BuildCannon(at, period, phase, oneBallEach, cannons, paths));
    }

    void BuildCannon(float at, float period, float phase, bool oneBallEach, int cannons, List<List<Vector3>> paths)
    {
        var frame = Place("Cannons", at);
        var runner = new AnimationScript { loopType = LoopType.Loop, speedFactor = 1f / period, animationCurve = Hazard.PunchCurve() };
        var balls = new List<PreDefinedMovementScript>();
        for (var c = 0; c < (oneBallEach ? cannons : 1); c++)
        {
            var z = oneBallEach ? c * 0.45f : 0f;
            var stand = Part("Cannon Stand", frame.transform, new Vector3(MuzzleX + 0.32f, 0.22f, z));
            StageLook.Draw(stand, StageLook.Housing(new Vector3(0.34f, 0.44f, 0.34f), MuzzleX > 0f ? -1 : 1), StageLook.MachineMaterial);
            // The z offset follows the heading at the row's own distance, not the course at a
            // further one, because the stands sit in one straight frame even where the road bends.
            Pier(Mesh!.transform, Course.At(at).Position + Course.RightOf(Course.At(at).Yaw) * (MuzzleX + 0.32f) + Course.Heading(Course.At(at).Yaw) * z, meet: 0f);
            var barrel = Part("Cannon Barrel", frame.transform, new Vector3(MuzzleX + 0.16f, MuzzleY, z));
            barrel.transform.localRotation = VecEx.Euler(0f, 0f, 65f);
            var b = new MeshBuilder();
            b.Add(Primitives.Cylinder(0.11f, 0.34f, 20), Vector3.Zero, StageLook.Hazard);
            b.Add(Primitives.Torus(0.11f, 0.025f, 20, 6), new Vector3(0f, 0.17f, 0f), StageLook.HazardStripe);
            StageLook.Draw(barrel, b.Build("Barrel"), StageLook.HazardMaterial);
            // The barrel kicks back 0.06 away from the road. Its offset is the wrapped phase given
            // to that cannon's Timed, which keeps recoil and danger in step.
            runner.animations.Add(new AnimationData
            {
                transform = barrel.transform,
                animationType = AnimationType.Move,
                startValue = Vector3.Zero,
                destValue = new Vector3(0.06f, 0f, 0f),
                useDestValueAsDelta = true,
                timeOffset = TimingWindows.Wrap(phase + 0.5f * c),
            });
        }
        // Balls go by path, not by cannon, so a lone cannon gets two. Each is placed at the muzzle
        // and left inactive.
        foreach (var path in paths)
        {
            var ball = Part("Cannon Ball", frame.transform, path[0]);
            ball.tag = Tags.Obstacle;
            StageLook.Draw(ball, StageLook.BallMesh(BallRadius), StageLook.HazardMaterial);
            ball.AddComponent(new SphereCollider { radius = BallRadius });
            var replay = ball.AddComponent(new PreDefinedMovementScript());
            replay.positionList.AddRange(path);
            balls.Add(replay);
            ball.SetActive(false);
        }
        var cracks = new List<Decal>();
        // The three cracks are parked 5 below the road, out of sight.
        for (var i = 0; i < 3; i++)
            cracks.Add(StageLook.Decal("Ball Crack", frame.transform, new Vector3(0f, -5f, 0f), 0f, 0.3f, StageLook.CrackTexture, 0f, facingZ: true));
        var cannon = new CannonScript { cannonAnimation = runner, useOneBallForEachCannon = oneBallEach };
        cannon.balls.AddRange(balls);
        cannon.crackSprites.AddRange(cracks);
        // The components go on last, when the animations, balls and cracks they refer to are all
        // in their lists.
        frame.AddComponent(runner);
        frame.AddComponent(cannon);
    }

    // ---- rolling cylinders across the road ----

    public const float LauncherX = 0.95f, LauncherY = 0.75f, CylinderRadius = 0.13f, CylinderLength = 0.5f, RollEndX = -0.6f;
    /// <summary>
    /// For the cylinders a speed is a share of the whole animation per second, not a distance. A
    /// vertical speed of 3 makes the drop last a third of a second, and a horizontal speed of 0.12
    /// covers 0.12 of RollSpan in a second.
    /// </summary>
    static readonly AnimSpeedStruct DropSpeeds = new() { verticalSpeed = 3f, horizontalSpeed = 0.12f, rotationSpeed = 0.5f };
    static readonly AnimSpeedStruct RollSpeeds = new() { verticalSpeed = 0f, horizontalSpeed = 0.85f, rotationSpeed = 2.5f };
    static readonly AnimSpeedStruct SplashSpeeds = new() { verticalSpeed = 1.6f, horizontalSpeed = 0.4f, rotationSpeed = 1f };
    /// <summary>
    /// The sideways animation runs from 0.95 to -1.8, a span of 2.75. It ends well beyond RollEndX,
    /// so the cylinder is still moving when it leaves the road.
    /// </summary>
    const float RollSpan = LauncherX - -1.8f;

    /// <summary>The cylinder's place across the road (x) and height (y) at normalised seconds after its launch.</summary>
    public static Vector2 CylinderAt(float e)
    {
        // At the end of the drop, e = 1/3, the cylinder is at x 0.84 and y 0.13. At e = 0.8 it has
        // rolled to about x -0.25, and near e = 0.95 it passes RollEndX, where the height becomes
        // -1 to mark it as gone. The real splash isn't modelled, as it no longer matters to a
        // racer.
        var drop = 1f / DropSpeeds.verticalSpeed;
        if (e <= drop) return new Vector2(LauncherX - RollSpan * DropSpeeds.horizontalSpeed * e, LauncherY - (LauncherY - CylinderRadius) * e / drop);
        var x = LauncherX - RollSpan * (DropSpeeds.horizontalSpeed * drop + RollSpeeds.horizontalSpeed * (e - drop));
        return new Vector2(x, x < RollEndX ? -1f : CylinderRadius);
    }

    public void Cylinders(float at, float period, float phase)
    {
        AddTimed(new Timed
        {
            Name = "Cylinders",
            Phase = phase,
            Period = period,
            EnterAt = at - CylinderLength / 2f - Hazard.RacerHalfDepth,
            ClearAt = at + CylinderLength / 2f + Hazard.RacerHalfDepth,
            Danger = (t, x, lane) =>
            {
                // The reach is the same as in EnterAt and ClearAt: half the cylinder's length,
                // which lies along the road, plus half a racer.
                if (MathF.Abs(x - at) > CylinderLength / 2f + Hazard.RacerHalfDepth) return false;
                // Unlike the cannon's replay, this time is not divided by the game speed, because
                // CylinderAt takes normalised seconds. With a period of 4, a fifth of a cycle
                // after launch is e = 0.8.
                var c = CylinderAt(TimingWindows.Wrap(t - RollingCylinderManager.LaunchTime) * period);
                return MathF.Abs(c.X - lane) < CylinderRadius + Hazard.RacerHalfWidth && c.Y - CylinderRadius < Hazard.RacerHeight && c.Y > -0.5f;
            },
        });
        Later(() => BuildCylinders(at, period, phase));
    }

    void BuildCylinders(float at, float period, float phase)
    {
        var frame = Place("Rolling Cylinders", at);
        var launcher = Part("Cylinder Launcher", frame.transform, new Vector3(LauncherX, LauncherY, 0f));
        var housing = Part("Launcher Housing", frame.transform, new Vector3(LauncherX + 0.1f, LauncherY + 0.1f, 0f));
        StageLook.Draw(housing, StageLook.Housing(new Vector3(0.42f, 0.42f, 0.7f), -1), StageLook.MachineMaterial);
        // The pier meets the housing's underside: its centre is at 0.85 and half its height is
        // 0.21, which gives 0.64.
        Pier(Mesh!.transform, Course.At(at).Position + Course.RightOf(Course.At(at).Yaw) * (LauncherX + 0.1f), meet: LauncherY + 0.1f - 0.21f);
        var hatch = Part("Launcher Hatch", launcher.transform, new Vector3(-0.12f, 0f, 0f));
        StageLook.Draw(hatch, Primitives.RoundedBox(new Vector3(0.04f, 0.34f, 0.62f), 0.02f, 2), StageLook.HazardMaterial);
        // The hatch runs half a cycle off the phase given to the Timed: phase 0.2 becomes 0.7. The
        // offset and the use of LaunchTime in the Danger test belong together, so shift both or
        // neither.
        var mechanism = launcher.AddComponent(new AnimationScript
        {
            loopType = LoopType.Loop,
            speedFactor = 1f / period,
            animationCurve = Hazard.PunchCurve(),
            animations = [new AnimationData { transform = hatch.transform, animationType = AnimationType.Move, startValue = Vector3.Zero, destValue = new Vector3(0f, 0.3f, 0f), useDestValueAsDelta = true, timeOffset = TimingWindows.Wrap(phase + 0.5f) }],
        });
        // The trigger is centred at -0.65 and 0.1 wide, so its near face lies on RollEndX, the
        // same edge that CylinderAt uses.
        var finish = Part("Roll End", frame.transform, new Vector3(RollEndX - 0.05f, 0.15f, 0f));
        finish.tag = Tags.Finish;
        finish.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(0.1f, 0.6f, 0.8f) });
        var manager = new RollingCylinderManager { mechanismAnimation = mechanism };
        for (var k = 0; k < 2; k++)
        {
            // Sideways travel, fall and spin each get a transform of their own, nested in that
            // order. The animations can then run at the same time without overwriting one another,
            // and the collider on the body doesn't turn with the roller.
            var across = Part("Cylinder Track", frame.transform, new Vector3(LauncherX, LauncherY, 0f));
            var drop = Part("Cylinder Drop", across.transform, Vector3.Zero);
            var body = Part("Rolling Cylinder", drop.transform, Vector3.Zero);
            body.tag = Tags.Obstacle;
            var spin = Part("Roller", body.transform, Vector3.Zero);
            var m = new MeshBuilder();
            // The mesh is laid over by 90 degrees so that its axis runs along z, the road's
            // direction, to match the capsule's direction of 2.
            m.Add(Primitives.Cylinder(CylinderRadius, CylinderLength, 24), Vector3.Zero, VecEx.Euler(90f, 0f, 0f), Vector3.One, StageLook.Hazard);
            foreach (var z in new[] { -0.16f, 0.16f }) m.Add(Primitives.Cylinder(CylinderRadius * 1.04f, 0.05f, 24), new Vector3(0f, 0f, z), VecEx.Euler(90f, 0f, 0f), Vector3.One, StageLook.HazardStripe);
            StageLook.Draw(spin, m.Build("Cylinder"), StageLook.HazardMaterial);
            body.AddComponent(new CapsuleCollider { radius = CylinderRadius, height = CylinderLength, direction = 2 });
            body.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
            // These runners wait to be started, and their end values are added to the starting
            // pose. Only the looping one, the spin, is incremental, so it builds on each turn.
            AnimationScript Runner(Transform t, AnimationType type, Vector3 dest, LoopType loop = LoopType.Once) => body.AddComponent(new AnimationScript
            {
                autoStart = false,
                loopType = loop,
                animations = [new AnimationData { transform = t, animationType = type, startValue = Vector3.Zero, destValue = dest, useDestValueAsDelta = true, incremental = loop == LoopType.Loop }],
            });
            // The drop of 0.62, RollSpan and the speed sets are the numbers CylinderAt computes
            // with. Changing them only here would leave the windows describing another motion.
            var script = new RollingCylinderScript
            {
                fallToGroundVerticalAnim = Runner(drop.transform, AnimationType.Move, new Vector3(0f, -(LauncherY - CylinderRadius), 0f)),
                fallToWaterVerticalAnim = Runner(drop.transform, AnimationType.Move, new Vector3(0f, -1.6f, 0f)),
                moveHorizontalAnim = Runner(across.transform, AnimationType.Move, new Vector3(-RollSpan, 0f, 0f)),
                rotateAnim = Runner(spin.transform, AnimationType.Rotate, new Vector3(0f, 0f, 360f), LoopType.Loop),
                fallToGroundSpeed = DropSpeeds,
                rollingSpeed = RollSpeeds,
                fallToWaterSpeed = SplashSpeeds,
            };
            manager.rollingCylinders.Add(body.AddComponent(script));
        }
        // The manager is added after both cylinders are on its list.
        frame.AddComponent(manager);
    }

    // ---- cylinders that chase racers along the road ----

    public const float ChaserSpeed = 3.3f, ChaserRadius = 0.15f, ChaserHeight = 0.8f;
    /// <summary>
    /// Drops per second, so a chaser takes a third of a second to reach the road.
    /// </summary>
    const float ChaserDrop = 3f;

    public void Chasers(float at, float period, float phase)
    {
        var gsm = SpeedMultiplier;
        // StraightFrom is a fraction of the course: from this distance on the chaser leaves the
        // curve and runs straight. Only the build step needs it.
        var end = Course.Distance * (float)DirectionalRollingCylinderScript.StraightFrom;
        var leaveAt = Course.Distance;
        // The danger zone runs from the launcher to the end of the course, as the chaser rolls
        // along the road itself. The lane is ignored because the cylinder is 0.78 wide and lies
        // across the road.
        AddTimed(new Timed
        {
            Name = "Chasers",
            Phase = phase,
            Period = period,
            EnterAt = at - ChaserRadius - Hazard.RacerHalfDepth,
            ClearAt = leaveAt,
            Danger = (t, x, _) =>
            {
                var e = TimingWindows.Wrap(t - RollingCylinderManager.LaunchTime) * period;
                var drop = 1f / ChaserDrop;
                float s;
                if (e < drop)
                {
                    // While it falls, a chaser is harmless until its underside is lower than a
                    // racer's head. The underside sinks from 0.65 at launch to about 0.33 halfway
                    // and 0 on landing, and until then it stays at the launcher's distance.
                    if (ChaserHeight - (ChaserHeight - ChaserRadius) * e / drop - ChaserRadius > Hazard.RacerHeight) return false;
                    s = at;
                }
                else s = at + ChaserSpeed / gsm * (e - drop);
                // A chaser still counts for 0.3 past the end of the course, then it is out of
                // play.
                return s < leaveAt + 0.3f && MathF.Abs(x - s) < ChaserRadius + Hazard.RacerHalfDepth;
            },
        });
        Later(() => BuildChasers(at, period, phase, end));
    }

    void BuildChasers(float at, float period, float phase, float straightFrom)
    {
        var frame = Place("Chaser Launcher", at);
        var launcher = Part("Chaser Mechanism", frame.transform, new Vector3(0f, ChaserHeight, 0f));
        launcher.transform.localRotation = VecEx.Euler(0f, 180f, 0f);
        var gantry = new MeshBuilder();
        foreach (var x in new[] { -0.52f, 0.52f }) gantry.Add(Primitives.RoundedBox(new Vector3(0.08f, ChaserHeight + 0.35f, 0.08f), 0.03f, 2), new Vector3(x, (ChaserHeight + 0.35f) / 2f, 0f), StageLook.Frame);
        gantry.Add(Primitives.RoundedBox(new Vector3(1.14f, 0.22f, 0.42f), 0.05f, 3), new Vector3(0f, ChaserHeight + 0.3f, 0f), StageLook.Frame);
        // The top bar is 0.42 deep, so the 0.21 puts the switch to see-through behind its far
        // edge, not under its middle.
        SeeThroughOverhead(StageLook.Draw(Part("Chaser Gantry", frame.transform, Vector3.Zero), gantry.Build("Chaser Gantry"), StageLook.FrameMaterial), at + 0.21f);
        // This animation has a zero move and shows nothing: it gives the manager a looping clock,
        // half a cycle off the phase of the Timed.
        var mechanism = launcher.AddComponent(new AnimationScript
        {
            loopType = LoopType.Loop,
            speedFactor = 1f / period,
            animations = [new AnimationData { transform = launcher.transform, animationType = AnimationType.Move, startValue = Vector3.Zero, destValue = Vector3.Zero, useDestValueAsDelta = true, timeOffset = TimingWindows.Wrap(phase + 0.5f) }],
        });
        // The straight run after the spline: along the lane object's −X, which points where the road heads there.
        var (_, yaw80) = Course.At(straightFrom);
        var lane = Part("Chaser Lane", Obstacle!.transform, Course.At(straightFrom).Position, VecEx.Euler(0f, yaw80 + 90f, 0f));
        var (endP, endYaw) = Course.At(Course.Distance);
        // The end trigger lies 0.9 past the course's end, along the heading at straightFrom and
        // not the one at the end, since the chaser no longer follows the curve there.
        var finish = Part("Chaser End", Obstacle.transform, endP + Course.Heading(yaw80) * 0.9f + Vector3.UnitY * 0.2f, VecEx.Euler(0f, yaw80, 0f));
        finish.tag = Tags.Finish;
        finish.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(1.4f, 0.8f, 0.2f) });
        _ = endYaw;
        var manager = new DirectionalRollingCylinderManager { mechanismAnimation = mechanism };
        for (var k = 0; k < 2; k++)
        {
            // The home is an empty marker under the launcher, while the body hangs under the lane
            // object and is parked 5 below it. The script gets the marker as mechanismInner.
            var home = Part("Chaser Home", launcher.transform, Vector3.Zero);
            var body = Part("Chaser", lane.transform, Vector3.UnitY * -5f);
            body.tag = Tags.Obstacle;
            var drop = Part("Chaser Drop", body.transform, Vector3.Zero);
            var spin = Part("Chaser Roller", drop.transform, Vector3.Zero);
            var m = new MeshBuilder();
            m.Add(Primitives.Cylinder(ChaserRadius, 0.78f, 24), Vector3.Zero, VecEx.Euler(0f, 0f, 90f), Vector3.One, StageLook.Hazard);
            foreach (var x in new[] { -0.25f, 0f, 0.25f }) m.Add(Primitives.Cylinder(ChaserRadius * 1.04f, 0.05f, 24), new Vector3(x, 0f, 0f), VecEx.Euler(0f, 0f, 90f), Vector3.One, StageLook.HazardStripe);
            StageLook.Draw(spin, m.Build("Chaser"), StageLook.HazardMaterial);
            // The collider sits beside the roller under the drop transform, so it falls with the
            // chaser but doesn't spin. It carries the Obstacle tag itself, as the body above it
            // has no collider.
            var collider = Part("Chaser Body", drop.transform, Vector3.Zero);
            collider.tag = Tags.Obstacle;
            collider.AddComponent(new CapsuleCollider { radius = ChaserRadius, height = 0.78f, direction = 0 });
            body.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
            AnimationScript Runner(Transform t, AnimationType type, Vector3 dest, LoopType loop = LoopType.Once) => body.AddComponent(new AnimationScript
            {
                autoStart = false,
                loopType = loop,
                animations = [new AnimationData { transform = t, animationType = type, startValue = Vector3.Zero, destValue = dest, useDestValueAsDelta = true, incremental = loop == LoopType.Loop }],
            });
            // The roll matches the ground covered: the circumference is about 0.94, so at 3.3 per
            // second the chaser makes about 3.5 turns. The drop height and speeds are also those
            // of the Danger test in Chasers.
            var script = new DirectionalRollingCylinderScript
            {
                fallToGroundVerticalAnim = Runner(drop.transform, AnimationType.Move, new Vector3(0f, -(ChaserHeight - ChaserRadius), 0f)),
                fallToWaterVerticalAnim = Runner(drop.transform, AnimationType.Move, new Vector3(0f, -1.8f, 0f)),
                rotateAnim = Runner(spin.transform, AnimationType.Rotate, new Vector3(360f, 0f, 0f), LoopType.Loop),
                moveHorizontalAnim = Runner(home.transform, AnimationType.Move, Vector3.Zero),
                mechanismInner = home.transform,
                fallGroundSpeed = new AnimSpeed { verticalSpeed = ChaserDrop, horizontalSpeed = 0f, rollingSpeed = 0.6f },
                rollingSpeed = new AnimSpeed { verticalSpeed = 0f, horizontalSpeed = ChaserSpeed, rollingSpeed = ChaserSpeed / (2f * MathF.PI * ChaserRadius) },
                fallWaterSpeed = new AnimSpeed { verticalSpeed = 1.5f, horizontalSpeed = 0f, rollingSpeed = 0f },
            };
            manager.directionalRollingCylinders.Add(body.AddComponent(script));
        }
        frame.AddComponent(manager);
    }

    // ---- random walls ----

    public static readonly Vector3 WallPanel = new(0.24f, 0.5f, 0.12f);
    /// <summary>Wall passes per stage cycle: a panel is down at the latest after its longest delay and one pass.</summary>
    public const float WallPassesPerCycle = 4f;

    public void RandomWalls(float at, float period)
    {
        // The latest moment a panel can be down, as a share of the cycle: its longest delay plus
        // one pass, counted in passes. If the longest delay were one pass, this would be 2 / 4 =
        // 0.5.
        var open = (RandomWallScript.MaxDelay + 1f) / WallPassesPerCycle;
        // The delays are random, so the test assumes the worst case for all lanes: the walls count
        // as closed until open, with 0.02 to spare, whichever panel sinks first.
        var timed = AddTimed(new Timed
        {
            Name = "Random Walls",
            Phase = 0f,
            Period = period,
            EnterAt = at - WallPanel.Z / 2f - Hazard.RacerHalfDepth,
            ClearAt = at + WallPanel.Z / 2f + Hazard.RacerHalfDepth,
            Danger = (t, x, _) => MathF.Abs(x - at) < WallPanel.Z / 2f + Hazard.RacerHalfDepth && t < open + 0.02f,
        });
        Later(() => BuildWalls(at, period, timed.ClockIndex));
    }

    void BuildWalls(float at, float period, int clockIndex)
    {
        var frame = Place("Random Walls", at);
        // The runner neither starts by itself nor loops. One pass takes a quarter of the period,
        // so a period of 4 lowers a panel in one second.
        var runner = new AnimationScript { loopType = LoopType.Once, autoStart = false, speedFactor = WallPassesPerCycle / period, animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) };
        var slot = new MeshBuilder();
        foreach (var lane in new[] { -1, 0, 1 })
        {
            var panel = Part("Wall Panel", frame.transform, new Vector3(lane * Hazard.LaneReach, WallPanel.Y / 2f, 0f));
            panel.tag = Tags.Obstacle;
            StageLook.Draw(panel, StageLook.HazardBlock(WallPanel), StageLook.HazardMaterial);
            panel.AddComponent(new BoxCollider { size = WallPanel });
            // A panel sinks by its height and 0.06 more, so its top ends 0.06 below the road.
            runner.animations.Add(new AnimationData { transform = panel.transform, animationType = AnimationType.Move, startValue = Vector3.Zero, destValue = new Vector3(0f, -WallPanel.Y - 0.06f, 0f), useDestValueAsDelta = true });
            slot.Add(Primitives.RoundedBox(new Vector3(WallPanel.X + 0.03f, 0.006f, WallPanel.Z + 0.03f), 0.01f, 2), new Vector3(lane * Hazard.LaneReach, 0.003f, 0f), StageLook.FinishChecker);
        }
        StageLook.Draw(Part("Wall Slots", frame.transform, Vector3.Zero), slot.Build("Wall Slots"), StageLook.FrameMaterial, shadows: false);
        frame.AddComponent(runner);
        frame.AddComponent(new RandomWallScript { wallAnimationScript = runner });
        // WallCycle needs the stage script, which isn't at hand here, so the parts are put aside
        // for WireWallCycles.
        _wallCycles.Add((frame, runner, clockIndex));
    }

    /// <summary>
    /// One entry per row of walls, with the clock index its Timed was given.
    /// </summary>
    readonly List<(GameObject Frame, AnimationScript Walls, int Clock)> _wallCycles = new();

    /// <summary>
    /// Call this after the deferred BuildWalls steps: a row that isn't on the list yet would get no
    /// WallCycle and lose its tie to the stage's clock.
    /// </summary>
    void WireWallCycles(Game.Race.Track.StageScript script)
    {
        foreach (var (frame, walls, clock) in _wallCycles)
            frame.AddComponent(new WallCycle { stage = script, walls = walls, clockIndex = clock });
    }
}
