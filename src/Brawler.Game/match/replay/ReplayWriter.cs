using System.IO.Compression;
using System.Text.Json;
using Brawler.Engine.Input;

namespace Brawler.Game.Match;

/// <summary>Writes one match's replay as it is played: frames go into a deflated stream flushed every second.</summary>
public sealed class ReplayWriter : IDisposable
{
    /// <summary>Seconds of play between two flushes to the file: what a crash may lose.</summary>
    public const double FlushEverySeconds = 1.0;

    private readonly FileStream _file;
    private readonly DeflateStream _deflate;
    private readonly BinaryWriter _out;
    private readonly InputSnapshot _previous = new();
    private float _previousDelta;
    private double _sinceFlush;
    private bool _closed;

    private ReplayWriter(string path, ReplayHeader header, InputSnapshot before)
    {
        Path = path;
        _file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, 4096);
        var json = JsonSerializer.SerializeToUtf8Bytes(header, ReplayFile.Json);
        _file.Write(ReplayFile.Magic);
        _file.Write(BitConverter.GetBytes(json.Length));
        _file.Write(json);
        _deflate = new DeflateStream(_file, CompressionLevel.Fastest, leaveOpen: true);
        _out = new BinaryWriter(_deflate);
        // The input the first frame's edges are worked out against.
        float none = 0;
        InputFrameCodec.Write(_out, 0, ref none, before, _previous);
        Flush();
    }

    public string Path { get; }

    public int Frames { get; private set; }

    public static ReplayWriter Create(string path, ReplayHeader header, InputSnapshot before) => new(path, header, before);

    public void WriteFrame(float delta, InputSnapshot input)
    {
        if (_closed) return;
        InputFrameCodec.Write(_out, delta, ref _previousDelta, input, _previous);
        Frames++;
        _sinceFlush += delta;
        if (_sinceFlush >= FlushEverySeconds) Flush();
    }

    public void WriteOutcome(ReplayOutcome outcome)
    {
        if (_closed) return;
        _out.Write(InputFrameCodec.Marker);
        _out.Write(ReplayFile.OutcomeMark);
        _out.Write(outcome.Outcome);
        _out.Write(outcome.Frame);
        _out.Write(outcome.Seconds);
        WriteFighters(outcome.Fighters);
        Flush();
    }

    private void WriteFighters(IReadOnlyList<ReplayFighter> fighters)
    {
        _out.Write(fighters.Count);
        foreach (var f in fighters)
        {
            _out.Write(f.Name);
            _out.Write(f.Hp);
        }
    }

    /// <summary>Hands what was written to the file, so it survives a crash of the game.</summary>
    public void Flush()
    {
        if (_closed) return;
        _out.Flush();
        _deflate.Flush();
        _file.Flush();
        _sinceFlush = 0;
    }

    /// <summary>Marks the end of the match, with every fighter's hit points as the last frame left them, and closes the file.</summary>
    public void Finish(IReadOnlyList<ReplayFighter> fighters)
    {
        if (_closed) return;
        _out.Write(InputFrameCodec.Marker);
        _out.Write(ReplayFile.EndMark);
        _out.Write(Frames);
        WriteFighters(fighters);
        Dispose();
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _out.Dispose();
        _deflate.Dispose();
        _file.Dispose();
    }
}
