namespace SliceStack.Engine.Core;

/// <summary>
/// A template: a recipe that builds a fresh object tree each time it is instantiated.
/// The build function creates objects with <see cref="World.CreateObject"/>; their components
/// wake up only after the whole tree is built and placed.
/// </summary>
public sealed class Prefab
{
    public Prefab(string name, Func<World, GameObject> build, string tag = GameObject.Untagged)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        Tag = tag;
        Build = build;
    }

    public string Name { get; }

    public string Tag { get; }

    public Func<World, GameObject> Build { get; }

    public override string ToString() => $"Prefab({Name})";
}
