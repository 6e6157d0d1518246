namespace ShelfPacker.Engine;

/// <summary>
/// What lays an interface over the screen (a root canvas): the rect of its object covers the screen, and the rects
/// under it are in its units. All the object core knows of the interface.
/// </summary>
internal interface IScreenSpaceRoot
{
    /// <summary>False while another root encloses this one.</summary>
    bool isRootCanvas { get; }

    /// <summary>Screen pixels per unit.</summary>
    float scaleFactor { get; }
}
