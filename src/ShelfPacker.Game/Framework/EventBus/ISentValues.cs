namespace Core;

/// <summary>
/// The values of one send as the bus walks its listeners: a struct per number of values, so a typed send keeps its
/// values unboxed and the walk is compiled once for each shape.
/// </summary>
internal interface ISentValues
{
    /// <summary>Calls a listener whose delegate type takes exactly these values, unboxed; false for any other.</summary>
    bool TryCallDirectly(Delegate listener);

    /// <summary>Whether the values bind to these parameters, by the runtime type of each value.</summary>
    bool Fit(ParameterFit[] parameters);

    /// <summary>The values as the argument array a compiled call takes.</summary>
    object[] Box();
}
