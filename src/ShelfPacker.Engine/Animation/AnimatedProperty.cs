namespace ShelfPacker.Engine;

/// <summary>The one number an <see cref="AnimationCurve"/> drives on its target.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    /// <summary>Local Euler angles in degrees.</summary>
    LocalRotationX,
    LocalRotationY,
    LocalRotationZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
    /// <summary>Active above 0.5; switches at keys, never in between.</summary>
    Active,
    ImageColorR,
    ImageColorG,
    ImageColorB,
    ImageAlpha,
    CanvasGroupAlpha,
    /// <summary>An interface rect's anchored position, in canvas units; its local position does not place it.</summary>
    AnchoredPositionX,
    AnchoredPositionY,
}
