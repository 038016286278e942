/*
 * Turns four fixed tables into the item lists behind the store's tabs. An entry's position in its
 * table gives the item's id, with specials offset by FirstSpecialId. StoreManager saves those ids
 * as owned and in use, so moving or inserting an entry changes what a player's saved id refers to;
 * adding at the end does not. CreateTabs builds new item objects on each call, takes cloth
 * textures from the SkinTextures cache and then paints the icons. StoreManager calls it from a
 * property initialiser, so both painters must be set before a store is constructed if its items
 * are to use them.
 */
using HurdleBay.Engine;

using HurdleBay.Game.Race;

namespace HurdleBay.Game.Screens.Store;

/// <summary>
/// The store's catalogue. Prices are set so that a new player, paid 15 to 20 gold a race, can buy a first shirt
/// within four or five races, while most of the catalogue costs more than 100 (what the chest room may award).
/// </summary>
public static class StoreCatalog
{
    /// <summary>
    /// Splits the id range between shirts and specials. StoreManager reads a saved special id below
    /// this as "no special in use", and GetAvatarIcon picks the tab by comparing an id with it, so
    /// shirt ids must stay below 1000. Changing the value would also shift the id of each special
    /// character already saved as owned.
    /// </summary>
    public const int FirstSpecialId = 1000;
    /// <summary>Special characters are earned, never bought; the price only keeps them from counting as owned.</summary>
    public const int SpecialNominalPrice = 999;

    // One bright palette for the whole catalogue.
    static readonly Color Red = Color.Hex("E63946"), Orange = Color.Hex("F4802A"), Yellow = Color.Hex("FFD23F"),
        Lime = Color.Hex("8AC926"), Green = Color.Hex("2BB673"), Teal = Color.Hex("1FB5A8"), Sky = Color.Hex("4CC9F0"),
        Blue = Color.Hex("3A86FF"), Navy = Color.Hex("1D3557"), Purple = Color.Hex("8338EC"), Pink = Color.Hex("FF5DA2"),
        Magenta = Color.Hex("D81E8C"), White = Color.Hex("F5F5F5"), Black = Color.Hex("2B2D42"), Grey = Color.Hex("9AA0A6"),
        Brown = Color.Hex("8D5B3A"), Cream = Color.Hex("FFF1D0"), Mint = Color.Hex("A8E6CF"), Coral = Color.Hex("FF7F6B"),
        Gold = Color.Hex("F2B705");

    /// <summary>
    /// Shortens the table entries: without a hat colour the hat takes the primary colour a, and the
    /// number matters to the cloth only with ShirtPattern.Number. Plain never prints b, yet b still
    /// counts in FaceColor. Static fields are initialised in textual order, so the palette must
    /// stay above the tables that pass its colours here, or they would read colours not yet set.
    /// </summary>
    static SkinLook L(ShirtPattern p, Color a, Color b, HatKind hat = HatKind.None, Color? hatColor = null, Accessory acc = Accessory.None, int number = 0) =>
        new(a, b, p, hat, hatColor ?? a, acc) { Number = number };

