namespace Core;

/// <summary>The landing preview: red and green markers laid by the shelf grid.</summary>
public class TileDisplayManager : Behaviour
{
    public TilePool RedTilePool;
    public TilePool GreenTilePool;

    public void PlaceTile(Vector3 worldPos, bool placeRed)
    {
        if (placeRed)
            RedTilePool.PlaceTile(worldPos);
        else
            GreenTilePool.PlaceTile(worldPos);
    }

    public void ClearTiles()
    {
        RedTilePool.ClearTiles();
        GreenTilePool.ClearTiles();
    }
}
