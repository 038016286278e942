/*
 * Defines the shops in one table, Kinds, from which both the building templates and the catalogue
 * are made, so their ids and names agree. A template calls Build, which makes the shop's root
 * object, puts the kiosk model under it and hands the root to ShopQueue. Kiosk models the parts
 * shared by all kinds, then calls the kind's own roof method on the same MeshBuilder, so each shop
 * is a single mesh, cached by id. A new kind needs a row in Kinds and a roof method.
 */
using System.Numerics;
using HurdleBay.Content.Screens;
using HurdleBay.Engine;
using HurdleBay.Game.ThemePark.Catalog;
using HurdleBay.Game.ThemePark.Shops;

namespace HurdleBay.Content.ThemePark;

/// <summary>
/// The shops that can stand on a shop site: a kiosk with a striped awning and a counter at its front (−Z), each
/// crowned with the big thing it sells. Customers queue along a path up to the counter and leave by another.
/// </summary>
public static class ParkShops
{
    /// <summary>One kind of shop: its id, name, colours, icon and roof prop.</summary>
    public sealed record Kind(int Id, string Name, Color Body, Color StripeA, Color StripeB, string Icon, Action<MeshBuilder> Roof);

    /// <summary>Where the counter is, in front of the kiosk; the queue ends there.</summary>
    public static readonly Vector3 Counter = new(0f, 0f, -1.05f);

    /// <summary>
    /// Ids must be unique: the kiosk cache is keyed by id alone, so two kinds sharing one would
    /// both show whichever mesh was built first.
    /// </summary>
    public static readonly IReadOnlyList<Kind> Kinds =
    [
        new(0, "Ice Cream", ScreenPalette.Cream, ScreenPalette.Pink, ParkPalette.White, ParkIcons.IceCream, IceCreamRoof),
        new(1, "Burgers", Color.Hex("#FFE3B0"), ScreenPalette.Red, ScreenPalette.Yellow, ParkIcons.Burger, BurgerRoof),
        new(2, "Popcorn", ParkPalette.White, ScreenPalette.Red, ParkPalette.White, ParkIcons.Popcorn, PopcornRoof),
        new(3, "Balloons", Color.Hex("#DDF1FF"), ScreenPalette.Blue, ParkPalette.White, ParkIcons.Balloons, BalloonRoof),
        new(4, "Candy Floss", Color.Hex("#FFE6F6"), ScreenPalette.Purple, Color.Hex("#FF9BE6"), ParkIcons.CandyFloss, CandyRoof),
        new(5, "Lemonade", Color.Hex("#FFF7C2"), Color.Hex("#8CC63F"), ScreenPalette.Yellow, ParkIcons.Lemonade, LemonRoof),
    ];

    /// <summary>The shop templates of the park, in list order.</summary>
    public static List<FunCityBuildingTemplate> Templates() =>
        Kinds.Select(k => new FunCityBuildingTemplate(k.Id, k.Name, parent => Build(k, parent))).ToList();

    /// <summary>The shop catalogue: names and icons by id.</summary>
    public static FunCityBuildingData Catalog() => new()
    {
        FunCityBuildingItems = Kinds.Select(k => new FunCityBuildingItem
        {
            buildingID = k.Id,
            buildingName = k.Name,
            buildingIcon = ScreenKit.IconSprite(k.Icon, 180f),
        }).ToList(),
    };

    /// <summary>
    /// Makes a new object on each call, but copies of one kind share their mesh. The kiosk sits at
    /// the root's origin, so Counter is a position relative to the root.
    /// </summary>
    static GameObject Build(Kind kind, Transform? parent)
    {
        var root = new GameObject("Shop " + kind.Name, parent);
        root.AddComponent(new FunCityBuilding { buildingID = kind.Id, buildingIcon = ScreenKit.IconSprite(kind.Icon, 180f) });
        ParkArt.Prop("Kiosk", Kiosk(kind), Vector3.Zero, root.transform);
        ShopQueue.Add(root, kind);
        return root;
    }

    static readonly AppSlot<Dictionary<int, Mesh>> KioskMeshes = new(() => new());

