using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Racers.Crowd;

/// <summary>One member of the crowd: its state, its object, its trigger handler, its racer and the slot it steers to.</summary>
public sealed class BonucActor
{
    public enum ActorState { waiting = 0, moving = 1, success = 2, finished = 3, died = 4, dancing = 5 }

    public ActorState playerState;
    public GameObject player;
    public ActorCollision? actorCollision;
    public ActorControllerBase? actor;
    public Vector3 targetPosition;

    public BonucActor(GameObject player)
    {
        this.player = player;
        playerState = ActorState.waiting;
        actorCollision = player.GetComponent<ActorCollision>();
        actor = player.GetComponent<ActorControllerBase>();
    }

    public AnimController? Anim => actor?.SelectedCharacter?.animController;
}
