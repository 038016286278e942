using HurdleBay.Engine;

using HurdleBay.Game.Race;

namespace HurdleBay.Game.Screens.Store;

/// <summary>
/// One catalogue item: what it is, what it costs and how it looks. The store screen shows it as a tile; the two
/// promotion flags and the daily-login price are set at run time.
/// </summary>
public sealed class StoreItemScript
{
    /// <summary>Identity within its type; shirts run 0 to n−1, special characters 1000 and up.</summary>
    public required int itemId { get; init; }
    public required StoreItemType itemType { get; init; }
    /// <summary>Price in gold; 0 makes the item owned from the start.</summary>
    public int price { get; set; }
    /// <summary>Owned from the start, and the tab's item in use by default.</summary>
    public bool defaultItem { get; init; }
    /// <summary>The skin texture applied to the racer (shirts and special characters).</summary>
    public Texture2D? shirtTexture { get; set; }
    /// <summary>The dance clip (dances).</summary>
    public int animationClipId { get; init; }
    /// <summary>The character model (characters and special characters).</summary>
    public int characterPrefabId { get; init; }
    /// <summary>The colour the racer takes with this shirt (its face on the leader bar).</summary>
    public Color shirtColor { get; init; }
    /// <summary>Whether the tile is shown at all.</summary>
    public bool active { get; set; } = true;

    /// <summary>Run time: the item is the social-media promotion.</summary>
    public bool isSocialMedia { get; set; }
    /// <summary>Run time: the item is awarded by the daily login.</summary>
    public bool isDailyReward { get; set; }
    /// <summary>The tile's place on the store screen.</summary>
    public int displayIndex { get; set; }

    /// <summary>The cloth and costume of shirts and special characters.</summary>
    public SkinLook? skin { get; init; }
    /// <summary>The body of characters.</summary>
    public CharacterLook? body { get; init; }
    /// <summary>The move of dances.</summary>
    public DanceLook? dance { get; init; }
    /// <summary>The tile's icon picture, which is also the item's avatar icon; drawn by the character kit.</summary>
    public Texture2D? icon { get; set; }

    public override string ToString() => $"{itemType} {itemId}";
}
