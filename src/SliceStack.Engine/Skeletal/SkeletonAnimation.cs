using SliceStack.Engine.Core;

namespace SliceStack.Engine.Skeletal;

/// <summary>
/// The view of a skeletal character in the scene: it steps its <see cref="AnimationState"/> each frame
/// by the frame time times <see cref="TimeScale"/> and poses the bones, which are ordinary objects
/// carrying part sprites. <see cref="StartAnimation"/> plays (looping) each time the view is enabled.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    public SkeletonAnimation(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        AnimationState = new AnimationState(data);
    }

    public SkeletonData Data { get; }

    public Skeleton Skeleton { get; } = new();

    public AnimationState AnimationState { get; }

    /// <summary>Playback speed of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    public string? StartAnimation { get; set; }

    protected internal override void OnEnable()
    {
        if (StartAnimation is not null) AnimationState.SetAnimation(0, StartAnimation, true);
        AnimationState.Apply(Skeleton);
    }

    protected internal override void Update()
    {
        AnimationState.Update(Time.DeltaTime * TimeScale);
        AnimationState.Apply(Skeleton);
    }
}
