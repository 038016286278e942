using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.ThemePark.Shops;

namespace HurdleBay.Content.ThemePark;

/// <summary>
/// A shop's queue: a roped lane that winds back and forth in front of the counter, long enough for a full batch of
/// customers half a unit apart, and a short way out beside the kiosk. Both paths move with the shop.
/// </summary>
public static class ShopQueue
{
    /// <summary>The lane from its entry to the counter, in the shop's space.</summary>
    public static readonly Vector3[] QueuePoints =
    [
        new(1.7f, 0f, -3.5f), new(-1.1f, 0f, -3.5f), new(-1.1f, 0f, -2.7f), new(1.1f, 0f, -2.7f),
        new(1.1f, 0f, -1.9f), new(0f, 0f, -1.9f), ParkShops.Counter,
    ];

    /// <summary>The way out from the counter: round the kiosk's side and down past the lane, to the path.</summary>
    public static readonly Vector3[] ExitPoints = [ParkShops.Counter, new(-1.5f, 0f, -1.3f), new(-1.6f, 0f, -4.2f)];

    /// <summary>Adds the lane, the way out, the customers' parent and the floating texts' parent to a shop.</summary>
    public static void Add(GameObject shop, ParkShops.Kind kind)
    {
        var queue = Path(shop, "Queue", QueuePoints);
        var exit = Path(shop, "Exit", ExitPoints);
        var customers = new GameObject("Customers", shop.transform);
        var texts = new GameObject("Texts", shop.transform);
        texts.transform.localPosition = new Vector3(0f, 2.2f, -0.9f);
        Ropes(shop);
        shop.AddComponent(new FunCitySplineControl
        {
            customerQueue = queue,
            customerExitSpline = exit,
            customerParent = customers.transform,
            customerPlayDelay = ServeSeconds,
            customerQueueDelay = ArrivalSeconds,
            textPrefab = ParkRides.FloatingPrice,
            textParent = texts.transform,
            poolCount = 3,
            singleCustomer = kind.Id == SingleCustomerShop,
        });
    }

    /// <summary>Seconds between two customers served, and between two arriving.</summary>
    public const float ServeSeconds = 2.5f, ArrivalSeconds = 1.2f;
    /// <summary>The balloon seller serves one customer at a time.</summary>
    public const int SingleCustomerShop = 3;

    static SplineComputer Path(GameObject shop, string name, Vector3[] localPoints)
    {
        var go = new GameObject(name, shop.transform);
        var spline = go.AddComponent(new SplineComputer { type = SplineType.Linear });
        spline.space = SplineSpace.Local;
        spline.SetPoints(localPoints.Select(p => go.transform.TransformPoint(p)).ToArray());
        return spline;
    }

    static void Ropes(GameObject shop) =>
        ParkArt.Prop("Ropes", PropBatch.Merge("Shop Ropes", batch => ParkRides.Ropes(batch, QueuePoints[..^1], 0.9f, 0.4f)), Vector3.Zero, shop.transform, shadows: false);
}
