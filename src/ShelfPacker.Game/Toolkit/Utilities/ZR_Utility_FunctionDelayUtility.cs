using System.Collections;

namespace Core;

/// <summary>
/// Calls an action after a delay in game time, on a later frame even for a delay of 0. The calls run as routines on
/// <see cref="ZR_Utility_FunctionDelayerInstance"/>: one that fails is logged there and the others go on.
/// </summary>
public static class ZR_Utility_FunctionDelayUtility
{
    public static void CallDelayed(Delegate action, float delay, params object[] args) => Start(action, delay, null, args);

    /// <summary>As above, then calls <paramref name="callBackFunc"/> with the action's return value (null for a void action).</summary>
    public static void CallDelayed(Delegate action, float delay, Delegate callBackFunc, params object[] args) =>
        Start(action, delay, callBackFunc, args);

    /// <summary>Lets the call be written on any object; the call does not depend on <paramref name="caller"/> at all.</summary>
    public static void CallDelayed(this object caller, Delegate action, float delay, params object[] args) => Start(action, delay, null, args);

    /// <summary>The parameterless form, so a method group or lambda needs no cast.</summary>
    public static void CallDelayed(this object caller, Action action, float delay, params object[] args) => Start(action, delay, null, args);

    public static IEnumerator DelayedCallRoutine(Delegate action, float delay, Delegate callBackFunc, params object[] args)
    {
        yield return new WaitForSeconds(delay);
        var result = action.DynamicInvoke(args);
        callBackFunc?.DynamicInvoke(result);
    }

    static void Start(Delegate action, float delay, Delegate callBackFunc, object[] args)
    {
        ArgumentNullException.ThrowIfNull(action);
        ZR_Utility_FunctionDelayerInstance.Instance.StartCoroutine(DelayedCallRoutine(action, delay, callBackFunc, args));
    }
}
