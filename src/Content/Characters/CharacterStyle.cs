using HurdleBay.Engine;

namespace HurdleBay.Content.Characters;

public enum MouthKind { Smile, Grin, Open, Smirk }

/// <summary>
/// What a character wears and how its face reads beyond the catalogue's body data: trousers, shoes, eyes, mouth
/// and brows. A costume may replace the trousers, shoes and hands.
/// </summary>
public sealed record CharacterStyle(Color Pants, Color Shoes, Color Soles, Color Iris, MouthKind Mouth, float BrowTilt, bool Freckles = false)
{
    /// <summary>Gloves over the hands, when a costume has them.</summary>
    public Color? Gloves { get; init; }

    /// <summary>How far down the legs the trousers reach: 0.45 are shorts, 1 full length.</summary>
    public float PantsLength { get; init; } = 0.45f;

    public Color Socks { get; init; } = Color.Hex("F7F7F2");

    /// <summary>A costume's own skin (a robot's metal, an alien's green), in place of the character's.</summary>
    public Color? Skin { get; init; }

    static readonly Color Denim = Color.Hex("3B5BA5"), Khaki = Color.Hex("C8A96B"), Plum = Color.Hex("6A4C93"),
        Forest = Color.Hex("2D6A4F"), White = Color.Hex("F7F7F2"), Red = Color.Hex("E63946"), Orange = Color.Hex("F4802A"),
        Teal = Color.Hex("1FB5A8"), Brown = Color.Hex("6B4226"), Ink = Color.Hex("23263A");

    /// <summary>The four characters' styles, by character id.</summary>
    public static CharacterStyle ForCharacter(int id) => id switch
    {
        1 => new(Khaki, Orange, White, Color.Hex("5B3A1A"), MouthKind.Grin, -4f, Freckles: true),
        2 => new(Plum, Teal, White, Color.Hex("2E1A0E"), MouthKind.Smirk, 6f),
        3 => new(Forest, Red, White, Color.Hex("2A6FDB"), MouthKind.Open, -8f, Freckles: true),
        _ => new(Denim, Red, White, Color.Hex("3B2A20"), MouthKind.Smile, 0f),
    };

    /// <summary>A costume's own trousers, shoes and gloves, by the special character's name; null keeps the character's.</summary>
    public CharacterStyle Dressed(string? special) => special switch
    {
        "Pirate" => this with { PantsLength = 1f, Pants = Ink, Shoes = Brown },
        "Astronaut" => this with { PantsLength = 1f, Pants = White, Shoes = Color.Hex("B8BEC6"), Gloves = White },
        "Chef" => this with { PantsLength = 1f, Pants = Color.Hex("2B2D42"), Shoes = Ink },
        "Knight" => this with { PantsLength = 1f, Pants = Color.Hex("8E98A3"), Shoes = Color.Hex("6C757D"), Gloves = Color.Hex("A7B1BC") },
        "Ninja" => this with { PantsLength = 1f, Pants = Ink, Shoes = Ink, Gloves = Ink },
        "Robot" => this with { PantsLength = 1f, Pants = Color.Hex("8E98A3"), Shoes = Color.Hex("4CC9F0"), Gloves = Color.Hex("B8BEC6"), Skin = Color.Hex("C9D1D9"), Freckles = false },
        "Firefighter" => this with { PantsLength = 1f, Pants = Color.Hex("B22222"), Shoes = Ink, Gloves = Color.Hex("FFD23F") },
        "Wizard" => this with { PantsLength = 1f, Pants = Color.Hex("5A2A9C"), Shoes = Color.Hex("3C1F66") },
        "Cowboy" => this with { PantsLength = 1f, Pants = Denim, Shoes = Brown },
        "Diver" => this with { PantsLength = 1f, Pants = Ink, Shoes = Color.Hex("FFD23F"), Gloves = Ink },
        "Clown" => this with { Pants = Color.Hex("4CC9F0"), Shoes = Red, Gloves = White },
        "Viking" => this with { PantsLength = 1f, Pants = Brown, Shoes = Color.Hex("8D5B3A") },
        "Farmer" => this with { PantsLength = 1f, Pants = Denim, Shoes = Brown },
        "Doctor" => this with { PantsLength = 1f, Pants = Teal, Shoes = White },
        "Lifeguard" => this with { Pants = Red, Shoes = Color.Hex("FFD23F") },
        "Rock Star" => this with { PantsLength = 1f, Pants = Ink, Shoes = Color.Hex("FF5DA2") },
        "Royal" => this with { PantsLength = 1f, Pants = Color.Hex("F5F5F5"), Shoes = Color.Hex("F2B705"), Gloves = White },
        "Detective" => this with { PantsLength = 1f, Pants = Brown, Shoes = Ink },
        "Alien" => this with { Pants = Color.Hex("8338EC"), Shoes = Color.Hex("8AC926"), Skin = Color.Hex("9BE15D"), Iris = Color.Hex("111111"), Freckles = false },
        _ => this,
    };
}
