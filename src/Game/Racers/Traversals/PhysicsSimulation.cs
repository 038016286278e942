using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Racers.Traversals;

/// <summary>
/// The recorder of a ramp flight, placed at the ramp: its transform is the space of the samples. A recording runs
/// a test body from its place with the physics stepped by hand, one sample per step, until it has landed on the
/// ground or 120 samples are taken; every racer then plays that one path back.
/// </summary>
public sealed class PhysicsSimulation : Behaviour
{
    public const int MaxSamples = 120;
    public const string RampTag = "Ramp";
    const float RayLift = 0.1f, StateRay = 0.62f, LandedRay = 0.2f;

    public RampData? rampData;
    public Rigidbody? testPlayer;
    public Vector3 startPosition;
    public List<PointData> movePoints = new();
    static readonly AppSlot<PhysicsSimulation?> Cached = new();
    public int playerLayer = Physics.DefaultRaycastLayers;
    public float gravity = 9.81f;
    public float moveSpeed = 0.5f;

    /// <summary>The scene's recorder, found once and kept.</summary>
    public static PhysicsSimulation? Instance
    {
        get
        {
            var c = Cached.Peek();
            if (c is not null && Alive(c)) return c;
            c = FindObjectOfType<PhysicsSimulation>();
            Cached.Value = c;
            return c;
        }
    }

    public RampData? GetRampData() => rampData;

    /// <summary>The recording time in seconds of the last <see cref="SliderSimulation"/>.</summary>
    public float RecordedSeconds { get; private set; }

    /// <summary>Records the path of the test body into <see cref="rampData"/>.</summary>
    public void SliderSimulation()
    {
        var body = testPlayer ?? throw new InvalidOperationException("The ramp recorder has no test body.");
        startPosition = body.transform.position;
        Physics.autoSimulation = false;
        movePoints.Clear();
        ResetBody(body);
        body.velocity = Vector3.UnitZ * moveSpeed;
        var time = 0f;
        var touchedRamp = false;
        var step = Time.Current.fixedDeltaTime;
        try
        {
            for (var i = 0; i < MaxSamples; i++)
            {
                var state = GetPointState();
                movePoints.Add(new PointData(transform.InverseTransformPoint(body.transform.position), state));
                touchedRamp |= state == PointState.onRamp;
                Physics.Simulate(step);
                var factor = state == PointState.onAir && !touchedRamp ? 2f : 1f;
                body.AddForce(-Vector3.UnitY * gravity * factor);
                time += step;
                if (state == PointState.finished) break;
            }
        }
        finally
        {
            Physics.autoSimulation = true;
        }
        RecordedSeconds = time;
        App.Current.Log.Info("Slider Simulation Time : " + time.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ResetBody(body);
        rampData ??= new RampData();
        rampData.UpdateMovePoints(movePoints);
        DebugSimulation();
    }

    static void ResetBody(Rigidbody body)
    {
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.transform.rotation = Quaternion.Identity;
    }

    void DebugSimulation()
    {
        var log = App.Current.Log;
        log.Info(movePoints.Count(p => p.state == PointState.onGround).ToString(System.Globalization.CultureInfo.InvariantCulture));
        log.Info(movePoints.Count(p => p.state == PointState.onAir).ToString(System.Globalization.CultureInfo.InvariantCulture));
        log.Info(movePoints.Count(p => p.state == PointState.onRamp).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Where the test body is now: on the run-up, on the ramp, in the air, or landed.</summary>
    public PointState GetPointState()
    {
        var origin = (testPlayer?.transform.position ?? transform.position) + Vector3.UnitY * RayLift;
        if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, StateRay, playerLayer, QueryTriggerInteraction.Ignore)) return PointState.onAir;
        var tag = hit.collider!.gameObject.tag;
        if (tag == RampTag) return PointState.onRamp;
        if (tag != Racers.Tags.Ground) return PointState.onGround;
        return Physics.Raycast(origin, -Vector3.UnitY, LandedRay, playerLayer, QueryTriggerInteraction.Ignore) ? PointState.finished : PointState.onAir;
    }

    public void TestState() => App.Current.Log.Info(GetPointState().ToString());

    public void ResetPlayer()
    {
        movePoints.Clear();
        if (testPlayer is not null) testPlayer.transform.position = startPosition;
    }

    public void UpdateMovePoints()
    {
        movePoints.Clear();
        if (rampData is not null) movePoints.AddRange(rampData.movePoints);
    }
}
