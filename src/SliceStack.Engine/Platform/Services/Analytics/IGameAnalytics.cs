namespace SliceStack.Engine.Platform.Services.Analytics;

/// <summary>The game analytics SDK: initialisation and progression events.</summary>
public interface IGameAnalytics
{
    void Initialize();

    void NewProgressionEvent(ProgressionStatus status, string progression01);

    void NewProgressionEvent(ProgressionStatus status, string progression01, int score);
}
