/*
 * Matches an eyelash look to the meshes below the character, one eye at a time. A type is looked
 * up in the eyelash data, and the record found decides which of that eye's containers is shown.
 * The container list is filled on waking, so until then setting a look changes nothing.
 */
namespace Core;

/// <summary>Switches the eyelash meshes and materials of each eye of a character.</summary>
public class CharacterEyelashCreator : Behaviour
{
    public Transform rightEyelash;
    public Transform leftEyelash;
    public EyelashData eyelashData;
    List<EyelashContainer> _eyelashContainers = new();

    protected override void Awake() => CollectEyelashContainers();

    /// <summary>
    /// Inactive containers are included; call this again after adding or removing containers, since
    /// the list is a snapshot.
    /// </summary>
    public void CollectEyelashContainers() => _eyelashContainers = GetComponentsInChildren<EyelashContainer>(includeInactive: true);

    public void SetEyelash(EyelashType eyelashType, Direction direction)
    {
        Debug.Log("Setting eyelash for " + eyelashType + direction);
        if (eyelashData == null)
        {
            Debug.LogError($"The eyelash creator on '{gameObject.HierarchyPath}' has no eyelash data to find {eyelashType} in.");
            return;
        }
        CreateEyelash(eyelashData.Get(eyelashType), direction);
    }

    /// <summary>Shows the look on the eye's container of its kind and hides the eye's other containers; the other eye stays as it is.</summary>
    public void CreateEyelash(EyelashDatum eyelashDatum, Direction direction)
    {
        if (eyelashDatum == null)
        {
            Debug.LogWarning($"No eyelash look to set on the {direction} eye of '{gameObject.HierarchyPath}'; it stays as it is.");
            return;
        }
        foreach (var container in _eyelashContainers)
        {
            if (container.direction != direction)
                continue;
            // A Long look for the left eye sets the left Long container and disables the left
            // Short one, so two meshes never overlap.
            if (container.containerType == eyelashDatum.containerType)
                container.Set(eyelashDatum.material, eyelashDatum.eyelashType);
            else
                container.Disable();
        }
    }

    public void TestEyelashChange(EyelashData data, EyelashType eyelashType, Direction direction) =>
        CreateEyelash(data.Get(eyelashType), direction);

    public Transform GetEyelashTransformFor(Direction direction) => direction == Direction.Left ? leftEyelash : rightEyelash;

    /// <summary>
    /// Takes the first container with an enabled renderer, whichever eye it belongs to, so
    /// differing eyes report just one type.
    /// </summary>
    public EyelashType GetActiveEyelash()
    {
        foreach (var container in _eyelashContainers)
            if (container.IsActive())
                return container.CurrentEyelashType;
        // Also a container's initial type, so callers cannot tell it from no lashes shown.
        return EyelashType.Eyelash10;
    }
}
