using System.Collections;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Racers.Traversals;

/// <summary>
/// A jump off a ramp, played back from the stage's recording so that every racer takes the same path: a sample a
/// frame at 60 frames a second, skipping samples when frames are slower. It cannot fail, and it ends on its own:
/// after the landing the racer is put back on the track and runs on.
/// </summary>
public sealed class RampAnim : RootMotionAnim
{
    public const string OnRamp = "OnRamp";
    /// <summary>The frame time that plays one sample a frame.</summary>
    public const float SampleFrameSeconds = 0.016f;

    public RampAnim() => moveType = MoveType.ramp;

    protected override Transform? RootMotionTarget => rigid?.transform;

    /// <summary>The sample played last, −1 before the playback.</summary>
    public int PlayedIndex { get; private set; } = -1;

    public override void StartAnim()
    {
        isReady = false;
        ApplyRootMotion = false;
        PlayedIndex = -1;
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
        animControl?.SetInnerState(false);
        var index = 0;
        var recorder = control?.CurrentStage?.GetSimulationData() as PhysicsSimulation;
        var points = recorder?.rampData?.movePoints;
        if (recorder is null || points is null || points.Count == 0 || rigid is null) yield break;
        var body = rigid.transform;
        while (index < points.Count)
        {
            Play(recorder, body, points[index]);
            PlayedIndex = index;
            var x = Engine.Time.Current.deltaTime / SampleFrameSeconds;
            index += x > 1.5f ? (int)x + 1 : 1;
            yield return WaitForEndOfFrame.Instance;
        }
        var last = points.Count - 1;
        Play(recorder, body, points[last]);
        PlayedIndex = last;
        anim?.SetBool(OnRamp, false);
        anim?.SetBool(AnimParams.IsFalling, false);
        StartCoroutine(WaitFinish());
        animControl?.SetInnerState(true);
    }

    void Play(PhysicsSimulation recorder, Transform body, PointData sample)
    {
        body.position = recorder.transform.TransformPoint(sample.point);
        AnimationUpdate(sample.state);
    }

    void AnimationUpdate(PointState state)
    {
        switch (state)
        {
            case PointState.onRamp: anim?.SetBool(OnRamp, true); break;
            case PointState.onAir: anim?.SetBool(AnimParams.IsFalling, true); break;
            case PointState.finished:
                anim?.SetBool(OnRamp, false);
                ApplyRootMotion = true;
                break;
        }
    }

    IEnumerator WaitFinish()
    {
        ApplyRootMotion = true;
        yield return new WaitForSeconds(endDuration);
        ApplyRootMotion = false;
        if (rigid is not null) rigid.transform.position = StagePosition();
        animControl?.FinishLastAnim();
    }

    public override void EndAnim(bool resetFoward)
    {
        isReady = false;
        base.Stop();
        anim?.SetTrigger(AnimParams.Finish);
    }
}
