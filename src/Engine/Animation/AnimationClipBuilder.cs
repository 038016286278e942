/*
 * Collects keys in any order and turns them into an AnimationClip when Build is called. The
 * chained methods only append to lists kept per bone path, for the root and for events; sorting,
 * the choice of length and the smooth or linear setting come into play in Build, through Vec, Rot
 * and Sorted. A channel that got no keys becomes a null curve, which the clip and the animator
 * read as not animated.
 */
using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>Builds a clip in code: keys per bone path, the root's travel, and events.</summary>
public sealed class AnimationClipBuilder
{
    sealed class Bone
    {
        public readonly List<(float, Vector3)> Position = new();
        public readonly List<(float, Quaternion)> Rotation = new();
        public readonly List<(float, Vector3)> Scale = new();
    }

    readonly string _name;
    readonly float _length;
    readonly bool _loop;
    readonly Dictionary<string, Bone> _bones = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps paths in the order of first use, so the clip's bone order does not depend on how the
    /// dictionary enumerates.
    /// </summary>
    readonly List<string> _order = new();
    readonly List<(float, Vector3)> _rootPosition = new();
    readonly List<(float, Quaternion)> _rootRotation = new();
    readonly List<AnimationEvent> _events = new();
    /// <summary>
    /// Read only in Build, so Linear covers the whole clip, keys added before the call included.
    /// </summary>
    bool _smooth = true;

    internal AnimationClipBuilder(string name, float length, bool loop)
    {
        _name = name;
        _length = length;
        _loop = loop;
    }

    Bone Of(string path)
    {
        // Creates the bone on first mention, so even a call with no keys gives the clip a bone
        // entry, with null curves.
        if (!_bones.TryGetValue(path, out var b))
        {
            b = new Bone();
            _bones[path] = b;
            _order.Add(path);
        }
        return b;
    }

    /// <summary>Straight-line keys instead of smooth ones.</summary>
    public AnimationClipBuilder Linear() { _smooth = false; return this; }

    public AnimationClipBuilder Position(string path, params (float time, Vector3 value)[] keys)
    {
        Of(path).Position.AddRange(keys.Select(k => (k.time, k.value)));
        return this;
    }

    public AnimationClipBuilder Rotation(string path, params (float time, Quaternion value)[] keys)
    {
        Of(path).Rotation.AddRange(keys.Select(k => (k.time, k.value)));
        return this;
    }

    /// <summary>Rotation keys as Euler angles in degrees (applied Z, X, Y).</summary>
    public AnimationClipBuilder RotationEuler(string path, params (float time, Vector3 degrees)[] keys)
    {
        Of(path).Rotation.AddRange(keys.Select(k => (k.time, VecEx.Euler(k.degrees))));
        return this;
    }

    public AnimationClipBuilder Scale(string path, params (float time, Vector3 value)[] keys)
    {
        Of(path).Scale.AddRange(keys.Select(k => (k.time, k.value)));
        return this;
    }

    /// <summary>The character's travel from the clip's start, in its own space (+Z forward).</summary>
    public AnimationClipBuilder RootMotion(params (float time, Vector3 offset)[] keys)
    {
        _rootPosition.AddRange(keys.Select(k => (k.time, k.offset)));
        return this;
    }

    /// <summary>The character's turn about its up axis from the clip's start, in degrees.</summary>
    public AnimationClipBuilder RootTurn(params (float time, float yawDegrees)[] keys)
    {
        _rootRotation.AddRange(keys.Select(k => (k.time, VecEx.Euler(0f, k.yawDegrees, 0f))));
        return this;
    }

    public AnimationClipBuilder Event(float time, string name, float floatParameter = 0f, int intParameter = 0, string? stringParameter = null)
    {
        _events.Add(new AnimationEvent { time = time, functionName = name, floatParameter = floatParameter, intParameter = intParameter, stringParameter = stringParameter });
        return this;
    }

    public AnimationClip Build()
    {
        // Only bone and root keys count here. An event after the last key does not lengthen the
        // clip and, when past its end, is not raised.
        var last = 0f;
        foreach (var b in _bones.Values)
        {
            foreach (var (t, _) in b.Position) last = MathF.Max(last, t);
            foreach (var (t, _) in b.Rotation) last = MathF.Max(last, t);
            foreach (var (t, _) in b.Scale) last = MathF.Max(last, t);
        }
        foreach (var (t, _) in _rootPosition) last = MathF.Max(last, t);
        foreach (var (t, _) in _rootRotation) last = MathF.Max(last, t);
        // Keys up to 1.2 s with no length given make a 1.2 s clip; with 2 given it lasts 2 s, and
        // a negative length is treated like 0.
        var length = _length > 0f ? _length : last;
        var bones = new List<BoneCurves>();
        foreach (var path in _order)
        {
            var b = _bones[path];
            bones.Add(new BoneCurves
            {
                path = path,
                position = Vec(b.Position, length),
                rotation = Rot(b.Rotation, length),
                scale = Vec(b.Scale, length),
            });
        }
        // OrderBy is stable, so events at the same time keep the order they were added in, which
        // is the order FireEvents raises them in.
        var events = _events.OrderBy(e => e.time).ToArray();
        return new AnimationClip(_name, length, _loop, bones.ToArray(), Vec(_rootPosition, length), Rot(_rootRotation, length), events);
    }

    Vector3Curve? Vec(List<(float Time, Vector3 Value)> keys, float length)
    {
        if (keys.Count == 0) return null;
        var sorted = Sorted(keys);
        return new Vector3Curve(sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Value).ToArray(), _smooth, _loop, length);
    }

    QuaternionCurve? Rot(List<(float Time, Quaternion Value)> keys, float length)
    {
        if (keys.Count == 0) return null;
        var sorted = Sorted(keys);
        // Keys need not come in as unit quaternions; they are normalised before the curve sees
        // them.
        return new QuaternionCurve(sorted.Select(k => k.Time).ToArray(), sorted.Select(k => Quaternion.Normalize(k.Value)).ToArray(), _smooth, _loop, length);
    }

    /// <summary>Keys in time order; a later key at the same time replaces an earlier one.</summary>
    static List<(float Time, T Value)> Sorted<T>(List<(float Time, T Value)> keys)
    {
        var result = new List<(float Time, T Value)>();
        // The index breaks ties by insertion order, which makes the last entry of a group the
        // newest. Keys (1, A), (0, B), (1, C) come out as (0, B), (1, C), so times rise strictly.
        foreach (var k in keys.Select((k, i) => (k, i)).OrderBy(x => x.k.Time).ThenBy(x => x.i).Select(x => x.k))
        {
            if (result.Count > 0 && result[^1].Time == k.Time) result[^1] = k;
            else result.Add(k);
        }
        return result;
    }
}
