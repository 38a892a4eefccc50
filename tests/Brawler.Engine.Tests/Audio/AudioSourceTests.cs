/*
 * Checks when an AudioSource counts as playing and which voices and gains it reports. No sound
 * device is involved: the tests move the runtime's clock with RunSeconds and then ask the source
 * for IsPlaying or Voices. The last two tests cover the mixer's exposed parameters, which feed
 * into a voice's gain, and clips whose samples are made on demand.
 */
using Brawler.Engine.Audio;
using Brawler.Engine.Tests.Core;

namespace Brawler.Engine.Tests.Audio;

public class AudioSourceTests : RuntimeTest
{
    /// <summary>
    /// 500 samples at 1000 a second last 0.5 s, the length the timings below are built around.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("half", 1000, new float[500]);

    private AudioSource NewSource() => new GameObject("speaker").AddComponent<AudioSource>();

    [Fact]
    public void Playing_state_follows_the_clip_length_on_the_virtual_clock()
    {
        var source = NewSource();
        source.Clip = HalfSecond;
        source.Play();
        Assert.True(source.IsPlaying);
        Rt.RunSeconds(0.45f);
        Assert.True(source.IsPlaying);
        Rt.RunSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pitch_and_pause_change_how_long_it_sounds_and_paused_time_does_not_count()
    {
        var source = NewSource();
        source.Clip = HalfSecond;
        source.Pitch = 2f;
        source.Play();
        // At pitch 2 the clip sounds for 0.25 s. After 0.2 s there is 0.05 s left; the paused
        // second does not use it up, and the final 0.1 s does.
        Rt.RunSeconds(0.2f);
        source.Pause();
        Assert.False(source.IsPlaying);
        Rt.RunSeconds(1f);
        source.UnPause();
        Assert.True(source.IsPlaying);
        Rt.RunSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Un_pausing_a_source_never_started_plays_nothing_and_looping_never_ends()
    {
        var idle = NewSource();
        idle.Clip = HalfSecond;
        // UnPause resumes a paused clip but does not start one, so Play must have come first.
        idle.UnPause();
        Assert.False(idle.IsPlaying);

        var loop = NewSource();
        loop.Clip = HalfSecond;
        loop.Loop = true;
        loop.Play();
        // Two seconds are four lengths of the clip, so without looping it would have ended long
        // before.
        Rt.RunSeconds(2f);
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void One_shots_overlay_the_clip_and_time_scale_does_not_slow_sound()
    {
        var source = NewSource();
        source.PlayOneShot(HalfSecond);
        source.PlayOneShot(HalfSecond, 0.5f);
        Assert.Equal(2, source.Voices().Count());
        // A time scale of 0 freezes game time, yet the 0.5 s one-shots must still run out within
        // 0.6 s.
        Time.TimeScale = 0f;
        Rt.RunSeconds(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Scheduled_clip_starts_after_its_delay()
    {
        var source = NewSource();
        source.Clip = HalfSecond;
        source.PlayDelayed(0.5f);
        // A scheduled clip has no voice until its delay is over. It then sounds from 0.5 s to 1.0
        // s, and the two runs below read it at 0.6 s and 1.1 s.
        Assert.Empty(source.Voices());
        Rt.RunSeconds(0.6f);
        Assert.Single(source.Voices());
        Rt.RunSeconds(0.5f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Mixer_parameters_set_group_gains_and_unknown_names_are_refused()
    {
        var mixer = new AudioMixer("m");
        var music = mixer.AddGroup("Music");
        mixer.Expose("MasterVolume", mixer.Master, MixerScale.Decibels, 0f);
        mixer.Expose("MusicVolume", music, MixerScale.Linear, 1f);

        Assert.True(mixer.SetFloat("MusicVolume", 0.5f));
        // -6.0206 dB is a factor of 10^(-6.0206 / 20) = 0.5, which multiplies the group's own 0.5
        // to 0.25.
        Assert.True(mixer.SetFloat("MasterVolume", -6.0206f));
        Assert.Equal(0.25f, music.EffectiveGain, 3);
        // -80 dB must count as true silence: the plain formula would leave 0.0001 and not 0.
        Assert.True(mixer.SetFloat("MasterVolume", -80f));
        Assert.Equal(0f, music.EffectiveGain);
        Assert.False(mixer.SetFloat("Nope", 1f));
        Assert.True(mixer.GetFloat("MusicVolume", out var v) && v == 0.5f);

        var source = NewSource();
        source.OutputGroup = music;
        source.Volume = 0.8f;
        source.PlayOneShot(HalfSecond);
        // Changed after the shot began, and still heard: the gain is worked out when Voices is
        // read, as 0.8 x 0.5 x 1 = 0.4.
        mixer.SetFloat("MasterVolume", 0f);
        Assert.Equal(0.4f, source.Voices().Single().Gain, 3);
    }

    [Fact]
    public void Clips_made_on_demand_keep_their_declared_length()
    {
        int made = 0;
        var clip = AudioClip.Deferred("lazy", 100, 250, () => { made++; return new float[250]; });
        // The length comes from the declared numbers, 250 / 100, so asking for it does not run the
        // factory.
        Assert.Equal(2.5f, clip.Length);
        Assert.False(clip.IsGenerated);
        clip.GetSamples();
        clip.GetSamples();
        Assert.Equal(1, made);
        // A factory that returns 3 samples where 10 were declared is refused when the samples are
        // fetched, since the length already given out would be wrong.
        var wrong = AudioClip.Deferred("wrong", 100, 10, () => new float[3]);
        Assert.Throws<InvalidOperationException>(() => wrong.GetSamples());
    }
}
