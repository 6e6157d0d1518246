/*
 * Runs the game's save and read calls against a real save folder and checks file names, contents
 * and failures. Each test gets its own instance, whose world is created first, then the folder,
 * and is disposed at the end. Tests save through the user data controller, then look at the folder
 * directly or read the record back. ReadData and ReadDataOrStartFresh are held to different rules:
 * the first throws on a damaged file and leaves it in place, the second moves it aside, logs an
 * error and returns a fresh record.
 */
extern alias game;
using game::Core;
using game::PhotoSystem.Scripts.Data;

namespace ShelfPacker.Persistence.Tests;

public sealed class SaveFilesTests : IDisposable
{
    /// <summary>
    /// Created before the constructor's body runs, which needs it for the save folder's path. Its
    /// log is where the tests look for errors.
    /// </summary>
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    // Start-up makes the save folder before anything is written.
    public SaveFilesTests() => Directory.CreateDirectory(ApplicationDataPathProvider.Path);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Directory listings come in no promised order, so the names are sorted by character code to
    /// compare them with fixed lists.
    /// </summary>
    static string[] SaveFolderFiles() =>
        Directory.GetFiles(ApplicationDataPathProvider.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    static string FileOf(string name) => Path.Combine(ApplicationDataPathProvider.Path, name);

    [Fact]
    public void TheSaveFolderIsTheDataFolderInsideThePersistentDataFolder()
    {
        Assert.Equal(Application.persistentDataPath + "/data", ApplicationDataPathProvider.Path);
        // The file's name is the class's full name followed by .save, inside that folder.
        Assert.Equal(FileOf("Core.ZR_Coinsystem_CoinSaveData.save"), ZR_SavingSystem_SaveUtility.GetFilePath("Core.ZR_Coinsystem_CoinSaveData"));
    }

    [Fact]
    public void ARecordIsStoredUnderItsOwnClassNameFollowedByTheExtraIdentifier()
    {
        ZR_DataControl_UserDataController.SaveData(new ZR_ProgressionSystem_MainProgressionSaveData { mainProgression = 4 }, "");
        // The identifier is joined to the class name with nothing between: TextureSaveData and A
        // give TextureSaveDataA.save.
        ZR_DataControl_UserDataController.SaveData(new ZR_Photo_TextureSaveData { width = 1, height = 1 }, "A");
        // Saved through the base class, it is still named after the record's own class.
        ZR_DataControl_UserDataController.SaveData<ZR_SavingSystem_SaveData>(new ZR_Coinsystem_CoinSaveData { coinAmount = 9 }, "");

        Assert.Equal(
            ["Core.ZR_Coinsystem_CoinSaveData.save", "Core.ZR_ProgressionSystem_MainProgressionSaveData.save", "PhotoSystem.Scripts.Data.ZR_Photo_TextureSaveDataA.save"],
            SaveFolderFiles());
        Assert.Equal(9, ZR_DataControl_UserDataController.ReadData<ZR_Coinsystem_CoinSaveData>("").coinAmount);
    }

    [Fact]
    public void ReadingTheCoinsBeforeAnyWereSavedGivesZeroAndCreatesNoFile()
    {
        Assert.Equal(0, ZR_DataControl_UserDataController.ReadData<ZR_Coinsystem_CoinSaveData>("").coinAmount);
        // The two layers differ when there is no file: the lower one returns null, the controller
        // a fresh record with 0 coins. Neither logs anything, since a missing file is the normal
        // state before the first save.
        Assert.Null(ZR_SavingSystem_SaveUtility.LoadFile<ZR_Coinsystem_CoinSaveData>("Core.ZR_Coinsystem_CoinSaveData"));
        Assert.Empty(SaveFolderFiles());
        Assert.Empty(_world.Log.Entries);
    }

    [Fact]
    public void WritingTheMainProgressionTwiceKeepsOnlyTheSecondValue()
    {
        ZR_DataControl_UserDataController.SaveData(new ZR_ProgressionSystem_MainProgressionSaveData { mainProgression = 123456 }, "");
        var second = new ZR_ProgressionSystem_MainProgressionSaveData { mainProgression = 2 };
        ZR_DataControl_UserDataController.SaveData(second, "");

        Assert.Equal(2, ZR_DataControl_UserDataController.ReadData<ZR_ProgressionSystem_MainProgressionSaveData>("").mainProgression);
        Assert.Equal(["Core.ZR_ProgressionSystem_MainProgressionSaveData.save"], SaveFolderFiles());
        // Comparing the whole file with a fresh encoding also rules out remains of the first save,
        // which reading the value back could miss.
        Assert.Equal(RecordSamples.OurBytes(second), File.ReadAllBytes(FileOf("Core.ZR_ProgressionSystem_MainProgressionSaveData.save")));
    }

    [Fact]
    public void EachPhotoIdentifierHasItsOwnFileAndAnUnknownOneReadsAsNoPhoto()
    {
        // The two photos differ in pixels and width, so a mix-up of their files would show in the
        // reads below.
        ZR_DataControl_UserDataController.SaveData(new ZR_Photo_TextureSaveData { rawTextureData = [1, 2, 3, 4], width = 1, height = 1 }, "A");
        ZR_DataControl_UserDataController.SaveData(new ZR_Photo_TextureSaveData { rawTextureData = RecordSamples.PhotoPixels, width = 4, height = 1 }, "B");

        Assert.Equal(2, SaveFolderFiles().Length);
        Assert.Equal([1, 2, 3, 4], ZR_DataControl_UserDataController.ReadData<ZR_Photo_TextureSaveData>("A").rawTextureData);
        Assert.Equal(RecordSamples.PhotoPixels, ZR_DataControl_UserDataController.ReadData<ZR_Photo_TextureSaveData>("B").rawTextureData);
        var unknown = ZR_DataControl_UserDataController.ReadData<ZR_Photo_TextureSaveData>("C");
        // An identifier without a file yields a record with null pixels and zero sizes, not an
        // exception.
        Assert.Null(unknown.rawTextureData);
        Assert.Equal((0, 0), (unknown.width, unknown.height));
    }

    [Theory]
    [InlineData("")]
    [InlineData("K")]
    [InlineData("K Core_2 Core_3 Core_4")]
    public void TheCoreProgressionMapReadsBackExactlyAsWritten(string coreNames)
    {
        // Values count up from 3 by position: the last case gives K 3, Core_2 4, Core_3 5 and
        // Core_4 6. The empty text gives no names at all and so tests an empty map.
        var map = coreNames.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((name, i) => (name, i)).ToDictionary(e => e.name, e => e.i + 3);
        ZR_DataControl_UserDataController.SaveData(new ZR_ProgressionSystem_CoreProgressionsSaveData { coreProgressions = map }, "");

        var read = ZR_DataControl_UserDataController.ReadData<ZR_ProgressionSystem_CoreProgressionsSaveData>("");
        Assert.Equal(map, read.coreProgressions);
        // Read and written again, the file is the same: the map keeps the room it had.
        Assert.Equal(File.ReadAllBytes(FileOf("Core.ZR_ProgressionSystem_CoreProgressionsSaveData.save")), RecordSamples.OurBytes(read));
    }

    [Fact]
    public void EveryReadOfAFileThatIsNotABinaryFormatStreamFailsAndLeavesTheFileAlone()
    {
        var path = FileOf("Core.ZR_Coinsystem_CoinSaveData.save");
        File.WriteAllText(path, "coins=12");

        // The second round shows that the first failure neither repaired nor moved the file: it
        // fails the same way again.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var failure = Assert.Throws<SaveFileFormatException>(() => ZR_DataControl_UserDataController.ReadData<ZR_Coinsystem_CoinSaveData>(""));
            Assert.Equal(path, failure.FilePath);
            Assert.Contains(path, failure.Message);
            Assert.Contains("does not start with a binary-format header", failure.Message);
        }
        Assert.Equal("coins=12", File.ReadAllText(path));
    }

