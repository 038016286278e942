/*
 * Builds a coin as two objects: a root with the tag, trigger and scripts, and a child body with
 * the mesh. The three animations live on the root but drive only the body, so the trigger stays
 * still while the disc turns and bobs. CoinScript receives all three by reference.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;

namespace HurdleBay.Content.Stages;

/// <summary>The bonus level's coin: a gold disc that spins and bobs, and pops up and shrinks when collected.</summary>
public static class Coin
{
    /// <summary>
    /// Coins share this one mesh and material, so a change to the material shows on all of them.
    /// </summary>
    static readonly AppSlot<(Mesh Mesh, Material Material)> Look = new(() =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Cylinder(0.07f, 0.02f, 20), Vector3.Zero, VecEx.Euler(90f, 0f, 0f), Vector3.One, Color.Hex("#FFC83D"));
        // Narrower but thicker than the first disc, so its faces stand out from the gold ones
        // instead of lying in the same plane.
        b.Add(Primitives.Cylinder(0.05f, 0.026f, 20), Vector3.Zero, VecEx.Euler(90f, 0f, 0f), Vector3.One, Color.Hex("#FFE08A"));
        return (b.Build("Coin"), new Material(ShaderKind.Lit) { smoothness = 0.8f, rim = 0.4f });
    });

    public static GameObject Build(Transform? parent)
    {
        var coin = new GameObject("Coin", parent) { tag = Tags.Coin };
        coin.AddComponent(new SphereCollider { radius = 0.08f, isTrigger = true });
        var body = new GameObject("Body", coin.transform);
        body.AddComponent(new MeshRenderer { mesh = Look.Value.Mesh, sharedMaterial = Look.Value.Material });
        // A full turn ends in the pose it began with, so the loop restarts without a visible jump.
        var spin = coin.AddComponent(new AnimationScript
        {
            loopType = LoopType.Loop,
            speedFactor = 0.8f,
            animations = [new AnimationData { transform = body.transform, animationType = AnimationType.Rotate, startValue = Vector3.Zero, destValue = new Vector3(0f, 360f, 0f) }],
        });
        // Moves the same body as the spin, but its position rather than its rotation, so both can
        // run together.
        var bob = coin.AddComponent(new AnimationScript
        {
            loopType = LoopType.PingPong,
            animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
            speedFactor = 1.2f,
            animations = [new AnimationData { transform = body.transform, animationType = AnimationType.Move, startValue = Vector3.Zero, destValue = new Vector3(0f, 0.04f, 0f), useDestValueAsDelta = true }],
        });
        // Does not start by itself, or the coin would shrink away as soon as it appeared.
        var collected = coin.AddComponent(new AnimationScript
        {
            loopType = LoopType.Once,
            autoStart = false,
            speedFactor = 3f,
            animations = [new AnimationData { transform = body.transform, animationType = AnimationType.Scale, startValue = Vector3.One, destValue = Vector3.Zero }],
        });
        coin.AddComponent(new CoinScript { rotateAnimation = spin, idleMoveAnimation = bob, coinCollectedAnimation = collected });
        return coin;
    }
}
