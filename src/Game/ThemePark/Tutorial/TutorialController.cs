using System.Collections;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.ThemePark.Display;
using HurdleBay.Game.ThemePark.Sites;

namespace HurdleBay.Game.ThemePark.Tutorial;

/// <summary>
/// The first visit's walk-through: a mask covers the screen but for a hole over the next thing to tap, and leads
/// the player through building the first two stages of one ride (site, first stage, site, second stage). While
/// it is on screen the camera stands still. It never runs again once any stage exists.
/// </summary>
public sealed class TutorialController : Behaviour
{
    /// <summary>The mask's scale while it is open: its hole is then wider than the screen.</summary>
    public const float OpenMaskScale = 15f;
    /// <summary>Scale units a second by which the mask opens and closes.</summary>
    public const float MaskSpeed = 15f;
    /// <summary>Seconds the camera takes to bring a target that is out of view into the middle of the screen.</summary>
    public const float GlideSeconds = 0.6f;
    /// <summary>Share of the screen's width and height, at each edge, in which a target counts as out of view.</summary>
    public const float ViewMargin = 0.15f;

    public FunCityUIManager? uiManager;
    public Camera? uiCamera;
    public GameObject? tutorialCanvas;
    /// <summary>The button inside the hole.</summary>
    public Button? tutorialButton;
    /// <summary>The mask object with the hole.</summary>
    public RectTransform? tutorialMask;
    public GameObject? handObject;
    /// <summary>Which ride of the park the tutorial builds.</summary>
    public int tutorialParkourIndexInGameManager;
    int _currentActionIndex;
    int _stageIndexInList;
    public Action? stagePointClickAction;
    public Action? purchaseStageAction;
    readonly List<TutorialItem> _tutorialSteps = new();
    Vector3 _targetPosition;
    Vector3 _initialMaskScale = Vector3.One;

    public IReadOnlyList<TutorialItem> Steps => _tutorialSteps;
    public int CurrentActionIndex => _currentActionIndex;
    public bool IsShowing => tutorialCanvas is { activeInHierarchy: true };

    protected override void Start() => Initialize();

    public void Initialize()
    {
        if (PlayerPrefs.GetInt(PrefKeys.FunCityAnyStageBuilt, 0) != 0)
        {
            tutorialCanvas?.SetActive(false);
            return;
        }
        var site = TutorialSite();
        if (site is null || tutorialMask is null || tutorialButton is null)
        {
            App.Current.Log.Warning("The park's tutorial has no open ride to build; it is skipped");
            tutorialCanvas?.SetActive(false);
            return;
        }
        _initialMaskScale = tutorialMask.transform.localScale;
        handObject?.SetActive(false);
        stagePointClickAction = site.Tutorial_StageBuildPointClicked;
        _tutorialSteps.Clear();
        for (var i = 0; i < 2; i++)
        {
            GenerateTutorialItem(stagePointClickAction, site.gameObject, isBuildPoint: true);
            GenerateTutorialItem(() => purchaseStageAction?.Invoke(), null, isBuildPoint: false);
        }
        tutorialButton.onClick.RemoveAllListeners();
        tutorialButton.onClick.AddListener(CallNextTutorialStep);
        tutorialButton.interactable = false;
        tutorialCanvas?.SetActive(true);
        tutorialMask.transform.localScale = new Vector3(OpenMaskScale);
        AimAt(site.gameObject);
        RepositionMaskObject(_targetPosition);
        StartCoroutine(ScaleDown());
    }

    StageBuildPoint? TutorialSite()
    {
        var rides = FunCityManager.Instance?.parkours;
        if (rides is null || tutorialParkourIndexInGameManager < 0 || tutorialParkourIndexInGameManager >= rides.Count) return null;
        var ride = rides[tutorialParkourIndexInGameManager];
        return ride.IsLocked ? null : ride.stageBuildPoint;
    }

    public void GenerateTutorialItem(Action? action, GameObject? target, bool isBuildPoint) =>
        _tutorialSteps.Add(new TutorialItem { action = action, focusTarget = target, isBuildPoint = isBuildPoint });

    protected override void FixedUpdate()
    {
        if (FunCityManager.Instance is { } m) m.tutorialCanvasActive = IsShowing;
    }

