using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Obstacles;

/// <summary>A flat picture on a surface (a shock wave, a crack) whose colour and opacity the hazards change.</summary>
public sealed class Decal : Behaviour
{
    public MeshRenderer? meshRenderer;
    Material? _own;

    public Color color
    {
        get => Material?.color ?? Color.white;
        set { if (Material is { } m) m.color = value; }
    }

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    // Each decal fades on its own, so it gets a material of its own on first use.
    Material? Material
    {
        get
        {
            if (_own is not null) return _own;
            var r = meshRenderer ?? GetComponent<MeshRenderer>();
            if (r?.sharedMaterial is null) return null;
            _own = new Material(r.sharedMaterial);
            r.sharedMaterial = _own;
            return _own;
        }
    }
}
