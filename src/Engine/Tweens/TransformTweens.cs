using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// Tween shortcuts on a transform. Each targets the transform (so <see cref="KillTweens"/> finds it) and is linked
/// to its object, so that it ends when the object is destroyed.
/// </summary>
public static class TransformTweens
{
    static T Bind<T>(T tween, Transform t) where T : Tween => tween.SetTarget(t).SetLink(t.gameObject);

    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 endValue, float duration) =>
        Bind(Tween.To(() => t.position, v => t.position = v, endValue, duration), t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Bind(Tween.To(() => t.localPosition, v => t.localPosition = v, endValue, duration), t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 endValue, float duration) =>
        Bind(Tween.To(() => t.localScale, v => t.localScale = v, endValue, duration), t);

    public static Tweener<Vector3> TweenScale(this Transform t, float endValue, float duration) =>
        t.TweenScale(new Vector3(endValue), duration);

    /// <summary>Turns to world Euler angles in degrees: the short way, or through the angles as given (spins past 360).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? t.TweenRotate(VecEx.Euler(eulerDegrees), duration)
            : Bind(Tween.To(() => t.eulerAngles, v => t.rotation = VecEx.Euler(v), eulerDegrees, duration), t);

    public static Tweener<Quaternion> TweenRotate(this Transform t, Quaternion endValue, float duration) =>
        Bind(Tween.To(() => t.rotation, v => t.rotation = v, endValue, duration), t);

    public static Tween TweenLocalRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? t.TweenLocalRotate(VecEx.Euler(eulerDegrees), duration)
            : Bind(Tween.To(() => t.localEulerAngles, v => t.localRotation = VecEx.Euler(v), eulerDegrees, duration), t);

    public static Tweener<Quaternion> TweenLocalRotate(this Transform t, Quaternion endValue, float duration) =>
        Bind(Tween.To(() => t.localRotation, v => t.localRotation = v, endValue, duration), t);

    /// <summary>
    /// Kicks the local position by <paramref name="punch"/> and lets it swing back <paramref name="vibrato"/> half
    /// times, dying away; <paramref name="elasticity"/> (0 to 1) scales the swings past the start.
    /// </summary>
    public static Vibration PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Bind(new Vibration(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity, false, true), t);

    public static Vibration PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Bind(new Vibration(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity, false, true), t);

    /// <summary>A punch of the local Euler angles, in degrees.</summary>
    public static Vibration PunchRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Bind(new Vibration(() => t.localEulerAngles, v => t.localEulerAngles = v, punchDegrees, duration, vibrato, elasticity, false, true), t);

    /// <summary>Jitters the local position by up to <paramref name="strength"/> per axis, <paramref name="vibrato"/> moves a second.</summary>
    public static Vibration ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, bool fadeOut = true) =>
        Bind(new Vibration(() => t.localPosition, v => t.localPosition = v, strength, duration, vibrato, 1f, true, fadeOut), t);

    public static Vibration ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato, fadeOut);

    public static Vibration ShakeRotation(this Transform t, float duration, Vector3 strengthDegrees, int vibrato = 10, bool fadeOut = true) =>
        Bind(new Vibration(() => t.localEulerAngles, v => t.localEulerAngles = v, strengthDegrees, duration, vibrato, 1f, true, fadeOut), t);

    public static Vibration ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, bool fadeOut = true) =>
        Bind(new Vibration(() => t.localScale, v => t.localScale = v, strength, duration, vibrato, 1f, true, fadeOut), t);

    /// <summary>Kills every tween that targets this transform; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tween.Kill(t, complete);
}