    static Mesh Kiosk(Kind kind)
    {
        var cache = KioskMeshes.Value;
        if (cache.TryGetValue(kind.Id, out var m)) return m;
        var b = new MeshBuilder();
        b.Add(Primitives.RoundedBox(new Vector3(2.0f, 0.12f, 1.7f), 0.05f, 2), new Vector3(0f, 0.06f, 0f), ParkPalette.Stone);
        // Spans heights 0.115 to 1.365, its foot just inside the plinth, whose top is at 0.12. Its
        // front lies at Z -0.55, and the window sticks out from there.
        b.Add(Primitives.RoundedBox(new Vector3(1.7f, 1.25f, 1.3f), 0.08f, 3), new Vector3(0f, 0.74f, 0.1f), kind.Body);
        // The window over the counter, and the counter itself.
        b.Add(Primitives.RoundedBox(new Vector3(1.3f, 0.55f, 0.06f), 0.04f, 2), new Vector3(0f, 0.95f, -0.56f), ScreenPalette.Ink);
        b.Add(Primitives.RoundedBox(new Vector3(1.5f, 0.12f, 0.32f), 0.04f, 2), new Vector3(0f, 0.66f, -0.66f), ParkPalette.Wood);
        b.Add(Primitives.RoundedBox(new Vector3(1.6f, 0.55f, 0.2f), 0.04f, 2), new Vector3(0f, 0.36f, -0.6f), kind.StripeA);
        // A striped awning sloping out over the counter, with a scalloped edge.
        const int stripes = 8;
        for (var i = 0; i < stripes; i++)
        {
            // The middle of stripe i. Each is 1.8 / 8 = 0.225 wide, so the centres run from
            // -0.7875 to 0.7875 and the stripes fill the width without gaps.
            var x = -0.9f + (i + 0.5f) * (1.8f / stripes);
            var c = i % 2 == 0 ? kind.StripeA : kind.StripeB;
            // The tilt lowers the front edge to about Y 1.31 and Z -0.95, where the flattened
            // spheres hang as scallops. Changing the angle or depth means moving them too.
            b.Add(Primitives.Box(new Vector3(1.8f / stripes, 0.05f, 0.7f)), new Vector3(x, 1.42f, -0.62f), VecEx.Euler(-18f, 0f, 0f), Vector3.One, c);
            b.Add(Primitives.Sphere(0.11f, 10, 6), new Vector3(x, 1.3f, -0.96f), Quaternion.Identity, new Vector3(1f, 0.7f, 0.4f), c);
        }
        b.Add(Primitives.RoundedBox(new Vector3(1.85f, 0.12f, 1.45f), 0.05f, 2), new Vector3(0f, 1.43f, 0.1f), kind.StripeA);
        // Has to come before the mesh is built, as the roof prop becomes part of it.
        kind.Roof(b);
        return cache[kind.Id] = b.Build(kind.Name);
    }

    /// <summary>
    /// Just above the roof slab, whose top is at 1.43 + 0.06 = 1.49. The roof methods place their
    /// parts relative to this point.
    /// </summary>
    static readonly Vector3 RoofTop = new(0f, 1.5f, 0.15f);

    static void IceCreamRoof(MeshBuilder b)
    {
        // Turned over so that the tip points down. Each scoop above sinks a little into the part
        // below it, leaving no gap.
        b.Add(Primitives.Cone(0.28f, 0.8f, 16), RoofTop + new Vector3(0f, 0.4f, 0f), VecEx.Euler(180f, 0f, 0f), Vector3.One, Color.Hex("#F2B46A"));
        b.Add(Primitives.Sphere(0.3f, 16, 12), RoofTop + new Vector3(0f, 0.9f, 0f), ScreenPalette.Pink);
        b.Add(Primitives.Sphere(0.25f, 16, 12), RoofTop + new Vector3(0f, 1.22f, 0f), Color.Hex("#A7E3FF"));
        b.Add(Primitives.Sphere(0.08f, 10, 8), RoofTop + new Vector3(0.05f, 1.5f, 0f), ScreenPalette.Red);
    }

    static void BurgerRoof(MeshBuilder b)
    {
        // Flattens the lower bun to a half height of 0.275; centred at 0.22, it dips 0.055 into
        // the roof and doesn't balance on a point.
        var s = new Vector3(1f, 0.55f, 1f);
        b.Add(Primitives.Sphere(0.5f, 18, 10), RoofTop + new Vector3(0f, 0.22f, 0f), Quaternion.Identity, s, Color.Hex("#F2A14A"));
        b.Add(Primitives.Cylinder(0.5f, 0.12f, 18), RoofTop + new Vector3(0f, 0.42f, 0f), Color.Hex("#8A4B2A"));
        b.Add(Primitives.Cylinder(0.54f, 0.05f, 18), RoofTop + new Vector3(0f, 0.5f, 0f), ScreenPalette.Green);
        b.Add(Primitives.Sphere(0.5f, 18, 10), RoofTop + new Vector3(0f, 0.58f, 0f), Quaternion.Identity, new Vector3(1f, 0.75f, 1f), Color.Hex("#F2A14A"));
    }

