namespace HurdleBay.Game.Racers;

/// <summary>How the finger steers: hold to run, or hold to stop.</summary>
public enum InputSystem { Default = 0, Inverse = 1 }
