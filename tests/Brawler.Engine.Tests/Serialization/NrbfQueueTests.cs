/*
 * Checks that NrbfQueue.Create fills a queue's fields as the platform queue would after taking the
 * items one at a time, and that NrbfQueue.Items returns them in order or throws
 * InvalidDataException for a broken layout.
 */
using Brawler.Engine.Serialization;

namespace Brawler.Engine.Tests.Serialization;

public class NrbfQueueTests
{
    /// <summary>
    /// In these rows the version is one per item plus one per buffer growth: 5 items grow the
    /// buffer from 0 to 4 to 8, so 5 + 2 = 7. The tail wraps to 0 when the items fill the buffer,
    /// as 4 do in 4 slots.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(3, 4, 4, 3)]
    [InlineData(4, 4, 5, 0)]
    [InlineData(5, 8, 7, 5)]
    [InlineData(9, 16, 12, 9)]
    [InlineData(16, 16, 19, 0)]
    public void A_new_queue_grows_and_counts_versions_as_the_platform_queue_does(int count, int capacity, int version, int tail)
    {
        var items = Enumerable.Range(0, count).Select(i => (NrbfObject?)new NrbfObject("M", NrbfLibrary.Game).Add("i", i)).ToList();

        var queue = NrbfQueue.Create("M", NrbfLibrary.Game, items);

        Assert.Equal(capacity, ((NrbfArray)queue["_array"]!).Length);
        Assert.Equal(version, queue.Get<int>("_version"));
        Assert.Equal(tail, queue.Get<int>("_tail"));
        Assert.Equal(Enumerable.Range(0, count), NrbfQueue.Items(queue).Cast<NrbfObject>().Select(o => o.Get<int>("i")));
    }

    /// <summary>
    /// With 4 slots the head must lie in 0 to 3 and the size may not pass 4; each row breaks one
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(4, -1, 0)]
    [InlineData(4, 4, 0)]
    [InlineData(4, 0, 5)]
    public void A_layout_whose_head_or_size_misses_its_buffer_is_refused(int length, int head, int size)
    {
        var queue = new NrbfObject(NrbfQueue.QueueTypeName("M", NrbfLibrary.Game), NrbfLibrary.System)
            .Add("_array", NrbfArray.OfClass("M", NrbfLibrary.Game, new object?[length]))
            .Add("_head", head)
            .Add("_tail", 0)
            .Add("_size", size)
            .Add("_version", 1);

        Assert.Throws<InvalidDataException>(() => NrbfQueue.Items(queue));
        Assert.Throws<InvalidDataException>(() => NrbfQueue.Items(new NrbfObject("Not a queue", null).Add("_head", 0)));
    }
}
