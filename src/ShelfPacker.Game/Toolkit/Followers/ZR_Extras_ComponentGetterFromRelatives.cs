namespace Core;

/// <summary>
/// Finds the component it works on when created: on its own object, on an ancestor, or on itself or a descendant.
/// With <see cref="GetFromRelativesType.None"/> the reference set in the scene data is kept.
/// </summary>
public abstract class ZR_Extras_ComponentGetterFromRelatives : Behaviour
{
    public GetFromRelativesType getFromRelativesType;

    protected override void Awake()
    {
        if (getFromRelativesType != GetFromRelativesType.None)
            RouteRelatives();
    }

    protected abstract Type GetRelatedType();

    protected abstract void SetRelatedComponent(Component component);

    public void RouteRelatives()
    {
        var type = GetRelatedType();
        var found = getFromRelativesType switch
        {
            GetFromRelativesType.GetFromSelf => GetComponent(type),
            GetFromRelativesType.GetFromParent => FindInAncestors(transform.parent, type),
            GetFromRelativesType.GetFromChildren => FindInSubtree(transform, type),
            _ => null,
        };
        SetRelatedComponent(found);
    }

    /// <summary>Whether the reference is set by hand in the scene data.</summary>
    public bool CanShow() => getFromRelativesType == GetFromRelativesType.None;

    static Component FindInAncestors(Transform start, Type type)
    {
        for (var t = start; t is not null; t = t.parent)
        {
            var found = t.GetComponent(type);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Depth first, children in order, skipping objects switched off.</summary>
    static Component FindInSubtree(Transform root, Type type)
    {
        var found = root.GetComponent(type);
        if (found is not null)
            return found;
        for (var i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            if (!child.gameObject.activeSelf)
                continue;
            found = FindInSubtree(child, type);
            if (found is not null)
                return found;
        }
        return null;
    }
}
