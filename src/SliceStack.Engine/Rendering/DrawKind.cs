namespace SliceStack.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A textured (or, without a sprite, flat) quad.</summary>
    Quad,

    /// <summary>A quad shown only over a pie slice: a radial fill.</summary>
    RadialQuad,

    /// <summary>A line of text laid out in the quad.</summary>
    Text,
}
