using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Racers.Crowd;

/// <summary>A crowd member's triggers and steering: it runs on by itself from a move point and into a free slot from a success point.</summary>
public sealed class ActorCollision : Behaviour
{
    public const string BonusSuccessTag = "BonusSuccess", MovePointTag = "MovePoint";
    /// <summary>How close to its slot a member counts as arrived, and the step of its run blend.</summary>
    public const float ArriveDistance = 0.15f, RunStep = 0.04f;

    public float turnSpeed = 2.3f;
    public float moveSpeed = 2f;
    public float forward;

    protected override void Start()
    {
        var listener = GetComponent<ActorControllerBase>()?.ColliderListener ?? GetComponent<ColliderListener>() ?? gameObject.AddComponent<ColliderListener>();
        listener.onTriggerEnter.Add(OnTrigger, this);
    }

    void OnTrigger(GameObject self, Collider other)
    {
        var finder = PositionFinder.instance;
        if (finder is null) return;
        if (other.CompareTag(BonusSuccessTag))
        {
            finder.SetSuccesPlayer(gameObject);
            forward = GetComponent<ActorControllerBase>()?.SelectedCharacter?.animController?.GetForward() ?? forward;
        }
        if (other.CompareTag(MovePointTag)) finder.SetMovingPlayer(gameObject);
    }

    /// <summary>Seconds of the longest steering step: a frame's steering at sixty frames a second.</summary>
    const float SteerStep = 1f / 60f;

    /// <summary>One frame of steering toward <paramref name="target"/>: faster, along its facing, turning toward it, upright.</summary>
    public void MoveToTarget(Vector3 target)
    {
        // A long frame is steered as the short frames it stands for: in one step it would carry the member past its
        // slot, and the capped turn would take it round and round it.
        var anim = GetComponent<ActorControllerBase>()?.SelectedCharacter?.animController;
        for (var left = Time.Current.deltaTime; left > 1e-6f && Step(target, Math.Min(left, SteerStep)); left -= SteerStep) { }
        anim?.UpdateForward(forward);
    }

    // One step of steering; false once the member is at its slot.
    bool Step(Vector3 target, float dt)
    {
        var t = transform;
        if (Vector3.Distance(t.position, target) <= ArriveDistance) return false;
        forward = Math.Clamp(forward + RunStep * dt / SteerStep, 0f, 1f);
        var facing = t.forward.Normalized();
        var to = target - t.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return true;
        // Only as fast as the slot lies ahead: at full pace the capped turn could not bend into a slot close beside
        // the member, which would circle it for good; facing away, it turns on the spot first.
        var ahead = Math.Clamp(Vector3.Dot(facing with { Y = 0f }, to.Normalized()), 0f, 1f);
        t.position += facing * moveSpeed * dt * forward * ahead;
        to = target - t.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return true;
        var look = VecEx.LookRotation(to.Normalized());
        var turned = VecEx.RotateTowards(t.rotation, look, turnSpeed * dt * Mathf.Rad2Deg);
        t.rotation = VecEx.Euler(0f, turned.ToEuler().Y, 0f);
        return true;
    }
}
