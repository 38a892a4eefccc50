/*
 * Checks VoiceMixer on a ramp clip whose sample values give away their index. The Mix helper does
 * what a host does per block, retaining the listed voices and then mixing them, and the mixer
 * carries a cursor per voice id from one call to the next.
 */
using Brawler.Engine.Audio;

namespace Brawler.Desktop.Tests;

public class VoiceMixerTests
{
    // A ramp 0, 0.1, 0.2, ... makes it plain which sample went where.
    private static readonly AudioClip Ramp = new("ramp", 10, Enumerable.Range(0, 10).Select(i => i / 10f).ToArray());

    /// <summary>
    /// Retain runs first so that voices missing from the list lose their cursor. Atanh undoes the
    /// tanh curve on the mixer's output, so the expected numbers are plain sums; rounding hides
    /// float error.
    /// </summary>
    private static float[] Mix(VoiceMixer mixer, int length, params AudioVoice[] voices)
    {
        var block = new float[length];
        mixer.Retain(voices);
        mixer.Mix(voices, block);
        return block.Select(MathF.Atanh).Select(v => MathF.Round(v, 3)).ToArray();
    }

    [Fact]
    public void A_new_voice_starts_where_the_runtime_says_and_later_blocks_follow_on()
    {
        var mixer = new VoiceMixer(10);
        var voice = new AudioVoice(1, Ramp, Position: 0.5, Gain: 1f, Pitch: 1f, Loop: false);
        // At 10 samples a second, position 0.5 is sample 5.
        Assert.Equal([0.5f, 0.6f, 0.7f], Mix(mixer, 3, voice));
        // The runtime's position has moved on by a frame's worth; the mixer keeps its own cursor.
        Assert.Equal([0.8f, 0.9f, 0f, 0f], Mix(mixer, 4, voice with { Position = 0.6 }));
    }

    [Fact]
    public void Gain_pitch_and_loop_shape_the_samples_and_voices_add_up()
    {
        var mixer = new VoiceMixer(10);
        var fast = new AudioVoice(1, Ramp, 0, Gain: 0.5f, Pitch: 2f, Loop: true);
        // Pitch 2 takes every second sample, 0, 0.2, 0.4, 0.6, 0.8, then wraps to 0; gain 0.5
        // halves them.
        Assert.Equal([0f, 0.1f, 0.2f, 0.3f, 0.4f, 0f, 0.1f], Mix(mixer, 7, fast));

        var other = new VoiceMixer(10);
        var a = new AudioVoice(1, Ramp, 0.1, 1f, 1f, false);
        var b = new AudioVoice(2, Ramp, 0.2, 0.5f, 1f, false);
        // The first sample is 0.1 + 0.5 x 0.2 = 0.2 and the second 0.2 + 0.5 x 0.3 = 0.35.
        Assert.Equal([0.2f, 0.35f], Mix(other, 2, a, b));
    }

    [Fact]
    public void Voices_no_longer_listed_are_forgotten_and_a_restart_begins_afresh()
    {
        var mixer = new VoiceMixer(10);
        var voice = new AudioVoice(7, Ramp, 0, 1f, 1f, false);
        Mix(mixer, 5, voice);
        Assert.Equal(1, mixer.TrackedVoices);
        // An empty list drops voice 7, so the same id later starts at sample 0 again and not at
        // sample 5.
        Mix(mixer, 2);
        Assert.Equal(0, mixer.TrackedVoices);
        Assert.Equal([0f, 0.1f], Mix(mixer, 2, voice));
    }

    [Fact]
    public void Silent_or_not_yet_made_clips_add_nothing()
    {
        var mixer = new VoiceMixer(10);
        var pending = AudioClip.Deferred("later", 10, 10, () => new float[10]);
        // The ramp would start at 0.5 here, so its silence comes from the zero gain.
        Assert.Equal([0f, 0f], Mix(mixer, 2, new AudioVoice(1, pending, 0, 1f, 1f, false), new AudioVoice(2, Ramp, 0.5, 0f, 1f, false)));
    }
}
