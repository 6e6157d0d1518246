namespace Core;

public static class ZR_Utility_GroupingHelper
{
    /// <summary>Never written: nothing in the game groups items by lines yet.</summary>
    public static List<List<T>> GroupByLines<T>(List<T> list, Vector3 sortingPosition, Vector3 sortingDirection, int groupCount) =>
        throw new NotImplementedException();
}
