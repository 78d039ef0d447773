using SliceStack.Engine.Input;

namespace SliceStack.Game.Tests.Fakes;

/// <summary>A pad whose rumbles are written down; whether it can rumble is the test's to say.</summary>
public sealed class RecordingRumble : IPadRumble
{
    public bool CanRumble { get; set; }

    public List<(float Strength, float Seconds)> Calls { get; } = new();

    public void Rumble(float strength, float seconds) => Calls.Add((strength, seconds));
}
