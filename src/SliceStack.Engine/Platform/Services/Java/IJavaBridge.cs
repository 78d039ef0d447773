namespace SliceStack.Engine.Platform.Services.Java;

/// <summary>
/// The bridge to Android's Java classes: the engine's current activity and static calls into named classes.
/// Where there is no Android activity the bridge has nothing to offer.
/// </summary>
public interface IJavaBridge
{
    /// <summary>The engine player's current Android activity, or null where there is none.</summary>
    IJavaObject? CurrentActivity { get; }

    /// <summary>The class of that name, or null when it cannot be reached.</summary>
    IJavaClass? FindClass(string className);
}
