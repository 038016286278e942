/*
 * Lays out the park's scenery around the rides, with positions taken from ParkRides and
 * FunCityScene, so paths, hedge openings and tree-free ground follow the rides when they move.
 * Build collects pieces in two batches: props for standing things and flat for paths, fence and
 * flowers, which are built without shadows. Hedges, Fence and Greenery only add to these batches,
 * so they have to run before the two batch builds at the end of Build. Island corners are Vector2
 * values whose Y is the world's Z.
 */
using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Content.ThemePark;

/// <summary>
/// The park around the rides: the entrance and the promenade, side paths to every queue and shop site, lamps and
/// benches along the way, and trees, bushes, flowers and rocks wherever nothing is built, with a picket fence
/// round the edge.
/// </summary>
public static class ParkScenery
{
    /// <summary>
    /// Fixed, so that Greenery plants the same park on every run; another seed, or another order of
    /// random draws there, moves the plants.
    /// </summary>
    const int Seed = 20260601;

    public static void Build(Transform world)
    {
        var root = new GameObject("Scenery", world).transform;
        var props = new PropBatch();
        var flat = new PropBatch();
        var min = FunCityScene.IslandMin;
        var max = FunCityScene.IslandMax;
        var x = ParkRides.PromenadeX;
        var lastRide = ParkRides.StartOf(ParkRides.RideCount - 1);

        // The entrance plaza and the promenade up the island.
        ParkArt.Prop("Entrance", ParkArt.Entrance(), new Vector3(x, 0f, min.Y + 3.2f), root);
        flat.Add(ParkArt.Slab(new Vector2(9f, 5f), ParkPalette.Paving, ParkPalette.PavingEdge, 0.05f), new Vector3(x, 0f, min.Y + 4.5f));
        var promenade = new List<Vector2> { new(x, min.Y + 2f), new(x, lastRide.Z + 4f) };
        Path(flat, promenade, ParkRides.PromenadeWidth);

        for (var i = 0; i < ParkRides.RideCount; i++)
        {
            var s = ParkRides.StartOf(i);
            var entry = s + ParkRides.QueuePoints[0];
            Path(flat, [new(x, entry.Z), new(entry.X + 0.2f, entry.Z)], 1.1f);
            foreach (var site in ParkRides.ShopSites)
            {
                var p = s + site;
                // Joins the promenade to the shop's path line and runs on to 1.6 beyond the site's
                // centre.
                Path(flat, [new(x, p.Z + ParkRides.ShopPathZ), new(p.X - 1.6f, p.Z + ParkRides.ShopPathZ)], 0.9f);
            }
            // Lamps and a bench by each ride's turn off the promenade.
            var side = ParkRides.PromenadeWidth / 2f + 0.35f;
            // The Z offsets 3.4, -1.2 and -3.5 are repeated as openings in Hedges; change both
            // together, or hedges grow through the lamps and bench.
            props.Add(ParkArt.Lamp(), new Vector3(x + side, 0f, s.Z + 3.4f));
            props.Add(ParkArt.Lamp(), new Vector3(x - side, 0f, s.Z - 1.2f));
            props.Add(ParkArt.Bench(), new Vector3(x + side + 0.2f, 0f, s.Z - 3.5f), yaw: -90f);
        }

        props.Add(ParkArt.Fountain(), new Vector3(x, 0f, min.Y + 6.2f));
        Hedges(props, lastRide.Z + 3f);
        Fence(flat, min, max);
        Greenery(props, flat, min, max);
        props.Build(root, "Props");
        flat.Build(root, "Ground Props", shadows: false);
    }

    static void Path(PropBatch batch, List<Vector2> points, float width)
    {
        // The points are already scenery coordinates, so the mesh goes in with an identity matrix
        // and its midpoint is passed separately. The list must not be empty.
        var mesh = ParkArt.Path(points, width);
        var mid = (points[0] + points[^1]) / 2f;
        batch.Add(mesh, Matrix4x4.Identity, new Vector3(mid.X, 0f, mid.Y));
    }

    /// <summary>Hedges along both sides of the promenade, open where a path turns off, with bunting between the lamps.</summary>
    static void Hedges(PropBatch props, float end)
    {
        var x = ParkRides.PromenadeX;
        var side = ParkRides.PromenadeWidth / 2f + 0.45f;
        var openings = new List<float>();
        for (var i = 0; i < ParkRides.RideCount; i++)
        {
            var s = ParkRides.StartOf(i);
            openings.Add(s.Z + ParkRides.QueuePoints[0].Z);
            foreach (var site in ParkRides.ShopSites) openings.Add(s.Z + site.Z + ParkRides.ShopPathZ);
            openings.AddRange([s.Z + 3.4f, s.Z - 1.2f, s.Z - 3.5f]);
        }
        // Starts beyond the fountain, which stands at 6.2 from the same edge.
        for (var z = FunCityScene.IslandMin.Y + 9f; z < end; z += 1f)
        {
            // Leaves out the hedge on both sides. For an opening at 20, pieces at 19.5 and 20.5
            // go, while 18.5 and 21.5 stay, being 1.5 away.
            if (openings.Exists(o => MathF.Abs(o - z) < 1.2f)) continue;
            props.Add(ParkArt.Hedge(), new Vector3(x - side, 0f, z), yaw: 90f);
            props.Add(ParkArt.Hedge(), new Vector3(x + side, 0f, z), yaw: 90f);
        }
        for (var i = 0; i < ParkRides.RideCount; i++)
        {
            var s = ParkRides.StartOf(i);
            props.Add(ParkArt.Bunting(side * 2f), Matrix4x4.CreateTranslation(x, 1.75f, s.Z + 1.1f), new Vector3(x, 0f, s.Z));
        }
    }

