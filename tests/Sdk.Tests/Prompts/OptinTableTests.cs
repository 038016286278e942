/*
 * Checks the opt-in popups from a table of cases. Answer turns a case into a JSON configuration,
 * StartWith boots a PromptGame on it and waits for the fetch, and Run carries out the case's
 * steps, which are short strings with a verb and an argument. The theory then compares the
 * reported events, the saved preference keys and whether the static IDFAOptinUI.Instance is gone,
 * which marks a finished test. Two further tests cover what is remembered over a restart and how
 * repeated shows are counted at level ends. Step and event strings are formats of their own, so a
 * change to Run or OptinEvents affects the table too.
 */
using System.Globalization;
using Google.Protobuf;
using HurdleBay.Sdk.Proto.Config.V3.Resources;
using ConfigAnswer = HurdleBay.Sdk.Proto.Config.V4.Resources.Config;
using GameConfig = HurdleBay.Sdk.Proto.Config.V4.Resources.GameConfig;

namespace HurdleBay.Sdk.Tests.Prompts;

/// <summary>
/// Every popup type of the opt-in test, played by taps from its warm-up popup through the permission dialog to the
/// saved answer, with the events it reports and the keys it saves; and tests that must not be shown, which leave the
/// controller idle.
/// </summary>
public class OptinTableTests
{
    /// <summary>
    /// Used as the configuration's identifier, as the optin_id that names it in the game values,
    /// and as the prefix of the saved keys the tests read.
    /// </summary>
    const string Id = OptinCanvas.PackagedTestIdentifier;
    /// <summary>
    /// Answer puts this text into the more-info extra, and the table's steps look for it on the
    /// popup.
    /// </summary>
    const string MoreInfo = "Ads that suit you are fewer and shorter.";

    /// <summary>
    /// One test configuration and what the player does with it. Extras are written "type", "type:order" or
    /// "type:textId:order". Steps: "tap NAME", "wait SECONDS", "shown NAME", "gone NAME", "text NAME=TEXT".
    /// Events: "type", with " option=N" and " choice=N" (the warm-up choice) where the event carries them.
    /// </summary>
    public sealed record Case(string Name, long PopupType, string[] Extras, string[] Steps, string[] Events, int? Response,
        bool Ends = true, int ShownAmount = 1, (int, string)[]? Buttons = null, string Occurence = "every_time",
        bool OptinShown = false, bool CustomChoice = false, string? Warning = null);

    /// <summary>
    /// The events of a yes followed by an allowed permission. This field and the next must stay
    /// above Cases: static fields are initialised in the order they are written, so below it the
    /// table would pick up nulls. A null OneButton would then quietly mean the default two buttons.
    /// </summary>
    static readonly string[] Allowed = ["warmup_impression", "warmup_click option=1", "optin_impression choice=1", "optin_click option=1 choice=1"];
    static readonly (int, string)[] OneButton = [(1, "Allow")];

