using HurdleBay.Engine;
using HurdleBay.Game.Race;

namespace HurdleBay.Content.Scenes;

/// <summary>Pictures of a race in progress, seen from the race camera: the main scene with a finger that holds on.</summary>
public static class RaceGallery
{
    public static void Register()
    {
        GalleryEntries.Add(new GalleryEntry("race-start", Setup) { Frames = 60 });
        GalleryEntries.Add(new GalleryEntry("race-hazard", Setup) { Frames = 170 });
        GalleryEntries.Add(new GalleryEntry("race-second-stage", Setup) { Frames = 330 });
    }

    static void Setup(Scene scene)
    {
        MainScene.Build(scene);
        new GameObject("Autopilot").AddComponent<Autopilot>();
    }

    /// <summary>Starts the race as soon as the level is built and keeps the finger down.</summary>
    sealed class Autopilot : Behaviour
    {
        bool _started;

        protected override void Update()
        {
            var race = GamePlayManager.Instance;
            if (race is null || !race.IsLevelInitialized) return;
            if (!_started)
            {
                _started = true;
                race.StartSearching(false);
                foreach (var a in race.GetActiveActors()) a.SetVisible(true);
                race.StartGame();
                Game.Racers.PlayerControllerInputSystem.Instance?.PointerDown();
            }
        }
    }
}
