using Raylib_cs;

namespace SliceStack.Desktop.Rendering;

/// <summary>Fonts by key (file name under assets/fonts without ".ttf"), loaded on first use.</summary>
public sealed class FontLibrary : IDisposable
{
    public const string DefaultKey = "Comfortaa-Bold";

    private readonly string _directory;
    private readonly string? _cacheDirectory;
    private readonly DesktopLog _log;
    private readonly Dictionary<string, GameFont> _fonts = new(StringComparer.Ordinal);

    /// <param name="defaultBake">The default font, already being baked (see <see cref="BakeDefault"/>).</param>
    public FontLibrary(string fontsDirectory, string? cacheDirectory, DesktopLog log, Task<FontBake> defaultBake)
    {
        _directory = fontsDirectory;
        _cacheDirectory = cacheDirectory;
        _log = log;
        Default = GameFont.Upload(defaultBake.GetAwaiter().GetResult());
        _fonts.Add(DefaultKey, Default);
        Shader = Raylib.LoadShaderFromMemory(null, SdfFragmentShader);
        if (!Raylib.IsShaderValid(Shader)) log.Warning("The text shader did not compile; text will look blurred.");
    }

    /// <summary>Coverage from distance, antialiased over one screen pixel; the vertex colour is premultiplied.</summary>
    private const string SdfFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).r;
            float w = max(fwidth(d) * 0.75, 1.0 / 255.0);
            float coverage = smoothstep(0.5 - w, 0.5 + w, d);
            finalColor = fragColor * coverage;
        }
        """;

    /// <summary>The shader every text draw goes through.</summary>
    public Shader Shader { get; }

    public GameFont Default { get; }

    /// <summary>Starts baking the default font on a worker thread, so it overlaps the window's opening.</summary>
    public static Task<FontBake> BakeDefault(string fontsDirectory, string? cacheDirectory) =>
        Task.Run(() => GameFont.Bake(Path.Combine(fontsDirectory, DefaultKey + ".ttf"), cacheDirectory));

    /// <summary>The font for a key; the default one for null or for a font that cannot be loaded (said once).</summary>
    public GameFont Get(string? key)
    {
        if (key is null) return Default;
        if (_fonts.TryGetValue(key, out var font)) return font;
        font = Default;
        var path = Path.Combine(_directory, key + ".ttf");
        try { font = GameFont.Load(path, _cacheDirectory); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _log.Warning($"Font '{key}' cannot be loaded ({ex.Message}); using {DefaultKey}.");
        }
        _fonts.Add(key, font);
        return font;
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values)
            if (!ReferenceEquals(f, Default)) f.Dispose();
        Default.Dispose();
        _fonts.Clear();
        Raylib.UnloadShader(Shader);
    }
}
