namespace SliceStack.Engine.Rendering;

/// <summary>Something drawn in the world (not on a canvas): sprites, world text, particles.</summary>
public interface IWorldDrawable
{
    /// <summary>Lower draws first; ties keep the order in which they came to life.</summary>
    int SortingOrder { get; }

    bool IsVisible { get; }

    void Emit(DrawList list);
}
