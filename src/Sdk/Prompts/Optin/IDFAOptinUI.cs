using System.Globalization;
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Sdk.Proto.Config.V3.Resources;

namespace HurdleBay.Sdk;

/// <summary>What the opt-in controller offers the facade and the developer options.</summary>
public interface IOptinController
{
    string CurrentTestIdentifier { get; }
    void OnLevelWin(int level);
    void OnLevelLose(int level);
}

/// <summary>
/// The tracking opt-in controller. It runs the A/B test that the configuration hands out: at each trigger it decides
/// whether the current test may show now, shows the test's warm-up popup view, counts the shows, reports impressions
/// and clicks, hands a warm-up answer to the platform's permission request and saves that request's answer. When the
/// flow ends it destroys its canvas; until the next start every trigger does nothing.
/// </summary>
public sealed class IDFAOptinUI : KuvoComponent, IOptinController
{
    public const string ResponseKey = IDFAOptinConstants.ResponseKey;
    public const string CanvasName = "IDFAOptinCanvas";
    public const string GameNameToken = "$GAME_NAME";
    public const string Type17TestWithCustomRule = "14_79_3";
    /// <summary>The screen the popup layouts were drawn for, and its width over height.</summary>
    public static readonly Vector2 ReferenceResolution = new(1125f, 2436f);
    const float ReferenceAspect = 0.46182266f;
    const float PopupWidth = 812f, PopupHeight = 850f;

    static readonly AppSlot<IDFAOptinUI?> Live = new();
    readonly Subscriptions _whileEnabled = new();

    public IReadOnlyDictionary<Extras, string> ExtrasMap => IDFAOptinConstants.ExtrasMap;
    public IReadOnlyDictionary<string, Occurence> OccurenceMap => IDFAOptinConstants.OccurenceMap;

    public IDFAOptinPopupType1? Type1;
    public IDFAOptinPopupType2? Type2;
    public IDFAOptinPopupType4? Type4;
    public IDFAOptinPopupType5? Type5;
    public IDFAOptinPopupType6? Type6;
    public IDFAOptinPopupType7? Type7;
    public IDFAOptinPopupType8? Type8;
    public IDFAOptinPopupType9? Type9;
    public IDFAOptinPopupType10? Type10;
    public IDFAOptinPopupType11? Type11;
    public IDFAOptinPopupType12? Type12;
    public IDFAOptinPopupType13? Type13;
    public IDFAOptinPopupType14? Type14;
    public IDFAOptinPopupType17 Type17 { get; }
    public IDFAOptinBanner? Banner;

    float _warmupImpressionStartSeconds, _optinImpressionStartSeconds;

    public bool DarkMode = DeviceUtils.IsiOSDarkMode();
    public Color DarkModePopupBackgroundColor, DarkModeTextColor, LightModePopupBackgroundColor, LightModeTextColor;
    public Color LightModeSeperatorColor, DarkModeSeperatorColor;
    public AnimationCurve? Type3AnimCurve;

    /// <summary>The test this build runs; set in the template. Every trigger shows it and the saved keys are built from it.</summary>
    public string CurrentTestIdentifier { get; set; } = "";
    /// <summary>Set in the template: the banner form, which never shows a popup.</summary>
    public bool BannerMode;

    bool _isShowing;
    int _warmupChoice = -1;
    bool _delayedPopupClose;
    /// <summary>The popup on screen has had its answer; a second one (a second celebration, a late tap) is ignored.</summary>
    bool _warmupAnswered;
    Canvas? _canvas;

    public IDFAOptinUI() => Type17 = new IDFAOptinPopupType17(this);

    /// <summary>The live controller, or null.</summary>
    public static IDFAOptinUI? Instance
    {
        get
        {
            var v = Live.Peek();
            return v == null ? null : v;
        }
    }

    /// <summary>The live controller as the facade sees it.</summary>
    public static IOptinController? Controller => Instance;

    public bool IsShowingPopup => _isShowing;
    public int WarmupChoice => _warmupChoice;
    public bool IsPopupCloseDelayed => _delayedPopupClose;

