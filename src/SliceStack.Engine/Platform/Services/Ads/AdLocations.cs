namespace SliceStack.Engine.Platform.Services.Ads;

/// <summary>The advertising network's predefined places in a game.</summary>
public static class AdLocations
{
    public const string LevelComplete = "Level Complete";
    public const string ItemStore = "Item Store";
}
