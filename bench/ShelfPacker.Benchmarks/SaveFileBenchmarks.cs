using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using Core;

namespace ShelfPacker.Benchmarks;

/// <summary>
/// Writing and reading back the per-core progression record with 100 entries, in memory: our writer and reader
/// against the platform's binary formatter, which wrote the game's files before. Encoding only; the save as the game
/// does it, on disk, is <see cref="SaveFileOnDiskBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    readonly MemoryStream _stream = new();
    ZR_ProgressionSystem_CoreProgressionsSaveData _record;

    [GlobalSetup]
    public void Setup()
    {
        // The formatter is the baseline only: its unsafe switch is turned on in this benchmark's own process.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        _record = new ZR_ProgressionSystem_CoreProgressionsSaveData();
        for (var i = 0; i < 100; i++)
            _record.coreProgressions["Core_" + i] = i * 7;
    }

#pragma warning disable SYSLIB0011 // the formatter is the baseline here, never used by the game
    [Benchmark(Baseline = true)]
    public object BinaryFormatterWriteAndRead()
    {
        _stream.SetLength(0);
        var formatter = new BinaryFormatter();
        formatter.Serialize(_stream, _record);
        _stream.Position = 0;
        return formatter.Deserialize(_stream);
    }
#pragma warning restore SYSLIB0011

    [Benchmark]
    public object SaveFileWriteAndRead()
    {
        _stream.SetLength(0);
        SaveFileWriter.Write(_stream, _record);
        return SaveFileReader.Read<ZR_ProgressionSystem_CoreProgressionsSaveData>(_stream.ToArray(), "bench.save");
    }
}
