using System.Runtime.CompilerServices;

namespace Core;

/// <summary>Values that come already in an array: every listener is checked and called through its invoker.</summary>
internal readonly struct BoxedValues(object[] args) : ISentValues
{
    public bool TryCallDirectly(Delegate listener) => false;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Fit(ParameterFit[] parameters)
    {
        if (args.Length != parameters.Length)
            return false;
        for (var i = 0; i < args.Length; i++)
            if (!parameters[i].Accepts(args[i]))
                return false;
        return true;
    }

    public object[] Box() => args;
}
