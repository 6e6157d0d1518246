namespace Core;

// The design-event type belongs to the analytics manager; the manager itself is declared in its own part of this class.
public partial class ZR_Analytics_Manager
{
    /// <summary>Types the first value of a design event; it has no named values.</summary>
    public enum DesignEventType
    {
    }
}
