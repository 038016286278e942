using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Tools;

/// <summary>Spreads objects evenly along a spline between the first object's place and the last one's, facing along it.</summary>
public sealed class SplinePositionHelper : Behaviour
{
    public List<GameObject> objectsOnSpline = new();
    public SplineComputer? spline;

    /// <summary>Places the objects; it needs at least two.</summary>
    public void Spread()
    {
        var s = spline ?? GetComponent<SplineComputer>();
        var n = objectsOnSpline.Count;
        if (s is null || n < 2) throw new InvalidOperationException("Spreading along a spline needs the spline and at least two objects.");
        var p0 = s.Project(objectsOnSpline[0].transform.position).percent;
        var p1 = s.Project(objectsOnSpline[n - 1].transform.position).percent;
        for (var i = 0; i < n; i++)
        {
            var sample = s.Evaluate(p0 + (p1 - p0) / (n - 1) * i);
            objectsOnSpline[i].transform.SetPositionAndRotation(sample.position, sample.rotation);
        }
    }
}
