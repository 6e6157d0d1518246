namespace ShelfPacker.Engine;

/// <summary>
/// A component, data asset or nested record whose authored fields limit one another (a product of sizes, a
/// reference that must be set). Asked each time data binds its fields, once every field has been read and fits
/// its own range; the answer is reported like a bad field.
/// </summary>
public interface IAuthoredCheck
{
    /// <summary>What is wrong, naming the fields; null when the values fit together.</summary>
    string? CheckAuthored();
}
