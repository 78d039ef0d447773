using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace SliceStack.Game.Replays;

/// <summary>
/// The game's static state (the managers' instances and what the services keep in statics), taken
/// before a replay's world is built in the same process and put back when it goes: the replay's
/// managers register themselves as they are made, and the game that was watching must find its own.
/// Only one world is stepped at a time, so a copy taken and restored around the replay is enough.
/// </summary>
public sealed class GameStatics
{
    private readonly List<(FieldInfo Field, object? Value)> _values = new();

    private GameStatics() { }

    public static GameStatics Capture()
    {
        var statics = new GameStatics();
        foreach (var field in Fields.Value) statics._values.Add((field, field.GetValue(null)));
        return statics;
    }

    public void Restore()
    {
        foreach (var (field, value) in _values) field.SetValue(null, value);
    }

    private static readonly Lazy<List<FieldInfo>> Fields = new(FindFields);

    // The executable roots this assembly whole (TrimmerRootAssembly), so a trimmed or native build keeps
    // every type and static field for this walk.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The assembly is rooted whole by the executable.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The assembly is rooted whole by the executable.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "The assembly is rooted whole by the executable.")]
    private static List<FieldInfo> FindFields()
    {
        var fields = new List<FieldInfo>();
        var seen = new HashSet<Type>();
        foreach (var type in typeof(GameStatics).Assembly.GetTypes())
        {
            // A generic base closed over this type (Singleton<AudioManager>) holds that manager's instance.
            for (var t = type; t is not null && t.Assembly == typeof(GameStatics).Assembly; t = t.BaseType)
            {
                if (t.ContainsGenericParameters || !seen.Add(t)) continue;
                foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsLiteral && !f.IsInitOnly) fields.Add(f);
            }
        }
        return fields;
    }
}
