using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;

namespace SliceStack.Engine.Platform.Services;

/// <summary>
/// How the windows that platform stand-ins draw over the game look (store dialog, leaderboard). A game
/// registers its own in the world's services so that they sit in its style; without one they are plain
/// flat boxes. Sprites are optional: a missing one is drawn as a flat box of the colour beside it.
/// </summary>
public sealed record OverlayLook
{
    public static readonly OverlayLook Plain = new();

    public Sprite? ShadeSprite { get; init; }
    public Color ShadeColor { get; init; } = new(0f, 0f, 0f, 0.6f);

    public Sprite? PanelSprite { get; init; }
    public Color PanelColor { get; init; } = new(0.96f, 0.96f, 0.94f);

    /// <summary>The title's banner; a plain look writes the title straight on the panel.</summary>
    public Sprite? BannerSprite { get; init; }
    public Color BannerColor { get; init; } = new(0.85f, 0.45f, 0.05f);

    public Color Ink { get; init; } = new(0.12f, 0.12f, 0.14f);
    public Color InkSoft { get; init; } = new(0.35f, 0.35f, 0.38f);
    public Color TitleInk { get; init; } = Color.White;

    /// <summary>Outline of white texts on banners and buttons (none when clear).</summary>
    public Color Outline { get; init; } = Color.Clear;

    public Sprite? PrimaryButtonSprite { get; init; }
    public Color PrimaryButtonColor { get; init; } = new(0.2f, 0.55f, 0.25f);
    public Sprite? SecondaryButtonSprite { get; init; }
    public Color SecondaryButtonColor { get; init; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>A row of a list, and the row that is the local player's.</summary>
    public Sprite? RowSprite { get; init; }
    public Color RowColor { get; init; } = Color.Clear;
    public Color HighlightRowColor { get; init; } = new(1f, 0.86f, 0.35f);

    /// <summary>Gold, silver and bronze behind the first three ranks; ranks without one are written.</summary>
    public IReadOnlyList<Sprite> Medals { get; init; } = [];

    /// <summary>A note that must stay plain to read (a sandbox store's "no money is charged").</summary>
    public Sprite? NoteSprite { get; init; }
    public Color NoteColor { get; init; } = Color.Clear;
    public Color NoteInk { get; init; } = Color.White;

    /// <summary>Seconds of the open motion: the shade fades in, the panel pops; 0 opens at once.</summary>
    public float OpenTime { get; init; }

    /// <summary>The look the world's game registered, else <see cref="Plain"/>.</summary>
    public static OverlayLook Of(World world) => world.Services.Get<OverlayLook>() ?? Plain;
}
