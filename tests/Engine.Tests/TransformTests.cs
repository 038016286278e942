/*
 * Pins down the rotation convention and the parent-child arithmetic of transforms. The rotation
 * tests work on quaternions alone, while the hierarchy test needs a booted scene to hold its
 * objects.
 */
namespace HurdleBay.Engine.Tests;

public class TransformTests
{
    [Fact]
    public void World_convention_plus_ninety_about_y_turns_forward_into_right()
    {
        var q = VecEx.Euler(0, 90, 0);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        Assert.Equal(1f, f.X, 4);
        Assert.Equal(0f, f.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 170, 5)]
    [InlineData(80, -30, -60)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = VecEx.Euler(x, y, z);
        // The rotations are compared, not the angles, because different Euler triples can describe
        // the same rotation.
        var back = VecEx.Euler(q.ToEuler());
        Assert.True(VecEx.Angle(q, back) < 0.05f, $"{q.ToEuler()}");
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        var combined = VecEx.Euler(30, 40, 50);
        // In a quaternion product the right-hand factor applies first, so this reads z, then x,
        // then y from right to left.
        var manual = VecEx.Euler(0, 40, 0) * VecEx.Euler(30, 0, 0) * VecEx.Euler(0, 0, 50);
        Assert.True(VecEx.Angle(combined, manual) < 0.01f);
    }

    [Fact]
    public void Children_follow_parents_and_keep_world_placement_when_reparented()
    {
        using var host = TestScene.Boot();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(1, 2, 3);
        parent.transform.rotation = VecEx.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);
        // Local (0,0,1) is scaled to (0,0,2), turned to (2,0,0) and moved by (1,2,3), giving
        // (3,2,3).
        AssertNear(new Vector3(3, 2, 3), child.transform.position);
        AssertNear(new Vector3(1, 0, 0), child.transform.forward);

        var other = new GameObject("o");
        other.transform.position = new Vector3(-5, 0, 0);
        // The new parent has no rotation or scale, so the child's own local values must take over
        // the old parent's turn and doubling.
        child.transform.SetParent(other.transform, worldPositionStays: true);
        AssertNear(new Vector3(3, 2, 3), child.transform.position);
        AssertNear(new Vector3(2, 2, 2), child.transform.lossyScale);
        Assert.Same(child.transform, other.transform.Find("c"));
        Assert.Null(parent.transform.Find("c"));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
