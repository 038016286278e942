/*
 * Checks the characters that CharacterCatalog builds: their bodies and colliders, the mesh that
 * goes with a costume and the texture painted for a skin. CharacterHost.Boot comes first in each
 * test, because it registers the templates. A costume follows from the texture on the body's
 * material, so the tests change the texture, step the host and only then read the mesh.
 */
using HurdleBay.Content.Characters;
using HurdleBay.Content.Clips;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Tests.Characters;

public class CharacterTemplateTests
{
    /// <summary>
    /// Turns each catalogue id into a test case of its own, so a failure names the character.
    /// </summary>
    public static TheoryData<int> Ids() => new(CharacterCatalog.Ids);

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_character_builds_with_what_a_racer_needs(int id)
    {
        using var host = CharacterHost.Boot();
        var rig = CharacterHost.Spawn(id);
        var go = rig.gameObject;
        // A special id is an offset into Specials, whose entry names the body it is worn on; a
        // lower id is its own body type. Id 1011, used further down, is entry 11.
        var expectedType = id >= StoreCatalog.FirstSpecialId ? StoreCatalog.Specials[id - StoreCatalog.FirstSpecialId].Character : id;

        var character = go.GetComponent<CharacterBase>()!;
        Assert.Equal(expectedType, character.characterId);
        // The inner body is the first child: its rigid body and both stop colliders, the standing one live.
        Assert.Same(go.transform.GetChild(0), character.InnerObject);
        Assert.Same(rig.InnerBody, character.InnerRigidbody);
        var controller = character.animController!;
        Assert.Same(rig.StandingCollider, controller.collidersTypes.Single(c => c.animType == StopType.Default).collider);
        Assert.Same(rig.DuckCollider, controller.collidersTypes.Single(c => c.animType == StopType.Duck).collider);
        Assert.True(rig.StandingCollider.enabled);
        Assert.False(rig.DuckCollider.enabled);
        // Ducking has to lower the body clearly: for a standing height of 1, the duck collider
        // must stay below 0.7.
        Assert.True(rig.DuckCollider.height < rig.StandingCollider.height * 0.7f);
        Assert.IsType<RunAnim>(controller.anims[0]);
        Assert.Same(rig.Pelvis, controller.pelvis);
        Assert.Equal(11, go.GetComponent<CharacterRagdoll>()!.bones.Count);

        // A skinned mesh on every bone the animator finds by path, modelled 2.35 tall and shown at a fifth of that.
        var body = Assert.IsType<SkinnedMeshRenderer>(character.meshRenderer);
        Assert.Equal(Bones.Count, body.bones.Length);
        // Skinning pairs bind poses with bones and weights with vertices by index, so the counts
        // have to match.
        Assert.Equal(Bones.Count, body.sharedMesh!.bindposes!.Length);
        Assert.Equal(body.sharedMesh.vertexCount, body.sharedMesh.boneWeights!.Length);
        foreach (var b in Bones.All) Assert.Same(rig[b], go.transform.Find(Bones.Path(b)));
        // The characters share one controller object, so a change made to it through one rig
        // reaches the others.
        Assert.Same(RacerController.Shared, rig.Animator.controller);
        Assert.InRange(rig.Plan.Height, 1.9f, 2.8f);
        // The lower bound is the smallest plan height at a fifth: 1.9 / 5 = 0.38. The upper one
        // lies above 2.8 / 5 = 0.56 and leaves room for parts that reach past the plan.
        Assert.InRange(body.sharedMesh.bounds.size.Y * CharacterKit.ModelScale, 0.38f, 0.75f);
        Assert.All(rig.Hands, h => Assert.NotNull(h.GetComponent<SphereCollider>()));
    }

    [Fact]
    public void Each_special_character_wears_its_own_costume_and_a_plain_shirt_takes_it_off()
    {
        using var host = CharacterHost.Boot();
        var meshes = StoreCatalog.Specials.Select((_, i) => CharacterHost.Spawn(StoreCatalog.FirstSpecialId + i).Body.sharedMesh!).ToList();
        Assert.Equal(meshes.Count, meshes.Distinct().Count());
        // Distinct in shape, not only as objects: no two costumes have the same number of vertices and bounds.
        Assert.Equal(meshes.Count, meshes.Select(m => (m.vertexCount, m.bounds)).Distinct().Count());

        var rig = CharacterHost.Spawn(0);
        // Kept to show later that the very same mesh comes back.
        var plain = rig.Body.sharedMesh;
        var pirate = CharacterCatalog.SpecialTexture(StoreCatalog.FirstSpecialId);
        // Nothing but the texture is changed: the rig has to notice it during the next step and
        // choose the costume from it.
        rig.Body.sharedMaterial!.mainTexture = pirate;
        host.Step();
        Assert.NotSame(plain, rig.Body.sharedMesh);
        Assert.Same(StoreCatalog.Specials[0].Look, rig.Costume);
        // A shirt's look has no costume, so the rig must return to the plain mesh and clear
        // Costume.
        rig.Body.sharedMaterial.mainTexture = SkinTextures.For(StoreItemType.Shirt, 3, StoreCatalog.Shirts[3].Look);
        host.Step();
        Assert.Same(plain, rig.Body.sharedMesh);
        Assert.Null(rig.Costume);
    }

    [Fact]
    public void A_racers_character_wears_the_racers_material_and_its_costume()
    {
        using var host = CharacterHost.Boot();
        var racer = new GameObject("Racer");
        var material = new Material(ShaderKind.Lit) { mainTexture = CharacterCatalog.SpecialTexture(1011) };
        // The body type and the skin are chosen separately: body 1 wears the costume of special
        // 1011, and the mesh depends on both.
        var character = CharacterCatalog.BuildForRacer(1, racer.transform, material);
        host.Step();
        Assert.Same(racer.transform, character.transform.parent);
        Assert.Same(material, character.meshRenderer!.sharedMaterial);
        Assert.Same(CharacterKit.MeshFor(1, StoreCatalog.Specials[11].Look), ((SkinnedMeshRenderer)character.meshRenderer).sharedMesh);
    }

    [Fact]
    public void The_skin_texture_prints_the_cloth_and_keeps_a_white_swatch_for_painted_parts()
    {
        using var host = CharacterHost.Boot();
        var look = StoreCatalog.Shirts[1].Look;
        var tex = SkinTextures.For(StoreItemType.Shirt, 1, look);
        Assert.Equal((ClothAtlas.Width, ClothAtlas.Height), (tex.width, tex.height));
        var cloth = SkinTextures.PaintCloth(look);
        // Samples a grid instead of comparing each pixel. Equal coordinates on both sides show
        // that the cloth lies unshifted and unscaled at the atlas's origin.
        for (var y = 0; y < SkinTextures.Size; y += 7)
            for (var x = 0; x < SkinTextures.Size; x += 5)
                Assert.Equal(cloth.GetPixel(x, y).ToHex(), tex.GetPixel(x, y).ToHex());
        var white = ClothAtlas.White;
        // White is a texture coordinate whose V counts up, while GetPixel counts rows from the
        // top, so V is flipped: 0.25 reads the row at 75% of the height.
        Assert.Equal("FFFFFF", tex.GetPixel((int)(white.X * tex.width), (int)((1f - white.Y) * tex.height)).ToHex());
        // The texture has to lead back to the look it was painted from, as the same object.
        Assert.Same(look, ClothAtlas.LookOf(tex));
    }
}
