namespace TileBrawl.Engine.Rendering;

/// <summary>What a camera clears in its rectangle before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Only depth: the camera draws over what is already there (a later screen camera, a model view's card).</summary>
    Depth,

    /// <summary>Fills the rectangle with <see cref="Camera.backgroundColor"/>, then clears depth.</summary>
    SolidColor,
}
