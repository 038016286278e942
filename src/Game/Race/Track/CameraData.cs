using System.Numerics;

namespace HurdleBay.Game.Race.Track;

/// <summary>Where the race camera sits while the followed racer is on a stage: offset, turn and field of view in degrees.</summary>
public struct CameraData
{
    public Vector3 positionOffset;
    public Quaternion rotationOffset;
    public float fov;

    public static CameraData Default => new()
    {
        positionOffset = new Vector3(0f, 2f, -3f),
        rotationOffset = Engine.VecEx.Euler(30f, 0f, 0f),
        fov = 65f,
    };
}
