namespace HurdleBay.Game.ThemePark.Rides;

/// <summary>A ride's phase: not complete, filling its queue, or sending the queued customers onto the track.</summary>
public enum ParkourState { None = 0, Initial = 1, Action = 2 }
