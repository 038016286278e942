/*
 * Checks how served settings reach the static fields of FirebaseController and when they let
 * loading end. A test chooses the served text or a simulated fetch outcome through the fixture,
 * steps frames, and reads the fields, warnings and crash reports. Loading ends when the fetch
 * answers, well or badly, or at a limit of ten game seconds when it gives no answer. Activated
 * values outlast a restart, which several tests show by making the second fetch fail.
 */
using HurdleBay.Engine;
using HurdleBay.Game.Race;
using HurdleBay.Local.RemoteConfig;

namespace HurdleBay.Game.Tests.Race;

public class RemoteTunablesTests
{
    // Each case serves one value beside a well-formed later key, and says what the field holds and whether the
    // crash reporter heard of it.
    [Theory]
    [InlineData("GlobalSpeedMultiplier", "\"fast\"", 1.15f, 1)]
    [InlineData("GlobalSpeedMultiplier", "\"1,2\"", 12f, 0)]
    [InlineData("GlobalSpeedMultiplier", "\" -2.5e-1 \"", -0.25f, 0)]
    [InlineData("NoThanksButtonDelay", "15", 1.5f, 0)]
    [InlineData("MaxAiPower", "4294967296", 90, 1)]
    [InlineData("MaxAiPower", "-2147483649", 90, 1)]
    [InlineData("MaxAiPower", "\"many\"", 90, 1)]
    [InlineData("MaxAiPower", "2147483647", 2147483647, 0)]
    [InlineData("BonusLevelOn", "2", false, 0)]
    [InlineData("BonusLevelOn", "99999999999", true, 1)]
    [InlineData("StartingMoneyAmount", "\"lots\"", 500f, 1)]
    [InlineData("StartingMoneyAmount", "1.5e3", 1500f, 0)]
    public void A_bad_served_value_touches_only_its_own_key(string key, string served, object expected, int reports)
    {
        // The second key is well formed and must arrive as 7 in every case, which shows that one
        // bad value does not stop the rest from being applied.
        using var f = new RaceFixture($"{{\"{key}\": {served}, \"FunCityButtonFrequency\": 7}}").Loaded();

        Assert.True(FirebaseController.ValueTaken);
        var tunable = FirebaseController.Keys.Single(t => t.Key == key);
        // The attribute stores numbers as int or float, so the expected value is converted to the
        // field's own type first. Commas group digits, which makes "1,2" read as 12; a served
        // delay of 15 is held as 1.5; and an integer outside the 32-bit range leaves the default
        // of 90. For the switch, 2 is readable and means off, while 99999999999 overflows and
        // keeps the default of on.
        Assert.Equal(Convert.ChangeType(expected, tunable.BoxedValue!.GetType()), tunable.BoxedValue);
        Assert.Equal(7, FirebaseController.FunCityButtonFrequency.Value);
        // A rejected value is reported once to the crash reporter and once as a warning naming its
        // key. A value that was merely converted causes neither.
        Assert.Equal(reports, f.Services.CrashReporter.ReportCount);
        Assert.Equal(reports, f.Warnings.Count(w => w.Contains(key)));
    }

    [Fact]
    public void The_packaged_file_switches_the_game_on_and_stays_for_the_next_start()
    {
        using var f = new RaceFixture().Loaded();
        Assert.Empty(f.Warnings);
        Assert.True(FirebaseController.ValueTaken);
        Assert.True(FirebaseController.DailyLoginOn);
        Assert.Equal(3, FirebaseController.ChestRoomFrequency.Value);
        Assert.Equal("3,6,10,15,20", FirebaseController.ParkourUnlockLevels.Value);
        Assert.Equal(3, f.Game.funCityUnlockLevel);
        // The base power is 10 with the packaged values but 1 when a first fetch fails, so it
        // shows whether the served settings took effect.
        Assert.Equal(10, GamePlayManager.BaseAiPower);
        Assert.Equal(["InitSdk"], f.Ads.Calls);

        // Offline at the next start: the values activated before still answer.
        f.Restart();
        // The failure is set after the restart and before loading, so it applies to the second
        // run's fetch. ValueTaken is then false although the fields still hold the stored values,
        // so it tells about this run's fetch only.
        f.Services.RemoteConfig.Simulate = SimulatedFetch.Error;
        f.Loaded();
        Assert.False(FirebaseController.ValueTaken);
        Assert.Equal(3, FirebaseController.ChestRoomFrequency.Value);
        Assert.Equal(25, FirebaseController.RewardPercentage.Value);
    }

