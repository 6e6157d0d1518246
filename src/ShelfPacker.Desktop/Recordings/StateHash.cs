using System.Security.Cryptography;
using System.Text;
using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Recordings;

/// <summary>
/// What a run is judged by at its end, as lines: the frame count, the progression (main and per core), the coins, and
/// for each level in play its shelves (finished or not, the cells taken) and its items (state, turn, where placed).
/// Only whole numbers and names, so the same play gives the same lines on every machine; the hash is the first 16 hex
/// digits of their SHA-256.
/// </summary>
public static class StateHash
{
    public static IReadOnlyList<string> Describe(World world)
    {
        var lines = new List<string> { $"frame {world.FrameCount}" };
        if (!ZR_ProgressionSystem_ProgressionManager.IsNull)
        {
            lines.Add($"progression {ZR_ProgressionSystem_ProgressionManager.Instance.MainProgression}");
            lines.AddRange(CoreProgressions());
        }
        if (!ZR_Coinsystem_CoinManager.IsNull)
        {
            var coins = ZR_Coinsystem_CoinManager.Instance;
            lines.Add($"coins {(long)coins.TotalCoins + coins.coinsInCache}");
        }
        foreach (var flow in EngineObject.FindObjectsOfType<GameStateManager>())
            DescribeLevel(flow, lines);
        return lines;
    }

    public static string Of(IReadOnlyList<string> state) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', state))))[..16];

    /// <summary>
    /// Each core's counter, read as the game would read it but without its side effects: describing a run must not move
    /// a damaged record aside or hold one in memory, which the run it is compared with never did.
    /// </summary>
    static IEnumerable<string> CoreProgressions()
    {
        var path = ZR_SavingSystem_SavingManager.FilePath(typeof(ZR_ProgressionSystem_CoreProgressionsSaveData), "");
        ZR_ProgressionSystem_CoreProgressionsSaveData record;
        try
        {
            if (!UnsavedProgress.TryGetHeld(path, out var bytes))
            {
                if (!File.Exists(path))
                    return [];
                bytes = File.ReadAllBytes(path);
            }
            record = SaveFileReader.Read<ZR_ProgressionSystem_CoreProgressionsSaveData>(bytes, path);
        }
        catch (Exception failure) when (failure is SaveFileFormatException or IOException or UnauthorizedAccessException)
        {
            return ["cores unreadable"];
        }
        if (record.coreProgressions is null)
            return ["cores unreadable"];
        return record.coreProgressions.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => $"core {pair.Key} {pair.Value}");
    }

    static void DescribeLevel(GameStateManager flow, List<string> lines)
    {
        lines.Add($"level {flow.gameObject.scene?.name}");
        for (var shelf = 0; shelf < flow.ShelfGrids.Count; shelf++)
        {
            var bar = shelf < flow.ItemSelectors.Count ? flow.ItemSelectors[shelf] : null;
            var finished = bar is not null && bar.Items.Count > 0 && bar.Items.All(item => !item.enabled);
            lines.Add($"shelf {shelf + 1} {(finished ? "finished" : "open")}: {string.Join(' ', TakenCells(flow.ShelfGrids[shelf]))}");
            foreach (var item in bar?.Items ?? [])
                lines.Add($"item {item.name}: {item.CurrentState}, turned {item.ItemPlacer.FlipState}, at {Cell(item.LastPlacedGridPosition)}");
        }
    }

    static IEnumerable<string> TakenCells(GridPlacementBase grid)
    {
        for (var floor = 0; floor < grid.floorCount + grid.ghostFloorCount; floor++)
            for (var row = 0; row < grid.rowCount; row++)
                for (var column = 0; column < grid.columnCount; column++)
                    if (grid.IsOccupied(new Vector3Int(row, floor, column)))
                        yield return Cell(new Vector3Int(row, floor, column));
    }

    static string Cell(Vector3Int cell) => $"{cell.x},{cell.y},{cell.z}";
}
