namespace Core;

/// <summary>The eyelash mesh a look is drawn on.</summary>
public enum EyelashContainerType
{
    Short = 0,
    Long = 1,
}
