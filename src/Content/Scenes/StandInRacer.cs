using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Racers.Traversals;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Scenes;

/// <summary>
/// A racer whose characters are assembled from rounded primitives, with the bones, colliders and components the
/// racer logic expects: an inner body with a standing and a ducking collider (carried by the racer's own kinematic
/// body, so that moving hazards meet them), and limb bodies (pelvis, head,
/// hands, feet) that go limp in a fall. Modelled 2.35 tall and scaled by 0.2, like every character.
/// </summary>
public static class StandInRacer
{
    public const float ModelScale = 0.2f;
    public const string Inner = "Inner", Pelvis = "Pelvis", Head = "Head";
    public static readonly string[] Limbs = ["Hand.L", "Hand.R", "Foot.L", "Foot.R"];
    public const int CharacterTypes = 4;

    /// <summary>Layer of every racer's colliders; racers do not touch one another.</summary>
    public const int RacerLayer = 8;

    /// <summary>The racer body's mass: the flights of the obstacles are sized for it.</summary>
    public const float RacerMass = 0.5f;

    public enum Kind { Player, Opponent, Bonus, Crowd }

    public static GameObject Build(Transform? parent, string name, Kind kind, Color shirt)
    {
        var racer = new GameObject(name, parent) { layer = RacerLayer };
        racer.AddComponent(new Rigidbody { isKinematic = true, useGravity = false, mass = RacerMass });
        racer.AddComponent(new CapsuleCollider { radius = 0.08f, height = 0.47f, center = new Vector3(0f, 0.235f, 0f), enabled = false });
        var shirtMaterial = new Material(ShaderKind.Lit, Color.white) { smoothness = 0.4f, rim = 0.35f, name = name + " Shirt" };
        shirtMaterial.mainTexture = Texture2D.Solid(shirt);
        var seeThrough = new Material(shirtMaterial) { blend = BlendMode.Transparent, color = new Color(1f, 1f, 1f, 0.5f) };
        var characters = new List<CharacterBase>();
        for (var id = 0; id < CharacterTypes; id++)
        {
            var c = Character(racer.transform, id, shirtMaterial);
            c.gameObject.SetActive(id == 0);
            characters.Add(c);
        }
        ActorControllerBase controller = kind switch
        {
            Kind.Player => new PlayerController(),
            Kind.Opponent => new AIController(),
            Kind.Crowd => new Game.Racers.Crowd.CrowdRunner(),
            _ => new BonusActorController(),
        };
        controller.characters = characters;
        controller.defaultMaterial = shirtMaterial;
        controller.transparentMaterial = seeThrough;
        if (controller is AIController ai && StoreManager.Instance is { } store && store.Tab(StoreItemType.Shirt) is { } shirts)
        {
            var textures = shirts.Items.Select(i => i.shirtTexture).OfType<Texture2D>().ToList();
            ai.colors = textures.Take(textures.Count / 2).ToList();
            ai.skins = textures.Skip(textures.Count / 2).ToList();
        }
        racer.AddComponent(controller);
        return racer;
    }

