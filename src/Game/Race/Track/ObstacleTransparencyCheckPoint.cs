using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Track;

/// <summary>Lets the player see through an obstacle that would hide the road: swaps its mesh to a see-through material.</summary>
public sealed class ObstacleTransparencyCheckPoint : Behaviour
{
    public MeshRenderer? meshRenderer;
    public Material? defaultMaterial;
    public Material? transparentMaterial;

    public void MakeObstacleTransparent(bool value)
    {
        if (meshRenderer is null) return;
        var m = value ? transparentMaterial : defaultMaterial;
        if (m is not null) meshRenderer.sharedMaterial = m;
    }

    /// <summary>Every check point of the loaded scenes gets its default look back.</summary>
    public static void MakeAllObstaclesVisible()
    {
        foreach (var p in FindObjectsOfType<ObstacleTransparencyCheckPoint>(includeInactive: true)) p.MakeObstacleTransparent(false);
    }
}
