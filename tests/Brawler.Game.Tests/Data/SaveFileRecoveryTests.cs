/*
 * Checks how a save survives damage, loss and older layouts, at two levels. The launch tests put
 * bytes at SavePath, or let a first launch write them, then call Launch, which reads the file,
 * falls back to the last good copy or the first-run values, and fills in missing arrays. The codec
 * tests call PlayerDataCodec directly, without a launch. The last good copy is one save behind the
 * main file, so the tests that need it make two updates and expect the state after the first.
 */
using Brawler.Engine;
using Brawler.Engine.Serialization;
using Brawler.Engine.Tests.Serialization;
using Brawler.Game.Data;

namespace Brawler.Game.Tests.Data;

public class SaveFileRecoveryTests : SaveDataTest
{
    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_last_good_copy_is_used()
    {
        var data = Launch();
        data.UpdateGold(200);
        data.UpdateItems((int)ItemKind.Heal, 1);
        // Cutting the file to its first 300 bytes imitates a write that stopped halfway. The slice
        // throws if the save is shorter than that, so the save must stay longer than 300 bytes for
        // this test to run.
        var damaged = File.ReadAllBytes(SavePath)[..300];
        File.WriteAllBytes(SavePath, damaged);

        using var log = Log.Capture();
        var again = Launch();

        // Gold starts at 300 and the first update makes it 500. The second update raises the heal
        // stock from 2 to 3, but only in the main file, so the copy gives back 500 gold and 2
        // heals.
        Assert.Equal(500, again.playerData.Gold);
        Assert.Equal(2, again.playerData.ListItem![(int)ItemKind.Heal]);
        var aside = Assert.Single(Directory.GetFiles(DataDir, SaveFile.FileName + ".unreadable-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("recovered from the last good copy", StringComparison.Ordinal));
        // Recovery also writes the record back to the main path, so the next launch does not
        // depend on the copy again.
        Assert.Equal(500, PlayerDataCodec.Decode(File.ReadAllBytes(SavePath)).Gold);
    }

    [Fact]
    public void A_lost_file_with_its_last_good_copy_beside_it_is_recovered()
    {
        var data = Launch();
        data.UpdateLevel();
        // This second save pushes the record with level 2 into the copy. Without it the copy would
        // still hold the level from before UpdateLevel, and the check below would fail.
        data.UpdateItems((int)ItemKind.Weapon, 4);
        File.Delete(SavePath);

        using var log = Log.Capture();
        var again = Launch();

        Assert.Equal(2, again.playerData.levelCurrent);
        Assert.Contains(log.Entries, e => e.Text.Contains("recovered from the last good copy", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_without_a_good_copy_starts_from_the_first_run_values()
    {
        MarkLaunchedToday();
        File.WriteAllBytes(SavePath, "not a save file"u8.ToArray());

        using var log = Log.Capture();
        var data = Launch();

        Assert.Equal(300, data.playerData.Gold);
        Assert.Equal([2, 2, 2, 2], data.playerData.ListItem!);
        Assert.Single(Directory.GetFiles(DataDir, SaveFile.FileName + ".unreadable-*"));
        Assert.Contains(log.Entries, e => e.Text.Contains("starting from the first-run values", StringComparison.Ordinal));
        // The damaged bytes were moved aside, so a file at this path shows that the launch wrote a
        // new save.
        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void A_record_without_arrays_gets_them_back_so_later_operations_work()
    {
        MarkLaunchedToday();
        File.WriteAllBytes(SavePath, ReferenceFiles.Read("b2_playerdata_allnull.bin"));

        var data = Launch();
        // The updates index into arrays that the file stored as null, so they would throw if the
        // launch had not filled the arrays in first. The shield stock goes from its refilled 2 to
        // 3, and gold from the stored 0 to 5.
        data.UpdateItems((int)ItemKind.Shield, 1);
        data.UpdateMisson(0, 1);
        data.UpdateGold(5);

        var p = data.playerData;
        Assert.Equal([1f, 0, 0, 0, 0, 0], p.LsPlayerDame!);
        Assert.Equal([1, 0, 0, 0, 0, 0], p.lsUnlock!);
        Assert.Equal([2, 2, 3, 2], p.ListItem!);
        Assert.Equal(3, p.lsMissionRewarded!.Length);
        Assert.Equal(5, p.Gold);
    }

    [Fact]
    public void Short_per_character_arrays_grow_to_the_catalogue_keeping_what_was_there()
    {
        MarkLaunchedToday();
        // The arrays are deliberately shorter than the six characters, four items and three
        // missions expected after the load.
        var old = new PlayerData
        {
            Gold = 900,
            LsPlayerDame = [3f, 2f],
            LsPlayerEXP = [4f, 1f],
            lsUnlock = [1, 1],
            ListItem = [5, 0],
            lsMissionProcess = [12],
            lsMissionLevel = [1, 0, 0],
            lsMissionRewarded = [false, true, false],
            levelCurrent = 9,
        };
        File.WriteAllBytes(SavePath, PlayerDataCodec.Encode(old));

        var p = Launch().playerData;

        // Stored entries stay in place and only the missing tail is added. Character arrays are
        // padded with 0, while the item stock is padded with its first-run value of 2, so [5, 0]
        // becomes [5, 0, 2, 2]; the stored 0 counts as a real value and is not topped up.
        Assert.Equal([3f, 2f, 0, 0, 0, 0], p.LsPlayerDame!);
        Assert.Equal([1, 1, 0, 0, 0, 0], p.lsUnlock!);
        Assert.Equal([5, 0, 2, 2], p.ListItem!);
        Assert.Equal([12.0, 0, 0], p.lsMissionProcess!);
        Assert.Equal(9, p.levelCurrent);
    }

    [Fact]
    public void Files_of_earlier_builds_load_whatever_their_module_and_namespace()
    {
        // The record is rebuilt under another class name and library name but with the same member
        // names, so the decoder has to recognise it by its members.
        var record = PlayerDataCodec.ToModel(new PlayerData { Gold = 42, levelCurrent = 7, ListItem = [1, 2, 3, 4] }, "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
        var renamed = new NrbfObject("Legacy.Save.PlayerData", record.LibraryName);
        foreach (var member in record.Members)
        {
            // An older build kept the item stock as 16-bit numbers and the coins as a 32-bit float.
            var value = member.Name switch
            {
                nameof(PlayerData.ListItem) => new short[] { 1, 2, 3, 4 },
                nameof(PlayerData.Gold) => (object)42f,
                _ => member.Value,
            };
            // The declared type has to follow the replaced value, or the record would announce one
            // type and carry another. A null has no value to take a type from, so it keeps the
            // type it was declared with.
            renamed.Add(member.Name, value is null ? member.Type : NrbfMemberType.ForValue(value), value);
        }

        var back = PlayerDataCodec.Decode(NrbfWriter.Encode(renamed));

        Assert.Equal(42, back.Gold);
        Assert.Equal(7, back.levelCurrent);
        Assert.Equal([1, 2, 3, 4], back.ListItem!);
    }

    [Theory]
    [InlineData("c_queue_three.bin")]
    [InlineData("d_queue_empty.bin")]
    public void A_file_that_holds_something_else_is_refused(string file)
    {
        var ex = Assert.Throws<InvalidDataException>(() => PlayerDataCodec.Decode(ReferenceFiles.Read(file)));
        // The message is checked as well as the exception type, because a file that fails to parse
        // also gives InvalidDataException; this text shows it was refused for its content.
        Assert.Contains("not a PlayerData", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_member_of_the_wrong_shape_is_refused()
    {
        var record = PlayerDataCodec.ToModel(new PlayerData());
        // A string goes where a number belongs, after the model is built, so the refusal has to
        // come from FromModel and not from parsing bytes.
        record.Find(nameof(PlayerData.levelCurrent))!.Value = "seven";

        Assert.Throws<InvalidDataException>(() => PlayerDataCodec.FromModel(record));
    }

    [Theory]
    [InlineData("a_playerdata_firstrun.bin")]
    [InlineData("b2_playerdata_allnull.bin")]
    public void Reference_records_round_trip_through_the_codec_byte_for_byte(string file)
    {
        var original = ReferenceFiles.Read(file);

        // Comparing hex text instead of arrays makes a failure show the differing bytes in a
        // readable form.
        Assert.Equal(Convert.ToHexString(original), Convert.ToHexString(PlayerDataCodec.Encode(PlayerDataCodec.Decode(original))));
    }

    /// <summary>
    /// Tries six replacement values at each offset of a reference save. Decoding may succeed, since
    /// a changed byte inside a number still gives a valid number, or it may throw
    /// InvalidDataException; the test fails on other exception types.
    /// </summary>
    [Fact]
    public void Any_damaged_byte_of_a_save_is_read_or_refused_as_invalid_data()
    {
        var original = ReferenceFiles.Read("a_playerdata_firstrun.bin");
        var escaped = new List<string>();
        for (var i = 0; i < original.Length; i++)
        {
            foreach (var value in new byte[] { 0x00, 0x01, 0x06, 0x08, 0x0B, 0xFF })
            {
                // A new clone per attempt keeps the damage to a single byte; reusing the array
                // would pile up the earlier changes.
                var damaged = (byte[])original.Clone();
                damaged[i] = value;
                try
                {
                    PlayerDataCodec.Decode(damaged);
                }
                catch (InvalidDataException)
                {
                }
                catch (Exception ex)
                {
                    // Failures are collected instead of thrown, so one run lists all offsets that
                    // break the rule, with the offset and the value in hex.
                    escaped.Add($"byte {i:X} = {value:X2}: {ex.GetType().Name}: {ex.Message}");
                }
            }
        }

        Assert.Empty(escaped);
    }
}
