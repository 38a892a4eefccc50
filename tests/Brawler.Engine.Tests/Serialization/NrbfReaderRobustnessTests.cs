/*
 * Checks that NrbfReader.Decode answers bad input with InvalidDataException and nothing else, and
 * without allocating for sizes that the input merely claims. One test damages real reference files
 * byte by byte and also cuts them at each length. The others build small payloads from
 * hand-written records through Payload, Int and NestedArrays. A counterpart test decodes deep
 * nesting and a long null run that lie within the limits, so tightening the reader too far fails
 * here as well.
 */
using Brawler.Engine.Serialization;

namespace Brawler.Engine.Tests.Serialization;

public class NrbfReaderRobustnessTests
{
    [Theory]
    [InlineData("a_playerdata_firstrun.bin")]
    [InlineData("c_queue_three.bin")]
    public void Every_damaged_byte_and_every_cut_is_either_read_or_refused_as_invalid_data(string file)
    {
        var original = ReferenceFiles.Read(file);
        var escaped = new List<string>();

        // A normal return and InvalidDataException both count as good. Other exceptions are
        // collected instead of thrown, so one run lists all the failing positions.
        void Try(byte[] payload, string what)
        {
            try
            {
                NrbfReader.Decode(payload);
            }
            catch (InvalidDataException)
            {
            }
            catch (Exception ex)
            {
                escaped.Add($"{what}: {ex.GetType().Name}: {ex.Message}");
            }
        }

        for (var i = 0; i < original.Length; i++)
        {
            // The last value flips the lowest bit, so at least one of the four always differs from
            // the original byte; 0x10 becomes 0x11, for instance.
            foreach (var value in new byte[] { 0x00, 0x7F, 0xFF, (byte)(original[i] ^ 0x01) })
            {
                var damaged = (byte[])original.Clone();
                damaged[i] = value;
                Try(damaged, $"byte {i:X} = {value:X2}");
            }

            // The cuts run from an empty payload to one that lacks only its last byte.
            Try(original[..i], $"cut at {i:X}");
        }

        Assert.Empty(escaped);
    }

    private static readonly byte[] Header = [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>
    /// The closing 11 is the end record, so the records between it and the header are the only
    /// thing under test.
    /// </summary>
    private static byte[] Payload(params byte[][] records) => [.. Header, .. records.SelectMany(r => r), 11];

    private static byte[] Int(int value) => BitConverter.GetBytes(value);

    /// <summary>Object arrays of one element, each holding the next: the smallest file that nests that deep.</summary>
    private static byte[] NestedArrays(int depth)
    {
        // Each array declares one element and the next record supplies it; the final 10 is the
        // null inside the innermost. Depth 2 gives 16, id 1, length 1, 16, id 2, length 1, 10.
        var records = new List<byte[]>();
        for (var id = 1; id <= depth; id++)
        {
            records.Add([16, .. Int(id), .. Int(1)]);
        }

        records.Add([10]);
        return Payload([.. records]);
    }

    public static TheoryData<string, byte[]> HostilePayloads => new()
    {
        // A string whose 7-bit length prefix says 0xFFFFFFFF.
        { "string of length 0xFFFFFFFF", Payload([6, .. Int(1), 0xFF, 0xFF, 0xFF, 0xFF, 0x0F]) },
        // 2^28 elements declared, all given by one run-of-nulls record: 14 bytes that would take gigabytes.
        { "object array of 2^28 nulls", Payload([16, .. Int(1), .. Int(1 << 28)], [14, .. Int(1 << 28)]) },
        { "string array of 2^28 nulls", Payload([17, .. Int(1), .. Int(1 << 28)], [14, .. Int(1 << 28)]) },
        { "primitive array of 2^28 ints with 16 bytes", Payload([15, .. Int(1), .. Int(1 << 28), 8], new byte[16]) },
        { "10,000 nested arrays", NestedArrays(10_000) },
        { "arrays nested one past the bound", NestedArrays(NrbfReader.MaxDepth + 1) },
    };

    [Theory]
    [MemberData(nameof(HostilePayloads))]
    public void Hostile_payloads_are_refused_as_invalid_data_without_a_large_allocation(string what, byte[] payload)
    {
        // The payload already exists at this point, so the count covers decoding and the raised
        // exception. The limit below, 64 << 20, is 67,108,864 bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var error = Record.Exception(() => NrbfReader.Decode(payload));

        Assert.True(error is InvalidDataException, what + ": " + error);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 << 20, what + " allocated too much");
    }

    [Fact]
    public void Nesting_up_to_the_bound_and_a_long_run_of_nulls_are_still_read()
    {
        // Pairs with the payload of MaxDepth + 1 above: together they pin the limit to exactly
        // MaxDepth.
        Assert.IsType<NrbfArray>(NrbfReader.Decode(NestedArrays(NrbfReader.MaxDepth)));

        var nulls = Assert.IsType<NrbfArray>(NrbfReader.Decode(Payload([16, .. Int(1), .. Int(40_000)], [14, .. Int(40_000)])));
        Assert.Equal(40_000, nulls.Length);
    }

    [Fact]
    public void A_stream_that_fails_while_read_is_invalid_data()
    {
        Assert.Throws<InvalidDataException>(() => NrbfReader.Decode(new FailingStream()));
    }

    /// <summary>
    /// Both Read overloads throw, so the IOException arises whichever of them the reader calls, and
    /// the reader has to turn it into InvalidDataException.
    /// </summary>
    private sealed class FailingStream : MemoryStream
    {
        public override int Read(byte[] buffer, int offset, int count) => throw new IOException("device error");

        public override int Read(Span<byte> buffer) => throw new IOException("device error");
    }
}
