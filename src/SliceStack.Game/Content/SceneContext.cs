using System.Collections;
using System.Reflection;
using SliceStack.Engine.Core;

namespace SliceStack.Game.Content;

/// <summary>
/// What the parts of the scene builder share while building: the world and the objects other
/// parts need to reference (as an editor would drag them into fields). Each part declares the
/// references it offers beside the code that makes them, and every one must be set by some part.
/// </summary>
public sealed partial class SceneContext
{
    public SceneContext(World world) => World = world;

    public World World { get; }

    /// <summary>
    /// Fails the start when a part left a reference empty (a part taken out, a screen not built),
    /// naming every one, instead of letting a null surface frames later far from its cause.
    /// </summary>
    public void EnsureComplete()
    {
        var missing = MissingReferences();
        if (missing.Count > 0)
            throw new InvalidOperationException($"The scene was built without: {string.Join(", ", missing)}.");
    }

    /// <summary>The names of the references no part set, and of the lists no part filled.</summary>
    public List<string> MissingReferences()
    {
        var missing = new List<string>();
        foreach (var property in typeof(SceneContext).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.PropertyType.IsValueType) continue;
            if (property.GetValue(this) is null or ICollection { Count: 0 }) missing.Add(property.Name);
        }
        return missing;
    }
}
