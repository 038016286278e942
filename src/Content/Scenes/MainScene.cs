using System.Numerics;
using HurdleBay.Content.Crowd;
using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Content.Scenes;

/// <summary>
/// The main race scene: the game controller and its remote tunables, the scene's waits, the store, the player's
/// input, the level builder and the race controller with its racers (the player first, then two opponents), the
/// bonus levels' crowd of runners and the stage templates, the race camera on its rig, the water, the sun and the sky.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    static readonly Color PlayerShirt = Color.Hex("#FF7A3D");

    public static void Build(Scene scene)
    {
        LayerMask.SetLayerName(StandInRacer.RacerLayer, "Racer");
        Physics.IgnoreLayerCollision(StandInRacer.RacerLayer, StandInRacer.RacerLayer);

        new GameObject("GameManager").AddComponent(new GameManager { levelData = LevelData.LoadPackaged() });
        new GameObject("BasicCoroutineHandler").AddComponent<BasicCoroutineHandler>();
        new GameObject("FirebaseController").AddComponent<FirebaseController>();
        new GameObject("StoreManager").AddComponent<StoreManager>();
        new GameObject("PlayerControllerInputSystem").AddComponent<PlayerControllerInputSystem>();
        new GameObject("LevelManager").AddComponent(new LevelManager { coinPrefab = Coin.Build });
        World.Build();

        var rig = new GameObject("Camera Rig");
        rig.transform.position = new Vector3(0f, 2f, -3f);
        rig.transform.rotation = VecEx.Euler(30f, 0f, 0f);
        var camera = new GameObject("Main Camera", rig.transform) { tag = "MainCamera" }
            .AddComponent(new Camera { fieldOfView = 65f, nearClipPlane = 0.05f, farClipPlane = 200f });

        var racers = new GameObject("Racers");
        var player = Racer(racers.transform, "Player", StandInRacer.Kind.Player, PlayerShirt);
        var first = Racer(racers.transform, "Opponent 1", StandInRacer.Kind.Opponent, Color.Hex("#4CC9F0"));
        var second = Racer(racers.transform, "Opponent 2", StandInRacer.Kind.Opponent, Color.Hex("#3DDC97"));
        var bonus = BonusCrowd.Build(racers.transform, PlayerShirt);

        new GameObject("GamePlayManager").AddComponent(new GamePlayManager
        {
            gameCamera = camera,
            actors = [player, first, second],
            bonusPlayers = bonus,
            startStage = StageCatalog.Start(),
            finishStage = StageCatalog.Finish(),
            stages = StageCatalog.ObstacleTemplates(),
            funStages = StageCatalog.FunTemplates(),
            water = GameObject.Find("Water"),
        });
        new GameObject("Racer Looks").AddComponent<RacerLooks>();
        new GameObject("TouchManager").AddComponent(new TouchManager { touchEventCamera = camera });
        new GameObject("BonusLevelCharacters").AddComponent(new BonusLevelCharactersController { allActors = [.. bonus] });
    }

    static ActorControllerBase Racer(Transform parent, string name, StandInRacer.Kind kind, Color shirt) =>
        Templates.Build(p => KitRacer.Build(p, name, kind, shirt), parent).GetComponent<ActorControllerBase>()!;

    /// <summary>Dresses the player in the store's look once the store and the racers are up.</summary>
    sealed class RacerLooks : Behaviour
    {
        protected override void Start() => StoreManager.Instance?.RaiseInUseChanged();
    }
}
