using System.Numerics;
using HurdleBay.Content.Characters;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Scenes;

/// <summary>
/// A racer made of the character kit: the racer's own kinematic body and capsule, one kit character for each
/// character type (the one in use shows), all of them wearing the racer's one shirt material, so that a new skin
/// or a see-through pass changes whichever character is shown.
/// </summary>
public static class KitRacer
{
    public static GameObject Build(Transform? parent, string name, StandInRacer.Kind kind, Color shirt)
    {
        var racer = new GameObject(name, parent) { layer = StandInRacer.RacerLayer };
        racer.AddComponent(new Rigidbody { isKinematic = true, useGravity = false, mass = StandInRacer.RacerMass });
        racer.AddComponent(new CapsuleCollider { radius = 0.08f, height = 0.47f, center = new Vector3(0f, 0.235f, 0f), enabled = false });
        var skin = SkinTextures.For(StoreItemType.Shirt, 0, StoreCatalog.Shirts[0].Look);
        var material = new Material(ShaderKind.Lit) { name = name + " Shirt", smoothness = 0.4f, rim = 0.35f, mainTexture = skin };
        var seeThrough = new Material(material) { blend = BlendMode.Transparent, color = new Color(1f, 1f, 1f, 0.5f) };
        var characters = new List<CharacterBase>();
        for (var id = 0; id < StoreCatalog.Characters.Count; id++)
        {
            var model = CharacterKit.Build(id, skin, racer.transform);
            model.GetComponent<CharacterRig>()!.Body.sharedMaterial = material;
            model.SetActive(id == 0);
            characters.Add(model.GetComponent<CharacterBase>()!);
        }
        ActorControllerBase controller = kind switch
        {
            StandInRacer.Kind.Player => new PlayerController(),
            StandInRacer.Kind.Opponent => new AIController(),
            _ => new BonusActorController(),
        };
        controller.characters = characters;
        controller.defaultMaterial = material;
        controller.transparentMaterial = seeThrough;
        controller.playerData.skinColor = shirt;
        return StandInRacer.Attach(racer, controller);
    }
}
