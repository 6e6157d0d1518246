namespace Core;

/// <summary>A fixed set of preview markers made once from a template and shown or hidden as the preview changes.</summary>
public class TilePool : Behaviour
{
    public int PoolCount = 81;
    public Stack<Transform> InactiveTiles = new();
    public List<Transform> ActiveTiles = new();
    public GameObject TilePrefab;

    protected override void Start()
    {
        InactiveTiles.Clear();
        ActiveTiles.Clear();
        // Room for every marker, so the preview's first showing of each grows nothing.
        InactiveTiles.EnsureCapacity(PoolCount);
        ActiveTiles.EnsureCapacity(PoolCount);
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
