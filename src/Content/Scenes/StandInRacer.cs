using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Scenes;

/// <summary>
/// A racer of the main scene: its kinematic body and movement controller, with one character of the kit per
/// character type (only the chosen one active), each modelled 2.35 tall and scaled by 0.2.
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

    public enum Kind { Player, Opponent, Bonus }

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
            var c = Characters.CharacterCatalog.BuildForRacer(id, racer.transform, shirtMaterial);
            c.gameObject.SetActive(id == 0);
            characters.Add(c);
        }
        ActorControllerBase controller = kind switch
        {
            Kind.Player => new PlayerController(),
            Kind.Opponent => new AIController(),
            _ => new BonusActorController(),
        };
        controller.characters = characters;
        controller.defaultMaterial = shirtMaterial;
        controller.transparentMaterial = seeThrough;
        return Attach(racer, controller);
    }

    /// <summary>Puts the movement controller on a racer; an opponent takes its colours and skins from the store's shirts.</summary>
    public static GameObject Attach(GameObject racer, ActorControllerBase controller)
    {
        if (controller is AIController ai && StoreManager.Instance is { } store && store.Tab(StoreItemType.Shirt) is { } shirts)
        {
            var textures = shirts.Items.Select(i => i.shirtTexture).OfType<Texture2D>().ToList();
            ai.colors = textures.Take(textures.Count / 2).ToList();
            ai.skins = textures.Skip(textures.Count / 2).ToList();
        }
        racer.AddComponent(controller);
        return racer;
    }
}
