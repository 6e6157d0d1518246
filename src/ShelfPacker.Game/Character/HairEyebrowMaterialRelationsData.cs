namespace Core;

/// <summary>Which eyebrow material goes with which hair, and the material for hair with none of its own.</summary>
public class HairEyebrowMaterialRelationsData : DataAsset
{
    public Material defaultMat;
    public List<HairEyebrowMaterialRelation> hairEyebrowRelations = new();

    public Material GetEyebrowMaterialForHair(string hairID)
    {
        var relation = hairEyebrowRelations.FirstOrDefault(r => r != null && r.hairId == hairID);
        return relation != null ? relation.eyebrowMaterial : defaultMat;
    }
}
