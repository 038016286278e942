/*
 * Checks the flight of bodies moved by forces, and stepping the world by hand. Jumper launches its
 * body from a coroutine that resumes after each physics step, pushes it down again and records
 * time, length and height on landing. The first test compares those with expected figures. The
 * second turns automatic stepping off, shows that the ball stays put and then drives it through
 * Simulate.
 */
using System.Collections;

namespace HurdleBay.Engine.Tests.Physics;

public class FlightTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// A jump as the traversal behaviours make it: the body becomes dynamic and gets one step's push forward and
    /// up, then a push down in that step and after every physics step, until it is back at its take-off height.
    /// </summary>
    sealed class Jumper : Behaviour
    {
        public float Forward, Up, Down;
        public Vector3 TakeOff;
        /// <summary>
        /// This Time hides the engine's class of the same name inside Jumper, which is why the
        /// coroutine writes Engine.Time in full.
        /// </summary>
        public float Time, Length, Height;
        public bool Landed;

        public void Jump(Vector3 initialVelocity) => StartCoroutine(Fly(initialVelocity));

        IEnumerator Fly(Vector3 initialVelocity)
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.isKinematic = false;
            rb.velocity = initialVelocity;
            TakeOff = transform.position;
            // The force acts for a single step, so it works as a change of speed: 130 on a mass of
            // 0.5 for 1/60 s gives about 4.33 units a second.
            rb.AddForce((transform.forward * Forward) + (Vector3.UnitY * Up));
            var steps = 0;
            while (true)
            {
                // Added before the wait, so the first pass falls into the same step as the launch
                // push and each later pass into the step that follows.
                rb.AddForce(-Vector3.UnitY * Down);
                yield return WaitForFixedUpdate.Instance;
                steps++;
                var p = transform.position;
                Height = MathF.Max(Height, p.Y - TakeOff.Y);
                // Tested only after a step has moved the body, so the take-off height itself does
                // not count as a landing.
                if (p.Y <= TakeOff.Y)
                {
                    Time = steps * Engine.Time.Current.fixedDeltaTime;
                    Length = p.Z - TakeOff.Z;
                    Landed = true;
                    yield break;
                }
            }
        }
    }

    /// <summary>
    /// In the first row the body rises at 4.33 and is pulled down at 4 ÷ 0.5 = 8, so it flies for 2
    /// × 4.33 ÷ 8 ≈ 1.08 s. Doubling the mass halves both speed and pull: the time stays the same,
    /// while length and height halve.
    /// </summary>
    [Theory]
    // Push (forward, up), down force, body mass, velocity before the push, and the flight it gives.
    [InlineData(130f, 130f, 4f, 0.5f, 0f, 1.08f, 4.62f, 1.14f)]
    [InlineData(130f, 130f, 4f, 1f, 0f, 1.08f, 2.31f, 0.57f)]
    [InlineData(36f, 36f, 1.65f, 0.5f, 0f, 0.73f, 0.86f, 0.21f)]
    [InlineData(30f, 30f, 1.65f, 0.5f, 0f, 0.62f, 0.60f, 0.14f)]
    // The bounce lands on the trampoline with the hop's velocity (1 forward, 1 down) and adds its own push.
    [InlineData(52.5f, 300f, 10f, 0.5f, 1f, 0.90f, 2.43f, 1.95f)]
    public void A_pushed_body_without_gravity_flies_the_measured_arc(float forward, float up, float down, float mass, float hop, float time, float length, float height)
    {
        using var host = TestScene.Boot();
        var racer = new GameObject("racer");
        racer.transform.position = new Vector3(0, 1, 0);
        racer.AddComponent(new CapsuleCollider { radius = 0.05f, height = 0.47f, center = new Vector3(0, 0.235f, 0) });
        racer.AddComponent(new Rigidbody { mass = mass, useGravity = false, isKinematic = true });
        var jumper = racer.AddComponent(new Jumper { Forward = forward, Up = up, Down = down });
        host.Step(2);
        jumper.Jump(new Vector3(0, -hop, hop));
        Assert.True(host.StepUntil(() => jumper.Landed, 3f));
        output.WriteLine($"flight: {jumper.Time:0.000} s, {jumper.Length:0.000} long, {jumper.Height:0.000} high");
        Assert.Equal(time, jumper.Time, 0.03f);
        Assert.Equal(length, jumper.Length, length * 0.03f);
        Assert.Equal(height, jumper.Height, height * 0.04f);
    }

    [Fact]
    public void A_recorder_steps_the_world_by_hand_while_automatic_stepping_is_off()
    {
        using var host = TestScene.Boot();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("ball", new Vector3(0, 2, 0));
        ball.useGravity = false;
        host.Step();
        Engine.Physics.autoSimulation = false;
        ball.velocity = new Vector3(0, 0, 1);
        host.Step(10);
        // Ten host steps must not move the ball although it has a velocity.
        Assert.Equal(0f, ball.transform.position.Z, 0.0001f);
        var samples = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            Engine.Physics.Simulate(Time.Current.fixedDeltaTime);
            // Comes after Simulate, so each push acts in the next round and the first sample shows
            // no fall yet.
            ball.AddForce(-Vector3.UnitY * 9.81f);
            samples.Add(ball.transform.position.Y);
        }
        Engine.Physics.autoSimulation = true;
        // Thirty steps of 1/60 s at 1 unit a second; the ten host steps add nothing.
        Assert.Equal(0.5f, ball.transform.position.Z, 0.01f);
        Assert.True(samples.Zip(samples.Skip(1)).All(p => p.Second <= p.First));
        Assert.True(samples[^1] < 1.7f);
    }
}
