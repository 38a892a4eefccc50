using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using Brawler.Engine;
using Brawler.Game.Data;

namespace Brawler.Benchmarks;

/// <summary>
/// The save record: encoding and decoding it with our codec, the same with the platform's own serializer
/// for comparison, and a whole save as the game does it (encode, write a temporary file, flush it to disk,
/// swap it in by a rename keeping the last good copy).
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private PlayerData _record = null!;
    private byte[] _encoded = [];
    private byte[] _platformEncoded = [];
    private SaveFile _file = null!;
    private string _dir = "";

#pragma warning disable SYSLIB0011 // the platform serializer is the yardstick, not a dependency of the game
    private readonly BinaryFormatter _formatter = new();
#pragma warning restore SYSLIB0011

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark host is generated, so the project's runtime setting does not reach it.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        _record = new PlayerData
        {
            Gold = 12345.5,
            CurrentDailyGiftRevc = 3,
            LsPlayerDame = [5, 3, 1, 0, 0, 0],
            LsPlayerEXP = [4, 2, 1, 0, 0, 0],
            lsUnlock = [1, 1, 1, 0, 0, 0],
            ListItem = [3, 1, 4, 2],
            lsMissionProcess = [120, 12345, 17],
            lsMissionLevel = [2, 1, 2],
            lsMissionRewarded = [false, true, false],
            playerCurrentIndex = 2,
            playerDameCurrentIndex = 17.25f,
            playerHPCurrentIndex = 264.5f,
            FlagIndex = 4,
            levelCurrent = 17,
            timeCountDown = 42.5f,
        };
        _encoded = PlayerDataCodec.Encode(_record);
        using (var buffer = new MemoryStream())
        {
            _formatter.Serialize(buffer, _record);
            _platformEncoded = buffer.ToArray();
        }

        _dir = Directory.CreateTempSubdirectory("brawler-bench-save-").FullName;
        _file = new SaveFile(Path.Combine(_dir, SaveFile.FileName));
        _file.Write(_record);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public byte[] Encode() => PlayerDataCodec.Encode(_record);

    [Benchmark]
    public PlayerData Decode() => PlayerDataCodec.Decode(_encoded);

    [Benchmark]
    public long PlatformEncode()
    {
        using var buffer = new MemoryStream();
        _formatter.Serialize(buffer, _record);
        return buffer.Length;
    }

    [Benchmark]
    public object PlatformDecode()
    {
        using var buffer = new MemoryStream(_platformEncoded);
        return _formatter.Deserialize(buffer);
    }

    [Benchmark]
    public void WholeSave() => _file.Write(_record);
}
