namespace Brawler.Engine.Audio.Synthesis;

/// <summary>A mono mixing buffer that tones and noise bursts are added into.</summary>
public sealed class SampleBuffer
{
    private readonly float[] _data;
    private uint _noiseState;

    public SampleBuffer(int sampleRate, float seconds, uint noiseSeed = 0x9E3779B9u)
        : this(sampleRate, (int)MathF.Ceiling(seconds * sampleRate), noiseSeed)
    {
    }

    public SampleBuffer(int sampleRate, int sampleCount, uint noiseSeed = 0x9E3779B9u)
    {
        SampleRate = sampleRate;
        _data = new float[sampleCount];
        _noiseState = noiseSeed == 0 ? 1u : noiseSeed;
    }

    public int SampleRate { get; }
    public int Length => _data.Length;
    public float[] Data => _data;

    public static int SamplesFor(int sampleRate, float seconds) => (int)MathF.Ceiling(seconds * sampleRate);

    /// <summary>
    /// Adds a tone whose pitch glides exponentially from <paramref name="startHz"/> to
    /// <paramref name="endHz"/> over the held time. <paramref name="wrap"/> folds samples past
    /// the end back to the start, so loops have no gap at the seam.
    /// </summary>
    public void AddTone(float start, float hold, float startHz, float endHz, Waveform wave, Envelope env,
        float gain, float vibratoHz = 0f, float vibratoDepth = 0f, bool wrap = false)
    {
        double phase = 0;
        float ratio = startHz > 0 && endHz > 0 ? endHz / startHz : 1f;
        Render(start, hold, env, gain, wrap, t =>
        {
            float glide = hold > 0 ? MathF.Min(t / hold, 1f) : 1f;
            float hz = startHz * MathF.Pow(ratio, glide);
            if (vibratoDepth > 0f) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            return Oscillate(wave, (float)phase);
        });
    }

    /// <summary>Adds filtered noise; <paramref name="smoothing"/> in [0,1) darkens it (one-pole low pass).</summary>
    public void AddNoise(float start, float hold, Envelope env, float gain, float smoothing = 0f, bool wrap = false)
    {
        float low = 0f;
        Render(start, hold, env, gain, wrap, _ =>
        {
            low = low * smoothing + NextNoise() * (1f - smoothing);
            return low;
        });
    }

    /// <summary>Adds one voice: the source's value at each moment (seconds into the note) under the envelope.</summary>
    private void Render(float start, float hold, Envelope env, float gain, bool wrap, Func<float, float> source)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(env.TotalLength(hold) * SampleRate);
        for (int i = 0; i < count; i++)
        {
            int index = first + i;
            if (index >= _data.Length)
            {
                if (!wrap) break;
                index %= _data.Length;
            }
            if (index < 0) continue;
            float t = i / (float)SampleRate;
            _data[index] += gain * env.Gain(t, hold) * source(t);
        }
    }

    /// <summary>One-pole low pass over the whole buffer; cutoff in Hz.</summary>
    public void LowPass(float cutoffHz)
    {
        float rc = 1f / (2f * MathF.PI * cutoffHz);
        float dt = 1f / SampleRate;
        float alpha = dt / (rc + dt);
        float y = 0f;
        for (int i = 0; i < _data.Length; i++)
        {
            y += alpha * (_data[i] - y);
            _data[i] = y;
        }
    }

    /// <summary>Simple feedback echo, folded at the end when <paramref name="wrap"/> is set.</summary>
    public void Echo(float delaySeconds, float feedback, bool wrap = false)
    {
        int delay = Math.Max(1, (int)(delaySeconds * SampleRate));
        int passes = wrap ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < _data.Length; i++)
            {
                int from = i - delay;
                if (from < 0)
                {
                    if (!wrap || pass == 0) continue;
                    from += _data.Length;
                }
                _data[i] += _data[from] * feedback / passes;
            }
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public void Normalize(float peak)
    {
        float max = 0f;
        foreach (float s in _data) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < _data.Length; i++) _data[i] *= k;
    }

    /// <summary>Short linear ramps at both ends against clicks.</summary>
    public void FadeEdges(float seconds)
    {
        int n = Math.Min(_data.Length / 2, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            _data[i] *= k;
            _data[^(i + 1)] *= k;
        }
    }

    public static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 0.7f : -0.7f,
        Waveform.Saw => 2f * phase - 1f,
        _ => 0f,
    };

    private float NextNoise()
    {
        // xorshift32: deterministic, so every run makes identical clips.
        uint x = _noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noiseState = x;
        return (x / (float)uint.MaxValue) * 2f - 1f;
    }
}
