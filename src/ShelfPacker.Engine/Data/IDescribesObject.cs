namespace ShelfPacker.Engine;

/// <summary>
/// A data asset written in the place of the engine object it describes (a material asset for its material): a field
/// that holds such an object takes the asset's.
/// </summary>
internal interface IDescribesObject
{
    EngineObject DescribedObject { get; }
}
