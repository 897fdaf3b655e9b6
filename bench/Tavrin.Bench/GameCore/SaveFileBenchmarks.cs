using BenchmarkDotNet.Attributes;
using Data;

namespace Tavrin.Bench.GameCore;

/// <summary>The save record to and from its 221 file bytes (no disk): what a save and the start-up load cost beyond the file system.</summary>
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    private readonly PlayerData _record = new() { CurrentLevel = 3, SoftCurrency = 0, VibroDisabled = false, AudioDisabled = true, TotalSessionsPlayed = 7 };
    private readonly byte[] _buffer = new byte[PlayerDataFormat.Length];
    private byte[] _file = [];

    [GlobalSetup]
    public void Setup() => _file = PlayerDataFormat.Encode(_record);

    /// <summary>What a save does: the bytes into a reused buffer.</summary>
    [Benchmark(Baseline = true)]
    public byte Encode()
    {
        PlayerDataFormat.Write(_record, _buffer);
        return _buffer[^1];
    }

    /// <summary>The bytes into a new array.</summary>
    [Benchmark]
    public byte[] EncodeToNewArray() => PlayerDataFormat.Encode(_record);

    [Benchmark]
    public PlayerData Decode() => PlayerDataFormat.Read(_file, _file.Length);
}
