namespace Core;

/// <summary>A fixed set of preview markers made once from a template and shown or hidden as the preview changes.</summary>
public class TilePool : Behaviour
{
    public int PoolCount = 81;
    public Stack<Transform> InactiveTiles = new();
    public List<Transform> ActiveTiles = new();
    public GameObject TilePrefab;

    bool _filled;

    protected override void Start() => Fill();

    /// <summary>
    /// Makes the markers, once: when the pool starts, unless the level was filled as it was built, so that showing
    /// its shelf makes nothing.
    /// </summary>
    public void Fill()
    {
        if (_filled)
            return;
        _filled = true;
        InactiveTiles.Clear();
        ActiveTiles.Clear();
        for (var i = 0; i < PoolCount; i++)
        {
            var tile = Instantiate(TilePrefab, transform);
            tile.SetActive(false);
            InactiveTiles.Push(tile.transform);
        }
    }

    /// <summary>Shows one more marker; when every marker is already shown, nothing is placed.</summary>
    public void PlaceTile(Vector3 worldPos)
    {
        if (!InactiveTiles.TryPop(out var tile))
            return;
        ActiveTiles.Add(tile);
        tile.gameObject.SetActive(true);
        tile.position = worldPos;
    }

    /// <summary>Hides every shown marker; pushed last-placed first, so the next placements reuse them in their earlier order.</summary>
    public void ClearTiles()
    {
        for (var i = ActiveTiles.Count - 1; i >= 0; i--)
        {
            var tile = ActiveTiles[i];
            tile.gameObject.SetActive(false);
            tile.position = Vector3.Zero;
            InactiveTiles.Push(tile);
        }
        ActiveTiles.Clear();
    }
}
