namespace SliceStack.Engine.Platform.Services.Java;

/// <summary>A Java object reached through the bridge.</summary>
public interface IJavaObject
{
    /// <summary>Calls an instance method that returns an object (null when it returned null).</summary>
    IJavaObject? CallObject(string method, params object?[] args);

    /// <summary>Calls an instance method whose result is not used.</summary>
    void Call(string method, params object?[] args);
}
