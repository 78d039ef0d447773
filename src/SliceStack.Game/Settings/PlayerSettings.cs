namespace SliceStack.Game.Settings;

/// <summary>
/// What the player sets for this computer: the two sound levels, the switches and the keys. Held by
/// the world as a service; the settings file saves it on every change.
/// </summary>
public sealed class PlayerSettings
{
    public const int LevelStep = 10;
    public const int MaxLevel = 100;

    private int _music = MaxLevel;
    private int _effects = MaxLevel;
    private bool _sound = true;
    private bool _vibration = true;
    private bool _reducedMotion;
    private bool _reducedFlashing;

    public PlayerSettings() => Keys.Changed += OnChanged;

    /// <summary>Any value changed (the keys included).</summary>
    public event Action? Changed;

    /// <summary>Music level in percent: 0 to 100 in steps of 10.</summary>
    public int MusicVolume
    {
        get => _music;
        set => Set(ref _music, Level(value));
    }

    /// <summary>Effects level in percent: 0 to 100 in steps of 10.</summary>
    public int EffectsVolume
    {
        get => _effects;
        set => Set(ref _effects, Level(value));
    }

    /// <summary>The sound switch: off mutes music and effects alike, whatever their levels.</summary>
    public bool Sound
    {
        get => _sound;
        set => Set(ref _sound, value);
    }

    public bool Vibration
    {
        get => _vibration;
        set => Set(ref _vibration, value);
    }

    /// <summary>No shake, pop or zoom of panels; entrances fade; the wheel spins for a shorter time.</summary>
    public bool ReducedMotion
    {
        get => _reducedMotion;
        set => Set(ref _reducedMotion, value);
    }

    /// <summary>At most three flashes a second, and no flash of the whole view.</summary>
    public bool ReducedFlashing
    {
        get => _reducedFlashing;
        set => Set(ref _reducedFlashing, value);
    }

    public KeyBindings Keys { get; } = new();

    /// <summary>A level put on the scale: 0 to 100, to the nearest step.</summary>
    public static int Level(int percent) =>
        (int)Math.Round(Math.Clamp(percent, 0, MaxLevel) / (double)LevelStep, MidpointRounding.AwayFromZero) * LevelStep;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        OnChanged();
    }

    private void OnChanged() => Changed?.Invoke();
}
