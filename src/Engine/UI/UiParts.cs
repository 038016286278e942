namespace HurdleBay.Engine.UI;

/// <summary>
/// The UI components of an object found in one walk over its components, for the passes that visit every UI
/// object each frame (each is what <c>GetComponent</c> would return: the first one that is not destroyed).
/// </summary>
internal static class UiParts
{
    public static RectTransform? RectOf(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is RectTransform r && !r.IsDestroyed) return r;
        return null;
    }

    public static void Of(GameObject go, out Canvas? canvas, out CanvasGroup? group, out Graphic? graphic, out RectMask? mask)
    {
        canvas = null; group = null; graphic = null; mask = null;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Canvas v: canvas ??= v; break;
                case CanvasGroup v: group ??= v; break;
                case Graphic v: graphic ??= v; break;
                case RectMask v: mask ??= v; break;
            }
        }
    }
}
