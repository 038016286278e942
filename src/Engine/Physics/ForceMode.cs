namespace HurdleBay.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over the next step: velocity changes by force × step ÷ mass.</summary>
    Force = 0,
    /// <summary>An acceleration acting over the next step, whatever the mass.</summary>
    Acceleration = 5,
    /// <summary>An instant push: velocity changes by impulse ÷ mass.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange = 2,
}
