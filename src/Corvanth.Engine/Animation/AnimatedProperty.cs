namespace Corvanth.Engine;

/// <summary>What an animation track drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX = 0,
    PositionY = 1,
    PositionZ = 2,
    RotationX = 3,
    RotationY = 4,
    RotationZ = 5,
    ScaleX = 6,
    ScaleY = 7,
    ScaleZ = 8,

    /// <summary>X and Y scale together.</summary>
    Scale = 9,

    /// <summary>Opacity of the target's sprite, UI graphic or canvas group.</summary>
    Alpha = 10,

    /// <summary>Index into the track's sprite list, shown on the target's sprite renderer or image.</summary>
    SpriteFrame = 11,

    /// <summary>The target object is active while the value is 0.5 or more.</summary>
    Active = 12,
}