    /// <summary>Shirts 0 to 47: price and look. Shirt 0 is the free default.</summary>
    public static readonly IReadOnlyList<(int Price, SkinLook Look)> Shirts =
    [
        (0, L(ShirtPattern.Plain, Sky, White)),
        (50, L(ShirtPattern.Stripes, Red, White)),
        (60, L(ShirtPattern.Plain, Lime, White, HatKind.Cap, Lime)),
        (75, L(ShirtPattern.Dots, Pink, White)),
        (90, L(ShirtPattern.Hoops, Navy, Yellow)),
        (100, L(ShirtPattern.Checks, Green, Cream)),
        (100, L(ShirtPattern.Halves, Orange, Blue)),
        (100, L(ShirtPattern.Number, Red, White, HatKind.Cap, Red, number: 7)),
        (100, L(ShirtPattern.Diagonal, Purple, Mint)),
        (100, L(ShirtPattern.Plain, Teal, Teal, HatKind.Beanie, Cream)),
        (100, L(ShirtPattern.Stars, Navy, Gold)),
        (150, L(ShirtPattern.Zigzag, Coral, Cream, HatKind.Headband, Coral)),
        (150, L(ShirtPattern.Gradient, Sky, Purple)),
        (200, L(ShirtPattern.Hearts, Pink, Red)),
        (200, L(ShirtPattern.Camo, Green, Brown, HatKind.Bandana, Green)),
        (250, L(ShirtPattern.Bolt, Blue, Yellow, HatKind.Visor, Blue)),
        (250, L(ShirtPattern.Stripes, Black, Pink, HatKind.Headphones, Pink)),
        (300, L(ShirtPattern.Number, Navy, Gold, HatKind.Cap, Navy, number: 10)),
        (300, L(ShirtPattern.Dots, Yellow, Orange, HatKind.Beanie, Orange)),
        (350, L(ShirtPattern.Checks, Red, Black, HatKind.Beret, Red)),
        (400, L(ShirtPattern.Hoops, Mint, Teal, acc: Accessory.Glasses)),
        (450, L(ShirtPattern.Halves, Purple, Yellow, HatKind.PartyHat, Yellow)),
        (500, L(ShirtPattern.Plain, White, Red, HatKind.Headband, Red, Accessory.Sunglasses)),
        (550, L(ShirtPattern.Stars, Magenta, Cream)),
        (600, L(ShirtPattern.Diagonal, Orange, White, HatKind.Cap, Orange, Accessory.Sunglasses)),
        (650, L(ShirtPattern.Zigzag, Teal, Yellow, HatKind.Bandana, Yellow)),
        (700, L(ShirtPattern.Gradient, Coral, Gold)),
        (750, L(ShirtPattern.Camo, Grey, Black, HatKind.Beanie, Black)),
        (800, L(ShirtPattern.Number, Green, White, HatKind.Cap, Green, number: 23)),
        (850, L(ShirtPattern.Bolt, Black, Gold, HatKind.Headphones, Gold)),
        (900, L(ShirtPattern.Hearts, White, Magenta, HatKind.PartyHat, Magenta)),
        (1000, L(ShirtPattern.Stripes, Gold, Navy, HatKind.TopHat, Navy)),
        (1100, L(ShirtPattern.Dots, Navy, Sky, HatKind.Beret, Sky, Accessory.Glasses)),
        (1200, L(ShirtPattern.Checks, Lime, Navy, HatKind.Visor, Lime)),
        (1300, L(ShirtPattern.Halves, Black, White, HatKind.Mohawk, Pink)),
        (1400, L(ShirtPattern.Stars, Purple, Gold, HatKind.Crown, Gold)),
        (1500, L(ShirtPattern.Gradient, Pink, Sky, HatKind.Headphones, Sky)),
        (1600, L(ShirtPattern.Diagonal, Red, Gold, HatKind.Helmet, Red, Accessory.Goggles)),
        (1700, L(ShirtPattern.Zigzag, Navy, Coral, HatKind.Beanie, Coral, Accessory.Scarf)),
        (1800, L(ShirtPattern.Plain, Gold, Gold, HatKind.Crown, Gold, Accessory.Sunglasses)),
        (2000, L(ShirtPattern.Camo, Teal, Navy, HatKind.Hood, Teal)),
        (2200, L(ShirtPattern.Bolt, Purple, Lime, HatKind.Helmet, Purple, Accessory.Goggles)),
        (2400, L(ShirtPattern.Hoops, Black, Gold, HatKind.TopHat, Black, Accessory.Moustache)),
        (2600, L(ShirtPattern.Number, Magenta, Cream, HatKind.Cap, Magenta, number: 1)),
        (2800, L(ShirtPattern.Hearts, Red, Pink, HatKind.Crown, Pink)),
        (3000, L(ShirtPattern.Stars, Black, Sky, HatKind.Hood, Black, Accessory.Sunglasses)),
        (3200, L(ShirtPattern.Gradient, Gold, Coral, HatKind.Crown, Gold, Accessory.Cape)),
        (3400, L(ShirtPattern.Plain, White, Gold, HatKind.Crown, Gold, Accessory.Cape)),
    ];

    /// <summary>Dances 0 to 13 (the clip id is the item id). Dance 0 is the free default.</summary>
    public static readonly IReadOnlyList<(int Price, DanceLook Look)> Dances =
    [
        (0, new(DanceMove.Cheer, Gold)),
        (80, new(DanceMove.Wave, Sky)),
        (120, new(DanceMove.Spin, Pink)),
        (150, new(DanceMove.Robot, Grey)),
        (200, new(DanceMove.Hop, Lime)),
        (250, new(DanceMove.Clap, Orange)),
        (300, new(DanceMove.Disco, Purple)),
        (350, new(DanceMove.Flex, Red)),
        (400, new(DanceMove.Shuffle, Teal)),
        (500, new(DanceMove.Twirl, Magenta)),
        (600, new(DanceMove.ArmWave, Blue)),
        (700, new(DanceMove.StarJumps, Yellow)),
        (800, new(DanceMove.Sway, Mint)),
        (1000, new(DanceMove.Salute, Navy)),
    ];

