extern alias game;
using game::Core;

namespace ShelfPacker.Persistence.Tests;

/// <summary>The platform's binary formatter, which wrote the files of earlier builds, against our writer and reader.</summary>
[Collection(nameof(FormatterOracleTests))]
public class FormatterOracleTests
{
    [Theory]
    [MemberData(nameof(RecordSamples.All), MemberType = typeof(RecordSamples))]
    public void OurBytesAreTheFormattersBytesButForTheModuleName(string sample)
    {
        var ours = RecordSamples.OurBytes(sample);
        var formatters = Oracle.Serialize(RecordSamples.Earlier(sample));

        Assert.Equal("ShelfPacker.Persistence.Tests, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", Oracle.LibraryName(formatters));
        Assert.Equal(Oracle.WithLibraryName(formatters, Oracle.LibraryName(ours)), ours);
    }

    [Theory]
    [MemberData(nameof(RecordSamples.All), MemberType = typeof(RecordSamples))]
    public void OurReaderReadsWhatTheFormatterWroteWhateverModuleItNames(string sample)
    {
        var record = SaveFileReader.Read<ZR_SavingSystem_SaveData>(Oracle.Serialize(RecordSamples.Earlier(sample)), "earlier.save");

        RecordAssert.Equal(RecordSamples.Ours(sample), record);
    }

    [Theory]
    [MemberData(nameof(RecordSamples.All), MemberType = typeof(RecordSamples))]
    public void TheFormatterReadsWhatWeWroteIntoTheGamesOwnRecords(string sample)
    {
        var read = Oracle.Deserialize(RecordSamples.OurBytes(sample));

        RecordAssert.Equal(RecordSamples.Ours(sample), (ZR_SavingSystem_SaveData)read);
    }

    // The settings as the build before the colour-blind-safe mode saved them: volume 0.35, muted, nothing more.
    const string SettingsBeforeTheSafeMode =
        "AAEAAAD/////AQAAAAAAAAAMAgAAAEdTaGVsZlBhY2tlci5HYW1lLCBWZXJzaW9uPTAuMC4wLjAsIEN1bHR1cmU9bmV1dHJhbCwgUHVibGljS2V5VG9rZW49bnVs" +
        "bAUBAAAAG0NvcmUuUGxheWVyU2V0dGluZ3NTYXZlRGF0YQIAAAAGdm9sdW1lBW11dGVkAAALAQIAAAAzM7M+AQs=";

    [Fact]
    public void SettingsSavedBeforeTheSafeModeReadAsTheFormatterReadsThemWithTheModeOff()
    {
        var bytes = Convert.FromBase64String(SettingsBeforeTheSafeMode);
        var expected = new PlayerSettingsSaveData { volume = 0.35f, muted = true };

        RecordAssert.Equal(expected, (ZR_SavingSystem_SaveData)Oracle.Deserialize(bytes));
        RecordAssert.Equal(expected, SaveFileReader.Read<PlayerSettingsSaveData>(bytes, "before.save"));
    }

    /// <summary>
    /// The dictionary's "Version" is its count in our files; the formatter writes the platform's count of
    /// insertions, which outruns the count only after a key was removed. Nothing reads it back.
    /// </summary>
    [Fact]
    public void AfterAKeyWasRemovedOnlyTheDictionaryVersionDiffers()
    {
        var map = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        map.Remove("b");
        var ours = RecordSamples.OurBytes(new ZR_ProgressionSystem_CoreProgressionsSaveData { coreProgressions = map });
        var formatters = Oracle.WithLibraryName(
            Oracle.Serialize(new Core.ZR_ProgressionSystem_CoreProgressionsSaveData { coreProgressions = map }),
            Oracle.LibraryName(ours));

        Assert.Equal(ours.Length, formatters.Length);
        var differing = Enumerable.Range(0, ours.Length).Where(i => ours[i] != formatters[i]).ToArray();
        var version = Assert.Single(differing);
        Assert.Equal((2, 3), (ours[version], formatters[version]));
    }
}
