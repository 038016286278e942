using System.Numerics;
using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Content.ThemePark;

/// <summary>
/// The stages a ride is built from: the race's own obstacle stages, each ending in a quarter turn, once turning
/// right and once turning left, so that a ride folds back and forth on its plot instead of running off it; the
/// race's start stage, its finish stage with a way down to the ground, and a short left turn on its own.
/// </summary>
public static class ParkStageKit
{
    /// <summary>Radius of a turn along the middle of the road.</summary>
    public const float TurnRadius = 0.9f;
    const int TurnSegments = 6;
    public const int LeftTurnStageId = -102;
    /// <summary>The walk-off point past the finish stage's end: under the exit arch of its landing.</summary>
    public static readonly Vector3 WalkOff = new(0f, 0f, 0.8f);

    /// <summary>
    /// The race's obstacle stages by id, except where the park keeps its own: the race's springboard and zipline
    /// stages under these ids do not suit a ride that customers run over and over.
    /// </summary>
    public static Stage Base(int id) => id switch
    {
        35 => Stage.Straight(35, 7f, "Beam and Sweep").Beam(from: 1f, to: 3.4f).Sweeper(at: 5.2f, period: 1.6f),
        47 => Stage.Straight(47, 7.5f, "Hammer Gate").Hammer(at: 2.4f, period: 1.6f).DuckBar(at: 4.6f, period: 1.6f, phase: 0.5f),
        _ => StageCatalog.Obstacles().FirstOrDefault(s => s.Id == id) ?? throw new ArgumentException($"No stage {id} for the park."),
    };

    /// <summary>The park's stages turning right at their end, in <see cref="ParkStages.Ids"/> order.</summary>
    public static List<StageTemplate> RightStages() => ParkStages.Ids.Select(id => Turning(Base(id), right: true)).ToList();

    /// <summary>The counterparts of <see cref="RightStages"/>, turning left.</summary>
    public static List<StageTemplate> LeftStages() => ParkStages.Ids.Select(id => Turning(Base(id), right: false)).ToList();

    public static StageTemplate StartStage() => StageCatalog.Start().Template;

    /// <summary>The race's finish stage with a landing and an exit arch at its end, and the point the customers walk off to.</summary>
    public static StageTemplate FinishStage()
    {
        var finish = StageCatalog.Finish();
        var t = finish.Template;
        return t with
        {
            Build = parent =>
            {
                var root = t.Build(parent);
                var stage = root.GetComponent<StageScript>()!;
                // Under the mesh, which turns with the stage when the stage is placed.
                var point = new GameObject("FinishPoint", stage.meshParent!.transform);
                point.transform.localPosition = new Vector3(0f, 0f, finish.Length) + WalkOff;
                var exit = new GameObject("Exit", stage.meshParent!.transform);
                exit.transform.localPosition = new Vector3(0f, 0f, finish.Length);
                exit.AddComponent(new MeshRenderer { mesh = Exit(), sharedMaterial = StageLook.RoadMaterial });
                return root;
            },
        };
    }

    /// <summary>A short stretch that turns left: what a ride puts in before a straight stage when it runs backwards.</summary>
    public static StageTemplate LeftTurnStage() => Turning(Stage.Straight(LeftTurnStageId, 0.4f, "L Turn"), right: false) with { Direction = StageDirection.Left };

    static StageTemplate Turning(Stage stage, bool right)
    {
        var t = stage.Template;
        return new StageTemplate(t.StageId, t.Name, right ? StageDirection.Right : StageDirection.Left, parent =>
        {
            var root = t.Build(parent);
            AddTurn(root, stage.Length, right);
            HideBackdrop(root);
            return root;
        })
        { NeedsTap = t.NeedsTap };
    }

