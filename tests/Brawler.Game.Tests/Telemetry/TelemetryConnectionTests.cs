/*
 * Runs the telemetry client against a local test server: handshake, session, replay, reconnect,
 * client config, forced quit and bad input. A session opens once the socket is up, the device id
 * is known and the server has answered cs_init_session with sc_init_session. Until then level
 * reports are dropped, while ad and resource reports wait in a queue and its file for the next
 * answer. Tests hold the game in that state with answerInit: false, and use StopGame and StartGame
 * for a new run with the same server and saved data.
 */
using System.Globalization;
using Brawler.Engine;
using Brawler.Engine.Net;
using Brawler.Game.Data;
using VelNet;

namespace Brawler.Game.Tests.Telemetry;

public sealed class TelemetryConnectionTests : TelemetryTest
{
    /// <summary>
    /// The time zone is sent as whole hours cut toward zero: 5:45 gives "5", -3:30 gives "-3" and
    /// -0:30 gives "0". The last row differs in the session opener alone, which says "ios" while
    /// the handshake still says "android".
    /// </summary>
    [Theory]
    [InlineData(7, 0, "Desktop", "7", "android")]
    [InlineData(5, 45, "Desktop", "5", "android")]
    [InlineData(-3, -30, "Desktop", "-3", "android")]
    [InlineData(0, -30, "Desktop", "0", "android")]
    [InlineData(-5, 0, "IPhonePlayer", "-5", "ios")]
    public void Handshake_query_and_session_opener_describe_the_device(
        int hours, int minutes, string platform, string timezone, string initPlatform)
    {
        // The game that is already running is replaced, so the time zone and platform of the row
        // are in place from the start.
        StopGame();
        StartGame(new TimeSpan(hours, minutes, 0), platform);
        using var log = Log.Capture();

        ConnectAndOpenSession();

        var handshake = Assert.Single(Server.Handshakes());
        Assert.Equal(["EIO", "transport", "version", "platform", "timezone", "language", "code"], handshake.Query.Select(p => p.Key));
        // The code is -1 because no account code has been stored yet.
        Assert.Equal(["4", "websocket", "2.4.1", "android", timezone, "English", "-1"], handshake.Query.Select(p => p.Value));

        var init = Payload(Assert.Single(Server.Events("cs_init_session")));
        Assert.Equal(["code", "gameId", "deviceId", "platform", "appVersion", "clientTime"], Keys(init));
        Assert.Equal(-1, init.GetProperty("code").GetInt32());
        Assert.Equal("com.studio.brawler", init.GetProperty("gameId").GetString());
        Assert.Equal("UnSupported", init.GetProperty("deviceId").GetString());
        Assert.Equal(initPlatform, init.GetProperty("platform").GetString());
        Assert.Equal("2.4.1", init.GetProperty("appVersion").GetString());
        Assert.Equal(CSMessage.MillisecondsSince1970(Clock.Now), init.GetProperty("clientTime").GetInt64());

        Assert.Contains("Start Connect With: " + Server.Uri, log.Texts);
        // Keeps just these three texts to show that the connection is reported once and no "False"
        // appears.
        Assert.Equal(["Connected", "True"], log.Texts.Where(t => t is "Connected" or "True" or "False"));
    }

    [Fact]
    public void The_session_answer_stores_the_account_code_which_the_next_start_sends()
    {
        ConnectAndOpenSession();

        Assert.Equal(57, AccountManager.Instance.Code);
        Assert.True(NetManager.Instance.isSessionStarted);
        StopGame();

        StartGame();
        Assert.Equal(57, Prefs.GetInt(AccountManager.KEY_CODE));
        Assert.Equal("UnSupported", Prefs.GetString(AccountManager.KEY_DEVICE_ID));
        // The server now answers with another code, which tells the two apart: the stored 57 goes
        // out in the handshake and the opener, and 58 replaces it after the answer.
        Server.Configure(initCode: 58);
        ConnectAndOpenSession();

        Assert.Equal("57", Server.Handshakes()[^1]["code"]);
        Assert.Equal(57, Payload(Server.Events("cs_init_session")[^1]).GetProperty("code").GetInt32());
        Assert.Equal(58, AccountManager.Instance.Code);
    }

