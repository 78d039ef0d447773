namespace SliceStack.Engine.Platform.Services.Java;

/// <summary>The desktop: no Android activity and no Java classes; nothing is ever called.</summary>
public sealed class NoJavaBridge : IJavaBridge
{
    public IJavaObject? CurrentActivity => null;

    public IJavaClass? FindClass(string className) => null;
}
