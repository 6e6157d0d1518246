namespace ShelfPacker.Engine;

/// <summary>
/// Gives its object's renderer a copy of the material in slot <see cref="index"/> on its first frame, so that what is
/// painted on it shows on this object only and not on every renderer sharing the material.
/// </summary>
public sealed class MaterialCloner : Behaviour
{
    public int index;

    bool _activated;

    public bool activated => _activated;

    // On the first frame rather than on creation, so that one added in code can be set up first.
    protected override void Start() => Activate();

    /// <summary>Copies the material once; a missing renderer or slot is logged and nothing changes.</summary>
    public void Activate()
    {
        if (_activated)
            return;
        var renderer = GetComponent<Renderer>();
        if (renderer is null)
        {
            Debug.LogError($"MaterialCloner on '{gameObject.HierarchyPath}' needs a renderer on its object.");
            return;
        }
        var slots = renderer.sharedMaterials;
        if (index < 0 || index >= slots.Length || slots[index] is null)
        {
            Debug.LogError($"MaterialCloner on '{gameObject.HierarchyPath}': the renderer has no material in slot {index}.");
            return;
        }
        slots[index] = new Material(slots[index]!);
        renderer.sharedMaterials = slots;
        _activated = true;
    }
}
