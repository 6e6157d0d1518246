namespace Core;

/// <summary>The landing preview: red and green markers laid by the shelf grid.</summary>
public class TileDisplayManager : Behaviour
{
    public TilePool RedTilePool;
    public TilePool GreenTilePool;

    // Every release anywhere on the screen clears the preview, before the item lands on the next physics step.
    protected override void Start() => ZR_Input_InputManager.Up += ClearTiles;

    protected override void OnDestroy() => ZR_Input_InputManager.Up -= ClearTiles;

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
