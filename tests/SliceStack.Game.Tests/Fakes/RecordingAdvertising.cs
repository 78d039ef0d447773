using SliceStack.Engine.Platform.Services.Ads;

namespace SliceStack.Game.Tests.Fakes;

/// <summary>An ad network for tests: ready when the test says so; records what was asked and shown.</summary>
public sealed class RecordingAdvertising : IAdvertising
{
    public bool Ready { get; set; }

    public List<string> Asked { get; } = new();

    public List<string> Shown { get; } = new();

    public bool HasInterstitial(string location)
    {
        Asked.Add(location);
        return Ready;
    }

    public void ShowInterstitial(string location) => Shown.Add(location);
}
