/*
 * Pins the protobuf contract of the generated messages and services: exact bytes, field numbers,
 * service paths and enum values. The Messages table feeds a theory that serialises each message,
 * compares the hex and parses it back. Separate tests cover the map tags of Platform, the handling
 * of unknown fields and the descriptor names. A renumbered or retyped field would still compile,
 * so these literals are what shows that it no longer fits the other side.
 */
using Google.Protobuf;
using HurdleBay.Sdk.Proto.Analytics;
using HurdleBay.Sdk.Proto.Config.V3.Resources;
using HurdleBay.Sdk.Proto.Gdpr.V1.Services;
using HurdleBay.Sdk.Proto.Ops.Enums;
using HurdleBay.Sdk.Proto.Ops.Resources;
using HurdleBay.Sdk.Proto.Ops.Services;
using HurdleBay.Sdk.Proto.PostInit.V1.Services;
using ConfigRequestV4 = HurdleBay.Sdk.Proto.Config.V4.Services.GetConfigRequest;
using ConfigV4 = HurdleBay.Sdk.Proto.Config.V4.Resources.Config;
using GameConfigV3 = HurdleBay.Sdk.Proto.Config.V3.Resources.GameConfig;
using ThresholdV1 = HurdleBay.Sdk.Proto.Stepback.V1.Resources.CPMThreshold;
using ThresholdV2 = HurdleBay.Sdk.Proto.Stepback.V2.Resources.CPMThreshold;

namespace HurdleBay.Sdk.Tests;

public class WireFormatTests
{
    /// <summary>
    /// Gives upper-case hex without separators, so the expected strings must be written the same
    /// way.
    /// </summary>
    static string Hex(IMessage m) => Convert.ToHexString(m.ToByteArray());

