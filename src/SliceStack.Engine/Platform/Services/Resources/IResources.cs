namespace SliceStack.Engine.Platform.Services.Resources;

/// <summary>Data shipped with the game, by resource path ("Tavo Works/Settings"), without extension.</summary>
public interface IResources
{
    /// <summary>The text of the resource, or null when there is none at that path.</summary>
    string? LoadText(string path);
}
