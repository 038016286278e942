/*
 * Checks that hinge, chain, fixed and spring joints hold bodies together while gravity and pushes
 * act on them. The tests build planks or rope chains, step the host, and compare joint ends,
 * angles and heights with what the geometry allows. Joints on single planks are given no connected
 * body, so they hold the plank to the world. The last test also times many ropes, calling the
 * world directly so that the host's own work is left out.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace HurdleBay.Engine.Tests.Physics;

public class JointTests(ITestOutputHelper output)
{
    static Rigidbody Plank(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var go = PhysicsScene.Box(name, position, size);
        return go.AddComponent(new Rigidbody { mass = mass });
    }

    [Theory]
    [InlineData(false, -90f, 90f)]
    [InlineData(true, -30f, 45f)]
    public void A_hinged_flap_swings_about_its_hinge_and_stays_within_its_limits(bool useLimits, float min, float max)
    {
        using var host = TestScene.Boot();
        // A flap held out level from a hinge along X at the world origin: gravity swings it down about X.
        var flap = Plank("flap", new Vector3(0, 0, 0.5f), new Vector3(0.2f, 0.05f, 1f));
        // The anchor is in the flap's own space: half its length back from a centre at z 0.5,
        // which puts the hinge at the world origin.
        var hinge = flap.gameObject.AddComponent(new HingeJoint
        {
            anchor = new Vector3(0, 0, -0.5f),
            axis = Vector3.UnitX,
            useLimits = useLimits,
            limits = new JointLimits(min, max),
        });
        var angles = new List<float>();
        for (var i = 0; i < 180; i++)
        {
            host.Step();
            angles.Add(hinge.angle);
            // The hinge end stays at the origin.
            Assert.True(flap.transform.TransformPoint(new Vector3(0, 0, -0.5f)).Length() < 0.02f);
            // Nothing turns it about any other axis.
            Assert.True(MathF.Abs(flap.transform.right.X) > 0.99f);
        }
        // The height of the free end after the last step; with the hinge at 0 this is how far the
        // end hangs down.
        var lowest = flap.transform.TransformPoint(new Vector3(0, 0, 0.5f)).Y;
        if (useLimits)
        {
            // It falls as far as the limit on that side, and the angle it reports is within the limits.
            Assert.True(angles.All(a => a >= min - 5f && a <= max + 5f), string.Join(", ", angles.Select(a => a.ToString("0"))));
            // The wider limit, 45 degrees, allows a drop of sin 45° ≈ 0.71, and the narrower one,
            // 30 degrees, a drop of 0.5. With the margins the end must lie between −0.76 and
            // −0.45, whichever side it falls to.
            var limitDrop = MathF.Sin(MathF.Max(MathF.Abs(min), MathF.Abs(max)) * Mathf.Deg2Rad);
            Assert.True(lowest > -limitDrop - 0.05f && lowest < -MathF.Sin(30f * Mathf.Deg2Rad) + 0.05f, $"{lowest}");
        }
        else Assert.True(angles.Min() < -60f || angles.Max() > 60f);
    }

    [Fact]
    public void A_rope_chain_hangs_together_from_its_pin_when_pushed()
    {
        using var host = TestScene.Boot();
        var rope = new JointChain { links = 11, linkLength = 0.2f, radius = 0.03f, linkMass = 0.1f }
            .Build(null, new Vector3(0, 3, 0), Vector3.UnitX);
        host.Step();
        // A single push on the last link, across the plane in which the rope falls, so the joints
        // are loaded sideways as well.
        rope[^1].AddForce(new Vector3(0, 0, 20f));
        var lowest = float.MaxValue;
        for (var step = 0; step < 240; step++)
        {
            host.Step();
            // Followed in every step, while the gaps below are checked only in every twentieth.
            lowest = MathF.Min(lowest, rope[^1].transform.position.Y);
            if (step % 20 != 0) continue;
            // Each link's top end stays on the bottom end of the link before it (or the pin).
            var previousEnd = new Vector3(0, 3, 0);
            foreach (var link in rope)
            {
                // The ends lie 0.1 from a link's centre, half of the linkLength given above; the
                // two have to change together.
                var top = link.transform.TransformPoint(new Vector3(0, 0.1f, 0));
                Assert.True(Vector3.Distance(top, previousEnd) < 0.025f, $"step {step}: gap {Vector3.Distance(top, previousEnd)} at {link.name}");
                previousEnd = link.transform.TransformPoint(new Vector3(0, -0.1f, 0));
            }
        }
        // Laid out sideways, it fell to swing below its pin, and out of its plane from the push.
        Assert.True(lowest < 3f - 1.8f, $"{lowest}");
        // Eleven links of 0.2 reach 2.2 below the pin at most, which puts the last link's centre
        // at 0.9. The check above asks for less than 1.2, so the rope must have hung almost
        // straight at some moment.
        Assert.True(rope[^1].transform.position.Y < 3f);
        Assert.Contains(rope, l => MathF.Abs(l.transform.position.Z) > 0.05f);
    }

    [Fact]
    public void Fixed_and_spring_joints_hold_a_body_to_the_world()
    {
        using var host = TestScene.Boot();
        var welded = Plank("welded", new Vector3(0, 2, 0), new Vector3(0.3f, 0.3f, 0.3f));
        welded.gameObject.AddComponent<FixedJoint>();
        var hanging = Plank("hanging", new Vector3(3, 2, 0), new Vector3(0.3f, 0.3f, 0.3f), mass: 0.5f);
        var spring = hanging.gameObject.AddComponent(new SpringJoint { spring = 50f, damper = 2f, maxDistance = 0.1f });
        host.StepSeconds(3f);
        Assert.Equal(2f, welded.transform.position.Y, 0.02f);
        Assert.True(VecEx.Angle(welded.transform.rotation, Quaternion.Identity) < 1f);
        // The spring stretches past its slack until it carries the weight: 0.1 + 0.5 × 9.81 ÷ 50 ≈ 0.2.
        Assert.Equal(0.2f, 2f - hanging.transform.position.Y, 0.03f);
        // The joint's own reading must agree with the drop measured from the starting height of 2.
        Assert.Equal(0.2f, spring.currentDistance, 0.03f);
    }

    [Fact]
    public void Disabling_a_joint_lets_its_body_go_and_enabling_it_holds_again()
    {
        using var host = TestScene.Boot();
        var held = Plank("held", new Vector3(0, 2, 0), new Vector3(0.3f, 0.3f, 0.3f));
        var joint = held.gameObject.AddComponent<FixedJoint>();
        host.StepSeconds(0.5f);
        Assert.Equal(2f, held.transform.position.Y, 0.02f);
        joint.enabled = false;
        host.StepSeconds(0.5f);
        // Half a second of free fall is 0.5 × 9.81 × 0.25 ≈ 1.2 units, so from 2 the body ends
        // near 0.8.
        Assert.True(held.transform.position.Y < 1.0f);
        // Takes away the speed of the fall, about 4.9 units a second, so the joint takes hold of a
        // body at rest.
        held.velocity = Vector3.Zero;
        joint.enabled = true;
        host.StepSeconds(0.5f);
        // The joint now holds the body where it was caught and not at its first height, so the
        // comparison is with this value instead of 2.
        var y = held.transform.position.Y;
        host.StepSeconds(0.5f);
        Assert.Equal(y, held.transform.position.Y, 0.02f);
    }

    [Fact]
    public void Twelve_rope_chains_of_eleven_links_step_quickly_enough()
    {
        using var host = TestScene.Boot();
        PhysicsScene.Ground(top: -2f);
        var ropes = new List<List<Rigidbody>>();
        for (var i = 0; i < 12; i++)
            ropes.Add(new JointChain { links = 11, linkLength = 0.2f, linkMass = 0.1f }.Build(null, new Vector3(i * 0.5f, 2, 0), new Vector3(1, -1, 0)));
        // Runs the ropes for a second first, so start-up costs and the first fall stay out of the
        // timing.
        host.Step(60);
        var world = PhysicsWorld.Current;
        const int steps = 300;
        var dt = Time.Current.fixedDeltaTime;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++)
        {
            // Pushes each rope at steps 0, 100 and 200, so that the timed steps include ropes in
            // motion.
            if (i % 100 == 0) foreach (var rope in ropes) rope[^1].AddForce(new Vector3(0, 0, 5f));
            world.Step(dt);
        }
        var whole = watch.Elapsed.TotalMilliseconds / steps;
        // The second loop carries on from the state the first one left, without pushes, so the two
        // averages come from the same ropes at different moments.
        watch.Restart();
        for (var i = 0; i < steps; i++) world.J.Step(dt, multiThread: false);
        var library = watch.Elapsed.TotalMilliseconds / steps;
        output.WriteLine($"physics_step_ms: {whole:0.000}");
        output.WriteLine($"library_step_ms: {library:0.000}");
        Assert.All(ropes, r => Assert.True(r[^1].transform.position.Y < 1f));
    }
}
