using System.Globalization;
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Platform.Services.GameServices;

/// <summary>The local leaderboard drawn over the game: rank, player, score and date of the best runs, and Close.</summary>
public sealed class LeaderboardView : Component, IOverlay
{
    public const string ObjectName = "Leaderboard View";
    private const float RowHeight = 52f;

    private readonly Text[][] _rows = new Text[LeaderboardFile.Capacity][];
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
                if (r[0].Transform.Parent!.GameObject.ActiveSelf) lines.Add($"{r[0].text} {r[1].text} {r[2].text} {r[3].text}");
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
            // Columns of their own: a proportional font does not line up with spaces.
            var row = OverlayUi.Rect(panel, $"Row {i + 1}", new Vector2(0, 510 - i * RowHeight), new Vector2(880, RowHeight)).GameObject;
            view._rows[i] =
            [
                OverlayUi.Label(row, "Rank", "", new Vector2(-395, 0), new Vector2(90, RowHeight), 40f, OverlayUi.Ink, TextAlign.MiddleRight),
                OverlayUi.Label(row, "Player", "", new Vector2(-130, 0), new Vector2(400, RowHeight), 40f, OverlayUi.Ink, TextAlign.MiddleLeft),
                OverlayUi.Label(row, "Score", "", new Vector2(145, 0), new Vector2(150, RowHeight), 40f, OverlayUi.Ink, TextAlign.MiddleRight),
                OverlayUi.Label(row, "Date", "", new Vector2(340, 0), new Vector2(220, RowHeight), 34f, OverlayUi.Ink, TextAlign.MiddleRight),
            ];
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
            row[0].Transform.Parent!.GameObject.SetActive(i < entries.Count);
            if (i >= entries.Count) continue;
            var e = entries[i];
            row[0].text = (i + 1).ToString(CultureInfo.InvariantCulture) + ".";
            row[1].text = e.Player.Length > 16 ? e.Player[..16] : e.Player;
            row[2].text = e.Score.ToString(CultureInfo.InvariantCulture);
            row[3].text = e.Date.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        }
        _empty.GameObject.SetActive(entries.Count == 0);
        GameObject.SetActive(true);
        World.Overlays.Open(this);
    }

    public void Close()
    {
        GameObject.SetActive(false);
        World.Overlays.Close(this);
    }

    public bool IsShown => this.IsAlive() && GameObject.ActiveInHierarchy;

    /// <summary>The back key closes the board, as its Close button does.</summary>
    public void Back() => Close();

    /// <summary>Screen pixel of the close button's centre, for scripted clicks.</summary>
    public Vector2 CloseButtonScreenPosition => OverlayUi.ScreenCentre(CloseButton);

    protected internal override void Update()
    {
        if (_clicks.Poll(World) == 0) Close();
    }

}
