using System.Globalization;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Game.Race.Tools;

/// <summary>A probe that says, every frame, what lies under it: nothing, a sliding road, or which ground and where.</summary>
public sealed class TestJump : Behaviour
{
    public Rigidbody? rigid;
    public float power = 1f;
    public int sliderRoadLayer = Physics.DefaultRaycastLayers;
    public float x = 0.05f, y = 0.05f, z = 0.05f;

    /// <summary>What the last probe said.</summary>
    public string LastReport { get; private set; } = "";

    protected override void Update()
    {
        LastReport = Probe();
        App.Current.Log.Debug(LastReport);
    }

    public string Probe()
    {
        if (!Physics.BoxCast(transform.position, new Vector3(x, y, z), -Vector3.UnitY, out var hit, Quaternion.Identity, float.PositiveInfinity, sliderRoadLayer))
            return "null";
        if (hit.collider!.GetComponent<SlideRoad>() is not null) return "hit road";
        return string.Create(CultureInfo.InvariantCulture, $"hit ground {hit.collider.name} , {hit.point}");
    }
}
