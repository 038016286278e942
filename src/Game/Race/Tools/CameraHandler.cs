using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Tools;

/// <summary>
/// A free orthographic camera for looking over a whole track: the wheel (or the up and down keys) zooms, and a
/// drag with the pointer pans over the ground within bounds that grow as the view zooms in. Nothing in the game
/// uses it; a scene that wants it puts it on its camera.
/// </summary>
public sealed class CameraHandler : Behaviour
{
    public const float MinSize = 1f, MaxSize = 20000f, BoundLimit = 19800f;

    public float dragSpeed = 2f;
    public Vector3 dragOrigin;
    public bool cameraDragging;
    public float outerLeft = -1000f, outerRight = 1000f, outerDown = -1000f, outerUp = 1000f;
    /// <summary>Change of the orthographic size per frame of zooming.</summary>
    public float zoomSpeed = 100f;
    public Vector3 dir;
    Camera? cam;
    Transform? trans;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        trans = transform;
        Clamp();
    }

    protected override void Update()
    {
        if (cam is null || trans is null) return;
        var input = App.Current.Input;
        if (input.GetKey(Key.Up) || input.WheelDelta > 0f) Zoom(-zoomSpeed);
        else if (input.GetKey(Key.Down) || input.WheelDelta < 0f) Zoom(zoomSpeed);
        if (input.GetMouseButtonDown(0))
        {
            dragOrigin = new Vector3(input.PointerPosition, 0f);
            cameraDragging = true;
        }
        if (input.GetMouseButtonUp(0)) cameraDragging = false;
        if (cameraDragging) Drag(new Vector3(input.PointerPosition, 0f));
    }

    /// <summary>Zooms by <paramref name="change"/> of the orthographic size: in (negative) widens the pan bounds by as much.</summary>
    public void Zoom(float change)
    {
        if (cam is null) return;
        cam.orthographicSize += change;
        outerLeft += change;
        outerDown += change;
        outerRight -= change;
        outerUp -= change;
        Clamp();
    }

    /// <summary>One frame of a drag with the pointer at <paramref name="pointer"/>: the camera moves by its offset from where the drag began.</summary>
    public void Drag(Vector3 pointer)
    {
        if (cam is null || trans is null) return;
        var o = dragOrigin - pointer;
        dir = new Vector3(o.X / Math.Max(1, cam.pixelWidth), o.Y / Math.Max(1, cam.pixelHeight), 0f);
        var target = trans.position + (trans.up * dir.Y + trans.right * dir.X) * dragSpeed;
        trans.position = new Vector3(Math.Clamp(target.X, outerLeft, outerRight), trans.position.Y, Math.Clamp(target.Z, outerDown, outerUp));
    }

    void Clamp()
    {
        if (cam is not null) cam.orthographicSize = Math.Clamp(cam.orthographicSize, MinSize, MaxSize);
        outerLeft = Math.Clamp(outerLeft, -BoundLimit, 0f);
        outerRight = Math.Clamp(outerRight, 0f, BoundLimit);
        outerDown = Math.Clamp(outerDown, -BoundLimit, 0f);
        outerUp = Math.Clamp(outerUp, 0f, BoundLimit);
        if (trans is null) return;
        var p = trans.position;
        trans.position = new Vector3(Math.Clamp(p.X, outerLeft, outerRight), p.Y, Math.Clamp(p.Z, outerDown, outerUp));
    }
}
