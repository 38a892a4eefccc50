/*
 * Checks NrbfFlatWriter against NrbfWriter, whose encoding of the same member values serves as the
 * expected bytes. Layout fixes names, types and order; Model builds an object from it for
 * NrbfWriter, while Flat feeds the same values to the flat writer as Begin, one call per member in
 * Layout order, then End. The remaining tests check that leaving that order or those types throws,
 * and that a writer used again allocates nothing.
 */
using Brawler.Engine.Serialization;

namespace Brawler.Engine.Tests.Serialization;

public class NrbfFlatWriterTests
{
    /// <summary>
    /// Model and Flat both repeat this order, and Model picks its array types by index (1 to 3 and
    /// 7), so a member inserted or moved here must be moved there as well.
    /// </summary>
    private static readonly NrbfMember[] Layout =
    [
        new("count", NrbfMemberType.Of(NrbfPrimitiveType.Int32), null),
        new("a", NrbfMemberType.ArrayOf(NrbfPrimitiveType.Single), null),
        new("b", NrbfMemberType.ArrayOf(NrbfPrimitiveType.Single), null),
        new("c", NrbfMemberType.ArrayOf(NrbfPrimitiveType.Single), null),
        new("flag", NrbfMemberType.Of(NrbfPrimitiveType.Boolean), null),
        new("big", NrbfMemberType.Of(NrbfPrimitiveType.Int64), null),
        new("ratio", NrbfMemberType.Of(NrbfPrimitiveType.Double), null),
        new("longs", NrbfMemberType.ArrayOf(NrbfPrimitiveType.Int64), null),
    ];

    /// <summary>
    /// The arrays pass their type explicitly because a null array carries none; for the scalars the
    /// value itself tells it.
    /// </summary>
    private static NrbfObject Model(string? library, int count, float[]? a, float[]? b, float[]? c, bool flag, long big, double ratio, long[]? longs) =>
        new NrbfObject("T", library)
            .Add("count", count).Add("a", Layout[1].Type, a).Add("b", Layout[2].Type, b).Add("c", Layout[3].Type, c)
            .Add("flag", flag).Add("big", big).Add("ratio", ratio).Add("longs", Layout[7].Type, longs);

    /// <summary>
    /// The span is handed on without a copy; the comparison test calls ToArray to keep the bytes.
    /// </summary>
    private static ReadOnlySpan<byte> Flat(NrbfFlatWriter w, int count, float[]? a, float[]? b, float[]? c, bool flag, long big, double ratio, long[]? longs)
    {
        w.Begin();
        w.Add("count", count);
        w.AddArray("a", a);
        w.AddArray("b", b);
        w.AddArray("c", c);
        w.Add("flag", flag);
        w.Add("big", big);
        w.Add("ratio", ratio);
        w.AddArray("longs", longs);
        return w.End();
    }

    [Fact]
    public void Writes_what_the_object_writer_writes_nulls_shared_arrays_and_libraries_included()
    {
        float[] shared = [1, 2, 3];
        var cases = new (string? Library, int Count, float[]? A, float[]? B, float[]? C, bool Flag, long Big, double Ratio, long[]? Longs)[]
        {
            (NrbfLibrary.Game, 3, [1.5f, -0f, float.NaN], [], [float.MaxValue], true, long.MinValue, double.Epsilon, [1, -1]),
            (NrbfLibrary.Game, 0, null, null, null, false, 0, 0, null),
            // The same array twice in a row, then again after another: one record, the ids the object writer draws.
            (NrbfLibrary.Game, -7, shared, shared, [4], false, 5, -2.5, []),
            (NrbfLibrary.Game, 1, shared, [4], shared, true, 1, 1, null),
            (null, 2, [9], null, [8, 7], true, long.MaxValue, double.NegativeInfinity, [3]),
        };
        foreach (var library in new[] { NrbfLibrary.Game, (string?)null })
        {
            // One writer serves all the cases of its library, so a record must also come out right
            // when it follows another, with no ids or shared arrays carried over.
            var writer = new NrbfFlatWriter("T", library, Layout);
            foreach (var k in cases.Where(k => k.Library == library))
            {
                var expected = NrbfWriter.Encode(Model(k.Library, k.Count, k.A, k.B, k.C, k.Flag, k.Big, k.Ratio, k.Longs));
                var actual = Flat(writer, k.Count, k.A, k.B, k.C, k.Flag, k.Big, k.Ratio, k.Longs).ToArray();
                Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(actual));
            }
        }
    }

    [Fact]
    public void A_member_out_of_order_of_another_type_or_missing_is_refused()
    {
        var w = new NrbfFlatWriter("T", NrbfLibrary.Game, Layout);
        // Refused because Begin has not been called. Each Begin below starts a fresh record, so
        // one refusal does not affect the next check.
        Assert.Throws<InvalidOperationException>(() => w.Add("count", 1));
        w.Begin();
        Assert.Throws<InvalidOperationException>(() => w.AddArray("a", new float[1]));
        w.Begin();
        // The name is right but 1L is an Int64 where the layout says Int32.
        Assert.Throws<InvalidOperationException>(() => w.Add("count", 1L));
        w.Begin();
        w.Add("count", 1);
        // Only one of the eight members has been given, so the record cannot be ended.
        Assert.Throws<InvalidOperationException>(() => w.End());
        Assert.Throws<ArgumentException>(() => new NrbfFlatWriter("T", null, [new NrbfMember("s", NrbfMemberType.String, null)]));
    }

    [Fact]
    public void A_record_written_again_allocates_nothing()
    {
        var w = new NrbfFlatWriter("T", NrbfLibrary.Game, Layout);
        float[] a = [1, 2, 3], c = [4];
        long[] longs = [5, 6];
        // This first record stays outside the measurement, so whatever the writer sets up on first
        // use is not counted.
        Flat(w, 1, a, a, c, true, 2, 3, longs);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int length = 0;
        for (int i = 0; i < 100; i++) length += Flat(w, i, a, null, c, i % 2 == 0, i, i, longs).Length;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(length > 0);
        Assert.Equal(0, allocated);
    }
}
