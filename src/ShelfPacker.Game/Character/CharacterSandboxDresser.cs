namespace Core;

/// <summary>
/// Dresses a character from the keyboard, to try outfits out: keys 1 to 9 put on the outfits in
/// <see cref="outfits"/> in order, G steps through <see cref="glassesIds"/> and E through <see cref="eyelashTypes"/>.
/// The first outfit is put on when the scene starts.
/// </summary>
public class CharacterSandboxDresser : Behaviour
{
    const int OutfitKeys = 9;

    public CharacterCustomizer customizer;
    public List<CharacterOutfitType> outfits = new();
    /// <summary>Glasses to step through; an id no glasses have takes them off.</summary>
    public List<string> glassesIds = new();
    public List<EyelashType> eyelashTypes = new();

    int _glasses = -1;
    int _eyelash = -1;

    public CharacterOutfitType CurrentOutfit { get; private set; }

    protected override void Start()
    {
        if (customizer == null)
            customizer = GetComponent<CharacterCustomizer>();
        if (outfits.Count > 0)
            PutOn(0);
    }

    protected override void Update()
    {
        for (var i = 0; i < Math.Min(outfits.Count, OutfitKeys); i++)
            if (Input.GetKeyDown(Key.Alpha1 + i))
                PutOn(i);
        if (Input.GetKeyDown(Key.G) && glassesIds.Count > 0)
        {
            _glasses = (_glasses + 1) % glassesIds.Count;
            customizer.CustomizeGlasses(glassesIds[_glasses]);
        }
        if (Input.GetKeyDown(Key.E) && eyelashTypes.Count > 0)
        {
            _eyelash = (_eyelash + 1) % eyelashTypes.Count;
            customizer.CustomiseEyelashes(eyelashTypes[_eyelash]);
        }
    }

    void PutOn(int index)
    {
        CurrentOutfit = outfits[index];
        customizer.CustomizeCharacter(CurrentOutfit);
    }
}
