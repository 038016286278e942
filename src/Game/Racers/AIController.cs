using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Game.Race.Toolkit;
using HurdleBay.Game.Race.Track;
using HurdleBay.Game.Screens.Store;

namespace HurdleBay.Game.Racers;

/// <summary>
/// A computer opponent. It runs on its own and, at the decision points before a timed obstacle, runs on for a
/// random part of the box, stops, and goes when the obstacle's motion is inside one of the point's windows; a
/// chance that falls with its strength makes it go slightly too early or too late. Its strength rises while the
/// player leads. It draws its own looks, rarer ones in later seasons.
/// </summary>
public class AIController : ActorControllerBase
{
    /// <summary>How many draws a look may take before the first acceptable texture is taken without chance.</summary>
    public const int MaxSkinDraws = 64;

    bool _waitingObstacle;
    AiDecisionPoint? _currentDecisionPoint;
    static readonly AppSlot<List<Texture2D>> TexturesInUseSlot = new(() => new List<Texture2D>());
    public List<Texture2D> colors = new();
    public List<Texture2D> skins = new();
    Texture2D? _currentSkin;
    AiDecisionPoint? _lastCompletedDecisionPoint;
    bool _aiWillMakeMistake;
    float _aiMistakeRate;
    float _formerAiMistakeRate;
    Routine? _delayedStop;

    /// <summary>The skin textures worn by opponents now.</summary>
    public static List<Texture2D> TexturesInUse => TexturesInUseSlot.Value;

    public bool IsWaitingObstacle => _waitingObstacle;
    public AiDecisionPoint? CurrentDecisionPoint => _currentDecisionPoint;
    public float AiMistakeRate => _aiMistakeRate;
    public bool WillMakeMistake => _aiWillMakeMistake;

    protected override void Start()
    {
        base.Start();
        ColliderListener?.onTriggerEnter.Add(OnDecisionTrigger, this);
        GamePlayManager.Instance?.onLevelInitialized.Add(OnLevelInitialized, this);
        onStageFailed.Add((_, _) =>
        {
            _aiMistakeRate /= 2f;
            _formerAiMistakeRate /= 2f;
        }, this);
        onStageCompleted.Add((_, _) => ComputeMistakeRates(AiPower), this);
        ComputeMistakeRates(GamePlayManager.BaseAiPower);
    }

    protected override void OnDestroy()
    {
        if (_currentSkin is not null) TexturesInUse.Remove(_currentSkin);
        _currentSkin = null;
    }

    void ComputeMistakeRates(float power)
    {
        _aiMistakeRate = (1f - power / 100f) * OpponentMistakeRates.DefaultAiMistakeRate + OpponentMistakeRates.MinAiMistakeRate;
        _formerAiMistakeRate = 1f - power / 100f;
    }

    /// <summary>The opponent's strength now: its base, raised toward the maximum while the player leads.</summary>
    public float AiPower
    {
        get
        {
            float b = GamePlayManager.BaseAiPower;
            var player = PlayerController.Instance;
            var lead = ((player?.GetCompletedPathRatio() ?? 0f) - GetCompletedPathRatio()) * 100f;
            float min = FirebaseController.AiCatchUpMinPercent.Value;
            float max = FirebaseController.AiCatchUpMaxPercent.Value;
            if (lead < min) return b;
            var u = max > min ? Math.Clamp((lead - min) / (max - min), 0f, 1f) : 1f;
            return b + (FirebaseController.MaxAiPower.Value - b) * u;
        }
    }

    /// <summary>
    /// How much nearer than the player, along the camera's view, an opponent must come to turn see-through, and
    /// how far it must fall back to turn solid again; the gap keeps a racer running beside the player from flickering.
    /// </summary>
    public const float SeeThroughNearer = 0.12f, SolidAgainNearer = 0.06f;

    /// <summary>
    /// An opponent running between the camera and the player would fill the bottom of the screen, far bigger than
    /// anything the player must watch: it is drawn see-through while it is nearer to the camera than the player.
    /// </summary>
    protected override void LateUpdate()
    {
        var nearer = NearerToCameraThanPlayer();
        var seeThrough = SeeThroughForCamera ? nearer > SolidAgainNearer : nearer > SeeThroughNearer;
        if (seeThrough == SeeThroughForCamera) return;
        SeeThroughForCamera = seeThrough;
        SetOpacity(OpponentOpacity(CurrentStage));
    }

    /// <summary>How much nearer than the player this opponent is, along the race camera's view; 0 without a camera or a player.</summary>
    float NearerToCameraThanPlayer()
    {
        var cam = GamePlayManager.Instance?.gameCamera?.transform;
        var player = PlayerController.Instance;
        if (cam is null || player is null || !player.gameObject.activeInHierarchy) return 0f;
        var forward = cam.forward;
        var origin = cam.position;
        var mine = Vector3.Dot(BodyPosition(this) - origin, forward);
        var theirs = Vector3.Dot(BodyPosition(player) - origin, forward);
        return theirs - mine;
    }

