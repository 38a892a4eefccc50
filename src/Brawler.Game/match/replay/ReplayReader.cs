using System.IO.Compression;
using System.Text.Json;
using Brawler.Engine.Input;

namespace Brawler.Game.Match;

/// <summary>
/// Reads a replay frame by frame. A file cut short or damaged after its header plays up to its last whole
/// frame: <see cref="TryNextFrame"/> then answers false with <see cref="Damaged"/> set.
/// </summary>
public sealed class ReplayReader : IDisposable
{
    private readonly Stream _source;
    private readonly BinaryReader _in;
    private float _previousDelta;

    private ReplayReader(Stream source, ReplayHeader header, string path)
    {
        _source = source;
        Header = header;
        Path = path;
        _in = new BinaryReader(new DeflateStream(source, CompressionMode.Decompress, leaveOpen: true));
        try
        {
            // The input the first frame followed.
            var flags = _in.ReadByte();
            InputFrameCodec.Read(_in, flags, 0, Before);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            Damaged = true;
        }
        Input.CopyFrom(Before);
    }

    public string Path { get; }

    public ReplayHeader Header { get; }

    /// <summary>The input of the frame before the first.</summary>
    public InputSnapshot Before { get; } = new();

    /// <summary>The input of the frame last read.</summary>
    public InputSnapshot Input { get; } = new();

    public int FramesRead { get; private set; }

    /// <summary>The recorded outcome, once the reading has passed it.</summary>
    public ReplayOutcome? Outcome { get; private set; }

    /// <summary>Every fighter's hit points as the recording's last frame left them, once the end mark is read.</summary>
    public IReadOnlyList<ReplayFighter>? EndFighters { get; private set; }

    /// <summary>The end mark was read: the match was recorded to its end.</summary>
    public bool Ended { get; private set; }

    /// <summary>The file stopped before its end mark, or a record in it could not be read.</summary>
    public bool Damaged { get; private set; }

    /// <summary>Opens a replay, or a bug report holding one; a file that is neither is a <see cref="ReplayException"/>.</summary>
    public static ReplayReader Open(string path)
    {
        Stream stream;
        try
        {
            // Shared, as the match being played may still be writing it.
            stream = BugReport.OpenReplay(path) ?? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ReplayException("The replay " + path + " cannot be read: " + e.Message);
        }
        try
        {
            return new ReplayReader(stream, ReadHeader(stream, path), path);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>Reads the next frame into <see cref="Input"/>; false at the end of the recording or where the file is no longer whole.</summary>
    public bool TryNextFrame(out float delta)
    {
        delta = 0;
        if (Ended || Damaged) return false;
        try
        {
            while (true)
            {
                var flags = _in.ReadByte();
                if ((flags & InputFrameCodec.Marker) == 0)
                {
                    delta = InputFrameCodec.Read(_in, flags, _previousDelta, Input);
                    _previousDelta = delta;
                    FramesRead++;
                    return true;
                }
                if (!ReadMark()) return false;
            }
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            Damaged = true;
            return false;
        }
    }

    /// <summary>Reads to the end without playing, for the list of kept replays: the outcome and the length.</summary>
    public static (ReplayHeader Header, ReplayOutcome? Outcome, int Frames, bool Whole) Summarise(string path)
    {
        using var reader = Open(path);
        while (reader.TryNextFrame(out _)) { }
        return (reader.Header, reader.Outcome, reader.FramesRead, reader.Ended && !reader.Damaged);
    }

    private bool ReadMark()
    {
        switch (_in.ReadByte())
        {
            case ReplayFile.OutcomeMark:
                var outcome = _in.ReadString();
                var frame = _in.ReadInt32();
                var seconds = _in.ReadSingle();
                Outcome = new ReplayOutcome(outcome, frame, seconds, ReadFighters());
                return true;
            case ReplayFile.EndMark:
                var frames = _in.ReadInt32();
                if (frames != FramesRead) throw new InvalidDataException("The end mark counts " + frames + " frames, the file holds " + FramesRead);
                EndFighters = ReadFighters();
                Ended = true;
                return false;
            default:
                throw new InvalidDataException("An unknown mark");
        }
    }

    private ReplayFighter[] ReadFighters()
    {
        var count = _in.ReadInt32();
        if (count is < 0 or > 4096) throw new InvalidDataException("A fighter count of " + count);
        var fighters = new ReplayFighter[count];
        for (int i = 0; i < count; i++) fighters[i] = new ReplayFighter(_in.ReadString(), _in.ReadSingle());
        return fighters;
    }

    private static ReplayHeader ReadHeader(Stream stream, string path)
    {
        var magic = new byte[ReplayFile.Magic.Length];
        var lengthBytes = new byte[4];
        if (stream.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false) != magic.Length
            || !magic.AsSpan().SequenceEqual(ReplayFile.Magic)
            || stream.ReadAtLeast(lengthBytes, 4, throwOnEndOfStream: false) != 4)
            throw new ReplayException(path + " is not a replay.");
        var length = BitConverter.ToInt32(lengthBytes);
        if (length is <= 0 or > ReplayFile.MaxHeaderBytes) throw new ReplayException(path + " is not a replay.");
        var json = new byte[length];
        if (stream.ReadAtLeast(json, length, throwOnEndOfStream: false) != length)
            throw new ReplayException("The replay " + path + " is cut short inside its header.");
        ReplayHeader? header;
        try
        {
            header = JsonSerializer.Deserialize<ReplayHeader>(json, ReplayFile.Json);
        }
        catch (JsonException)
        {
            header = null;
        }
        if (header is null) throw new ReplayException("The replay " + path + " has a damaged header.");
        if (header.Format != ReplayFile.FormatVersion)
            throw new ReplayException("The replay " + path + " is of format " + header.Format + "; this build reads format " + ReplayFile.FormatVersion + ".");
        return header;
    }

    public void Dispose()
    {
        _in.Dispose();
        _source.Dispose();
    }
}
