using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Obstacles;

/// <summary>
/// A physical rope: segments hung one below the other from a start point, each joined to the one above, pulled
/// down by the rope's own gravity every step, and pushed sideways at the bottom now and then so that it sways.
/// </summary>
public sealed class RopeSpawn : Behaviour
{
    public const float PushFactor = 12f, RopeGravity = 9.81f, PushIntervalSeconds = 15f, DragStep = -0.025f;

    public float ropeDistance;
    public Transform? ropeFinishPosition;
    public Transform? startPosition;
    /// <summary>Builds one segment: a body with a joint, at the origin of the given parent.</summary>
    public Func<Transform?, GameObject>? ropePrefab;
    /// <summary>The template's vertical scale: a segment's length is twice it.</summary>
    public float segmentScale = 0.5f;
    public List<Rigidbody> rigids = new();
    public float forceTime;

    protected override void Start() => Spawn();

    public void Spawn()
    {
        foreach (var r in rigids) if (r is not null) Destroy(r.transform.parent?.gameObject ?? r.gameObject);
        rigids.Clear();
        if (ropePrefab is null || startPosition is null || ropeFinishPosition is null) return;
        ropeDistance = Vector3.Distance(startPosition.position, ropeFinishPosition.position) / 2f;
        var n = SegmentCount(ropeDistance, segmentScale);
        var top = startPosition.position;
        for (var i = 0; i < n; i++)
        {
            // Each segment is made where it hangs, so that its body and joint start from there.
            var place = new GameObject($"Segment {i}", transform);
            place.transform.position = top - Vector3.UnitY * (2f * segmentScale) * i;
            var segment = Templates.Build(ropePrefab, place.transform);
            var body = segment.GetComponent<Rigidbody>() ?? segment.AddComponent(new Rigidbody());
            body.isKinematic = true;
            if (i > 0 && segment.GetComponent<CharacterJoint>() is { } joint) joint.connectedBody = rigids[i - 1];
            rigids.Add(body);
        }
        for (var i = 1; i < rigids.Count; i++)
        {
            rigids[i].isKinematic = false;
            rigids[i].useGravity = false;
        }
        AddForceToRope();
        SetRopeDrags();
    }

    /// <summary>Segments of a rope: the integer part of its half length over the segment scale, plus one.</summary>
    public static int SegmentCount(float ropeDistance, float segmentScale) => (int)(ropeDistance / segmentScale) + 1;

    /// <summary>The first segment whose drag is lowered in a rope of <paramref name="n"/> segments.</summary>
    public static int FirstLoosenedSegment(int n) => n * 0.3f > 7f ? n - 7 : (int)(n * 0.7f);

    public void AddForceToRope()
    {
        if (rigids.Count == 0) return;
        rigids[^1].AddForce(transform.right * ropeDistance * PushFactor);
        forceTime = Time.Current.time;
    }

    public void SetRopeDrags()
    {
        var n = rigids.Count;
        for (var i = FirstLoosenedSegment(n); i < n; i++) rigids[i].drag += i * DragStep;
    }

    protected override void FixedUpdate()
    {
        foreach (var r in rigids) r.AddForce(-Vector3.UnitY * RopeGravity);
        if (Time.Current.time - forceTime > PushIntervalSeconds) AddForceToRope();
    }
}
