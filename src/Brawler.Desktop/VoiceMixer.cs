using Brawler.Engine.Audio;

namespace Brawler.Desktop;

/// <summary>
/// Mixes the runtime's voices into blocks of mono samples. Each voice is followed from where the
/// runtime says it is when first heard, then by its own cursor, so blocks join without gaps;
/// voices the runtime no longer lists are forgotten.
/// </summary>
public sealed class VoiceMixer(int sampleRate)
{
    private readonly Dictionary<long, double> _cursors = [];
    private readonly HashSet<long> _live = [];

    public int SampleRate { get; } = sampleRate;

    public int TrackedVoices => _cursors.Count;

    /// <summary>Forgets the voices that are not in this frame's list.</summary>
    public void Retain(IReadOnlyList<AudioVoice> voices)
    {
        _live.Clear();
        foreach (var v in voices) _live.Add(v.Id);
        foreach (var id in _cursors.Keys.Where(id => !_live.Contains(id)).ToList()) _cursors.Remove(id);
    }

    /// <summary>Fills the block with the sum of the voices, softly limited to [-1, 1].</summary>
    public void Mix(IReadOnlyList<AudioVoice> voices, Span<float> block)
    {
        block.Clear();
        foreach (var voice in voices) MixVoice(voice, block);
        for (int i = 0; i < block.Length; i++) block[i] = MathF.Tanh(block[i]);
    }

    private void MixVoice(AudioVoice voice, Span<float> block)
    {
        // Samples are made off the main thread at start-up; a clip not ready yet stays quiet.
        if (!voice.Clip.IsGenerated || voice.Gain <= 0f) return;
        var samples = voice.Clip.GetSamples();
        if (samples.Length == 0) return;
        double step = voice.Pitch * voice.Clip.SampleRate / SampleRate;
        if (!_cursors.TryGetValue(voice.Id, out double cursor)) cursor = voice.Position * voice.Clip.SampleRate;
        for (int i = 0; i < block.Length; i++)
        {
            int index = (int)cursor;
            if (index >= samples.Length)
            {
                if (!voice.Loop) break;
                cursor -= samples.Length;
                index = (int)cursor;
            }
            block[i] += samples[index] * voice.Gain;
            cursor += step;
        }
        _cursors[voice.Id] = cursor;
    }
}
