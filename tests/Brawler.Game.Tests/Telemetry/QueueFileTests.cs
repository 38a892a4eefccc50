/*
 * Tests how NetManager stores its queue of important messages in a file and reads it back.
 * Reference files checked in under shared/testdata/nrbf fix the binary format in both directions,
 * while the other tests build their own queues or damaged files. Reading goes through ReadFile,
 * which works on the live queue, or through QueueFileMessages, which decodes the file and leaves
 * that queue alone. The last tests cover failure: bad content must not cost messages that are in
 * memory or reported later.
 */
using Brawler.Engine;
using VelNet;

namespace Brawler.Game.Tests.Telemetry;

/// <summary>
/// The tests share NetManager.Instance, and one redirects Console.Out. Both belong to the whole
/// process, and xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class QueueFileTests : TelemetryTest
{
    /// <summary>
    /// Climbs from the folder of the test binaries towards the root until a shared folder holds the
    /// file, so the tests do not depend on the working directory or the depth of the build output.
    /// </summary>
    private static string Reference(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            foreach (var root in new[] { Path.Combine(dir.FullName, "shared"), Path.Combine(dir.FullName, "..", "shared") })
            {
                string candidate = Path.Combine(root, "testdata", "nrbf", name);
                if (File.Exists(candidate)) return candidate;
            }
        }
        throw new FileNotFoundException("reference file not found", name);
    }

    /// <summary>
    /// File.Copy does not overwrite, so the queue file must not exist yet when this is called. The
    /// list returned is a copy of the queue after the read.
    /// </summary>
    private List<CSMessage> ReadThroughTheGame(string referenceFile)
    {
        File.Copy(Reference(referenceFile), QueuePath);
        NetManager.Instance.ReadFile();
        return NetManager.Instance.queueImportantMessage.ToList();
    }

    [Fact]
    public void A_queue_of_three_written_by_the_platform_is_read_with_every_field()
    {
        var messages = ReadThroughTheGame("c_queue_three.bin");

        Assert.Equal(3, messages.Count);
        var ad = Assert.IsType<CSAdLog>(messages[0]);
        // The missing adId must come back as null and not as an empty string.
        Assert.Equal(("sess-0001", "rewarded", (string?)null, "srcA", "video1", "shop", 3, 1700000000000L),
            (ad.sessionId, ad.type, ad.adId, ad.adSource, ad.adName, ad.adWhere, ad.level, ad.clientTime));
        var update = Assert.IsType<CSUpdateAdLog>(messages[1]);
        Assert.Equal(("sess-0001", "completed", 1700000000500L), (update.sessionId, update.status, update.clientTime));
        var resource = Assert.IsType<CSResourceLog>(messages[2]);
        Assert.Equal(("source", "currency", "gold", "gold", 300, 3, 1700000001000L),
            (resource.flowType, resource.itemType, resource.itemId, resource.currency, resource.amount, resource.level, resource.clientTime));
    }

    /// <summary>
    /// Queue&lt;T&gt; keeps its items in a circular array, so the oldest one need not be in the
    /// first slot. The reader has to start at the head and wrap round, or the messages would come
    /// back out of order.
    /// </summary>
    [Fact]
    public void A_wrapped_around_queue_comes_back_in_dequeue_order()
    {
        var messages = ReadThroughTheGame("c3_queue_wrapped.bin").Cast<CSUpdateAdLog>().ToList();

        Assert.Equal(["s2", "s3", "s4"], messages.Select(m => m.sessionId));
        Assert.Equal(["st2", "st3", "st4"], messages.Select(m => m.status));
        Assert.Equal([102L, 103L, 200L], messages.Select(m => m.clientTime));
    }

    [Fact]
    public void An_empty_queue_file_gives_an_empty_queue()
    {
        // Shows that a stored empty queue replaces the one in memory: this message must be gone
        // after the read. A file of zero bytes is a different case and leaves the queue alone.
        NetManager.Instance.queueImportantMessage.Enqueue(new CSUpdateAdLog("stale", "Open"));

        Assert.Empty(ReadThroughTheGame("d_queue_empty.bin"));
    }

    [Theory]
    [InlineData("c_queue_three.bin")]
    [InlineData("d_queue_empty.bin")]
    public void Writing_back_what_was_read_gives_the_platform_serializer_bytes(string referenceFile)
    {
        ReadThroughTheGame(referenceFile);
        // Without this, a write that did nothing would leave the copied reference in place and the
        // comparison would still pass.
        File.Delete(QueuePath);

        Assert.True(NetManager.Instance.WriteToFile());

        Assert.Equal(File.ReadAllBytes(Reference(referenceFile)), File.ReadAllBytes(QueuePath));
    }

    [Fact]
    public void Every_storable_message_survives_a_write_and_read_with_all_fields()
    {
        var queue = NetManager.Instance.queueImportantMessage;
        // The values sit at the edges: a non-ASCII letter, null next to an empty string, a
        // negative level, and the smallest and largest numbers.
        queue.Enqueue(new CSAdLog("s\u00e9ss", "Interstitial", null, "", "name", "menu", -4) { clientTime = long.MinValue });
        queue.Enqueue(new CSUpdateAdLog(null, "Fail") { clientTime = 1 });
        queue.Enqueue(new CSResourceLog("earn", "coin", "gold", "USD", int.MaxValue, 0) { clientTime = long.MaxValue });
        queue.Enqueue(new CSInAppLog("p", "t", "tok", "EUR", "1,99", "shop", 9) { clientTime = 77 });
        Assert.True(NetManager.Instance.WriteToFile());

        var back = QueueFileMessages();

        Assert.Equal(queue.Select(DictionaryUtils.Dump), back.Select(DictionaryUtils.Dump));
        // The types are compared as well, so that a message restored as another class with an
        // equal dump would not pass.
        Assert.Equal(queue.Select(m => m.GetType()), back.Select(m => m.GetType()));
    }

    [Fact]
    public void A_message_that_is_not_storable_fails_the_write_on_the_console_and_stays_in_memory()
    {
        var console = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(console);
        try
        {
            NetManager.Instance.queueImportantMessage.Enqueue(new CSLevelLog(1, "easy", 2, "pass", "Level 1"));

            Assert.False(NetManager.Instance.WriteToFile());
        }
        finally
        {
            // Console.Out is shared by the process, so it is put back even when an assertion
            // fails.
            Console.SetOut(previous);
        }

        Assert.StartsWith("Exception caught in process: ", console.ToString());
        Assert.False(File.Exists(QueuePath));
        Assert.Single(NetManager.Instance.queueImportantMessage);
    }

    /// <summary>
    /// Three ways to be unreadable: bytes that are no record, a real queue cut after 400 bytes, and
    /// a complete record that holds something other than a queue.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "garbage", [0x00, 0x01, 0x02, 0xff, 0x13] },
        { "truncated queue", File.ReadAllBytes(Reference("c_queue_three.bin"))[..400] },
        { "another record", File.ReadAllBytes(Reference("a_playerdata_firstrun.bin")) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_kept_aside_and_important_reports_go_on(string what, byte[] content)
    {
        File.WriteAllBytes(QueuePath, content);
        using var log = Log.Capture();

        LogManager.LogAds("after-" + what, AdsType.RewardedVideo, "id", "src", "name", "shop", 1);
        LogManager.UpdateLogAds("after-" + what, AdsStatus.Open);

        // Exactly one error for two reports: the bad file has been moved aside by the second,
        // which must not stumble over it again. The file set aside keeps its bytes unchanged.
        Assert.Equal(1, log.Count("Error read file"));
        var aside = Assert.Single(Directory.GetFiles(DataDir, "ImportantMessage.unreadable-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(["cs_ad_log", "cs_update_ad_log"], QueueFileMessages().Select(m => m.GetEvent()));
    }

    [Fact]
    public void A_missing_or_empty_file_leaves_the_queue_as_it_is()
    {
        var queue = NetManager.Instance.queueImportantMessage;
        queue.Enqueue(new CSUpdateAdLog("kept", "Open"));

        NetManager.Instance.ReadFile();
        File.WriteAllBytes(QueuePath, []);
        NetManager.Instance.ReadFile();

        // Same checks the instance, so replacing the queue with an equal copy would fail too.
        Assert.Same(queue, NetManager.Instance.queueImportantMessage);
        Assert.Single(queue);
    }

    [Fact]
    public void An_unreadable_file_met_with_messages_in_memory_keeps_them()
    {
        Assert.False(NetManager.Instance.IsOnline());
        LogManager.LogAds("first", AdsType.RewardedVideo, "id", "src", "name", "shop", 1);
        // Puts bad bytes in the queue file while the first report is held in memory. The read must
        // not clear that report, and after the second one both must stand in memory and in the
        // file, in order.
        File.WriteAllBytes(QueuePath, [0xDE, 0xAD]);

        NetManager.Instance.ReadFile();
        LogManager.UpdateLogAds("first", AdsStatus.Success);
        // There is no connection, so this push cannot deliver anything and must leave both
        // messages queued.
        NetManager.Instance.PushQueue();

        Assert.Equal(["cs_ad_log", "cs_update_ad_log"], NetManager.Instance.queueImportantMessage.Select(m => m.GetEvent()));
        Assert.Equal(["cs_ad_log", "cs_update_ad_log"], QueueFileMessages().Select(m => m.GetEvent()));
    }
}
