namespace SliceStack.Engine.Core;

/// <summary>
/// The components of an object in the order they were added, read live (a component added while a
/// loop runs is seen by it). A struct over the object's own array, so looking costs no allocation.
/// </summary>
public readonly struct ComponentView
{
    private readonly GameObject _owner;

    internal ComponentView(GameObject owner) => _owner = owner;

    public int Count => _owner.ComponentCount;

    public Component this[int index] => _owner.ComponentAt(index);
}
