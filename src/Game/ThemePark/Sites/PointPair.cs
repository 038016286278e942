using HurdleBay.Engine;

namespace HurdleBay.Game.ThemePark.Sites;

/// <summary>
/// Two points by a shop site: a shop customer appears at the first, walks to the second on its way in, passes the
/// second again on its way out and disappears at the first.
/// </summary>
public sealed class PointPair
{
    public required Transform firstPoint;
    public required Transform secondPoint;
}
