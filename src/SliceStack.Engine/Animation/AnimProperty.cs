namespace SliceStack.Engine.Animation;

/// <summary>What a track of a clip drives on its target object.</summary>
public enum AnimProperty : byte
{
    /// <summary>Local scale (x, y).</summary>
    Scale,

    /// <summary>Anchored position for UI objects, local position for the others (x, y).</summary>
    Position,

    /// <summary>Local z rotation in degrees.</summary>
    Rotation,

    /// <summary>Colour (r, g, b, a) of the object's graphic or sprite renderer.</summary>
    Color,

    /// <summary>Alpha alone of the object's graphic, sprite renderer or canvas group.</summary>
    Alpha,

    /// <summary>Active flag: on above 0.5.</summary>
    Active,

    /// <summary>Fill amount of the object's image.</summary>
    FillAmount,
}
