namespace SliceStack.Engine.Platform.Services.Ads;

/// <summary>The advertising network: full-screen interstitials by location.</summary>
public interface IAdvertising
{
    bool HasInterstitial(string location);

    void ShowInterstitial(string location);
}
