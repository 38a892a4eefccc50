/*
 * Checks what NrbfReader makes of the reference files: the members and values of a player record,
 * queues read on through NrbfQueue.Items, and object ids in any numbering. Decoding and then
 * encoding with NrbfWriter must give back the same bytes for the files listed. Malformed variants,
 * made by cutting or altering the first-run file, must raise InvalidDataException with a message.
 * Offsets into that file are written out as constants, so they hold only while the file keeps its
 * exact bytes.
 */
using Brawler.Engine.Serialization;

namespace Brawler.Engine.Tests.Serialization;

public class NrbfReaderTests
{
    [Fact]
    public void Reads_the_first_run_player_record()
    {
        var root = NrbfReader.DecodeObject(new MemoryStream(ReferenceFiles.Read("a_playerdata_firstrun.bin")));

        Assert.Equal("PlayerData", root.TypeName);
        Assert.Equal(NrbfLibrary.Game, root.LibraryName);
        Assert.Equal(20, root.Members.Count);
        Assert.Equal(300.0, root.Get<double>("Gold"));
        Assert.Equal(1, root.Get<int>("levelCurrent"));
        Assert.Equal(180f, root.Get<float>("timeCountDown"));
        Assert.Equal(new[] { 1f, 0, 0, 0, 0, 0 }, root["LsPlayerDame"]);
        Assert.Equal(new[] { 2, 2, 2, 2 }, root["ListItem"]);
        Assert.Equal(new double[3], root["lsMissionProcess"]);
        Assert.Equal(new bool[3], root["lsMissionRewarded"]);
    }

    [Fact]
    public void Reads_absent_arrays_as_nulls()
    {
        var root = NrbfReader.DecodeObject(new MemoryStream(ReferenceFiles.Read("b2_playerdata_allnull.bin")));

        Assert.Null(root["LsPlayerDame"]);
        Assert.Null(root["lsMissionRewarded"]);
        Assert.Equal(0, root.Get<int>("levelCurrent"));
    }

    [Fact]
    public void Reads_a_queue_with_subclasses_back_references_and_shared_layouts()
    {
        var queue = NrbfReader.DecodeObject(new MemoryStream(ReferenceFiles.Read("c_queue_three.bin")));
        var items = NrbfQueue.Items(queue).Cast<NrbfObject>().ToArray();

        Assert.Equal(["VelNet.CSAdLog", "VelNet.CSUpdateAdLog", "VelNet.CSResourceLog"], items.Select(i => i.TypeName));
        Assert.Equal(["sessionId", "type", "adId", "adSource", "adName", "adWhere", "level", "clientTime"], items[0].Members.Select(m => m.Name));
        Assert.Null(items[0].GetString("adId"));
        // Same, not Equal: the second item refers back to the first one's string, and the reader
        // must hand out that one instance instead of a copy.
        Assert.Same(items[0].GetString("sessionId"), items[1].GetString("sessionId"));
        Assert.Equal("completed", items[1].GetString("status"));
        Assert.Equal("gold", items[2].GetString("currency"));
        Assert.Equal(1700000001000L, items[2].Get<long>("clientTime"));

        var wrapped = NrbfQueue.Items(NrbfReader.DecodeObject(new MemoryStream(ReferenceFiles.Read("c3_queue_wrapped.bin"))));
        // The buffer holds s4, null, s2, s3 with its head at slot 2, so reading in queue order
        // visits slots 2, 3 and 0 and skips the empty one.
        Assert.Equal(["s2", "s3", "s4"], wrapped.Cast<NrbfObject>().Select(i => i.GetString("sessionId")));
        Assert.Equal(["st2", "st3", "st4"], wrapped.Cast<NrbfObject>().Select(i => i.GetString("status")));

        Assert.Empty(NrbfQueue.Items(NrbfReader.DecodeObject(new MemoryStream(ReferenceFiles.Read("d_queue_empty.bin")))));
    }

    [Theory]
    [InlineData("a_playerdata_firstrun.bin")]
    [InlineData("c3_queue_wrapped.bin")]
    [InlineData("d_queue_empty.bin")]
    public void Files_without_null_members_round_trip_exactly(string file)
    {
        var original = ReferenceFiles.Read(file);

        var rewritten = NrbfWriter.Encode(NrbfReader.Decode(original)!);

        Assert.Equal(Convert.ToHexString(original), Convert.ToHexString(rewritten));
    }

    [Fact]
    public void Accepts_any_numbering_of_object_ids()
    {
        // Renumber every id of the first-run file: root 1 -> 40, library 2 -> 7, arrays 3..9 -> 90..84.
        var bytes = ReferenceFiles.Read("a_playerdata_firstrun.bin");
        var ids = new Dictionary<int, int> { [1] = 40, [2] = 7 };
        for (var i = 3; i <= 9; i++)
        {
            ids[i] = 93 - i;
        }

        // Each offset is listed once because ids are replaced in place: a second visit to a
        // library id, already changed from 2 to 7, would change it again to 86.
        int[] idOffsets = [0x01, 0x12, 0x53, 0x1B3, 0x1D1, 0x1D6, 0x1DB, 0x1E0, 0x1E5, 0x1EA, 0x1EF, 0x211, 0x233, 0x255, 0x277, 0x291, 0x2B3, 0x2C9];
        foreach (var offset in idOffsets)
        {
            var old = BitConverter.ToInt32(bytes, offset);
            // The lookup throws if an offset does not land on an id from 1 to 9, which shows at
            // once that the offsets no longer fit the file.
            BitConverter.GetBytes(ids[old]).CopyTo(bytes, offset);
        }

        var root = NrbfReader.DecodeObject(new MemoryStream(bytes));

        // These arrays are reached through renumbered references, so right values show that the
        // references were matched by id and not by position.
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0 }, root["lsUnlock"]);
        Assert.Equal(new[] { 2, 2, 2, 2 }, root["ListItem"]);
    }

    /// <summary>
    /// The cuts end after the 17 header bytes, inside a record, or just before the final end
    /// record. The dangling case changes the low byte of an array reference to 0x55, an id (85)
    /// that no object in the file has.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed => new()
    {
        { "empty", [] },
        { "not a payload", "hello world, not a payload"u8.ToArray() },
        { "header only", ReferenceFiles.Read("a_playerdata_firstrun.bin")[..17] },
        { "cut inside the class record", ReferenceFiles.Read("a_playerdata_firstrun.bin")[..0x190] },
        { "cut inside an array", ReferenceFiles.Read("a_playerdata_firstrun.bin")[..0x230] },
        { "no end record", ReferenceFiles.Read("a_playerdata_firstrun.bin")[..^1] },
        { "dangling reference", WithByte(ReferenceFiles.Read("a_playerdata_firstrun.bin"), 0x1D1, 0x55) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_payloads_raise_invalid_data(string why, byte[] payload)
    {
        // The case name appears only when the message check fails, to tell which payload it was.
        var ex = Assert.Throws<InvalidDataException>(() => NrbfReader.Decode(payload));
        Assert.False(string.IsNullOrEmpty(ex.Message), why);
    }

    /// <summary>
    /// Changes the array it is given; that is fine here because each ReferenceFiles.Read returns a
    /// newly read one.
    /// </summary>
    private static byte[] WithByte(byte[] bytes, int offset, byte value)
    {
        bytes[offset] = value;
        return bytes;
    }
}
