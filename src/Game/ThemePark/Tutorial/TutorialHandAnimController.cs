/*
 * Hooks step 0.5 of the hand's animation to restart the ring's animation and fade its image from
 * opaque white, using a routine on the shared coroutine handler.
 */
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.ThemePark.Tutorial;

/// <summary>The tutorial's pointing hand: at the bottom of each press it sends out a fading ring.</summary>
public sealed class TutorialHandAnimController : Behaviour
{
    public const float RingSeconds = 1f;

    public AnimationScript? circleAnimScript;
    public AnimationScript? handAnimScript;
    public Image? circleImage;
    Routine? _fade;

    protected override void Start() => handAnimScript?.OnAnimationStep(0.5f, StartCircleAnim);

    public void StartCircleAnim(int index)
    {
        circleAnimScript?.ResetAnimation();
        circleAnimScript?.StartAnimation();
        if (circleImage is null) return;
        circleImage.color = Color.white;
        var wait = BasicCoroutineHandler.Instance;
        if (!Alive(wait)) return;
        // An earlier fade still running would keep writing its own, lower alpha to the same image.
        wait!.Stop(_fade);
        var image = circleImage;
        _fade = wait.UpdateForSeconds(RingSeconds, elapsed =>
        {
            // The handler runs this, so the image may be destroyed meanwhile; elapsed 0.25 gives
            // alpha 0.75.
            if (image != null) image.color = image.color.WithAlpha(1f - elapsed);
        }, null);
    }
}
