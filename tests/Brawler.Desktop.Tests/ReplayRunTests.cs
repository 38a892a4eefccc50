using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brawler.Desktop.Tests;

/// <summary>The executable's headless playback of a recorded match.</summary>
public sealed class ReplayRunTests
{
    [Fact]
    public void A_recorded_match_plays_back_as_recorded_and_leaves_the_data_folder_byte_for_byte_as_it_was()
    {
        using var data = new TempFolder("brawler-replay-test-");
        var recorded = ExecutableRunner.Run(["--headless", "--level", "2", "--autoplay", "--seed", "5", "--data-dir", data.Path], withDisplay: false);
        Assert.Equal(0, recorded.ExitCode);
        var replay = Directory.GetFiles(Path.Combine(data.Path, "replays"), "*-L002-won-*.replay").Single();
        var before = Snapshot(data.Path);

        var played = ExecutableRunner.Run(["--headless", "--replay", replay], withDisplay: false);

        Assert.Equal(0, played.ExitCode);
        var lines = played.Output.Trim().Split('\n');
        Assert.Contains("replay=as-recorded", lines[^2]);
        Assert.Contains(Summary(recorded.Output, "matches"), lines[^2]);
        Assert.StartsWith("Level 2 was won at frame ", lines[^1]);
        Assert.Equal(before, Snapshot(data.Path));
    }

    [Fact]
    public void A_replay_of_another_build_is_refused_in_one_line_with_exit_code_2()
    {
        using var data = new TempFolder("brawler-replay-test-");
        Assert.Equal(0, ExecutableRunner.Run(["--headless", "--level", "1", "--autoplay", "--seed", "2", "--data-dir", data.Path], withDisplay: false).ExitCode);
        var replay = Directory.GetFiles(Path.Combine(data.Path, "replays"), "*.replay").First();
        var other = Path.Combine(data.Path, "other-build.replay");
        File.WriteAllBytes(other, WithHeader(File.ReadAllBytes(replay), h => h["Build"] = "0.0.1+elsewhere"));

        var played = ExecutableRunner.Run(["--headless", "--replay", other], withDisplay: false);

        Assert.Equal(2, played.ExitCode);
        Assert.StartsWith("This replay was recorded by build 0.0.1+elsewhe; this is build ", played.Error.Trim());
        Assert.Single(played.Error.Trim().Split('\n'));
    }

    private static string Summary(string output, string key) =>
        output.Split('\n').Single(l => l.StartsWith("summary:", StringComparison.Ordinal)).Split(' ').Single(p => p.StartsWith(key + "=", StringComparison.Ordinal));

    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    /// <summary>The replay with its header changed and everything after it as it was.</summary>
    private static byte[] WithHeader(byte[] replay, Action<JsonObject> change)
    {
        var magic = Encoding.ASCII.GetByteCount("BRAWLER REPLAY\n");
        var length = BitConverter.ToInt32(replay, magic);
        var header = JsonNode.Parse(replay.AsSpan(magic + 4, length))!.AsObject();
        change(header);
        var json = JsonSerializer.SerializeToUtf8Bytes(header);
        return [.. replay.AsSpan(0, magic), .. BitConverter.GetBytes(json.Length), .. json, .. replay.AsSpan(magic + 4 + length)];
    }
}