    /// <summary>
    /// Names must be unique, as the theory finds its case by name. A null Response means that no
    /// answer is saved, while 0 is a saved refusal. In the rows without a warmup_click, the later
    /// events carry choice=-1. Taps that only turn a page or open more information report nothing,
    /// so such rows still list a single warmup_click. For the progress bar, four taps of 25 are
    /// needed: the third shows 75%, and the fourth brings up the permission dialog.
    /// </summary>
    public static readonly Case[] Cases =
    [
        new("type 1: yes, then allowed", 1, [], ["tap YesButton", "gone Type1", "tap PermissionAllow", "gone PermissionAllow"], Allowed, 1),
        new("type 1: two celebrations and a late tap answer once", 1, ["confetti_particle", "happy_face_particle"],
            ["tap YesButton", "shown Type1", "tap YesButton", "wait 2.5", "gone Type1", "tap PermissionDeny"],
            ["warmup_impression", "warmup_click option=1", "optin_impression choice=1", "optin_click option=0 choice=1"], 0),
        new("type 1: the sad face answers no", 1, ["sad_face_particle"], ["tap NoButton", "wait 2.5", "tap PermissionAllow"],
            ["warmup_impression", "warmup_click option=0", "optin_impression choice=0", "optin_click option=1 choice=0"], 1),
        new("type 1: steps before the yes", 1, ["multiple:2:1"], ["tap YesButton", "text Type1Title=Step two", "tap YesButton", "tap PermissionAllow"], Allowed, 1,
            Buttons: OneButton),
        new("type 1: the X after its delay closes without an answer", 1, ["x_button"], ["wait 0.1", "tap XButton", "gone Type1"],
            ["warmup_impression"], null, Ends: false),
        new("type 2: no, then refused", 2, [], ["tap Type2NoButton", "tap PermissionDeny"],
            ["warmup_impression", "warmup_click option=0", "optin_impression choice=0", "optin_click option=0 choice=0"], 0),
        new("type 2: more info, back, yes", 2, ["more_info_transition"],
            ["tap Type2NoButton", $"text Type2Desc={MoreInfo}", "text Type2YesButton=Back", "tap Type2YesButton", "text Type2Desc=Body one", "tap Type2YesButton", "tap PermissionAllow"],
            Allowed, 1),
        new("type 4 (popup 6)", 6, [], ["tap Type4YesButton", "tap PermissionAllow"], Allowed, 1),
        new("type 5 (popup 9): the button waits for the privacy toggle", 9, [],
            ["tap Type5YesButton", "shown Type5", "tap PrivacyToggle", "tap Type5YesButton", "tap PermissionAllow"], Allowed, 1, Buttons: OneButton),
        new("type 6 (popup 10): a disabled no", 10, ["disabled_no"], ["tap Type6NoButton", "shown Type6", "tap Type6YesButton", "tap PermissionDeny"],
            ["warmup_impression", "warmup_click option=1", "optin_impression choice=1", "optin_click option=0 choice=1"], 0),
        new("type 7 (popup 11): are you sure, three screens", 11, ["multiple:2:1", "multiple:3:2"],
            ["tap Type7NoButton", "text Type7Title=Are you sure?", "text Type7Desc=Body three", "tap Type7NoButton", "text Type7NoButton=I understand and confirm", "tap Type7NoButton", "tap PermissionDeny"],
            ["warmup_impression", "warmup_click option=1", "optin_impression choice=1", "optin_click option=0 choice=1"], 0),
        new("type 8 (popup 12): pages, then waits for the dialog", 12, ["multiple:2:1", "multiple:3:2"],
            ["tap Type8YesButton", "text Type8Title=Step two", "tap Type8YesButton", "tap Type8YesButton", "shown Type8", "tap PermissionAllow", "gone Type8"], Allowed, 1),
        new("type 9 (popup 13)", 13, [], ["tap Type9YesButton", "tap PermissionAllow"], Allowed, 1, Buttons: OneButton),
        new("type 10 (popup 14): aggressive", 14, ["multiple:2:1", "aggressive_optin"], ["tap Type10NoButton", "text Type10YesButton=Allow", "tap Type10NoButton", "tap PermissionAllow"],
            Allowed, 1),
        new("type 11 (popup 15): four taps fill the bar", 15, ["tap_count:4", "progress_amount:25", "diamond_icon"],
            ["tap Type11TapButton", "tap Type11TapButton", "tap Type11TapButton", "text ProgressBarText=75%", "tap Type11TapButton", "shown Type11", "tap PermissionAllow", "gone Type11"],
            Allowed, 1, Buttons: [(1, "Tap!")]),
        new("type 12 (popup 16): the last tap closes it", 16, ["tap_count:2", "progress_amount:50"],
            ["tap Type12TapButton", "tap Type12TapButton", "gone Type12", "tap PermissionDeny"],
            ["warmup_impression", "warmup_click option=1", "optin_impression choice=1", "optin_click option=0 choice=1"], 0, Buttons: [(1, "Tap!")]),
        new("popup 8: the system-style dialog is the answer", 8, [], ["tap SystemDialogYes", "gone SystemDialogYes"],
            ["warmup_impression", "optin_impression choice=-1", "optin_click option=1 choice=-1"], 1, OptinShown: true),
        new("popup 17: a no is the answer", 17, [], ["tap SystemDialogNo"], ["warmup_impression", "optin_click option=0 choice=-1"], 0),
        new("popup 17: more info, back, yes, then the permission", 17, ["more_info_transition"],
            ["tap SystemDialogNo", "text SystemDialogMessage=" + MoreInfo, "tap SystemDialogYes", "text SystemDialogMessage=Body one", "tap SystemDialogYes", "tap PermissionAllow"],
            Allowed, 1, CustomChoice: true),
        new("popup 17: its steps end with the last one", 17, ["multiple:2:1"],
            ["tap SystemDialogNo", "text SystemDialogTitle=Step two", "tap SystemDialogNo", "gone SystemDialogNo"],
            ["warmup_impression", "optin_click option=0 choice=-1"], 0),
        new("type 13 (popup 18): more info and back, then a kept popup", 18, ["more_info_transition"],
            ["tap Type13NoButton", "gone Type13YesButton", "text Type13NoButton=Back", "tap Type13NoButton", "tap Type13YesButton", "shown Type13", "tap PermissionAllow", "gone Type13"],
            Allowed, 1),
        new("type 14 (popup 19)", 19, [], ["tap Type14NoButton", "tap PermissionDeny"],
            ["warmup_impression", "warmup_click option=0", "optin_impression choice=0", "optin_click option=0 choice=0"], 0),
        new("popup 20: the permission without a warm-up", 20, [], ["tap PermissionAllow"], ["optin_impression choice=-1", "optin_click option=1 choice=-1"], 1),
        new("popup 3: nothing to show", 3, [], ["wait 0.5"], ["warmup_impression"], null, Ends: false),
        new("an unknown occurrence", 1, [], ["gone Type1"], [], null, Ends: false, ShownAmount: 0, Occurence: "sometimes", Warning: "unknown occurrence"),
        new("type 7 without its steps", 11, [], ["gone Type7"], [], null, Ends: false, ShownAmount: 0, Warning: "cannot be shown"),
        new("type 11 without a tap count", 15, ["progress_amount:25"], ["gone Type11"], [], null, Ends: false, ShownAmount: 0, Buttons: [(1, "Tap!")], Warning: "cannot be shown"),
        new("type 2 without a no button", 2, [], ["gone Type2"], [], null, Ends: false, ShownAmount: 0, Buttons: OneButton, Warning: "cannot be shown"),
    ];

