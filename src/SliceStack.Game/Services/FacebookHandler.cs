using SliceStack.Engine.Core;

namespace SliceStack.Game.Services;

/// <summary>Social app events. The SDK calls come with the services; the first instance stays registered.</summary>
public sealed class FacebookHandler : Component
{
    public static FacebookHandler instance = null!;

    protected override void Awake()
    {
        // The first instance of this world wins (tests build many worlds in one process).
        if (instance is null || !ReferenceEquals(instance.World, World)) instance = this;
    }

    public void LogGameLevelEvent(int level) { }

    public void LogGameScoreEvent(int score) { }

    public void LogSpinWheelRewardedEvent(string reward) { }
}