    /// <summary>A tap on the hole: runs the step, then opens the mask and closes it on the next target.</summary>
    public void CallNextTutorialStep()
    {
        if (_currentActionIndex >= _tutorialSteps.Count || tutorialButton is null) return;
        var step = _tutorialSteps[_currentActionIndex];
        step.action?.Invoke();
        _currentActionIndex++;
        handObject?.SetActive(false);
        if (step.isBuildPoint)
        {
            App.Current.Log.Info("BUILD EDILECEK SEY NEDIR: " + _stageIndexInList);
            var buttons = uiManager?.stagePurchaseButtonList;
            if (buttons is null || _stageIndexInList >= buttons.Count)
            {
                App.Current.Log.Warning($"The tutorial's purchase list has no entry {_stageIndexInList}; the tutorial ends");
                _currentActionIndex = _tutorialSteps.Count;
                tutorialCanvas?.SetActive(false);
                return;
            }
            purchaseStageAction = buttons[_stageIndexInList].ButtonClicked;
        }
        var lastStep = _currentActionIndex >= _tutorialSteps.Count;
        if (lastStep) PlayerPrefs.SetInt(PrefKeys.FunCityTutorialStatus, 1);
        tutorialButton.interactable = false;
        StartCoroutine(ScaleUp(lastStep));
    }

    /// <summary>Puts the hole and its button over a screen point.</summary>
    public void RepositionMaskObject(Vector3 targetPosition)
    {
        if (tutorialButton is not null) tutorialButton.transform.position = targetPosition;
        if (tutorialMask is not null) tutorialMask.transform.position = targetPosition;
    }

    // A scene object's screen point, through the park camera.
    void AimAt(GameObject target)
    {
        var cam = Camera.main;
        if (cam is null) return;
        var screen = cam.WorldToScreenPoint(target.transform.position);
        _targetPosition = new Vector3(screen.X, screen.Y, 0f);
    }

    /// <summary>Glides the park camera, while the mask is open, until a place is in the middle of the screen.</summary>
    IEnumerator BringIntoView(Vector3 world, bool evenIfInView = false)
    {
        var cam = Camera.main;
        if (cam is null || (!evenIfInView && InView(cam, world))) yield break;
        var from = cam.transform.position;
        var pitch = cam.transform.eulerAngles.X * Mathf.Deg2Rad;
        var ahead = MathF.Tan(pitch) > 0.01f ? from.Y / MathF.Tan(pitch) : 0f;
        var to = new Vector3(world.X, from.Y, world.Z - ahead);
        var bounds = cam.GetComponent<ParkCamera.ScrollBehavior>();
        for (var t = 0f; t < GlideSeconds; t += Time.Current.deltaTime)
        {
            var k = t / GlideSeconds;
            cam.transform.position = Vector3.Lerp(from, to, k * k * (3f - 2f * k));
            bounds?.CheckCameraBoundaries();
            yield return null;
        }
        cam.transform.position = to;
        bounds?.CheckCameraBoundaries();
    }

    static bool InView(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        float w = cam.pixelWidth, h = cam.pixelHeight;
        return p.Z > 0f && p.X > w * ViewMargin && p.X < w * (1f - ViewMargin) && p.Y > h * ViewMargin && p.Y < h * (1f - ViewMargin);
    }

    IEnumerator ScaleDown()
    {
        var mask = tutorialMask!.transform;
        while (mask.localScale.X > _initialMaskScale.X)
        {
            var s = MathF.Max(mask.localScale.X - MaskSpeed * Time.Current.deltaTime, _initialMaskScale.X);
            mask.localScale = new Vector3(s, s, s);
            yield return null;
        }
        handObject?.SetActive(true);
        if (tutorialButton is not null) tutorialButton.interactable = true;
    }

    IEnumerator ScaleUp(bool lastStep)
    {
        var mask = tutorialMask!.transform;
        while (mask.localScale.X < OpenMaskScale)
        {
            var s = MathF.Min(mask.localScale.X + MaskSpeed * Time.Current.deltaTime, OpenMaskScale);
            mask.localScale = new Vector3(s, s, s);
            yield return null;
        }
        if (lastStep)
        {
            // The site has moved on to where the ride's next stage goes: the player is left looking at it.
            if (TutorialSite() is { } site && site.gameObject.activeInHierarchy)
                yield return BringIntoView(site.transform.position, evenIfInView: true);
            tutorialCanvas?.SetActive(false);
            yield break;
        }
        var next = _tutorialSteps[_currentActionIndex];
        if (next.focusTarget is not null)
        {
            App.Current.Log.Info("BUILD POINTE SET OLDU");
            // The site moves on with every stage built, out of the view that the tutorial holds still.
            yield return BringIntoView(next.focusTarget.transform.position);
            AimAt(next.focusTarget);
        }
        else
        {
            App.Current.Log.Info("UI OBJESINE SET OLDU KACINCI INDEX: " + _stageIndexInList);
            var buttons = uiManager?.stagePurchaseButtonList;
            if (buttons is not null && _stageIndexInList < buttons.Count)
                _targetPosition = buttons[_stageIndexInList].GetComponent<RectTransform>()?.WorldCenter() ?? _targetPosition;
            _stageIndexInList++;
        }
        RepositionMaskObject(_targetPosition);
        yield return ScaleDown();
    }
}