    [Theory]
    [InlineData(SimulatedFetch.Error, false)]
    [InlineData(SimulatedFetch.Throttled, false)]
    [InlineData(SimulatedFetch.Pending, false)]
    [InlineData(SimulatedFetch.Cancelled, false)]
    [InlineData(SimulatedFetch.Error, true)]
    [InlineData(SimulatedFetch.Throttled, true)]
    [InlineData(SimulatedFetch.Pending, true)]
    [InlineData(SimulatedFetch.Cancelled, true)]
    public void A_failed_fetch_ends_loading_at_once_with_the_defaults(SimulatedFetch outcome, bool inline)
    {
        // The file offers 3 for the chest rooms, so the 0 asserted below shows that nothing from a
        // failed fetch is used. Inline and worker-thread completion are both tried, since an
        // inline answer can arrive before the caller has begun to wait.
        using var f = new RaceFixture("{\"ChestRoomFrequency\": 3}", c => (c.Simulate, c.Inline) = (outcome, inline));
        Assert.True(f.StepUntil(() => f.Game.LoadFinishedOnStart, maxFrames: 300));
        Assert.False(FirebaseController.ValueTaken);
        Assert.Equal(0, FirebaseController.ChestRoomFrequency.Value);
        Assert.Equal(90, FirebaseController.MaxAiPower.Value);
        Assert.Equal(1, GamePlayManager.BaseAiPower);
    }

    [Theory]
    [InlineData(SimulatedFetch.InvalidRequest, false)]
    [InlineData(SimulatedFetch.NeverCompletes, false)]
    [InlineData(SimulatedFetch.InvalidRequest, true)]
    [InlineData(SimulatedFetch.NeverCompletes, true)]
    public void Only_the_time_limit_ends_loading_when_the_fetch_gives_no_answer(SimulatedFetch outcome, bool inline)
    {
        using var f = new RaceFixture(configure: c => (c.Simulate, c.Inline) = (outcome, inline));
        // Time is read only once the controller exists, as the scene may not be open in the first
        // frames. Stopping just past 9.5 seconds catches a loading screen that ends early.
        f.StepUntil(() => f.Tunables is not null && f.App.Time.time > 9.5f);
        Assert.False(f.Game.LoadFinishedOnStart);
        Assert.True(f.StepUntil(() => f.Game.LoadFinishedOnStart, maxFrames: 60));
        // The small upper margin allows for the frame in which the limit of ten seconds is
        // crossed.
        Assert.InRange(f.App.Time.time, 10f, 10.2f);
        Assert.Equal(["InitSdk"], f.Ads.Calls);
    }

    [Theory]
    [InlineData("{\"DailyLoginOn\": 1,\n \"ChestRoomFrequency\": 3 3}", "line 2")]
    [InlineData("[1, 2]", "line 1")]
    public void A_served_file_that_does_not_parse_is_a_failed_fetch_with_one_warning(string text, string place)
    {
        // In the first text the fault is on the second line, yet DailyLoginOn on the first line is
        // not taken either: the file counts as a whole. The second text is valid JSON but an
        // array, so it has no keys to read.
        using var f = new RaceFixture(text);
        Assert.True(f.StepUntil(() => f.Game.LoadFinishedOnStart, maxFrames: 300));
        Assert.False(FirebaseController.ValueTaken);
        Assert.False(FirebaseController.DailyLoginOn);
        // The SDK's hosted configuration reads the same file and warns of it on its own.
        var warning = Assert.Single(f.Warnings, w => !w.Contains("serves nothing", StringComparison.Ordinal));
        Assert.Contains(Path.Combine(f.DataDir, LocalRemoteConfig.FileName), warning);
        Assert.Contains(place, warning);
    }

    [Fact]
    public void An_activation_after_loading_waits_for_the_next_start()
    {
        // Holds the activation open until the test releases it, so loading has to end by the time
        // limit while the fetched value is still waiting.
        var gate = new TaskCompletionSource();
        using var f = new RaceFixture("{\"ChestRoomFrequency\": 3}", c => c.ActivationGate = gate.Task);
        Assert.True(f.StepUntil(() => f.Game.LoadFinishedOnStart));
        Assert.InRange(f.App.Time.time, 10f, 10.2f);
        gate.SetResult();
        Assert.True(f.StepUntil(() => FirebaseController.ValueTaken));
        // Two more frames give a late update the chance to show itself. The field must stay at 0,
        // because settings that change in mid-game would mix two configurations.
        f.Host.Step(2);
        Assert.Equal(0, FirebaseController.ChestRoomFrequency.Value);

        f.Restart();
        // With this fetch failing, the 3 read below can come only from the activation completed in
        // the run before.
        f.Services.RemoteConfig.Simulate = SimulatedFetch.Error;
        f.Loaded();
        Assert.Equal(3, FirebaseController.ChestRoomFrequency.Value);
    }

    [Fact]
    public void Loading_ends_once_per_process_even_when_the_main_scene_opens_again()
    {
        using var f = new RaceFixture().Loaded();
        var loads = 0;
        // Subscribed after the first load has ended, so the counter sees only a second one.
        GameManager.LoadingFinishedEvent.Add(() => loads++);
        f.App.Scenes.LoadSceneAsync("Main");
        // Twelve seconds exceed the ten-second loading limit, so a loading sequence begun again by
        // the new scene would have finished and been counted.
        f.Host.StepSeconds(12);
        Assert.Equal(0, loads);
        Assert.Single(f.Ads.Calls, "InitSdk");
    }
}
