/*
 * Runs the scene fade in a simulated runtime and checks when the target scene loads, when the
 * cover goes and what gets logged. The constructor first settles the runtime in scene A, then
 * starts recording loaded scene names, so _loads holds nothing but the loads a test causes. Tests
 * move time on through Rt and then look at _loads, SceneFade.IsFading and the captured log.
 */
using Brawler.Engine;
using Brawler.Game.Frame;

namespace Brawler.Game.Tests.Frame;

public class SceneFadeTests : GameRuntimeTest
{
    private readonly List<string> _loads = [];

    public SceneFadeTests()
    {
        SceneManager.Register("A", _ => new GameObject("in A"));
        SceneManager.Register(SceneNames.GamePlay, _ => new GameObject("in GamePlay"));
        SceneManager.LoadScene("A");
        Rt.Step();
        SceneManager.SceneLoaded += s => _loads.Add(s.Name);
    }

    /// <summary>
    /// Covering takes 1 / speed seconds, so speed 3 needs about 0.333 s and speed 2 needs 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f / 3f)]
    [InlineData(2f, 0.5f)]
    public void Fade_covers_at_its_speed_loads_once_uncovers_and_logs_the_end(float speed, float coverSeconds)
    {
        using var log = Log.Capture();
        SceneFade.Fade(SceneNames.GamePlay, Color.Grey, speed);
        // Stops 0.05 s before full cover (0.283 s at speed 3), when the old scene must still
        // stand; the next 0.1 s crosses that moment.
        Rt.RunSeconds(coverSeconds - 0.05f);
        Assert.Empty(_loads);
        Assert.NotNull(GameObject.Find("in A"));
        Rt.RunSeconds(0.1f);
        Assert.Equal([SceneNames.GamePlay], _loads);
        Assert.True(SceneFade.IsFading);

        // Brings the total to twice the cover time plus 0.1 s, enough to uncover again.
        Rt.RunSeconds(coverSeconds + 0.05f);
        Assert.False(SceneFade.IsFading);
        Assert.Null(GameObject.Find("Scene Fade"));
        Assert.Equal(1, log.Texts.Count(t => t == SceneFade.FadeEndedLog));
    }

    [Fact]
    public void A_second_request_while_fading_is_dropped_with_one_log_line()
    {
        using var log = Log.Capture();
        SceneFade.Fade(SceneNames.GamePlay, Color.Grey, 3f);
        Rt.Step();
        // Asks for a different scene, so a wrongly accepted request would show up as "A" in
        // _loads.
        SceneFade.Fade("A", Color.Black, 3f);
        Rt.RunSeconds(2f);
        Assert.Equal(1, log.Texts.Count(t => t == SceneFade.AlreadyFadingLog));
        Assert.Equal([SceneNames.GamePlay], _loads);

        // Once it has ended a new fade is accepted.
        SceneFade.Fade("A", Color.Black, 3f);
        Rt.RunSeconds(1f);
        Assert.Equal([SceneNames.GamePlay, "A"], _loads);
    }

    [Fact]
    public void With_time_stopped_a_fade_does_not_progress()
    {
        Time.TimeScale = 0f;
        SceneFade.Fade(SceneNames.GamePlay, Color.Black, 3f);
        // Far longer than the 0.33 s cover, so an empty list shows that the fade follows scaled
        // time.
        Rt.RunSeconds(2f);
        Assert.Empty(_loads);
        Time.TimeScale = 1f;
        Rt.RunSeconds(0.5f);
        Assert.Equal([SceneNames.GamePlay], _loads);
    }
}
