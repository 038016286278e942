namespace HurdleBay.Engine.Tests.Physics;

/// <summary>Limp bodies under hazards that move by their transforms alone, and the net under every step: speed limits, and no state out of the numbers.</summary>
public class LimpBodyTests
{
    /// <summary>Swings its object about its pivot like a pendulum, by its transform, as the stages' hammers do.</summary>
    sealed class Pendulum : Behaviour
    {
        public float Period = 2f, Degrees = 72f;
        float _t;
        protected internal override void Update()
        {
            _t += Time.Current.deltaTime;
            var angle = Degrees * MathF.Sin(_t * 2f * MathF.PI / Period) * MathF.PI / 180f;
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
    }

    [Fact]
    public void Limp_limbs_swept_by_a_hammer_into_the_ground_stay_finite_and_about_as_fast_as_the_hammer()
    {
        using var host = TestScene.Boot();
        PhysicsScene.Ground();
        var pivot = new GameObject("pivot");
        pivot.transform.position = new Vector3(0, 1.3f, 0);
        pivot.AddComponent<Pendulum>();
        // The head's bottom passes 0.05 above the road, lower than a lying body is thick.
        PhysicsScene.Box("head", new Vector3(0, 1.3f - 1.1f, 0), new Vector3(0.34f, 0.3f, 0.32f), parent: pivot.transform);

        var bodies = new List<Rigidbody>();
        var rng = new Random(5);
        var switches = new List<RagdollSwitch>();
        for (var i = 0; i < 6; i++)
        {
            var parts = Limp(new Vector3(-0.3f + 0.12f * i, 0.06f, -0.1f + 0.04f * i), (float)rng.NextDouble() * 360f).ToList();
            bodies.AddRange(parts);
            switches.Add(parts[0].transform.parent!.gameObject.AddComponent<RagdollSwitch>());
        }
        host.Step(3);
        // Animated into a pose far past the joints' limits (a runner's bent knees and elbows), then limp.
        foreach (var rb in bodies)
            if (rb.name is "lowerLeg" or "lowerArm" or "upperLeg") rb.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.6f);
        host.Step(2);
        foreach (var s in switches) s.GoLimp();

        var fastest = 0f;
        var spin = 0f;
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            host.Step();
            foreach (var rb in bodies)
            {
                var p = rb.transform.position;
                Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{rb.name} left the world at frame {frame}: {p}");
                fastest = MathF.Max(fastest, rb.velocity.Length());
                spin = MathF.Max(spin, rb.angularVelocity.Length());
            }
        }
        // The head moves at about 4 a second at the bottom of its swing; a struck limb may be flung faster, not 1e7.
        Assert.True(fastest < 30f, $"fastest limb: {fastest}");
        Assert.True(spin < 400f, $"fastest spin: {spin}");
        Assert.All(bodies, rb => Assert.True(rb.transform.position.Y > -0.1f, $"{rb.name} was pushed through the ground: {rb.transform.position}"));
    }

    [Fact]
    public void A_body_whose_motion_is_no_number_is_put_back_at_rest_and_the_world_steps_on()
    {
        using var host = TestScene.Boot();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("ball", new Vector3(0, 0.5f, 0));
        var other = PhysicsScene.Ball("other", new Vector3(1, 0.5f, 0));
        host.Step(10);
        var before = ball.transform.position;
        ball.velocity = new Vector3(float.NaN, 0, 0);
        host.Step();
        // Put back at rest where it was; the step's gravity alone moved it since.
        Assert.True(Vector3.Distance(before, ball.transform.position) < 0.01f, $"{before} then {ball.transform.position}");
        Assert.True(ball.velocity.Length() < 0.2f, $"{ball.velocity}");
        host.Step(60);
        // Both go on falling and come to rest on the ground.
        Assert.InRange(ball.transform.position.Y, 0.2f, 0.3f);
        Assert.InRange(other.transform.position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void A_step_holds_a_body_to_its_speed_limits()
    {
        using var host = TestScene.Boot();
        var ball = PhysicsScene.Ball("ball", new Vector3(0, 100, 0));
        ball.useGravity = false;
        ball.velocity = new Vector3(0, 0, 2000);
        ball.angularVelocity = new Vector3(0, 900, 0);
        host.Step();
        Assert.Equal(500f, ball.velocity.Length(), 1f);
        Assert.Equal(50f, ball.angularVelocity.Length(), 0.5f);
        ball.maxLinearVelocity = 10f;
        ball.maxAngularVelocity = 5f;
        host.Step();
        Assert.Equal(10f, ball.velocity.Length(), 0.1f);
        Assert.Equal(5f, ball.angularVelocity.Length(), 0.1f);
    }

    /// <summary>A small limp figure lying on the ground: a pelvis and chest, two legs of two parts and two arms, nested as a rig's bones are.</summary>
    static IEnumerable<Rigidbody> Limp(Vector3 at, float yaw)
    {
        var root = new GameObject("figure");
        root.transform.position = at;
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var pelvis = Part("pelvis", root.transform, Vector3.Zero, 0.12f, 0.05f, 0.1f, null);
        yield return pelvis;
        var chest = Part("chest", pelvis.transform, new Vector3(0, 0.08f, 0), 0.12f, 0.045f, 0.1f, pelvis);
        yield return chest;
        foreach (var side in new[] { -1f, 1f })
        {
            var upper = Part("upperLeg", pelvis.transform, new Vector3(0.03f * side, -0.04f, 0), 0.04f, 0.025f, -0.09f, pelvis);
            yield return upper;
            yield return Part("lowerLeg", upper.transform, new Vector3(0, -0.09f, 0), 0.035f, 0.022f, -0.09f, upper);
            var arm = Part("upperArm", chest.transform, new Vector3(0.06f * side, 0.06f, 0), 0.025f, 0.02f, -0.07f, chest);
            yield return arm;
            yield return Part("lowerArm", arm.transform, new Vector3(0, -0.07f, 0), 0.025f, 0.018f, -0.07f, arm);
        }
    }

    static Rigidbody Part(string name, Transform parent, Vector3 local, float mass, float radius, float length, Rigidbody? joined)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = local;
        go.AddComponent(new CapsuleCollider { radius = radius, height = MathF.Abs(length) + radius, center = new Vector3(0, length / 2f, 0) });
        var rb = go.AddComponent(new Rigidbody { mass = mass, drag = 0.05f, angularDrag = 0.6f });
        if (joined is not null)
            go.AddComponent(new CharacterJoint
            {
                connectedBody = joined,
                axis = new Vector3(0, MathF.Sign(length), 0),
                swing1Limit = new SoftJointLimit(40f),
                swing2Limit = new SoftJointLimit(40f),
                lowTwistLimit = new SoftJointLimit(-5f),
                highTwistLimit = new SoftJointLimit(90f),
            });
        return rb;
    }
}