    static CharacterBase Character(Transform racer, int id, Material shirtMaterial)
    {
        var look = StoreCatalog.Characters[Math.Min(id, StoreCatalog.Characters.Count - 1)].Look;
        var skin = new Material(ShaderKind.Lit, look.SkinTone) { smoothness = 0.45f, rim = 0.35f };
        var dark = new Material(ShaderKind.Lit, Color.Hex("#2B2D42")) { smoothness = 0.6f };
        var hair = new Material(ShaderKind.Lit, look.HairColor) { smoothness = 0.3f };
        var shoe = new Material(ShaderKind.Lit, Color.Hex("#3A3F58")) { smoothness = 0.5f };

        var ch = new GameObject($"Character {id}", racer) { layer = StandInRacer.RacerLayer };
        ch.transform.localScale = new Vector3(ModelScale);
        var inner = new GameObject(Inner, ch.transform) { layer = RacerLayer };
        var stand = new GameObject("Stand Collider", inner.transform) { layer = RacerLayer }
            .AddComponent(new BoxCollider { size = new Vector3(0.75f, 2.2f, 0.6f), center = new Vector3(0f, 1.2f, 0f) });
        var duck = new GameObject("Duck Collider", inner.transform) { layer = RacerLayer }
            .AddComponent(new BoxCollider { size = new Vector3(0.75f, 1.15f, 0.6f), center = new Vector3(0f, 0.65f, 0f), enabled = false });

        var girth = look.Girth;
        var renderers = new List<Renderer>();
        var pelvis = Bone(inner.transform, Pelvis, new Vector3(0f, 1.05f, 0f), 0.42f * girth);
        var bodyRenderer = pelvis.gameObject.AddComponent(new MeshRenderer
        {
            mesh = Primitives.Capsule(0.42f * girth, 1.15f, 20, 6),
            sharedMaterial = shirtMaterial,
        });
        var head = Bone(inner.transform, Head, new Vector3(0f, 1.95f, 0f), 0.4f * look.HeadScale);
        renderers.Add(head.gameObject.AddComponent(new MeshRenderer { mesh = Primitives.Sphere(0.42f * look.HeadScale, 20, 14), sharedMaterial = skin }));
        foreach (var x in new[] { -0.15f, 0.15f })
        {
            var eye = new GameObject("Eye", head.transform) { layer = RacerLayer };
            eye.transform.localPosition = new Vector3(x, 0.06f, 0.36f * look.HeadScale);
            renderers.Add(eye.AddComponent(new MeshRenderer { mesh = Primitives.Sphere(0.07f, 10, 8), sharedMaterial = dark, castShadows = false }));
        }
        var cap = new GameObject("Hair", head.transform) { layer = RacerLayer };
        cap.transform.localPosition = new Vector3(0f, 0.2f, -0.04f);
        cap.transform.localScale = new Vector3(1f, 0.6f, 1f);
        renderers.Add(cap.AddComponent(new MeshRenderer { mesh = Primitives.Sphere(0.43f * look.HeadScale, 18, 10), sharedMaterial = hair }));
        var limbs = new List<Rigidbody> { pelvis, head };
        foreach (var limb in Limbs)
        {
            var isHand = limb.StartsWith("Hand", StringComparison.Ordinal);
            var side = limb.EndsWith(".L", StringComparison.Ordinal) ? -1f : 1f;
            var pos = isHand ? new Vector3(side * 0.62f * girth, 1.2f, 0f) : new Vector3(side * 0.22f, 0.16f, 0f);
            var bone = Bone(inner.transform, limb, pos, isHand ? 0.17f : 0.16f);
            renderers.Add(bone.gameObject.AddComponent(new MeshRenderer
            {
                mesh = isHand ? Primitives.Sphere(0.18f, 12, 10) : Primitives.RoundedBox(new Vector3(0.28f, 0.22f, 0.42f), 0.08f, 3),
                sharedMaterial = isHand ? skin : shoe,
            }));
            limbs.Add(bone);
        }
        foreach (var b in limbs.Skip(1))
            b.gameObject.AddComponent(new CharacterJoint { connectedBody = pelvis });

        var animator = ch.AddComponent(new RacerAnimator());
        var run = ch.AddComponent(new RunAnim { startDuration = 0.05f, endDuration = 0.05f, layerIndex = 0, runAnimSmoothness = 6f, sliderRoadLayer = ~(1 << RacerLayer) & Physics.DefaultRaycastLayers });
        var beam = ch.AddComponent(new UnbalancedRunAnim { startDuration = 0.1f, endDuration = 0.05f, layerIndex = 1 });
        var dance = ch.AddComponent(new DanceAnim { layerIndex = 2 });
        ch.AddComponent(new CharacterRagdoll { bones = limbs });
        var anim = ch.AddComponent(new AnimController
        {
            anims = [run, beam, dance, .. TraversalSet.AddTo(ch, ~(1 << RacerLayer) & Physics.DefaultRaycastLayers)],
            pelvis = pelvis,
            collidersTypes =
            [
                new CharacterColliders { animType = Game.Race.Track.StopType.Default, collider = stand },
                new CharacterColliders { animType = Game.Race.Track.StopType.Duck, collider = duck },
            ],
        });
        var character = ch.AddComponent(new CharacterBase { characterId = id, animController = anim, meshRenderer = bodyRenderer, partRenderers = renderers });
        var running = ch.AddComponent(new ProceduralPose { animator = animator, controller = anim, ragdoll = ch.GetComponent<CharacterRagdoll>() });
        ch.AddComponent(new Clips.Traversals.TraversalPose { animator = animator, controller = anim, ragdoll = ch.GetComponent<CharacterRagdoll>(), runningPose = running });
        return character;
    }

    static Rigidbody Bone(Transform inner, string name, Vector3 position, float radius)
    {
        var g = new GameObject(name, inner) { layer = RacerLayer };
        g.transform.localPosition = position;
        g.AddComponent(new SphereCollider { radius = radius });
        return g.AddComponent(new Rigidbody { isKinematic = true, mass = 0.1f });
    }
}
