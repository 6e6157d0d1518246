namespace Core;

public static class ZR_Utility_ComponentUtilities
{
    /// <summary>True when the component's object carries one of the tags, tried in order.</summary>
    public static bool CompareTags(Component component, IEnumerable<string> tags)
    {
        foreach (var tag in tags)
            if (component.CompareTag(tag))
                return true;
        return false;
    }
}
