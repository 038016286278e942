namespace HurdleBay.Game.ThemePark.AI;

/// <summary>Where a shop customer is on its way: in, onto the queue, along it, out, and back to where it came from.</summary>
public enum MovementPhase { Entering = 0, FindSpline = 1, ShopSplineMovement = 2, ExitSplineMovement = 3, Exiting = 4, Final = 5, Wait = 6 }
