/*
 * Finds its own entry among the parent animation script's animations, then turns each vector
 * reported for that entry by the stage's angle and hands it to listeners.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;

namespace HurdleBay.Game.Race.Track;

/// <summary>A road piece moved by its stage's tweens that carries the racers standing on it.</summary>
public sealed class SlideRoad : Behaviour
{
    public AnimationScript? animationScript;
    public int index = -1;
    public Vector3 deltaMove;
    public readonly CallbackList<Vector3> onDeltaChanged = new();
    StageScript? _stageScript;

    protected override void Awake()
    {
        _stageScript = GetComponentInParent<StageScript>();
        animationScript ??= GetComponentInParent<AnimationScript>();
        if (animationScript is null) return;
        // The loop runs on after a match, so the last entry for this transform wins; with no
        // match, an index of -1 registers nothing.
        for (var i = 0; i < animationScript.animations.Count; i++)
            if (animationScript.animations[i].transform == transform) index = i;
        if (index >= 0) animationScript.OnItemAnimUpdated(index, UpdateDelta);
    }

    public void UpdateDelta(Vector3 s)
    {
        // Without a parent stage the angle is 0; deltaMove is set before listeners run, so they
        // read the new value.
        deltaMove = s.Rotate(_stageScript?.rotationAngle ?? 0f, Vector3.UnitY);
        onDeltaChanged.Invoke(deltaMove);
    }
}
