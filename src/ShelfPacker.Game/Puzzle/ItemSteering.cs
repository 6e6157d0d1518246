namespace Core;

/// <summary>How a held item is lifted and steered.</summary>
public enum SteeringMode
{
    /// <summary>A quick upward pull lifts; each drag steps the hover one cell per axis, turned by 45° (a phone's way).</summary>
    Stepping,
    /// <summary>A quick upward pull lifts; the pointer's place on the screen picks the row and column.</summary>
    ScreenMapping,
    /// <summary>A pull of a share of the window's height lifts at any speed; the item hovers over the cell under the pointer.</summary>
    FollowPointer,
}

/// <summary>
/// The steering a build plays with, read from content (Puzzle/ItemSteering): the desktop follows the pointer, a touch
/// build may keep the stepping input. Distances are shares of the window's height, so they feel the same at any size.
/// </summary>
public class ItemSteering : DataAsset, IAuthoredCheck
{
    public const string ResourcePath = "Puzzle/ItemSteering";

    public SteeringMode mode = SteeringMode.Stepping;
    /// <summary>Following the pointer: how far up from the press, as a share of the window's height, the pointer must travel to lift an item.</summary>
    public float liftDistance = 0.03f;
    /// <summary>Following the pointer: a press that never strays this far (a share of the height) from where it began is a tap.</summary>
    public float tapDistance = 0.01f;
    /// <summary>Following the pointer: seconds a hover takes to glide from one cell to the next.</summary>
    public float hoverGlide = 0.06f;
    /// <summary>Following the pointer: floors the item hovers above where it would rest, so the copy at its resting place shows.</summary>
    public float hoverFloors = 0.5f;

    public bool UseScreenMappingInput => mode == SteeringMode.ScreenMapping;

    public bool FollowsPointer => mode == SteeringMode.FollowPointer;

    /// <summary>The shipped settings, or the stepping input with its tuning when the content has none.</summary>
    public static ItemSteering Current => Resources.Load<ItemSteering>(ResourcePath) ?? new ItemSteering();

    public string CheckAuthored()
    {
        if (!(liftDistance > 0f && liftDistance <= 0.5f))
            return $"expected liftDistance above 0 and at most 0.5 of the window's height, found {liftDistance}";
        if (!(tapDistance >= 0f && tapDistance < liftDistance))
            return $"expected tapDistance from 0 up to below liftDistance ({liftDistance}), found {tapDistance}";
        if (!(hoverGlide >= 0f && hoverGlide <= 1f))
            return $"expected hoverGlide from 0 to 1 s, found {hoverGlide}";
        if (!(hoverFloors >= 0f && hoverFloors <= 10f))
            return $"expected hoverFloors from 0 to 10, found {hoverFloors}";
        return null;
    }
}
