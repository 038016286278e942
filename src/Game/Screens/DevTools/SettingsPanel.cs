/*
 * Each control writes straight into a running value when the player moves it: static race
 * settings, FirebaseController tunables, the mistake rates or the live theme's colours. Awake and
 * Start attach these listeners, and Show(true) copies the present values back into the controls,
 * so the panel reflects changes made elsewhere. The level buttons hand a Level to the race's
 * InitializeLevel, while ClosePanel returns to the previous panel and rebuilds the current level.
 * The race, theme and managers may be absent, and their handlers then skip the work.
 */
using System.Globalization;
using HurdleBay.Engine;
using HurdleBay.Engine.UI;
using HurdleBay.Game.Race;
using HurdleBay.Game.Screens.Panels;
using HurdleBay.Game.Screens.Themes;

namespace HurdleBay.Game.Screens.DevTools;

/// <summary>
/// The developers' tuning panel: race speed, starting stage, opponents and their strength and mistake rates, the
/// perfect-mode values and the theme colours, changed while the game runs, and test levels built from a list of
/// stage ids. Only the opponents' strength is saved; the rest lasts until the game stops. Closing rebuilds the
/// current level so that the new values take effect.
/// </summary>
public sealed class SettingsPanel : UiPanelBase
{
    /// <summary>The id of the empty test level.</summary>
    public const int EmptyTestLevelId = 2000;
    public const string AiInfoPrefix = "Current AI Level: ";

    /// <summary>The button that opens the panel; only developer builds have one.</summary>
    public Button? openSettingsPanel { get; init; }
    /// <summary>
    /// Required controls must be set when the panel is created, so the handlers use them without
    /// null checks; only openSettingsPanel may be missing.
    /// </summary>
    public required Slider globalSpeedMultiplier { get; init; }
    public required TextLabel globalSpeedMultiplierValue { get; init; }
    public required Slider stageSlider { get; init; }
    public required TextLabel stageValue { get; init; }
    public required Slider opponentCountSlider { get; init; }
    public required TextLabel opponentCountText { get; init; }
    public required ColorPicker colorPicker { get; init; }
    public required Toggle skyBoxTop { get; init; }
    public required Toggle skyBoxMid { get; init; }
    public required Toggle skyBoxBottom { get; init; }
    public required Toggle cloudTop { get; init; }
    public required Toggle waterFar { get; init; }
    public required Toggle waterMain { get; init; }
    public required InputField levelDataInputField { get; init; }
    public required Button createLevelButton { get; init; }
    public required Button createTestLevelButton { get; init; }
    public required Toggle useCustomLevelToggle { get; init; }
    public required TextLabel levelText { get; init; }
    public required Button nextButton { get; init; }
    public required Button prevButton { get; init; }
    public required Toggle enablePerfectModeToggle { get; init; }
    public required TextLabel aiInfo { get; init; }
    public required Slider aiSlider { get; init; }
    public required Toggle isFormerAi { get; init; }
    public required InputField defaultAiMistakeRate { get; init; }
    public required InputField minAiMistakeRate { get; init; }
    public required InputField mathPowerofAIpower { get; init; }
    public required Slider perfectModeChargeSpeed { get; init; }
    public required Slider perfectModeDischargeSpeed { get; init; }
    public required Slider perfectModeDuration { get; init; }
    public required Slider perfectModeActorSpeedMultiplier { get; init; }
    public required TextLabel perfectModeChargeValue { get; init; }
    public required TextLabel perfectModeDischargeValue { get; init; }
    public required TextLabel perfectModeDurationValue { get; init; }
    public required TextLabel perfectModeActorSpeedMultiplierValue { get; init; }
    public required Button closeButton { get; init; }

    /// <summary>
    /// Holds the last text typed in levelDataInputField; CreateLevelFromText reads this copy, not
    /// the control.
    /// </summary>
    string _levelText = "";
    /// <summary>
    /// Zero-based index into GameManager's allLevels; the label shows it plus one.
    /// </summary>
    public int currentSelectedLevel { get; private set; }
    public string LevelInput => _levelText;

