using System.Collections;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;
using SliceStack.Engine.UI;
using SliceStack.Game.Core;
using SliceStack.Game.Settings;

namespace SliceStack.Game.UI.KeysPopup;

/// <summary>One action's row in the keys popup: its key, "Press a key" while it waits for one, or why a key was refused.</summary>
public sealed class KeyRow : Component
{
    public const string Waiting = "Press a key";
    public const string Taken = "Already bound";
    public const string Kept = "Kept for the menus";

    public Button button = null!;

    public Text value = null!;

    public BindableAction action;

    public PopUpKeys popup = null!;

    private readonly WaitForSeconds _refusalShown = new(1.5f);
    private Routine? _refusal;

    protected override void Awake() => button.OnClick.AddListener(() => popup.Listen(this));

    protected override void OnEnable() => Show();

    public void Show()
    {
        StopRoutine(_refusal);
        value.text = KeyNames.Of(Controls.KeysOf(World)[action]);
    }

    public void Wait()
    {
        StopRoutine(_refusal);
        value.text = Waiting;
    }

    /// <summary>Says for a moment why the key was not taken, then shows the key the action keeps.</summary>
    public void Refuse(BindResult why)
    {
        StopRoutine(_refusal);
        value.text = why == BindResult.Reserved ? Kept : Taken;
        _refusal = StartRoutine(ShowAgainLater());
    }

    private IEnumerator ShowAgainLater()
    {
        yield return _refusalShown;
        _refusal = null;
        Show();
    }
}
