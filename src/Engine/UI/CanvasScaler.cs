using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.UI;

/// <summary>
/// Sets the scale of the root canvas on the same object. With <see cref="ScaleMode.ScaleWithScreenSize"/> the
/// canvas is laid out at <see cref="referenceResolution"/> (1080×1920, portrait) and scaled to the screen: by its
/// width, its height, or a blend of the two in logarithmic space (<see cref="matchWidthOrHeight"/> 0 = width, 1 = height).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    public enum ScreenMatchMode
    {
        MatchWidthOrHeight,
        /// <summary>The whole reference area stays visible (the smaller ratio).</summary>
        Expand,
        /// <summary>The reference area fills the screen (the larger ratio).</summary>
        Shrink,
    }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1080f, 1920f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight;

    /// <summary>The scale in <see cref="ScaleMode.ConstantPixelSize"/> mode.</summary>
    public float scaleFactor = 1f;

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ComputeScale(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return Math.Max(1e-4f, scaleFactor);
        float rx = screenWidth / Math.Max(1f, referenceResolution.X);
        float ry = screenHeight / Math.Max(1f, referenceResolution.Y);
        float scale = screenMatchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(rx, ry),
            ScreenMatchMode.Shrink => Math.Max(rx, ry),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(rx), MathF.Log2(ry), Math.Clamp(matchWidthOrHeight, 0f, 1f))),
        };
        return Math.Max(1e-4f, scale);
    }
}
