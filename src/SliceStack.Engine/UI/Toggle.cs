namespace SliceStack.Engine.UI;

/// <summary>An on/off switch. Its graphic shows while on; the change event carries the new state.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn = true;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on (a check mark, a "sound on" icon).</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Shown while off, if set.</summary>
    public Graphic? OffGraphic { get; set; }

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            Refresh();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Refresh();
    }

    protected internal override void OnEnable() => Refresh();

    internal override void OnPointerClick()
    {
        if (IsInteractable) isOn = !isOn;
    }

    public void Click() => OnPointerClick();

    private void Refresh()
    {
        if (Graphic is not null) Graphic.Enabled = _isOn;
        if (OffGraphic is not null) OffGraphic.Enabled = !_isOn;
    }
}