    [Fact]
    public void A_new_run_of_the_game_closes_the_previous_connection_and_starts_clean()
    {
        ConnectAndOpenSession();
        var previous = NetManager.Instance;
        // Put in memory and not written to the file, so the next run has no rightful way to see
        // it.
        previous.queueImportantMessage.Enqueue(new CSUpdateAdLog("left over", "Open"));

        Assert.Equal(57, AccountManager.Instance.Code);

        StartGame();
        // The stored code is changed behind the old account's back. Reading 12 afterwards proves
        // that the new run loads it again and does not keep the 57 read above.
        Prefs.SetInt(AccountManager.KEY_CODE, 12);

        Assert.NotSame(previous, NetManager.Instance);
        Assert.Null(previous.manager);
        Assert.Empty(NetManager.Instance.queueImportantMessage);
        Assert.Equal(12, AccountManager.Instance.Code);
        // The server notices the close later than the client, so this has to wait.
        WaitFor(() => Server.ConnectedClients() == 0, "the old connection to close");
    }

    [Fact]
    public void An_advertising_identifier_that_arrives_later_opens_the_session_then()
    {
        var waiting = new List<Action<string>>();
        // Holds the callbacks back, so the socket can open while the device id is still unknown.
        AdvertisingId.Request = callback =>
        {
            waiting.Add(callback);
            return true;
        };
        Connect();
        WaitFor(() => NetManager.Instance.manager!.IsOpen, "the socket to open");

        // No signal tells that a message was not sent, so the game runs on for 300 ms before the
        // check.
        KeepRunning(TimeSpan.FromMilliseconds(300));
        Assert.Empty(Server.Events("cs_init_session"));

        Assert.NotEmpty(waiting);
        // Answers every request collected so far, since more than one may have been made.
        waiting.ForEach(answer => answer("ad-id-7"));
        WaitFor(() => NetManager.Instance.IsOnline(), "the session");
        var init = Payload(Server.Events("cs_init_session")[0]);
        Assert.Equal("ad-id-7", init.GetProperty("deviceId").GetString());
        Assert.Equal("ad-id-7", Prefs.GetString(AccountManager.KEY_DEVICE_ID));
    }

    [Fact]
    public void Before_the_session_a_level_log_is_dropped_and_an_ad_log_waits_in_the_file_until_replayed()
    {
        // The server keeps its answer back, so the socket is open but the session is not.
        Server.Configure(answerInit: false);
        Connect();
        WaitFor(() => Server.Events("cs_init_session").Count == 1, "the session request");
        using var log = Log.Capture();

        Clock.Now = new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);
        LogManager.LogLevel(3, LevelDifficulty.Easy, 20, PassLevelStatus.Fail, "Level 3");
        LogManager.LogAds("ad-1", AdsType.RewardedVideo, "id", "src", "name", "shop", 3);
        // The clock has not moved since the report, so this is the stamp the stored message must
        // carry.
        long queuedAt = CSMessage.MillisecondsSince1970(Clock.Now);

        Assert.Equal(1, log.Count("<color=#0092cc>BriselSDK: Not online</color>"));
        var stored = Assert.IsType<CSAdLog>(Assert.Single(QueueFileMessages()));
        Assert.Equal(queuedAt, stored.clientTime);

        // Moves the clock between report and replay, so a message stamped again on sending would
        // be five minutes off.
        Clock.Advance(TimeSpan.FromMinutes(5));
        // Sends the missing answer by hand, which opens the session and starts the replay.
        Server.Emit("sc_init_session", """[{"code":9}]""");
        WaitFor(() => Server.Events("cs_ad_log").Count == 1, "the replay");

