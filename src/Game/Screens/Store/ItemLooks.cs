using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Store;

/// <summary>How a shirt's cloth is printed: the primary colour is the ground, the secondary the print.</summary>
public enum ShirtPattern
{
    Plain,
    Stripes,
    Hoops,
    Dots,
    Checks,
    Halves,
    Diagonal,
    Zigzag,
    Stars,
    Number,
    Camo,
    Gradient,
    Hearts,
    Bolt,
}

/// <summary>What a racer wears on its head.</summary>
public enum HatKind
{
    None,
    Cap,
    Beanie,
    Bandana,
    Headband,
    TopHat,
    Crown,
    PartyHat,
    Helmet,
    Headphones,
    CowboyHat,
    ChefHat,
    PirateHat,
    WizardHat,
    HornedHelmet,
    FireHelmet,
    SpaceHelmet,
    Antennae,
    StrawHat,
    Beret,
    Hood,
    Visor,
    Deerstalker,
    Mohawk,
}

/// <summary>What a racer wears on its face or back.</summary>
public enum Accessory
{
    None,
    Glasses,
    Sunglasses,
    Goggles,
    EyePatch,
    Moustache,
    Beard,
    ClownNose,
    FaceMask,
    Scarf,
    Cape,
    AirTank,
    Stethoscope,
    Whistle,
    Guitar,
}

/// <summary>How a character's body is proportioned, relative to the standard racer.</summary>
public enum BodyShape
{
    Standard,
    Round,
    Tall,
    Small,
}

public enum HairStyle
{
    Short,
    Spiky,
    Ponytail,
    Curly,
    Bald,
    Bob,
}

/// <summary>What a dance looks like, for its icon and its clip.</summary>
public enum DanceMove
{
    Cheer,
    Wave,
    Spin,
    Robot,
    Hop,
    Clap,
    Disco,
    Flex,
    Shuffle,
    Twirl,
    ArmWave,
    StarJumps,
    Sway,
    Salute,
}

/// <summary>A shirt or costume as data: cloth, print and what goes on the head and face. The character kit composes it.</summary>
public sealed record SkinLook(Color Primary, Color Secondary, ShirtPattern Pattern, HatKind Hat = HatKind.None, Color HatColor = default, Accessory Accessory = Accessory.None)
{
    /// <summary>The number printed by <see cref="ShirtPattern.Number"/>; 0 prints none.</summary>
    public int Number { get; init; }
}

/// <summary>A character body as data: proportions, skin and hair.</summary>
public sealed record CharacterLook(BodyShape Shape, float Height, float Girth, float HeadScale, Color SkinTone, HairStyle Hair, Color HairColor);

/// <summary>A dance as data: its move and the colour of its icon.</summary>
public sealed record DanceLook(DanceMove Move, Color IconColor);