    static EngineLog Log => App.Current.Log;
    /// <summary>
    /// Rounds to at most two decimals with the device's decimal sign, so 1.256 shows as 1.26 and 2
    /// as 2. Only the label is rounded, not the setting.
    /// </summary>
    static string Show(float v) => v.ToString("0.##", CultureInfo.CurrentCulture);
    static string Show(int v) => v.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Null while no race exists, so handlers test it before writing.
    /// </summary>
    static GamePlayManager? Race => GamePlayManager.Instance;

    protected override void Awake()
    {
        openSettingsPanel?.onClick.AddListener(() => UiManager.Instance?.ShowPanel(UiManager.UiPanelType.Settings));
        globalSpeedMultiplier.onValueChanged.AddListener(v =>
        {
            GamePlayManager.GlobalSpeedMultiplier = v;
            globalSpeedMultiplierValue.text = Show(v);
        });
        // The cast drops the fraction, so 3.9 becomes stage 3. Setting and label use the same cast
        // and therefore agree.
        stageSlider.onValueChanged.AddListener(v =>
        {
            GamePlayManager.StartStageFrom = (int)v;
            stageValue.text = Show((int)v);
        });
        opponentCountSlider.onValueChanged.AddListener(v =>
        {
            GamePlayManager.OpponentCount = (int)v;
            opponentCountText.text = Show((int)v);
        });
        // Both events store the text, so a button pressed during or after editing sees the latest
        // input; null becomes an empty text.
        levelDataInputField.onValueChanged.AddListener(t => _levelText = t ?? "");
        levelDataInputField.onEndEdit.AddListener(t => _levelText = t ?? "");
        createLevelButton.onClick.AddListener(() => CreateLevelFromText());
        createTestLevelButton.onClick.AddListener(CreateEmptyTestLevel);
        // The strength goes through SetAiPower rather than a plain assignment, and the label gets
        // the same truncated number.
        aiSlider.onValueChanged.AddListener(v =>
        {
            GamePlayManager.SetAiPower((int)v);
            aiInfo.text = AiInfoPrefix + Show((int)v);
        });
        Tunable(perfectModeChargeSpeed, perfectModeChargeValue, FirebaseController.PerfectModeChargeSpeed);
        Tunable(perfectModeDischargeSpeed, perfectModeDischargeValue, FirebaseController.PerfectModeDischargeSpeed);
        Tunable(perfectModeDuration, perfectModeDurationValue, FirebaseController.PerfectModeDuration);
        Tunable(perfectModeActorSpeedMultiplier, perfectModeActorSpeedMultiplierValue, FirebaseController.PerfectModeSpeedMultiplier);
        closeButton.onClick.AddListener(ClosePanel);
        // Matches the initial index 0 before either step button is pressed.
        levelText.text = "Level " + Show(1);
    }

    /// <summary>
    /// Ties one slider to one tunable and its label: the tunable receives the full slider value,
    /// the label the rounded form.
    /// </summary>
    void Tunable(Slider slider, TextLabel label, Tunable<float> tunable) => slider.onValueChanged.AddListener(v =>
    {
        tunable.Value = v;
        label.text = Show(v);
    });

    protected override void Start()
    {
        colorPicker.onValueChanged.AddListener(OnColorChanged);
        Target(skyBoxTop, ThemeProperties.SkyColor, sky: true);
        Target(skyBoxMid, ThemeProperties.EquatorColor, sky: true);
        Target(skyBoxBottom, ThemeProperties.GroundColor, sky: true);
        Target(cloudTop, ThemeProperties.CloudsLightColor, sky: true);
        Target(waterFar, ThemeProperties.WaterColor, sky: false);
        Target(waterMain, ThemeProperties.DeepColor, sky: false);
        nextButton.onClick.AddListener(() => StepLevel(+1));
        prevButton.onClick.AddListener(() => StepLevel(-1));
        // Without a race the choice is dropped, and the next Show sets the toggle back to off.
        useCustomLevelToggle.onValueChanged.AddListener(on => { if (Race is { } race) race.isUseCustomLevel = on; });
        enablePerfectModeToggle.onValueChanged.AddListener(on => FirebaseController.PerfectModeEnabled.Value = on);
        isFormerAi.onValueChanged.AddListener(on => FirebaseController.UseFormerAiSystem.Value = on);
        // Text that TryNumber rejects leaves the old rate in force, and the field shows that rate
        // again at the next Show(true). On a device that writes decimals with a comma, "0,5"
        // passes the first parse and "0.5" the second; "NaN" fails both through the IsFinite test.
        defaultAiMistakeRate.onEndEdit.AddListener(t => { if (TryNumber(t, out var v)) OpponentMistakeRates.DefaultAiMistakeRate = v; });
        minAiMistakeRate.onEndEdit.AddListener(t => { if (TryNumber(t, out var v)) OpponentMistakeRates.MinAiMistakeRate = v; });
        mathPowerofAIpower.onEndEdit.AddListener(t => { if (TryNumber(t, out var v)) FirebaseController.MathpowerOfAiPower.Value = v; });
    }

