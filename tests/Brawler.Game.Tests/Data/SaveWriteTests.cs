/*
 * Checks how player data is encoded and written to disk: the bytes a reused writer gives, the
 * replacement of the save with a backup kept beside it, the allocation per save, and what happens
 * when the folder is deleted. The codec test works on bytes in memory, while the others write
 * through a SaveFile under the test's data folder and read the result back. Those mark their saves
 * through Gold, so the number read back tells which save a file holds.
 */
using Brawler.Engine.Serialization;
using Brawler.Engine.Tests.Serialization;
using Brawler.Game.Data;

namespace Brawler.Game.Tests.Data;

[Collection(AloneCollection.Name)]
public class SaveWriteTests : SaveDataTest
{
    [Fact]
    public void The_reused_encoder_writes_the_reference_files_and_what_the_object_model_writes()
    {
        var writer = PlayerDataCodec.CreateWriter();
        foreach (var file in new[] { "a_playerdata_firstrun.bin", "b2_playerdata_allnull.bin" })
        {
            var reference = ReferenceFiles.Read(file);
            // Decoding and encoding again must give back the very same bytes; the second file goes
            // through a writer already used for the first.
            Assert.Equal(Convert.ToHexString(reference), Convert.ToHexString(PlayerDataCodec.Encode(PlayerDataCodec.Decode(reference), writer)));
        }

        // One array sits in two fields, beside a null list, a NaN and negative numbers, so the
        // comparison covers shared references and odd values too.
        float[] shared = [2, 3];
        var played = new PlayerData
        {
            Gold = 12345.5, Diamond = -1, CurrentDailyGiftRevc = 4, isDailyReward = true, dailyMissionCOunt = 2,
            LsPlayerDame = shared, LsPlayerEXP = shared, lsUnlock = [1, 1, 0, 1, 0, 0, 1], ListItem = [0, 9, 2, 40],
            lsMissionProcess = [3, 1e9, 0.25], lsMissionLevel = null, lsMissionRewarded = [true, false, true],
            playerCurrentIndex = 3, playerDameCurrentIndex = 2.5f, playerHPCurrentIndex = float.NaN, FlagIndex = 7,
            levelCurrent = 50, FreeGiftIndex = 1, timeCountDown = -0.5f, isRewardGiftOnClock = true,
        };
        // The writer has encoded two files by now, so anything left over from them would show as a
        // difference from the encoding made without it.
        Assert.Equal(Convert.ToHexString(PlayerDataCodec.Encode(played)), Convert.ToHexString(PlayerDataCodec.Encode(played, writer)));
    }

    [Fact]
    public void A_save_replaces_the_file_keeps_the_last_copy_and_makes_no_garbage_but_its_file_handle()
    {
        var file = new SaveFile(SavePath);
        var data = Launch().playerData;
        for (int i = 0; i < 20; i++) file.Write(data);

        // Warm: paths worked out and the buffer grown; what is left per save is the handle of the temporary file.
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int Saves = 50;
        for (int i = 0; i < Saves; i++)
        {
            data.Gold = i;
            file.Write(data);
        }
        // Integer division drops the remainder: 6449 bytes over the 50 saves still count as 128
        // each.
        long perSave = (GC.GetAllocatedBytesForCurrentThread() - before) / Saves;

        Assert.Equal(PlayerDataCodec.Encode(data), File.ReadAllBytes(SavePath));
        // The last save had Gold 49, so the backup must hold the one before it, 48.
        Assert.Equal(Saves - 2, PlayerDataCodec.Decode(File.ReadAllBytes(file.BackupPath)).Gold);
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp", SearchOption.AllDirectories));
        Assert.InRange(perSave, 0, 128);
    }

    [Fact]
    public void A_save_after_its_folder_was_removed_makes_the_folder_again()
    {
        var file = new SaveFile(Path.Combine(DataDir, "nested", SaveFile.FileName));
        var data = Launch().playerData;
        file.Write(data);
        Directory.Delete(Path.Combine(DataDir, "nested"), recursive: true);
        data.Gold = 42;
        file.Write(data);
        Assert.Equal(42, file.Read().Gold);
    }

    [Fact]
    public void Each_save_is_in_place_when_it_returns_and_its_flush_to_disk_follows_even_when_the_file_goes()
    {
        var file = new SaveFile(Path.Combine(DataDir, "burst", SaveFile.FileName));
        var data = Launch().playerData;
        for (int i = 0; i < 30; i++)
        {
            data.Gold = i;
            file.Write(data);
            Assert.Equal(i, file.Read().Gold);
        }
        // The reads in the loop came without this wait, so each save was readable before its flush
        // was waited for.
        file.WaitUntilOnDisk();
        Assert.Equal(28, PlayerDataCodec.Decode(File.ReadAllBytes(file.BackupPath)).Gold);

        // A flush that finds the file gone (the folder removed right after a save) is dropped, not thrown.
        file.Write(data);
        Directory.Delete(Path.Combine(DataDir, "burst"), recursive: true);
        file.WaitUntilOnDisk();
        file.Write(data);
        file.WaitUntilOnDisk();
        // Gold still stands at 29 from the loop's last round, as neither later write changed it.
        Assert.Equal(29, file.Read().Gold);
    }
}
