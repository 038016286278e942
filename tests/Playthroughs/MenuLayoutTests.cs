using System.Numerics;
using HurdleBay.Content;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race.Obstacles;

namespace HurdleBay.Playthroughs;

public class MenuLayoutTests
{
    /// <summary>The sun the first track hangs over the sea, as it shows on screen: its middle and the reach of its rays, in pixels.</summary>
    static (Vector2 Middle, float Reach) SunOnScreen()
    {
        var sun = EngineObject.FindObjectsOfType<JapaneseSunRotate>().Single(s => s.gameObject.activeInHierarchy);
        var mesh = sun.gameObject.GetComponent<MeshRenderer>()!.mesh!;
        var t = sun.transform;
        // The disc faces the race, so its rays' reach is its mesh's half width across.
        var reach = mesh.bounds.extents.X * t.lossyScale.X;
        var cam = Camera.main!;
        var middle = cam.WorldToScreenPoint(t.position);
        var edge = cam.WorldToScreenPoint(t.position + cam.transform.right * reach);
        return (new Vector2(middle.X, middle.Y), Vector2.Distance(new Vector2(middle.X, middle.Y), new Vector2(edge.X, edge.Y)));
    }

    /// <summary>A racer's height over its feet, in world units.</summary>
    const float RacerHeight = 0.47f;

    static bool Touches((Vector2 Middle, float Reach) sun, Rect r)
    {
        var nearest = Vector2.Clamp(sun.Middle, r.min, r.max);
        return Vector2.Distance(nearest, sun.Middle) < sun.Reach;
    }

    /// <summary>
    /// On the menu and on the race display at the start, the sun stands beside the counters and bars rather than
    /// behind them, "Tap to Start" and its hand lie under no button nor the banner, and the countdown hides neither
    /// racer on the start line.
    /// </summary>
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Sun_words_and_countdown_stand_clear_of_what_they_would_hide(int width, int height)
    {
        using var game = HeadlessGame.Boot(seed: 3);
        game.App.Screen.Resize(width, height);
        game.Step(3);
        var at = $"at {width}×{height}";
        void SunClear(params string[] names)
        {
            var sun = SunOnScreen();
            foreach (var name in names)
                Assert.False(Touches(sun, UiQuery.ScreenRectOf(name)), $"the sun {sun} reaches {name} {UiQuery.ScreenRectOf(name)} {at}");
        }

        var park = UiQuery.Find("funCityButton") is { gameObject.activeInHierarchy: true } ? "funCityButton" : "lockedFunCityButton";
        SunClear("goldCounter", "diamondCounter", "nickNameInputField", "menuProgressBar", "openStoreButton", park);
        var banner = UiQuery.ScreenRectOf("BannerStrip");
        foreach (var words in new[] { "tapToStartText", "tapHand" })
        {
            var r = UiQuery.ScreenRectOf(words);
            foreach (var covering in new[] { UiQuery.ScreenRectOf("openStoreButton"), UiQuery.ScreenRectOf(park), banner })
                Assert.False(r.Overlaps(covering), $"{words} {r} lies under {covering} {at}");
        }

        game.Tap("tapToStartTrigger").Until(() => UiQuery.Find("countDownImage") is { gameObject.activeInHierarchy: true }, 20f, "the countdown");
        SunClear("levelBar", "finishFlag");
        // The numbers and the flag grow as they count; at no size do they hide a racer on the start line.
        var cam = Camera.main!;
        var bodies = game.Race.GetActiveActors().Select(racer =>
        {
            var feet = cam.WorldToScreenPoint(racer.SelectedCharacter!.transform.position);
            var head = cam.WorldToScreenPoint(racer.SelectedCharacter!.transform.position + Vector3.UnitY * RacerHeight);
            return (racer.name, Body: Rect.MinMax(feet.X - 2f, feet.Y, feet.X + 2f, head.Y));
        }).ToList();
        Assert.Equal(2, bodies.Count);
        while (UiQuery.Find("countDownImage") is { gameObject.activeInHierarchy: true })
        {
            var badge = UiQuery.ScreenRectOf("countDownImage");
            foreach (var (name, body) in bodies) Assert.False(badge.Overlaps(body), $"the countdown {badge} covers {name} {body} {at}");
            game.Step();
        }
    }
}
