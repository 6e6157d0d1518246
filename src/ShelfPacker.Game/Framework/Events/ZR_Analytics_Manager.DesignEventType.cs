namespace Core;

// The design-event type belongs to the analytics manager; the manager itself lives in its own file of this partial class.
public partial class ZR_Analytics_Manager
{
    /// <summary>Types the first value of a design event; it has no named values.</summary>
    public enum DesignEventType
    {
    }
}
