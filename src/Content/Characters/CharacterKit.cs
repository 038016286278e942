using System.Numerics;
using HurdleBay.Content.Clips;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Characters;

/// <summary>
/// Composes a character from the kit: bones placed by its body plan, a skinned mesh dressed in a costume, the
/// inner body and its colliders, a ragdoll of eleven jointed bodies, hand bodies, and the racers' animator.
/// </summary>
public static class CharacterKit
{
    /// <summary>Characters are modelled about 2.35 tall and shown at a fifth of that.</summary>
    public const float ModelScale = 0.2f;

    /// <summary>The layers of a character's colliders: none of them touches a racer's, not even its own.</summary>
    public const string BodyLayerName = "Racer", HandLayerName = "RacerHand", RagdollLayerName = "Ragdoll";

    const int PreferredBodyLayer = 8;

    /// <summary>The bodies of the ragdoll, each with the bone it hangs from (null for the pelvis).</summary>
    public static readonly (Bone Bone, Bone? Joined)[] RagdollBones =
    [
        (Bone.Pelvis, null), (Bone.Chest, Bone.Pelvis), (Bone.Head, Bone.Chest),
        (Bone.LeftUpperArm, Bone.Chest), (Bone.LeftLowerArm, Bone.LeftUpperArm),
        (Bone.RightUpperArm, Bone.Chest), (Bone.RightLowerArm, Bone.RightUpperArm),
        (Bone.LeftUpperLeg, Bone.Pelvis), (Bone.LeftLowerLeg, Bone.LeftUpperLeg),
        (Bone.RightUpperLeg, Bone.Pelvis), (Bone.RightLowerLeg, Bone.RightUpperLeg),
    ];

    static readonly AppSlot<BodyMeshCache> Meshes = new(() => new());

    /// <summary>What the application holds of the body meshes.</summary>
    public static BodyMeshCache BodyMeshes => Meshes.Value;

    /// <summary>The body mesh of a character in a costume, shared while it is worn.</summary>
    public static Mesh MeshFor(int characterId, SkinLook? costume) => Meshes.Value.Get(characterId, costume, () =>
        BodyMesh.Build(PlanFor(characterId), StyleFor(characterId, costume), costume, $"Character_{characterId}" + (costume is null ? "" : "_dressed")));

    public static BodyPlan PlanFor(int characterId) => new(StoreCatalog.Characters[Math.Clamp(characterId, 0, StoreCatalog.Characters.Count - 1)].Look);

    public static CharacterStyle StyleFor(int characterId, SkinLook? costume)
    {
        var style = CharacterStyle.ForCharacter(characterId);
        return costume is null ? style : style.Dressed(SpecialName(costume));
    }

    /// <summary>The special character whose costume this is, if any.</summary>
    public static string? SpecialName(SkinLook? look)
    {
        if (look is null) return null;
        foreach (var s in StoreCatalog.Specials) if (ReferenceEquals(s.Look, look) || s.Look == look) return s.Name;
        return null;
    }

