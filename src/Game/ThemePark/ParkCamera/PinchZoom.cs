using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.ThemePark.ParkCamera;

/// <summary>
/// Zooms the park camera with a pinch; on the desktop the mouse wheel is the pinch, one notch standing for
/// <see cref="PixelsPerWheelNotch"/> pixels of fingers moving apart. A perspective camera moves along its view and
/// keeps its height within limits; an orthographic one changes its size.
/// </summary>
public sealed class PinchZoom : Behaviour
{
    /// <summary>Pixels of finger spread that one notch of the wheel stands for.</summary>
    public const float PixelsPerWheelNotch = 120f;
    public const float MinOrthographicSize = 0.1f;

    public ScrollBehavior? scroolBehaviour;
    public float perspectiveZoomSpeed = 0.5f;
    public float orthoZoomSpeed = 0.5f;
    public Camera? funCityCamera;
    public float minY = 4f, maxY = 14f;

    protected override void Update()
    {
        if (FunCityManager.Instance is { tutorialCanvasActive: true }) return;
        var wheel = App.Current.Input.WheelDelta;
        if (wheel == 0f) return;
        // Fingers closing (a positive change) zoom out; the wheel turned forward zooms in. A notch is one step,
        // whatever the frame's length, so it counts as one frame of 60 a second.
        Zoom(-wheel * PixelsPerWheelNotch, ScrollBehavior.ReferenceFrameSeconds);
    }

    /// <summary>Applies a pinch whose finger distance shrank by <paramref name="change"/> pixels over <paramref name="seconds"/>.</summary>
    public void Zoom(float change, float seconds)
    {
        var cam = funCityCamera ??= GetComponent<Camera>();
        if (cam is null) return;
        if (cam.orthographic)
        {
            cam.orthographicSize = MathF.Max(cam.orthographicSize + change * orthoZoomSpeed, MinOrthographicSize);
            return;
        }
        var t = cam.transform;
        t.position += -Vector3.Normalize(t.forward) * (change * perspectiveZoomSpeed * seconds);
        var p = t.position;
        t.position = new Vector3(p.X, Math.Clamp(p.Y, minY, maxY), p.Z);
        scroolBehaviour?.CheckCameraBoundaries();
    }
}