    /// <summary>
    /// Hands over names instead of whole cases, so a test run lists each case by a readable name.
    /// </summary>
    public static TheoryData<string> CaseNames()
    {
        var data = new TheoryData<string>();
        foreach (var c in Cases) data.Add(c.Name);
        return data;
    }

    /// <summary>The configuration answer of one test, shown at session start, with full logging.</summary>
    public static string Answer(long popupType, string[] extras, (int, string)[]? buttons = null, string occurence = "every_time",
        OptinPlace where = OptinPlace.SessionStart)
    {
        // Points at the first of the three texts added below; an extra such as "multiple:2:1"
        // brings in the second.
        var data = new Data { TextId = 1 };
        // Without buttons of its own, a case gets a yes (option 1) and a no (option 0). The option
        // is the number that returns in the click events.
        foreach (var (option, text) in buttons ?? [(1, "Allow"), (0, "Ask me later")]) data.Buttons.Add(new DataButton { Option = option, Text = text });
        foreach (var e in extras)
        {
            // "x_button" gives one part and leaves the numbers at 0. "tap_count:4" gives two, so
            // Order becomes 4, which is how counts and amounts are passed. "multiple:3:2" gives
            // three: TextId 3, Order 2.
            var p = e.Split(':');
            // The text is empty rather than null for other extras, because string properties of
            // protobuf messages throw on null.
            var extra = new DataExtra { Type = p[0], Text = p[0] == IDFAOptinConstants.MoreInfoTransition ? MoreInfo : "" };
            if (p.Length == 2) extra.Order = long.Parse(p[1], CultureInfo.InvariantCulture);
            if (p.Length == 3) (extra.TextId, extra.Order) = (long.Parse(p[1], CultureInfo.InvariantCulture), long.Parse(p[2], CultureInfo.InvariantCulture));
            data.Extras.Add(extra);
        }
        var optin = new Optin { Id = "table" };
        optin.Configs.Add(new OptinConfig { Identifier = Id, Occurence = occurence, PopupType = popupType, Data = data });
        optin.Texts.Add(new OptinText { Id = 1, Title = "Title one", Desc = "Body one", NativeDesc = "Native one" });
        optin.Texts.Add(new OptinText { Id = 2, Title = "Step two", Desc = "Body two", NativeDesc = "Native two" });
        optin.Texts.Add(new OptinText { Id = 3, Title = "Step three", Desc = "Body three", NativeDesc = "Native three" });
        // An empty consent response needs no consent, so no consent screen comes up ahead of the
        // popup.
        var answer = new ConfigAnswer { Game = new GameConfig(), Optin = optin, Gdpr = new ConsentResponse() };
        // The game values are a map of strings, so the place is written as its number.
        answer.Game.Values["optin_where"] = ((int)where).ToString(CultureInfo.InvariantCulture);
        answer.Game.Values["optin_id"] = Id;
        // The tests search the log for warnings and skip messages, so logging is turned up here.
        answer.Game.Values["force_log_level"] = "1";
        answer.Game.Values["log_level"] = "3";
        // Written by protobuf's own formatter, which leaves out fields at their default value; an
        // Order of 0 is therefore absent from the JSON.
        return JsonFormatter.Default.Format(answer);
    }

