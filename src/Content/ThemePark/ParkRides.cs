using System.Numerics;
using HurdleBay.Content.Screens;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.ThemePark.Display;
using HurdleBay.Game.ThemePark.Rides;
using HurdleBay.Game.ThemePark.Sites;

namespace HurdleBay.Content.ThemePark;

/// <summary>
/// The park's five rides, one above the other along the promenade: each a ride plot that its track grows over
/// (to the right and towards the camera), a roped queue from the promenade to the track's start, a signboard with
/// the ride's state and stage count, a build marker with its site, a locked barrier, and two shop sites across the
/// promenade.
/// </summary>
public static class ParkRides
{
    public const int RideCount = 5;
    /// <summary>Height of the rides' road tops above the grass: the track stands on its piers.</summary>
    public const float TrackHeight = 0.45f;
    /// <summary>Depth of the park given to each ride, along Z.</summary>
    public const float RideSpacing = 17f;
    /// <summary>Z of ride 0's start.</summary>
    public const float FirstRideZ = 4f;
    /// <summary>X of every ride's start: the track grows from there towards +X.</summary>
    public const float StartX = 6.5f;
    /// <summary>X of the promenade's middle.</summary>
    public const float PromenadeX = 0f;
    public const float PromenadeWidth = 2.4f;
    /// <summary>X of the shop sites, across the promenade from the rides.</summary>
    public const float ShopSiteX = -4.8f;
    /// <summary>The ride plot's size: along X from the start, and along −Z from just behind it.</summary>
    public static readonly Vector2 PlotSize = new(24.5f, 15.8f);

    /// <summary>Bought stages that complete each ride.</summary>
    public static readonly int[] StageCounts = [3, 3, 3, 3, 3];

    public static Vector3 StartOf(int ride) => new(StartX, 0f, FirstRideZ + ride * RideSpacing);

    /// <summary>The queue from the promenade's edge to the track's start, relative to the start.</summary>
    public static readonly Vector3[] QueuePoints =
    [
        new(-5.2f, 0f, 1.7f), new(-1.2f, 0f, 1.7f), new(-1.2f, 0f, 0.85f), new(-4.4f, 0f, 0.85f),
        new(-4.4f, 0f, 0f), new(-1.1f, 0f, 0f), new(0f, TrackHeight, 0f),
    ];

    /// <summary>
    /// The walk up the promenade that brings a customer to the queue's mouth, relative to the start: long enough
    /// that the next customer sets off before the one ahead has reached its place, so a queue builds.
    /// </summary>
    public static readonly Vector3[] ApproachPoints = [new(PromenadeX - StartX - 0.3f, 0f, -4.3f), new(PromenadeX - StartX - 0.3f, 0f, 1.7f)];

    /// <summary>Z of a shop site's path from the promenade, relative to the site.</summary>
    public const float ShopPathZ = -4.2f;

    const float BillboardScale = 1.5f;

    /// <summary>Where each ride's two shop sites stand, relative to its start.</summary>
    public static readonly Vector3[] ShopSites = [new(ShopSiteX - StartX, 0f, 1.2f), new(ShopSiteX - StartX, 0f, -6.0f)];

