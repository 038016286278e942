using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;

namespace HurdleBay.Game.ThemePark.ParkCamera;

/// <summary>
/// Drags the park camera with one finger, with inertia once the finger is lifted, and keeps the ground that the
/// view shows inside a rectangle. It stands still while the tutorial covers the screen, and a finger over a
/// screen control does not drag it. Finger moves are measured in pixels of the 1920-tall layout, so a drag
/// moves the view alike at every window size.
/// </summary>
public sealed class ScrollBehavior : Behaviour
{
    /// <summary>The height of the layout in which finger moves are measured.</summary>
    public const float ReferenceHeight = 1920f;
    /// <summary>The frame for which <see cref="speed"/> and <see cref="slowDownRateUp"/> are tuned: 60 a second.</summary>
    public const float ReferenceFrameSeconds = 1f / 60f;
    /// <summary>The shortest frame, in reference frames, that a finger's move is divided by.</summary>
    const float MinFrames = 0.05f;

    /// <summary>Units a second of camera travel per pixel a frame of finger travel.</summary>
    public float speed = 1f;
    /// <summary>Velocity factor per frame after the finger is lifted.</summary>
    public float slowDownRateUp = 0.95f;
    public float minX = -10f, maxX = 10f, minZ = -10f, maxZ = 10f;
    Vector2 _lastMousePos;
    Vector3 _velocity;
    public Plane groundPlane;
    public Camera? gameCamera;

    public Vector3 Velocity => _velocity;

    public Vector3 GroundBoundaryCenter => new((minX + maxX) / 2f, 0f, (minZ + maxZ) / 2f);

    protected override void Start()
    {
        gameCamera ??= GetComponent<Camera>();
        groundPlane = Plane.CreateFromVertices(GroundBoundaryCenter, GroundBoundaryCenter + Vector3.UnitZ, GroundBoundaryCenter + Vector3.UnitX);
        if (groundPlane.Normal.Y < 0f) groundPlane = new Plane(-groundPlane.Normal, -groundPlane.D);
    }

    protected override void Update()
    {
        if (FunCityManager.Instance is { tutorialCanvasActive: true }) return;
        if (!EventSystem.Current.IsPointerOverGameObject()) MoveMobile();
        CheckCameraBoundaries();
    }

    /// <summary>
    /// Follows one finger. The speed and the decay are tuned per frame of 60 a second; at other frame rates they are
    /// scaled to the frame's length, so that a drag moves the view as far, and its glide lasts as long, when a busy
    /// machine draws fewer frames.
    /// </summary>
    public void MoveMobile()
    {
        var input = App.Current.Input;
        var dt = Time.Current.deltaTime;
        var frames = dt / ReferenceFrameSeconds;
        if (input.touchCount == 1)
        {
            var p = input.PointerPosition * (ReferenceHeight / Math.Max(1, App.Current.Screen.height));
            if (_lastMousePos == Vector2.Zero) _lastMousePos = p;
            var d = p - _lastMousePos;
            _lastMousePos = p;
            _velocity = new Vector3(-d.X, 0f, -d.Y) * (speed / MathF.Max(frames, MinFrames));
        }
        else
        {
            _lastMousePos = Vector2.Zero;
            _velocity *= MathF.Pow(slowDownRateUp, frames);
        }
        transform.position += _velocity * dt;
    }

    /// <summary>Where the camera's ray through a viewport point meets the ground plane; the origin when it does not.</summary>
    public Vector3 GetGroundBoundaryHitPoint(Vector2 viewportPos)
    {
        var cam = gameCamera ??= GetComponent<Camera>();
        if (cam is null) return Vector3.Zero;
        var ray = cam.ScreenPointToRay(new Vector2(viewportPos.X * cam.pixelWidth, viewportPos.Y * cam.pixelHeight));
        var denom = Vector3.Dot(groundPlane.Normal, ray.direction);
        if (MathF.Abs(denom) < 1e-6f) return Vector3.Zero;
        var distance = -(Vector3.Dot(groundPlane.Normal, ray.origin) + groundPlane.D) / denom;
        if (distance < 0f) return Vector3.Zero;
        return cam.transform.position + ray.direction * distance;
    }

    /// <summary>Pushes the camera back so that the view shows no ground outside the rectangle.</summary>
    public void CheckCameraBoundaries()
    {
        var left = GetGroundBoundaryHitPoint(new Vector2(0f, 1f));
        if (left.X < minX) transform.position += new Vector3(minX - left.X, 0f, 0f);
        var right = GetGroundBoundaryHitPoint(new Vector2(1f, 0f));
        if (right.X > maxX) transform.position += new Vector3(maxX - right.X, 0f, 0f);
        var near = GetGroundBoundaryHitPoint(new Vector2(0.5f, 0f));
        if (near.Z < minZ) transform.position += new Vector3(0f, 0f, minZ - near.Z);
        var far = GetGroundBoundaryHitPoint(new Vector2(0.5f, 1f));
        if (far.Z > maxZ) transform.position += new Vector3(0f, 0f, maxZ - far.Z);
    }
}