    static Vector3 BodyPosition(ActorControllerBase racer) => racer.SelectedCharacter?.transform.position ?? racer.transform.position;

    protected override void Update()
    {
        if (GamePlayManager.Instance is not { isGameStarted: true } || IsLevelCompleted || _waitingObstacle || !IsActive) return;
        if (CurrentStage is not { } stage) return;
        Move(stage.EvaluateMovementVector(this));
    }

    void OnDecisionTrigger(GameObject self, Collider other)
    {
        if (!other.CompareTag(Tags.AiDecisionPoint)) return;
        var p = other.GetComponent<AiDecisionPoint>();
        if (p is null || p == _currentDecisionPoint) return;
        HandleDecisionPoint(p);
    }

    public void HandleDecisionPoint(AiDecisionPoint decisionPoint)
    {
        if (decisionPoint == _lastCompletedDecisionPoint) return;
        _currentDecisionPoint = decisionPoint;
        StopAllCoroutines();
        _aiWillMakeMistake = Rng.Current.value < _aiMistakeRate;
        float bound;
        if (decisionPoint.isDynamicPoint) bound = _aiWillMakeMistake ? 2f : 0f;
        else
        {
            var speed = CurrentStage?.CalculateSpeedForActor(this) ?? 0f;
            bound = MathF.Abs(speed) < Mathf.Epsilon ? 0f : decisionPoint.Length / speed - Engine.Time.Current.deltaTime;
        }
        var delay = Rng.Current.Range(0f, MathF.Max(0f, bound));
        var wait = BasicCoroutineHandler.Instance;
        if (!Alive(wait)) return;
        if (_delayedStop is not null) wait!.Stop(_delayedStop);
        var generation = Generation;
        _delayedStop = wait!.WaitForSeconds(delay, () =>
        {
            _delayedStop = null;
            if (generation != Generation || !Alive(this) || _currentDecisionPoint is null) return;
            _waitingObstacle = true;
            StopActor();
            StartCoroutine(FirebaseController.UseFormerAiSystem ? WaitObstacleFormerMethod() : WaitObstacle());
        });
    }

    /// <summary>True while the opponent must keep waiting at its point.</summary>
    public bool CheckDecisionPoint(bool instantly)
    {
        var p = _currentDecisionPoint;
        if (p is null) return false;
        return !p.IsCurrentTimeProper(AnimController?.GetAnimForward() ?? 0f, _aiWillMakeMistake, instantly, AiPower);
    }

    void CompletePoint()
    {
        _waitingObstacle = false;
        _lastCompletedDecisionPoint = _currentDecisionPoint;
        _currentDecisionPoint = null;
    }

    MoveType MoveTypeHere() => CurrentStage?.GetAnimationDataForDistance(CurrentDistanceInStage).moveType ?? MoveType.run;

    /// <summary>How far ahead of the racer's middle its limbs may touch a take-off's point.</summary>
    public const float TakeOffReach = 0.35f;

    /// <summary>A swing or trampoline whose edge is just ahead: a racer whose hands touched its point stops short of it.</summary>
    MoveType? TakeOffAhead()
    {
        if (CurrentStage is not { } stage) return null;
        var here = MoveTypeHere();
        if (here.NeedsTap()) return here;
        var ahead = stage.GetAnimationDataForDistance(CurrentDistanceInStage + TakeOffReach).moveType;
        return ahead.NeedsTap() ? ahead : null;
    }

    // Walks on to the take-off's edge, where its behaviour holds the racer, and waits there until it is ready.
    IEnumerator StepOntoTakeOff(MoveType type)
    {
        while (IsActive && !(AnimController?.currentAnim is { } c && c.moveType == type && c.isReady))
        {
            if (MoveTypeHere() != type && CurrentStage is { } stage) Move(stage.EvaluateMovementVector(this));
            yield return null;
        }
    }


    public IEnumerator WaitObstacle()
    {
        var p = _currentDecisionPoint;
        if (p is null) { CompletePoint(); yield break; }
        var r = Rng.Current.Range(0, 100);
        if (FirebaseController.AiPowerCoefficient.Value * AiPower > r && p.actorCanMakeComboHere
            && p.IsCurrentTimeProper(AnimController?.GetAnimForward() ?? 0f, _aiWillMakeMistake, true, AiPower))
        {
            CompletePoint();
            yield break;
        }
        if (!IsActive) yield break;
        var type = TakeOffAhead() ?? MoveTypeHere();
        if (type.NeedsTap())
            yield return StepOntoTakeOff(type);
        var waited = 0f;
        while (_currentDecisionPoint is not null
               && !_currentDecisionPoint.IsCurrentTimeProper(AnimController?.GetAnimForward() ?? 0f, _aiWillMakeMistake, !p.actorCanWaitHere, AiPower, waited))
        {
            yield return null;
            waited += Engine.Time.Current.deltaTime;
        }
        if (!IsActive) yield break;
        if (type == MoveType.trampoline) JumpToTrampoline();
        else if (type == MoveType.swing) JumpToSwing();
        CompletePoint();
    }

