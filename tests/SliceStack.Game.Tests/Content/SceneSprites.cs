using System.Collections;
using System.Reflection;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;

namespace SliceStack.Game.Tests.Content;

/// <summary>The pictures a world can draw: every sprite its components hold, shown now or kept for later.</summary>
internal static class SceneSprites
{
    /// <summary>The keys of every sprite held by the world's components.</summary>
    public static HashSet<string> Keys(World world) => Keys(world.Objects);

    /// <summary>The keys of every sprite held by the components of these objects.</summary>
    public static HashSet<string> Keys(IEnumerable<GameObject> objects)
    {
        var keys = new HashSet<string>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var o in objects)
        {
            for (var i = 0; i < o.Components.Count; i++)
                CollectSprites(o.Components[i], keys, seen, 0);
        }
        return keys;
    }

    /// <summary>The keys of every sprite a plain data object (not a scene object) holds.</summary>
    public static HashSet<string> HeldBy(object data)
    {
        var keys = new HashSet<string>();
        CollectSprites(data, keys, new HashSet<object>(ReferenceEqualityComparer.Instance), 0);
        return keys;
    }

    /// <summary>Every sprite held by a field of a component, or of the plain data objects it holds, a few levels down.</summary>
    private static void CollectSprites(object? value, HashSet<string> keys, HashSet<object> seen, int depth)
    {
        switch (value)
        {
            case null or string or GameObject or Transform or World or Prefab:
                return;
            case Sprite sprite:
                keys.Add(sprite.Key);
                return;
        }
        if (depth > 4 || value.GetType().IsValueType || !seen.Add(value)) return;
        if (value is IDictionary dictionary)
        {
            foreach (var v in dictionary.Values) CollectSprites(v, keys, seen, depth + 1);
            return;
        }
        if (value is IEnumerable list)
        {
            foreach (var v in list) CollectSprites(v, keys, seen, depth + 1);
            return;
        }
        var ns = value.GetType().Namespace ?? "";
        if (!ns.StartsWith("SliceStack", StringComparison.Ordinal)) return;
        for (var t = value.GetType(); t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                CollectSprites(f.GetValue(value), keys, seen, depth + 1);
        }
    }
}
