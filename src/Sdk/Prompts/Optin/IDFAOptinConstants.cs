/*
 * Ties the text used in the configuration and in saved preferences to the names and enum values
 * used in code. The two maps run in opposite directions: ExtrasMap goes from enum value to text,
 * while OccurenceMap goes from text to enum value and compares ordinally, so case matters. Looking
 * up a missing key through either indexer throws, so text that may be unknown needs TryGetValue. A
 * new extra needs both its constant and its entry in ExtrasMap.
 */
namespace HurdleBay.Sdk;

/// <summary>The configuration's names of the extras and occurrences, and the opt-in prompt's saved keys.</summary>
public static class IDFAOptinConstants
{
    /// <summary>
    /// This text is also the beginning of the next one, so extras have to be compared as whole
    /// strings and not by prefix.
    /// </summary>
    public const string FullSubliminalColors = "full_subliminal_colors";
    public const string FullSubliminalColorsNoTransparency = "full_subliminal_colors_no_transparency";
    /// <summary>
    /// The words are in the opposite order to the member's name; the configuration's text is what
    /// has to match.
    /// </summary>
    public const string SubliminalBackground = "background_subliminal";
    public const string SubliminalBackgroundFull = "background_subliminal_full";
    public const string ArrowsLeftRight = "arrows_left_right";
    public const string EmojiButtons = "emoji";
    /// <summary>
    /// The text says "small" where the member says "wide", so search for both when tracing this
    /// extra.
    /// </summary>
    public const string ButtonWideSubliminalColors = "small_subliminal_colors";
    public const string HighlightedYes = "highlighted_yes";
    public const string XButton = "x_button";
    public const string MoreInfoTransition = "more_info_transition";
    public const string Stylized = "stylized";
    /// <summary>
    /// The member and its text differ here too: the configuration must say "hand_gif", and "hand"
    /// alone matches no entry.
    /// </summary>
    public const string Hand = "hand_gif";
    public const string DisabledNo = "disabled_no";
    public const string PlayIconNextToYes = "play_icon_next_to_yes";
    /// <summary>
    /// Also occurs inside "question_multiple", "endless_multiple" and others, so a substring search
    /// would find extras that were not asked for.
    /// </summary>
    public const string Multiple = "multiple";
    public const string MultipleQuestion = "question_multiple";
    public const string MultipleQuestionSingleChoice = "question_multiple_single_button";
    public const string ConfettiParticle = "confetti_particle";
    public const string HappyFaceParticle = "happy_face_particle";
    public const string SadFaceParticle = "sad_face_particle";
    public const string HappyThumbsUp = "happy_thumbsup_face";
    /// <summary>
    /// The text ends in "options" although the member speaks of buttons.
    /// </summary>
    public const string ReversedButtons = "reversed_options";
    public const string AggressiveOptin = "aggressive_optin";
    public const string DiamondIcon = "diamond_icon";
    public const string ProgressAmount = "progress_amount";
    public const string KillProgress = "kill_progress";
    public const string YoutubeIcon = "youtube_icon";
    public const string TapCount = "tap_count";
    public const string MultipleEndless = "endless_multiple";
    public const string MultipleSwitch = "multiple_switch";
    public const string WarningIcon = "warning_icon";
    public const string GamesIcon = "games_icon";
    public const string VerticalNativeButtons = "vertical_native_buttons";

    /// <summary>Each extra and the text that names it in the configuration.</summary>
    public static readonly IReadOnlyDictionary<Extras, string> ExtrasMap = new Dictionary<Extras, string>
    {
        [Extras.FullSubliminalColors] = FullSubliminalColors,
        [Extras.FullSubliminalColorsNoTransparency] = FullSubliminalColorsNoTransparency,
        [Extras.SubliminalBackground] = SubliminalBackground,
        [Extras.SubliminalBackgroundFull] = SubliminalBackgroundFull,
        [Extras.ArrowsLeftRight] = ArrowsLeftRight,
        [Extras.EmojiButtons] = EmojiButtons,
        [Extras.ButtonWideSubliminalColors] = ButtonWideSubliminalColors,
        [Extras.HighlightedYes] = HighlightedYes,
        [Extras.XButton] = XButton,
        [Extras.MoreInfoTransition] = MoreInfoTransition,
        [Extras.Stylized] = Stylized,
        [Extras.Hand] = Hand,
        [Extras.DisabledNo] = DisabledNo,
        [Extras.PlayIconNextToYes] = PlayIconNextToYes,
        [Extras.Multiple] = Multiple,
        [Extras.MultipleQuestion] = MultipleQuestion,
        [Extras.MultipleQuestionSingleChoice] = MultipleQuestionSingleChoice,
        [Extras.ConfettiParticle] = ConfettiParticle,
        [Extras.HappyFaceParticle] = HappyFaceParticle,
        [Extras.SadFaceParticle] = SadFaceParticle,
        [Extras.HappyThumbsUp] = HappyThumbsUp,
        [Extras.ReversedButtons] = ReversedButtons,
        [Extras.AggressiveOptin] = AggressiveOptin,
        [Extras.DiamondIcon] = DiamondIcon,
        [Extras.ProgressAmount] = ProgressAmount,
        [Extras.KillProgress] = KillProgress,
        [Extras.YoutubeIcon] = YoutubeIcon,
        [Extras.TapCount] = TapCount,
        [Extras.MultipleEndless] = MultipleEndless,
        [Extras.MultipleSwitch] = MultipleSwitch,
        [Extras.WarningIcon] = WarningIcon,
        [Extras.GamesIcon] = GamesIcon,
        [Extras.VerticalNativeButtons] = VerticalNativeButtons,
    };

    /// <summary>The configuration's occurrence texts.</summary>
    public static readonly IReadOnlyDictionary<string, Occurence> OccurenceMap = new Dictionary<string, Occurence>(StringComparer.Ordinal)
    {
        ["every_time"] = Occurence.EveryTime,
        ["once"] = Occurence.Once,
        ["every_level_until_5"] = Occurence.EveryLevel5,
        ["every_level_until_3"] = Occurence.EveryLevel3,
        ["even_no"] = Occurence.EvenNo,
    };

    /// <summary>The player's answer to the tracking permission: 1 allowed, 0 refused; absent while unanswered.</summary>
    public const string ResponseKey = "IDFAOptinResponse";
    /// <summary>
    /// An ending to be joined to a longer key. With IDFAOptin.GetPrefKey("7"), which returns
    /// "test7", it would give "test7_shown". Changing an ending makes values already saved under
    /// the old key unreachable.
    /// </summary>
    public const string ShownSuffix = "_shown";
    public const string ShownAmountSuffix = "_shown_amount";
    /// <summary>
    /// Itself ends in "_shown", so testing a key for that shorter ending matches both kinds.
    /// </summary>
    public const string OptinShownSuffix = "_optin_shown";
    public const string CustomChoiceClickedSuffix = "_custom_choice_clicked";
}
