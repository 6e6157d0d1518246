namespace Core;

/// <summary>Where a component getter looks for the component it needs.</summary>
public enum GetFromRelativesType
{
    GetFromSelf = 0,
    GetFromParent = 1,
    GetFromChildren = 2,
    None = 3,
}
