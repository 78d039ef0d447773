namespace SliceStack.Engine.Platform.Services.Ads;

/// <summary>The desktop has no ad network: an interstitial is never ready, and showing one does nothing.</summary>
public sealed class NoAdvertising : IAdvertising
{
    public bool HasInterstitial(string location) => false;

    public void ShowInterstitial(string location) { }
}
