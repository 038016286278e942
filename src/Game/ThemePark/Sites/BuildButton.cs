using HurdleBay.Engine;

namespace HurdleBay.Game.ThemePark.Sites;

/// <summary>A site's sign that turns to face its target (the park camera) every frame.</summary>
public sealed class BuildButton : Behaviour
{
    public Transform? lookAtTarget;

    protected override void Update()
    {
        var target = lookAtTarget ?? Camera.main?.transform;
        if (target is null) return;
        // Face the camera's viewing direction, so the sign reads square-on wherever it stands on screen.
        transform.rotation = target.rotation;
    }
}
