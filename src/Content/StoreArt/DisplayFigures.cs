using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.StoreArt;

/// <summary>
/// The display racer of the store's preview and the reward popups: one rounded toy figure per character of the
/// catalogue, standing on the origin facing +Z, 2.35 units tall for the standard body. The shirt, the sleeves
/// and the costume follow the cloth material's texture; the figure poses itself from its animator.
/// </summary>
public static class DisplayFigures
{
    public const float ModelHeight = 2.35f;
    static readonly Color Trousers = Color.Hex("#2F3A5C"), Shoes = Color.Hex("#1E2A4A"), Eye = Color.Hex("#1E2A4A");
    static readonly Color Cheek = Color.Hex("#FF8FA3"), Mouth = Color.Hex("#B23A48");

    /// <summary>A display racer with every character of the catalogue, all wearing <paramref name="cloth"/>.</summary>
    public static DisplayRacer Build(Transform? parent, string name, Material cloth, int layer)
    {
        var root = new GameObject(name, parent) { layer = layer };
        var characters = new List<CharacterBase>();
        for (var id = 0; id < StoreCatalog.Characters.Count; id++)
            characters.Add(Character(root.transform, id, StoreCatalog.Characters[id].Look, cloth, layer));
        var racer = root.AddComponent(new DisplayRacer { characters = characters });
        racer.SetCharacterType(0);
        racer.SetVisible(true);
        return racer;
    }

    static Transform Part(Transform parent, string name, Vector3 at, int layer)
    {
        var go = new GameObject(name, parent) { layer = layer };
        go.transform.localPosition = at;
        return go.transform;
    }

    static MeshRenderer Draw(Transform t, Mesh mesh, Material material)
    {
        var r = t.gameObject.AddComponent(new MeshRenderer { mesh = mesh, sharedMaterial = material, castShadows = false });
        return r;
    }

    static CharacterBase Character(Transform parent, int id, CharacterLook look, Material cloth, int layer)
    {
        var body = new Material(ShaderKind.Lit) { name = "DisplayBody", smoothness = 0.4f, rim = 0.35f };
        var costume = new Material(ShaderKind.Lit) { name = "DisplayCostume", smoothness = 0.5f, rim = 0.3f };
        var h = look.Height;
        var g = look.Girth;
        var hs = look.HeadScale;
        var legLength = 0.82f * h;
        var torsoHeight = 1.02f * h;
        var torsoRadius = 0.4f * g;
        var headRadius = CostumeKit.HeadRadius * hs;

        var character = new GameObject("Character" + id, parent) { layer = layer };
        var inner = Part(character.transform, "Inner", Vector3.Zero, layer);
        var pelvis = Part(inner, "Pelvis", new Vector3(0f, legLength, 0f), layer);
        var torso = Part(pelvis, "Torso", new Vector3(0f, torsoHeight * 0.45f, 0f), layer);
        var shirt = Draw(torso, Primitives.Capsule(torsoRadius, torsoHeight, 24, 8), cloth);
        var bodyCostume = Draw(Part(torso, "BodyCostume", Vector3.Zero, layer), EmptyMesh, costume);

        var head = Part(torso, "Head", new Vector3(0f, torsoHeight * 0.5f + headRadius * 0.82f, 0f), layer);
        var face = new MeshBuilder();
        face.Add(Primitives.Sphere(headRadius, 24, 16), Vector3.Zero, look.SkinTone);
        foreach (var x in new[] { -0.34f, 0.34f })
        {
            face.Add(Primitives.Sphere(headRadius * 0.14f, 12, 8), new Vector3(x * headRadius, 0.1f * headRadius, 0.9f * headRadius), Eye);
            face.Add(Primitives.Sphere(headRadius * 0.05f, 8, 6), new Vector3(x * headRadius + 0.02f, 0.16f * headRadius, 1.02f * headRadius), Color.white);
            face.Add(Primitives.Sphere(headRadius * 0.13f, 10, 6), Matrix4x4.CreateScale(1f, 0.6f, 0.4f) * Matrix4x4.CreateTranslation(x * 1.45f * headRadius, -0.2f * headRadius, 0.82f * headRadius), Cheek);
        }
        face.Add(Primitives.Torus(headRadius * 0.2f, headRadius * 0.045f, 16, 6),
            Matrix4x4.CreateScale(1f, 0.6f, 1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, -0.28f * headRadius, 0.9f * headRadius), Mouth);
        Hair(face, look, headRadius);
        var headRenderer = Draw(head, face.Build("Head"), body);
        var headCostume = Draw(Part(head, "HeadCostume", Vector3.Zero, layer), EmptyMesh, costume);
        head.localScale = Vector3.One;
        headCostume.transform.localScale = Vector3.One * hs;

        var parts = new List<Renderer> { headRenderer, bodyCostume, headCostume };
        Transform Arm(string side, float x)
        {
            var shoulder = Part(torso, "Arm" + side, new Vector3(x, torsoHeight * 0.5f - 0.18f, 0f), layer);
            var sleeve = Draw(Part(shoulder, "Sleeve" + side, new Vector3(0f, -0.33f * h, 0f), layer), Primitives.Capsule(0.14f * g, 0.78f * h, 16, 6), cloth);
            var hand = Part(shoulder, "Hand" + side, new Vector3(0f, -0.76f * h, 0f), layer);
            parts.Add(sleeve);
            parts.Add(Draw(hand, Primitives.Sphere(0.15f * g, 14, 10), SkinMaterial(body, look.SkinTone)));
            return shoulder;
        }
        Transform Leg(string side, float x)
        {
            var hip = Part(pelvis, "Leg" + side, new Vector3(x, 0.05f, 0f), layer);
            var leg = new MeshBuilder();
            leg.Add(Primitives.Capsule(0.18f * g, legLength, 16, 6), new Vector3(0f, -legLength * 0.5f + 0.05f, 0f), Trousers);
            leg.Add(Primitives.Sphere(0.2f * g, 14, 8), Matrix4x4.CreateScale(1f, 0.6f, 1.4f) * Matrix4x4.CreateTranslation(0f, -legLength + 0.1f, 0.08f), Shoes);
            parts.Add(Draw(hip, leg.Build("Leg"), body));
            return hip;
        }
        var armL = Arm("L", -(torsoRadius + 0.06f));
        var armR = Arm("R", torsoRadius + 0.06f);
        var legL = Leg("L", -0.2f * g);
        var legR = Leg("R", 0.2f * g);

        var animator = character.AddComponent(new RacerAnimator());
        animator.SetFloat(AnimParams.DanceId, -1f);
        character.AddComponent(new ToyDancer
        {
            animator = animator,
            pelvis = pelvis,
            torso = torso,
            head = head,
            armL = armL,
            armR = armR,
            legL = legL,
            legR = legR,
            headCostume = headCostume,
            bodyCostume = bodyCostume,
            cloth = shirt,
            torsoRadius = torsoRadius,
            torsoHeight = torsoHeight,
        });
        return character.AddComponent(new CharacterBase { characterId = id, meshRenderer = shirt, partRenderers = parts });
    }