    /// <summary>A decimal number in the device's format, or failing that the invariant one.</summary>
    static bool TryNumber(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value) && float.IsFinite(value)
        || float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Choosing a part of the scene loads its present colour into the picker, so editing starts
    /// from what is on screen. Switching a toggle off does nothing, and a missing theme or material
    /// leaves the picker as it was.
    /// </summary>
    void Target(Toggle toggle, string property, bool sky) => toggle.onValueChanged.AddListener(on =>
    {
        if (!on || ThemeManager.Instance is not { } theme) return;
        var material = sky ? theme.skyBoxMaterial : theme.waterMaterial;
        // A notifying set would run OnColorChanged and write the colour back to the theme merely
        // because a part was selected.
        if (material is not null) colorPicker.SetWithoutNotify(material.GetColor(property));
    });

    /// <summary>
    /// Paints one part per change: the first toggle that is on, in the order tested here, wins.
    /// With none on, the picked colour is ignored.
    /// </summary>
    void OnColorChanged(Color c)
    {
        if (ThemeManager.Instance is not { } theme) return;
        if (skyBoxTop.isOn) theme.UpdateSkyBoxTopColor(c);
        else if (skyBoxMid.isOn) theme.UpdateSkyBoxMidColor(c);
        else if (skyBoxBottom.isOn) theme.UpdateSkyBoxBottompColor(c);
        else if (cloudTop.isOn) theme.UpdateCloudTopColor(c);
        else if (waterFar.isOn) theme.UpdateWaterFarColor(c);
        else if (waterMain.isOn) theme.UpdateWaterMainColor(c);
    }

    void StepLevel(int by)
    {
        // No GameManager counts as no levels, which holds the index at 0.
        var count = GameManager.Instance?.allLevels.Count ?? 0;
        // The index stops at both ends instead of wrapping: with 5 levels, stepping up from 4
        // clamps 5 back to 4, shown as "Level 5". The inner Max matters for an empty list, where
        // an upper bound of -1 would make Clamp throw.
        currentSelectedLevel = Math.Clamp(currentSelectedLevel + by, 0, Math.Max(0, count - 1));
        if (Race is { } race) race.currentLevelForSettingsPanel = currentSelectedLevel;
        levelText.text = "Level " + Show(currentSelectedLevel + 1);
    }

