using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.ThemePark.ParkCamera;

namespace HurdleBay.Game.Tests.ThemePark;

/// <summary>The park's camera under the finger and the wheel, at the frame rate of a fast machine and of a busy one.</summary>
[Collection(ParkCollection.Name)]
public class ParkCameraTests
{
    /// <summary>Runs frames of a given length, the finger at <paramref name="at"/> (or lifted) during each.</summary>
    static void Frames(ParkFixture f, float seconds, float frameSeconds, Func<float, Vector2?> at)
    {
        for (var t = 0f; t < seconds; t += frameSeconds)
        {
            var p = at(t / seconds);
            if (p is { } point) f.App.Input.InjectPointer(point, held: true);
            else if (f.App.Input.PointerHeld) f.App.Input.InjectPointer(f.App.Input.PointerPosition, held: false);
            f.Host.Clock.Advance(TimeSpan.FromSeconds(frameSeconds));
            GameLoop.Frame(f.App, frameSeconds);
        }
    }

    static ParkFixture OpenPark()
    {
        var f = new ParkFixture();
        PlayerPrefs.SetInt(PrefKeys.FunCityAnyStageBuilt, 1);
        return f.OpenPark();
    }

    /// <summary>Where the camera is after a half-second drag down a sixth of the screen, held still before the finger lifts, then a second's rest.</summary>
    static Vector3 AfterDrag(float frameSeconds, out Vector3 start)
    {
        using var f = OpenPark();
        var cam = Camera.main!.transform;
        start = cam.position;
        var screen = f.App.Screen;
        var from = new Vector2(screen.width * 0.5f, screen.height * 0.3f);
        var to = from - new Vector2(0f, screen.height * 0.15f);
        Frames(f, 0.5f, frameSeconds, k => Vector2.Lerp(from, to, k));
        Frames(f, 0.2f, frameSeconds, _ => to);
        Frames(f, 1f, frameSeconds, _ => null);
        return cam.position;
    }

    [Fact]
    public void A_drag_pans_the_view_as_far_at_fifteen_frames_a_second_as_at_sixty()
    {
        var fast = AfterDrag(1f / 60f, out var start);
        var slow = AfterDrag(1f / 15f, out _);
        // Dragging the finger down the screen moves the view on, away from the entrance.
        Assert.True(fast.Z > start.Z + 1f, $"the drag moved the camera from {start} to {fast}");
        Assert.Equal(fast.X, start.X, 0.01f);
        Assert.True(MathF.Abs(slow.Z - fast.Z) < 0.15f * MathF.Abs(fast.Z - start.Z), $"at 15 frames a second the drag went to {slow}, at 60 to {fast}");
    }

    [Fact]
    public void The_wheel_zooms_by_the_notch_whatever_the_frame_rate_and_keeps_within_its_heights()
    {
        using var f = OpenPark();
        var cam = Camera.main!.transform;
        var zoom = cam.GetComponent<PinchZoom>()!;
        var y0 = cam.position.Y;
        f.App.Input.InjectWheel(-1f);
        Frames(f, 1f / 60f, 1f / 60f, _ => null);
        var fastStep = cam.position.Y - y0;
        var y1 = cam.position.Y;
        f.App.Input.InjectWheel(-1f);
        Frames(f, 0.25f, 0.25f, _ => null);
        Assert.True(fastStep > 0f, "a notch back did not raise the camera");
        Assert.Equal(fastStep, cam.position.Y - y1, 0.01f);
        for (var i = 0; i < 200; i++)
        {
            f.App.Input.InjectWheel(-1f);
            f.Host.Step();
        }
        Assert.Equal(zoom.maxY, cam.position.Y, 0.01f);
        for (var i = 0; i < 400; i++)
        {
            f.App.Input.InjectWheel(1f);
            f.Host.Step();
        }
        Assert.Equal(zoom.minY, cam.position.Y, 0.01f);
    }

    [Fact]
    public void A_drag_that_ends_over_a_site_opens_nothing_and_a_tap_there_opens_its_list()
    {
        using var f = OpenPark();
        f.Park.isTutorial = false;
        var site = f.Ride(0).startStagePoint!.position + new Vector3(0f, 0.3f, 0f);
        f.LookAt(site);
        var at = f.ScreenOf(site);
        f.Host.Drag(at + new Vector2(0f, -f.App.Screen.height * 0.2f), at, frames: 10);
        f.Host.Step();
        Assert.False(f.Park.funCityUIManager!.PurchaseListShown);
        f.TapStageSite(0);
        Assert.True(f.Park.funCityUIManager!.PurchaseListShown);
    }
}
