namespace Core;

/// <summary>One outfit: the ids of the parts to show and the materials of the face and body. The acne and lip-flake materials may be absent.</summary>
[Serializable]
public class CharacterCustomizationData
{
    public string characterName = "Write characters name to remember";
    public CharacterOutfitType outfitType;
    public string hairId = "Hair";
    public string shirtId;
    public string pantsId;
    public string shoeId;
    public Material bodyMaterial;
    public Material acneMaterial;
    public Material eyebrowMaterial;
    public Material eyeMaterial;
    public Material lipMaterial;
    public Material lipFlakeMaterial;
}
