using System.Runtime.InteropServices;

namespace SliceStack.Engine.Core;

/// <summary>
/// Takes destroyed components out of a list at the end of a frame, keeping the order of the rest. A
/// plain loop: RemoveAll's predicate call per element was a visible share of the frames that destroy.
/// </summary>
internal static class DestroyedComponents
{
    /// <summary>Whether any went.</summary>
    public static bool RemoveFrom<T>(List<T> list) where T : Component
    {
        var all = CollectionsMarshal.AsSpan(list);
        var kept = 0;
        while (kept < all.Length && !all[kept].IsDestroyed) kept++;
        for (var i = kept + 1; i < all.Length; i++)
        {
            var c = all[i];
            if (!c.IsDestroyed) all[kept++] = c;
        }
        if (kept == all.Length) return false;
        list.RemoveRange(kept, all.Length - kept);
        return true;
    }
}
