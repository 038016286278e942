using System.Numerics;
using HurdleBay.Content.Characters;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.StoreArt;

/// <summary>
/// The display racer of the store's preview and the reward popups: one character of the kit per character of the
/// catalogue, all wearing one cloth material (so a skin, and the costume it carries, reaches whichever is shown),
/// standing on the origin facing +Z at the modelled size, 2.35 units tall, on the preview layer.
/// </summary>
public static class DisplayFigures
{
    public static DisplayRacer Build(Transform? parent, string name, Material cloth, int layer)
    {
        var root = new GameObject(name, parent);
        root.transform.localScale = Vector3.One / CharacterKit.ModelScale;
        cloth.mainTexture ??= SkinTextures.For(StoreItemType.Shirt, 0, StoreCatalog.Shirts[0].Look);
        var characters = new List<CharacterBase>();
        for (var id = 0; id < StoreCatalog.Characters.Count; id++)
        {
            var model = CharacterKit.Build(id, cloth.mainTexture, root.transform);
            model.GetComponent<CharacterRig>()!.Body.sharedMaterial = cloth;
            // Shown alone on its stage: no body of its own falls or collides.
            foreach (var body in model.GetComponentsInChildren<Rigidbody>()) body.isKinematic = true;
            model.SetActive(id == 0);
            characters.Add(model.GetComponent<CharacterBase>()!);
        }
        StoreKit.SetLayer(root, layer);
        var racer = root.AddComponent(new DisplayRacer { characters = characters });
        racer.SetCharacterType(0);
        racer.SetVisible(true);
        return racer;
    }
}
