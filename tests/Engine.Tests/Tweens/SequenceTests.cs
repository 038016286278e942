/*
 * Checks how a sequence places tweens, intervals and callbacks on one timeline, and how that
 * timeline loops. Each test builds a sequence, then steps the host at 60 frames a second and
 * compares values at chosen times. Children read their start values when they first play and keep
 * them for later loops.
 */
using System.Numerics;

namespace HurdleBay.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_and_callbacks_keep_their_times()
    {
        using var host = TestScene.Boot();
        float x = 0, s = 1, r = 0;
        var calls = new List<(string, int)>();
        // The first x tween spans 0 to 1 s with s joined to its start, the second spans 1 to 2 s,
        // r runs from 0.25 to 0.75 s, and the last callback sits at 2 s.
        var seq = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tween.To(() => s, v => s = v, 2f, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.To(() => x, v => x = v, 3f, 1f).SetEase(Ease.Linear))
            .Insert(0.25f, Tween.To(() => r, v => r = v, 10f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0f, () => calls.Add(("begin", host.App.Time.frameCount)))
            .AppendCallback(() => calls.Add(("end", host.App.Time.frameCount)));
        Assert.Equal(2f, seq.Duration());
        var start = host.App.Time.frameCount;
        host.Step(12);
        Assert.Equal(0f, r);
        Assert.Equal(0.2f, x, 2);
        host.Step(18);
        Assert.Equal(0.5f, x, 2);
        Assert.Equal(2f, s, 2);
        Assert.Equal(5f, r, 1);
        // At 1.5 s the second x tween is halfway from 1 to 3. Had it taken its start when it was
        // created, while x was 0, this would read 1.5.
        host.Step(60);
        Assert.Equal(2f, x, 2);
        Assert.Equal(10f, r);
        host.Step(31);
        Assert.Equal(3f, x);
        // A callback at time zero waits for the first step, and the one at 2 s fires on the 120th.
        Assert.Equal([("begin", start + 1), ("end", start + 120)], calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Prepend_interval_and_a_yoyo_sequence_that_returns_to_its_start()
    {
        using var host = TestScene.Boot();
        var go = new GameObject("marker");
        var hits = 0;
        // The prepended interval shifts everything already added by 0.5 s: move from 0.5 to 1 s,
        // callback at 1 s, scale from 1 to 1.5 s. Two passes therefore take 180 frames.
        var seq = Tween.Sequence()
            .Append(go.transform.TweenLocalMove(new Vector3(0, 2, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => hits++)
            .Append(go.transform.TweenScale(0f, 0.5f).SetEase(Ease.Linear))
            .PrependInterval(0.5f)
            .SetLoops(2, TweenLoop.Yoyo);
        host.Step(29);
        Assert.Equal(Vector3.Zero, go.transform.localPosition);
        host.Step(31);
        Assert.Equal(2f, go.transform.localPosition.Y, 3);
        host.Step(30);
        Near(Vector3.Zero, go.transform.localScale);
        // 30 frames into the backward pass the scale is undone but the move is not yet, so the
        // object is full size and still raised.
        host.Step(30);
        Near(new Vector3(0, 2, 0), go.transform.localPosition);
        Near(Vector3.One, go.transform.localScale);
        host.Step(65);
        Near(Vector3.Zero, go.transform.localPosition);
        // The callback fires once on the way out and once on the way back.
        Assert.Equal(2, hits);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Restart_loops_replay_the_children_from_their_first_values()
    {
        using var host = TestScene.Boot();
        var x = 0f;
        var passes = 0;
        Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.25f).SetEase(Ease.Linear))
            .Append(Tween.To(() => x, v => x = v, 5f, 0.25f).SetEase(Ease.Linear).OnComplete(() => passes++))
            .SetLoops(3);
        host.Step(15);
        Assert.Equal(1f, x, 2);
        host.Step(16);
        // One frame into the second pass, the first child is at (1/60) / 0.25 = 0.0667. It starts
        // again from its stored 0, not from the 5 that x had reached.
        Assert.Equal(0.0667f * 1f, x, 1);
        host.Step(60);
        Assert.Equal(5f, x);
        Assert.Equal(3, passes);
    }

    [Fact]
    public void Tweens_in_a_sequence_play_only_through_it()
    {
        using var host = TestScene.Boot();
        var v = 0f;
        var child = Tween.To(() => v, x => v = x, 1f, 1f).SetLoops(-1);
        var seq = Tween.Sequence().AppendInterval(1f).Append(child);
        // Once appended, the child belongs to the sequence, so killing it directly does nothing.
        child.Kill();
        Assert.True(child.IsActive);
        host.Step(30);
        Assert.Equal(0f, v);
        // The endless child counts as a single 1 s pass, which gives the sequence a finite length
        // of 2 s with the interval.
        Assert.Equal(2f, seq.Duration());
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(child));
        seq.Kill(complete: true);
        Assert.Equal(1f, v);
    }

    static void Near(Vector3 expected, Vector3 actual) => Assert.True((expected - actual).Length() < 1e-4f, $"{expected} vs {actual}");
}