    /// <summary>
    /// Builds a character under <paramref name="parent"/> wearing a skin texture (the default shirt when none): the
    /// character object (scaled to the world) with its animator and <see cref="CharacterRig"/>, and the inner body
    /// as its first child. A texture with a costume dresses the body in it.
    /// </summary>
    public static GameObject Build(int characterId, Texture2D? skin, Transform? parent, string? name = null)
    {
        EnsureLayers();
        skin ??= SkinTextures.For(StoreItemType.Shirt, 0, StoreCatalog.Shirts[0].Look);
        var look = ClothAtlas.LookOf(skin);
        var costume = CostumeDresser.Dresses(look) ? look : null;
        var plan = PlanFor(characterId);
        var style = StyleFor(characterId, costume);
        var root = new GameObject(name ?? $"Character_{characterId}", parent);
        root.transform.localScale = new Vector3(ModelScale);

        var inner = new GameObject(Bones.InnerName, root.transform) { layer = LayerMask.NameToLayer(BodyLayerName) };
        var hips = new GameObject(Bones.HipsName, inner.transform);
        hips.transform.localPosition = plan.Joint(Bone.Pelvis);
        var bones = new Transform[Bones.Count];
        foreach (var b in Bones.All)
        {
            var parentBone = Bones.Parent(b);
            var go = new GameObject(Bones.Name(b), parentBone is { } p ? bones[(int)p] : hips.transform);
            go.transform.localPosition = plan.Local(b);
            bones[(int)b] = go.transform;
        }

        // The inner body: standing and ducking colliders; the racer's behaviours switch it between physical and carried.
        var innerBody = inner.AddComponent(new Rigidbody { mass = 0.5f, useGravity = false, constraints = RigidbodyConstraints.FreezeRotation });
        var standHeight = plan.Height;
        var standing = inner.AddComponent(new CapsuleCollider { radius = 0.5f, height = standHeight, center = new Vector3(0f, standHeight / 2f, 0f) });
        var duckHeight = standHeight * 0.55f;
        var duck = inner.AddComponent(new CapsuleCollider { radius = 0.5f, height = duckHeight, center = new Vector3(0f, duckHeight / 2f, 0f), enabled = false });

        var material = new Material(ShaderKind.Lit) { name = "Character", smoothness = 0.4f, rim = 0.35f };
        material.mainTexture = skin;
        var bodyObject = new GameObject("Body", inner.transform);
        var body = bodyObject.AddComponent(new SkinnedMeshRenderer
        {
            sharedMesh = MeshFor(characterId, costume),
            bones = bones,
            rootBone = bones[(int)Bone.Pelvis],
            localBounds = new Bounds(new Vector3(0f, 0.2f, 0f), new Vector3(1.6f, 1.9f, 1.6f)),
            sharedMaterial = material,
        });

        var (ragdoll, pelvis) = AddRagdoll(root, plan, bones);
        var hands = new List<Rigidbody>();
        foreach (var h in new[] { Bone.LeftHand, Bone.RightHand })
        {
            var t = bones[(int)h];
            var dir = Vector3.Normalize(plan.Joint(h) - plan.Joint(h == Bone.LeftHand ? Bone.LeftUpperArm : Bone.RightUpperArm));
            t.gameObject.layer = LayerMask.NameToLayer(HandLayerName);
            t.gameObject.AddComponent(new SphereCollider { radius = plan.HandRadius * 1.1f, center = dir * plan.HandRadius * 0.8f });
            hands.Add(t.gameObject.AddComponent(new Rigidbody { mass = 0.02f, isKinematic = true, useGravity = false }));
        }

        var animator = root.AddComponent(new Animator { controller = RacerController.Shared });
        var rig = root.AddComponent(new CharacterRig
        {
            characterId = characterId,
            Plan = plan,
            Style = style,
            Animator = animator,
            Body = body,
            Inner = inner.transform,
            InnerBody = innerBody,
            StandingCollider = standing,
            DuckCollider = duck,
            Ragdoll = ragdoll,
            Pelvis = pelvis,
            Hands = hands,
            BoneTransforms = bones,
        });
        rig.Costume = costume;
        root.AddComponent<CostumeDresser>();
        root.AddComponent<RagdollPose>();
        RacerParts.Attach(rig);
        return root;
    }

    static (RagdollSwitch, Rigidbody) AddRagdoll(GameObject root, BodyPlan plan, Transform[] bones)
    {
        var layer = LayerMask.NameToLayer(RagdollLayerName);
        var bodies = new Dictionary<Bone, Rigidbody>();
        foreach (var (bone, joined) in RagdollBones)
        {
            var t = bones[(int)bone];
            var go = t.gameObject;
            go.layer = layer;
            var (collider, mass) = RagdollShape(bone, plan);
            go.AddComponent(collider);
            var rb = go.AddComponent(new Rigidbody { mass = mass, isKinematic = true, drag = 0.05f, angularDrag = 0.6f });
            bodies[bone] = rb;
            if (joined is { } j)
            {
                var lowerLimb = bone is Bone.LeftLowerArm or Bone.RightLowerArm or Bone.LeftLowerLeg or Bone.RightLowerLeg;
                go.AddComponent(new CharacterJoint
                {
                    connectedBody = bodies[j],
                    axis = ChildDirection(bone, plan),
                    swing1Limit = new SoftJointLimit(lowerLimb ? 25f : bone == Bone.Head ? 35f : 55f),
                    swing2Limit = new SoftJointLimit(lowerLimb ? 25f : bone == Bone.Head ? 35f : 55f),
                    lowTwistLimit = new SoftJointLimit(lowerLimb ? -5f : -25f),
                    highTwistLimit = new SoftJointLimit(lowerLimb ? 90f : 25f),
                });
            }
        }
        var ragdoll = root.AddComponent(new RagdollSwitch { bodies = bodies.Values.ToList(), maxLimpSpeed = 8f });
        return (ragdoll, bodies[Bone.Pelvis]);
    }

