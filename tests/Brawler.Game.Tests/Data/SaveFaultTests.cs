/*
 * Damages the files around a progressed save, then launches again and checks that the progress
 * survives. SaveProgress puts a recognisable record into both the save and its backup, a damage
 * action or LockFolder causes the fault, and a new Launch has to recover. The tests cover the
 * settings store, an unreadable save with and without a backup, values out of range and leftover
 * temporary files. Several quit the runtime before reading the disk, so that a save made at
 * shutdown is checked as well.
 */
using System.Diagnostics;
using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;

namespace Brawler.Game.Tests.Data;

/// <summary>A progressed save under faults of the files around it: nothing the player earned is wiped.</summary>
public class SaveFaultTests : SaveDataTest
{
    /// <summary>
    /// A fresh record starts at level 1, so a wiped save cannot pass for this one.
    /// </summary>
    private const int ProgressedLevel = 42;

    private void SaveProgress(DataController data)
    {
        data.playerData.levelCurrent = ProgressedLevel;
        data.playerData.Gold = 1234;
        // Each save turns the previous file into the backup, so after this first call the backup
        // still holds the older record.
        data.SaveData();
        data.SaveData(); // the last good copy holds the progress too
    }

    /// <summary>
    /// Each action receives the path of the settings file. They range from no file, through bytes
    /// that are not JSON, to valid JSON without the first-launch marker, and a folder that cannot
    /// be opened as a file.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedSettings => new()
    {
        { "missing", path => File.Delete(path) },
        { "empty", path => File.WriteAllBytes(path, []) },
        { "truncated", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..10]) },
        { "garbage", path => File.WriteAllBytes(path, [0x00, 0xFF, 0x13, 0x37]) },
        { "the marker removed", path => File.WriteAllText(path, "{}") },
        { "UTF-16", path => File.WriteAllText(path, File.ReadAllText(path), System.Text.Encoding.Unicode) },
        { "a folder", path => { File.Delete(path); Directory.CreateDirectory(path); } },
    };

    [Theory]
    [MemberData(nameof(DamagedSettings))]
    public void A_damaged_or_missing_settings_store_keeps_a_progressed_save(string kind, Action<string> damage)
    {
        // The fixture's runtime keeps its prefs in memory and has no settings file to damage, so
        // this test runs its own runtimes on a separate folder.
        var dir = Directory.CreateTempSubdirectory("brawler-settings-").FullName;
        try
        {
            // The block disposes the first runtime before the damage is done, so nothing it writes
            // on its way out can repair the file.
            using (var first = Runtime.Create(new RuntimeOptions { DataPath = dir, Seed = 1, Clock = Clock }))
            {
                GameContent.Current = Content;
                SaveProgress(Launch());
                first.Quit();
                first.Step();
            }

            damage(Path.Combine(dir, KeyValueStore.FileName));

            using var again = Runtime.Create(new RuntimeOptions { DataPath = dir, Seed = 1, Clock = Clock });
            using var log = Log.Capture();
            var data = Launch();
            // Quitting before the assertions shows that the shutdown does not replace the kept
            // record with a fresh one, neither in the save nor in the backup.
            again.Quit();
            again.Step();

            Assert.True(data.playerData.levelCurrent == ProgressedLevel, kind);
            Assert.Equal(1234, data.playerData.Gold);
            Assert.Equal(1, Prefs.GetInt(PrefsKeys.IsFirstTimeOpenApp));
            Assert.Contains(log.Texts, t => t.Contains("record kept", StringComparison.Ordinal));
            var file = new SaveFile(Path.Combine(dir, SaveFile.FileName));
            Assert.Equal(ProgressedLevel, file.Read().levelCurrent);
            Assert.Equal(ProgressedLevel, file.ReadBackup().levelCurrent);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_kill_between_the_first_save_and_the_marker_keeps_the_record()
    {
        var data = Launch();
        data.UpdateLevel();
        // Recreates the state after such a kill: the record is on disk but the marker is not. The
        // launch must trust the record, keep level 2 and set the marker again.
        Prefs.DeleteKey(PrefsKeys.IsFirstTimeOpenApp);

        var again = Launch();

        Assert.Equal(2, again.playerData.levelCurrent);
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.IsFirstTimeOpenApp));
    }

    public static TheoryData<string, Action<string>> UnreadableSaves => new()
    {
        // A string whose length prefix is 0xFFFFFFFF, in place of the library name.
        { "a string length of 0xFFFFFFFF", path =>
            {
                var bytes = File.ReadAllBytes(path);
                // Byte 12 opens the library record; one type byte and a four-byte id precede the
                // length of the name, hence + 5.
                var at = Array.IndexOf(bytes, (byte)12) + 5;
                // The five bytes are 0xFFFFFFFF in the seven-bit length encoding: four groups of
                // seven bits and a last one of four. They replace the single byte of the real
                // length, and the name itself stays behind them.
                File.WriteAllBytes(path, [.. bytes[..at], 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, .. bytes[(at + 1)..]]);
            } },
        { "a folder in its place", path => { File.Delete(path); Directory.CreateDirectory(path); } },
    };

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void Any_unreadable_save_is_kept_aside_and_recovered_from_the_good_copy(string kind, Action<string> damage)
    {
        SaveProgress(Launch());
        damage(SavePath);

        var data = Launch();
        Rt.Quit();
        Rt.Step();

        Assert.True(data.playerData.levelCurrent == ProgressedLevel, kind);
        // Exactly one entry is expected, so the damaged save must be moved aside and not deleted,
        // and the later quit must not move another.
        Assert.Single(Directory.GetFileSystemEntries(DataDir, SaveFile.FileName + ".unreadable-*"));
        Assert.Equal(ProgressedLevel, new SaveFile(SavePath).Read().levelCurrent);
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_moved_aside_is_never_saved_over()
    {
        SaveProgress(Launch());
        // Without the backup there is nothing to recover from, which leaves the damaged file as
        // the only trace of the progress.
        File.Delete(SavePath + SaveFile.BackupSuffix);
        var damaged = File.ReadAllBytes(SavePath)[..200];
        File.WriteAllBytes(SavePath, damaged);
        // The lock comes after the files are prepared, since it stops new and renamed entries in
        // the folder.
        if (!LockFolder(DataDir))
        {
            return; // nothing here can stop a rename (no immutable flag, no permissions that bind)
        }

        try
        {
            using var log = Log.Capture();
            var data = Launch();
            data.UpdateGold(5);
            data.UpdateLevel();

            // Play goes on in memory with a fresh record of 300 gold, although nothing reaches the
            // disk.
            Assert.Equal(300 + 5, data.playerData.Gold);
            // Two operations tried to save, yet the notice appears once for the run.
            Assert.Equal(1, log.Texts.Count(t => t.StartsWith("Progress is not saved this run", StringComparison.Ordinal)));
        }
        finally
        {
            // Without this the fixture could not delete its folder afterwards.
            UnlockFolder(DataDir);
        }

        Assert.Equal(damaged, File.ReadAllBytes(SavePath));
    }

    /// <summary>Makes a folder refuse renames: the immutable flag for root, read-only permissions otherwise.</summary>
    private static bool LockFolder(string dir)
    {
        if (OperatingSystem.IsWindows()) return false;
        // Permission bits do not hold root back, so root needs the immutable flag.
        if (Environment.UserName == "root") Run("chattr", "+i", dir);
        else File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // Trying a write shows whether the lock took hold, which the calls above do not
            // report: chattr may be missing or unsupported on the file system. A successful write
            // means no lock, and the caller then ends its test early.
            File.WriteAllBytes(Path.Combine(dir, "probe"), []);
            File.Delete(Path.Combine(dir, "probe"));
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static void UnlockFolder(string dir)
    {
        if (Environment.UserName == "root") Run("chattr", "-i", dir);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static void Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { UseShellExecute = false, RedirectStandardError = true })!;
            // Waiting matters because the probe that follows must see the flag already set.
            process.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Not installed: the folder simply stays writable.
        }
    }

    [Fact]
    public void Out_of_range_values_of_a_loaded_record_are_put_back_and_logged()
    {
        // Spoils seven values of a valid record and saves it, so the file decodes without error
        // and only the range check at the next launch can catch them.
        var data = Launch();
        var p = data.playerData;
        p.Gold = double.NaN;
        p.lsMissionLevel![0] = -1;
        p.lsMissionLevel[1] = 99;
        p.ListItem![2] = -3;
        p.levelCurrent = 0;
        p.playerCurrentIndex = 77;
        p.timeCountDown = float.PositiveInfinity;
        data.SaveData();

        using var log = Log.Capture();
        var again = Launch();
        again.UpdateMisson(0, 1); // a bot kill: threw with the tier at -1

        var r = again.playerData;
        Assert.Equal(0, r.Gold);
        Assert.Equal(0, r.lsMissionLevel![0]);
        // Too high a tier goes to the number of targets, meaning all done, and not to 0; 99
        // therefore keeps the mission finished.
        Assert.Equal(Content.Missions[1].lsTarget.Length, r.lsMissionLevel[1]);
        Assert.Equal(0, r.ListItem![2]);
        Assert.Equal(1, r.levelCurrent);
        Assert.Equal(0, r.playerCurrentIndex);
        Assert.Equal(180f, r.timeCountDown);
        // All the repairs of one load share a single log line, with the old and the new value of
        // each.
        var line = Assert.Single(log.Texts, t => t.StartsWith("Save record values out of range", StringComparison.Ordinal));
        Assert.Contains("Gold NaN -> 0", line);
        Assert.Contains("lsMissionLevel[0] -1 -> 0", line);
    }

    /// <summary>
    /// The catalogue ends at index 5, so the rows are one below the range, the last valid index and
    /// one past the end.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(5, 5)]
    [InlineData(6, 0)]
    public void A_loaded_selection_outside_the_catalogue_goes_back_to_the_first_character(int saved, int loaded)
    {
        var data = Launch();
        // Unlocks the last character, so that the row with 5 does not depend on how a locked
        // selection is treated.
        data.playerData.lsUnlock![5] = 1;
        data.playerData.playerCurrentIndex = saved;
        data.SaveData();

        using var log = Log.Capture();
        Assert.Equal(loaded, Launch().playerData.playerCurrentIndex);
        // A repair must be logged when the value changed, and must not be when it was kept.
        Assert.Equal(saved != loaded, log.Texts.Any(t => t.Contains($"playerCurrentIndex {saved} -> 0", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_start_removes_temporary_files_of_dead_processes_and_keeps_those_of_live_ones()
    {
        Launch();
        // The process id is part of the temporary file's name, and the launch uses it to tell
        // leftovers from files still in use. The test's own id stands for a live process.
        var dead = Path.Combine(DataDir, "." + SaveFile.FileName + "." + DeadProcessId() + ".tmp");
        var live = Path.Combine(DataDir, "." + SaveFile.FileName + "." + Environment.ProcessId + ".tmp");
        File.WriteAllBytes(dead, [1, 2, 3]);
        File.WriteAllBytes(live, [1, 2, 3]);

        Launch();

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
    }

    private static int DeadProcessId()
    {
        // Starts a program that ends at once and waits for it, which yields an id that was real
        // but no longer belongs to a running process.
        using var process = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        process.WaitForExit();
        return process.Id;
    }
}