    [Fact]
    public void AFileHoldingAnotherRecordClassFailsTheReadNamingBothClasses()
    {
        ZR_DataControl_UserDataController.SaveData(new ZR_Coinsystem_CoinSaveData { coinAmount = 5 }, "");
        // Copying puts a healthy coin file under the main progression's name. The class is
        // therefore judged by what the file holds, not by what it is called.
        File.Copy(FileOf("Core.ZR_Coinsystem_CoinSaveData.save"), FileOf("Core.ZR_ProgressionSystem_MainProgressionSaveData.save"));

        var failure = Assert.Throws<SaveFileFormatException>(() => ZR_DataControl_UserDataController.ReadData<ZR_ProgressionSystem_MainProgressionSaveData>(""));
        Assert.Contains("holds a Core.ZR_Coinsystem_CoinSaveData record, not a Core.ZR_ProgressionSystem_MainProgressionSaveData", failure.Message);
    }

    [Fact]
    public void WritingBeforeTheSaveFolderExistsFailsWithDirectoryNotFound()
    {
        // Undoes what the constructor did. Saving does not create the folder itself, so start-up
        // has to make it before the first save.
        Directory.Delete(ApplicationDataPathProvider.Path, recursive: true);

        Assert.Throws<DirectoryNotFoundException>(() => ZR_DataControl_UserDataController.SaveData(new ZR_Coinsystem_CoinSaveData(), ""));
    }