    static Mesh EmptyMesh => new MeshBuilder().Build("Empty");

    /// <summary>Hands are skin: the body's material with vertex colour white would show white, so they get a tinted copy.</summary>
    static Material SkinMaterial(Material body, Color skin) => new(body) { color = skin };

    static void Hair(MeshBuilder b, CharacterLook look, float r)
    {
        var c = look.HairColor;
        switch (look.Hair)
        {
            case HairStyle.Short:
                b.Add(Primitives.Sphere(r * 1.04f, 20, 12), Matrix4x4.CreateScale(1f, 0.62f, 1f) * Matrix4x4.CreateTranslation(0f, r * 0.42f, -r * 0.06f), c);
                break;
            case HairStyle.Spiky:
                for (var i = 0; i < 7; i++)
                {
                    var a = (i - 3) * 0.38f;
                    b.Add(Primitives.Cone(r * 0.22f, r * 0.55f, 8), Matrix4x4.CreateRotationZ(-a) * Matrix4x4.CreateTranslation(MathF.Sin(a) * r * 0.85f, MathF.Cos(a) * r * 0.85f, -r * 0.05f), c);
                }
                b.Add(Primitives.Sphere(r * 1.02f, 20, 12), Matrix4x4.CreateScale(1f, 0.55f, 1f) * Matrix4x4.CreateTranslation(0f, r * 0.48f, -r * 0.05f), c);
                break;
            case HairStyle.Ponytail:
                b.Add(Primitives.Sphere(r * 1.04f, 20, 12), Matrix4x4.CreateScale(1f, 0.65f, 1f) * Matrix4x4.CreateTranslation(0f, r * 0.4f, -r * 0.06f), c);
                b.Add(Primitives.Capsule(r * 0.2f, r * 0.9f, 10, 4), Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateTranslation(0f, r * 0.1f, -r * 1.05f), c);
                break;
            case HairStyle.Curly:
                for (var i = 0; i < 9; i++)
                {
                    var a = i * MathF.Tau / 9f;
                    b.Add(Primitives.Sphere(r * 0.32f, 10, 6), new Vector3(MathF.Sin(a) * r * 0.75f, r * 0.62f + 0.08f * MathF.Cos(a * 2f), MathF.Cos(a) * r * 0.75f - r * 0.08f), c);
                }
                b.Add(Primitives.Sphere(r * 0.4f, 10, 6), new Vector3(0f, r * 0.95f, -r * 0.1f), c);
                break;
            case HairStyle.Bob:
                b.Add(Primitives.Sphere(r * 1.1f, 20, 12), Matrix4x4.CreateScale(1.05f, 0.85f, 1f) * Matrix4x4.CreateTranslation(0f, r * 0.22f, -r * 0.12f), c);
                break;
        }
    }
}