    public IEnumerator WaitObstacleFormerMethod()
    {
        var p = _currentDecisionPoint;
        if (p is null) { CompletePoint(); yield break; }
        if (p.actorCanWaitHere) yield return new WaitForSeconds(Rng.Current.Range(0.25f, 0.5f));
        if (!IsActive) yield break;
        var type = TakeOffAhead() ?? MoveTypeHere();
        if (type.NeedsTap())
            yield return StepOntoTakeOff(type);
        while (_currentDecisionPoint is not null
               && !_currentDecisionPoint.IsCurrentTimeProper(AnimController?.GetAnimForward() ?? 0f, !p.actorCanWaitHere, _formerAiMistakeRate))
            yield return null;
        if (!IsActive) yield break;
        // A trampoline needs its jump under this method too, or the opponent would stand at its edge for ever.
        if (type == MoveType.trampoline) JumpToTrampoline();
        else if (type == MoveType.swing) JumpToSwing();
        CompletePoint();
    }

    public override void Respawn()
    {
        base.Respawn();
        _lastCompletedDecisionPoint = null;
        _currentDecisionPoint = null;
        _waitingObstacle = false;
        SetOpacity(CurrentStage?.actorMustWalkInMiddle == true ? 0.5f : 1f);
    }

    /// <summary>A reset also ends the waits at a decision point, so none carries into the next race.</summary>
    public override void CancelPending()
    {
        base.CancelPending();
        if (_delayedStop is not null && Alive(BasicCoroutineHandler.Instance)) BasicCoroutineHandler.Instance!.Stop(_delayedStop);
        _delayedStop = null;
        StopAllCoroutines();
        _waitingObstacle = false;
        _currentDecisionPoint = null;
        _lastCompletedDecisionPoint = null;
    }

    void OnLevelInitialized(Level level)
    {
        _lastCompletedDecisionPoint = null;
        CancelPending();
        IsLevelCompleted = false;
        _waitingObstacle = false;
    }

    // ---- looks ----

    /// <summary>The special-look odds of the current season, in percent.</summary>
    public static int GetRandomize() => SeasonManager.CurrentSeason switch
    {
        <= 2 => 0,
        3 => 10,
        4 => 15,
        5 => 20,
        _ => 25,
    };

    public void GenerateRandomCharType()
    {
        var odds = GetRandomize();
        var r = Rng.Current.Range(0, 100);
        if (odds < r || characters.Count == 0)
        {
            SetCharacterType(0);
            return;
        }
        SetCharacterType(characters[Rng.Current.Range(0, Math.Min(4, characters.Count))].characterId);
    }

    /// <summary>
    /// Draws a skin that neither the player nor another opponent wears. The draw always ends: after a bounded
    /// number of tries it takes the first acceptable texture, and with none acceptable the least clashing one.
    /// </summary>
    public void GenerateRandomSkin()
    {
        var odds = GetRandomize();
        var c = Rng.Current.Range(0, 100);
        if (_currentSkin is not null) TexturesInUse.Remove(_currentSkin);
        var list = c < odds && skins.Count > 0 ? skins : colors;
        if (list.Count == 0) list = skins;
        if (list.Count == 0) return;
        Texture2D? pick = null;
        for (var i = 0; i < MaxSkinDraws && pick is null; i++)
        {
            var t = list.RandomItem();
            if (IsTextureAvailableToUse(t)) pick = t;
        }
        pick ??= list.FirstOrDefault(IsTextureAvailableToUse)
                 ?? list.FirstOrDefault(t => !TexturesInUse.Contains(t))
                 ?? list.RandomItem();
        TexturesInUse.Add(pick);
        _currentSkin = pick;
        SetCharacterTexture(pick);
    }

    public void GenerateRandomAnimation() => SetAnimation(Rng.Current.Range(0, 10));

    public static bool IsTextureAvailableToUse(Texture2D texture) => !IsPlayersShirt(texture) && !TexturesInUse.Contains(texture);

    /// <summary>Whether the player wears this texture now.</summary>
    public static bool IsPlayersShirt(Texture2D texture) => ReferenceEquals(texture, StoreManager.Instance?.ShirtInUse());
}
