namespace Core;

/// <summary>
/// A level's item materials, one for each pair of a colour from the level file and a colour of the safe palette,
/// painted in the one the player's setting asks for: when made, and again at once when the setting changes.
/// </summary>
public class ItemPalette : Behaviour
{
    readonly List<(Material Material, Color Plain, Color Safe)> _materials = new();
    bool _safe;

    protected override void Awake() => _safe = ColourBlindSafeMode.Follow(Show);

    protected override void OnDestroy() => ColourBlindSafeMode.StopFollowing(Show);

    public Material Add(string name, Color plain, Color safe)
    {
        var material = new Material(name) { color = _safe ? safe : plain };
        _materials.Add((material, plain, safe));
        return material;
    }

    void Show(bool safe)
    {
        _safe = safe;
        foreach (var (material, plain, safeColour) in _materials)
            material.color = safe ? safeColour : plain;
    }
}
