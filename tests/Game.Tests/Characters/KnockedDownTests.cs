using HurdleBay.Content.Characters;
using HurdleBay.Engine;
using HurdleBay.Game.Racers;

namespace HurdleBay.Game.Tests.Characters;

/// <summary>A racer knocked limp hard, as a hammer knocks one: the body stays in one piece and no limb runs away.</summary>
public class KnockedDownTests
{
    [Theory]
    [InlineData(-15f, 0f, 0f, false)]
    [InlineData(15f, 2f, 0f, false)]
    [InlineData(0f, 1f, -15f, false)]
    [InlineData(-15f, 0f, 0f, true)]
    [InlineData(0f, 1f, -15f, true)]
    public void A_hard_knock_leaves_every_limb_attached_and_no_limb_flying(float x, float y, float z, bool innerFree)
    {
        using var host = CharacterHost.Boot();
        var rig = CharacterHost.Spawn(1, new Vector3(0f, 0.02f, 0f));
        var controller = rig.GetComponent<CharacterBase>()!.animController!;
        // A bonus runner's inner body moves by itself while its bones follow their animation.
        if (innerFree) rig.InnerBody.isKinematic = false;
        host.Step(30);
        controller.AddRagdollForce(new Vector3(x, y, z));
        var scale = CharacterKit.ModelScale;
        var fastest = 0f;
        for (var frame = 0; frame < 90; frame++)
        {
            host.Step();
            foreach (var (bone, joined) in CharacterKit.RagdollBones.Where(r => r.Joined is not null))
            {
                var gap = Vector3.Distance(rig[bone].position, rig[joined!.Value].position);
                var rest = (rig.Plan.Joint(bone) - rig.Plan.Joint(joined.Value)).Length() * scale;
                Assert.True(gap < rest * 1.5f + 0.02f, $"{bone} came off {joined} at frame {frame}: {gap:0.000} apart, {rest:0.000} at rest");
            }
            foreach (var b in rig.Ragdoll.bodies) fastest = MathF.Max(fastest, b.velocity.Length());
        }
        Assert.True(fastest < 20f, $"a limb flew at {fastest:0.0}");
    }
}
