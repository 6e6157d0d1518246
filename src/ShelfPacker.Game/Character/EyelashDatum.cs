namespace Core;

/// <summary>An eyelash look: its material and the eyelash mesh it is drawn on.</summary>
[Serializable]
public class EyelashDatum
{
    public EyelashType eyelashType;
    public Material material;
    public EyelashContainerType containerType;
    public GameObject containerPrefab;

    public EyelashDatum()
    {
    }

    public EyelashDatum(EyelashType eyelashType, Material material)
    {
        this.eyelashType = eyelashType;
        this.material = material;
    }

    public bool IsEqual(EyelashDatum other) => other != null && eyelashType == other.eyelashType;
}
