using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;
using SliceStack.Game.Daily;
using SliceStack.Game.Records;

namespace SliceStack.Game.UI.Statistics;

/// <summary>
/// What the player has done, then every achievement with how far it has come, a page at a time. The
/// lines are made when the popup opens (the counts do not move under it); a page only hands them to
/// its rows. Left and Right (the d-pad too) turn the pages, as its arrow buttons do.
/// </summary>
public sealed class PopUpStatistics : Popup
{
    public const string Title = StatsSheet.Title;
    public const string AchievementsTitle = StatsSheet.AchievementsTitle;
    public const string HoursText = "{0} h";
    public const string MinutesText = "{0} min";
    public const string SecondsText = "{0} s";

    /// <summary>One row's pieces: the name (an achievement's title), its goal line, the value.</summary>
    public GameObject[] rows = [];
    public Text[] names = [];
    public Text[] goals = [];
    public Text[] values = [];
    public Text title = null!;
    public Text pageLabel = null!;

    private static readonly Color UnlockedInk = Color.FromHex("#3E9B3A");
    private static readonly Color CountInk = Color.FromHex("#E0662A");

    private readonly List<Line> _lines = new();
    private int _statLines;

    /// <summary>The page on view, from 0.</summary>
    public int Page { get; private set; }

    /// <summary>The statistics' pages, then the achievements' (each starts on a page of its own).</summary>
    public int PageCount => StatPages + Pages(_lines.Count - _statLines);

    private int StatPages => Pages(_statLines);

    private int Pages(int lines) => Math.Max(1, (lines + rows.Length - 1) / rows.Length);

    /// <summary>The lines on view now: "name: value", or "title (goal): value" for an achievement.</summary>
    public IEnumerable<string> Shown()
    {
        for (var i = 0; i < rows.Length; i++)
        {
            if (!rows[i].ActiveSelf) continue;
            yield return goals[i].GameObject.ActiveSelf
                ? $"{names[i].text} ({goals[i].text}): {values[i].text}"
                : $"{names[i].text}: {values[i].text}";
        }
    }

    public override void Show()
    {
        Build();
        Page = 0;
        Fill();
        base.Show();
    }

    public void NextPage()
    {
        Page = (Page + 1) % PageCount;
        Fill();
    }

    public void PreviousPage()
    {
        Page = (Page + PageCount - 1) % PageCount;
        Fill();
    }

    public void CloseButton() => Hide();

    public override void KeyDown(Key key)
    {
        if (key == Key.Left) PreviousPage();
        else if (key == Key.Right) NextPage();
        else base.KeyDown(key);
    }

    public override void PadButtonDown(PadButton button)
    {
        if (button == PadButton.DpadLeft) PreviousPage();
        else if (button == PadButton.DpadRight) NextPage();
        else base.PadButtonDown(button);
    }

    private void Build()
    {
        _lines.Clear();
        var records = PlayRecords.Of(World);
        var today = DailyRun.Of(World).Today;
        // The time under way counts too.
        records.Save();
        foreach (var row in StatsSheet.Rows(records.State, today, records.DailyBest(today), World.Texts.Code))
            _lines.Add(new Line(row.Label, null, row.Name == "time_played" ? Duration(records.Stats.SecondsPlayed) : row.Value));
        _statLines = _lines.Count;
        var progress = StatsSheet.AchievementRows(records.State);
        var all = AchievementCatalogue.All;
        for (var i = 0; i < all.Count; i++) _lines.Add(new Line(all[i].Title, all[i].Goal, progress[i].Value));
    }

    /// <summary>Hours and minutes, or minutes and seconds under an hour, each unit in the player's language.</summary>
    private string Duration(int seconds)
    {
        var t = World.Texts;
        var span = TimeSpan.FromSeconds(seconds);
        return span.TotalHours >= 1
            ? t.Format(HoursText, (long)span.TotalHours) + " " + t.Format(MinutesText, span.Minutes)
            : t.Format(MinutesText, span.Minutes) + " " + t.Format(SecondsText, span.Seconds);
    }

    private void Fill()
    {
        var stats = Page < StatPages;
        var first = stats ? Page * rows.Length : _statLines + (Page - StatPages) * rows.Length;
        var end = stats ? _statLines : _lines.Count;
        for (var i = 0; i < rows.Length; i++)
        {
            var n = first + i;
            rows[i].SetActive(n < end);
            if (n >= end) continue;
            var line = _lines[n];
            names[i].text = line.Name;
            goals[i].GameObject.SetActive(line.Goal is not null);
            if (line.Goal is not null) goals[i].text = line.Goal;
            values[i].text = line.Value;
            values[i].Color = line.Value == StatsSheet.Unlocked ? UnlockedInk : CountInk;
            // An achievement's title stands above its goal; a statistic's name is alone on its row.
            names[i].RectTransform!.AnchoredPosition = names[i].RectTransform!.AnchoredPosition with { Y = line.Goal is null ? 0f : 17f };
        }
        title.text = stats ? Title : AchievementsTitle;
        pageLabel.text = (Page + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" +
                         PageCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private readonly record struct Line(string Name, string? Goal, string Value);
}