    static void PopcornRoof(MeshBuilder b)
    {
        b.Add(Primitives.Cylinder(0.34f, 0.7f, 16), RoofTop + new Vector3(0f, 0.4f, 0f), ScreenPalette.Red);
        // White posts at 45, 135, 225 and 315 degrees. The boxes aren't turned, so at these
        // diagonals a corner points outwards and stands clear of the tub's 0.34 radius.
        for (var i = 0; i < 4; i++)
            b.Add(Primitives.Box(new Vector3(0.1f, 0.7f, 0.1f)), RoofTop + new Vector3(0f, 0.4f, 0f) + Vector3.Transform(new Vector3(0.33f, 0f, 0f), VecEx.Euler(0f, 45f + 90f * i, 0f)), ParkPalette.White);
        // A fixed seed heaps the popcorn the same way each time.
        var rng = new Random(5);
        for (var i = 0; i < 9; i++)
            b.Add(Primitives.Sphere(0.13f, 10, 8), RoofTop + new Vector3((float)(rng.NextDouble() - 0.5) * 0.5f, 0.8f + (float)rng.NextDouble() * 0.15f, (float)(rng.NextDouble() - 0.5) * 0.5f), ScreenPalette.Cream);
    }

    static void BalloonRoof(MeshBuilder b)
    {
        (Vector3 P, Color C)[] balloons =
        [
            (new(-0.3f, 1.1f, 0f), ScreenPalette.Red), (new(0.3f, 1.2f, 0.05f), ScreenPalette.Yellow),
            (new(0f, 1.45f, -0.05f), ScreenPalette.Blue), (new(0.05f, 0.95f, 0.2f), ScreenPalette.Green),
        ];
        foreach (var (p, c) in balloons)
        {
            b.Add(Primitives.Sphere(0.24f, 14, 10), RoofTop + p, Quaternion.Identity, new Vector3(1f, 1.15f, 1f), c);
            // The string runs from the roof's middle up to the balloon.
            var tilt = MathF.Atan2(p.X, p.Y) * Mathf.Rad2Deg;
            // Stops the string near the balloon's underside by taking off 0.26, roughly the
            // balloon's radius. The blue one at height 1.45 gets a string 1.19 long.
            var length = new Vector2(p.X, p.Y).Length() - 0.26f;
            // The cylinder is placed by its middle, hence half the length as a fraction of the
            // whole distance: for blue 0.595 / 1.45, which puts the lower end on the roof. The
            // angle is negated because a positive turn about Z leans towards -X.
            b.Add(Primitives.Cylinder(0.012f, length, 4, caps: false), RoofTop + new Vector3(p.X, p.Y, p.Z) * (length / 2f / (length + 0.26f)),
                VecEx.Euler(0f, 0f, -tilt), Vector3.One, ScreenPalette.Ink);
        }
    }

    static void CandyRoof(MeshBuilder b)
    {
        b.Add(Primitives.Cylinder(0.04f, 0.8f, 8), RoofTop + new Vector3(0f, 0.4f, 0f), ScreenPalette.Cream);
        // Reaches down to 0.52 and so hides the top of the stick, which ends at 0.8.
        b.Add(Primitives.Sphere(0.4f, 16, 12), RoofTop + new Vector3(0f, 1.0f, 0f), Quaternion.Identity, new Vector3(1f, 1.2f, 1f), Color.Hex("#FF9BE6"));
        b.Add(Primitives.Sphere(0.28f, 14, 10), RoofTop + new Vector3(0.22f, 1.25f, -0.1f), Color.Hex("#FFC0F0"));
        b.Add(Primitives.Sphere(0.26f, 14, 10), RoofTop + new Vector3(-0.24f, 1.18f, 0.08f), Color.Hex("#D88BFF"));
    }

    static void LemonRoof(MeshBuilder b)
    {
        b.Add(Primitives.Cylinder(0.32f, 0.7f, 18), RoofTop + new Vector3(0f, 0.38f, 0f), Color.Hex("#FFE066"));
        b.Add(Primitives.Cylinder(0.34f, 0.08f, 18), RoofTop + new Vector3(0f, 0.75f, 0f), ParkPalette.White);
        // Leans towards +X, with its lower end at about 0.66, inside the glass and below the rim.
        b.Add(Primitives.Cylinder(0.03f, 0.7f, 6), RoofTop + new Vector3(0.1f, 1.0f, 0f), VecEx.Euler(0f, 0f, -15f), Vector3.One, ScreenPalette.Pink);
        b.Add(Primitives.Cylinder(0.26f, 0.06f, 18), RoofTop + new Vector3(-0.3f, 0.8f, -0.1f), VecEx.Euler(90f, 0f, 20f), Vector3.One, Color.Hex("#C8F560"));
        // Smaller but 0.01 thicker than the green disc, so the flesh stands out on both faces; at
        // equal thickness the faces would coincide and flicker.
        b.Add(Primitives.Cylinder(0.2f, 0.07f, 18), RoofTop + new Vector3(-0.3f, 0.8f, -0.1f), VecEx.Euler(90f, 0f, 20f), Vector3.One, Color.Hex("#F3FFC2"));
    }
}
