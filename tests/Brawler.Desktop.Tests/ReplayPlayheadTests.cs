using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Platform;

namespace Brawler.Desktop.Tests;

/// <summary>The replay viewer's playhead, without the window: speeds, pause, jumps and the camera's fighter.</summary>
public sealed class ReplayPlayheadTests
{
    private static readonly GameSettings Settings = new() { TelemetryServerUri = "http://127.0.0.1:9/publish/" };

    [Fact]
    public void Jumping_back_and_forth_shows_the_very_frame_that_playing_straight_to_it_shows()
    {
        using var data = new TempFolder("brawler-playhead-");
        var path = Record(data.Path, level: 5, seed: 3);
        var content = ContentLoader.Load(GameContent.DefaultFolder);
        using var playhead = ReplayPlayhead.Open(path, content, Settings, 1f / 60f, beside: false, TextWriter.Null)!;

        playhead.SeekTo(700);
        var straight = Fingerprint(playhead.Session.Runtime);
        playhead.SeekTo(200);
        Assert.Equal(200, playhead.Frame);
        playhead.SeekTo(700);

        Assert.Equal(700, playhead.Frame);
        Assert.Equal(straight, Fingerprint(playhead.Session.Runtime));
        playhead.SeekTo(int.MaxValue);
        Assert.True(playhead.AtEnd || playhead.Frame == playhead.TotalFrames);
    }

    [Theory]
    [InlineData(0, 4, 2)]   // x1/2: a frame every other tick
    [InlineData(1, 4, 4)]
    [InlineData(3, 4, 16)]  // x4
    public void Each_tick_plays_as_many_frames_as_the_speed_says_and_none_while_paused(int faster, int ticks, int frames)
    {
        using var data = new TempFolder("brawler-playhead-");
        var path = Record(data.Path, level: 2, seed: 1);
        using var playhead = ReplayPlayhead.Open(path, ContentLoader.Load(GameContent.DefaultFolder), Settings, 1f / 60f, beside: false, TextWriter.Null)!;
        playhead.Slower();
        for (int i = 0; i < faster; i++) playhead.Faster();

        for (int i = 0; i < ticks; i++) playhead.Tick();
        Assert.Equal(frames, playhead.Frame);

        playhead.Paused = true;
        playhead.Tick();
        Assert.Equal(frames, playhead.Frame);
    }

    [Fact]
    public void The_camera_goes_round_every_fighter_and_back_to_the_whole_fight()
    {
        using var data = new TempFolder("brawler-playhead-");
        var path = Record(data.Path, level: 9, seed: 2);
        using var playhead = ReplayPlayhead.Open(path, ContentLoader.Load(GameContent.DefaultFolder), Settings, 1f / 60f, beside: false, TextWriter.Null)!;
        playhead.SeekTo(300);
        int fighters = playhead.Session.Runtime.GetSystem<FeelSystem>().Fighters;
        Assert.True(fighters > 2, "fighters: " + fighters);

        var seen = new List<int>();
        for (int i = 0; i <= fighters; i++)
        {
            playhead.FollowNext();
            seen.Add(playhead.Follow);
        }
        // Each fighter in turn (the player first), then the whole fight again.
        Assert.Equal([.. Enumerable.Range(1, fighters), 0], seen);
    }

    private static string Record(string folder, int level, int seed)
    {
        using (var rt = Runtime.Create(GameIdentity.Apply(new RuntimeOptions { DataPath = folder, Seed = seed, InMemoryPrefs = true })))
        {
            GameStartup.Start(Settings, new GameLaunch { Level = level, Autoplay = true, QuitWhenDecided = true });
            Assert.True(rt.RunUntil(() => rt.HasQuit, 200f));
        }
        return ReplayLibrary.List(ReplayLibrary.Folder(folder)).Last().Path;
    }

    private static string Fingerprint(Runtime runtime)
    {
        using var current = runtime.MakeCurrent();
        return string.Join(";", runtime.EnumerateComponents<CharacterParams>(includeInactive: true)
            .Select(c => c.GameObject.Tag + ":" + c.hp.ToString("R") + "@" + c.Transform.Position.ToString()));
    }
}