    /// <summary>Which way a bone runs from its joint in the rest pose (the next joint down the chain).</summary>
    static Vector3 ChildDirection(Bone b, BodyPlan plan)
    {
        Bone? child = b switch
        {
            Bone.Chest => Bone.Neck,
            Bone.Head => null,
            Bone.LeftUpperArm => Bone.LeftLowerArm,
            Bone.LeftLowerArm => Bone.LeftHand,
            Bone.RightUpperArm => Bone.RightLowerArm,
            Bone.RightLowerArm => Bone.RightHand,
            Bone.LeftUpperLeg => Bone.LeftLowerLeg,
            Bone.LeftLowerLeg => Bone.LeftFoot,
            Bone.RightUpperLeg => Bone.RightLowerLeg,
            Bone.RightLowerLeg => Bone.RightFoot,
            _ => null,
        };
        return child is { } c ? Vector3.Normalize(plan.Joint(c) - plan.Joint(b)) : Vector3.UnitY;
    }

    static (Collider Collider, float Mass) RagdollShape(Bone b, BodyPlan plan)
    {
        var r = plan.LimbRadius;
        CapsuleCollider Along(Bone from, Bone to, float radius)
        {
            var d = plan.Joint(to) - plan.Joint(from);
            var length = d.Length();
            var dir = d / length;
            var axis = MathF.Abs(dir.Y) > 0.7f ? 1 : MathF.Abs(dir.X) > MathF.Abs(dir.Z) ? 0 : 2;
            return new CapsuleCollider { radius = radius, height = length + radius, center = d / 2f, direction = axis };
        }
        return b switch
        {
            Bone.Pelvis => (new CapsuleCollider { radius = plan.TorsoRadius * 0.8f, height = plan.TorsoRadius * 2.2f, center = new Vector3(0f, -0.05f, 0f), direction = 0 }, 0.12f),
            Bone.Chest => (new CapsuleCollider { radius = plan.TorsoRadius * 0.8f, height = plan.TorsoLength * 0.55f, center = new Vector3(0f, plan.TorsoLength * 0.1f, 0f) }, 0.12f),
            Bone.Head => (new SphereCollider { radius = plan.HeadRadius, center = plan.HeadCentre - plan.Joint(Bone.Head) }, 0.07f),
            Bone.LeftUpperArm => (Along(Bone.LeftUpperArm, Bone.LeftLowerArm, r), 0.025f),
            Bone.LeftLowerArm => (Along(Bone.LeftLowerArm, Bone.LeftHand, r), 0.025f),
            Bone.RightUpperArm => (Along(Bone.RightUpperArm, Bone.RightLowerArm, r), 0.025f),
            Bone.RightLowerArm => (Along(Bone.RightLowerArm, Bone.RightHand, r), 0.025f),
            Bone.LeftUpperLeg => (Along(Bone.LeftUpperLeg, Bone.LeftLowerLeg, r * 1.15f), 0.04f),
            Bone.LeftLowerLeg => (Along(Bone.LeftLowerLeg, Bone.LeftFoot, r), 0.035f),
            Bone.RightUpperLeg => (Along(Bone.RightUpperLeg, Bone.RightLowerLeg, r * 1.15f), 0.04f),
            _ => (Along(Bone.RightLowerLeg, Bone.RightFoot, r), 0.035f),
        };
    }

    /// <summary>Names the three layers once per application and keeps them from touching one another.</summary>
    static void EnsureLayers()
    {
        string[] names = [BodyLayerName, HandLayerName, RagdollLayerName];
        var layers = new int[names.Length];
        for (var n = 0; n < names.Length; n++)
        {
            var layer = LayerMask.NameToLayer(names[n]);
            // The racers' own layer is the first free one, so that racer objects and characters agree on it.
            if (layer < 0 && n == 0 && LayerMask.LayerToName(PreferredBodyLayer) == "")
            {
                LayerMask.SetLayerName(PreferredBodyLayer, names[n]);
                layer = PreferredBodyLayer;
            }
            for (var i = 31; layer < 0 && i >= 8; i--)
                if (LayerMask.LayerToName(i) == "")
                {
                    LayerMask.SetLayerName(i, names[n]);
                    layer = i;
                }
            layers[n] = layer;
        }
        foreach (var a in layers)
            foreach (var b in layers)
                if (a >= 0 && b >= 0 && !Physics.GetIgnoreLayerCollision(a, b)) Physics.IgnoreLayerCollision(a, b);
    }
}
