using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Obstacles;

/// <summary>A scenery sun disc that turns slowly about its own back-to-front axis.</summary>
public sealed class JapaneseSunRotate : Behaviour
{
    public float sunRotateSpeed = 12f;

    protected override void Update() =>
        transform.rotation = transform.rotation * VecEx.AngleAxis(sunRotateSpeed * Time.Current.deltaTime, -Vector3.UnitZ);
}
