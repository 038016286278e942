/*
 * Turns a controller's states into one pose per evaluation and hands on the root motion.
 * EnsureBound calls Bind when the controller or its version has changed; that builds the index
 * arrays the evaluation relies on. Evaluate then starts from the rest pose and, for each layer,
 * moves time and transitions on, lets the motions add weighted samples to the layer buffers, and
 * folds these into the running pose in ComposeLayer. WritePose and HandRootMotion finish the step.
 * Parameters set between evaluations are read when transitions are tested.
 */
using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its object (found by path at the first
/// evaluation), once a frame in the animation phase. Layers are evaluated in order, each blending its states'
/// pose over the pose below by its weight (layer 0 over the rest pose). The root motion of the frame is offered as
/// <see cref="deltaPosition"/> and <see cref="deltaRotation"/>: components that implement
/// <see cref="IAnimatorMoveHandler"/> take it; otherwise, with <see cref="applyRootMotion"/>, the animator moves
/// its own object.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Bits that tell which parts of a bone the clips animate; WritePose leaves the others alone.
    /// </summary>
    const byte PositionChannel = 1, RotationChannel = 2, ScaleChannel = 4;

    sealed class Layer
    {
        public AnimatorState? Current;
        /// <summary>
        /// Normalised times: 1 is one pass, and the count goes on past it. Prev to Time is the span
        /// of the last step, used for exit times, root motion and events.
        /// </summary>
        public float Time, Prev;
        public AnimatorState? Next;
        public float NextTime, NextPrev;
        public float FadeElapsed, FadeDuration;
        public AnimatorStateTransition? Transition;
        public float Weight;
        public bool[] Mask = [];

        public float Fade => Next is null ? 0f : FadeDuration > 0f ? Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f) : 1f;
    }

    AnimatorController? _controller;
    /// <summary>
    /// Compared with the controller's Version, so that a changed version leads to a new Bind before
    /// the next use.
    /// </summary>
    int _boundVersion = -1;
    bool _bound;

    // Parameters, by the controller's parameter index.
    float[] _floats = [];
    int[] _ints = [];
    /// <summary>
    /// Holds triggers as well as bools; Fire sets a used trigger back to false.
    /// </summary>
    bool[] _bools = [];
    /// <summary>
    /// Kept across Bind, so a warning is not logged again after a rebind.
    /// </summary>
    HashSet<string>? _warned;

    Layer[] _layers = [];

    // Bones and the pose being built.
    Transform?[] _bones = [];
    byte[] _channels = [];
    Vector3[] _restPos = [], _restScl = [];
    Quaternion[] _restRot = [];
    /// <summary>
    /// The running pose: starts as the rest pose and is blended over by each layer in turn.
    /// </summary>
    Vector3[] _pos = [], _scl = [];
    Quaternion[] _rot = [];
    /// <summary>
    /// Sums of one layer's weighted samples, cleared before each layer is sampled. The _lw arrays
    /// hold the weight each channel received, which may be less than 1.
    /// </summary>
    Vector3[] _lpos = [], _lscl = [];
    /// <summary>
    /// Rotations are summed as plain vectors, since a sum of quaternions need not have unit length;
    /// ToQ normalises it.
    /// </summary>
    Vector4[] _lrot = [];
    float[] _lwPos = [], _lwRot = [], _lwScl = [];
    /// <summary>
    /// For each clip, its bone index to the animator's bone index, −1 where there is no bone to
    /// move.
    /// </summary>
    readonly Dictionary<AnimationClip, int[]> _clipMaps = new();

    Vector3 _rootPos, _lRootPos;
    Quaternion _rootRot = Quaternion.Identity;
    Vector4 _lRootRot;
    float _lRootW;

    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _bound = false;
        }
    }

    /// <summary>Multiplies the time every layer receives.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Moves the animator's object by its root motion when no <see cref="IAnimatorMoveHandler"/> takes it.</summary>
    public bool applyRootMotion { get; set; }

    /// <summary>World-space travel of the root in the last evaluation.</summary>
    public Vector3 deltaPosition { get; private set; }

    /// <summary>World-space turn of the root in the last evaluation: new rotation = deltaRotation × rotation.</summary>
    public Quaternion deltaRotation { get; private set; } = Quaternion.Identity;

    public int layerCount => _controller?._layers.Count ?? 0;
    public int parameterCount => _controller?._parameters.Count ?? 0;

    /// <summary>A stable hash of a name (FNV-1a over its characters), for state, tag and parameter lookups.</summary>
    public static int StringToHash(string name)
    {
        // The multiplication is meant to wrap. Each UTF-16 unit goes in whole, so for text beyond
        // ASCII the result can differ from FNV-1a over UTF-8 bytes.
        unchecked
        {
            var h = 2166136261u;
            foreach (var c in name)
            {
                h ^= c;
                h *= 16777619u;
            }
            return (int)h;
        }
    }

    protected internal override void OnEnable() => AnimatorSystem.Current.Add(this);
    protected internal override void OnDisable() => AnimatorSystem.Current.Remove(this);

    /// <summary>Finds the bones again and captures their rest pose; states, weights and parameters start over.</summary>
    public void Rebind() => Bind();

    bool EnsureBound()
    {
        if (_controller is null) return false;
        // Bind resets states and parameters too, so a new controller version puts them all back to
        // their defaults.
        if (!_bound || _boundVersion != _controller.Version) Bind();
        return true;
    }

    void Bind()
    {
        _bound = true;
        _clipMaps.Clear();
        var c = _controller;
        if (c is null) { _layers = []; _bones = []; return; }
        _boundVersion = c.Version;

        var n = c._parameters.Count;
        _floats = new float[n];
        _ints = new int[n];
        _bools = new bool[n];
        for (var i = 0; i < n; i++)
        {
            var p = c._parameters[i];
            _floats[i] = p.defaultFloat;
            _ints[i] = p.defaultInt;
            _bools[i] = p.type == AnimatorControllerParameterType.Bool && p.defaultBool;
        }

        var clips = new List<AnimationClip>();
        foreach (var layer in c._layers)
            foreach (var s in layer._states)
                s.motion?.CollectClips(clips);
        var paths = new List<string>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var channels = new List<byte>();
        foreach (var clip in clips)
        {
            // Clips that name the same path share one index. With hips and spine in the first clip
            // and spine and head in the second, the bones are 0, 1, 2 and the maps [0, 1] and [1,
            // 2].
            var map = new int[clip._bones.Length];
            for (var i = 0; i < map.Length; i++)
            {
                var curves = clip._bones[i];
                if (!index.TryGetValue(curves.path, out var b))
                {
                    b = paths.Count;
                    index[curves.path] = b;
                    paths.Add(curves.path);
                    channels.Add(0);
                }
                map[i] = b;
                // Gathered over all clips, so a channel that any one of them animates is written
                // at each evaluation.
                channels[b] |= (byte)((curves.position is null ? 0 : PositionChannel) | (curves.rotation is null ? 0 : RotationChannel) | (curves.scale is null ? 0 : ScaleChannel));
            }
            _clipMaps[clip] = map;
        }
        var count = paths.Count;
        _bones = new Transform?[count];
        _channels = channels.ToArray();
        _restPos = new Vector3[count]; _restScl = new Vector3[count]; _restRot = new Quaternion[count];
        _pos = new Vector3[count]; _scl = new Vector3[count]; _rot = new Quaternion[count];
        _lpos = new Vector3[count]; _lscl = new Vector3[count]; _lrot = new Vector4[count];
        _lwPos = new float[count]; _lwRot = new float[count]; _lwScl = new float[count];
        for (var b = 0; b < count; b++)
        {
            var t = transform.Find(paths[b]);
            _bones[b] = t;
            // The rest pose is whatever the bones hold at this moment, so binding belongs at a
            // time when they stand in it.
            _restPos[b] = t?.localPosition ?? Vector3.Zero;
            _restRot[b] = t?.localRotation ?? Quaternion.Identity;
            _restScl[b] = t?.localScale ?? Vector3.One;
        }
        // A clip bone that this skeleton lacks is skipped.
        foreach (var map in _clipMaps.Values)
            for (var i = 0; i < map.Length; i++)
                if (_bones[map[i]] is null) map[i] = -1;

        _layers = new Layer[c._layers.Count];
        for (var li = 0; li < _layers.Length; li++)
        {
            var def = c._layers[li];
            var mask = new bool[count];
            for (var b = 0; b < count; b++) mask[b] = def.avatarMask?.Includes(paths[b]) ?? true;
            _layers[li] = new Layer { Current = def.defaultState, Weight = def.defaultWeight, Mask = mask };
        }
    }

    internal int[] BindingOf(AnimationClip clip) => _clipMaps.TryGetValue(clip, out var m) ? m : Unbound(clip);

    int[] Unbound(AnimationClip clip)
    {
        // A clip reached only through a motion changed after binding: bind it now, once.
        var map = new int[clip._bones.Length];
        // All entries are −1, so Sample passes over the clip's bones until Bind runs again, while
        // its root motion and events still work. Storing the map spares later calls this path.
        for (var i = 0; i < map.Length; i++) map[i] = -1;
        _clipMaps[clip] = map;
        if (FirstWarning("clip:" + clip.name)) Warn($"Animator on '{name}': clip '{clip.name}' was added after binding; call Rebind().");
        return map;
    }

    // Parameters.

    int Param(string name, AnimatorControllerParameterType type)
    {
        // Binding first means a value set before the first Evaluate is stored after the defaults
        // and is not overwritten by them.
        if (!EnsureBound()) return -1;
        var i = _controller!.IndexOfParameter(name);
        if (i < 0) { if (FirstWarning(name)) Warn($"Animator on '{this.name}': parameter '{name}' does not exist."); return -1; }
        var actual = _controller._parameters[i].type;
        // SetBool and GetBool by name also reach a trigger; the reverse is refused.
        var ok = type == actual || (type == AnimatorControllerParameterType.Bool && actual == AnimatorControllerParameterType.Trigger);
        if (!ok) { if (FirstWarning(name)) Warn($"Animator on '{this.name}': parameter '{name}' is a {actual}, not a {type}."); return -1; }
        return i;
    }

    /// <summary>
    /// Lookup by hash wants the exact type and gives −1 without a warning.
    /// </summary>
    int Param(int hash, AnimatorControllerParameterType type)
    {
        if (!EnsureBound()) return -1;
        var i = _controller!.IndexOfParameter(hash);
        if (i < 0 || _controller._parameters[i].type != type) return -1;
        return i;
    }

    /// <summary>True the first time a key is seen, so that each fault is logged once and nothing is built after that.</summary>
    bool FirstWarning(string key)
    {
        if (_warned?.Contains(key) == true) return false;
        (_warned ??= new HashSet<string>(StringComparer.Ordinal)).Add(key);
        // False without a running App, since Warn needs App.Current. The key is recorded even
        // then.
        return App.HasCurrent;
    }

    void Warn(string message) => App.Current.Log.Warning(message);

    public void SetFloat(string name, float value) { var i = Param(name, AnimatorControllerParameterType.Float); if (i >= 0) _floats[i] = value; }
    public void SetFloat(int id, float value) { var i = Param(id, AnimatorControllerParameterType.Float); if (i >= 0) _floats[i] = value; }
    public float GetFloat(string name) { var i = Param(name, AnimatorControllerParameterType.Float); return i >= 0 ? _floats[i] : 0f; }
    public float GetFloat(int id) { var i = Param(id, AnimatorControllerParameterType.Float); return i >= 0 ? _floats[i] : 0f; }
    public void SetInteger(string name, int value) { var i = Param(name, AnimatorControllerParameterType.Int); if (i >= 0) _ints[i] = value; }
    public int GetInteger(string name) { var i = Param(name, AnimatorControllerParameterType.Int); return i >= 0 ? _ints[i] : 0; }
    public void SetBool(string name, bool value) { var i = Param(name, AnimatorControllerParameterType.Bool); if (i >= 0) _bools[i] = value; }
    public void SetBool(int id, bool value) { var i = Param(id, AnimatorControllerParameterType.Bool); if (i >= 0) _bools[i] = value; }
    public bool GetBool(string name) { var i = Param(name, AnimatorControllerParameterType.Bool); return i >= 0 && _bools[i]; }
    public bool GetBool(int id) { var i = Param(id, AnimatorControllerParameterType.Bool); return i >= 0 && _bools[i]; }
    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) { var i = Param(name, AnimatorControllerParameterType.Trigger); if (i >= 0) _bools[i] = true; }
    public void SetTrigger(int id) { var i = Param(id, AnimatorControllerParameterType.Trigger); if (i >= 0) _bools[i] = true; }
    public void ResetTrigger(string name) { var i = Param(name, AnimatorControllerParameterType.Trigger); if (i >= 0) _bools[i] = false; }
    public void ResetTrigger(int id) { var i = Param(id, AnimatorControllerParameterType.Trigger); if (i >= 0) _bools[i] = false; }

    // Layers and states.

    Layer LayerAt(int layerIndex)
    {
        EnsureBound();
        // The cast turns a negative index into a huge one, so one test covers both ends.
        if ((uint)layerIndex >= (uint)_layers.Length)
            throw new ArgumentOutOfRangeException(nameof(layerIndex), $"Animator on '{name}' has {_layers.Length} layers.");
        return _layers[layerIndex];
    }

    public float GetLayerWeight(int layerIndex) => LayerAt(layerIndex).Weight;
    public void SetLayerWeight(int layerIndex, float weight) => LayerAt(layerIndex).Weight = Math.Clamp(weight, 0f, 1f);

    public int GetLayerIndex(string layerName)
    {
        if (_controller is null) return -1;
        for (var i = 0; i < _controller._layers.Count; i++) if (_controller._layers[i].name == layerName) return i;
        return -1;
    }

    public string GetLayerName(int layerIndex) => _controller?._layers[layerIndex].name ?? "";

    public bool IsInTransition(int layerIndex) => LayerAt(layerIndex).Next is not null;

    /// <summary>The state a layer plays (during a transition, the one it leaves).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        var l = LayerAt(layerIndex);
        return Info(l.Current, l.Time);
    }

    /// <summary>The state a layer moves to during a transition; not <c>valid</c> otherwise.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        var l = LayerAt(layerIndex);
        return l.Next is null ? default : Info(l.Next, l.NextTime);
    }

    AnimatorStateInfo Info(AnimatorState? s, float time) => new(s, time, s is null ? 0f : LengthOf(s), s is null ? 0f : SpeedOf(s));

    public bool HasState(int layerIndex, int stateHash) => (uint)layerIndex < (uint)layerCount && _controller!._layers[layerIndex].FindState(stateHash) is not null;

    (int Layer, AnimatorState? State) FindState(string stateName, int layerIndex)
    {
        if (!EnsureBound()) return (-1, null);
        var hash = StringToHash(stateName);
        // Layers are tried in order and the first that knows the state wins; a negative layerIndex
        // tries them all.
        for (var li = 0; li < _layers.Length; li++)
        {
            if (layerIndex >= 0 && li != layerIndex) continue;
            var s = _controller!._layers[li].FindState(hash);
            if (s is not null) return (li, s);
        }
        if (FirstWarning("state:" + stateName)) Warn($"Animator on '{name}': no state '{stateName}'" + (layerIndex >= 0 ? $" on layer {layerIndex}." : "."));
        return (-1, null);
    }

    /// <summary>
    /// Jumps a layer (−1: the first layer that has it) to a state at a normalised time; with no time given, a
    /// state that already plays goes on and another starts from 0.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var (li, s) = FindState(stateName, layer);
        if (s is null) return;
        var l = _layers[li];
        // Going on from l.Time is kept for a state that plays alone. Asked for during a fade, even
        // the current state starts from 0.
        if (float.IsNegativeInfinity(normalizedTime)) normalizedTime = l.Current == s && l.Next is null ? l.Time : 0f;
        l.Current = s;
        l.Time = l.Prev = normalizedTime;
        l.Next = null;
        l.Transition = null;
    }

    /// <summary>Cross-fades a layer (−1: the first layer that has it) to a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTimeOffset = 0f)
    {
        // The offset goes to Play as a real time, so unlike Play without one this restarts a state
        // that already plays.
        if (seconds <= 0f) { Play(stateName, layer, normalizedTimeOffset); return; }
        var (li, s) = FindState(stateName, layer);
        if (s is null) return;
        // With no transition recorded, the interruption source counts as None, and of the
        // controller's transitions only any-state ones can cut this fade.
        BeginFade(_layers[li], s, seconds, normalizedTimeOffset, null, false);
    }

    /// <summary>
    /// Sets up a fade, or a cut when seconds is 0 or less. If Walk is 60% faded into Run, a fade to
    /// Jump starts from Run; at 30% it starts from Walk and Run is dropped. fromNext forces the
    /// first case, for a transition that belongs to the state being entered.
    /// </summary>
    void BeginFade(Layer l, AnimatorState destination, float seconds, float offset, AnimatorStateTransition? transition, bool fromNext)
    {
        // Cutting into a fade: the state that shows most carries on as the source.
        if (l.Next is not null && (fromNext || l.Fade >= 0.5f))
        {
            l.Current = l.Next;
            l.Time = l.NextTime;
            l.Prev = l.NextPrev;
        }
        if (seconds <= 0f)
        {
            l.Current = destination;
            l.Time = l.Prev = offset;
            l.Next = null;
            l.Transition = null;
            return;
        }
        l.Next = destination;
        l.NextTime = l.NextPrev = offset;
        l.FadeElapsed = 0f;
        l.FadeDuration = seconds;
        l.Transition = transition;
    }

    /// <summary>
    /// A state without a motion counts as one second long, so its normalised time equals seconds at
    /// speed 1.
    /// </summary>
    float LengthOf(AnimatorState s) => s.motion?.Length(this) ?? 1f;

    /// <summary>
    /// A speed parameter that is missing or not a float reads 0, and the state stands still.
    /// </summary>
    float SpeedOf(AnimatorState s) => s.speed * (s.speedParameter is null ? 1f : GetFloat(s.speedParameter));

    // Evaluation.

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds (times <see cref="speed"/>), poses the bones and hands out the root motion.</summary>
    public void Evaluate(float deltaTime)
    {
        if (!EnsureBound()) return;
        var c = _controller!;
        // A negative product stops time here; it does not play backwards.
        var dt = MathF.Max(0f, deltaTime * speed);
        // Starting from rest each time keeps layers from adding onto the last frame's result.
        Array.Copy(_restPos, _pos, _pos.Length);
        Array.Copy(_restRot, _rot, _rot.Length);
        Array.Copy(_restScl, _scl, _scl.Length);
        _rootPos = Vector3.Zero;
        _rootRot = Quaternion.Identity;

        for (var li = 0; li < _layers.Length; li++)
        {
            var l = _layers[li];
            var def = c._layers[li];
            // Runs before the weight test, so a layer at weight 0 keeps its time and takes
            // transitions, though it shows nothing and raises no events.
            Advance(l, def, dt);
            if (l.Weight <= 0f) continue;
            var additive = def.blendingMode == AnimatorLayerBlendingMode.Additive;
            Array.Clear(_lpos); Array.Clear(_lrot); Array.Clear(_lscl);
            Array.Clear(_lwPos); Array.Clear(_lwRot); Array.Clear(_lwScl);
            _lRootPos = Vector3.Zero;
            _lRootRot = Vector4.Zero;
            _lRootW = 0f;
            // Read after Advance, which may have ended or begun a fade. At 0.25 the source is
            // sampled with weight 0.75 and the destination with 0.25.
            var f = l.Fade;
            var cur = l.Current?.motion;
            var next = l.Next?.motion;
            if (cur is not null && f < 1f)
            {
                cur.Sample(this, l.Time, 1f - f, additive);
                cur.RootMotion(this, l.Prev, l.Time, 1f - f);
            }
            if (next is not null && f > 0f)
            {
                next.Sample(this, l.NextTime, f, additive);
                next.RootMotion(this, l.NextPrev, l.NextTime, f);
            }
            ComposeLayer(l, additive);
            // Both sides of a fade raise their events in full, whatever their share. cur and next
            // were read before, so a handler that changes state does not swap the motions here.
            cur?.FireEvents(this, l.Prev, l.Time);
            next?.FireEvents(this, l.NextPrev, l.NextTime);
        }
        WritePose();
        HandRootMotion();
    }

    void Advance(Layer l, AnimatorControllerLayer def, float dt)
    {
        l.Current ??= def.defaultState;
        if (l.Current is null) return;
        l.Prev = l.Time;
        // Seconds become normalised time: 0.1 s at speed 2 in a 0.5 s motion adds 0.4.
        l.Time += dt * SpeedOf(l.Current) / LengthOf(l.Current);
        if (l.Next is not null)
        {
            l.NextPrev = l.NextTime;
            l.NextTime += dt * SpeedOf(l.Next) / LengthOf(l.Next);
            // The fade runs on the animator's time and ignores the speed of the states.
            l.FadeElapsed += dt;
            if (l.FadeElapsed >= l.FadeDuration)
            {
                // The destination takes over with its own span, so its root motion and events for
                // this step are still counted.
                l.Current = l.Next;
                l.Time = l.NextTime;
                l.Prev = l.NextPrev;
                l.Next = null;
                l.Transition = null;
            }
        }
        CheckTransitions(l, def);
    }

    void CheckTransitions(Layer l, AnimatorControllerLayer def)
    {
        // Any-state transitions come first and may cut a fade whatever its interruption source.
        // One transition at most fires per layer and step.
        var any = def._anyState;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.canTransitionToSelf && (l.Current == t.destination || l.Next == t.destination)) continue;
            if (Passes(t, l.Prev, l.Time, l.Current)) { Fire(l, t, false); return; }
        }
        if (l.Next is null)
        {
            if (FirstPassing(l.Current!, l.Prev, l.Time) is { } t) Fire(l, t, false);
            return;
        }
        var source = l.Transition?.interruptionSource ?? TransitionInterruptionSource.None;
        AnimatorStateTransition? hit = null;
        var fromNext = false;
        // The source's transitions to where the fade already goes are passed over.
        switch (source)
        {
            case TransitionInterruptionSource.Source:
                hit = FirstPassing(l.Current!, l.Prev, l.Time, l.Next);
                break;
            case TransitionInterruptionSource.Destination:
                hit = FirstPassing(l.Next, l.NextPrev, l.NextTime, l.Next);
                // Tells BeginFade to carry on from the destination, since the transition starts
                // there, however little it shows yet.
                fromNext = hit is not null;
                break;
            case TransitionInterruptionSource.SourceThenDestination:
                hit = FirstPassing(l.Current!, l.Prev, l.Time, l.Next);
                if (hit is null) { hit = FirstPassing(l.Next, l.NextPrev, l.NextTime, l.Next); fromNext = hit is not null; }
                break;
            case TransitionInterruptionSource.DestinationThenSource:
                hit = FirstPassing(l.Next, l.NextPrev, l.NextTime, l.Next);
                fromNext = hit is not null;
                hit ??= FirstPassing(l.Current!, l.Prev, l.Time, l.Next);
                break;
        }
        if (hit is not null) Fire(l, hit, fromNext);
    }

    /// <summary>The first transition of a state that may fire, passing over any that lead to <paramref name="skip"/>.</summary>
    AnimatorStateTransition? FirstPassing(AnimatorState state, float prev, float now, AnimatorState? skip = null)
    {
        var list = state._transitions;
        for (var i = 0; i < list.Count; i++)
            if (list[i].destination != skip && Passes(list[i], prev, now, state)) return list[i];
        return null;
    }

    bool Passes(AnimatorStateTransition t, float prev, float now, AnimatorState? source)
    {
        var conditions = t._conditions;
        // Without an exit time or a condition nothing would hold the transition back, so it never
        // fires.
        if (!t.hasExitTime && conditions.Count == 0) return false;
        if (t.hasExitTime && !ExitReached(prev, now, t.exitTime, source?.motion?.Loops ?? false)) return false;
        for (var i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    static bool ExitReached(float prev, float now, float exitTime, bool loops)
    {
        // Without a loop, or from 1 up, the test stays true once the time is passed, so conditions
        // may come true later.
        if (!loops || exitTime >= 1f) return now >= exitTime;
        // In a loop the last crossing must lie inside this step. With exit time 0.75, a step from
        // 1.7 to 1.8 finds x = 1.75 and passes; one from 1.8 to 1.9 finds 1.75 again and fails.
        var k = MathF.Floor(now - exitTime);
        if (k < 0f) return false;
        var x = k + exitTime;
        // Lets an exit time of 0 pass on the first step, where x equals prev.
        return x > prev || (prev <= 0f && x <= 0f);
    }

    bool Holds(in AnimatorCondition c)
    {
        var i = _controller!.IndexOfParameter(c.parameter);
        if (i < 0)
        {
            if (FirstWarning(c.parameter)) Warn($"Animator on '{name}': a transition tests parameter '{c.parameter}', which does not exist.");
            // An unknown parameter fails the condition, IfNot included.
            return false;
        }
        var type = _controller._parameters[i].type;
        // Int parameters are compared with the float threshold, but for equality it is cut to a
        // whole number: 2.9 tests for 2.
        return c.mode switch
        {
            AnimatorConditionMode.If => _bools[i],
            AnimatorConditionMode.IfNot => !_bools[i],
            AnimatorConditionMode.Greater => type == AnimatorControllerParameterType.Int ? _ints[i] > c.threshold : _floats[i] > c.threshold,
            AnimatorConditionMode.Less => type == AnimatorControllerParameterType.Int ? _ints[i] < c.threshold : _floats[i] < c.threshold,
            AnimatorConditionMode.Equals => type == AnimatorControllerParameterType.Int ? _ints[i] == (int)c.threshold : _floats[i] == c.threshold,
            AnimatorConditionMode.NotEqual => type == AnimatorControllerParameterType.Int ? _ints[i] != (int)c.threshold : _floats[i] != c.threshold,
            _ => false,
        };
    }

    void Fire(Layer l, AnimatorStateTransition t, bool fromNext)
    {
        // Clears the triggers this transition tested, so one SetTrigger fires it once. Layers
        // share parameters, so a layer advanced later in the same step already sees the trigger as
        // unset.
        var conditions = t._conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var p = _controller!.IndexOfParameter(conditions[i].parameter);
            if (p >= 0 && _controller._parameters[p].type == AnimatorControllerParameterType.Trigger) _bools[p] = false;
        }
        BeginFade(l, t.destination, t.duration, t.offset, t, fromNext);
    }

    // Pose buffers, filled by the motions.

    internal void AddPose(int b, Vector3? p, Quaternion? q, Vector3? s, float w)
    {
        // A null channel adds no weight, which is how ComposeLayer tells an untouched channel from
        // one at zero.
        if (p is { } pv) { _lpos[b] += pv * w; _lwPos[b] += w; }
        if (q is { } qv)
        {
            var v = new Vector4(qv.X, qv.Y, qv.Z, qv.W);
            var below = _rot[b];
            // v and −v are the same rotation, but summed with opposite signs they would cancel.
            // Each sample is turned to the side of the pose below.
            if (Vector4.Dot(v, new Vector4(below.X, below.Y, below.Z, below.W)) < 0f) v = -v;
            _lrot[b] += v * w;
            _lwRot[b] += w;
        }
        if (s is { } sv) { _lscl[b] += sv * w; _lwScl[b] += w; }
    }

    internal void AddAdditive(int b, Vector3? dp, Quaternion? dq, Vector3? ds, float w)
    {
        if (dp is { } pv) { _lpos[b] += pv * w; _lwPos[b] += w; }
        if (dq is { } qv)
        {
            var v = new Vector4(qv.X, qv.Y, qv.Z, qv.W);
            // The change is compared with no turn at all, whose W is 1, so the sign of W decides.
            if (v.W < 0f) v = -v;
            _lrot[b] += v * w;
            _lwRot[b] += w;
        }
        if (ds is { } sv) { _lscl[b] += sv * w; _lwScl[b] += w; }
    }

    internal void AddRootMotion(Vector3 dp, Quaternion dq, float w)
    {
        _lRootPos += dp * w;
        var v = new Vector4(dq.X, dq.Y, dq.Z, dq.W);
        if (v.W < 0f) v = -v;
        _lRootRot += v * w;
        _lRootW += w;
    }

    static Quaternion ToQ(Vector4 v)
    {
        var len = v.Length();
        // A sum near zero has no direction, so it becomes no turn instead of a division by zero.
        return len < 1e-8f ? Quaternion.Identity : new Quaternion(v.X / len, v.Y / len, v.Z / len, v.W / len);
    }

    static Vector4 ToV(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    void ComposeLayer(Layer l, bool additive)
    {
        var w = l.Weight;
        for (var b = 0; b < _pos.Length; b++)
        {
            // The mask covers bones only; root motion below ignores it.
            if (!l.Mask[b]) continue;
            var wp = _lwPos[b];
            // In an override layer the pose below fills whatever weight the motions leave open: a
            // sum of 4 at weight 0.4 over 5 gives 4 + 5 × 0.6 = 7, and a layer weight of 0.5 makes
            // 6.
            if (wp > 0f)
            {
                if (additive) _pos[b] += _lpos[b] * w;
                else _pos[b] = Vector3.Lerp(_pos[b], _lpos[b] + _pos[b] * (1f - MathF.Min(wp, 1f)), w);
            }
            var wr = _lwRot[b];
            if (wr > 0f)
            {
                var rest = 1f - MathF.Min(wr, 1f);
                if (additive)
                {
                    // The missing share is no turn. The change multiplies on the right, as it was
                    // taken in Sample relative to the clip's first pose.
                    var d = ToQ(_lrot[b] + new Vector4(0, 0, 0, 1) * rest);
                    _rot[b] = Quaternion.Normalize(_rot[b] * Quaternion.Slerp(Quaternion.Identity, d, w));
                }
                else
                {
                    var q = ToQ(_lrot[b] + ToV(_rot[b]) * rest);
                    _rot[b] = Quaternion.Normalize(Quaternion.Slerp(_rot[b], q, w));
                }
            }
            var ws = _lwScl[b];
            if (ws > 0f)
            {
                if (additive) _scl[b] += _lscl[b] * w;
                else _scl[b] = Vector3.Lerp(_scl[b], _lscl[b] + _scl[b] * (1f - MathF.Min(ws, 1f)), w);
            }
        }
        if (_lRootW > 0f)
        {
            var rest = 1f - MathF.Min(_lRootW, 1f);
            if (additive)
            {
                _rootPos += _lRootPos * w;
                _rootRot = Quaternion.Normalize(_rootRot * Quaternion.Slerp(Quaternion.Identity, ToQ(_lRootRot + new Vector4(0, 0, 0, 1) * rest), w));
            }
            else
            {
                _rootPos = Vector3.Lerp(_rootPos, _lRootPos + _rootPos * rest, w);
                var below = ToV(_rootRot);
                var lr = _lRootRot;
                // AddRootMotion aligned each part with no turn, so the sum is aligned again here
                // with the turn below before mixing.
                if (Vector4.Dot(lr, below) < 0f) lr = -lr;
                _rootRot = Quaternion.Normalize(Quaternion.Slerp(_rootRot, ToQ(lr + below * rest), w));
            }
        }
    }

    /// <summary>
    /// A channel animated by some clip is written even when the current states leave it out, and
    /// then returns to rest. Channels no clip animates are not touched and stay free for other
    /// code.
    /// </summary>
    void WritePose()
    {
        for (var b = 0; b < _bones.Length; b++)
        {
            var t = _bones[b];
            if (t is null) continue;
            var ch = _channels[b];
            if ((ch & (PositionChannel | RotationChannel)) == (PositionChannel | RotationChannel)) t.SetLocalPositionAndRotation(_pos[b], _rot[b]);
            else if ((ch & PositionChannel) != 0) t.localPosition = _pos[b];
            else if ((ch & RotationChannel) != 0) t.localRotation = _rot[b];
            if ((ch & ScaleChannel) != 0) t.localScale = _scl[b];
        }
    }

    void HandRootMotion()
    {
        var r = transform.rotation;
        // Root motion is in the object's own space, so its scale and rotation are applied to reach
        // world space.
        deltaPosition = Vector3.Transform(_rootPos * transform.lossyScale, r);
        // Turns a local turn into a world one: deltaRotation * r equals r * _rootRot.
        deltaRotation = Quaternion.Normalize(r * _rootRot * Quaternion.Inverse(r));
        var handled = false;
        var comps = gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            // Every enabled handler is called, and one is enough to keep the animator from moving
            // the object itself.
            if (comps[i] is IAnimatorMoveHandler h && comps[i].isActiveAndEnabled)
            {
                handled = true;
                h.OnAnimatorMove(this);
            }
        }
        if (handled || !applyRootMotion) return;
        if (deltaPosition != Vector3.Zero) transform.position += deltaPosition;
        if (_rootRot != Quaternion.Identity) transform.rotation = deltaRotation * transform.rotation;
    }

    /// <summary>
    /// Runs inside Evaluate before WritePose, so handlers see the bones before this step's pose is
    /// written.
    /// </summary>
    internal void RaiseEvent(AnimationEvent e)
    {
        var comps = gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IAnimationEventHandler h && comps[i].isActiveAndEnabled) h.OnAnimationEvent(e);
    }
}
