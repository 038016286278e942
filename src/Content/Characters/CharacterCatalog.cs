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

    /// <summary>
    /// One of a racer's character models: the character of a type under the racer's object, wearing the racer's
    /// material (so that the racer's skin texture and see-through material reach it), hidden until selected.
    /// </summary>
    public static Game.Racers.CharacterBase BuildForRacer(int characterId, Transform racer, Material material)
    {
        var go = Templates.Build(parent => CharacterKit.Build(characterId, material.mainTexture, parent), racer);
        var rig = go.GetComponent<CharacterRig>()!;
        rig.Body.sharedMaterial = material;
        return go.GetComponent<Game.Racers.CharacterBase>()!;
    }

    /// <summary>Registers the painter, the templates and the gallery pictures.</summary>
    public static void Register()
    {
        SkinTextures.Painter = ClothAtlas.Paint;
        StoreCatalog.IconPainter = CharacterIcons.For;
        foreach (var id in Ids)
        {
            var captured = id;
            Templates.Register(PathOf(id), parent => Build(captured, parent));
        }
        Clips.ClipGallery.Register();
        GalleryEntries.Add(new GalleryEntry("characters-lineup", Lineup) { Frames = 8, Width = 960, Height = 540 });
        GalleryEntries.Add(new GalleryEntry("characters-icons", IconSheet) { Frames = 3, Width = 1000, Height = 900 });
        GalleryEntries.Add(new GalleryEntry("characters-ragdoll", Tumble) { Frames = 75, Width = 800, Height = 450 });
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

    /// <summary>Every item's icon on one sheet: shirts, dances, characters and special characters, a row of ten at a time.</summary>
    static void IconSheet(Scene scene)
    {
        var tabs = StoreCatalog.CreateTabs();
        var icons = tabs.SelectMany(t => t.Catalogue).Select(i => i.icon).OfType<Texture2D>().ToList();
        const int perRow = 10;
        var rows = (icons.Count + perRow - 1) / perRow;
        for (var i = 0; i < icons.Count; i++)
        {
            if (icons[i] is Engine.UI.LazyTexture lazy) lazy.Resolve();
            var go = new GameObject("Icon " + icons[i].name);
            go.transform.position = new Vector3((i % perRow - (perRow - 1) / 2f) * 1.05f, ((rows - 1) / 2f - i / perRow) * 1.05f, 0f);
            go.AddComponent(new MeshRenderer { mesh = Primitives.Quad(1f, 1f), sharedMaterial = new Material(ShaderKind.Unlit) { mainTexture = icons[i], blend = BlendMode.Transparent }, castShadows = false });
        }
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.AddComponent(new Camera { orthographic = true, orthographicSize = rows * 1.05f / 2f + 0.1f, clearFlags = CameraClear.SolidColor, backgroundColor = Color.Hex("#FFF6E5") });
    }

    /// <summary>Four characters pushed over at once, caught as they tumble and lie limp.</summary>
    static void Tumble(Scene scene)
    {
        var floor = new GameObject("Floor Collider");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { size = new Vector3(10f, 1f, 10f) });
        for (var i = 0; i < 4; i++)
        {
            var go = Templates.Instantiate(PathOf(i == 3 ? 1015 : i))!;
            go.transform.position = new Vector3((i - 1.5f) * 0.4f, 0f, 0f);
            go.transform.rotation = VecEx.Euler(0f, 180f + i * 40f, 0f);
            var controller = go.GetComponent<Game.Racers.CharacterBase>()!.animController!;
            controller.AddRagdollForce(new Vector3(0.5f * (i - 1.5f), 2f + i * 0.5f, i % 2 == 0 ? 4f : -4f));
        }
        Studio.Build(new Vector3(0f, 0.1f, 0f), 2.2f, 0.45f, 32f, 180f);
    }

    static void Portrait(int id)
    {
        var go = Templates.Instantiate(PathOf(id))!;
        go.transform.rotation = VecEx.Euler(0f, 180f + 20f, 0f);
        Studio.Build(new Vector3(0f, 0.27f, 0f), 1.35f, 0.25f, 30f, 180f);
    }
}