    public static Parkour Build(int index, Transform parent, FunCityUIManager ui)
    {
        var start = StartOf(index);
        var root = new GameObject($"Ride {index}", parent);
        root.transform.localPosition = start;
        var t = root.transform;

        Pool(t);
        var stages = new GameObject("Stages", t).transform;
        ParkArt.Prop("Ramp", ParkArt.Ramp(1.1f, TrackHeight), new Vector3(-0.55f, 0f, 0f), t, yaw: 90f);

        // The track starts on its piers, at the road's height, heading right.
        var marker = new GameObject("Build Marker", t);
        marker.transform.localPosition = new Vector3(0f, TrackHeight, 0f);
        marker.transform.localRotation = VecEx.Euler(0f, 90f, 0f);
        ParkArt.Prop("Pad", ParkArt.Marker(), Vector3.Zero, marker.transform, shadows: false);
        var site = marker.AddComponent(new StageBuildPoint { uiManager = ui });
        marker.AddComponent(new BoxCollider { size = new Vector3(1.6f, 1.2f, 1.6f), center = new Vector3(0f, 0.6f, 0f), isTrigger = true });
        Sign(marker.transform, "Build Sign", ParkIcons.Build, new Vector3(0f, 1.35f, 0f), 0.9f);

        var effect = ParkEffects.Construction("Construction", t, new Vector3(1.5f, 0.05f, 0f), 1.3f);

        // Large enough to read from the camera's height: the ride's state on the board, its stages built above it.
        var board = ParkArt.Prop("Billboard", ParkArt.Billboard(RideColor(index)), new Vector3(-3.0f, 0f, 2.9f), t);
        board.transform.localScale = new Vector3(BillboardScale);
        var caption = WorldText(board.transform, "Billboard Text", new Vector3(0f, 1.52f, -0.12f), new Vector2(2.0f, 0.56f), 0.46f);
        var count = WorldText(board.transform, "Build Count", new Vector3(0f, 2.3f, -0.05f), new Vector2(1.8f, 0.5f), 0.46f);

        var locked = new GameObject("Locked", t);
        ParkArt.Prop("Barrier", ParkArt.Barrier(2.6f), new Vector3(0.3f, 0f, 0f), locked.transform, yaw: 90f);
        var lockSign = Sign(locked.transform, "Lock Sign", ParkIcons.Lock, new Vector3(0.3f, 2.0f, 0f), 1.6f);
        lockSign.AddComponent(new BoxCollider { size = new Vector3(1.7f, 1.7f, 0.3f), isTrigger = true });

        var queue = new GameObject("Queue", t);
        var spline = queue.AddComponent(new SplineComputer { type = SplineType.Linear });
        spline.space = SplineSpace.Local;
        spline.SetPoints(ApproachPoints.Concat(QueuePoints).Select(p => queue.transform.TransformPoint(p)).ToArray());
        QueueRopes(queue.transform);
        var customers = new GameObject("Customers", t).transform;
        var texts = new GameObject("Texts", t);
        texts.transform.localPosition = new Vector3(-0.6f, 1.6f, 0.2f);

        var sites = new List<GameObject>();
        for (var k = 0; k < ShopSites.Length; k++) sites.Add(ShopSite(t, k, ShopSites[k], ui).gameObject);

        var ride = root.AddComponent(new Parkour
        {
            startStagePoint = marker.transform,
            stageParent = stages,
            constructionCompletedParticle = effect,
            levelLockedItems = locked,
            stageCount = StageCounts[index],
            bilboardText = caption,
            stageBuildPoint = site,
            customerQueue = spline,
            customerParent = customers,
            customerPlayDelay = 2f,
            textPrefab = FloatingPrice,
            textParent = texts.transform,
            poolCount = 4,
            buildCountText = count,
            buildPointList = sites,
        });
        lockSign.AddComponent(new LockedParkour { linkedParkour = ride });
        return ride;
    }

    /// <summary>Where a ride's pool lies, relative to its start: its track crosses it on piers, as a race's does the sea.</summary>
    public static readonly Vector2 PoolMin = new(-0.2f, -PlotSize.Y + 1.3f), PoolMax = new(PlotSize.X - 1.2f, 1.1f);

    static void Pool(Transform ride)
    {
        var size = PoolMax - PoolMin;
        var centre = (PoolMin + PoolMax) / 2f;
        ParkArt.Prop("Pool Rim", ParkArt.PoolRim(size), new Vector3(centre.X, 0f, centre.Y), ride, shadows: false);
        var water = new GameObject("Pool Water", ride);
        // Above the grass by more than the waves go down.
        water.transform.localPosition = new Vector3(centre.X, 0.16f, centre.Y);
        water.AddComponent(new MeshRenderer { mesh = Primitives.Plane(size.X, size.Y, 16), sharedMaterial = ParkArt.PoolWater, castShadows = false });
        // In the corner that a ride's track never reaches: it turns down only after its first stage.
        ParkArt.Prop("Pool Decor", ParkArt.PoolDecor(), new Vector3(4.2f, 0.16f, -8.6f), ride).AddComponent<Bob>();
    }

    /// <summary>A slow float on the water.</summary>
    sealed class Bob : Behaviour
    {
        float _baseY;
        protected override void Start() => _baseY = transform.localPosition.Y;

        protected override void Update() =>
            transform.localPosition = transform.localPosition with { Y = _baseY + 0.04f * MathF.Sin(Time.Current.time * 1.3f) };
    }

    static Color RideColor(int index) => index switch
    {
        0 => ScreenPalette.Blue,
        1 => ScreenPalette.Orange,
        2 => ScreenPalette.Purple,
        3 => ScreenPalette.Green,
        _ => ScreenPalette.Pink,
    };

    /// <summary>A picture that turns to face the camera, floating over something.</summary>
    static GameObject Sign(Transform parent, string name, string svg, Vector3 position, float size)
    {
        var holder = new GameObject(name, parent);
        holder.transform.localPosition = position;
        holder.AddComponent<BuildButton>();
        ParkArt.PictureQuad(name + " Picture", svg, size, holder.transform);
        return holder;
    }

