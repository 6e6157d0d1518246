namespace Core;

/// <summary>The eyelash looks a character can wear.</summary>
public class EyelashData : DataAsset
{
    public List<EyelashDatum> eyelashData = new();

    /// <summary>The first look of that type, or null.</summary>
    public EyelashDatum Get(EyelashType eyelashType) =>
        eyelashData.FirstOrDefault(datum => datum != null && datum.eyelashType == eyelashType);
}
