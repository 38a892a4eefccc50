/*
 * Describes each clip as a name, a length and a recipe that fills a SampleBuffer. The first read
 * of Sounds runs Build, which makes the whole set through Clip for one-shots and Music for loops;
 * both fix the sample count at once and leave the recipe in a delegate for later. When that
 * delegate runs, it makes a buffer seeded from the clip's name, composes into it and scales the
 * peak. Hit, Clack and Arpeggio are building blocks shared by several recipes, and times inside a
 * recipe are seconds from the clip's start.
 */
using Brawler.Engine.Audio;
using Brawler.Engine.Audio.Synthesis;

namespace Brawler.Game.Audio;

/// <summary>
/// Every clip the game plays, synthesised. Lengths are fixed here so headless runs track
/// playback exactly as windowed ones; the samples are made only when a host asks.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 22050;

    /// <summary>
    /// Lazy matters for order as well as cost: static initialisers run from top to bottom, so an
    /// eager Build here would read MenuStyle and MatchStyle while they are still null.
    /// </summary>
    private static readonly Lazy<GameSounds> s_sounds = new(Build);

    public static GameSounds Sounds => s_sounds.Value;

    /// <summary>
    /// Four chords of one bar, twice round, make 8 bars. At 96 beats a minute a beat is 0.625 s, so
    /// the loop lasts 32 * 0.625 = 20 s.
    /// </summary>
    public static LoopStyle MenuStyle { get; } = new(96f,
        [new Chord(60, false), new Chord(67, false), new Chord(69, true), new Chord(65, false)], 1, 2,
        Drums: false, MelodyOctave: 1, Seed: 11);

    public static LoopStyle MatchStyle { get; } = new(124f,
        [new Chord(57, true), new Chord(65, false), new Chord(60, false), new Chord(67, false)], 1, 2,
        Drums: true, MelodyOctave: 1, Seed: 23);

    private static GameSounds Build() => new()
    {
        Shot = Clip("sfxShot", 0.25f, b =>
        {
            b.AddNoise(0, 0.06f, Envelope.Percussive, 0.9f, 0.2f);
            b.AddTone(0, 0.08f, 900f, 180f, Waveform.Square, Envelope.Percussive, 0.4f);
        }),
        Atk1 = Clip("sfxAtk1", 0.22f, b => Hit(b, 420f, 0.6f)),
        Atk2 = Clip("sfxAtk2", 0.24f, b => Hit(b, 330f, 0.7f)),
        Atk3 = Clip("sfxAtk3", 0.28f, b => Hit(b, 260f, 0.8f)),
        PlayerDie = Clip("sfxPlayerDie", 1.0f, b =>
        {
            float[] steps = [67, 63, 60, 55];
            for (int i = 0; i < steps.Length; i++)
                b.AddTone(i * 0.18f, 0.16f, Note.Frequency((int)steps[i]), Note.Frequency((int)steps[i]) * 0.97f,
                    Waveform.Triangle, Envelope.Soft, 0.5f);
        }),
        EnemyDie = Clip("sfxEnemyDie", 0.5f, b =>
        {
            b.AddTone(0, 0.35f, 520f, 110f, Waveform.Square, new Envelope(0.005f, 0.3f, 0.2f, 0.1f), 0.35f);
            b.AddNoise(0, 0.2f, Envelope.Percussive, 0.3f, 0.6f);
        }),
        ClickButton = Clip("sfxClickButton", 0.08f, b =>
            b.AddTone(0, 0.03f, 1400f, 1100f, Waveform.Sine, new Envelope(0.001f, 0.03f, 0f, 0.02f), 0.8f)),
        GetCoin = Clip("sfxGetCoin", 0.3f, b =>
        {
            b.AddTone(0, 0.06f, Note.Frequency(83), Note.Frequency(83), Waveform.Square, Envelope.Pluck, 0.3f);
            b.AddTone(0.07f, 0.15f, Note.Frequency(88), Note.Frequency(88), Waveform.Square, Envelope.Pluck, 0.3f);
        }),
        GetItem = Clip("sfxGetItem", 0.6f, b => Arpeggio(b, [72, 76, 79, 84], 0.09f, Waveform.Triangle)),
        Win = Clip("sfxWin", 1.2f, b =>
        {
            // Three notes 0.12 s apart, each 1.4 steps long, end at 0.24 + 0.168 = 0.408 s, just
            // as the held chord enters at 0.4 s.
            Arpeggio(b, [72, 76, 79], 0.12f, Waveform.Square, 0.25f);
            foreach (int n in new[] { 72, 76, 79, 84 })
                b.AddTone(0.4f, 0.6f, Note.Frequency(n), Note.Frequency(n), Waveform.Triangle, Envelope.Soft, 0.22f, 5f, 0.004f);
        }),
        EatItem = Clip("sfxEatItem", 0.45f, b =>
        {
            b.AddTone(0, 0.3f, 300f, 900f, Waveform.Sine, Envelope.Soft, 0.6f, 12f, 0.03f);
            b.AddTone(0.05f, 0.25f, 600f, 1500f, Waveform.Triangle, Envelope.Soft, 0.2f);
        }),
        Reload1 = Clip("sfxReload1", 0.25f, b => Clack(b, 0f, 1800f)),
        Reload2 = Clip("sfxReload2", 0.35f, b =>
        {
            Clack(b, 0f, 1500f);
            Clack(b, 0.14f, 2200f);
        }),
        Lose = Clip("sfxLose", 1.6f, b =>
        {
            int[] steps = [64, 63, 62];
            for (int i = 0; i < steps.Length; i++)
                b.AddTone(i * 0.3f, 0.26f, Note.Frequency(steps[i]), Note.Frequency(steps[i]), Waveform.Triangle, Envelope.Soft, 0.4f);
            // Follows the three even steps at 0, 0.3 and 0.6 s and slides from note 61 down to 58.
            // It is held until 1.4 s, which leaves 0.2 s of the clip for its tail.
            b.AddTone(0.9f, 0.5f, Note.Frequency(61), Note.Frequency(58), Waveform.Triangle, Envelope.Soft, 0.45f, 6f, 0.01f);
        }),
        Go = Clip("sfxGo", 0.6f, b =>
        {
            b.AddTone(0, 0.35f, Note.Frequency(79), Note.Frequency(79), Waveform.Square, Envelope.Soft, 0.25f);
            b.AddTone(0, 0.35f, Note.Frequency(84), Note.Frequency(84), Waveform.Triangle, Envelope.Soft, 0.35f);
        }),
        Popup = Clip("sfxPopup", 0.25f, b =>
            b.AddTone(0, 0.12f, 400f, 1000f, Waveform.Sine, new Envelope(0.005f, 0.1f, 0.3f, 0.08f), 0.7f)),
        Stun = Clip("sfxStun", 0.8f, b =>
        {
            for (int i = 0; i < 3; i++)
                b.AddTone(i * 0.2f, 0.16f, 1200f, 1500f, Waveform.Sine, Envelope.Soft, 0.35f, 18f, 0.05f);
        }),
        Electric = Clip("sfxElectric", 0.7f, b =>
        {
            b.AddTone(0, 0.5f, 110f, 90f, Waveform.Saw, new Envelope(0.005f, 0.1f, 0.8f, 0.15f), 0.35f, 31f, 0.2f);
            b.AddNoise(0, 0.5f, new Envelope(0.005f, 0.1f, 0.6f, 0.15f), 0.25f, 0.1f);
        }),
        Boom = Clip("sfxBoom", 1.0f, b =>
        {
            b.AddTone(0, 0.25f, 120f, 35f, Waveform.Sine, new Envelope(0.003f, 0.4f, 0.3f, 0.4f), 0.9f);
            b.AddNoise(0, 0.35f, new Envelope(0.002f, 0.35f, 0.2f, 0.3f), 0.6f, 0.85f);
        }),
        WinMusic = Clip("winMusic", 3.2f, WinFanfare, peak: 0.7f),
        BGMusic = Music("BGMusic", MenuStyle),
        GamePlayMusic = Music("GamePlayMusic", MatchStyle),
    };

    /// <summary>
    /// The length is worked out here and again in the delegate's buffer from the same rate and
    /// seconds. The two must agree, or the announced length would not match the samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, Action<SampleBuffer> compose, float peak = 0.8f) =>
        AudioClip.Deferred(name, SampleRate, SampleBuffer.SamplesFor(SampleRate, seconds), () =>
        {
            var buffer = new SampleBuffer(SampleRate, seconds, Seed(name));
            compose(buffer);
            buffer.Normalize(peak);
            // Ramps about 88 samples at this rate (0.004 * 22050) at the edges, so that the clip
            // does not start or stop with a click.
            buffer.FadeEdges(0.004f);
            return buffer.Data;
        });

    /// <summary>
    /// There is no edge fade, unlike in Clip: it would leave a short dip in the sound each time the
    /// loop comes round.
    /// </summary>
    private static AudioClip Music(string name, LoopStyle style) =>
        AudioClip.Deferred(name, SampleRate, SampleBuffer.SamplesFor(SampleRate, style.Seconds), () =>
        {
            var buffer = new SampleBuffer(SampleRate, style.Seconds, Seed(name));
            MusicComposer.Compose(buffer, style);
            buffer.Normalize(0.6f);
            return buffer.Data;
        });

    private static void Hit(SampleBuffer b, float body, float gain)
    {
        b.AddNoise(0, 0.04f, Envelope.Percussive, gain, 0.5f);
        b.AddTone(0, 0.07f, body, body * 0.45f, Waveform.Sine, Envelope.Percussive, gain);
    }

    private static void Clack(SampleBuffer b, float start, float hz)
    {
        b.AddNoise(start, 0.02f, Envelope.Percussive, 0.5f, 0.1f);
        b.AddTone(start, 0.03f, hz, hz * 0.8f, Waveform.Square, Envelope.Percussive, 0.25f);
    }

    /// <summary>
    /// Each note lasts 1.4 steps and so overlaps the next by 0.4 of a step. With a step of 0.09 s,
    /// four notes start at 0, 0.09, 0.18 and 0.27 s.
    /// </summary>
    private static void Arpeggio(SampleBuffer b, int[] notes, float step, Waveform wave, float gain = 0.4f)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Note.Frequency(notes[i]);
            b.AddTone(i * step, step * 1.4f, hz, hz, wave, Envelope.Pluck, gain);
        }
    }

    private static void WinFanfare(SampleBuffer b)
    {
        (int note, float at, float hold)[] melody =
            [(67, 0f, 0.15f), (72, 0.2f, 0.15f), (76, 0.4f, 0.15f), (79, 0.6f, 0.5f), (76, 1.15f, 0.15f), (79, 1.35f, 0.9f)];
        foreach (var (note, at, hold) in melody)
        {
            float hz = Note.Frequency(note);
            b.AddTone(at, hold, hz, hz, Waveform.Square, Envelope.Soft, 0.12f, 5f, 0.004f);
            b.AddTone(at, hold, hz, hz, Waveform.Triangle, Envelope.Soft, 0.25f, 5f, 0.004f);
        }
        // The second chord enters at 1.15 s with the fifth melody note and is held until 2.45 s,
        // which leaves 0.75 s of the 3.2 s clip for the echo to die away.
        foreach (var (root, at, hold) in new[] { (48, 0f, 1.1f), (55, 1.15f, 1.3f) })
        {
            var chord = new Chord(root, false);
            foreach (int tone in chord.Tones)
                b.AddTone(at, hold, Note.Frequency(tone + 12), Note.Frequency(tone + 12), Waveform.Triangle, Envelope.Pad, 0.12f);
        }
        b.Echo(0.18f, 0.2f);
    }

    /// <summary>
    /// Runs 32-bit FNV-1a steps over the name's characters. Unlike string.GetHashCode, this gives
    /// the same value in every run, so a clip's buffer gets the same seed each time; renaming a
    /// clip changes its seed.
    /// </summary>
    private static uint Seed(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        return hash;
    }
}