    /// <summary>Bold outlined text standing in the world, facing −Z.</summary>
    public static TextLabel WorldText(Transform parent, string name, Vector3 position, Vector2 size, float fontSize, Color? colour = null)
    {
        var go = new GameObject(name, parent);
        var label = go.AddComponent(new WorldTextLabel
        {
            font = Engine.Text.FontAsset.ExtraBold,
            fontSize = fontSize,
            enableAutoSizing = true,
            fontSizeMax = fontSize,
            fontSizeMin = fontSize * 0.3f,
            enableWordWrapping = false,
            color = colour ?? Color.white,
            raycastTarget = false,
        });
        label.fontSharedMaterial = ScreenKit.BoldStyle;
        label.rectTransform.sizeDelta = size;
        // Placed once its rectangle exists, which would otherwise take the position back to its pivot.
        go.transform.localPosition = position;
        return label;
    }

    /// <summary>The floating "+price" over a ride's queue: rises, fades and switches itself off.</summary>
    public static GameObject FloatingPrice(Transform? parent)
    {
        var go = new GameObject("Floating Price", parent);
        go.AddComponent<BuildButton>();
        var text = WorldText(go.transform, "Amount", Vector3.Zero, new Vector2(1.6f, 0.5f), 0.42f, ParkPalette.Gem);
        text.fontSharedMaterial = ScreenKit.BoldStyle;
        go.AddComponent<FlyText>();
        return go;
    }

    static void QueueRopes(Transform queue) =>
        ParkArt.Prop("Ropes", PropBatch.Merge("Queue Ropes", batch => Ropes(batch, QueuePoints, 1.5f, 0.42f)), Vector3.Zero, queue, shadows: false);

    /// <summary>Posts and ropes along both sides of a lane's longer straight runs.</summary>
    public static void Ropes(PropBatch batch, Vector3[] points, float shortest, float halfWidth)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var c = points[i + 1];
            var d = c - a;
            var len = d.Length();
            if (len < shortest) continue;
            var dir = d / len;
            var side = new Vector3(-dir.Z, 0f, dir.X) * halfWidth;
            var yaw = MathF.Atan2(dir.X, dir.Z);
            foreach (var s in new[] { side, -side })
            {
                batch.Add(ParkArt.QueuePost(), a + s);
                batch.Add(ParkArt.QueuePost(), c + s);
                batch.Add(ParkArt.QueueRope(), Matrix4x4.CreateScale(1f, 1f, len) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation((a + c) / 2f + s), a);
            }
        }
    }

    /// <summary>A shop site: a dashed plot with a sign, taking taps until a shop stands on it.</summary>
    static BuildingBuildPoint ShopSite(Transform ride, int k, Vector3 position, FunCityUIManager ui)
    {
        var go = new GameObject($"Shop Site {k}", ride);
        go.transform.localPosition = position;
        var plot = ParkArt.Prop("Plot", ParkArt.Slab(new Vector2(2.6f, 2.2f), Color.Hex("#EDE2C8"), ParkPalette.PavingEdge, 0.05f), new Vector3(0f, 0f, 0.15f), go.transform, shadows: false);
        var icon = Sign(go.transform, "Shop Sign", ParkIcons.ShopSite, new Vector3(0f, 1.0f, 0f), 1.1f);
        var effect = ParkEffects.Construction("Shop Construction", go.transform, new Vector3(0f, 0.05f, 0f), 1.1f);
        go.AddComponent(new BoxCollider { size = new Vector3(2.6f, 1.6f, 2.2f), center = new Vector3(0f, 0.8f, 0.15f), isTrigger = true });
        // Customers come along the promenade from either way, turn off it down the site's path, queue in front of
        // the counter, and leave by the same path. The hedges leave the path's mouth open.
        var first = new GameObject("Appear", go.transform);
        first.transform.localPosition = new Vector3(PromenadeX - ShopSiteX + 0.6f, 0f, -7.0f);
        var second = new GameObject("Path Mouth", go.transform);
        second.transform.localPosition = new Vector3(PromenadeX - ShopSiteX - PromenadeWidth / 2f - 0.1f, 0f, ShopPathZ);
        var far = new GameObject("Appear Far", go.transform);
        far.transform.localPosition = new Vector3(PromenadeX - ShopSiteX + 0.6f, 0f, -1.5f);
        var site = go.AddComponent(new BuildingBuildPoint
        {
            uiManager = ui,
            buildingIDList = ParkShops.Kinds.Select(s => s.Id).ToList(),
            buildingSite = plot,
            buildingIcon = icon,
            buildCompletedParticle = effect,
            pointPairList =
            [
                new PointPair { firstPoint = first.transform, secondPoint = second.transform },
                new PointPair { firstPoint = far.transform, secondPoint = second.transform },
            ],
        });
        return site;
    }
}
