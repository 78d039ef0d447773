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

    /// <summary>
    /// Destroyed clones are kept and handed out again by the next Instantiate, put back as the template
    /// built them (transforms, active and enabled flags, names) with every component's OnReuse run
    /// before its Awake. For templates cloned at a steady rate (items, labels) whose clones no code holds
    /// on to once they are destroyed: a kept reference would see its object come back to life.
    /// </summary>
    public bool Reusable { get; init; }

    public override string ToString() => $"Prefab({Name})";
}
