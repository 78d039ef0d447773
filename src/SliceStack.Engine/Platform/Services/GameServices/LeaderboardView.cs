using System.Globalization;
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Platform.Services.GameServices;

/// <summary>The local leaderboard drawn over the game: rank, player, score and date of the best runs, and Close.</summary>
public sealed class LeaderboardView : Component
{
    public const string ObjectName = "Leaderboard View";
    private const float RowHeight = 52f;

    private readonly Text[] _rows = new Text[LeaderboardFile.Capacity];
    private Text _empty = null!;
    private Text _player = null!;
    private OverlayClicks _clicks = null!;

    public RectTransform CloseButton { get; private set; } = null!;

    /// <summary>The lines shown now, best first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var lines = new List<string>();
            foreach (var r in _rows)
                if (r.GameObject.ActiveSelf) lines.Add(r.text);
            return lines;
        }
    }

    internal static LeaderboardView Create(GameObject parent)
    {
        var root = OverlayUi.Canvas(parent, ObjectName);
        var panel = OverlayUi.Rect(root, "Panel", Vector2.Zero, new Vector2(960, 1500), OverlayUi.PanelColor).GameObject;
        OverlayUi.Label(panel, "Title", "Leaderboard", new Vector2(0, 660), new Vector2(900, 100), 80f, OverlayUi.Ink);
        var view = root.AddComponent(new LeaderboardView());
        view._player = OverlayUi.Label(panel, "Player", "", new Vector2(0, 585), new Vector2(900, 50), 36f, OverlayUi.Ink);
        view._empty = OverlayUi.Label(panel, "Empty", "No scores yet", new Vector2(0, 0), new Vector2(900, 80), 52f, OverlayUi.Ink);
        for (var i = 0; i < view._rows.Length; i++)
        {
            view._rows[i] = OverlayUi.Label(panel, $"Row {i + 1}", "", new Vector2(0, 510 - i * RowHeight), new Vector2(880, RowHeight),
                40f, OverlayUi.Ink, TextAlign.MiddleLeft);
        }
        view.CloseButton = OverlayUi.Button(panel, "Close", "Close", new Vector2(0, -640), new Vector2(360, 140), OverlayUi.ButtonColor);
        view._clicks = new OverlayClicks(view.CloseButton);
        root.SetActive(false);
        return view;
    }

    internal void Show(IReadOnlyList<LeaderboardEntry> entries, string player)
    {
        _player.text = player.Length > 0 ? $"Signed in as {player}" : "Not signed in";
        for (var i = 0; i < _rows.Length; i++)
        {
            var row = _rows[i];
            row.GameObject.SetActive(i < entries.Count);
            if (i < entries.Count) row.text = Format(i + 1, entries[i]);
        }
        _empty.GameObject.SetActive(entries.Count == 0);
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>Screen pixel of the close button's centre, for scripted clicks.</summary>
    public Vector2 CloseButtonScreenPosition => OverlayUi.ScreenCentre(CloseButton);

    protected internal override void Update()
    {
        if (_clicks.Poll(World) == 0) Close();
    }

    private static string Format(int rank, LeaderboardEntry e)
    {
        var name = e.Player.Length > 16 ? e.Player[..16] : e.Player;
        return string.Create(CultureInfo.InvariantCulture,
            $"{rank,2}.  {name,-16}  {e.Score,7}   {e.Date.UtcDateTime:yyyy-MM-dd}");
    }
}
