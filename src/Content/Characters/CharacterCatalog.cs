using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Characters;

/// <summary>
/// The characters by template path: "Characters/Character_{id}" for the four characters (ids 0 to 3) and the
/// special characters (1000 to 1018, each the model of its character dressed in its costume), and their pictures.
/// </summary>
public static class CharacterCatalog
{
    public const string PathPrefix = "Characters/Character_";

    public static string PathOf(int id) => PathPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every id with a template: the characters, then the special characters.</summary>
    public static IEnumerable<int> Ids =>
        Enumerable.Range(0, StoreCatalog.Characters.Count).Concat(Enumerable.Range(StoreCatalog.FirstSpecialId, StoreCatalog.Specials.Count));

    public static Texture2D SpecialTexture(int id)
    {
        var i = id - StoreCatalog.FirstSpecialId;
        return SkinTextures.For(StoreItemType.Special, id, StoreCatalog.Specials[i].Look);
    }

    /// <summary>Builds the character or special character of an id.</summary>
    public static GameObject Build(int id, Transform? parent)
    {
        if (id >= StoreCatalog.FirstSpecialId)
        {
            var special = StoreCatalog.Specials[id - StoreCatalog.FirstSpecialId];
            return CharacterKit.Build(special.Character, SpecialTexture(id), parent, $"Character_{id}");
        }
        return CharacterKit.Build(id, null, parent);
    }

    /// <summary>Registers the painter, the templates and the gallery pictures.</summary>
    public static void Register()
    {
        SkinTextures.Painter = ClothAtlas.Paint;
        foreach (var id in Ids)
        {
            var captured = id;
            Templates.Register(PathOf(id), parent => Build(captured, parent));
        }
        Clips.ClipGallery.Register();
        GalleryEntries.Add(new GalleryEntry("characters-lineup", Lineup) { Frames = 8, Width = 960, Height = 540 });
        foreach (var id in Ids)
        {
            var captured = id;
            GalleryEntries.Add(new GalleryEntry($"characters-{id}", _ => Portrait(captured)) { Frames = 8, Width = 360, Height = 480 });
        }
    }

    static void Lineup(Scene scene)
    {
        var count = StoreCatalog.Characters.Count;
        for (var i = 0; i < count; i++)
        {
            var go = Templates.Instantiate(PathOf(i))!;
            go.transform.position = new Vector3((i - (count - 1) / 2f) * 0.32f, 0f, 0f);
            go.transform.rotation = VecEx.Euler(0f, 180f + (i - 1.5f) * 8f, 0f);
        }
        Studio.Build(new Vector3(0f, 0.26f, 0f), 2.2f, 0.25f, 32f, 180f);
    }

    static void Portrait(int id)
    {
        var go = Templates.Instantiate(PathOf(id))!;
        go.transform.rotation = VecEx.Euler(0f, 180f + 20f, 0f);
        Studio.Build(new Vector3(0f, 0.27f, 0f), 1.35f, 0.25f, 30f, 180f);
    }
}
