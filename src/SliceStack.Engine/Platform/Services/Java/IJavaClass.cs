namespace SliceStack.Engine.Platform.Services.Java;

/// <summary>A Java class reached through the bridge; only its static methods are called.</summary>
public interface IJavaClass
{
    void CallStatic(string method, params object?[] args);

    string? CallStaticString(string method, params object?[] args);
}
