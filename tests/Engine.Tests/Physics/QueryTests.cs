/*
 * Checks the scene queries (rays, swept shapes, overlaps, bounds and nearest points) against
 * distances worked out by hand. Most tests boot a host and call Stack, which names the layers and
 * places three boxes around the Y axis, then query straight down from above. The host must be
 * booted before objects are made, and Stack must run before a mask is built from the layer names.
 * No test steps the host, so the queries have to see colliders as soon as they are added or moved.
 */
namespace HurdleBay.Engine.Tests.Physics;

public class QueryTests
{
    const int GroundLayer = 8, CrateLayer = 9;

    /// <summary>A ground, a crate on it and a trigger zone above the crate, all under the point (0, 5, 0).</summary>
    static (GameObject Ground, GameObject Crate, GameObject Zone) Stack()
    {
        LayerMask.SetLayerName(GroundLayer, "Ground");
        LayerMask.SetLayerName(CrateLayer, "Crate");
        // The ground's top face is at y = 0, the crate fills 0 to 1 and the zone 1.5 to 2.5. From
        // y = 5 straight down that makes the distances 5, 4 and 2.5, which the tests below rely
        // on.
        var ground = PhysicsScene.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), GroundLayer);
        var crate = PhysicsScene.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One, CrateLayer);
        // The zone keeps layer 0, so a mask must include "Default" as well as allow triggers
        // before a query reports it.
        var zone = PhysicsScene.Box("zone", new Vector3(0, 2f, 0), Vector3.One, trigger: true);
        return (ground, crate, zone);
    }

    [Theory]
    [InlineData(new[] { "Ground", "Crate" }, QueryTriggerInteraction.Ignore, "crate", 4f)]
    [InlineData(new[] { "Ground" }, QueryTriggerInteraction.Ignore, "ground", 5f)]
    [InlineData(new[] { "Default", "Ground" }, QueryTriggerInteraction.Collide, "zone", 2.5f)]
    [InlineData(new[] { "Default", "Ground" }, QueryTriggerInteraction.Ignore, "ground", 5f)]
    [InlineData(new[] { "Crate" }, QueryTriggerInteraction.UseGlobal, "crate", 4f)]
    public void A_ray_hits_the_nearest_collider_its_mask_and_trigger_choice_allow(string[] layers, QueryTriggerInteraction triggers, string expected, float distance)
    {
        using var host = TestScene.Boot();
        Stack();
        // The mask is built from names here, after Stack has registered them.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 20f, LayerMask.GetMask(layers), triggers));
        Assert.Equal(expected, hit.collider.name);
        Assert.Equal(distance, hit.distance, 0.01f);
        // The ray falls from y = 5, so the hit height is 5 minus the distance: 1 on the crate, 0
        // on the ground, 2.5 on the zone.
        Assert.Equal(5f - distance, hit.point.Y, 0.01f);
        Assert.True(hit.normal.Y > 0.99f);
    }

    [Fact]
    public void Rays_miss_what_is_too_far_or_masked_and_ignore_a_collider_they_start_in()
    {
        using var host = TestScene.Boot();
        Stack();
        // The crate's top is 4 below the origin, so a length of 3.9 ends just short of it.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 3.9f, LayerMask.GetMask("Crate")));
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 20f, 0));
        // The origin is the crate's centre and the crate is in the mask, yet the ground half a
        // unit below is the one reported.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 0.5f, 0), -Vector3.UnitY, out var hit, 5f, LayerMask.GetMask("Ground", "Crate")));
        Assert.Equal("ground", hit.collider.name);
        Assert.Equal(-1, LayerMask.NameToLayer("Nothing"));
        // An unknown name adds no bit to the mask, although NameToLayer gives −1 for it.
        Assert.Equal(1 << CrateLayer, LayerMask.GetMask("Crate", "Nothing"));

        var all = Engine.Physics.RaycastAll(new Vector3(0, 5, 0), -Vector3.UnitY, 20f, Engine.Physics.AllLayers, QueryTriggerInteraction.Collide);
        // The order is part of the check: hits come back from nearest to farthest.
        Assert.Equal(["zone", "crate", "ground"], all.Select(h => h.collider.name));
        Assert.Equal([2.5f, 4f, 5f], all.Select(h => MathF.Round(h.distance, 2)));
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_turned_face_and_a_moved_collider_is_found_where_its_transform_is()
    {
        using var host = TestScene.Boot();
        var wedge = PhysicsScene.Box("wedge", new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        wedge.transform.rotation = VecEx.Euler(0, 45, 0);
        Assert.True(Engine.Physics.Raycast(new Vector3(0.5f, 0, 0), Vector3.UnitZ, out var hit));
        // Turned +45° about Y, the +X face looks along (1, 0, −1)/√2 and meets the ray right of the nearest corner.
        Assert.Equal(MathF.Sqrt(0.5f), hit.normal.X, 0.01f);
        Assert.Equal(-MathF.Sqrt(0.5f), hit.normal.Z, 0.01f);
        // The nearest corner lies half a diagonal, √2, in front of the centre, at z = 5 − 1.414 =
        // 3.586. The face recedes at 45°, so a ray 0.5 to the side meets it 0.5 deeper, at z =
        // 4.086.
        Assert.Equal(5f - MathF.Sqrt(2f) + 0.5f, hit.point.Z, 0.01f);

        // There is no step between the move and the queries, so they must pick up the new
        // transform by themselves.
        wedge.transform.position = new Vector3(0, 10, 5);
        Assert.False(Engine.Physics.Raycast(new Vector3(0.5f, 0, 0), Vector3.UnitZ, 20f));
        Assert.True(Engine.Physics.Raycast(new Vector3(0.5f, 10, 0), Vector3.UnitZ, 20f));
    }

    [Fact]
    public void Swept_shapes_and_overlaps_find_what_they_touch()
    {
        using var host = TestScene.Boot();
        Stack();
        var solids = LayerMask.GetMask("Ground", "Crate");
        Assert.True(Engine.Physics.SphereCast(new Vector3(0.3f, 5, 0), 0.25f, -Vector3.UnitY, out var hit, 10f, solids));
        Assert.Equal("crate", hit.collider.name);
        // The distance is how far the sphere's centre travels: from 5 down to 1.25, one radius
        // above the crate's top, is 3.75. The hit point is on the surface itself, at y = 1.
        Assert.Equal(3.75f, hit.distance, 0.02f);
        Assert.Equal(1f, hit.point.Y, 0.02f);
        Assert.True(hit.normal.Y > 0.99f);

        // A box beside the crate falls past it onto the ground.
        Assert.True(Engine.Physics.BoxCast(new Vector3(1f, 3, 0), new Vector3(0.2f, 0.2f, 0.2f), -Vector3.UnitY, out hit, Quaternion.Identity, 10f, solids));
        // The second argument is half the box's size, so it spans x from 0.8 to 1.2 and clears the
        // crate's side at 0.5. Its underside starts at 2.8, which is also the distance to the
        // ground; the 2.5 sweep below stops before that.
        Assert.Equal("ground", hit.collider.name);
        Assert.Equal(2.8f, hit.distance, 0.02f);
        Assert.False(Engine.Physics.BoxCast(new Vector3(1f, 3, 0), new Vector3(0.2f, 0.2f, 0.2f), -Vector3.UnitY, out _, Quaternion.Identity, 2.5f, solids));

        // A box that starts inside the crate reports it at once.
        Assert.True(Engine.Physics.BoxCast(new Vector3(0, 0.5f, 0), new Vector3(0.1f, 0.1f, 0.1f), -Vector3.UnitY, out hit, Quaternion.Identity, 1f, LayerMask.GetMask("Crate")));
        Assert.Equal(0f, hit.distance);

        // The sphere reaches from y = 0.9 to 1.9, into the crate's top at 1 and the zone's
        // underside at 1.5. Names are sorted because the order of overlaps isn't what is tested.
        Assert.Equal(["crate", "zone"], Engine.Physics.OverlapSphere(new Vector3(0, 1.4f, 0), 0.5f).Select(c => c.name).Order());
        Assert.Equal(["crate"], Engine.Physics.OverlapSphere(new Vector3(0, 1.4f, 0), 0.5f, queryTriggerInteraction: QueryTriggerInteraction.Ignore).Select(c => c.name));
        var found = new Collider[4];
        // This small box straddles y = 0, where the ground's top and the crate's bottom meet, so
        // both are counted. The return value is the number of entries found, not the array's
        // length of 4.
        Assert.Equal(2, Engine.Physics.OverlapBoxNonAlloc(new Vector3(0, 0, 0), new Vector3(0.1f, 0.1f, 0.1f), found, Quaternion.Identity, solids));
        Assert.Empty(Engine.Physics.OverlapBox(new Vector3(3, 3, 3), new Vector3(0.5f, 0.5f, 0.5f)));
    }

    [Fact]
    public void A_collider_knows_its_bounds_and_its_nearest_point()
    {
        using var host = TestScene.Boot();
        var pill = new GameObject("pill");
        pill.transform.position = new Vector3(1, 2, 3);
        pill.transform.localScale = new Vector3(2, 2, 2);
        var capsule = pill.AddComponent(new CapsuleCollider { radius = 0.25f, height = 2f, direction = 2, center = new Vector3(0, 0.5f, 0) });
        var b = capsule.bounds;
        // Scale applies to the centre offset too: 0.5 becomes 1, which lifts the centre from y = 2
        // to 3. The radius becomes 0.5 and the height 4, and direction 2 lays that height along Z,
        // giving a half length of 2.
        Assert.Equal(new Vector3(1, 3, 3), b.center);
        Assert.Equal(0.5f, b.extents.X, 0.01f);
        Assert.Equal(2f, b.extents.Z, 0.01f);
        // A point inside the collider is its own nearest point.
        Assert.Equal(new Vector3(1, 3, 3), capsule.ClosestPoint(new Vector3(1, 3, 3)));
        var near = capsule.ClosestPoint(new Vector3(1, 10, 3));
        // Straight above the centre, the surface is one scaled radius up: 3 + 0.5.
        Assert.Equal(3.5f, near.Y, 0.02f);
    }
}
