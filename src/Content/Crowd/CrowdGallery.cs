using System.Numerics;
using HurdleBay.Content.Scenes;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Racers.Crowd;

namespace HurdleBay.Content.Crowd;

/// <summary>
/// Pictures of the bonus crowd in the main scene, from the race camera: the crowd running on through its first
/// obstacle, gathered in formation for the next, and dancing past the finish.
/// </summary>
public static class CrowdGallery
{
    enum Moment { MidRun, Formation, Dance }

    /// <summary>How far into its first obstacle stage the crowd's leader is in the mid-run picture.</summary>
    const float MidRunDistance = 3.2f;

    /// <summary>Where the finger rests: the middle of the screen, away from the counters.</summary>
    static readonly Vector2 Finger = new(0.5f, 0.45f);

    public static void Register()
    {
        GalleryEntries.Add(new GalleryEntry("bonus-crowd-run", s => Setup(s, Moment.MidRun)) { Frames = 1800, StopsClock = true });
        GalleryEntries.Add(new GalleryEntry("bonus-crowd-formation", s => Setup(s, Moment.Formation)) { Frames = 1800, StopsClock = true });
        GalleryEntries.Add(new GalleryEntry("bonus-crowd-dance", s => Setup(s, Moment.Dance)) { Frames = 2400, StopsClock = true });
    }

    static void Setup(Scene scene, Moment moment)
    {
        MainScene.Build(scene);
        // The next level set up is a bonus level, as after the bonus result's play-again.
        SeasonManager.Instance.RestartBonusLevel = true;
        new GameObject("Crowd Autopilot").AddComponent(new Autopilot { moment = moment });
    }

    /// <summary>Starts the bonus level once it is built, holds the finger down, and stops the clock at the moment.</summary>
    sealed class Autopilot : Behaviour
    {
        public Moment moment;
        bool _started;
        int _settle = -1;

        protected override void Update()
        {
            var race = GamePlayManager.Instance;
            var finder = PositionFinder.instance;
            if (race is not { IsLevelInitialized: true, IsBonusLevel: true } || finder is null) return;
            if (!_started)
            {
                _started = true;
                race.StartGame();
            }
            var s = App.Current.Screen;
            var point = new Vector2(s.width * Finger.X, s.height * Finger.Y);
            var held = !Reached(finder);
            // The press is handed to the race's touch area at once: this runs after the frame's input was read.
            if (held != App.Current.Input.PointerHeld)
            {
                if (held) PlayerControllerInputSystem.Instance?.PointerDown();
                else PlayerControllerInputSystem.Instance?.PointerUp();
            }
            App.Current.Input.InjectPointer(point, held);
            if (_settle < 0 && Reached(finder)) _settle = moment == Moment.MidRun ? 0 : 40;
            if (_settle >= 0 && _settle-- == 0) Time.Current.timeScale = 0f;
        }

        bool Reached(PositionFinder finder)
        {
            var members = finder.players;
            return moment switch
            {
                // The crowd strung out through its first obstacle, the leaders past its first hazard.
                Moment.MidRun => members.Any(m => m.playerState == BonucActor.ActorState.moving && m.actor is { CurrentDistanceInStage: > MidRunDistance }),
                // Everyone through the first obstacle stands in the formation at the next anchor.
                Moment.Formation => finder.currentSpawnIndex >= 2 && members.All(m => m.playerState is BonucActor.ActorState.waiting or BonucActor.ActorState.died),
                _ => members.Count(m => m.playerState == BonucActor.ActorState.dancing) >= members.Count(m => m.playerState != BonucActor.ActorState.died) - 1,
            };
        }
    }
}
