using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using Core;

namespace ShelfPacker.Benchmarks;

/// <summary>
/// One save of the per-core progression record with 100 entries as the game makes it: encoded into a temporary file
/// beside the record, flushed to the disk, and renamed over the record. The baseline encodes with the platform's
/// binary formatter through the very same temporary file, flush and rename, so only the encoding differs.
/// </summary>
[MemoryDiagnoser]
public class SaveFileOnDiskBenchmarks
{
    string _folder;
    string _path;
    ZR_ProgressionSystem_CoreProgressionsSaveData _record;

    [GlobalSetup]
    public void Setup()
    {
        // The formatter is the baseline only: its unsafe switch is turned on in this benchmark's own process.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        _folder = Directory.CreateTempSubdirectory("shelfpacker-bench-").FullName;
        _path = Path.Combine(_folder, "Core.ZR_ProgressionSystem_CoreProgressionsSaveData.save");
        _record = new ZR_ProgressionSystem_CoreProgressionsSaveData();
        for (var i = 0; i < 100; i++)
            _record.coreProgressions["Core_" + i] = i * 7;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

#pragma warning disable SYSLIB0011 // the formatter is the baseline here, never used by the game
    [Benchmark(Baseline = true)]
    public void BinaryFormatterSave() =>
        SaveFileReplacement.Write(_path, _record, static (stream, record) => new BinaryFormatter().Serialize(stream, record));
#pragma warning restore SYSLIB0011

    [Benchmark]
    public void SaveFileSave() => SaveFileReplacement.Write(_path, _record, SaveFileWriter.Write);
}
