using System.Reflection;
using System.Runtime.CompilerServices;

namespace SliceStack;

/// <summary>
/// Compiles the game's and the engine's methods on a worker thread while the splash is up, so the
/// first frames of play do not stop to compile the code they run for the first time (a menu's first
/// click, the first throw). Generic methods are left to the first call: they need their type arguments.
/// </summary>
public static class JitWarmUp
{
    public static Task Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        var count = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                foreach (var method in type.GetMethods(all))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                    if (TryPrepare(method.MethodHandle)) count++;
                }
                foreach (var ctor in type.GetConstructors(all))
                    if (ctor.GetMethodBody() is not null && TryPrepare(ctor.MethodHandle)) count++;
            }
        }
        return count;
    });

    private static bool TryPrepare(RuntimeMethodHandle handle)
    {
        // Anything the runtime will not compile ahead (an interop stub, a method it rejects) just waits
        // for its first call, as it would have anyway.
        try { RuntimeHelpers.PrepareMethod(handle); return true; }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException) { return false; }
    }
}