    /// <summary>
    /// Switches off the race's backdrop pieces (the sun that hangs over the sea beside a stage): seen from above
    /// in the park, it would lie on the lawn beside the ride.
    /// </summary>
    static void HideBackdrop(GameObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.gameObject.name == BackdropSun) r.gameObject.SetActive(false);
    }

    const string BackdropSun = "Scenery Sun";

    /// <summary>Extends a straight stage's path and road by a quarter turn at its end.</summary>
    static void AddTurn(GameObject root, float length, bool right)
    {
        var stage = root.GetComponent<StageScript>()!;
        stage.stageDirection = right ? StageDirection.Right : StageDirection.Left;
        var spline = stage.stageSpline!;
        var points = spline.GetPoints().Select(p => p.position).ToList();
        var end = new Vector3(0f, 0f, length);
        var side = right ? 1f : -1f;
        for (var i = 1; i <= TurnSegments; i++)
            points.Add(end + ArcOffset(i / (float)TurnSegments, side));
        spline.SetPoints(points);

        var corner = new GameObject("Turn", stage.meshParent!.transform) { tag = Game.Racers.Tags.Ground };
        corner.transform.localPosition = end;
        corner.AddComponent(new MeshRenderer { mesh = TurnRoad(side), sharedMaterial = StageLook.RoadMaterial });
        var pier = new GameObject("Pier", corner.transform);
        pier.transform.localPosition = ArcOffset(0.5f, side) + new Vector3(0f, -0.2f - StageLook.WaterDepth / 2f, 0f);
        pier.transform.localScale = new Vector3(1f, StageLook.WaterDepth, 1f);
        pier.AddComponent(new MeshRenderer { mesh = StageLook.PierMesh, sharedMaterial = StageLook.PierMaterial });
    }

    /// <summary>The point of the turn at a fraction of it, from where the straight part ends.</summary>
    static Vector3 ArcOffset(float t, float side)
    {
        var a = t * MathF.PI / 2f;
        return new Vector3(side * TurnRadius * (1f - MathF.Cos(a)), 0f, TurnRadius * MathF.Sin(a));
    }

    static readonly AppSlot<Dictionary<float, Mesh>> TurnMeshes = new(() => new());

    /// <summary>A quarter ring of road with the straight road's light top and coloured band.</summary>
    static Mesh TurnRoad(float side)
    {
        var cache = TurnMeshes.Value;
        if (cache.TryGetValue(side, out var m)) return m;
        var b = new MeshBuilder();
        Band(b, side, StageLook.RoadWidth / 2f, 0f, -0.12f, StageLook.RoadTop);
        Band(b, side, StageLook.RoadWidth / 2f + 0.02f, -0.1f, -StageLook.RoadThickness + 0.02f, StageLook.RoadSide);
        return cache[side] = b.Build("Turn Road");
    }

    // A ring sector of the given half width between two heights: top, bottom, inner and outer walls.
    static void Band(MeshBuilder b, float side, float half, float top, float bottom, Color colour)
    {
        const int steps = 12;
        var centre = new Vector3(side * TurnRadius, 0f, 0f);
        Vector3 At(int i, float r, float y)
        {
            var a = i / (float)steps * MathF.PI / 2f;
            // From the straight end's heading (+Z) round to ±X, the road's middle at the turn radius.
            return centre + new Vector3(-side * r * MathF.Cos(a), y, r * MathF.Sin(a));
        }
        var inner = TurnRadius - half;
        var outer = TurnRadius + half;
        for (var i = 0; i < steps; i++)
        {
            Quad(b, At(i, inner, top), At(i + 1, inner, top), At(i + 1, outer, top), At(i, outer, top), Vector3.UnitY, colour);
            Quad(b, At(i, inner, bottom), At(i, outer, bottom), At(i + 1, outer, bottom), At(i + 1, inner, bottom), -Vector3.UnitY, colour);
            var inNormal = Vector3.Normalize(centre - (At(i, inner, 0f) + At(i + 1, inner, 0f)) / 2f);
            Quad(b, At(i, inner, top), At(i, inner, bottom), At(i + 1, inner, bottom), At(i + 1, inner, top), inNormal, colour);
            Quad(b, At(i, outer, top), At(i + 1, outer, top), At(i + 1, outer, bottom), At(i, outer, bottom), -inNormal, colour);
        }
    }

    static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color colour)
    {
        var i0 = b.AddVertex(p0, normal, Vector2.Zero, colour);
        var i1 = b.AddVertex(p1, normal, Vector2.Zero, colour);
        var i2 = b.AddVertex(p2, normal, Vector2.Zero, colour);
        var i3 = b.AddVertex(p3, normal, Vector2.Zero, colour);
        b.AddTriangleAlongNormals(i0, i1, i2);
        b.AddTriangleAlongNormals(i0, i2, i3);
    }

    /// <summary>A landing past a stage's end with an arch over it: where a ride's customers leave it.</summary>
    static Mesh Exit()
    {
        var b = new MeshBuilder();
        b.Add(Primitives.RoundedBox(new Vector3(1.1f, 0.2f, 1.1f), 0.05f, 3), new Vector3(0f, -0.1f, 0.55f), StageLook.RoadTop);
        b.Add(Primitives.RoundedBox(new Vector3(1.14f, 0.14f, 1.06f), 0.05f, 3), new Vector3(0f, -0.24f, 0.55f), StageLook.RoadSide);
        foreach (var x in new[] { -0.45f, 0.45f })
            b.Add(Primitives.Cylinder(0.05f, 0.8f, 10), new Vector3(x, 0.4f, 0.8f), Color.Hex("#FF6FA8"));
        for (var i = 0; i <= 8; i++)
        {
            var a = MathF.PI * i / 8f;
            b.Add(Primitives.Sphere(0.075f, 10, 8), new Vector3(-0.45f * MathF.Cos(a), 0.8f + 0.3f * MathF.Sin(a), 0.8f), i % 2 == 0 ? Color.Hex("#FFC53A") : Color.Hex("#FF6FA8"));
        }
        return b.Build("Exit");
    }
}