    /// <summary>The opt-in events that reached the backend, as the table writes them.</summary>
    static List<string> OptinEvents(PromptGame game) =>
        game.Events("warmup_impression", "warmup_click", "optin_impression", "optin_click").Select(e =>
        {
            // The option goes before the choice, and either is left out when the event lacks it,
            // giving "warmup_click option=1" or "optin_click option=0 choice=1". The table has to
            // keep this order, as the strings are compared whole.
            var s = e.Type;
            if (e.Data.TryGetValue("option", out var o)) s += " option=" + o;
            if (e.Data.TryGetValue("warmup_choice", out var w)) s += " choice=" + w;
            return s;
        }).ToList();

    static PromptGame StartWith(string answer)
    {
        var game = PromptGame.Boot(answer).Start();
        // Waits for the fetch and not for a popup, because some cases must show none.
        Assert.True(game.StepUntil(() => KuvoGameConfig.Instance.GameConfigInitialized), "the configuration fetch did not end");
        // Gives a popup due at session start a few frames to open, and one that must not open the
        // chance to be noticed.
        game.Step(5);
        return game;
    }

    static void Run(PromptGame game, string step)
    {
        // Splits at the first space, so the argument may hold more of them: "text Type7Title=Are
        // you sure?" gives "text" and "Type7Title=Are you sure?". A step without a space throws.
        var (verb, arg) = (step[..step.IndexOf(' ')], step[(step.IndexOf(' ') + 1)..]);
        switch (verb)
        {
            // Also a check: the tap fails on a hidden or covered element. It steps two frames
            // afterwards, so the next step sees its effect.
            case "tap": game.Tap(arg); break;
            case "wait": game.StepSeconds(float.Parse(arg, CultureInfo.InvariantCulture)); break;
            case "shown": Assert.True(PromptGame.Shown(arg), step); break;
            case "gone": Assert.False(PromptGame.Shown(arg), step); break;
            case "text":
                // The first equals sign ends the element's name; later ones belong to the expected
                // text.
                var eq = arg.IndexOf('=');
                Assert.Equal(arg[(eq + 1)..], PromptGame.TextOf(arg[..eq]));
                break;
            // A mistyped verb has to fail, or its check would be skipped unnoticed.
            default: throw new ArgumentException("Unknown step " + step);
        }
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EveryPopupType_ReachesItsAnswer_WithItsEventsAndSavedKeys(string name)
    {
        // Single throws on a duplicate name, so two cases cannot hide behind one another.
        var c = Cases.Single(x => x.Name == name);
        using var game = StartWith(Answer(c.PopupType, c.Extras, c.Buttons, c.Occurence));
        foreach (var step in c.Steps) Run(game, step);
        // The frames come before the drain, so that events raised just after the last tap are
        // already accepted when it waits for them to arrive.
        game.Step(5);
        game.Drain();

        // Compares the full list, so an extra, missing or reordered event fails.
        Assert.Equal(c.Events, OptinEvents(game));
        // The key is looked for first because Int returns -99 for a missing one; null then stands
        // for no saved answer.
        Assert.Equal(c.Response, game.HasKey(IDFAOptinUI.ResponseKey) ? game.Int(IDFAOptinUI.ResponseKey) : null);
        Assert.Equal(c.ShownAmount, game.App.Prefs.GetInt(Id + IDFAOptinConstants.ShownAmountSuffix, 0));
        // The shown flag must be set exactly when the count is above zero. Both read 0 when their
        // key is missing.
        Assert.Equal(c.ShownAmount > 0, game.App.Prefs.GetInt(Id + IDFAOptinConstants.ShownSuffix, 0) == 1);
        Assert.Equal(c.OptinShown, game.HasKey(Id + IDFAOptinConstants.OptinShownSuffix));
        Assert.Equal(c.CustomChoice, game.HasKey(Id + IDFAOptinConstants.CustomChoiceClickedSuffix));
        // The controller goes away once an answer is saved. It stays when the popup was closed
        // without one or never came up.
        Assert.Equal(c.Ends, IDFAOptinUI.Instance is null);
        // A test that cannot be read or shown stops only that attempt: the controller stays, idle.
        if (c.Warning is not null)
        {
            Assert.NotEmpty(game.Lines(c.Warning));
            Assert.False(IDFAOptinUI.IsShowing());
        }
        // No popup or dialog is left on screen without a way on.
        if (c.Ends) Assert.False(PromptGame.Shown("SystemDialog"));
    }

    [Fact]
    public void AnAnsweredTest_IsNotAskedAgainAfterARestart_AndAOnceTestNotAfterItsShow()
    {
        var answer = Answer(13, [], OneButton, "once");
        using var game = StartWith(answer);
        game.Tap("Type9YesButton").Tap("PermissionDeny");
        // A refusal is an answer too: the saved 0 is enough to stop the question after the
        // restart.
        Assert.Equal(0, game.Int(IDFAOptinUI.ResponseKey));

        game.Restart().Start();
        Assert.True(game.StepUntil(() => KuvoGameConfig.Instance.GameConfigInitialized));
        game.Step(5);
        // Unlike a test that cannot be shown, which leaves an idle controller, an answered one
        // leaves no controller at all after a restart.
        Assert.Null(IDFAOptinUI.Instance);
        Assert.False(PromptGame.Shown("Type9"));
        Assert.NotEmpty(game.Lines("This user already answered the optin"));
        // Reaching another place must not bring the answered test back.
        Assert.False(IDFAOptinUI.OnCustomPlace());

        // A "once" test closed without an answer is not shown at the next start either.
        using var once = StartWith(Answer(1, ["x_button"], occurence: "once"));
        // The X appears after a delay, so two more frames pass before it is tapped.
        once.Step(2).Tap("XButton");
        // The X saves no answer, so the controller is still there. What stops the next start is
        // therefore the count of shows, not a response.
        Assert.NotNull(IDFAOptinUI.Instance);
        once.Restart().Start();
        Assert.True(once.StepUntil(() => KuvoGameConfig.Instance.GameConfigInitialized));
        once.Step(5);
        Assert.Null(IDFAOptinUI.Instance);
        Assert.NotEmpty(once.Lines("Already showed " + Id + " once. Skipping"));
        // Still one: the skipped start was not counted as a show.
        Assert.Equal(1, once.App.Prefs.GetInt(Id + IDFAOptinConstants.ShownAmountSuffix, 0));
    }

    [Fact]
    public void ATestAtLevelEnds_ShowsAtItsLevel_CountsItsShows_AndStopsAtItsLimit()
    {
        // Level1 keeps the popup away from the session start, and the X closes each show without
        // an answer, which would otherwise end the test before its limit.
        var answer = Answer(1, ["x_button"], occurence: "every_level_until_3", where: OptinPlace.Level1);
        using var game = StartWith(answer);
        Assert.False(PromptGame.Shown("Type1"));
        // The place Level1 is met by the win reported as 2, not by the one reported as 1. The
        // return value says whether the test was started.
        Assert.False(IDFAOptinUI.OnLevelWin(1));
        Assert.True(IDFAOptinUI.OnLevelWin(2));
        for (var show = 1; show <= 3; show++)
        {
            // The win above already started the first show, so the loop triggers just the second
            // and third. They come from lost levels, which count like won ones here.
            if (show > 1) IDFAOptinUI.OnLevelLose(5);
            game.Step(2);
            Assert.True(PromptGame.Shown("Type1"), "show " + show);
            // Goes 1, 2, 3: a show is counted when it opens, before the X is tapped.
            Assert.Equal(show, game.App.Prefs.GetInt(Id + IDFAOptinConstants.ShownAmountSuffix, 0));
            game.Tap("XButton");
            // The same controller serves the next show, so what is left of this one is disabled
            // first.
            IDFAOptinUI.Instance!.DisableAll();
        }
        // A fourth trigger, one past the limit of 3. Nothing opens and the count stays at 3, but
        // the controller remains.
        IDFAOptinUI.OnLevelLose(6);
        game.Step(2);
        Assert.False(PromptGame.Shown("Type1"));
        Assert.NotNull(IDFAOptinUI.Instance);
        Assert.Equal(3, game.App.Prefs.GetInt(Id + IDFAOptinConstants.ShownAmountSuffix, 0));
        Assert.NotEmpty(game.Lines("Reached the maximum amount of shows for this test " + Id));
    }
}
