using System.Numerics;

namespace HurdleBay.Game.ThemePark.Records;

/// <summary>One placed shop: which shop, on which site of which ride, and where it stood.</summary>
public sealed class BuildingData
{
    public int buildingID;
    public int buildPointID;
    public int linkedParkourID;
    /// <summary>Never set; written as an empty reference and ignored when read.</summary>
    public object? buildTransform;
    public SavedVector buildPosition;
}

/// <summary>A position as the records write it: x, y and z.</summary>
public struct SavedVector
{
    public float x;
    public float y;
    public float z;

    public static implicit operator SavedVector(Vector3 v) => new() { x = v.X, y = v.Y, z = v.Z };
    public static implicit operator Vector3(SavedVector v) => new(v.x, v.y, v.z);
}
