namespace Core;

/// <summary>
/// Hosts the routines of <see cref="ZR_Utility_FunctionDelayUtility"/>. Made on demand in the scene that is active
/// at the time, so its waiting calls go when that scene goes.
/// </summary>
public sealed class ZR_Utility_FunctionDelayerInstance : ZR_Patterns_SingletonMono<ZR_Utility_FunctionDelayerInstance>
{
    protected override void UseThisInsteadOfAwake()
    {
    }
}
