namespace HurdleBay.Engine;

/// <summary>Where new particles appear. Every shape is centred on the system's object with its axis along local +Y.</summary>
public enum ParticleShape
{
    /// <summary>Inside a ball, flying outwards.</summary>
    Sphere,
    /// <summary>Inside the upper half of a ball, flying outwards.</summary>
    Hemisphere,
    /// <summary>On a disc across the axis, flying up and spreading by the cone's angle towards its rim.</summary>
    Cone,
    /// <summary>Inside a box, flying up.</summary>
    Box,
    /// <summary>On a disc across the axis, flying outwards within it.</summary>
    Circle,
}

/// <summary>Whether live particles move with the system's object or stay where they were born.</summary>
public enum ParticleSimulationSpace
{
    Local,
    World,
}

/// <summary>A number of particles let out at once, <c>time</c> seconds into each cycle, repeated <c>cycles</c> times.</summary>
public readonly record struct ParticleBurst(float time, int minCount, int maxCount, int cycles = 1, float interval = 0.01f)
{
    public ParticleBurst(float time, int count) : this(time, count, count) { }
}
