using System.Globalization;
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Platform.Services.GameServices;

/// <summary>
/// The local leaderboard drawn over the game in the registered look: the best runs with rank (a medal
/// for the first three), player, score and date, the local player's best highlighted, and Close. With a
/// second tab from the game, two tabs under the title switch between the best runs and its lines.
/// </summary>
public sealed class LeaderboardView : Component, IOverlay
{
    public const string ObjectName = "Leaderboard View";

    /// <summary>Rows on view; the local player's best takes the last one when it ranks lower.</summary>
    public const int VisibleRows = 10;

    private const float PanelHeight = 1560f;
    private const float RowHeight = 96f;
    private const float RowStep = 104f;
    private const float ButtonsApart = 215f;

    private readonly Row[] _rows = new Row[VisibleRows];
    private OverlayLook _look = null!;
    private Text _empty = null!;
    private Text _player = null!;
    private OverlayClicks _clicks = null!;
    private OverlayOpening _opening = null!;
    private RectTransform _bestTab = null!;
    private RectTransform _secondTab = null!;
    private ILeaderboardTab? _tab;
    private IReadOnlyList<LeaderboardEntry> _entries = [];
    private string _playerName = "";

    /// <summary>The tab on view: 0 the best runs, 1 the game's second tab.</summary>
    public int Tab { get; private set; }

    public RectTransform CloseButton { get; private set; } = null!;

    /// <summary>Plays the best run; on the board only while the game has one to play (<see cref="BestRunReplay"/>).</summary>
    public RectTransform WatchButton { get; private set; } = null!;

