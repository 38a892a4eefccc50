/*
 * Pins down how telemetry messages become JSON and how server JSON becomes messages.
 * DictionaryUtils.encode turns an object's fields into an ordered map, which Wire serialises;
 * Decode goes the other way and fills a given object from a map that the Map helper builds from
 * JSON text. The tests cover event names, field order and time stamps of client messages, then
 * conversion and failure of incoming values, and last nested arrays, lists and objects through the
 * local Shape type.
 */
using System.Text.Json;
using Brawler.Engine;
using VelNet;

namespace Brawler.Game.Tests.Telemetry;

public sealed class MessageCodecTests : TelemetryTest
{
    private static readonly JsonSerializerOptions Json = new();

    /// <summary>
    /// Serialises the encoded map and not the message itself, so the text shows the key order and
    /// null handling of encode.
    /// </summary>
    private static string Wire(object message) => JsonSerializer.Serialize(DictionaryUtils.encode(message), Json);

    /// <summary>
    /// Rows hold factories because theory data is evaluated before the test's own setup, while
    /// constructors read the clock and, for CSInitSession, the account and application.
    /// </summary>
    public static TheoryData<Func<CSMessage>, string, string> ClientMessages => new()
    {
        { () => new CSLevelLog(4, "easy", 37, "pass", "Level 4"), "cs_level_log", "level,difficulty,duration,status,where,clientTime" },
        { () => new CSLoadGameLog(1234, 2), "cs_load_game_log", "timeLoadGame,level,clientTime" },
        { () => new CSResourceLog("earn", "coin", "gold", "USD", 5, 3), "cs_resource_log", "flowType,itemType,itemId,currency,amount,level,clientTime" },
        { () => new CSSessionModeLog("pvp", 1, 2, 3, 4), "cs_session_mode_log", "mode,startTime,endTime,duration,maxPassedLevel,clientTime" },
        { () => new CSAdLog("s", "RewardedVideo", "id", "src", "name", "shop", 2), "cs_ad_log", "sessionId,type,adId,adSource,adName,adWhere,level,clientTime" },
        { () => new CSUpdateAdLog("s", "Success"), "cs_update_ad_log", "sessionId,status,clientTime" },
        { () => new CSInAppLog("p", "t", "tok", "USD", "0.99", "shop", 1), "cs_inapp_log", "productId,transactionId,purchaseToken,currencyCode,price,where,level,clientTime" },
        { () => new CSInitSession(), "cs_init_session", "code,gameId,deviceId,platform,appVersion,clientTime" },
        { () => new CSForceClose(), "cs_force_close", "clientTime" },
        { () => new CSForceUpdateVersion(), "cs_force_update_version", "clientTime" },
    };

    [Theory]
    [MemberData(nameof(ClientMessages))]
    public void Client_messages_name_their_event_and_send_their_fields_in_declaration_order_then_clientTime(
        Func<CSMessage> make, string eventName, string keys)
    {
        var message = make();

        Assert.Equal(eventName, message.GetEvent());
        // The comparison is ordered: a message's own fields come first and the shared clientTime
        // last, so moving a field in its class changes this result.
        Assert.Equal(keys.Split(','), DictionaryUtils.encode(message)!.Keys);
    }

    [Fact]
    public void A_message_goes_out_as_typed_json_with_null_strings_as_null()
    {
        // The clock must be set before the message is built, because the constructor stamps
        // clientTime.
        Clock.Now = new DateTime(2023, 11, 14, 22, 13, 20, 123, DateTimeKind.Local);

        var json = Wire(new CSAdLog("sess-1", "Interstitial", null, "src", "name", "shop", 7));

        Assert.Equal(
            """{"sessionId":"sess-1","type":"Interstitial","adId":null,"adSource":"src","adName":"name","adWhere":"shop","level":7,"clientTime":1700000000123}""",
            json);
    }

    /// <summary>
    /// Local clock time is counted as it stands: one second past midnight on 1 January 1970 gives
    /// 1000 in whatever time zone the test runs.
    /// </summary>
    [Theory]
    [InlineData(1970, 1, 1, 0, 0, 1, 0, 1000L)]
    [InlineData(1970, 1, 1, 0, 0, 0, 0, 0L)]
    [InlineData(2023, 11, 14, 22, 13, 20, 999, 1700000000999L)]
    public void ClientTime_counts_local_milliseconds_since_1970_without_a_utc_shift(
        int y, int mo, int d, int h, int mi, int s, int ms, long expected)
    {
        Clock.Now = new DateTime(y, mo, d, h, mi, s, ms, DateTimeKind.Local);

        Assert.Equal(expected, new CSUpdateAdLog("s", "Open").clientTime);
    }

