namespace HurdleBay.Engine;

/// <summary>What a tween does at the end of each of its loops.</summary>
public enum TweenLoop
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,
    /// <summary>Play backwards to the start value, then forwards again.</summary>
    Yoyo,
    /// <summary>Carry on from the end value by the same change (a value tween only; a sequence restarts).</summary>
    Incremental,
}

/// <summary>How a rotation tween turns: the short way to the target, or through the Euler angles as given (spins).</summary>
public enum RotateMode
{
    Fast,
    FastBeyond360,
}
