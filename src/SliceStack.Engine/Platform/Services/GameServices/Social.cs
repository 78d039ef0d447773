namespace SliceStack.Engine.Platform.Services.GameServices;

/// <summary>Which social platform is active (none until a provider activates itself). One per world.</summary>
public sealed class Social
{
    public ISocialPlatform? Active { get; set; }
}
