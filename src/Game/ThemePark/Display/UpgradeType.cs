namespace HurdleBay.Game.ThemePark.Display;

/// <summary>Which upgrade a button offers; the park has no offline-earnings upgrade behind <see cref="Offline"/>.</summary>
public enum UpgradeType { Ticket = 0, Queue = 1, Offline = 2 }
