using SliceStack.Engine.Core;

namespace SliceStack.Game.Weapons;

/// <summary>The idle motion of a waiting weapon: started when it is enabled, stopped when it is thrown.</summary>
public abstract class Animatable : Component
{
    public abstract void StartAnimation();

    /// <summary>Ends the motion and leaves the object where it is.</summary>
    public abstract void StopAnimation();
}
