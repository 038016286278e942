using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Racers.Traversals;

namespace HurdleBay.Content.Clips.Traversals;

/// <summary>
/// Plays the traversal clips on a stand-in character while one of its obstacle behaviours is in charge: the clip
/// of its state poses the limbs (over the running pose), and the clips that move feed their root travel to the
/// animator, for the behaviours to take while they apply root motion.
/// </summary>
public sealed class TraversalPose : Behaviour
{
    public RacerAnimator? animator;
    public AnimController? controller;
    public CharacterRagdoll? ragdoll;
    /// <summary>The running pose, paused while a traversal clip poses the character.</summary>
    public Behaviour? runningPose;
    readonly Dictionary<string, Transform?> _bones = new();
    TraversalClip? _playing;
    float _time;
    Vector3 _lastRoot;

    /// <summary>The state whose clip poses the character now; none while it runs.</summary>
    public string? State => _playing?.State;

    protected override void Awake()
    {
        foreach (var path in new[] { TraversalClips.Pelvis, TraversalClips.Head, TraversalClips.HandL, TraversalClips.HandR, TraversalClips.FootL, TraversalClips.FootR })
            _bones[path] = transform.Find(path);
    }

    /// <summary>The state a behaviour is in now, from its animator's inputs and its own progress.</summary>
    string? StateNow()
    {
        var a = animator;
        var current = controller?.currentAnim;
        if (a is null || current is null) return null;
        switch (current)
        {
            case SwingAnim s:
                return s.swingState switch
                {
                    SwingAnim.SwingState.OnSwing => AnimParams.SwingLoopState,
                    SwingAnim.SwingState.Jumping => "Swing Jump",
                    SwingAnim.SwingState.Falling => "Fly",
                    _ => null,
                };
            case TrampolineAnim t:
                return t.playerState switch
                {
                    TrampolineAnim.PlayerState.onTrampoline => "Trampoline Bounce",
                    TrampolineAnim.PlayerState.jumping => "Trampoline Hop",
                    _ => null,
                };
            case RampAnim:
                return a.GetBool(AnimParams.IsFalling) ? "Fly" : a.GetBool(RampAnim.OnRamp) ? "Ramp Slide" : null;
            case ClimbForwardAnim c:
                return c.isReady ? "Climb Forward Loop" : c.ApplyRootMotion ? "Climb Forward Enter" : null;
            case ClimbUpAnim u:
                return u.isReady ? "Climb Up Loop" : u.ApplyRootMotion ? "Climb Up Exit" : null;
            case RopeAnim r:
                return r.isReady ? "Rope Loop" : r.applyRootMotion ? "Rope Exit" : null;
            case RunAnim run when run.jumpState == RunAnim.JumpState.jumping:
                return "Fly";
        }
        return TraversalClips.Loops.TryGetValue(current.moveType, out var loop) ? loop : null;
    }

    protected override void Update()
    {
        var dt = Time.Current.deltaTime;
        var state = StateNow();
        if (state != _playing?.State) Play(state);
        if (runningPose is not null) runningPose.enabled = _playing is null;
        if (_playing is null) return;
        // Loops that move with the track go at the racer's pace; the swing follows the bar.
        var pace = controller?.currentAnim is { } c && c.moveType is MoveType.ladder or MoveType.rope or MoveType.climbUp or MoveType.climbForward or MoveType.crawl ? c.forward : 1f;
        _time += dt * pace;
        if (_playing.Motion && animator is not null)
        {
            var root = _playing.Clip.RootPositionAt(MathF.Min(_time, _playing.Clip.length));
            var facing = controller?.actor?.transform.rotation ?? Quaternion.Identity;
            animator.FeedRootMotion(controller?.currentAnim?.layerIndex ?? 0, Vector3.Transform(root - _lastRoot, facing));
            _lastRoot = root;
        }
        else animator?.FeedRootMotion(-1, Vector3.Zero);
    }

    void Play(string? state)
    {
        _playing = state is null ? null : TraversalClips.Get(state);
        _time = 0f;
        _lastRoot = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        if (_playing is null || ragdoll is { IsLimp: true }) return;
        var clip = _playing.Clip;
        var t = _playing.State == AnimParams.SwingLoopState && animator is not null
            ? Math.Clamp((animator.LastPlayedTime - 0.7f) / 0.3f, 0f, 1f) * clip.length
            : clip.isLooping ? _time % clip.length : MathF.Min(_time, clip.length);
        foreach (var (path, bone) in _bones)
        {
            if (bone is null) continue;
            if (TraversalClips.Sample(clip, path, t) is { } p) bone.localPosition = p;
            if (path == TraversalClips.Pelvis || path == TraversalClips.Head) bone.localRotation = Quaternion.Identity;
        }
    }
}
