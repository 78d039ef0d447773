namespace SliceStack.Engine.Skeletal;

/// <summary>What a bone timeline drives, always relative to the bone's setup pose.</summary>
public enum BoneProperty : byte
{
    /// <summary>Degrees added to the setup rotation.</summary>
    Rotation,

    /// <summary>Offset (x, y) added to the setup position.</summary>
    Position,

    /// <summary>Factors (x, y) on the setup scale.</summary>
    Scale,
}
