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

    /// <summary>One frame of steering toward <paramref name="target"/>: faster, along its facing, turning toward it, upright.</summary>
    public void MoveToTarget(Vector3 target)
    {
        var t = transform;
        if (Vector3.Distance(t.position, target) <= ArriveDistance) return;
        forward = Math.Clamp(forward + RunStep, 0f, 1f);
        GetComponent<ActorControllerBase>()?.SelectedCharacter?.animController?.UpdateForward(forward);
        var dt = Time.Current.deltaTime;
        t.position += t.forward.Normalized() * moveSpeed * dt * forward;
        var to = target - t.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return;
        var look = VecEx.LookRotation(to.Normalized());
        var turned = VecEx.RotateTowards(t.rotation, look, turnSpeed * dt * Mathf.Rad2Deg);
        var yaw = turned.ToEuler().Y;
        t.rotation = VecEx.Euler(0f, yaw, 0f);
    }
}
