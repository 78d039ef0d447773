namespace SliceStack.Engine.Platform.Services.Java;

/// <summary>A Java class reached through the bridge; only its static methods are called.</summary>
public interface IJavaClass
{
    void CallStatic(string method, params object?[] args);

    string? CallStaticString(string method, params object?[] args);

    /// <summary>Calls a static method that returns an object, such as a plugin's getInstance (null when it returned null).</summary>
    IJavaObject? CallStaticObject(string method, params object?[] args);
}
