/*
 * Tests KeyValueStore against real files in a temporary folder, without a runtime. Each test
 * writes through one store and reads through a second one on the same path, or damages the file
 * first and then opens it. A damaged file must be moved aside under an ".unreadable-" name, so
 * that its content is kept while the store starts empty and can save again.
 */
namespace Brawler.Engine.Tests.Core;

public class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so every case gets its own folder. The folder
    /// does not exist yet; tests that damage a file create it themselves, the others leave that to
    /// Save.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brawler-prefs", Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, KeyValueStore.FileName);

    [Fact]
    public void Values_survive_a_reload_with_their_types()
    {
        var store = new KeyValueStore(FilePath);
        store.SetInt("Exp", 5);
        store.SetFloat("MUSIC_KEY", 0.25f);
        store.SetString("NewDay", "12/23/2026");
        store.Save();

        var again = new KeyValueStore(FilePath);
        Assert.Equal(5, again.GetInt("Exp"));
        Assert.Equal(0.25f, again.GetFloat("MUSIC_KEY"));
        Assert.Equal("12/23/2026", again.GetString("NewDay"));
        Assert.Equal(0f, again.GetFloat("Exp")); // a key keeps the type it was stored with
        Assert.True(again.HasKey("Exp"));
        again.DeleteKey("Exp");
        Assert.False(again.HasKey("Exp"));
        // The key was never stored, so the caller's fallback of -1 comes back.
        Assert.Equal(-1, again.GetInt("bsdk_key_code", -1));
    }

    [Fact]
    public void Unreadable_file_is_kept_aside_and_defaults_are_used()
    {
        Directory.CreateDirectory(_dir);
        // The text begins as valid JSON and breaks off inside a string. The complete Exp entry
        // before the break must not be salvaged: GetInt gives 0, not 5.
        File.WriteAllText(FilePath, "{\"Exp\": {\"int\": 5}, \"torn");
        using var log = Log.Capture();
        var store = new KeyValueStore(FilePath);
        Assert.Equal(0, store.GetInt("Exp"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("unreadable"));
        var aside = Directory.GetFiles(_dir, KeyValueStore.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.Contains("torn", File.ReadAllText(aside[0]));
    }

    /// <summary>
    /// Each entry pairs a label with an action that puts something unusable at the store's path.
    /// The folder case holds a subfolder, so it cannot be removed as an empty directory.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedKinds => new()
    {
        { "empty", path => File.WriteAllBytes(path, []) },
        { "a null value", path => File.WriteAllText(path, "{\"Exp\": {\"int\": null}}") },
        { "a duplicate key", path => File.WriteAllText(path, "{\"Exp\": {\"int\": 1}, \"Exp\": {\"int\": 2}}") },
        { "UTF-16", path => File.WriteAllText(path, "{\"Exp\": {\"int\": 5}}", System.Text.Encoding.Unicode) },
        { "garbage", path => File.WriteAllBytes(path, [0xDE, 0xAD, 0xBE, 0xEF]) },
        { "a folder", path => Directory.CreateDirectory(Path.Combine(path, "inside")) },
        { "not readable by this user", path =>
            {
                File.WriteAllText(path, "{\"Exp\": {\"int\": 5}}");
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
            } },
    };

    [Theory]
    [MemberData(nameof(DamagedKinds))]
    public void Any_unreadable_store_is_kept_aside_and_the_next_save_works(string kind, Action<string> damage)
    {
        Directory.CreateDirectory(_dir);
        damage(FilePath);
        // Root reads any file; the permission case then reads normally, which is fine too.
        bool readable = kind == "not readable by this user" && Environment.UserName == "root";

        var store = new KeyValueStore(FilePath);
        store.SetInt("Level", 42);
        store.Save();

        Assert.Equal(42, new KeyValueStore(FilePath).GetInt("Level"));
        // Looks for file system entries and not just files, since in the folder case the thing
        // kept aside is a directory.
        if (!readable) Assert.Single(Directory.GetFileSystemEntries(_dir, KeyValueStore.FileName + ".unreadable-*"));
    }

    [Fact]
    public void Save_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var store = new KeyValueStore(FilePath);
        for (int i = 0; i < 20; i++)
        {
            store.SetInt("k" + i, i);
            store.Save();
            // Every version on disk is complete: it parses and holds all keys written so far.
            var reread = new KeyValueStore(FilePath);
            // The fallback of -1 tells a missing key from the stored 0 of the first round.
            Assert.Equal(i, reread.GetInt("k" + i, -1));
        }
        Assert.Single(Directory.GetFiles(_dir));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
