using Brawler.Engine.Audio;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// Streams the runtime's sounding voices to the sound device. The runtime decides what plays
/// and where it is; this only mixes. Without a sound device it does nothing.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 22050;
    private const int BlockFrames = 1024;

    private readonly VoiceMixer _mixer = new(SampleRate);
    private readonly float[] _block = new float[BlockFrames];
    private readonly List<AudioVoice> _voices = [];
    private readonly AudioStream _stream;
    private readonly bool _ready;

    /// <summary>Said once on standard error when there is no sound device.</summary>
    public const string SilentNotice = "No sound device found: the game plays silent.";

    public AudioOutput()
    {
        // Without a device the sound back ends print a page of their own errors; one line says it instead.
        using (QuietStandardError.Begin())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            Console.Error.WriteLine(SilentNotice);
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        Raylib.PlayAudioStream(_stream);
    }

    public bool IsReady => _ready;

    public void Update(AudioSystem audio)
    {
        if (!_ready) return;
        _voices.Clear();
        _voices.AddRange(audio.Voices());
        _mixer.Retain(_voices);
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _mixer.Mix(_voices, _block);
            fixed (float* data = _block) Raylib.UpdateAudioStream(_stream, data, BlockFrames);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