    /// <summary>
    /// Hiding needs only the base call; the controls are refreshed on showing, from the values in
    /// force.
    /// </summary>
    public override void Show(bool value)
    {
        base.Show(value);
        if (!value) return;
        var power = GamePlayManager.BaseAiPower;
        aiInfo.text = AiInfoPrefix + Show(power);
        // The range is widened before the value is set, so a strength up to MaxAiPower fits. Max
        // only ever raises it: 100 with a MaxAiPower of 150 becomes 150, while 200 stays.
        aiSlider.maxValue = Math.Max(aiSlider.maxValue, FirebaseController.MaxAiPower.Value);
        aiSlider.value = power;
        globalSpeedMultiplier.value = GamePlayManager.GlobalSpeedMultiplier;
        globalSpeedMultiplierValue.text = Show(GamePlayManager.GlobalSpeedMultiplier);
        // Setting without notifying keeps the Awake listener from running, so the label beside it
        // must be written here by hand.
        stageSlider.SetValueWithoutNotify(GamePlayManager.StartStageFrom);
        stageValue.text = Show(GamePlayManager.StartStageFrom);
        opponentCountSlider.SetValueWithoutNotify(GamePlayManager.OpponentCount);
        opponentCountText.text = Show(GamePlayManager.OpponentCount);
        defaultAiMistakeRate.text = OpponentMistakeRates.DefaultAiMistakeRate.ToString(CultureInfo.CurrentCulture);
        minAiMistakeRate.text = OpponentMistakeRates.MinAiMistakeRate.ToString(CultureInfo.CurrentCulture);
        mathPowerofAIpower.text = FirebaseController.MathpowerOfAiPower.Value.ToString(CultureInfo.CurrentCulture);
        perfectModeChargeSpeed.value = FirebaseController.PerfectModeChargeSpeed;
        perfectModeDischargeSpeed.value = FirebaseController.PerfectModeDischargeSpeed;
        perfectModeDuration.value = FirebaseController.PerfectModeDuration;
        perfectModeActorSpeedMultiplier.value = FirebaseController.PerfectModeSpeedMultiplier;
        // Written directly, so the labels are right even if setting a slider to the value it
        // already has raises no event.
        perfectModeChargeValue.text = Show(FirebaseController.PerfectModeChargeSpeed.Value);
        perfectModeDischargeValue.text = Show(FirebaseController.PerfectModeDischargeSpeed.Value);
        perfectModeDurationValue.text = Show(FirebaseController.PerfectModeDuration.Value);
        perfectModeActorSpeedMultiplierValue.text = Show(FirebaseController.PerfectModeSpeedMultiplier.Value);
        enablePerfectModeToggle.SetIsOnWithoutNotify(FirebaseController.PerfectModeEnabled);
        useCustomLevelToggle.SetIsOnWithoutNotify(Race?.isUseCustomLevel ?? false);
        isFormerAi.isOn = FirebaseController.UseFormerAiSystem;
    }

    /// <summary>Back to the panel before, then the current level is built again with the new values.</summary>
    public void ClosePanel()
    {
        UiManager.Instance?.ShowPanel(UiManager.UiPanelType.Previous);
        // With no race the panel still closes, and the level data is not even fetched.
        GameLinks.Race?.InitializeLevel(0, GameManager.Instance?.GetCurrentLevelData());
    }

    /// <summary>
    /// Builds a test level from the comma-separated stage ids of the text. Text that is not a list of whole
    /// numbers, or that names a stage the game lacks, builds nothing: the error is logged and the track stays.
    /// </summary>
    public bool CreateLevelFromText()
    {
        // An empty text splits into one empty piece, which fails to parse, so it builds nothing;
        // so does a trailing comma, as in "3,7,".
        var pieces = _levelText.Split(',');
        var ids = new List<int>();
        foreach (var piece in pieces)
        {
            // Spaces around an id are allowed, so "3, 7" gives 3 and 7. "1.5" and numbers beyond
            // the int range fail here; "-3" parses and is left to the HasStage test.
            if (!int.TryParse(piece, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
            {
                Log.Error($"Test level '{_levelText}': '{piece.Trim()}' is not a stage id; no level built");
                return false;
            }
            ids.Add(id);
        }
        var race = GameLinks.Race;
        if (race is null)
        {
            Log.Error("Test level: there is no race to build it in");
            return false;
        }
        // All unknown ids are gathered before logging, each named once: "4,9,9" without a stage 9
        // reports 9 a single time.
        var unknown = ids.Where(id => !race.HasStage(id)).Distinct().ToList();
        if (unknown.Count > 0)
        {
            Log.Error($"Test level '{_levelText}': no stage {string.Join(", ", unknown.Select(i => i.ToString(CultureInfo.InvariantCulture)))}; no level built");
            return false;
        }
        // The negative id cannot collide with EmptyTestLevelId. The stages keep the typed order
        // and repeats, so "4,4" lists stage 4 twice.
        var level = new Level { levelId = Rng.Current.Range(-1000, -500), obstacleIds = ids };
        race.InitializeLevel(0, level);
        return true;
    }

    /// <summary>
    /// Sets no obstacleIds, leaving Level's own default; without a race it does nothing and logs
    /// nothing.
    /// </summary>
    public void CreateEmptyTestLevel() => GameLinks.Race?.InitializeLevel(0, new Level { levelId = EmptyTestLevelId });
}
