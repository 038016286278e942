/*
 * Checks that stepping the physics world and casting rays allocate nothing once both have been
 * warmed up. A kinematic racer runs over the ground through a trigger zone, beside a ball that is
 * pushed in each step, and the meter runs the step and the ground rays as two separate actions.
 * ContactHeard counts the stay callbacks, so a zero byte count is accepted only if contacts were
 * really being delivered.
 */
namespace HurdleBay.Engine.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void A_running_racer_with_its_contacts_and_ground_rays_allocates_nothing_per_step()
    {
        using var host = TestScene.Boot();
        PhysicsScene.Ground();
        // The zone spans z −1 to 7. The racer starts at 0 and gains 2 units a second, so 120 steps
        // of 1/60 s leave it at 4, still inside.
        PhysicsScene.Box("zone", new Vector3(0, 0.25f, 3), new Vector3(1, 0.5f, 8), trigger: true);
        var racer = new GameObject("racer");
        racer.AddComponent(new CapsuleCollider { radius = 0.1f, height = 0.47f, center = new Vector3(0, 0.235f, 0) });
        racer.AddComponent(new Rigidbody { isKinematic = true });
        racer.AddComponent<ContactHeard>();
        var ball = PhysicsScene.Ball("ball", new Vector3(1, 0.25f, 0));
        var world = PhysicsWorld.Current;
        var dt = Time.Current.fixedDeltaTime;
        (string, Action<int>)[] step =
        [
            ("step", frame =>
            {
                racer.transform.position += new Vector3(0, 0, 2f * dt);
                ball.AddForce(new Vector3(0, 0, 0.5f));
                world.Step(dt);
            }),
            ("ground rays", frame =>
            {
                Engine.Physics.Raycast(racer.transform.position + Vector3.UnitY * 0.1f, -Vector3.UnitY, out _, 0.35f);
                Engine.Physics.BoxCast(racer.transform.position + Vector3.UnitY * 0.2f, new Vector3(0.06f), -Vector3.UnitY, out _, Quaternion.Identity, 0.25f);
            }),
        ];
        AllocationMeter.Measure(60, step); // warm-up
        var report = AllocationMeter.Measure(60, step);
        Assert.True(racer.GetComponent<ContactHeard>()!.Count > 200);
        Assert.True(report.Bytes == 0, report.ToString());
    }

    sealed class ContactHeard : Behaviour
    {
        public int Count;
        protected internal override void OnCollisionStay(Collision c) => Count++;
        protected internal override void OnTriggerStay(Collider other) => Count++;
    }
}
