using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Racers.Crowd;

namespace HurdleBay.Game.Racers;

/// <summary>
/// Dresses the runners of a bonus level when one is set up, and hears the finger for them: the first move of the
/// finger in a running bonus level takes the hold-to-run hint away, as the player's own first step does in a race.
/// The runners themselves run and stop with the finger through the player's input system; a formation crowd, where
/// a scene has one, is handed the finger's moves and its release from here, for a finger that the race's touch
/// area took.
/// </summary>
public sealed class BonusLevelCharactersController : Behaviour
{
    /// <summary>The character type every runner of a bonus level shows.</summary>
    public const int BonusCharacterType = 0;

    public List<ActorControllerBase> allActors = new();
    public Material? bonusActorMaterial;

    TouchManager? _touch;

    protected override void Start()
    {
        _touch = TouchManager.Instance;
        if (Alive(_touch))
        {
            _touch!.onTouchMoved.Add(OnTouchMoved, this);
            _touch.onTouchEnded.Add(OnTouchEnded, this);
        }
        GamePlayManager.Instance?.onLevelInitialized.Add(OnLevelInitialized, this);
    }

    /// <summary>Puts a shirt on the crowd's shared material, whose main texture is the shirt.</summary>
    public void SetCharacterTexture(Texture2D? texture)
    {
        if (bonusActorMaterial is not null) bonusActorMaterial.mainTexture = texture;
    }

    void OnLevelInitialized(Level level)
    {
        if (level.levelType != LevelType.BonusLevel) return;
        foreach (var a in allActors)
        {
            a.SetCharacterType(BonusCharacterType);
            a.SetVisible(true);
        }
    }

    /// <summary>The level's stage that the formation crowd has reached.</summary>
    public StageScript? CurrentStage => LevelManager.Instance?.GetStage(PositionFinder.instance?.GetCurrentStageIndex() ?? 0);

    void OnTouchMoved(TouchInput touch)
    {
        if (LevelManager.Instance?.CurrentLevel?.levelType != LevelType.BonusLevel || GamePlayManager.Instance is not { isGameStarted: true }) return;
        // A press that a control over the race took is not the finger on the race.
        if (PlayerControllerInputSystem.Instance is { FingerDown: false })
        {
            PositionFinder.instance?.OnTouchEnded();
            return;
        }
        PlayerController.HideHoldToRunHint?.Invoke();
        PositionFinder.instance?.OnTouchMoved();
    }

    void OnTouchEnded(TouchInput touch)
    {
        if (GamePlayManager.Instance is not { isGameStarted: true }) return;
        PositionFinder.instance?.OnTouchEnded();
    }
}
