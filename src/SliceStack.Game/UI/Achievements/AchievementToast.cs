using System.Collections;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;
using SliceStack.Engine.UI;
using SliceStack.Game.Records;

namespace SliceStack.Game.UI.Achievements;

/// <summary>
/// A banner at the top for a moment when an achievement unlocks. It takes no clicks and no keys, so
/// play goes on under it; unlocks that come together are shown one after another.
/// </summary>
public sealed class AchievementToast : Component
{
    public const string Heading = "Achievement unlocked";
    public const float ShownSeconds = 2.5f;

    public Canvas canvas = null!;
    public Text title = null!;

    private readonly Queue<Achievement> _waiting = new();
    private readonly WaitForSeconds _shown = new(ShownSeconds);
    private Routine? _showing;

    /// <summary>What the banner says now, or null when it is off.</summary>
    public string? Showing => canvas.Enabled ? title.text : null;

    protected override void Awake() => PlayRecords.Of(World).Unlocked += OnUnlocked;

    protected override void OnDestroy() => PlayRecords.Of(World).Unlocked -= OnUnlocked;

    private void OnUnlocked(Achievement achievement)
    {
        _waiting.Enqueue(achievement);
        if (_showing is null || !_showing.IsRunning) _showing = StartRoutine(ShowAll());
    }

    private IEnumerator ShowAll()
    {
        while (_waiting.TryDequeue(out var a))
        {
            title.text = a.Title;
            canvas.Enabled = true;
            yield return _shown;
        }
        canvas.Enabled = false;
    }
}
