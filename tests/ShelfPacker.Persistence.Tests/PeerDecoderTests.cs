/*
 * Decodes the game's save files with the platform's NrbfDecoder, so that the writer is checked by
 * a reader that shares no code with it. Each test names a sample from RecordSamples, has it
 * encoded and decoded by Decode, and compares class names, member names and values with what the
 * sample holds. The dictionary tests go deeper, into the comparer and the pairs, because those
 * records must be named as the old core library named them.
 */
extern alias game;
using System.Formats.Nrbf;

namespace ShelfPacker.Persistence.Tests;

/// <summary>Every record file we write, decoded by the platform's own safe decoder.</summary>
[Collection(nameof(PeerDecoderTests))]
public class PeerDecoderTests
{
    const string GameModule = "ShelfPacker.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The cast demands that the root of the stream is a class record; another kind of root fails
    /// the test here.
    /// </summary>
    static ClassRecord Decode(string sample) => (ClassRecord)NrbfDecoder.Decode(new MemoryStream(RecordSamples.OurBytes(sample)));

    [Theory]
    [MemberData(nameof(RecordSamples.All), MemberType = typeof(RecordSamples))]
    public void EachFileHoldsItsRecordClassFromTheGamesModuleWithItsFieldsInOrder(string sample)
    {
        // The expected class and field names come from the live record by reflection, so a field
        // added to a class but not written shows up as a difference.
        var type = RecordSamples.Ours(sample).GetType();
        var root = Decode(sample);

        Assert.Equal(type.FullName, root.TypeName.FullName);
        Assert.Equal(GameModule, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(type.GetFields().Select(f => f.Name), root.MemberNames);
    }

    [Fact]
    public void TextsAndIntegersAreStoredAsStringsAndInt32s()
    {
        Assert.Equal("1.4.2", Decode("settings").GetString("version"));
        // A text that was never set comes back as null, not as an empty string.
        Assert.Null(Decode("settings-fresh").GetString("version"));
        Assert.Equal(17, Decode("main").GetInt32("mainProgression"));
        Assert.Equal(250, Decode("coins").GetInt32("coinAmount"));
    }

    [Fact]
    public void ThePlayersSettingsStoreTheVolumeAsASingleAndTheMuteAsABoolean()
    {
        var settings = Decode("player");
        var fresh = Decode("player-fresh");

        Assert.Equal((0.35f, true), (settings.GetSingle("volume"), settings.GetBoolean("muted")));
        // The fresh record shows the class's own starting values: full volume 1 and not muted.
        Assert.Equal((1f, false), (fresh.GetSingle("volume"), fresh.GetBoolean("muted")));
    }

    [Fact]
    public void ThePhotoStoresItsPixelsAsAByteArrayAndItsSizeAsInt32s()
    {
        var photo = Decode("photo");

        var pixels = Assert.IsAssignableFrom<SZArrayRecord<byte>>(photo.GetArrayRecord("rawTextureData"));
        Assert.Equal(RecordSamples.PhotoPixels, pixels.GetArray());
        Assert.Equal((4, 1), (photo.GetInt32("width"), photo.GetInt32("height")));
        Assert.Null(Decode("photo-fresh").GetArrayRecord("rawTextureData"));
    }

    [Fact]
    public void TheCoreMapIsStoredAsThePlatformsStringToInt32DictionaryWithItsComparerAndPairs()
    {
        var map = Decode("cores").GetClassRecord("coreProgressions")!;

        AssertGeneric(map.TypeName, "System.Collections.Generic.Dictionary`2", "System.String", "System.Int32");
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], map.MemberNames);
        // Adding three entries raises the dictionary's version from 0 to 3, and its table for
        // three entries has 3 slots.
        Assert.Equal(3, map.GetInt32("Version"));
        Assert.Equal(3, map.GetInt32("HashSize"));
        AssertGeneric(map.GetClassRecord("Comparer")!.TypeName, "System.Collections.Generic.GenericEqualityComparer`1", "System.String");

        var pairs = ((SZArrayRecord<SerializationRecord>)map.GetArrayRecord("KeyValuePairs")!).GetArray().Cast<ClassRecord>().ToArray();
        AssertGeneric(pairs[0].TypeName, "System.Collections.Generic.KeyValuePair`2", "System.String", "System.Int32");
        // The pairs are compared in order of insertion, with a name outside ASCII and a negative
        // value among them.
        Assert.Equal(
            [("Core_Forest", 3), ("Core_Desert", 12), ("Ünïcode core", -1)],
            pairs.Select(p => (p.GetString("key"), p.GetInt32("value"))));
    }

    [Fact]
    public void AMapThatNeverHeldAnEntryHasNoPairsMember()
    {
        var map = Decode("cores-empty").GetClassRecord("coreProgressions")!;

        Assert.Equal(["Version", "Comparer", "HashSize"], map.MemberNames);
        // No entry means that no table was made, hence a size of 0 and no pairs member.
        Assert.Equal((0, 0), (map.GetInt32("Version"), map.GetInt32("HashSize")));
    }

    /// <summary>Named as the old core library names them, which is how earlier builds' files name them.</summary>
    static void AssertGeneric(System.Reflection.Metadata.TypeName name, string definition, params string[] arguments)
    {
        Assert.Equal(definition, name.GetGenericTypeDefinition().FullName);
        Assert.Equal(arguments, name.GetGenericArguments().Select(a => a.FullName));
        // Checks the module of the type arguments; for the definition only the name is compared.
        Assert.All(name.GetGenericArguments(), a => Assert.Equal("mscorlib", a.AssemblyName!.Name));
    }
}
