using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>Conversions between screen points and UI elements.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of an element's own space under a screen point, as the element was last laid out (press scales
    /// included); before its first layout, through its transform.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rt, Vector2 screen, out Vector2 local)
    {
        if (rt.LastFrame >= 0)
        {
            if (!Matrix3x2.Invert(rt.LastMatrix, out var inv)) { local = default; return false; }
            local = Vector2.Transform(screen, inv);
            return true;
        }
        var p = Vector3.Transform(new Vector3(screen, 0), rt.WorldMatrix() is var m && Matrix4x4.Invert(m, out var i) ? i : Matrix4x4.Identity);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rt, Vector2 screen) =>
        ScreenPointToLocalPointInRectangle(rt, screen, out var local) && rt.rect.Contains(local);

    /// <summary>The screen point of an element's pivot.</summary>
    public static Vector2 WorldToScreenPoint(RectTransform rt) =>
        rt.LastFrame >= 0 ? Vector2.Transform(Vector2.Zero, rt.LastMatrix) : new Vector2(rt.WorldMatrix().Translation.X, rt.WorldMatrix().Translation.Y);
}
