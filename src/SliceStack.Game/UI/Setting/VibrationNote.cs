using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Audio;

namespace SliceStack.Game.UI.Setting;

/// <summary>Under the vibration switch, while nothing here can vibrate: says so (pads come and go).</summary>
public sealed class VibrationNote : Component
{
    public const string NoRumble = "No pad here can rumble";

    public Text text = null!;

    private bool? _could;

    protected override void Update()
    {
        var can = HapticFeedback.CanVibrate;
        if (_could == can) return;
        _could = can;
        text.text = can ? "" : NoRumble;
    }
}
