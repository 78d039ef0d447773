using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using SliceStack.Desktop.Rendering;
using SliceStack.Desktop.Window;
using SliceStack.Engine.Audio.Synthesis;
using SliceStack.Engine.Platform.Services.Http;
using SliceStack.Game.Content.Sounds;

namespace SliceStack;

/// <summary>
/// Compiles the game's and the engine's methods on workers (one for each assembly) while the window opens
/// and the splash is up, so the first frames do not stop to compile the code they run for the first time
/// (the scene's first frame, a menu's first click, the first throw). Generic methods are left to the first
/// call: they need their type arguments.
/// </summary>
public static class JitWarmUp
{
    // Code that only ever runs on workers (making sounds and pictures, HTTP) stalls no frame when it is
    // compiled at its first use; compiling it ahead would load its libraries (the SVG reader, the HTTP
    // stack) into every start, cache hit or not, for megabytes that most runs never need.
    private static readonly Type[] WorkerOnly = [typeof(SoundRecipes), typeof(SvgRasterizer), typeof(IconArt), typeof(SystemHttpGet)];
    private static readonly string SynthesisNamespace = typeof(SoundBuffer).Namespace!;

    /// <summary>Whether the warm-up leaves <paramref name="type"/> to its first use (on a worker).</summary>
    public static bool RunsOnWorkersOnly(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
            if (Array.IndexOf(WorkerOnly, t) >= 0 || t.Namespace == SynthesisNamespace) return true;
        return false;
    }

    /// <summary>
    /// Only a build that compiles as it runs has anything to warm up: a native build is compiled whole,
    /// and the reflection below is trimmed away from it with this branch.
    /// </summary>
    [FeatureGuard(typeof(RequiresDynamicCodeAttribute))]
    public static bool IsSupported => RuntimeFeature.IsDynamicCodeSupported;

    /// <summary>Returns the number of methods compiled, once all are (none where nothing is compiled at run time).</summary>
    public static Task<int> Start(params Assembly[] assemblies) => IsSupported ? StartCompiling(assemblies) : Task.FromResult(0);

    [RequiresDynamicCode("Compiles methods at run time.")]
    private static Task<int> StartCompiling(Assembly[] assemblies)
    {
        var each = assemblies.Select(a => Task.Run(() => Compile(a))).Append(Task.Run(() => { WarmJson(); return 0; })).ToArray();
        return Task.WhenAll(each).ContinueWith(t => t.Result.Sum(), TaskScheduler.Default);
    }

    /// <summary>
    /// The JSON reader and writer the first frame uses (prefs, events, the leaderboard) set up their
    /// encoders and compile their code at first use: about 30 ms of the scene's first frame when left to it.
    /// </summary>
    private static void WarmJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString(JsonEncodedText.Encode("name"), "a \"quoted\" <value> é");
            writer.WriteNumber("n", 1.5);
            writer.WriteBoolean("b", true);
            writer.WriteStartArray("list");
            writer.WriteNumberValue(2);
            writer.WriteNullValue();
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        using var doc = JsonDocument.Parse(buffer.ToArray());
        foreach (var property in doc.RootElement.EnumerateObject())
            if (property.Value.ValueKind == JsonValueKind.String) _ = property.Value.GetString();
    }

    // Trimming may remove types and methods; what it removed is never called, so needs no warm-up.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Best effort: only the methods that are kept need compiling.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Best effort: only the methods that are kept need compiling.")]
    [RequiresDynamicCode("Compiles methods at run time.")]
    private static int Compile(Assembly assembly)
    {
        var count = 0;
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters || RunsOnWorkersOnly(type)) continue;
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
    }

    private static bool TryPrepare(RuntimeMethodHandle handle)
    {
        // Anything the runtime will not compile ahead (an interop stub, a method it rejects) just waits
        // for its first call, as it would have anyway.
        try { RuntimeHelpers.PrepareMethod(handle); return true; }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException) { return false; }
    }
}