    [Fact]
    public void ClientTime_truncates_toward_zero()
    {
        // A tick is 100 ns, so 5000 ticks are 0.5 ms and the time lies at -1000 + 0.5 ms.
        // Truncation gives -999, where rounding down would give -1000.
        var before1970 = new DateTime(1969, 12, 31, 23, 59, 59, DateTimeKind.Local).AddTicks(5000); // -999.5 ms
        // 19999 ticks are 1.9999 ms, which rounding would turn into 2.
        var after = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local).AddTicks(19999);           // 1.9999 ms

        Assert.Equal(-999, CSMessage.MillisecondsSince1970(before1970));
        Assert.Equal(1, CSMessage.MillisecondsSince1970(after));
    }

    [Fact]
    public void Init_session_fills_itself_from_the_account_and_the_application()
    {
        AccountManager.Instance.DeviceId = "ad-id-1";
        AccountManager.Instance.Code = 42;

        // Built after the account is filled in, since the constructor takes over the code and
        // device id that hold at that moment.
        var init = new CSInitSession();

        Assert.Equal(42, init.code);
        Assert.Equal("com.studio.brawler", init.gameId);
        Assert.Equal("ad-id-1", init.deviceId);
        Assert.Equal("android", init.platform);
        Assert.Equal("2.4.1", init.appVersion);
    }

    [Fact]
    public void Server_messages_decode_own_fields_then_the_common_ones_and_ignore_extra_keys()
    {
        // The "unknown" key has no matching field and carries a nested object, so the test also
        // shows that its value is not converted.
        var map = Map("""{"code":57,"status":1,"message":"Error","timeServer":1700000000000,"localTimeString":"now","unknown":{"x":1}}""");

        var init = (SCInitSession)DictionaryUtils.Decode(new SCInitSession(), map);

        Assert.Equal(57, init.code);
        Assert.Equal(SCMessage.ERROR, init.status);
        Assert.Equal("Error", init.message);
        Assert.Equal(1700000000000L, init.timeServer);
        Assert.Equal("now", init.localTimeString);
        Assert.Equal("VelNet.SCInitSession: Error", init.ToString());
        Assert.Equal(["code", "status", "message", "timeServer", "localTimeString"], DictionaryUtils.encode(init)!.Keys);
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4. Numeric text is parsed,
    /// true counts as 1, and a missing key leaves the field at its default of 0.
    /// </summary>
    [Theory]
    [InlineData("""{"code":2.5}""", 2)]
    [InlineData("""{"code":3.5}""", 4)]
    [InlineData("""{"code":-2.5}""", -2)]
    [InlineData("""{"code":"12"}""", 12)]
    [InlineData("""{"code":true}""", 1)]
    [InlineData("""{}""", 0)]
    public void Values_convert_to_the_field_type(string json, int expected) =>
        Assert.Equal(expected, ((SCInitSession)DictionaryUtils.Decode(new SCInitSession(), Map(json))).code);

    [Fact]
    public void Numbers_and_text_convert_to_booleans()
    {
        var json = """{"logAd":1,"logLevel":0,"logInapp":"true","logResource":"False","logTimeLoadGame":0.5}""";

        var config = (SCClientConfig)DictionaryUtils.Decode(new SCClientConfig(), Map(json));

        // A number is true when it is not zero: 0.5 gives true and is not first cut to 0. The text
        // values are accepted as "true" and as "False", so case does not matter here.
        Assert.Equal([true, false, true, false, true], new[] { config.logAd, config.logLevel, config.logInapp, config.logResource, config.logTimeLoadGame });
    }

    /// <summary>
    /// The causes differ: text that is no number, 1e12 beyond the int range, null for a value type,
    /// and an object in place of a number. In the last row code is valid, but the bad status still
    /// fails the whole decode.
    /// </summary>
    [Theory]
    [InlineData("""{"code":"abc"}""")]
    [InlineData("""{"code":1e12}""")]
    [InlineData("""{"code":null}""")]
    [InlineData("""{"code":{"nested":1}}""")]
    [InlineData("""{"code":57,"status":"x"}""")]
    public void Values_that_do_not_convert_throw(string json) =>
        Assert.ThrowsAny<Exception>(() => DictionaryUtils.Decode(new SCInitSession(), Map(json)));

    [Fact]
    public void Nested_objects_arrays_and_lists_round_trip_and_nulls_are_left_out()
    {
        var shape = new Shape
        {
            name = null,
            numbers = [1, 2],
            words = ["a", "b"],
            children = [new Shape { name = "c1" }],
            items = [new Shape { name = "i1" }, new Shape { name = "i2" }],
            inner = new Shape { name = "in" },
        };

        string json = Wire(shape);
        // A null string is written as null, while null arrays, lists and objects are left out.
        // That is why the child "c1" has just its name although its other fields are null too.
        Assert.Equal(
            """{"name":null,"numbers":[1,2],"words":["a","b"],"children":[{"name":"c1"}],"items":[{"name":"i1"},{"name":"i2"}],"inner":{"name":"in"}}""",
            json);

        var back = (Shape)DictionaryUtils.Decode(new Shape(), Map(json));
        Assert.Null(back.name);
        Assert.Equal([1, 2], back.numbers!);
        Assert.Equal(["a", "b"], back.words!);
        Assert.Equal("c1", Assert.Single(back.children!).name);
        Assert.Equal(["i1", "i2"], back.items!.Select(i => i.name));
        Assert.Equal("in", back.inner!.name);
        Assert.Null(DictionaryUtils.encode(null));
    }

    [Fact]
    public void A_null_array_of_plain_values_is_taken_as_null()
    {
        // The field starts as [9] to prove that null in the map overwrites it and is not skipped.
        // For an int field the same null throws.
        var back = (Shape)DictionaryUtils.Decode(new Shape { numbers = [9] }, Map("""{"numbers":null,"name":"n"}"""));
        Assert.Null(back.numbers);
        Assert.Equal("n", back.name);
    }

    [Fact]
    public void A_list_or_object_field_given_the_wrong_shape_throws()
    {
        // The wrong shapes are tried both ways round: an object where a list is due, then an array
        // where an object is due.
        Assert.ThrowsAny<Exception>(() => DictionaryUtils.Decode(new Shape(), Map("""{"items":{"name":"x"}}""")));
        Assert.ThrowsAny<Exception>(() => DictionaryUtils.Decode(new Shape(), Map("""{"inner":[1]}""")));
    }

    [Fact]
    public void Only_generic_lists_count_as_lists()
    {
        // Only List<T> itself passes; arrays, other generic collections and the IList<T> interface
        // do not.
        Assert.True(typeof(List<int>).IsGenericList());
        Assert.True(typeof(List<Shape>).IsGenericList());
        Assert.False(typeof(int[]).IsGenericList());
        Assert.False(typeof(Queue<int>).IsGenericList());
        Assert.False(typeof(IList<int>).IsGenericList());
    }

    [Fact]
    public void Every_event_name_constant_has_its_protocol_value()
    {
        // GetRawConstantValue works on const fields alone, so a public static readonly field added
        // to CoreEvents would make this line throw.
        var names = typeof(CoreEvents).GetFields().ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);

        // The count must be raised with each new event, and the new value must be the constant's
        // name in lower case.
        Assert.Equal(20, names.Count);
        Assert.All(names, n => Assert.Equal(n.Key.ToLowerInvariant(), n.Value));
    }

    /// <summary>
    /// Gives Decode the plain dictionary it takes instead of JSON elements, so the text must have
    /// an object at its root.
    /// </summary>
    private static IDictionary<string, object?> Map(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return (IDictionary<string, object?>)Brawler.Engine.Net.JsonValues.ToPlain(doc.RootElement)!;
    }

    /// <summary>
    /// Has one field for each kind of value under test. The declaration order is the key order
    /// expected in the JSON, so new fields change the round trip text.
    /// </summary>
    public sealed class Shape
    {
        public string? name;
        public int[]? numbers;
        public List<string>? words;
        public Shape[]? children;
        public List<Shape>? items;
        public Shape? inner;
    }
}
