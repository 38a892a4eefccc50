using Brawler.Engine.Audio;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// Mixes the runtime's sounding voices into one output stream. The runtime decides what plays
/// and where it is; this only follows each voice from where it was first heard. Without a sound
/// device it does nothing.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 22050;
    private const int BlockFrames = 1024;

    private readonly Dictionary<long, double> _cursors = [];
    private readonly HashSet<long> _seen = [];
    private readonly float[] _block = new float[BlockFrames];
    private readonly AudioStream _stream;
    private readonly bool _ready;

    public AudioOutput()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) return;
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        Raylib.PlayAudioStream(_stream);
    }

    public bool IsReady => _ready;

    public void Update(AudioSystem audio)
    {
        if (!_ready) return;
        var voices = audio.Voices().ToList();
        _seen.Clear();
        foreach (var v in voices) _seen.Add(v.Id);
        foreach (var id in _cursors.Keys.Where(id => !_seen.Contains(id)).ToList()) _cursors.Remove(id);
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            Array.Clear(_block);
            foreach (var voice in voices) Mix(voice);
            for (int i = 0; i < _block.Length; i++) _block[i] = MathF.Tanh(_block[i]);
            fixed (float* data = _block) Raylib.UpdateAudioStream(_stream, data, BlockFrames);
        }
    }

    private void Mix(AudioVoice voice)
    {
        // Samples are made off the main thread at start-up; a clip not ready yet stays quiet.
        if (!voice.Clip.IsGenerated || voice.Gain <= 0f) return;
        var samples = voice.Clip.GetSamples();
        if (samples.Length == 0) return;
        double step = voice.Pitch * voice.Clip.SampleRate / SampleRate;
        if (!_cursors.TryGetValue(voice.Id, out double cursor)) cursor = voice.Position * voice.Clip.SampleRate;
        for (int i = 0; i < BlockFrames; i++)
        {
            int index = (int)cursor;
            if (index >= samples.Length)
            {
                if (!voice.Loop) break;
                cursor -= samples.Length;
                index = (int)cursor;
            }
            _block[i] += samples[index] * voice.Gain;
            cursor += step;
        }
        _cursors[voice.Id] = cursor;
    }

    public void Dispose()
    {
        if (!_ready) return;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