    /// <summary>
    /// Derives from the record base class, so the compiler accepts it in SaveData; the refusal can
    /// only come at run time.
    /// </summary>
    sealed class UnknownSaveData : ZR_SavingSystem_SaveData
    {
        public int value;
    }

    [Fact]
    public void ARecordClassTheGameDoesNotStoreIsRefusedAndLeavesNoFile()
    {
        var failure = Assert.Throws<ArgumentException>(() => ZR_DataControl_UserDataController.SaveData(new UnknownSaveData { value = 1 }, ""));

        Assert.Contains("is not a save record class this game stores", failure.Message);
        // The refusal must leave nothing behind, not even an empty file under the class's name.
        Assert.Empty(SaveFolderFiles());
    }

    [Fact]
    public void ReadOrStartFreshMovesADamagedRecordAsideLogsItAndGoesOnWithAFreshRecord()
    {
        var path = FileOf("Core.ZR_Coinsystem_CoinSaveData.save");
        // The coin file ends with the four bytes of the amount and the one-byte end record.
        // Dropping three bytes takes the end record and the upper half of the amount, so the
        // stream stops in the middle of a value.
        var damaged = RecordSamples.OurBytes(new ZR_Coinsystem_CoinSaveData { coinAmount = 70 })[..^3];
        File.WriteAllBytes(path, damaged);

        var coins = ZR_DataControl_UserDataController.ReadDataOrStartFresh<ZR_Coinsystem_CoinSaveData>("");

        Assert.Equal(0, coins.coinAmount);
        Assert.False(File.Exists(path));
        // The moved file keeps the damaged bytes exactly, so the player's data is still there to
        // inspect.
        Assert.Equal(damaged, File.ReadAllBytes(path + ".damaged"));
        var error = Assert.Single(_world.Log.Errors);
        Assert.Contains(path, error.Message);
        Assert.Contains("ends early", error.Message);

        // From then on the record is simply fresh, and the next save is a healthy file again.
        Assert.Equal(0, ZR_DataControl_UserDataController.ReadDataOrStartFresh<ZR_Coinsystem_CoinSaveData>("").coinAmount);
        // The original name is free after the move, so this save writes a new file there and the
        // next read finds 8.
        ZR_DataControl_UserDataController.SaveData(new ZR_Coinsystem_CoinSaveData { coinAmount = 8 }, "");
        Assert.Equal(8, ZR_DataControl_UserDataController.ReadDataOrStartFresh<ZR_Coinsystem_CoinSaveData>("").coinAmount);
        // Still one error after two more reads: neither the missing file nor the healthy one adds
        // to the log.
        Assert.Single(_world.Log.Errors);
    }
}
