/*
 * Checks which contact callbacks colliders and bodies hear, in what order, and with what normals,
 * points and velocities. Each test boots a host, builds a small scene, puts a ContactLog on the
 * objects of interest, steps the host and compares the recorded strings, such as "enter:ground"
 * or, for triggers, "tenter:arm". The collapsed list shows the order of events, while the raw
 * Events list is used where the number of calls matters. Several scenes move objects by their
 * transforms alone, so contacts have to follow transforms as well as simulated motion.
 */
using System.Runtime.CompilerServices;

namespace HurdleBay.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Follows one contact through its whole life, seen from both sides: the drop, the rest on the
    /// ground and the end when the ball is lifted away.
    /// </summary>
    [Fact]
    public void A_ball_dropped_on_a_box_rests_on_it_and_both_hear_enter_stay_and_exit_in_order()
    {
        using var host = TestScene.Boot();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("ball", new Vector3(0, 1.5f, 0));
        var ballLog = ball.gameObject.AddComponent<ContactLog>();

        host.StepSeconds(2.5f);
        // The ball's radius is about 0.25 and the ground's top is near 0, so a resting centre lies
        // just around 0.25.
        Assert.InRange(ball.transform.position.Y, 0.23f, 0.26f);
        Assert.True(ball.velocity.Length() < 0.05f);
        // An exact list also rules out a bounce that broke the contact, since that would put an
        // exit and a second enter into it.
        Assert.Equal(["enter:ground", "stay:ground"], ballLog.Distinct());
        Assert.Equal(["enter:ball", "stay:ball"], groundLog.Distinct());
        // The ball sees the ground's normal pointing up at it, the ground sees the ball's pointing down.
        Assert.True(ballLog.LastContact.normal.Y > 0.95f);
        Assert.True(groundLog.LastContact.normal.Y < -0.95f);
        Assert.InRange(ballLog.LastContact.point.Y, -0.03f, 0.03f);
        Assert.Same(ball, groundLog.LastCollision!.rigidbody);

        // Lifted away, the contact ends once for each side and nothing more is heard.
        ball.position = new Vector3(0, 3, 0);
        host.Step(2);
        Assert.Equal(["enter:ground", "stay:ground", "exit:ground"], ballLog.Distinct());
        Assert.Equal(["enter:ball", "stay:ball", "exit:ball"], groundLog.Distinct());
        // Counted on the raw events, because the collapsed list would hide an exit that was
        // delivered twice in a row.
        Assert.Equal(1, ballLog.Events.Count(e => e.StartsWith("exit")));
    }

    [Fact]
    public void The_first_impact_reports_how_fast_the_other_side_came_at_the_receiver()
    {
        using var host = TestScene.Boot();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("ball", new Vector3(0, 1.5f, 0));
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        Collision? first = null;
        // Stops at the first step that delivers a collision, so the velocity read below is that of
        // the impact and not of the ball at rest. Falling from 1.5 to 0.25 gives about √(2 × 9.81
        // × 1.25) ≈ 4.95 units a second, well over the 3 asked for.
        Assert.True(host.StepUntil(() => (first = ballLog.LastCollision) is not null, 3f));
        // The ground came up at the falling ball; the ball came down at the ground.
        Assert.True(first!.relativeVelocity.Y > 3f, $"{first.relativeVelocity}");
        // Each side gets the other's velocity minus its own, so the same impact has opposite signs
        // in the two logs.
        Assert.True(groundLog.LastCollision!.relativeVelocity.Y < -3f);
    }

    /// <summary>Swings a child of its object around by turning the object every frame, as a tween would.</summary>
    sealed class Spinner : Behaviour
    {
        public float DegreesPerSecond = 180f;
        /// <summary>
        /// Turns by the frame's time and writes only the transform: at 90 degrees a second and 60
        /// frames a second that is 1.5 degrees a frame. No velocity or force is set on any body.
        /// </summary>
        protected internal override void Update() => transform.Rotate(new Vector3(0, DegreesPerSecond * Time.Current.deltaTime, 0));
    }

    /// <summary>
    /// Runs all four combinations of a kinematic body on the arm and on the zone. In the first
    /// neither side has a Rigidbody, yet the trigger must still notice the collider that its parent
    /// carries through it.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_trigger_swept_by_an_arm_on_a_turning_parent_hears_enter_and_exit(bool armHasKinematicBody, bool triggerHasKinematicBody)
    {
        using var host = TestScene.Boot();
        var pivot = new GameObject("pivot");
        pivot.transform.position = new Vector3(0, 0.5f, 0);
        pivot.AddComponent(new Spinner { DegreesPerSecond = 90f });
        var arm = PhysicsScene.Box("arm", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), parent: pivot.transform);
        // Two units from the pivot, the same distance as the zone's centre, so the arm's circle
        // passes straight through the zone.
        arm.transform.localPosition = new Vector3(2, 0, 0);
        if (armHasKinematicBody) arm.AddComponent(new Rigidbody { isKinematic = true });
        var zone = PhysicsScene.Box("zone", new Vector3(0, 0.5f, 2), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        if (triggerHasKinematicBody) zone.AddComponent(new Rigidbody { isKinematic = true });
        var zoneLog = zone.AddComponent<ContactLog>();
        var armLog = arm.AddComponent<ContactLog>();

        // A quarter turn takes the arm from +X to −Z; three quarters bring it through +Z, where the zone is.
        host.StepSeconds(2f);
        // At 90 degrees a second the arm has made half a turn and stands at −X, not having reached
        // the zone yet. The next two seconds take it through the zone at 270 degrees and back to
        // +X, which leaves room for the exit too.
        Assert.Empty(zoneLog.Events);
        host.StepSeconds(2f);
        Assert.Equal(["tenter:arm", "tstay:arm", "texit:arm"], zoneLog.Distinct());
        Assert.Equal(["tenter:zone", "tstay:zone", "texit:zone"], armLog.Distinct());
    }

    /// <summary>
    /// Neither body is simulated, so both the contact and its relative velocity have to come from
    /// the change in the hammer's transform. The limb has a collider but no body of its own and
    /// belongs to the racer's body, so both objects must hear the hit.
    /// </summary>
    [Fact]
    public void Two_kinematic_bodies_moved_by_their_transforms_collide_and_the_body_object_hears_its_child_colliders()
    {
        using var host = TestScene.Boot();
        var racer = new GameObject("racer");
        racer.AddComponent(new Rigidbody { isKinematic = true });
        var racerLog = racer.AddComponent<ContactLog>();
        var limb = PhysicsScene.Box("limb", Vector3.Zero, new Vector3(0.2f, 0.4f, 0.2f), parent: racer.transform);
        var limbLog = limb.AddComponent<ContactLog>();
        var hammer = new GameObject("hammer");
        hammer.transform.position = new Vector3(0, 0, 3);
        hammer.AddComponent(new Rigidbody { isKinematic = true });
        hammer.AddComponent(new BoxCollider { size = new Vector3(0.5f, 0.5f, 0.5f) });
        var hammerLog = hammer.AddComponent<ContactLog>();

        host.Step(2);
        // The boxes touch when the hammer's centre is 0.25 + 0.1 = 0.35 from the limb's, which
        // takes (3 − 0.35) ÷ 0.05 = 53 moves. The limit of 60 lets that happen but ends the loop
        // if no contact is ever heard.
        for (var i = 0; i < 60 && hammerLog.Events.Count == 0; i++)
        {
            hammer.transform.position += new Vector3(0, 0, -0.05f);
            host.Step();
        }
        // The event names the object that holds the collider, not the racer whose body it belongs
        // to.
        Assert.Equal("enter:limb", hammerLog.Events.FirstOrDefault());
        Assert.Equal("enter:hammer", limbLog.Events.FirstOrDefault());
        Assert.Equal("enter:hammer", racerLog.Events.FirstOrDefault());
        // The hammer moved at the racer: from the racer's side it came along −Z at 3 units a second.
        Assert.InRange(racerLog.LastCollision!.relativeVelocity.Z, -3.2f, -2.8f);
        // Its contact normal points from the hammer to the racer.
        Assert.True(racerLog.LastContact.normal.Z < -0.9f);
    }

    /// <summary>
    /// Covers contacts that must end because a collider's size, centre or scale changed while both
    /// bodies stayed where they were. A world that looked for new overlaps only around moving
    /// bodies would go on reporting the old one.
    /// </summary>
    [Theory]
    [InlineData("zone shrinks")]
    [InlineData("visitor's shape moves off its body")]
    [InlineData("zone is scaled down")]
    public void A_resting_pair_hears_stay_every_step_and_ends_when_a_shape_changes_though_no_body_moves(string change)
    {
        using var host = TestScene.Boot();
        var zone = PhysicsScene.Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var visitor = PhysicsScene.Box("visitor", new Vector3(0.4f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        visitor.AddComponent(new Rigidbody { isKinematic = true });
        host.Step(2);
        // Drops the enter and the early stays, so the next five steps must give exactly five
        // stays: one for each step, and nothing else.
        zoneLog.Events.Clear();
        host.Step(5);
        Assert.Equal(Enumerable.Repeat("tstay:visitor", 5), zoneLog.Events);

        var box = visitor.GetComponent<BoxCollider>()!;
        // The visitor covers x 0.3 to 0.5, inside the zone's edge at 0.5. Shrinking the zone
        // brings that edge to 0.2 and scaling it brings it to 0.25, both short of 0.3. Moving the
        // box's centre takes the visitor out past the zone instead.
        switch (change)
        {
            case "zone shrinks": zone.GetComponent<BoxCollider>()!.size = new Vector3(0.4f, 1f, 1f); break;
            case "visitor's shape moves off its body": box.center = new Vector3(1f, 0f, 0f); break;
            default: zone.transform.localScale = new Vector3(0.5f, 1f, 1f); break;
        }
        host.Step(2);
        Assert.Equal("texit:visitor", zoneLog.Events.Last());
        Assert.Equal(1, zoneLog.Events.Count(e => e == "texit:visitor"));
    }

    /// <summary>
    /// Takes the visitor's collider out, puts it back and then destroys its object, checking
    /// contacts and ray queries after each change so that the two cannot disagree about what is in
    /// the world.
    /// </summary>
    [Fact]
    public void Disabling_or_destroying_a_collider_takes_it_out_of_the_world_and_ends_its_contacts()
    {
        using var host = TestScene.Boot();
        var zone = PhysicsScene.Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var visitor = PhysicsScene.Box("visitor", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f));
        visitor.AddComponent(new Rigidbody { isKinematic = true });
        host.Step(2);
        Assert.Equal(["tenter:visitor", "tstay:visitor"], zoneLog.Distinct());
        // Triggers are ignored because the zone encloses the visitor: the ray from above would
        // otherwise meet the zone's top at 0.5 before the visitor's at 0.1.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f, queryTriggerInteraction: QueryTriggerInteraction.Ignore));
        Assert.Equal("visitor", hit.collider.name);

        visitor.GetComponent<BoxCollider>()!.enabled = false;
        host.Step(2);
        Assert.Equal("texit:visitor", zoneLog.Distinct().Last());
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, queryTriggerInteraction: QueryTriggerInteraction.Ignore));

        visitor.GetComponent<BoxCollider>()!.enabled = true;
        host.Step(2);
        // The log now holds a second enter and stay after the exit. Stay can be last only because
        // Distinct drops neighbouring repeats and keeps later ones.
        Assert.Equal("tstay:visitor", zoneLog.Distinct().Last());
        EngineObject.Destroy(visitor);
        host.Step(2);
        Assert.Equal("texit:visitor", zoneLog.Distinct().Last());
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, queryTriggerInteraction: QueryTriggerInteraction.Ignore));
    }

    /// <summary>
    /// Checks two things about a destroyed body: the other side hears one exit, and no contact
    /// record still refers to the body afterwards. The second ball stays at rest throughout, to
    /// show that only the destroyed ball's contact ends.
    /// </summary>
    [Fact]
    public void A_body_destroyed_while_resting_ends_its_contact_once_for_the_other_side_and_nothing_keeps_it_alive()
    {
        using var host = TestScene.Boot();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var stays = PhysicsScene.Ball("stays", new Vector3(1, 0.25f, 0));
        var gone = DestroyWhileResting(host, groundLog);
        Assert.Equal(1, groundLog.Events.Count(e => e == "exit:gone"));
        Assert.DoesNotContain("exit:stays", groundLog.Events);

        // The ended pair waits for the next contact to begin; what it knew of the destroyed ball goes with it.
        groundLog.LastCollision = null;
        groundLog.LastContact = default;
        host.Step(2);
        // The second collection picks up objects that were released only when the finalizers of
        // the first had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive, "the destroyed ball is still reachable");

        // The spare pair serves the next ball that lands, with that ball's side of the contact.
        PhysicsScene.Ball("next", new Vector3(-1, 0.6f, 0));
        // The ground also goes on hearing the resting ball, so the wait is for the name of the new
        // one and not for just any collision.
        Assert.True(host.StepUntil(() => groundLog.LastCollision?.gameObject.name == "next", 2f), string.Join(", ", groundLog.Events));
        Assert.Equal(1, groundLog.LastCollision!.contactCount);
        Assert.Same(groundLog.LastCollision.collider, groundLog.LastContact.otherCollider);
        Assert.True(stays.transform.position.Y > 0.2f);
    }

    /// <summary>
    /// Keeps the ball and its log in a stack frame of their own, which is gone when the method
    /// returns. Inlined into the test, those locals could still count as roots during the
    /// collection and keep the ball alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference DestroyWhileResting(HeadlessHost host, ContactLog groundLog)
    {
        var ball = PhysicsScene.Ball("gone", new Vector3(0, 0.25f, 0));
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        Assert.True(host.StepUntil(() => groundLog.Events.Contains("stay:gone"), 1f));
        EngineObject.Destroy(ball.gameObject);
        // Taken after Destroy but before the next step, so the comparison shows that the destroyed
        // ball's own log hears nothing more, not even its exit.
        var heard = ballLog.Events.Count;
        host.Step(2);
        Assert.Equal(heard, ballLog.Events.Count);
        // A weak reference lets the caller ask whether the object survived without keeping it
        // alive by asking.
        return new WeakReference(ball.gameObject);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other_and_frozen_axes_hold()
    {
        using var host = TestScene.Boot();
        const int Ghosts = 10;
        var ground = PhysicsScene.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        Engine.Physics.IgnoreLayerCollision(Ghosts, 0);
        // Asked with the layers the other way round, because the rule holds for the pair and not
        // for one direction.
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(0, Ghosts));
        var ghost = PhysicsScene.Ball("ghost", new Vector3(-2, 1, 0));
        ghost.gameObject.layer = Ghosts;
        var sliding = PhysicsScene.Ball("sliding", new Vector3(2, 1, 0));
        sliding.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        host.Step();
        // Pushes equally along X and Z: the frozen X must stay at 2 while Z moves on, which shows
        // that the push did arrive.
        sliding.AddForce(new Vector3(3, 0, 3), ForceMode.VelocityChange);
        host.StepSeconds(1f);
        // A second of free fall from 1 takes the ghost several units below the ground's top, so it
        // cannot be merely sinking into it.
        Assert.True(ghost.transform.position.Y < -1f);
        Assert.DoesNotContain(groundLog.Events, e => e.EndsWith("ghost"));
        Assert.Contains("enter:sliding", groundLog.Events);
        Assert.Equal(2f, sliding.transform.position.X, 0.001f);
        Assert.True(sliding.transform.position.Z > 1f, $"{sliding.transform.position}");
        // Without frozen rotation, friction with the ground would set the sliding ball rolling.
        Assert.True(VecEx.Angle(sliding.transform.rotation, Quaternion.Identity) < 0.5f);
    }
}
