using EngineColor = SliceStack.Engine.Mathematics.Color;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// What a command resolved to this frame: the texture it samples and where its picture lies in it (its
/// place on an atlas page), the tint it is drawn with (a missing sprite's placeholder), and whether it
/// was drawn at all (not while its picture is still being made).
/// </summary>
public readonly record struct CommandLook(uint Texture, EngineColor Color, bool Drawn, UvRect Uv)
{
    public CommandLook(uint texture, EngineColor color, bool drawn) : this(texture, color, drawn, UvRect.Whole) { }
}
