using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Desktop.Rendering;

/// <summary>
/// Up to two nested spheres that sort boxes into zones by the nearest sphere they reach: 0 for the inner sphere, 1
/// for the outer, 2 for neither. With no spheres every box lies in zone 0.
/// </summary>
internal readonly record struct CellZones(Vector3 InnerCentre, float InnerRadius, Vector3 OuterCentre, float OuterRadius)
{
    public int Of(in Bounds box)
    {
        if (InnerRadius <= 0f && OuterRadius <= 0f) return 0;
        if (InnerRadius > 0f && Reaches(box, InnerCentre, InnerRadius)) return 0;
        return Reaches(box, OuterCentre, OuterRadius) ? 1 : 2;
    }

    /// <summary>Whether any point of the box lies within the sphere.</summary>
    public static bool Reaches(in Bounds box, Vector3 centre, float radius)
    {
        var nearest = Vector3.Clamp(centre, box.min, box.max);
        return Vector3.DistanceSquared(nearest, centre) <= radius * radius;
    }
}
