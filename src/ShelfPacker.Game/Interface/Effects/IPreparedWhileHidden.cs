namespace Core;

/// <summary>
/// A part of the interface that makes what it shows before it is first shown: the interface calls it as it is set
/// up, while the level loads, so showing it in play allocates nothing.
/// </summary>
public interface IPreparedWhileHidden
{
    void PrepareWhileHidden();
}
