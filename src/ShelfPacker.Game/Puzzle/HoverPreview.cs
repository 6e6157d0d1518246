namespace Core;

/// <summary>
/// Shows where a hovering item of its shelf will land, beside the tiles: a see-through copy of the item where it would
/// rest, and a soft shadow under each of its columns on whatever the tiles lie on. Follows the items once a frame,
/// after they moved.
/// </summary>
public class HoverPreview : Behaviour
{
    public GridPlacementBase Grid;
    /// <summary>One column's shadow: laid where a tile lies, just under it.</summary>
    public GameObject ShadowPrefab;
    /// <summary>How much of the item's colour the copy at its resting place keeps.</summary>
    public float GhostAlpha = 0.35f;

    // Below the tiles, so a tile keeps its colour over its shadow.
    const float UnderTile = 0.0006f;

    readonly List<GameObject> _shadows = new();
    readonly Dictionary<Material, Material> _seeThrough = new();
    // Each item's copy, made the first time it hovers; a turn only turns the copy, as it turns the item's model.
    readonly Dictionary<ItemBase, GameObject> _copies = new();
    GameObject _shown;

    /// <summary>
    /// Makes, as the level is built, what the preview would otherwise make as play goes: a shadow for every tile its
    /// pools can show and a copy of every item of the bar, all hidden.
    /// </summary>
    public void Prepare()
    {
        var tiles = Grid.TileDisplayManager;
        while (_shadows.Count < tiles.GreenTilePool.PoolCount + tiles.RedTilePool.PoolCount)
            _shadows.Add(Hidden(Instantiate(ShadowPrefab, transform)));
        foreach (var item in Grid.ItemSelector.Items)
            Hidden(CopyOf(item));
    }

    static GameObject Hidden(GameObject made)
    {
        made.SetActive(false);
        return made;
    }

    protected override void LateUpdate()
    {
        var item = HoveringItem();
        ShowShadows(item);
        ShowGhost(item);
    }

    /// <summary>The item of this shelf that hovers over it, by hand or by automatic play; null when none does.</summary>
    ItemBase HoveringItem()
    {
        if (!Grid.ItemSelector.IsAlive())
            return null;
        foreach (var item in Grid.ItemSelector.Items)
            if (item.isActiveAndEnabled && item.CurrentState == ItemState.Hover && !item.LastHoverGridPosition.HasAnyNegative())
                return item;
        return null;
    }

    void ShowShadows(ItemBase item)
    {
        var shown = 0;
        if (item != null)
        {
            shown = ShadowsUnder(Grid.TileDisplayManager.GreenTilePool, shown);
            shown = ShadowsUnder(Grid.TileDisplayManager.RedTilePool, shown);
        }
        for (var i = shown; i < _shadows.Count; i++)
            _shadows[i].SetActive(false);
    }

    int ShadowsUnder(TilePool pool, int shown)
    {
        foreach (var tile in pool.ActiveTiles)
        {
            if (shown == _shadows.Count)
                _shadows.Add(Instantiate(ShadowPrefab, transform));
            var shadow = _shadows[shown++];
            shadow.SetActive(true);
            shadow.transform.position = tile.position - new Vector3(0f, UnderTile, 0f);
        }
        return shown;
    }

    void ShowGhost(ItemBase item)
    {
        var copy = item == null ? null : CopyOf(item);
        if (_shown != null && _shown != copy)
            _shown.SetActive(false);
        _shown = copy;
        if (copy == null)
            return;
        copy.SetActive(true);
        // The model's place on the item, with its turn, laid where the item would rest.
        var anchor = item.ItemPlacer.ModelAnchor;
        var rest = Grid.GetGridToWorldPosition(item.LastHoverGridPosition);
        copy.transform.SetPositionAndRotation(rest + item.transform.InverseTransformPoint(anchor.position), anchor.rotation);
        // Items may be painted again while in play (the colour-blind-safe mode): the copies follow.
        foreach (var (material, seeThrough) in _seeThrough)
            seeThrough.color = WithGhostAlpha(material.color);
    }

    Color WithGhostAlpha(Color colour) => new(colour.r, colour.g, colour.b, GhostAlpha);

    GameObject CopyOf(ItemBase item)
    {
        if (_copies.TryGetValue(item, out var copy))
            return copy;
        var model = item.ItemPlacer.ModelAnchor.gameObject;
        copy = Instantiate(model, transform);
        copy.name = "Landing copy of " + item.name;
        // Cube by cube in the same order: each copy takes its cube's colour, see-through.
        // Inactive ones too: a level's copies are made while its shelves are hidden.
        var cubes = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var copied = copy.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        for (var i = 0; i < copied.Count; i++)
            copied[i].sharedMaterial = SeeThrough(cubes[i].sharedMaterial);
        // The copy carries the item's puff; made ready here, it wakes with the shelf without growing.
        foreach (var puff in copy.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            puff.Prepare();
        return _copies[item] = copy;
    }

    Material SeeThrough(Material material)
    {
        if (!_seeThrough.TryGetValue(material, out var copy))
        {
            _seeThrough[material] = copy = new Material(material.name + " landing copy") { color = WithGhostAlpha(material.color) };
        }
        return copy;
    }
}
