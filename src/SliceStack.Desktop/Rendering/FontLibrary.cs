using Raylib_cs;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Fonts by key (file name under assets/fonts without ".ttf"), loaded on first use. The default font
/// may still be baking when the window opens: until it is ready the splash draws without text.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string DefaultKey = "Comfortaa-Bold";

    private readonly string _directory;
    private readonly string? _cacheDirectory;
    private readonly DesktopLog _log;
    private readonly Dictionary<string, GameFont> _fonts = new(StringComparer.Ordinal);
    // Let go of once uploaded: the bake holds the atlas's pixels, every mip level, a few megabytes.
    private Task<FontBake>? _defaultBake;
    private GameFont? _default;

    /// <param name="defaultBake">The default font, already being baked (see <see cref="BakeDefault"/>).</param>
    public FontLibrary(string fontsDirectory, string? cacheDirectory, DesktopLog log, Task<FontBake> defaultBake)
    {
        _directory = fontsDirectory;
        _cacheDirectory = cacheDirectory;
        _log = log;
        _defaultBake = defaultBake;
        Shader = Raylib.LoadShaderFromMemory(SdfVertexShader, SdfFragmentShader);
        if (!Raylib.IsShaderValid(Shader)) log.Warning("The text shader did not compile; text will look blurred.");
        OutlineColorsLocation = Raylib.GetShaderLocation(Shader, "outlineColors");
        OutlineEdgesLocation = Raylib.GetShaderLocation(Shader, "outlineEdges");
    }

    /// <summary>The text shader's outline palette (see <see cref="OutlinePalette"/>).</summary>
    public int OutlineColorsLocation { get; }
    public int OutlineEdgesLocation { get; }

    /// <summary>
    /// Each label's vertices name its outline in the palette by their normal's direction, (1, index, 0):
    /// rlgl normalises normals, so only the ratio of two components survives.
    /// </summary>
    private static readonly string SdfVertexShader = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 outlineColors[{{OutlinePalette.Capacity}}];
        uniform float outlineEdges[{{OutlinePalette.Capacity}}];
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec4 outlineColor;
        flat out float outlineEdge;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            int i = vertexNormal.x > 0.0 ? clamp(int(round(vertexNormal.y / vertexNormal.x)), 0, {{OutlinePalette.Capacity - 1}}) : 0;
            outlineColor = outlineColors[i];
            outlineEdge = outlineEdges[i];
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Coverage from distance, antialiased over one screen pixel; the vertex colour is premultiplied.
    /// The outline is a second edge further out in the same field, with the fill laid over it.
    /// </summary>
    private const string SdfFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec4 outlineColor;
        flat in float outlineEdge;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).r;
            float w = max(fwidth(d) * 0.75, 1.0 / 255.0);
            float fill = smoothstep(0.5 - w, 0.5 + w, d);
            float line = smoothstep(outlineEdge - w, outlineEdge + w, d);
            finalColor = fragColor * fill + outlineColor * (line * (1.0 - fragColor.a * fill));
        }
        """;

    /// <summary>The shader every text draw goes through.</summary>
    public Shader Shader { get; }

    /// <summary>The default font, waiting for its bake if it is not done yet.</summary>
    public GameFont Default
    {
        get
        {
            if (_default is not null) return _default;
            _default = GameFont.Upload(_defaultBake!.GetAwaiter().GetResult());
            _defaultBake = null;
            _fonts.Add(DefaultKey, _default);
            return _default;
        }
    }

    /// <summary>Text can be drawn without waiting.</summary>
    public bool IsReady => _default is not null || _defaultBake!.IsCompleted;

    /// <summary>Starts baking the default font on a worker thread, so it overlaps the window's opening.</summary>
    public static Task<FontBake> BakeDefault(string fontsDirectory, string? cacheDirectory) =>
        Task.Run(() => GameFont.Bake(Path.Combine(fontsDirectory, DefaultKey + ".ttf"), cacheDirectory));

    /// <summary>The font for a key; the default one for null or for a font that cannot be loaded (said once).</summary>
    public GameFont Get(string? key)
    {
        if (key is null || key == DefaultKey) return Default;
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
            if (!ReferenceEquals(f, _default)) f.Dispose();
        _default?.Dispose();
        _fonts.Clear();
        Raylib.UnloadShader(Shader);
    }
}
