using BenchmarkDotNet.Attributes;
using Core;

namespace ShelfPacker.Benchmarks;

/// <summary>
/// The end of the frame in which a level is won: the main and the per-core progression records, each written to a
/// temporary file, flushed to the disk and renamed over its record. The baseline writes them one after the other; the
/// game writes them side by side.
/// </summary>
[MemoryDiagnoser]
public class FrameSavesBenchmarks
{
    string _folder;
    List<(string Path, byte[] Bytes)> _records;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("shelfpacker-bench-").FullName;
        var cores = new ZR_ProgressionSystem_CoreProgressionsSaveData();
        cores.coreProgressions["CoreA"] = 7;
        _records =
        [
            (Path.Combine(_folder, "Core.ZR_ProgressionSystem_MainProgressionSaveData.save"),
                SaveFileWriter.ToBytes(new ZR_ProgressionSystem_MainProgressionSaveData { mainProgression = 7 })),
            (Path.Combine(_folder, "Core.ZR_ProgressionSystem_CoreProgressionsSaveData.save"), SaveFileWriter.ToBytes(cores)),
        ];
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void OneAfterTheOther()
    {
        foreach (var (path, bytes) in _records)
            SaveFileReplacement.Write(path, bytes);
    }

    readonly List<bool> _written = new();

    [Benchmark]
    public List<bool> SideBySide()
    {
        SaveFileReplacement.WriteSideBySide(_records, _written);
        return _written;
    }
}
