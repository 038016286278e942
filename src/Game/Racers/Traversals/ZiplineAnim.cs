using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers.Traversals;

/// <summary>
/// A zipline ride: the racer takes hold of the handle, rides the whole start-to-finish vector at the zipline's
/// speed from where it took hold, lets go, and is put back on the track to run on. It cannot fail.
/// </summary>
public sealed class ZiplineAnim : AnimationBase
{
    public const string OnZipline = "OnZipline";

    public ZiplineAnim() => moveType = MoveType.zipline;

    public bool ApplyRootMotion { get; set; }

    /// <summary>True from the moment the ride starts until it ends.</summary>
    public bool Riding { get; private set; }

    public override void StartAnim()
    {
        isReady = false;
        ApplyRootMotion = true;
        anim?.SetBool(OnZipline, true);
        StartCoroutine(ChangeAnim());
        StartCoroutine(WaitReady());
    }

    IEnumerator WaitReady()
    {
        yield return new WaitForSeconds(startDuration);
        isReady = true;
        StartCoroutine(MoveOnPath());
    }

    IEnumerator MoveOnPath()
    {
        ApplyRootMotion = false;
        animControl?.SetInnerState(false);
        if (rigid is null || Nearest(control?.CurrentStage, rigid.transform.position) is not { } data) yield break;
        var direction = data.GetZiplineDirection();
        var speed = data.speed;
        var remaining = speed > 0f ? direction.Length() / speed : 0f;
        var step = direction.Normalized();
        var body = rigid.transform;
        Riding = true;
        while (remaining > 0f)
        {
            var dt = Engine.Time.Current.deltaTime;
            body.position += step * speed * dt;
            remaining -= dt;
            yield return WaitForEndOfFrame.Instance;
        }
        Riding = false;
        anim?.SetBool(OnZipline, false);
        StartCoroutine(WaitFinish());
    }

    /// <summary>
    /// The zipline the racer takes hold of: of the stage's ziplines, the one whose start lies nearest to it. A stage
    /// with two ziplines that took the last one built for both sent the racer along the wrong line.
    /// </summary>
    public static ZiplineData? Nearest(StageScript? stage, Vector3 at)
    {
        ZiplineData? best = null;
        var bestDistance = float.MaxValue;
        if (stage is null) return null;
        foreach (var z in stage.GetZiplines().OfType<ZiplineData>())
        {
            var d = z.startPosition is null ? float.MaxValue : Vector3.DistanceSquared(z.startPosition.position, at);
            if (best is not null && d >= bestDistance) continue;
            best = z;
            bestDistance = d;
        }
        return best;
    }

    IEnumerator WaitFinish()
    {
        ApplyRootMotion = true;
        yield return new WaitForSeconds(endDuration);
        ApplyRootMotion = false;
        if (rigid is not null) rigid.transform.position = StagePosition();
        // The inner body comes back to life only once the racer stands on the track again: switched on at the
        // handle's end, it would drop and drift from the hanging racer and stay ahead of it, and its early
        // contacts would stop an opponent short of a take-off that follows.
        animControl?.SetInnerState(true);
        animControl?.FinishLastAnim();
    }

    public override void EndAnim(bool resetFoward)
    {
        isReady = false;
        base.Stop();
        anim?.SetTrigger(AnimParams.Finish);
    }

    protected override void LateUpdate()
    {
        if (ApplyRootMotion) TakeRootMotion(rigid?.transform);
    }

    public override void Halt()
    {
        base.Halt();
        ApplyRootMotion = false;
        Riding = false;
    }
}
