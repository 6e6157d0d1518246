using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ShelfPacker.Desktop.Window;

/// <summary>
/// A native call binds to its entry point the first time it is made, and binding allocates: a kind of draw first made
/// in play (the first particle, the first mesh without indices) would show as garbage in that frame. Every Raylib
/// call is bound ahead instead, on the thread pool while the window opens, before its first frame.
/// </summary>
static class RaylibBindings
{
    public static Task BindAll() => Task.Run(() =>
    {
        foreach (var type in new[] { typeof(Raylib), typeof(Rlgl) })
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static))
            {
                if (!method.Attributes.HasFlag(MethodAttributes.PinvokeImpl))
                    continue;
                try
                {
                    Marshal.Prelink(method);
                }
                catch (EntryPointNotFoundException)
                {
                    // Declared by the bindings but not built into this Raylib: nothing here calls it.
                }
            }
    });
}