    static void Fence(PropBatch batch, Vector2 min, Vector2 max)
    {
        var inset = 0.6f;
        for (var xx = min.X + inset + 0.5f; xx < max.X - inset; xx += 1f)
        {
            // Leaves the entrance open on the near edge only; the far edge is fenced right across.
            if (MathF.Abs(xx - ParkRides.PromenadeX) > 3.2f) batch.Add(ParkArt.Fence(), new Vector3(xx, 0f, min.Y + inset));
            batch.Add(ParkArt.Fence(), new Vector3(xx, 0f, max.Y - inset));
        }
        for (var zz = min.Y + inset + 0.5f; zz < max.Y - inset; zz += 1f)
        {
            batch.Add(ParkArt.Fence(), new Vector3(min.X + inset, 0f, zz), yaw: 90f);
            batch.Add(ParkArt.Fence(), new Vector3(max.X - inset, 0f, zz), yaw: 90f);
        }
    }

    /// <summary>True where something is built or walked on, so no tree may stand there.</summary>
    static bool Taken(Vector2 p)
    {
        if (MathF.Abs(p.X - ParkRides.PromenadeX) < ParkRides.PromenadeWidth / 2f + 0.8f) return true;
        var plaza = new Vector2(ParkRides.PromenadeX, FunCityScene.IslandMin.Y + 4.5f);
        // Centred like the paving slab in Build, and deep enough to cover the fountain too.
        if (MathF.Abs(p.X - plaza.X) < 5.5f && MathF.Abs(p.Y - plaza.Y) < 3.5f) return true;
        for (var i = 0; i < ParkRides.RideCount; i++)
        {
            // A plot reaches from its start towards lower Z, so PlotSize.Y is subtracted.
            var s = ParkRides.StartOf(i);
            // The plot, the queue and the signboard.
            if (p.X > s.X - 7f && p.X < s.X + ParkRides.PlotSize.X - 0.6f && p.Y > s.Z - ParkRides.PlotSize.Y + 0.8f && p.Y < s.Z + 3.6f) return true;
            foreach (var site in ParkRides.ShopSites)
            {
                var c = s + site;
                // Reaches from behind the shop right to the promenade, which keeps the shop's path
                // clear as well.
                if (p.X > c.X - 2.8f && p.X < ParkRides.PromenadeX && p.Y > c.Z - 4.8f && p.Y < c.Z + 1.8f) return true;
            }
        }
        return false;
    }

    static void Greenery(PropBatch props, PropBatch flat, Vector2 min, Vector2 max)
    {
        var rng = new Random(Seed);
        var placed = new List<Vector2>();
        // Tries random spots and drops the bad ones. The attempt limit ends the loop when free
        // ground runs out, so there may be fewer than 170 plants.
        for (var attempt = 0; attempt < 2600 && placed.Count < 170; attempt++)
        {
            // Keeps 1.4 from every edge, inside the fence at 0.6; 2.8 is that margin taken off
            // both ends.
            var p = new Vector2(min.X + 1.4f + (float)rng.NextDouble() * (max.X - min.X - 2.8f), min.Y + 1.4f + (float)rng.NextDouble() * (max.Y - min.Y - 2.8f));
            // Plants stand at least 1.9 apart, compared as squares to spare the root.
            if (Taken(p) || placed.Exists(q => Vector2.DistanceSquared(p, q) < 1.9f * 1.9f)) continue;
            placed.Add(p);
            var pos = new Vector3(p.X, 0f, p.Y);
            var yaw = (float)rng.NextDouble() * 360f;
            var size = 0.85f + (float)rng.NextDouble() * 0.45f;
            // Out of ten: five trees, two pines, two bushes and one rock.
            var pick = rng.Next(10);
            if (pick < 5) props.Add(ParkArt.Tree(rng.Next(4)), pos, yaw, size);
            else if (pick < 7) props.Add(ParkArt.Pine(), pos, yaw, size);
            else if (pick < 9) props.Add(ParkArt.Bush(), pos, yaw, size);
            else props.Add(ParkArt.Rock(), pos, yaw, size);
            if (rng.Next(3) == 0) flat.Add(ParkArt.Flowers(rng.Next(5)), pos + new Vector3(0.9f, 0f, -0.6f), yaw);
        }
    }
}
