namespace Core;

/// <summary>The outfit records of a character.</summary>
public class CharactersDataHolder : DataAsset
{
    public List<CharacterCustomizationData> characterData = new();

    /// <summary>The first record of that outfit type, or null.</summary>
    public CharacterCustomizationData Get(CharacterOutfitType outfitType) =>
        characterData.FirstOrDefault(data => data != null && data.outfitType == outfitType);
}
