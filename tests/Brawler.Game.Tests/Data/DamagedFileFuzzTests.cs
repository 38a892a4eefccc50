/*
 * Damages reference files in a repeatable way and feeds the results to the three decoders, and for
 * some player saves to a complete launch. Mutate returns the damaged bytes with a description, and
 * Expect runs one read and adds a line to a shared list when it fails in a forbidden way or
 * allocates too much. The list is asserted only at the end, so one run reports all the failures it
 * found. InvalidDataException is the one accepted refusal.
 */
using Brawler.Engine.Serialization;
using Brawler.Engine.Tests.Serialization;
using Brawler.Game.Data;
using VelNet;

namespace Brawler.Game.Tests.Data;

/// <summary>
/// Seeded mutations of the reference files: every damaged save or queue file is read or refused as invalid
/// data, never with another error or a large allocation, and a save that still decodes gives a record the
/// game can play with.
/// </summary>
public class DamagedFileFuzzTests : SaveDataTest
{
    private const int MutationsPerFile = 80;

    private static readonly string[] Files =
        ["a_playerdata_firstrun.bin", "b2_playerdata_allnull.bin", "c_queue_three.bin", "c3_queue_wrapped.bin", "d_queue_empty.bin"];

    /// <summary>
    /// Written over four bytes at a random place, where they may land on a length or a count. 1
    /// &lt;&lt; 28 is 268,435,456, so a reader that reserved that many bytes on trust would exceed
    /// the limit in Expect.
    /// </summary>
    private static readonly int[] Extremes = [0, -1, int.MaxValue, int.MinValue, 1 << 28, 64, 10_000];

    [Fact]
    public void Mutated_reference_files_are_read_or_refused_and_never_break_a_launch()
    {
        // One seeded generator serves all the files in turn, so a new file, a new case or one
        // extra draw changes every mutation after it.
        var random = new Random(16);
        var escaped = new List<string>();
        int launches = 0;
        foreach (var name in Files)
        {
            var original = ReferenceFiles.Read(name);
            for (int i = 0; i < MutationsPerFile; i++)
            {
                var (damaged, how) = Mutate(original, random);
                var what = $"{name} {how}";
                Expect(() => NrbfReader.Decode(damaged), what + " (reader)", escaped);
                Expect(() => NetManager.ByteArrayToObject(damaged), what + " (queue)", escaped);
                Expect(() => PlayerDataCodec.Decode(damaged), what + " (save)", escaped);
                // Every fourth mutation of a player save is launched: 20 of 80 for each of two
                // files, 40 in all, which keeps the check for more than 30 below satisfied.
                if (name.Contains("playerdata", StringComparison.Ordinal) && i % 4 == 0)
                {
                    launches++;
                    Expect(() => LaunchOn(damaged), what + " (launch)", escaped);
                }
            }
        }

        Assert.True(launches > 30);
        Assert.Empty(escaped);
    }

    /// <summary>A launch on the damaged file, then the operations a match and the menus use.</summary>
    private object LaunchOn(byte[] save)
    {
        File.WriteAllBytes(SavePath, save);
        var data = Launch();
        data.UpdateMisson(0, 1);
        data.UpdateMisson(1, 10);
        data.UpdateItems((int)ItemKind.Heal, -1);
        data.UpdateGold(5);
        data.UpdateLevel();
        var p = data.playerData;
        // IsFinite is needed because NaN < 0 is false. The exception is deliberately not an
        // InvalidDataException, so Expect records it as a failure.
        if (!double.IsFinite(p.Gold) || p.Gold < 0 || p.levelCurrent < 1 || p.lsMissionLevel!.Any(t => t < 0))
            throw new InvalidOperationException($"a record out of range was kept: gold {p.Gold}, level {p.levelCurrent}");
        return p;
    }

    private static void Expect(Func<object?> read, string what, List<string> escaped)
    {
        // This counter covers the current thread and does not fall when garbage is collected, so
        // the difference is the total the read allocated, not what it still holds.
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            read();
        }
        catch (InvalidDataException)
        {
        }
        catch (Exception ex)
        {
            escaped.Add($"{what}: {ex.GetType().Name}: {ex.Message}");
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // 64 << 20 is 67,108,864 bytes. The check follows the catch blocks, so a read that was
        // properly refused is measured too.
        if (allocated > 64 << 20) escaped.Add($"{what}: allocated {allocated >> 20} MB");
    }

    private static (byte[] Bytes, string How) Mutate(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        int at = random.Next(bytes.Length);
        switch (random.Next(5))
        {
            case 0:
                int flips = random.Next(1, 4);
                // The mask is 1 to 255, never 0, so each flip changes its byte, though a second
                // flip may hit the same place.
                for (int f = 0; f < flips; f++) bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
                return (bytes, $"{flips} bytes flipped");
            case 1:
                // Leaves room for four bytes: in a file of 500 bytes, a start of 498 moves back to
                // 496.
                at = Math.Min(at, bytes.Length - 4);
                int value = Extremes[random.Next(Extremes.Length)];
                BitConverter.GetBytes(value).CopyTo(bytes, at);
                return (bytes, $"int {value} at {at:X}");
            case 2:
                return (bytes[..at], $"cut at {at:X}");
            case 3:
                // Next excludes its upper bound, hence the + 1. At the last byte the range is
                // Next(1, 2), which gives a run of one.
                int length = random.Next(1, Math.Min(64, bytes.Length - at) + 1);
                // The first part ends after the run and the second starts before it: ABCD with at
                // 1 and length 2 becomes ABCBCD.
                return ([.. bytes[..(at + length)], .. bytes[at..]], $"{length} bytes repeated at {at:X}");
            default:
                var noise = new byte[random.Next(1, 16)];
                random.NextBytes(noise);
                return ([.. bytes[..at], .. noise, .. bytes[at..]], $"{noise.Length} bytes inserted at {at:X}");
        }
    }
}
