namespace Brawler.Engine.Audio;

/// <summary>How an exposed mixer parameter turns into a gain.</summary>
public enum MixerScale
{
    /// <summary>Decibels: 0 is full level, -80 or below is silence.</summary>
    Decibels,

    /// <summary>A plain factor: 0 is silence, 1 full level.</summary>
    Linear,
}

/// <summary>
/// Groups of sources with volumes, under one master group, and named parameters that each
/// drive one group's volume.
/// </summary>
public sealed class AudioMixer(string name) : ISharedAsset
{
    private readonly Dictionary<string, (AudioMixerGroup group, MixerScale scale)> _exposed = [];
    private readonly Dictionary<string, float> _values = [];

    public string Name { get; } = name;
    public AudioMixerGroup Master { get; } = new("Master", null);

    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null) => new(groupName, parent ?? Master);

    public void Expose(string parameter, AudioMixerGroup group, MixerScale scale, float initial)
    {
        _exposed[parameter] = (group, scale);
        SetFloat(parameter, initial);
    }

    public IEnumerable<string> ExposedParameters => _exposed.Keys;

    /// <summary>False (and nothing changes) when no parameter of that name is exposed.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!_exposed.TryGetValue(parameter, out var entry)) return false;
        _values[parameter] = value;
        entry.group.Volume = entry.scale == MixerScale.Decibels ? DecibelsToGain(value) : Math.Clamp(value, 0f, 1f);
        return true;
    }

    public bool GetFloat(string parameter, out float value) => _values.TryGetValue(parameter, out value);

    public static float DecibelsToGain(float db) => db <= -80f ? 0f : MathF.Min(1f, MathF.Pow(10f, db / 20f));
}

public sealed class AudioMixerGroup : ISharedAsset
{
    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    public float Volume { get; internal set; } = 1f;

    /// <summary>This group's volume times every group above it.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.Parent) gain *= g.Volume;
            return gain;
        }
    }
}