        var replayed = Payload(Server.Events("cs_ad_log")[0]);
        Assert.Equal("ad-1", replayed.GetProperty("sessionId").GetString());
        Assert.Equal(queuedAt, replayed.GetProperty("clientTime").GetInt64());
        // It leaves the file once the socket has taken it.
        WaitFor(() => QueueFileMessages().Count == 0, "the file to empty");
        // Checked after the replay, when a level report that had been kept would have gone out
        // too.
        Assert.Empty(Server.Events("cs_level_log"));
    }

    [Fact]
    public void Reports_queued_over_two_runs_of_the_game_are_replayed_oldest_first()
    {
        Server.Configure(answerInit: false);
        Connect();
        WaitFor(() => Server.Events("cs_init_session").Count == 1, "the first session request");
        LogManager.LogAds("run1-a", AdsType.RewardedVideo, "id", "src", "name", "shop", 1);
        // Puts exactly one second between the two reports, which shows up below as a difference of
        // 1000 in clientTime.
        Clock.Advance(TimeSpan.FromSeconds(1));
        LogManager.UpdateLogAds("run1-a", AdsStatus.Success);
        StopGame();

        Clock.Advance(TimeSpan.FromHours(1));
        StartGame();
        Connect();
        WaitFor(() => Server.Events("cs_init_session").Count == 2, "the second session request");
        LogManager.LogResource("Earn", "Coin", "Gold", "USD", 10, 2);
        // Two messages from the first run and one from this run: the new report must be added to
        // the old file and not replace it.
        Assert.Equal(3, QueueFileMessages().Count);

        Server.Configure(answerInit: true);
        // Cutting the clients off makes them reconnect and ask for a session again, and this time
        // the server answers.
        Server.DisconnectAll();
        WaitFor(() => Server.Events().Count(e => e.Event is "cs_ad_log" or "cs_update_ad_log" or "cs_resource_log") == 3, "the replay");

        var replay = Server.Events().Where(e => e.Event is "cs_ad_log" or "cs_update_ad_log" or "cs_resource_log").ToList();
        Assert.Equal(["cs_ad_log", "cs_update_ad_log", "cs_resource_log"], replay.Select(e => e.Event));
        var times = replay.Select(e => Payload(e).GetProperty("clientTime").GetInt64()).ToList();
        Assert.Equal(times.Order(), times);
        Assert.Equal(1000, times[1] - times[0]);
        WaitFor(() => QueueFileMessages().Count == 0, "the file to empty");
    }

    [Fact]
    public void A_server_restart_takes_messages_offline_and_the_session_reopens_with_its_id()
    {
        ConnectAndOpenSession();
        // The id the server gave the first socket. The client sends it back as "session" when it
        // reconnects.
        string firstSocket = Server.Handshakes()[0].Id;
        using var log = Log.Capture();

        Server.StopListening();
        WaitFor(() => log.Contains("Reconnecting"), "reconnecting");
        Assert.False(NetManager.Instance.isSessionStarted);
        LogManager.LogLevel(5, LevelDifficulty.Easy, 10, PassLevelStatus.Pass, "Level 5");
        LogManager.UpdateLogAds("offline-ad", AdsStatus.Fail);
        // One message for two reports: the ad update is stored and the level report is dropped.
        Assert.Single(QueueFileMessages());

        Server.StartListening();
        WaitFor(() => NetManager.Instance.IsOnline(), "the session to reopen");
        WaitFor(() => Server.Events("cs_update_ad_log").Count == 1, "the replay");

        var again = Server.Handshakes()[^1];
        Assert.Equal(firstSocket, again["session"]);
        // The query is built once at start; only the session id is replaced on connect.
        Assert.Equal("-1", again["code"]);
        // Skips EIO and transport, which the protocol puts first, and shows that the session id is
        // added at the end of the game's own values.
        Assert.Equal(["version", "platform", "timezone", "language", "code", "session"], again.Query.Skip(2).Select(p => p.Key));
        // The reconnect needs its own session request, since the drop ended the earlier session.
        Assert.Equal(2, Server.Events("cs_init_session").Count);
        Assert.Empty(Server.Events("cs_level_log"));
        Assert.Contains("OnDisconnect", log.Texts);
        Assert.Contains("ReconnectAttempt", log.Texts);
        Assert.Contains("Reconnected", log.Texts);
    }

    [Fact]
    public void A_replayed_message_that_cannot_go_out_stays_queued_for_the_next_session()
    {
        Server.Configure(answerInit: false);
        Connect();
        WaitFor(() => Server.Events("cs_init_session").Count == 1, "the session request");
        LogManager.LogAds("kept", AdsType.Interstitial, "id", "src", "name", "menu", 1);
        Server.StopListening();
        WaitFor(() => !NetManager.Instance.manager!.IsOpen, "the socket to close");

        // Called by hand while the socket is closed, so sending must fail. The message may leave
        // neither the queue nor the file.
        NetManager.Instance.PushQueue();

        Assert.Equal(["kept"], QueueFileMessages().Cast<CSAdLog>().Select(m => m.sessionId));
        Assert.Single(NetManager.Instance.queueImportantMessage);

        Server.Configure(answerInit: true);
        Server.StartListening();
        WaitFor(() => Server.Events("cs_ad_log").Count == 1, "the replay in the next session");
        WaitFor(() => QueueFileMessages().Count == 0, "the file to empty");
    }

    [Fact]
    public void A_replay_cut_by_the_server_going_away_loses_nothing_and_keeps_the_order()
    {
        Server.Configure(answerInit: false);
        Connect();
        WaitFor(() => Server.Events("cs_init_session").Count == 1, "the session request");
        // Must be well above one replay batch, or the cut would find nothing left to keep.
        const int count = 4000;
        // The number in each id is the message's place in the queue, so order and gaps can be read
        // from what arrives.
        for (int i = 0; i < count; i++) NetManager.Instance.queueImportantMessage.Enqueue(new CSUpdateAdLog("m" + i, "Open"));
        Assert.True(NetManager.Instance.WriteToFile());

        Server.Emit("sc_init_session", """[{"code":9}]""");
        // Cut as soon as the first batch is out, judged on this side: the server's own record lags behind.
        WaitFor(() => NetManager.Instance.queueImportantMessage.Count < count, "the replay to start");
        Server.StopListening();
        // The game is not stepped until the network side has seen the cut: the socket then holds only the first
        // batch, and whatever is handed to it afterwards is refused, however late the main thread hears of it.
        var socket = Assert.IsType<SocketIOConnection>(NetManager.Instance.manager);
        Poll.Expect(() => !socket.NetworkSideOpen, () => { }, "the network side to see the cut");
        WaitFor(() => !NetManager.Instance.manager!.IsOpen, "the socket to close");
        // An answer still on its way can take messages off the queue, so the file is counted after
        // the last one.
        WaitFor(() => NetManager.Instance.AwaitingAnswers == 0, "the socket's last answers");
        int left = QueueFileMessages().Count;
        // At least one message must be left, or the cut came too late to test anything.
        Assert.InRange(left, 1, count);

        // A quit and a new start in the middle of it: the file carries what is left.
        StopGame();
        StartGame();
        Server.Configure(answerInit: true);
        Server.StartListening();
        Connect();
        WaitFor(() => QueueFileMessages().Count == 0, "the rest of the replay");

        // Drops the "m" to get the number back. A message taken by the socket but not yet
        // confirmed can be sent again in the next session, so repeats are removed and the first
        // arrival counts.
        var firstArrivals = Server.Events("cs_update_ad_log")
            .Select(e => int.Parse(Payload(e).GetProperty("sessionId").GetString()![1..], CultureInfo.InvariantCulture))
            .Distinct().ToList();
        Assert.Equal(firstArrivals.Order(), firstArrivals);
        // Without acknowledgements from the server, what the socket had taken when the server died may be lost
        // with it; that is at most one batch ahead of the socket's answers, and nothing else.
        Assert.InRange(count - firstArrivals.Count, 0, NetManager.ReplayBatch);
        // The end of the queue was still waiting at the cut, so number 3999 must arrive, and
        // arrive last.
        Assert.Equal(count - 1, firstArrivals[^1]);
        // What the socket had not taken at the cut, the file carried into the next session: all of it arrived.
        Assert.Superset(Enumerable.Range(count - left, left).ToHashSet(), firstArrivals.ToHashSet());
    }

    [Fact]
    public void A_partial_client_config_switches_the_missing_kinds_off_and_a_full_one_restores_them()
    {
        ConnectAndOpenSession();

        Server.Emit("sc_client_config", """[{"logLevel":true}]""");
        // LogAds was on before, so its going off shows that the config has been applied. Keys
        // missing from the payload count as false.
        WaitFor(() => !LogConfig.LogAds, "the config");
        Assert.True(LogConfig.LogLevel);
        Assert.False(LogConfig.LogInApp || LogConfig.LogResource || LogConfig.LogTimeLoadGame || LogConfig.LogSessionMode || LogConfig.UpdateAccount);

        using (var log = Log.Capture())
        {
            LogManager.LogAds("s", AdsType.RewardedVideo, "id", "src", "name", "shop", 1);
            LogManager.UpdateLogAds("s", AdsStatus.Success);
            Assert.Equal(2, log.Count("Server Config Turn Off Log Ads"));
        }
        // Level reports were named in the partial config, so this one goes out while ad reports
        // are off.
        LogManager.LogLevel(2, LevelDifficulty.Normal, 5, PassLevelStatus.Pass, "Level 2");

        Server.Emit("sc_client_config", """[{"logAd":true,"logLevel":true,"logInapp":true,"logResource":true,"logTimeLoadGame":true,"logSessionMode":true,"updateAccount":true}]""");
        WaitFor(() => LogConfig.LogAds && LogConfig.UpdateAccount, "the full config");
        Assert.True(LogConfig.LogInApp && LogConfig.LogResource && LogConfig.LogTimeLoadGame && LogConfig.LogSessionMode);
        LogManager.UpdateLogAds("s", AdsStatus.Success);

        // Sent after the level report on the same socket, so its arrival means the level report is
        // in as well.
        WaitFor(() => Server.Events("cs_update_ad_log").Count == 1, "the ad update");
        Assert.Single(Server.Events("cs_level_log"));
        // An ad report made while its kind was off is gone: switching the kind on again does not
        // bring it back.
        Assert.Empty(Server.Events("cs_ad_log"));
    }

    /// <summary>
    /// No payload, a status that does not convert, and a payload that is no object: the event name
    /// alone is enough to quit.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("""[{"status":"not a number"}]""")]
    [InlineData("""["bye"]""")]
    public void Force_close_quits_through_the_application_whatever_its_payload(string args)
    {
        ConnectAndOpenSession();
        bool quitting = false;
        // Shows that the quit passes through the application's event, so other listeners get their
        // chance to react before the game ends.
        Application.Quitting += () => quitting = true;

        Server.Emit("sc_force_close", args);

        WaitFor(() => Rt.HasQuit, "the quit");
        Assert.True(quitting);
    }

    [Fact]
    public void Malformed_server_messages_are_ignored_and_the_game_goes_on()
    {
        // The server must not answer by itself, or a session would be open before the bad messages
        // arrive.
        Server.Configure(answerInit: false);
        Connect();
        WaitFor(() => Server.Events("cs_init_session").Count == 1, "the session request");
        using var log = Log.Capture();

        // This packet breaks off inside its JSON, unlike the six emits after it, which are whole
        // packets with payloads that cannot be used.
        Server.EmitRaw("2[\"sc_init_session\",{\"code\":");
        Server.Emit("sc_init_session", """[{"code":"abc"}]""");
        Server.Emit("sc_init_session", """["not an object"]""");
        Server.Emit("sc_client_config", """[{"logAd":{"deep":true}}]""");
        // No payload at all: neither a session with code 0 nor every log kind switched off.
        Server.Emit("sc_init_session", "[]");
        Server.Emit("sc_init_session", "[null]");
        Server.Emit("sc_client_config", "[]");
        WaitFor(() => log.Texts.Count(t => t.StartsWith("Telemetry: ignored", StringComparison.Ordinal)) == 6, "the ignored messages");
        Assert.False(NetManager.Instance.IsOnline());
        Server.Emit("sc_init_session", """[{"code":61}]""");

        WaitFor(() => NetManager.Instance.IsOnline(), "the valid answer");
        Assert.Equal(61, AccountManager.Instance.Code);
        // Neither the nested value nor the empty config may have changed a switch.
        Assert.True(LogConfig.LogAds);
        Assert.Equal(6, log.Texts.Count(t => t.StartsWith("Telemetry: ignored", StringComparison.Ordinal)));
        Assert.Single(log.Texts, t => t.Contains("malformed packet", StringComparison.Ordinal));
        // The incoming line is written for the valid answer alone, so the rejected ones were
        // dropped before that step.
        Assert.Equal(1, log.Count("<color=#779933>VelNet.SCInitSession</color>"));
        // Gives a wrongly requested quit a few frames to show.
        Rt.RunFrames(3);
        Assert.False(Rt.HasQuit);
    }

    [Fact]
    public void A_server_message_is_logged_in_the_incoming_colour()
    {
        ConnectAndOpenSession();
        using var log = Log.Capture();

        // The payload leaves out three fields, which come back as 0 or null in the logged text:
        // the log shows the decoded message encoded again, not the raw JSON.
        Server.Emit("sc_ad_log", """[{"sessionId":"s-1","message":"ok"}]""");

        WaitFor(() => log.Contains("<color=#779933>VelNet.SCAdLog</color>", LogLevel.Warning), "the incoming message");
        Assert.Contains("<color=#779933>" + Clock.Now.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</color>", log.Texts);
        Assert.Contains(
            """<color=#779933>{"sessionId":"s-1","status":0,"message":"ok","timeServer":0,"localTimeString":null}</color>""",
            log.Texts);
    }

    [Fact]
    public void A_bad_server_uri_leaves_the_game_playing_offline()
    {
        using var log = Log.Capture();
        var starter = new GameObject("NetStarter").AddComponent<NetStarter>();
        // Set before the first frame runs, since the starter makes its connection attempt during
        // the frames that follow.
        starter.uri = "not a uri";

        Rt.RunFrames(2);
        LogManager.LogAds("s", AdsType.RewardedVideo, "id", "src", "name", "shop", 1);
        LogManager.LogLevel(1, LevelDifficulty.Easy, 1, PassLevelStatus.Pass, "Level 1");

        Assert.Null(NetManager.Instance.manager);
        Assert.Contains(log.Texts, t => t.StartsWith("Telemetry: cannot use the log server URI", StringComparison.Ordinal));
        // Reports behave as they do without a session: the ad report is stored and the level
        // report is dropped, so one message is found.
        Assert.Single(QueueFileMessages());
    }
}
