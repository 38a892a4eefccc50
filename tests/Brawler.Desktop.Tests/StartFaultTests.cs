namespace Brawler.Desktop.Tests;

/// <summary>Odd command lines and unusable folders: one clear line and exit code 2, or a game that plays on.</summary>
public class StartFaultTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brawler-start-").FullName;

    public static TheoryData<string[], string> RefusedValues => new()
    {
        { ["--seconds", "NaN"], "--seconds" },
        { ["--seconds", "Infinity"], "--seconds" },
        { ["--seconds", "1e40"], "--seconds" },
        { ["--fixed-dt", "NaN"], "--fixed-dt" },
        { ["--fixed-dt", "1e-9"], "--fixed-dt" },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void Non_finite_and_absurd_numbers_are_refused_with_a_clear_line(string[] args, string option)
    {
        var result = ExecutableRunner.Run(["--headless", "--data-dir", _dir, .. args], withDisplay: false);

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith(option + " must be", result.Error);
    }

    public static TheoryData<string, Func<string, string>> BadDataFolders => new()
    {
        { "a regular file", dir => WriteFile(Path.Combine(dir, "file")) },
        { "a path below a file", dir => Path.Combine(WriteFile(Path.Combine(dir, "file")), "below") },
        { "a 300-character name", dir => Path.Combine(dir, new string('d', 300)) },
        { "an empty name", _ => "" },
        { "/dev/null", _ => "/dev/null" },
        { "a folder the system will not let anyone write", _ => "/sys" },
    };

    [Theory]
    [MemberData(nameof(BadDataFolders))]
    public void A_data_folder_that_cannot_be_used_is_one_line_and_exit_code_two(string kind, Func<string, string> folder)
    {
        var result = ExecutableRunner.Run(["--headless", "--frames", "1", "--data-dir", folder(_dir)], withDisplay: false);

        Assert.True(result.ExitCode == 2, kind + ": " + result.Error);
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("data", line, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("   at ", result.Error);
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_said_once_and_the_game_plays_on_and_saves()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "game.log"));

        var result = ExecutableRunner.Run(["--headless", "--seconds", "2", "--level", "51", "--data-dir", _dir], withDisplay: false);

        Assert.Equal(0, result.ExitCode);
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("game.log", line);
        Assert.StartsWith("summary:", result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last());
        Assert.True(File.Exists(Path.Combine(_dir, "qm.gd")));
    }

    [Fact]
    public void A_level_past_the_last_and_credentials_of_the_log_server_reach_the_log_once_and_never()
    {
        var result = ExecutableRunner.Run(
            ["--headless", "--seconds", "3", "--level", "51", "--log-server", "http://user:password@127.0.0.1:9/publish/", "--data-dir", _dir],
            withDisplay: false);

        Assert.Equal(0, result.ExitCode);
        var log = File.ReadAllLines(Path.Combine(_dir, "game.log"));
        Assert.Single(log, l => l.EndsWith("Level 51 plays the layout of level 31", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("Start Connect With: http://***@127.0.0.1:9/publish/", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("password", StringComparison.Ordinal));
    }

    [Fact]
    public void A_content_file_that_stops_the_start_leaves_the_data_folder_as_it_was()
    {
        var build = Path.Combine(_dir, "build");
        CopyFolder(AppContext.BaseDirectory, build);
        File.WriteAllText(Path.Combine(build, "content", "data", "levels.json"), "{ not json");
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "game.log"), "the previous run");

        var result = ExecutableRunner.Run(["--headless", "--frames", "1", "--data-dir", data], withDisplay: false,
            executable: Path.Combine(build, "Brawler.dll"));

        Assert.Equal(3, result.ExitCode);
        Assert.Contains("levels.json", result.Error);
        Assert.Equal(["game.log"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        Assert.Equal("the previous run", File.ReadAllText(Path.Combine(data, "game.log")));
    }

    private static string WriteFile(string path)
    {
        File.WriteAllText(path, "not a folder");
        return path;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
