using System.Numerics;

namespace HurdleBay.Engine;

public enum CameraClear { Sky, SolidColor, Depth, Nothing }

public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>
/// A perspective (or orthographic) view. Screen points are pixels from the bottom left; +X of the world appears
/// on the right when looking along +Z.
/// </summary>
public sealed class Camera : Behaviour
{
    static readonly AppSlot<List<Camera>> All = new(() => new List<Camera>());

    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.05f;
    public float farClipPlane { get; set; } = 500f;
    public bool orthographic { get; set; }
    public float orthographicSize { get; set; } = 5f;
    public CameraClear clearFlags { get; set; } = CameraClear.Sky;
    public Color backgroundColor { get; set; } = new(0.5f, 0.75f, 1f);
    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int cullingMask { get; set; } = -1;
    /// <summary>Lower depths draw first.</summary>
    public float depth { get; set; }
    /// <summary>When set, this camera draws into the texture instead of the screen.</summary>
    public RenderTexture? targetTexture { get; set; }
    /// <summary>The part of the screen drawn, in fractions of it.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    public static IReadOnlyList<Camera> allCameras => All.Value;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled screen camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in All.Value)
            {
                if (!c.isActiveAndEnabled || c.targetTexture is not null) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    protected internal override void OnEnable() => All.Value.Add(this);
    protected internal override void OnDisable() => All.Value.Remove(this);

    public int pixelWidth => targetTexture?.width ?? (int)(App.Current.Screen.width * rect.width);
    public int pixelHeight => targetTexture?.height ?? (int)(App.Current.Screen.height * rect.height);
    public float aspect => pixelHeight == 0 ? 1f : (float)pixelWidth / pixelHeight;

    float HalfHeightAt(float depthAlong) => orthographic ? orthographicSize : depthAlong * MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);

    /// <summary>Pixels from the bottom left, and the depth in world units along the view (Z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = transform;
        var d = world - t.position;
        var x = Vector3.Dot(d, t.right);
        var y = Vector3.Dot(d, t.up);
        var z = Vector3.Dot(d, t.forward);
        var hh = HalfHeightAt(MathF.Abs(z) < 1e-6f ? 1e-6f : z);
        var hw = hh * aspect;
        return new((x / hw + 1f) * 0.5f * pixelWidth, (y / hh + 1f) * 0.5f * pixelHeight, z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new(s.X / pixelWidth, s.Y / pixelHeight, s.Z);
    }

    /// <summary>The world point at pixel (x, y) and depth z along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var t = transform;
        var hh = HalfHeightAt(screen.Z);
        var hw = hh * aspect;
        var x = (screen.X / pixelWidth * 2f - 1f) * hw;
        var y = (screen.Y / pixelHeight * 2f - 1f) * hh;
        return t.position + t.right * x + t.up * y + t.forward * screen.Z;
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var t = transform;
        if (orthographic)
        {
            var o = ScreenToWorldPoint(new Vector3(screen, 0f));
            return new(o, t.forward);
        }
        var p = ScreenToWorldPoint(new Vector3(screen, 1f));
        return new(t.position, Vector3.Normalize(p - t.position));
    }

    /// <summary>The view matrix in the world's convention (camera looks along +Z of its own space).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position), out var v);
            return v;
        }
    }
}
