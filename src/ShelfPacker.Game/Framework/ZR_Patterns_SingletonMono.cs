namespace Core;

/// <summary>The base of every manager but <c>Vibration</c>; it adds nothing to the template.</summary>
public abstract class ZR_Patterns_SingletonMono<T> : ZR_Patterns_SingletonMonoBase<T> where T : Component
{
}
