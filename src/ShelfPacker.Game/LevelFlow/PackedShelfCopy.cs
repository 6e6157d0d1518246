namespace Core;

/// <summary>
/// What a finished shelf holds, kept in its colours: the first time this object is shown it shows a copy of every
/// cube of the items placed on <see cref="grid"/>, as they lie, below itself, so the finished model and its box show
/// what the player packed after the shelf itself is gone. The copies are made hidden beforehand (as the level is
/// built, or else as this is first shown), so finishing a shelf makes nothing.
/// </summary>
public class PackedShelfCopy : Behaviour
{
    public GridPlacementBase grid;
    /// <summary>When this is shown already it holds the copy, and this one stays empty.</summary>
    public GameObject unlessShown;

    readonly List<(ItemBase Item, MeshRenderer Cube, Transform Copy)> _copies = new();
    bool _prepared;
    bool _copied;

    /// <summary>Makes a hidden copy of every cube of every item on the grid, once.</summary>
    public void Prepare()
    {
        if (_prepared || !grid.IsAlive())
            return;
        _prepared = true;
        foreach (var item in grid.GetComponentsInChildren<ItemBase>(includeInactive: true))
            foreach (var cube in item.ItemPlacer.ModelsParent.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                _copies.Add((item, cube, HiddenCopy(cube)));
    }

    protected override void OnEnable()
    {
        if (_copied || !grid.IsAlive() || unlessShown.IsAlive() && unlessShown.activeInHierarchy)
            return;
        _copied = true;
        Prepare();
        foreach (var (item, cube, copy) in _copies)
            if (!item.LastPlacedGridPosition.HasAnyNegative())
            {
                copy.localPosition = transform.InverseTransformPoint(cube.transform.position);
                copy.localRotation = Quaternion.Inverse(transform.rotation) * cube.transform.rotation;
                copy.localScale = cube.transform.lossyScale / transform.lossyScale;
                copy.gameObject.SetActive(true);
            }
    }

    Transform HiddenCopy(MeshRenderer cube)
    {
        var copy = new GameObject(cube.gameObject.name);
        copy.SetActive(false);
        copy.transform.SetParent(transform, worldPositionStays: false);
        var renderer = copy.AddComponent<MeshRenderer>();
        renderer.mesh = cube.mesh;
        renderer.sharedMaterial = cube.sharedMaterial;
        return copy.transform;
    }
}