    /// <summary>
    /// Each row holds a description, a message and its expected hex. A tag is the field number
    /// times 8 plus the wire type: 0A is field 1 with a length, and 8201 is 130, so field 16 with a
    /// length. Values equal to their default are left out, hence the empty strings, but a
    /// sub-message that is set is written even when empty, as in 4200. A negative number fills 64
    /// bits, which takes nine FF bytes of seven bits each and a final 01.
    /// </summary>
    public static TheoryData<string, IMessage, string> Messages => new()
    {
        { "event with id, type and time", new Event { ID = "a", Type = "b", Timestamp = 1 }, "0A0161120162" + "1801" },
        { "negative first-event time as a ten-byte varint", new Event { FirstEventTimestamp = unchecked((ulong)-1L) }, "28FFFFFFFFFFFFFFFFFF01" },
        { "an unsuccessful response is empty", new EventResponse { Success = false }, "" },
        { "a map pair with an empty value has no value field", Pair(), "3A030A016B" },
        { "an empty post-initialisation report", new PostInitRequest(), "" },
        { "the time-zone offset takes a two-byte tag", new PostInitRequest { TimezoneOffset = "x" }, "82010178" },
        { "a revenue sum is a fixed 32-bit float", new GetConversionValueRequest { SumRevenue = 1f }, "B5010000803F" },
        { "one banner impression", new GetConversionValueRequest { SumBannerImpressions = 1 }, "D00101" },
        { "a negative conversion value", new ConversionValue { Value = -1 }, "08FFFFFFFFFFFFFFFFFF01" },
        { "consent given, no identifiers", new GiveConsentRequest { AdsConsent = true }, "1001" },
        { "consent refused is empty", new GiveConsentRequest { AdsConsent = false }, "" },
        { "an advertising identifier alone", new GiveConsentRequest { AdvertisingId = "abc" }, "0A03616263" },
        { "a version-1 threshold price is a double", new ThresholdV1 { Cpm = 0.5 }, "11000000000000E03F" },
        { "a version-2 threshold price is text", new ThresholdV2 { Cpm = "0.5" }, "1203302E35" },
        { "an empty version-2 threshold", new ThresholdV2(), "" },
        { "a version-3 game configuration", GameConfigV3WithAB(), "0A060A0161120162" },
        { "a request without stepback wishes", new ConfigRequestV4 { StepbackConfigId = 0, EligibleForStepbackSampling = false }, "" },
        { "empty screen texts", new Localization(), "" },
        { "an empty opt-in set", new Optin(), "" },
        { "an app request by id", new GetAppRequest { Id = "abc" }, "0A03616263" },
        { "a create request with an empty app", new CreateAppRequest { App = new App() }, "0A00" },
        { "a create request without an app", new CreateAppRequest(), "" },
        { "a business account", new CloudbuildAppleAccount { IsBusiness = true }, "1801" },
        { "an app with an empty code-host record", new App { Gitlab = new Gitlab() }, "4200" },
        { "an empty country rule", new Kandrel { Country = CountryCode.Unspecified }, "" },
        { "a country rule", new Kandrel { Country = CountryCode.Ax, Percentile = 0.5, Period = 3 }, "0802" + "11000000000000E03F" + "1803" },
        { "lifetime-value doubles and installs", new LTV { X = 1, MinInstalls = 2 }, "09000000000000F03F" + "2802" },
        { "an empty list request", new GetAppAllRequest(), "" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void MessagesSerialiseToThePublishedBytesAndParseBack(string what, IMessage message, string hex)
    {
        // Compared through Assert.True so that a failure shows the row's description.
        Assert.True(hex == Hex(message), what);
        // The static type is only IMessage, so the parser is taken from the descriptor; it reads
        // the expected bytes rather than the message's own output.
        var parsed = message.Descriptor.Parser.ParseFrom(Convert.FromHexString(hex));
        Assert.Equal(message, parsed);
    }

    [Fact]
    public void PlatformMapsTakeOneOrTwoByteTagsByFieldNumber()
    {
        // A new Platform is made for each map, since entries left from an earlier one would be
        // written too and could hide the tag under test. Only the start is compared: 32 is field
        // 6, 7A is field 15, the last to fit one byte, 8201 is field 16 and BA01 is field 23.
        var p = new Platform();
        p.Adjust["k"] = new Adjust();
        Assert.StartsWith("32", Hex(p));
        p = new Platform();
        p.EngineAds["k"] = new EngineAds();
        Assert.StartsWith("7A", Hex(p));
        p = new Platform();
        p.Vungle["k"] = new Vungle();
        Assert.StartsWith("8201", Hex(p));
        p = new Platform();
        p.Verizon["k"] = new Verizon();
        Assert.StartsWith("BA01", Hex(p));
    }

    [Fact]
    public void UnknownFieldsAreKeptAndTheStepbackVersionsDoNotReadEachOthersPrices()
    {
        // Both versions use field 2 for the price, but version 1 writes a double under tag 11
        // while version 2 expects text under tag 12. The wire types differ, so the price is kept
        // as an unknown field, Cpm stays empty, and writing the message again gives the same
        // bytes.
        var v1Bytes = new ThresholdV1 { Cpm = 0.5 }.ToByteArray();
        var asV2 = ThresholdV2.Parser.ParseFrom(v1Bytes);
        Assert.Equal("", asV2.Cpm);
        Assert.Equal(v1Bytes, asV2.ToByteArray());

        // Field 39 of the screen texts is unassigned: it travels along and reaches no text.
        var withGap = Convert.FromHexString("BA020178");
        // BA02 is 58 + 2 * 128 = 314, which is 39 * 8 + 2: field 39 with a length, here the one
        // character x.
        var texts = Localization.Parser.ParseFrom(withGap);
        // Goes through the descriptor, so a text added to the message later is covered without
        // changing the test.
        Assert.All(Localization.Descriptor.Fields.InFieldNumberOrder(), f => Assert.Equal("", f.Accessor.GetValue(texts)));
        Assert.Equal(withGap, texts.ToByteArray());
    }

    [Fact]
    public void ServicePathsAreThePublishedOnes()
    {
        // A gRPC path is the full service name and the method name between slashes. Methods are
        // taken by index, so their order of declaration is pinned as well.
        Assert.Equal("/analyticspb.Tracker/Track", "/" + Tracker.Descriptor.FullName + "/" + Tracker.Descriptor.Methods[0].Name);
        Assert.Equal("/analyticspb.Tracker/TrackAll", "/" + Tracker.Descriptor.FullName + "/" + Tracker.Descriptor.Methods[1].Name);
        Assert.Equal("gameconfig.v4.config.services.ConfigService", HurdleBay.Sdk.Proto.Config.V4.Services.ConfigService.Descriptor.FullName);
        Assert.Equal("gameconfig.v1.postinit.services.PostInitService", PostInitService.Descriptor.FullName);
        Assert.Equal("gameconfig.v1.gdpr.services.GDPRService", GDPRService.Descriptor.FullName);
        Assert.Equal(["Get", "GetForGame", "GetAll", "Mutate", "Create"], AppService.Descriptor.Methods.Select(m => m.Name));
        Assert.Equal(244, Enum.GetValues<CountryCode>().Length);
        // The total alone would miss a renumbering, so two members are also tied to their numbers.
        Assert.Equal(155, (int)CountryCode.An);
        Assert.Equal(193, (int)CountryCode.Cs);
        // Presence lets a reader tell an unset stepback from one that is set but empty.
        Assert.True(ConfigV4.Descriptor.FindFieldByName("stepback").HasPresence);
    }

    /// <summary>
    /// The entry 3A030A016B is field 7 with three bytes, which hold only the key k; the empty value
    /// adds none.
    /// </summary>
    static Event Pair()
    {
        var e = new Event();
        e.EventData["k"] = "";
        return e;
    }

    /// <summary>
    /// Gives 0A06 followed by six bytes: key a as 0A0161 and value b as 120162.
    /// </summary>
    static GameConfigV3 GameConfigV3WithAB()
    {
        var g = new GameConfigV3();
        g.Values["a"] = "b";
        return g;
    }
}
