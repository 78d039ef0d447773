using SliceStack.Game.Content.Sounds;

namespace SliceStack.Game.Tests.Content;

/// <summary>Builds the sound library once for all its tests; it is the slowest thing the game makes at start-up.</summary>
public sealed class SoundLibraryFixture
{
    public SoundLibrary Library { get; } = new();
}
