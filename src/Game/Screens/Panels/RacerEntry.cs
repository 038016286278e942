using HurdleBay.Engine;

namespace HurdleBay.Game.Screens.Panels;

/// <summary>What the screens show of one racer: its name (plain text), whether it is the player, its look.</summary>
public readonly record struct RacerEntry(string Name, bool IsPlayer, int CharacterTypeId, Color SkinColor, Texture2D? Skin = null);
