/*
 * Checks the events the SDK builds and the command buffer it keeps. An event fills an ordered set
 * of text parameters when it is made, and its user properties are brought up to date when it is
 * converted for sending. Level events also feed the milestone reports and the user's counters. The
 * buffer stands apart: it holds timed commands, drops old ones and tells the latest.
 */
using System.Globalization;
using HurdleBay.Engine;

namespace HurdleBay.Sdk.Tests;

public class EventModelTests
{
    [Fact]
    public void EventsAddTheirParametersInOrder_WithNumbersInTheInvariantFormWhateverTheDevicesLanguage()
    {
        using var game = new SdkGame();
        var previous = CultureInfo.CurrentCulture;
        // German writes 0.25 with a comma, so a value formatted in the device's culture would fail
        // the comparisons below.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var bare = new ImpressionEvent(AdUnitType.Banner, null, null, 0.25, 0, 0, "", false);
            Assert.Equal("banner_impression", bare.EventType);
            // Zero prices and an empty encrypted figure leave their keys out, while a null network
            // or placement stays in as empty text. Keys are compared in sequence, so their order
            // counts too.
            Assert.Equal(["network", "placement_id", "revenue", "mediation_mode"], bare.EventData.Keys);
            Assert.Equal(["", "", "0.25", "mopub"], bare.EventData.Values);
            var priced = new ImpressionEvent(AdUnitType.Interstitial, "undisclosed", "p", 1.5, 0.5, 2, "enc", false);
            Assert.Equal(["clearing_price", "last_cpm", "encrypted_cpm", "network", "placement_id", "revenue", "mediation_mode"], priced.EventData.Keys);

            // Member names of the mediation's report match without regard to case; an unknown ad type is a banner.
            var expired = new AdExpiredEvent("{\"Line\":\"l1\",\"NETWORK\":\"n1\",\"stepback\":2,\"is_lat\":true,\"ad_type\":\"NATIVE\"}");
            Assert.Equal("ad_expired", expired.EventType);
            Assert.Equal(new Dictionary<string, string> { ["type"] = "banner", ["line_item_name"] = "l1", ["network"] = "n1", ["stepback"] = "2", ["is_lat"] = "1" }, expired.EventData);

            var extras = new Dictionary<string, object?> { ["stage"] = 3, ["ratio"] = 0.5f, ["big"] = 1L << 40, ["flag"] = true };
            var level = new LevelEvent(3, 7, LevelStatus.Success, 12.5f, extras);
            Assert.Equal(["level", "progress", "duration", "status", "play_count", "stage", "ratio", "big", "flag"], level.EventData.Keys);
            // The constructor takes progress before level, yet the event lists level first: 3 and
            // 7 come out as "7", "3".
            Assert.Equal(["7", "3", "12.5", "1"], level.EventData.Values.Take(4));
            // Skipping five passes over play_count as well. A boolean extra becomes "True", unlike
            // is_lat, which is written as "1".
            Assert.Equal(["3", "0.5", "1099511627776", "True"], level.EventData.Values.Skip(5));
            // An extra that repeats a built-in key stops the event and reaches the caller.
            Assert.Throws<ArgumentException>(() => new LevelEvent(1, 1, LevelStatus.Start, 0f, new Dictionary<string, object?> { ["status"] = 9 }));

            // A single-precision figure keeps at most 7 significant digits, a double at most 15.
            Assert.Equal("60", new EventParameter("avg_fps", 1f / (1f / 60f)).Value);
            Assert.Equal("0.3333333", new EventParameter("f", 1f / 3f).Value);
            Assert.Equal("0.333333333333333", new EventParameter("d", 1d / 3d).Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Fixes two device facts so that the test can compare them with known text.
    /// </summary>
    sealed class PhoneDevice : DefaultDevice
    {
        public override int ProcessorFrequency => 2400;
        public override string OperatingSystem => "Android OS 13 / API-33 (TQ3A.230805)";
    }

    [Fact]
    public void UserPropertiesMarkALimitedTrackingUserAndAreRefreshedWhenTheEventIsSent()
    {
        using var game = new SdkGame(configure: o => o with { Device = new PhoneDevice() });
        var analytics = KuvoAnalytics.Instance!;
        var ev = new GenericEvent("probe");
        // The count is exact, so adding or removing a user property has to change this number.
        Assert.Equal(17, ev.UserProperties.Count);
        Assert.Equal("0", ev.UserProperties["is_lat"]);
        // The device's own facts: its processor clock and its description of the operating system.
        Assert.Equal("2400", ev.UserProperties["processor_frequency"]);
        Assert.Equal("Android OS 13 / API-33 (TQ3A.230805)", ev.Device.OperatingSystem);
        // The version keeps the first word and the build in brackets, and drops the release and
        // API level between them.
        Assert.Equal("Android (TQ3A.230805)", ev.Device.OperatingSystemVersion);
        // The event already exists and says "0"; only converting it below picks up the new
        // identifier.
        analytics.SetAdvertisingIdentifier(Kuvo.LimitedTrackingId);
        Assert.True(analytics.IsLAT);
        var wire = KuvoGRPC.Instance!.ConvertEvent(ev);
        Assert.Equal("1", wire.UserProperties["is_lat"]);
        Assert.Equal(Kuvo.LimitedTrackingId, wire.UserProperties["advertising_id"]);
        Assert.Equal(analytics.UserData.UserId, wire.UserID);
    }

    /// <summary>
    /// The rows sit where the steps change. 130 is a multiple of 10 but not of 20, 480 of 20 but
    /// not of 50, and 550 of 50 but not of 20. Level 0 passes as a multiple of 10.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(21, false)]
    [InlineData(90, true)]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(120, true)]
    [InlineData(130, false)]
    [InlineData(480, true)]
    [InlineData(500, true)]
    [InlineData(550, true)]
    [InlineData(0, true)]
    public void AWonLevelReachesAMilestoneEveryTenthLevelBelow100_EveryTwentiethBelow500_AndEveryFiftiethAfter(int progress, bool milestone)
    {
        using var game = new SdkGame();
        var analytics = KuvoAnalytics.Instance!;
        analytics.LogLevelEvent(progress, 5, LevelStatus.Start);
        analytics.LogLevelEvent(progress, 5, LevelStatus.Success);
        var name = "level_" + progress.ToString(CultureInfo.InvariantCulture);
        var hosted = game.Local.HostedAnalytics.Events.Select(e => e.Name).ToList();
        // A reached milestone shows up twice among the hosted events under its level_ name, and
        // any other level not at all.
        Assert.Equal(milestone ? 2 : 0, hosted.Count(n => n == name));
        var appEvents = File.ReadAllText(Path.Combine(game.DataDir, "logs", "hosted.jsonl"));
        Assert.Equal(milestone, appEvents.Contains("fb_mobile_level_achieved", StringComparison.Ordinal));
        // Progress goes up by one for the win whatever level was passed in, so the row with 550
        // also ends at 1.
        Assert.Equal(1, analytics.UserData.Progress);
        Assert.Equal(1, analytics.UserData.PlayCount);
    }

    [Fact]
    public void TheCommandBufferTellsTheLatestCommand_TheFirstOfEqualTimes()
    {
        var buffer = new KuvoCommandBuffer();
        Assert.Equal(KuvoCommandBufferElement.Element.Unknown, buffer.GetLastCommand());
        var t = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The list is out of time order on purpose: its last entry is older than the two before
        // it, which share one time. Neither taking the end of the list nor letting a later tie win
        // would give ShowRewarded.
        buffer.Commands =
        [
            new() { Command = KuvoCommandBufferElement.Element.ShowInterstitial, Time = t },
            new() { Command = KuvoCommandBufferElement.Element.ShowRewarded, Time = t.AddSeconds(2) },
            new() { Command = KuvoCommandBufferElement.Element.LevelEvent, Time = t.AddSeconds(2) },
            new() { Command = KuvoCommandBufferElement.Element.ShowInterstitial, Time = t.AddSeconds(1) },
        ];
        Assert.Equal(KuvoCommandBufferElement.Element.ShowRewarded, buffer.GetLastCommand());
    }

    [Fact]
    public void TheCommandBufferKeepsOnlyTheLatestCommands()
    {
        using var game = new SdkGame();
        var buffer = new KuvoCommandBuffer();
        // Ten times the limit is added, so the buffer must drop entries as it goes.
        for (var i = 0; i < KuvoCommandBuffer.Kept * 10; i++) buffer.OnLevelEvent();
        buffer.OnShowRewarded();
        Assert.Equal(KuvoCommandBuffer.Kept, buffer.Commands.Count);
        Assert.Equal(KuvoCommandBufferElement.Element.ShowRewarded, buffer.Commands[^1].Command);
        // The oldest entries leave from the front; the newest stays at the end, behind the level
        // events that still fit.
        Assert.Equal(KuvoCommandBufferElement.Element.LevelEvent, buffer.Commands[0].Command);
    }
}
