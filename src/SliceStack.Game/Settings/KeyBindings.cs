using SliceStack.Engine.Input;

namespace SliceStack.Game.Settings;

/// <summary>
/// The key of each bindable action. Enter, the arrows, Tab, Shift and F12 are kept for moving the
/// focus, pressing buttons and screenshots, so they cannot be given away; no key serves two actions.
/// </summary>
public sealed class KeyBindings
{
    public static readonly BindableAction[] Actions = Enum.GetValues<BindableAction>();

    private static readonly Key[] Defaults = [Key.Space, Key.P, Key.Escape, Key.M, Key.F11];

    /// <summary>Keys the game reads for its own fixed purposes.</summary>
    private static readonly Key[] Reserved = [Key.Enter, Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab, Key.Shift, Key.F12];

    private readonly Key[] _keys = (Key[])Defaults.Clone();

    public event Action? Changed;

    public Key this[BindableAction action] => _keys[(int)action];

    public static Key DefaultOf(BindableAction action) => Defaults[(int)action];

    /// <summary>Whether every action has its default key.</summary>
    public bool AreDefaults => _keys.AsSpan().SequenceEqual(Defaults);

    /// <summary>Gives the action this key; refuses a key that is taken and says by what.</summary>
    public BindResult TryBind(BindableAction action, Key key)
    {
        if (_keys[(int)action] == key) return BindResult.Bound;
        if (Array.IndexOf(Reserved, key) >= 0) return BindResult.Reserved;
        if (Array.IndexOf(_keys, key) >= 0) return BindResult.Taken;
        _keys[(int)action] = key;
        Changed?.Invoke();
        return BindResult.Bound;
    }

    /// <summary>The action that has this key, if any.</summary>
    public BindableAction? ActionOf(Key key)
    {
        var i = Array.IndexOf(_keys, key);
        return i < 0 ? null : (BindableAction)i;
    }

    public void ResetToDefaults()
    {
        if (AreDefaults) return;
        Defaults.CopyTo(_keys, 0);
        Changed?.Invoke();
    }

    /// <summary>
    /// Takes the keys a file asks for. A kept key, or one that two actions ask for, is refused and that
    /// action keeps its default; returns the actions refused.
    /// </summary>
    internal List<BindableAction> Load(IReadOnlyDictionary<BindableAction, Key> wanted)
    {
        var refused = new List<BindableAction>();
        Defaults.CopyTo(_keys, 0);
        foreach (var (action, key) in wanted)
        {
            if (Array.IndexOf(Reserved, key) >= 0) refused.Add(action);
            else _keys[(int)action] = key;
        }
        // A clash between two asked-for keys, or with a default left in place: the asked-for one goes back.
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var action in Actions)
            {
                var key = _keys[(int)action];
                if (Array.IndexOf(_keys, key) == (int)action && Array.LastIndexOf(_keys, key) == (int)action) continue;
                if (key == Defaults[(int)action]) continue;
                _keys[(int)action] = Defaults[(int)action];
                refused.Add(action);
                changed = true;
            }
        }
        Changed?.Invoke();
        return refused;
    }
}
