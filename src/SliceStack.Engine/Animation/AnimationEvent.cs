namespace SliceStack.Engine.Animation;

/// <summary>A call made when a clip's playback passes a moment; it gets the animator that plays the clip.</summary>
public sealed record AnimationEvent(float Time, Action<Animator> Handler, string Name = "");
