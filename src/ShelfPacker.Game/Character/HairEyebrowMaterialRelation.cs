namespace Core;

/// <summary>The eyebrow material that goes with a hair style.</summary>
[Serializable]
public class HairEyebrowMaterialRelation
{
    public string hairId;
    public Material eyebrowMaterial;
}
