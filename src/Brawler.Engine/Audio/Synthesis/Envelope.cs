namespace Brawler.Engine.Audio.Synthesis;

/// <summary>Attack, decay, sustain level and release, in seconds; release starts at the note's end.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.005f, 0.12f, 0.35f, 0.12f);
    public static readonly Envelope Pad = new(0.25f, 0.3f, 0.8f, 0.5f);
    public static readonly Envelope Percussive = new(0.002f, 0.08f, 0f, 0.05f);
    public static readonly Envelope Soft = new(0.02f, 0.1f, 0.7f, 0.15f);

    /// <summary>Gain at time t into a note held for <paramref name="hold"/> seconds.</summary>
    public float Gain(float t, float hold)
    {
        if (t < 0f) return 0f;
        float held = HeldGain(MathF.Min(t, hold));
        if (t <= hold) return held;
        if (Release <= 0f) return 0f;
        float r = (t - hold) / Release;
        return r >= 1f ? 0f : held * (1f - r) * (1f - r);
    }

    public float TotalLength(float hold) => hold + Release;

    private float HeldGain(float t)
    {
        if (t < Attack) return Attack <= 0f ? 1f : t / Attack;
        t -= Attack;
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }
}