    /// <summary>The lines shown now, best first: "rank. player score date".</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var lines = new List<string>();
            foreach (var r in _rows)
                if (r.Root.ActiveSelf) lines.Add(r.Rank > 0 ? $"{r.Rank}. {r.Player.text} {r.Score.text} {r.Date.text}" : $"{r.Player.text} {r.Score.text} {r.Date.text}");
            return lines;
        }
    }

    /// <summary>The line over the rows as shown: who is signed in.</summary>
    public string PlayerLine => _player.text;

    /// <summary>The rank of the highlighted row (the local player's best), or 0 when none is.</summary>
    public int HighlightedRank
    {
        get
        {
            foreach (var r in _rows)
                if (r.Root.ActiveSelf && r.Highlighted) return r.Rank;
            return 0;
        }
    }

    internal static LeaderboardView Create(GameObject parent)
    {
        var look = OverlayLook.Of(parent.World);
        var root = OverlayUi.Canvas(parent, ObjectName, look, out var shade);
        var panel = OverlayUi.Panel(root, look, new Vector2(0, -20), new Vector2(940, PanelHeight));
        OverlayUi.Title(panel, look, "Leaderboard", PanelHeight, 800);
        var view = root.AddComponent(new LeaderboardView());
        view._look = look;
        view._player = OverlayUi.Label(panel, "Player", "", new Vector2(0, 575), new Vector2(820, 56), 40f, look.InkSoft);
        view._empty = OverlayUi.Label(panel, "Empty", "No scores yet", Vector2.Zero, new Vector2(820, 80), 56f, look.InkSoft);
        for (var i = 0; i < view._rows.Length; i++)
            view._rows[i] = Row.Create(panel, look, i, new Vector2(0, 470 - i * RowStep));
        view.CloseButton = OverlayUi.Button(panel, look, "Close", "Close", new Vector2(0, -660), new Vector2(400, 120), view.Close);
        view.WatchButton = OverlayUi.Button(panel, look, "Watch", "Watch best", new Vector2(ButtonsApart, -660), new Vector2(400, 120),
            view.WatchBest, primary: false);
        // Keys start on Close, under the tabs: Enter twice closes the board, as it did before there were tabs.
        view.CloseButton.GetComponent<UI.Button>()!.FocusFirst = true;
        // The tabs stand where the player's line does, which they replace while there is a second tab.
        view._bestTab = OverlayUi.Button(panel, look, "BestTab", "", new Vector2(-205, 575), new Vector2(400, 84), () => view.ShowTab(0));
        view._secondTab = OverlayUi.Button(panel, look, "SecondTab", "", new Vector2(205, 575), new Vector2(400, 84), () => view.ShowTab(1));
        view._clicks = new OverlayClicks(view.CloseButton, view.WatchButton, view._bestTab, view._secondTab);
        view._opening = new OverlayOpening(panel.Transform, shade, look.OpenTime);
        root.SetActive(false);
        return view;
    }

    internal void Show(IReadOnlyList<LeaderboardEntry> entries, string player, ILeaderboardTab? tab = null)
    {
        _entries = entries;
        _playerName = player;
        _tab = tab;
        var shownName = PlayerName.ForDisplay(player);
        if (player.Length == 0) _player.text = "Not signed in";
        else if (PlayerName.IsStandIn(shownName)) _player.text = "Your best runs";
        else _player.SetText("Signed in as {0}", shownName);
        _player.GameObject.SetActive(tab is null);
        _bestTab.GameObject.SetActive(tab is not null);
        _secondTab.GameObject.SetActive(tab is not null);
        Caption(_bestTab).CopyFrom(_player);
        if (tab is not null) Caption(_secondTab).text = tab.Title;
        Tab = -1;
        ShowTab(0);
        // Close stands alone in the middle unless there is a best run to watch beside it.
        var watchable = World.Services.Get<BestRunReplay>()?.Available == true;
        WatchButton.GameObject.SetActive(watchable);
        CloseButton.AnchoredPosition = new Vector2(watchable ? -ButtonsApart : 0f, CloseButton.AnchoredPosition.Y);
        GameObject.SetActive(true);
        World.Overlays.Open(this);
        _opening.Restart();
    }

    /// <summary>Switches to the best runs (0) or the game's tab (1), as a press on that tab does.</summary>
    public void ShowTab(int tab)
    {
        if (_tab is null) tab = 0;
        if (tab == Tab) return;
        Tab = tab;
        Look(_bestTab, tab == 0);
        Look(_secondTab, tab == 1);
        if (tab == 1) ShowLines(_tab!.Lines());
        else ShowRuns(_entries, _playerName);
    }

    private void Look(RectTransform tab, bool selected)
    {
        var image = tab.GetComponent<Image>()!;
        image.Sprite = selected ? _look.PrimaryButtonSprite : _look.SecondaryButtonSprite;
        image.Color = selected ? _look.PrimaryButtonColor : _look.SecondaryButtonColor;
    }

    private static Text Caption(RectTransform button) => button.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;

    private void ShowLines(IReadOnlyList<LeaderboardLine> lines)
    {
        for (var i = 0; i < _rows.Length; i++) _rows[i].Fill(i < lines.Count ? lines[i] : null, _look);
        _empty.GameObject.SetActive(lines.Count == 0);
    }

    private void ShowRuns(IReadOnlyList<LeaderboardEntry> entries, string player)
    {
        var best = -1;
        if (player.Length > 0)
        {
            for (var i = 0; i < entries.Count && best < 0; i++)
                if (string.Equals(entries[i].Player, player, StringComparison.Ordinal)) best = i;
        }
        for (var i = 0; i < _rows.Length; i++)
        {
            // The player's best, when it ranks below the rows on view, is shown in the last one.
            var index = i == _rows.Length - 1 && best >= _rows.Length ? best : i;
            _rows[i].Fill(index < entries.Count ? entries[index] : null, index + 1, index == best, _look);
        }
        _empty.GameObject.SetActive(entries.Count == 0);
    }

    /// <summary>Hands the keys back at once; the board shrinks away as it fades, then goes.</summary>
    public void Close()
    {
        World.Overlays.Close(this);
        if (!_opening.Close()) GameObject.SetActive(false);
    }

    /// <summary>Closes the board and asks the game to play its best run (the host plays it after the frame).</summary>
    public void WatchBest()
    {
        if (!WatchButton.GameObject.ActiveSelf) return;
        Close();
        World.Services.Get<BestRunReplay>()?.Watch();
    }

    public bool IsShown => this.IsAlive() && GameObject.ActiveInHierarchy && !_opening.IsClosing;

    /// <summary>The back key closes the board, as its Close button does.</summary>
    public void Back() => Close();

    public GameObject? FocusScope => GameObject;

    public void KeyDown(Key key) => OverlayUi.KeyDown(this, World, key);

    public void PadButtonDown(PadButton button) => OverlayUi.PadButtonDown(this, World, button);

    /// <summary>Screen pixel of the close button's centre, for scripted clicks.</summary>
    public Vector2 CloseButtonScreenPosition => OverlayUi.ScreenCentre(CloseButton);

    public Vector2 WatchButtonScreenPosition => OverlayUi.ScreenCentre(WatchButton);

    protected internal override void Update()
    {
        if (_opening.Step(Time.DeltaTime)) GameObject.SetActive(false);
        if (_opening.IsClosing) return;
        switch (_clicks.Poll(World))
        {
            case 0: Close(); break;
            case 1: WatchBest(); break;
            case 2: ShowTab(0); break;
            case 3: ShowTab(1); break;
        }
    }

    /// <summary>One line of the board, with its columns apart: a proportional font does not line up with spaces.</summary>
    private sealed class Row
    {
        public GameObject Root = null!;
        public Image Back = null!;
        public Image? Medal;
        public Text RankText = null!;
        public Text Player = null!;
        public Text Score = null!;
        public Text Date = null!;
        public int Rank;
        public bool Highlighted;

        public static Row Create(GameObject panel, OverlayLook look, int index, Vector2 position)
        {
            var rt = OverlayUi.Rect(panel, $"Row {index + 1}", position, new Vector2(820, RowHeight), look.RowColor, look.RowSprite);
            var row = new Row { Root = rt.GameObject, Back = rt.GetComponent<Image>()! };
            if (index < look.Medals.Count)
            {
                row.Medal = OverlayUi.Rect(rt.GameObject, "Medal", new Vector2(-350, 0), new Vector2(84, 84), Mathematics.Color.White,
                    look.Medals[index]).GetComponent<Image>();
            }

            row.RankText = OverlayUi.Label(rt.GameObject, "Rank", "", new Vector2(-350, 2), new Vector2(96, RowHeight), 44f, look.Ink);
            row.Player = OverlayUi.Label(rt.GameObject, "Player", "", new Vector2(-120, 0), new Vector2(330, RowHeight), 46f, look.Ink,
                TextAlign.MiddleLeft);
            row.Score = OverlayUi.Label(rt.GameObject, "Score", "", new Vector2(115, 0), new Vector2(150, RowHeight), 50f, look.Ink,
                TextAlign.MiddleRight);
            row.Date = OverlayUi.Label(rt.GameObject, "Date", "", new Vector2(300, 0), new Vector2(190, RowHeight), 32f, look.InkSoft,
                TextAlign.MiddleRight);
            rt.GameObject.SetActive(false);
            return row;
        }

        /// <summary>A line of the game's tab: no rank, its caption where the player stands.</summary>
        public void Fill(LeaderboardLine? line, OverlayLook look)
        {
            Root.SetActive(line is not null);
            if (line is not { } l) return;
            Rank = 0;
            Highlighted = l.Highlighted;
            Back.Color = l.Highlighted ? look.HighlightRowColor : look.RowColor;
            if (Medal is not null) Medal.GameObject.SetActive(false);
            RankText.text = "";
            if (l.CaptionOther is { } other) Player.SetCount(l.Caption, other, l.Count);
            else Player.text = l.Caption;
            Score.text = l.Score is { } score ? score.ToString(CultureInfo.InvariantCulture) : "\u2013";
            Date.text = l.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        }

        public void Fill(LeaderboardEntry? entry, int rank, bool highlighted, OverlayLook look)
        {
            Root.SetActive(entry is not null);
            if (entry is not { } e) return;
            Rank = rank;
            Highlighted = highlighted;
            Back.Color = highlighted ? look.HighlightRowColor : look.RowColor;
            // The medal stands for the first three places only; a player's best shown further down keeps its number.
            var medal = rank <= look.Medals.Count && Medal is not null;
            if (Medal is not null) Medal.GameObject.SetActive(medal);
            RankText.text = rank.ToString(CultureInfo.InvariantCulture);
            RankText.Color = medal ? Mathematics.Color.White : look.Ink;
            RankText.OutlineColor = medal ? look.Outline : Mathematics.Color.Clear;
            RankText.OutlineWidth = medal ? 3f : 0f;
            RankText.FontSize = medal ? 40f : 44f;
            var name = PlayerName.ForDisplay(e.Player);
            // A name is the player's own and shown as it is; only the stand-in ("You") is a word of the game.
            if (PlayerName.IsStandIn(name)) Player.text = PlayerName.StandIn;
            else Player.SetAsIs(name.Length > 16 ? name[..16] : name);
            Score.text = e.Score.ToString(CultureInfo.InvariantCulture);
            Date.text = e.Date.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        }
    }
}
