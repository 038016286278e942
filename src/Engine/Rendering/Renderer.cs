using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>Anything drawn in the world. Disabled renderers and those on inactive objects are not drawn.</summary>
public abstract class Renderer : Component
{
    Material? _instance;

    /// <summary>The material shared with other renderers.</summary>
    public Material? sharedMaterial { get; set; }

    /// <summary>This renderer's own copy of its material, made on first use, so that changing it affects only this one.</summary>
    public Material material
    {
        get
        {
            if (_instance is null || !ReferenceEquals(_instance, sharedMaterial))
            {
                _instance = new Material(sharedMaterial ?? new Material());
                sharedMaterial = _instance;
            }
            return _instance;
        }
        set { sharedMaterial = value; _instance = value; }
    }

    public bool castShadows { get; set; } = true;
    public bool receiveShadows { get; set; } = true;
    /// <summary>Transparent renderers are drawn by this order (lower first), then back to front.</summary>
    public int sortingOrder { get; set; }

    /// <summary>World-space bounds for culling.</summary>
    public abstract Bounds bounds { get; }
}

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? mesh { get; set; }
    public override Bounds bounds => mesh is null ? new(transform.position, Vector3.Zero) : mesh.bounds.Transformed(transform.localToWorldMatrix);
}

/// <summary>Draws a mesh deformed by bone transforms.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? sharedMesh { get; set; }
    /// <summary>One transform per bone of the mesh's bind poses.</summary>
    public Transform[] bones { get; set; } = [];
    public Transform? rootBone { get; set; }
    /// <summary>Bounds in the root bone's space, wide enough for every pose.</summary>
    public Bounds localBounds { get; set; } = new(Vector3.Zero, Vector3.One);

    public override Bounds bounds => localBounds.Transformed((rootBone ?? transform).localToWorldMatrix);

    /// <summary>Fills one skinning matrix per bone (bind pose inverse, then the bone's world placement, then the mesh's inverse).</summary>
    public void ComputeSkinMatrices(Span<Matrix4x4> into)
    {
        var binds = sharedMesh?.bindposes;
        if (binds is null) return;
        Matrix4x4.Invert(transform.localToWorldMatrix, out var toMesh);
        for (var i = 0; i < bones.Length && i < binds.Length && i < into.Length; i++)
            into[i] = binds[i] * bones[i].localToWorldMatrix * toMesh;
    }
}

/// <summary>A particle or sprite drawn as a camera-facing quad.</summary>
public struct Billboard
{
    public Vector3 Position;
    public float Size;
    public float Rotation;
    public Color Color;
}

/// <summary>Draws camera-facing quads with its material's texture (particles).</summary>
public abstract class BillboardRenderer : Renderer
{
    public abstract ReadOnlySpan<Billboard> Billboards { get; }
}
