/*
 * Renders a LoopStyle into a SampleBuffer bar by bar. Compose picks the bar's chord and hands it,
 * with the bar's start in seconds, to the pad, bass and melody writers and, if the style asks, to
 * the drums. Only the melody carries state from bar to bar: its place on the ladder of chord tones
 * and one seeded Random. Echo and low-pass come last because they work on the finished mix. The
 * buffer should be style.Seconds long, since notes wrap round its end.
 */
using Brawler.Engine.Audio.Synthesis;

namespace Brawler.Game.Audio;

/// <summary>
/// Writes a seamless music loop: soft pad chords, a bass line on the beat, an eighth-note
/// melody walking over chord tones, and optionally light drums. Every layer wraps at the
/// end so the loop has no seam.
/// </summary>
public static class MusicComposer
{
    private static readonly Envelope PadEnvelope = new(0.35f, 0.4f, 0.75f, 0.6f);
    private static readonly Envelope BassEnvelope = new(0.01f, 0.18f, 0.55f, 0.12f);
    private static readonly Envelope LeadEnvelope = new(0.015f, 0.15f, 0.45f, 0.18f);
    private static readonly Envelope KickEnvelope = new(0.002f, 0.16f, 0f, 0.04f);
    private static readonly Envelope HatEnvelope = new(0.001f, 0.035f, 0f, 0.02f);

    public static void Compose(SampleBuffer buffer, LoopStyle style)
    {
        float beat = style.BeatSeconds;
        float bar = beat * 4;
        // A fixed seed gives the same tune on each render. The whole melody shares these draws, so
        // one draw added or removed changes the notes after it.
        var random = new Random((int)style.Seed);
        int previousDegree = 1;
        for (int barIndex = 0; barIndex < style.Bars; barIndex++)
        {
            // Integer division holds a chord for BarsPerChord bars and the remainder restarts the
            // progression: with four chords of one bar each, bar 5 gives 5 / 1 % 4 = 1, the second
            // chord.
            var chord = style.Progression[barIndex / style.BarsPerChord % style.Progression.Length];
            float barStart = barIndex * bar;
            WritePad(buffer, chord, barStart, bar);
            WriteBass(buffer, chord, barStart, beat);
            previousDegree = WriteMelody(buffer, chord, barStart, beat, style.MelodyOctave, previousDegree, random,
                lastBar: barIndex == style.Bars - 1);
            if (style.Drums) WriteDrums(buffer, barStart, beat, barIndex);
        }
        buffer.Echo(beat * 0.75f, 0.22f, wrap: true);
        buffer.LowPass(5000f);
    }

    private static void WritePad(SampleBuffer buffer, Chord chord, float start, float length)
    {
        foreach (int tone in chord.Tones)
        {
            float hz = Note.Frequency(tone + 12);
            buffer.AddTone(start, length - 0.1f, hz, hz, Waveform.Triangle, PadEnvelope, 0.07f, 4.5f, 0.003f, wrap: true);
            // Tuned 0.3% sharp so that it beats slowly against the triangle: at 440 Hz the two are
            // about 1.3 Hz apart.
            buffer.AddTone(start, length - 0.1f, hz * 1.003f, hz * 1.003f, Waveform.Sine, PadEnvelope, 0.05f, wrap: true);
        }
    }

    private static void WriteBass(SampleBuffer buffer, Chord chord, float start, float beat)
    {
        int[] pattern = [chord.Root, chord.Root, chord.Fifth - 12, chord.Root];
        for (int i = 0; i < 4; i++)
        {
            float hz = Note.Frequency(pattern[i] - 12);
            buffer.AddTone(start + i * beat, beat * 0.7f, hz, hz, Waveform.Triangle, BassEnvelope, 0.28f, wrap: true);
            buffer.AddTone(start + i * beat, beat * 0.7f, hz * 2f, hz * 2f, Waveform.Sine, BassEnvelope, 0.06f, wrap: true);
        }
    }

    /// <summary>Eight eighth notes per bar; rests now and then; steps mostly to a neighbouring chord tone.</summary>
    private static int WriteMelody(SampleBuffer buffer, Chord chord, float start, float beat, int octave, int degree,
        Random random, bool lastBar)
    {
        int[] ladder = [chord.Root, chord.Third, chord.Fifth, chord.Root + 12, chord.Third + 12];
        float eighth = beat / 2f;
        for (int i = 0; i < 8; i++)
        {
            bool rest = i % 4 == 3 ? random.NextDouble() < 0.6 : random.NextDouble() < 0.15;
            if (lastBar && i >= 6) rest = true; // breathe before the loop comes round
            // The step is drawn before a rest is skipped, so the walk moves on through silent
            // slots. The upper bound is exclusive, which leaves -1, 0 or 1.
            int step = random.Next(-1, 2);
            degree = Math.Clamp(degree + step, 0, ladder.Length - 1);
            if (rest) continue;
            bool longNote = i % 2 == 0 && random.NextDouble() < 0.3;
            float hold = eighth * (longNote ? 1.6f : 0.75f);
            float hz = Note.Frequency(ladder[degree] + 12 * octave);
            buffer.AddTone(start + i * eighth, hold, hz, hz, Waveform.Square, LeadEnvelope, 0.045f, 5.5f, 0.004f, wrap: true);
            buffer.AddTone(start + i * eighth, hold, hz, hz, Waveform.Sine, LeadEnvelope, 0.09f, 5.5f, 0.004f, wrap: true);
        }
        return degree;
    }

    private static void WriteDrums(SampleBuffer buffer, float start, float beat, int barIndex)
    {
        for (int i = 0; i < 4; i++)
        {
            float t = start + i * beat;
            // && binds tighter than ||, so kicks fall on beats 0 and 2, and on beat 3 as well in
            // bars 3, 7 and so on.
            if (i % 2 == 0 || barIndex % 4 == 3 && i == 3)
                buffer.AddTone(t, 0.12f, 140f, 45f, Waveform.Sine, KickEnvelope, 0.45f, wrap: true);
            if (i % 2 == 1)
                buffer.AddNoise(t, 0.09f, new Envelope(0.002f, 0.09f, 0f, 0.05f), 0.12f, 0.35f, wrap: true);
            buffer.AddNoise(t + beat / 2f, 0.03f, HatEnvelope, 0.06f, 0f, wrap: true);
        }
    }
}
