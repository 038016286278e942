using System.Numerics;
using HurdleBay.Content.Characters;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Store;
using HurdleBay.Game.ThemePark.AI;

namespace HurdleBay.Content.ThemePark;

/// <summary>
/// The park's visitors: racers built on the game's characters, each in a character and shirt of its own, so a
/// queue looks like a crowd. They are built switched off, free for the pools that hand them out.
/// </summary>
public static class ParkCustomers
{
    /// <summary>The characters and shirts visitors wear: the everyday ones, not the store's rarest.</summary>
    const int Characters = 4, Shirts = 12;

    /// <summary>A ride's visitor, marked with a ring at its feet: the ride's visitors are what its gate earns from.</summary>
    public static GameObject Ride(Transform? parent) => Build(parent, "Ride Customer", new FunAIController(), marked: true);

    public static GameObject Shop(Transform? parent) => Build(parent, "Shop Customer", new FunCityShopAI(), marked: false);

    static GameObject Build(Transform? parent, string name, ActorControllerBase controller, bool marked)
    {
        var root = new GameObject(name, parent);
        root.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
        var rng = Rng.Current;
        var shirt = rng.Range(0, Math.Min(Shirts, StoreCatalog.Shirts.Count));
        var skin = SkinTextures.For(StoreItemType.Shirt, shirt, StoreCatalog.Shirts[shirt].Look);
        var model = CharacterKit.Build(rng.Range(0, Math.Min(Characters, StoreCatalog.Characters.Count)), skin, root.transform);
        StillBones(model);
        var character = model.GetComponent<CharacterBase>()!;
        // Whatever it looks like, it is the customer's one character: the one a customer selects.
        character.characterId = 0;
        if (marked) Marker(model.GetComponent<CharacterRig>()!.InnerBody.transform);
        controller.characters = [character];
        controller.defaultMaterial = character.meshRenderer?.sharedMaterial;
        root.AddComponent(controller);
        root.SetActive(false);
        return root;
    }

    /// <summary>The ring around a visitor's feet, in the model's units, and its colour: seen from the park's
    /// height a figure is small, and a bright ring on the ground tells the player where the visitors are.</summary>
    const float MarkerRadius = 1.5f, MarkerThickness = 0.24f, MarkerHeight = 0.05f;
    static readonly Color MarkerColor = Color.Hex("#FF4FA3");

    sealed class MarkerLook
    {
        public readonly Mesh Mesh = Primitives.Torus(MarkerRadius, MarkerThickness, 24, 6);
        public readonly Material Material = new(ShaderKind.Unlit, MarkerColor) { name = "VisitorMarker" };
    }

    static readonly AppSlot<MarkerLook> Look = new(() => new MarkerLook());

    static void Marker(Transform inner)
    {
        var ring = new GameObject("Visitor Marker", inner);
        ring.transform.localPosition = new Vector3(0f, MarkerHeight, 0f);
        ring.AddComponent(new MeshRenderer { mesh = Look.Value.Mesh, sharedMaterial = Look.Value.Material, castShadows = false });
    }

    /// <summary>
    /// Takes the limbs' bodies out of the physics: a crowd of racers whose every bone follows its pose as a body
    /// costs the park most of its frame. A visitor that falls stops where it is until it is put back; its inner
    /// body, which meets the rides' triggers, stays.
    /// </summary>
    static void StillBones(GameObject model)
    {
        var inner = model.GetComponent<CharacterRig>()!.InnerBody;
        foreach (var body in model.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            if (ReferenceEquals(body, inner)) continue;
            body.enabled = false;
            foreach (var c in body.GetComponents<Collider>()) c.enabled = false;
            foreach (var j in body.GetComponents<Joint>()) j.enabled = false;
        }
    }
}
