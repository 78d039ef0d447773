using SliceStack.Engine.Files;

namespace SliceStack.Engine.Platform.Services.Resources;

/// <summary>
/// Resources as files under one folder: "Tavo Works/Settings" is "Tavo Works/Settings.json" there
/// (or ".txt"). Paths that would leave the folder are refused.
/// </summary>
public sealed class FileResources : IResources
{
    private static readonly string[] Extensions = [".json", ".txt", ""];
    private readonly string _root;

    public FileResources(string root) => _root = Path.GetFullPath(root);

    public string Root => _root;

    public string? LoadText(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path)) return null;
        foreach (var ext in Extensions)
        {
            var full = Path.GetFullPath(Path.Combine(_root, path + ext));
            if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (!File.Exists(full)) continue;
            try { return RegularFile.ReadAllText(full); }
            catch (IOException) { return null; }
            catch (UnauthorizedAccessException) { return null; }
        }
        return null;
    }
}