    /// <summary>Characters 0 to 3 (the model id is the item id). Character 0 is the free default.</summary>
    public static readonly IReadOnlyList<(int Price, CharacterLook Look)> Characters =
    [
        (0, new(BodyShape.Standard, 1f, 1f, 1f, Color.Hex("F2C9A0"), HairStyle.Short, Brown)),
        (300, new(BodyShape.Round, 0.95f, 1.3f, 1.05f, Color.Hex("C68642"), HairStyle.Curly, Black)),
        (500, new(BodyShape.Tall, 1.15f, 0.9f, 0.95f, Color.Hex("8D5524"), HairStyle.Ponytail, Black)),
        (750, new(BodyShape.Small, 0.85f, 1f, 1.2f, Color.Hex("FFDBAC"), HairStyle.Bob, Color.Hex("D2691E"))),
    ];

    /// <summary>Special characters 1000 to 1018: the character model each wears and its costume.</summary>
    public static readonly IReadOnlyList<(string Name, int Character, SkinLook Look)> Specials =
    [
        ("Pirate", 0, L(ShirtPattern.Stripes, Red, White, HatKind.PirateHat, Black, Accessory.EyePatch)),
        ("Astronaut", 0, L(ShirtPattern.Plain, White, Grey, HatKind.SpaceHelmet, White, Accessory.AirTank)),
        ("Chef", 1, L(ShirtPattern.Plain, White, Red, HatKind.ChefHat, White, Accessory.Moustache)),
        ("Knight", 0, L(ShirtPattern.Plain, Grey, Blue, HatKind.Helmet, Grey, Accessory.Cape)),
        ("Ninja", 3, L(ShirtPattern.Plain, Black, Black, HatKind.Hood, Black, Accessory.FaceMask)),
        ("Robot", 1, L(ShirtPattern.Checks, Grey, Sky, HatKind.Antennae, Grey, Accessory.Goggles)),
        ("Firefighter", 1, L(ShirtPattern.Hoops, Red, Yellow, HatKind.FireHelmet, Red)),
        ("Wizard", 2, L(ShirtPattern.Stars, Purple, Gold, HatKind.WizardHat, Purple, Accessory.Beard)),
        ("Cowboy", 2, L(ShirtPattern.Halves, Brown, Cream, HatKind.CowboyHat, Brown, Accessory.Scarf)),
        ("Diver", 0, L(ShirtPattern.Gradient, Navy, Teal, HatKind.None, Navy, Accessory.AirTank)),
        ("Clown", 1, L(ShirtPattern.Dots, Yellow, Pink, HatKind.PartyHat, Red, Accessory.ClownNose)),
        ("Viking", 1, L(ShirtPattern.Plain, Brown, Grey, HatKind.HornedHelmet, Grey, Accessory.Beard)),
        ("Farmer", 0, L(ShirtPattern.Checks, Blue, Red, HatKind.StrawHat, Cream)),
        ("Doctor", 2, L(ShirtPattern.Plain, White, Teal, HatKind.Headband, White, Accessory.Stethoscope)),
        ("Lifeguard", 2, L(ShirtPattern.Plain, Red, White, HatKind.Cap, Red, Accessory.Whistle)),
        ("Rock Star", 0, L(ShirtPattern.Bolt, Black, Pink, HatKind.Mohawk, Pink, Accessory.Guitar)),
        ("Royal", 3, L(ShirtPattern.Gradient, Purple, Gold, HatKind.Crown, Gold, Accessory.Cape)),
        ("Detective", 2, L(ShirtPattern.Checks, Brown, Cream, HatKind.Deerstalker, Brown, Accessory.Glasses)),
        ("Alien", 3, L(ShirtPattern.Dots, Lime, Purple, HatKind.Antennae, Lime, Accessory.Goggles)),
    ];

    /// <summary>
    /// Starts as null, which CreateTabs takes as "paint no icons".
    /// </summary>
    static readonly AppSlot<Func<StoreItemScript, Texture2D?>?> IconPainterSlot = new(() => null);