    // Lifecycle.

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        Live.Value = this;
        gameObject.name = CanvasName;
        DontDestroyOnLoad(gameObject);
        LightModeTextColor = new Color(0f, 0f, 0f, 1f);
        LightModePopupBackgroundColor = Rgb(215, 211, 215);
        LightModeSeperatorColor = new Color(0f, 0f, 0f, 0.3f);
        DarkModePopupBackgroundColor = Rgb(45, 46, 47);
        DarkModeTextColor = new Color(1f, 1f, 1f, 1f);
        DarkModeSeperatorColor = new Color(1f, 1f, 1f, 0.3f);
        _warmupChoice = -1;
        _canvas = GetComponent<Canvas>();
        BindCanvas();
    }

    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    protected override void OnEnable()
    {
        var scenes = App.Current.Scenes;
        _whileEnabled.Add(() => scenes.sceneLoaded += OnSceneLoaded, () => scenes.sceneLoaded -= OnSceneLoaded);
    }

    protected override void OnDisable() => _whileEnabled.End();

    void OnSceneLoaded(Scene scene) => BindCanvas();

    /// <summary>Binds the canvas to the scene's main camera; it draws over the scene, at no depth of its own.</summary>
    void BindCanvas()
    {
        if (_canvas is not null) _canvas.worldCamera = Camera.main;
    }

    protected override void Start()
    {
        if (BannerMode) return;
        DisableAll();
        if (ConfiguredPlace() == OptinPlace.SessionStart) EnablePopup(CurrentTestIdentifier, OptinPlace.SessionStart);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Live.Peek(), this)) Live.Value = null;
    }

    // Entry points for the rest of the SDK; all work on the live controller.

    /// <summary>The won-level trigger; true when it asked for a show.</summary>
    public static bool OnLevelWin(int progress)
    {
        var c = Instance;
        if (c is null) return false;
        var place = c.ConfiguredPlace();
        switch (place)
        {
            case OptinPlace.SessionStart:
                break;
            case OptinPlace.Level1 when c.WasShown() || progress == 2:
            case OptinPlace.Level2 when c.WasShown() || progress == 3:
            case OptinPlace.FirstWin when progress == 2:
                break;
            case OptinPlace.SecondLevelInSession when KuvoAnalytics.Existing?.SessionCompletedLevelCount == 2:
                break;
            default:
                return false;
        }
        EnablePopupStatic(c.CurrentTestIdentifier, place);
        return true;
    }

    public static void OnLevelLose(int progress)
    {
        var c = Instance;
        if (c is null) return;
        var place = c.ConfiguredPlace();
        switch (place)
        {
            case OptinPlace.SessionStart:
            case OptinPlace.Level2 when c.WasShown() || progress == 2:
            case OptinPlace.Level1 when c.WasShown() || progress == 1:
                EnablePopupStatic(c.CurrentTestIdentifier, place);
                break;
        }
    }

    /// <summary>The game's own trigger; asks only when no answer is saved and the configured place is <see cref="OptinPlace.Custom"/>.</summary>
    public static bool OnCustomPlace()
    {
        var c = Instance;
        if (c is null || App.Current.Prefs.HasKey(ResponseKey) || c.ConfiguredPlace() != OptinPlace.Custom) return false;
        EnablePopupStatic(c.CurrentTestIdentifier, OptinPlace.Custom);
        return true;
    }

    public static void EnablePopupStatic(string testId, OptinPlace where) => Instance?.EnablePopup(testId, where);

    public static string GetCurrentTestIdentifier() => Instance?.CurrentTestIdentifier ?? "";

    /// <summary>The configured place; <see cref="OptinPlace.Off"/> without a controller.</summary>
    public static OptinPlace GetPlace() => Instance?.ConfiguredPlace() ?? OptinPlace.Off;

    public static bool IsShowing() => Instance is { _isShowing: true };

    public static void SetColorMode(bool isDarkMode)
    {
        var c = Instance;
        if (c is null) return;
        c.DarkMode = isDarkMode;
        c.RefreshViews();
    }

    string IOptinController.CurrentTestIdentifier => CurrentTestIdentifier;
    void IOptinController.OnLevelWin(int level) => OnLevelWin(level);
    void IOptinController.OnLevelLose(int level) => OnLevelLose(level);

    // Configuration.

    public OptinPlace ConfiguredPlace() => (OptinPlace)KuvoGameConfig.Instance.GetIntValueWithOverride(GlobalConfigKeys.OptinConfigWhere, HostedGlobalConfigKeys.OptinConfigWhere);

    public OptinConfig? GetConfig() => FindConfig(CurrentTestIdentifier);

    static OptinConfig? FindConfig(string id)
    {
        var data = IDFAOptin.Instance.Data;
        if (data is null) return null;
        foreach (var c in data.Configs) if (c.Identifier == id) return c;
        return null;
    }

    public OptinText? GetText(long id)
    {
        var data = IDFAOptin.Instance.Data;
        if (data is null) return null;
        foreach (var t in data.Texts) if (t.Id == id) return t;
        return null;
    }

    /// <summary>The product name, in double quotes, in place of every "$GAME_NAME".</summary>
    public string TranslateText(string text) => text.Replace(GameNameToken, "\"" + ConsentTexts.ProductName + "\"", StringComparison.Ordinal);

    /// <summary>The current test's extras in configuration order, duplicates kept, unknown names skipped; empty without its first text.</summary>
    public List<Extras> GetExtras()
    {
        var list = new List<Extras>();
        var config = GetConfig();
        if (config?.Data is not { } data || GetText(data.TextId) is null) return list;
        foreach (var e in data.Extras)
            if (ExtraByName.TryGetValue(e.Type, out var extra)) list.Add(extra);
        return list;
    }

    static readonly Dictionary<string, Extras> ExtraByName = IDFAOptinConstants.ExtrasMap.ToDictionary(kv => kv.Value, kv => kv.Key, StringComparer.Ordinal);

    public bool HasExtra(Extras extra) => GetExtras().Contains(extra);

    public DataExtra? GetExtraData(Extras extra)
    {
        var name = ExtrasMap[extra];
        var data = GetConfig()?.Data;
        if (data is null) return null;
        foreach (var e in data.Extras) if (e.Type == name) return e;
        return null;
    }

    /// <summary>The popup panel's size for this screen's shape, in layout units.</summary>
    public Vector2 GetPopupSize()
    {
        var screen = App.Current.Screen;
        var factor = screen.height > 0 ? screen.width / (float)screen.height / ReferenceAspect : 1f;
        return new Vector2(PopupWidth * factor, PopupHeight * factor);
    }

    public Color TextColor => DarkMode ? DarkModeTextColor : LightModeTextColor;
    public Color PopupBackgroundColor => DarkMode ? DarkModePopupBackgroundColor : LightModePopupBackgroundColor;
    public Color SeperatorColor => DarkMode ? DarkModeSeperatorColor : LightModeSeperatorColor;

    // Saved keys.

    string Key(string suffix) => CurrentTestIdentifier + suffix;
    static PrefsStorage Prefs => PrefsStorage.Instance;
    bool WasShown() => Prefs.GetInt(Key(IDFAOptinConstants.ShownSuffix), 0) == 1;
    int ShownAmount() => Prefs.GetInt(Key(IDFAOptinConstants.ShownAmountSuffix), 0);
    public bool IsOptinShowed() => Prefs.GetInt(Key(IDFAOptinConstants.OptinShownSuffix), 0) == 1;

    internal void SaveCustomChoiceClicked() => Prefs.SetInt(Key(IDFAOptinConstants.CustomChoiceClickedSuffix), 1);

    // Showing a test.

    public void EnablePopup(string testId, OptinPlace where)
    {
        const string tag = nameof(EnablePopup);
        if (BannerMode) return;
        _warmupImpressionStartSeconds = 0f;
        _optinImpressionStartSeconds = 0f;
        var data = IDFAOptin.Instance.Data;
        if (data is null || data.Configs.Count == 0)
        {
            Log.Instance.Warn("Invalid data", tag);
            ExitFromCheck();
            return;
        }
        var config = FindConfig(testId);
        if (config is null)
        {
            Log.Instance.Warn("Could not find test id " + testId, tag);
            ExitFromCheck();
            return;
        }
        if (App.Current.Prefs.HasKey(ResponseKey))
        {
            Log.Instance.Warn("This user already answered the optin", tag);
            ExitFromCheck();
            return;
        }
        if (_isShowing)
        {
            Log.Instance.Warn("IDFA Optin is already showing", tag);
            return;
        }
        _warmupChoice = -1;
        var place = ConfiguredPlace();
        if (where is not (OptinPlace.DebugPanel or OptinPlace.DebugConsole) && where != place)
        {
            Log.Instance.Warn($"Cant show popup because {Name(place)} != {Name(where)}", tag);
            OnExitingOptin();
            return;
        }
        var shownTimes = ShownAmount();
        // A test the controller cannot read stops this attempt only: nothing is saved or shown and the controller
        // stays idle, so the flow is not ended by a configuration fault.
        if (!OccurenceMap.TryGetValue(config.Occurence, out var occurence))
        {
            Log.Instance.Error($"The test {testId} has an unknown occurrence \"{config.Occurence}\"", tag);
            return;
        }
        Log.Instance.Info("Trying to show warmup/optin: " + testId + ", " + Name(where) + ", " + occurence, tag);
        switch (occurence)
        {
            case Occurence.EveryTime when testId == Type17TestWithCustomRule && Prefs.HasKey(Key(IDFAOptinConstants.CustomChoiceClickedSuffix)):
                return;
            case Occurence.Once when WasShown():
                Log.Instance.Debug("Already showed " + testId + " once. Skipping", tag);
                OnExitingOptin();
                return;
            case Occurence.EveryLevel5 when shownTimes >= 5:
            case Occurence.EveryLevel3 when shownTimes >= 3:
                Log.Instance.Debug("Reached the maximum amount of shows for this test " + testId, tag);
                return;
        }
        if (OptinTestCheck.Problem(this, config) is { } problem)
        {
            Log.Instance.Error($"The test {testId} cannot be shown: {problem}", tag);
            return;
        }
        Prefs.SetInt(Key(IDFAOptinConstants.ShownAmountSuffix), shownTimes + 1);
        Prefs.SetInt(Key(IDFAOptinConstants.ShownSuffix), 1);
        var type = config.PopupType;
        if (type != 20)
        {
            _warmupImpressionStartSeconds = Now;
            LogOptinEvent("warmup_impression");
        }
        DisableAll();
        _warmupAnswered = false;
        _delayedPopupClose = false;
        Dispatch(config);
        IDFAOptin.Instance.InvokePopupShown();
        RefreshViews();
        _isShowing = true;
    }

    void ExitFromCheck()
    {
        if (_isShowing) DisableAll();
        OnExitingOptin();
    }

    static string Name(OptinPlace p) => Enum.IsDefined(p) ? p.ToString() : ((int)p).ToString(CultureInfo.InvariantCulture);

    static float Now => Time.Current.time;

    void Dispatch(OptinConfig config)
    {
        switch (config.PopupType)
        {
            case 1: AnimateAndOpen(Type1); break;
            case 2: AnimateAndOpen(Type2); break;
            case 6: AnimateAndOpen(Type4); break;
            case 8:
                {
                    var text = GetText(config.Data.TextId);
                    var (yes, no) = ButtonTexts(config);
                    ShowFakeOptinNativePopup(-1, TranslateText(text?.Title ?? ""), TranslateText(text?.NativeDesc ?? ""), yes, no);
                    break;
                }
            case 9: Type5?.Show(); break;
            case 10: AnimateAndOpen(Type6); break;
            case 11: Type7?.Show(); break;
            case 12: Type8?.Show(); break;
            case 13: Type9?.Show(); break;
            case 14: Type10?.Show(); break;
            case 15: Type11?.Show(); break;
            case 16: Type12?.Show(); break;
            case 17: Type17.Activate(); break;
            case 18: Type13?.Show(); break;
            case 19: Type14?.Show(); break;
            case 20:
                LogOptinEvent("optin_impression", warmupChoice: -1);
                RequestTrackingPermission();
                break;
        }
    }

    /// <summary>The yes and the no button's captions, empty where there is none.</summary>
    internal static (string Yes, string No) ButtonTexts(OptinConfig config)
    {
        string yes = "", no = "";
        bool haveYes = false, haveNo = false;
        foreach (var b in config.Data?.Buttons ?? [])
        {
            if (b.Option == 1 && !haveYes) { yes = b.Text; haveYes = true; }
            else if (b.Option == 0 && !haveNo) { no = b.Text; haveNo = true; }
        }
        return (yes, no);
    }

    /// <summary>Shows the system-style imitation of the permission dialog; its answer comes back as a platform answer.</summary>
    public void ShowFakeOptinNativePopup(int warmupChoice, string title, string desc, string yesButtonText, string noButtonText)
    {
        Prefs.SetInt(Key(IDFAOptinConstants.OptinShownSuffix), 1);
        DeviceUtils.LaunchFakeTrackingNativePopup(TranslateText(title), desc, yesButtonText, noButtonText);
        LogOptinEvent("optin_impression", warmupChoice: warmupChoice);
    }

    /// <summary>Makes a view visible and pops it in: from 1.15 times its size and transparent, to its size and opaque.</summary>
    public void AnimateAndOpen(OptinPopupView? view)
    {
        if (view is null) return;
        view.Show();
        AnimateAndOpen(view.gameObject, view.CanvasGroup);
    }

    public static void AnimateAndOpen(GameObject go, CanvasGroup? canvasGroup)
    {
        go.SetActive(true);
        var t = go.transform;
        t.KillTweens();
        if (canvasGroup is not null) Tween.Kill(canvasGroup);
        if (canvasGroup is not null) canvasGroup.alpha = 0f;
        t.localScale = new Vector3(1.15f);
        var seq = Tween.Sequence().SetLink(go).SetTarget(t);
        seq.Append(t.TweenScale(1f, 0.25f));
        if (canvasGroup is not null)
            seq.Join(Tween.To(() => canvasGroup.alpha, a => canvasGroup.alpha = a, 1f, 0.25f).SetTarget(canvasGroup));
    }

    /// <summary>Slides a view up into place along the template's curve.</summary>
    public void SlideOpen(GameObject go, RectTransform rectTransform)
    {
        go.SetActive(true);
        rectTransform.transform.localPosition = new Vector3(0f, -1000f, 0f);
        var tween = rectTransform.transform.TweenLocalMove(Vector3.Zero, 0.4f);
        if (Type3AnimCurve is not null) tween.SetEase(Type3AnimCurve);
    }

    public void ShowBanner()
    {
        DisableAll();
        Banner?.Show();
        _isShowing = true;
    }

    IEnumerable<OptinPopupView?> Views => [Type1, Type2, Type4, Type5, Type6, Type7, Type8, Type9, Type10, Type11, Type12, Type13, Type14];

    /// <summary>Hides every view and the banner; the controller is no longer showing.</summary>
    public void DisableAll()
    {
        foreach (var v in Views) v?.Hide();
        Banner?.Hide();
        _isShowing = false;
    }

    /// <summary>Rereads the configuration into every view, hidden ones too.</summary>
    public void RefreshViews()
    {
        foreach (var v in Views)
        {
            if (v is null) continue;
            if (v == Type9) Type9!.RefreshTexts();
            else v.Refresh();
        }
    }

    OptinPopupView? ViewOfType(long popupType) => popupType switch
    {
        1 => Type1,
        2 => Type2,
        6 => Type4,
        9 => Type5,
        10 => Type6,
        11 => Type7,
        12 => Type8,
        13 => Type9,
        14 => Type10,
        15 => Type11,
        16 => Type12,
        18 => Type13,
        19 => Type14,
        _ => null,
    };

    public void CloseCurrentPopup()
    {
        var type = GetConfig()?.PopupType ?? 0;
        App.Current.Log.Info("Closing popup " + type.ToString(CultureInfo.InvariantCulture));
        ViewOfType(type)?.Hide();
    }

    // Warm-up answers, from the views.

    /// <summary>The player agreed in the warm-up popup; the permission request follows. A deferred close keeps the popup up until it is answered.</summary>
    public void OnClickedYes(bool isDelayedClose)
    {
        if (!TakeWarmupAnswer()) return;
        _warmupChoice = 1;
        LogOptinEvent("warmup_click", option: 1, duration: Now - _warmupImpressionStartSeconds);
        _warmupImpressionStartSeconds = 0f;
        _optinImpressionStartSeconds = Now;
        // Without a permission request to wait for, a deferred close would leave the popup up for good.
        _delayedPopupClose = isDelayedClose && DeviceUtils.CanRequestTrackingAuthorization;
        if (!_delayedPopupClose) CloseCurrentPopup();
        ShowAtt(_warmupChoice);
    }

    public void OnClickedNo()
    {
        if (!TakeWarmupAnswer()) return;
        CloseCurrentPopup();
        IDFAOptin.Instance.InvokePopupClosed();
        LogOptinEvent("warmup_click", option: 0, duration: Now - _warmupImpressionStartSeconds);
        _warmupImpressionStartSeconds = 0f;
        _optinImpressionStartSeconds = Now;
        _warmupChoice = 0;
        ShowAtt(_warmupChoice);
    }

    public void OnClickedX()
    {
        if (!TakeWarmupAnswer()) return;
        CloseCurrentPopup();
        IDFAOptin.Instance.InvokePopupClosed();
    }

    bool TakeWarmupAnswer()
    {
        if (_warmupAnswered)
        {
            Log.Instance.Debug("The popup has been answered already", nameof(TakeWarmupAnswer));
            return false;
        }
        _warmupAnswered = true;
        return true;
    }

    public void OnClickedMoreInfo() { }
    public void OnClickedMoreInfoBack() { }

    /// <summary>Hands the warm-up answer to the platform's permission request, where there is one.</summary>
    public void ShowAtt(int warmupChoice)
    {
        if (!DeviceUtils.CanRequestTrackingAuthorization) return;
        LogOptinEvent("optin_impression", warmupChoice: warmupChoice);
        RequestTrackingPermission();
    }

    void RequestTrackingPermission()
    {
        if (!DeviceUtils.CanRequestTrackingAuthorization) return;
        var self = this;
        DeviceUtils.RequestAuthorizationTracking(status =>
        {
            if (self != null && ReferenceEquals(Instance, self)) self.OnChoiceToAtt(status);
        });
    }

    // Platform dialog answers.

    public void OnChoiceToAtt(TrackingAuthorizationStatus status)
    {
        if (status == TrackingAuthorizationStatus.AUTHORIZED) OnClickedYesToRealPopup();
        else OnClickedNoToRealPopup();
    }

    public void OnClickedYesToRealPopup() => OnRealPopupAnswer(true);
    public void OnClickedNoToRealPopup() => OnRealPopupAnswer(false);

    void OnRealPopupAnswer(bool choice)
    {
        const string tag = "OnClickedToRealPopup";
        if (OnCustomChoiceToRealPopup(choice)) return;
        if (_delayedPopupClose)
        {
            CloseCurrentPopup();
            _delayedPopupClose = false;
        }
        _isShowing = false;
        IDFAOptin.Instance.InvokePopupClosed();
        Log.Instance.Debug(choice ? "Clicked yes to real popup" : "Clicked no to real popup", tag);
        Prefs.SetInt(ResponseKey, choice ? 1 : 0);
        LogOptinEvent("optin_click", option: choice ? 1 : 0, warmupChoice: _warmupChoice, duration: Now - _optinImpressionStartSeconds);
        _warmupImpressionStartSeconds = 0f;
        _optinImpressionStartSeconds = 0f;
        OnExitingOptin();
    }

    /// <summary>Offers a platform answer to the Type 17 dialog chain; true when the chain took it.</summary>
    bool OnCustomChoiceToRealPopup(bool choice)
    {
        var config = GetConfig();
        if (config is null)
        {
            Log.Instance.Warn("Could not find test id " + CurrentTestIdentifier, nameof(OnCustomChoiceToRealPopup));
            if (_isShowing) DisableAll();
            return false;
        }
        return config.PopupType == 17 && Type17.OnChoice(choice);
    }

    /// <summary>Ends the flow: tells the facade, and destroys the canvas with its views.</summary>
    public void OnExitingOptin()
    {
        Kuvo.Existing?.InvokeATTFlowCompleted();
        Destroy(gameObject);
        if (ReferenceEquals(Live.Peek(), this)) Live.Value = null;
    }

    // Analytics.

    void LogOptinEvent(string name, int? option = null, int? warmupChoice = null, float? duration = null)
    {
        var analytics = KuvoAnalytics.Existing;
        if (analytics is null) return;
        var config = KuvoGameConfig.Instance;
        var p = new Dictionary<string, object?>
        {
            ["test_id"] = CurrentTestIdentifier,
            ["existing_test_id"] = config.GetStringValueWithOverride(GlobalConfigKeys.OptinConfigIDExisting, HostedGlobalConfigKeys.OptinConfigIDExisting),
            ["original_test_id"] = config.GetStringValueWithOverride(GlobalConfigKeys.OptinConfigID, HostedGlobalConfigKeys.OptinConfigID),
            ["shown_at"] = ConfiguredPlace(),
        };
        if (option is { } o) p["option"] = o;
        p["is_lat"] = analytics.UserData.AdvertisingIdentifier == Kuvo.LimitedTrackingId ? 1 : 0;
        p["shown_times"] = ShownAmount();
        if (warmupChoice is { } w) p["warmup_choice"] = w;
        p["progress"] = analytics.UserData.SuccessfulLevels;
        if (duration is { } d) p["duration"] = d;
        analytics.LogGenericEventWithParams(name, p);
    }
}
