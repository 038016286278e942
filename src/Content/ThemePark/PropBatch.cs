using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Content.ThemePark;

/// <summary>
/// Merges many static props into a few meshes, one per square cell of the ground, so that the park draws in a
/// handful of calls and the cells out of view are skipped whole.
/// </summary>
public sealed class PropBatch(float cellSize = 16f)
{
    readonly Dictionary<(int X, int Z), MeshBuilder> _cells = new();

    public int Count { get; private set; }

    /// <summary>Adds a prop standing at a position, turned about Y and scaled.</summary>
    public void Add(Mesh mesh, Vector3 position, float yaw = 0f, float scale = 1f) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(position), position);

    /// <summary>Adds a prop placed by a matrix; <paramref name="anchor"/> picks its cell.</summary>
    public void Add(Mesh mesh, Matrix4x4 placement, Vector3 anchor)
    {
        var key = ((int)MathF.Floor(anchor.X / cellSize), (int)MathF.Floor(anchor.Z / cellSize));
        if (!_cells.TryGetValue(key, out var b)) _cells[key] = b = new MeshBuilder();
        b.Add(mesh, placement);
        Count++;
    }

    /// <summary>One object per cell under <paramref name="parent"/>, in the props material.</summary>
    public void Build(Transform parent, string name, bool shadows = true)
    {
        foreach (var ((x, z), b) in _cells.OrderBy(c => c.Key.Z).ThenBy(c => c.Key.X))
        {
            if (b.VertexCount == 0) continue;
            var go = new GameObject($"{name} {x},{z}", parent);
            go.AddComponent(new MeshRenderer { mesh = b.Build(name), sharedMaterial = ParkArt.Props, castShadows = shadows });
        }
        _cells.Clear();
    }

    /// <summary>Everything added, as one mesh in the space of the adds.</summary>
    public static Mesh Merge(string name, Action<PropBatch> add)
    {
        var batch = new PropBatch(float.MaxValue);
        add(batch);
        var b = new MeshBuilder();
        foreach (var cell in batch._cells.Values) b.Add(cell.Build(name), Matrix4x4.Identity);
        return b.Build(name);
    }
}
