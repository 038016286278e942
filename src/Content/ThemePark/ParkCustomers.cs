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

    public static GameObject Ride(Transform? parent) => Build(parent, "Ride Customer", new FunAIController());

    public static GameObject Shop(Transform? parent) => Build(parent, "Shop Customer", new FunCityShopAI());

    static GameObject Build(Transform? parent, string name, ActorControllerBase controller)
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
        controller.characters = [character];
        controller.defaultMaterial = character.meshRenderer?.sharedMaterial;
        root.AddComponent(controller);
        root.SetActive(false);
        return root;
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
