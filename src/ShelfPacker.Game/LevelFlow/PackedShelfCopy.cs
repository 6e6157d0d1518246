namespace Core;

/// <summary>
/// What a finished shelf holds, kept in its colours: the first time this object is shown it copies every cube of
/// the items placed on <see cref="grid"/>, as they lie, below itself, so the finished model and its box show what
/// the player packed after the shelf itself is gone.
/// </summary>
public class PackedShelfCopy : Behaviour
{
    public GridPlacementBase grid;
    /// <summary>When this is shown already it holds the copy, and this one stays empty.</summary>
    public GameObject unlessShown;

    bool _copied;

    protected override void OnEnable()
    {
        if (_copied || !grid.IsAlive() || unlessShown.IsAlive() && unlessShown.activeInHierarchy)
            return;
        _copied = true;
        foreach (var item in grid.GetComponentsInChildren<ItemBase>(includeInactive: true))
            if (!item.LastPlacedGridPosition.HasAnyNegative())
                foreach (var cube in item.ItemPlacer.ModelsParent.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                    Copy(cube);
    }

    void Copy(MeshRenderer cube)
    {
        var copy = new GameObject(cube.gameObject.name).transform;
        copy.SetParent(transform, worldPositionStays: false);
        copy.localPosition = transform.InverseTransformPoint(cube.transform.position);
        copy.localRotation = Quaternion.Inverse(transform.rotation) * cube.transform.rotation;
        copy.localScale = cube.transform.lossyScale / transform.lossyScale;
        var renderer = copy.gameObject.AddComponent<MeshRenderer>();
        renderer.mesh = cube.mesh;
        renderer.sharedMaterial = cube.sharedMaterial;
    }
}
