using EngineColor = SliceStack.Engine.Mathematics.Color;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// What a command resolved to this frame: the texture it samples, the tint it is drawn with (a missing
/// sprite's placeholder), and whether it was drawn at all (not while its picture is still being made).
/// </summary>
public readonly record struct CommandLook(uint Texture, EngineColor Color, bool Drawn);