    /// <summary>Draws each item's tile icon; the character kit sets it, and without it items have none.</summary>
    public static Func<StoreItemScript, Texture2D?>? IconPainter
    {
        get => IconPainterSlot.Value;
        // Items that CreateTabs has already built are not repainted, so a painter set later shows
        // only on tabs created after it.
        set => IconPainterSlot.Value = value;
    }

    /// <summary>A fresh set of the four tabs in tab order, their items painted by <see cref="SkinTextures"/>.</summary>
    public static List<ItemTypeData> CreateTabs()
    {
        // ToList matters here and in the three lists below. Select is lazy, so without it each
        // pass would build new items, and the icons set further down would land on objects that
        // the tabs never show. The index becomes the id, and ids must run without gaps from 0
        // because GetCharacterIDForChest draws its candidates from 0 to the item count minus one.
        var shirts = Shirts.Select((s, id) => new StoreItemScript
        {
            itemId = id,
            itemType = StoreItemType.Shirt,
            price = s.Price,
            defaultItem = s.Price == 0,
            skin = s.Look,
            shirtColor = FaceColor(s.Look),
            shirtTexture = SkinTextures.For(StoreItemType.Shirt, id, s.Look),
        }).ToList();
        // The clip id must equal the item id: UseItem announces itemId when a dance is put on,
        // while AnimationInUse reports animationClipId for the same dance.
        var dances = Dances.Select((d, id) => new StoreItemScript
        {
            itemId = id,
            itemType = StoreItemType.Animation,
            price = d.Price,
            defaultItem = d.Price == 0,
            animationClipId = id,
            dance = d.Look,
        }).ToList();
        // As with dances, the model id must equal the item id, because UseItem sends itemId and
        // CharacterInUse returns characterPrefabId.
        var characters = Characters.Select((c, id) => new StoreItemScript
        {
            itemId = id,
            itemType = StoreItemType.Character,
            price = c.Price,
            defaultItem = c.Price == 0,
            characterPrefabId = id,
            body = c.Look,
        }).ToList();
        // Here the model differs from the item: entry 2, the chef, becomes item 1002 wearing
        // character 1, and several specials may share one model. With no default flag and a price
        // above zero, IsItemPurchased can only find a special owned through the saved list. The id
        // given to SkinTextures.For must match itemId, since it is the cache key.
        var specials = Specials.Select((s, i) => new StoreItemScript
        {
            itemId = FirstSpecialId + i,
            itemType = StoreItemType.Special,
            price = SpecialNominalPrice,
            characterPrefabId = s.Character,
            skin = s.Look,
            shirtColor = FaceColor(s.Look),
            shirtTexture = SkinTextures.For(StoreItemType.Special, FirstSpecialId + i, s.Look),
        }).ToList();

        // Runs after the lists are complete, so the painter sees finished items, cloth texture
        // included. Unlike the cloth, icons are not cached here: the painter is called for each
        // item on each CreateTabs, and it may return null to leave an item without one.
        if (IconPainter is { } paint)
            foreach (var item in shirts.Concat(dances).Concat(characters).Concat(specials)) item.icon = paint(item);
        // StoreManager.InitializeTabs hands each tab its position in this list, so the order here
        // is the tab order; it also matches the values of StoreItemType. The special tab's default
        // of -1 lies below FirstSpecialId, so a player with nothing saved wears no special
        // character.
        return
        [
            new ItemTypeData { type = StoreItemType.Shirt, Catalogue = shirts },
            new ItemTypeData { type = StoreItemType.Animation, Catalogue = dances },
            new ItemTypeData { type = StoreItemType.Character, Catalogue = characters },
            new ItemTypeData { type = StoreItemType.Special, Catalogue = specials, DefaultItemId = -1 },
        ];
    }

    /// <summary>The more vivid of the two cloth colours, so that a white shirt still has a face colour.</summary>
    static Color FaceColor(SkinLook look)
    {
        // Only the saturation of each colour is needed; it stands for how vivid the colour is.
        Color.RGBToHSV(look.Primary, out _, out var s1, out _);
        Color.RGBToHSV(look.Secondary, out _, out var s2, out _);
        // The secondary colour must lead by more than 0.2, so near ties keep the primary. White
        // cloth with red print has saturations 0 and about 0.75 and gives red. Pink with red has
        // about 0.64 and 0.75, a lead of only 0.11 or so, and stays pink.
        return s2 > s1 + 0.2f ? look.Secondary : look.Primary;
    }
}
