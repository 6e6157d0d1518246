namespace ShelfPacker.Engine;

/// <summary>
/// What every renderer shares: one material per slot. <see cref="sharedMaterials"/> may be shared with other
/// renderers; <see cref="material"/> and <see cref="materials"/> give this renderer its own copies, made on first
/// access and kept in its slots, so changing them never changes another renderer.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Whether its opaque surfaces throw the first light's shadow; the ground they fall on need not.</summary>
    public bool castShadows = true;

    /// <summary>The slots as authored; the live slots start from these.</summary>
    [Authored] List<MaterialAsset> _materials = new();

    Material?[]? _slots;
    readonly HashSet<Material> _ownCopies = new(ReferenceEqualityComparer.Instance);

    Material?[] Slots => _slots ??= _materials.Select(asset => asset?.material).ToArray();

    /// <summary>How many material slots it has; makes the slots from the authored ones if they are not yet made.</summary>
    internal int SlotCount => Slots.Length;

    protected sealed override void OnEnable() => Registry<Renderer>.Join(World.Require(), this);

    protected sealed override void OnDisable() => Registry<Renderer>.Leave(World.Require(), this);

    /// <summary>The first slot's material as it is, shared or not; null when the renderer has none.</summary>
    public Material? sharedMaterial
    {
        get => Slots.Length > 0 ? Slots[0] : null;
        set => SetFirstSlot(value);
    }

    /// <summary>A copy of the slot list; assign a list to change the slots.</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])Slots.Clone();
        set => _slots = (Material?[])(value ?? throw new ArgumentNullException(nameof(value))).Clone();
    }

    /// <summary>Fills <paramref name="found"/> (cleared first) with the slots as they are, without a copy of the list.</summary>
    public void GetSharedMaterials(List<Material?> found)
    {
        found.Clear();
        found.AddRange(Slots);
    }

    /// <summary>The first slot's material, turned into this renderer's own copy on first access.</summary>
    public Material? material
    {
        get => Slots.Length > 0 ? OwnAt(0) : null;
        set => SetFirstSlot(value);
    }

    /// <summary>Every slot as this renderer's own copy; assign a list to change the slots.</summary>
    public Material?[] materials
    {
        get
        {
            var own = new Material?[Slots.Length];
            for (var i = 0; i < own.Length; i++)
                own[i] = OwnAt(i);
            return own;
        }
        set => sharedMaterials = value;
    }

    Material? OwnAt(int slot)
    {
        var current = Slots[slot];
        if (current is null || _ownCopies.Contains(current))
            return current;
        var copy = new Material(current) { name = current.name + " (Instance)" };
        _ownCopies.Add(copy);
        Slots[slot] = copy;
        return copy;
    }

    void SetFirstSlot(Material? value)
    {
        if (Slots.Length == 0)
            _slots = [value];
        else
            Slots[0] = value;
    }
}
