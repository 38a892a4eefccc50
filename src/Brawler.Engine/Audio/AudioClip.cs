namespace Brawler.Engine.Audio;

/// <summary>
/// Mono PCM clip. The length is known up front so the runtime can track playback
/// without the samples; the samples are only made when a host asks for them.
/// </summary>
public sealed class AudioClip : ISharedAsset
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, samples.Length, () => samples)
    {
        // Samples given up front count as made.
        _ = _samples.Value;
    }

    private AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> generator)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _samples = new Lazy<float[]>(() =>
        {
            var data = generator();
            if (data.Length != sampleCount)
                throw new InvalidOperationException($"Clip {name} produced {data.Length} samples, expected {sampleCount}.");
            return data;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>A clip whose samples are produced on first use (any thread).</summary>
    public static AudioClip Deferred(string name, int sampleRate, int sampleCount, Func<float[]> generator) =>
        new(name, sampleRate, sampleCount, generator);

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }
    public float Length => SampleCount / (float)SampleRate;
    public bool IsGenerated => _samples.IsValueCreated;

    public float[] GetSamples() => _samples.Value;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
