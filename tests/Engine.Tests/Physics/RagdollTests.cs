namespace HurdleBay.Engine.Tests.Physics;

public class RagdollTests
{
    /// <summary>Carries its object forward at a steady speed, as a running racer's track does.</summary>
    sealed class Runner : Behaviour
    {
        public float Speed = 2f;
        protected internal override void Update() => transform.position += new Vector3(0, 0, Speed * Time.Current.deltaTime);
    }

    [Fact]
    public void The_ragdoll_follows_its_animation_goes_limp_with_the_running_speed_and_comes_back()
    {
        using var host = TestScene.Boot();
        PhysicsScene.Ground();
        var racer = new GameObject("racer");
        racer.transform.position = new Vector3(0, 0.1f, 0);
        var runner = racer.AddComponent<Runner>();
        // Three bones: a pelvis and two limbs hanging from it, each joined to the pelvis.
        var pelvis = Bone("pelvis", racer.transform, new Vector3(0, 0.3f, 0), null);
        var left = Bone("left", pelvis.transform, new Vector3(-0.06f, -0.12f, 0), pelvis);
        var right = Bone("right", pelvis.transform, new Vector3(0.06f, -0.12f, 0), pelvis);
        var ragdoll = racer.AddComponent<RagdollSwitch>();
        Assert.Equal(3, ragdoll.bodies.Count);
        Assert.All(ragdoll.bodies, b => Assert.True(b.isKinematic));

        host.StepSeconds(1f);
        // Animated, the bones go where the racer takes them, and nothing of them touches the ground.
        Assert.Equal(racer.transform.position.Z, pelvis.transform.position.Z, 0.05f);
        Assert.Equal(2f, pelvis.velocity.Z, 0.1f);

        ragdoll.GoLimp();
        runner.enabled = false;
        Assert.All(ragdoll.bodies, b => Assert.False(b.isKinematic));
        Assert.Equal(2f, pelvis.velocity.Z, 0.1f);
        var fellAt = pelvis.transform.position;
        host.StepSeconds(2f);
        // Limp, it carried on forward, fell onto the ground and came to rest there with its limbs attached.
        Assert.True(pelvis.transform.position.Z > fellAt.Z + 0.1f);
        Assert.True(pelvis.transform.position.Y < 0.15f);
        Assert.True(pelvis.transform.position.Y > 0f);
        Assert.True(pelvis.velocity.Length() < 0.2f);
        Assert.True(Vector3.Distance(pelvis.transform.position, left.transform.position) < 0.25f);

        ragdoll.GoAnimated();
        Assert.All(ragdoll.bodies, b => Assert.True(b.isKinematic && b.velocity == Vector3.Zero));
        // Back under the animation: put the bones back in their pose and they stay there.
        pelvis.transform.localPosition = new Vector3(0, 0.3f, 0);
        pelvis.transform.localRotation = Quaternion.Identity;
        left.transform.localPosition = new Vector3(-0.06f, -0.12f, 0);
        left.transform.localRotation = Quaternion.Identity;
        host.StepSeconds(0.5f);
        Assert.Equal(racer.transform.TransformPoint(new Vector3(0, 0.3f, 0)), pelvis.transform.position);
        Assert.Equal(new Vector3(-0.06f, -0.12f, 0), left.transform.localPosition);
        Assert.False(ragdoll.isLimp);
    }

    static Rigidbody Bone(string name, Transform parent, Vector3 local, Rigidbody? connected)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = local;
        go.AddComponent(new CapsuleCollider { radius = 0.04f, height = 0.2f });
        var rb = go.AddComponent(new Rigidbody { mass = 0.2f });
        if (connected is not null) go.AddComponent(new CharacterJoint { connectedBody = connected, anchor = new Vector3(0, 0.1f, 0), axis = Vector3.UnitY });
        return rb;
    }
}
