using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.UI;

/// <summary>
/// How a button looks and feels: a rounded face over a darker lip (the lip's height makes it look raised), its
/// caption, and how far it squashes while pressed.
/// </summary>
/// <param name="Face">Colour of the top of the button.</param>
/// <param name="Lip">Colour of the edge below the face.</param>
/// <param name="Caption">Colour of the caption.</param>
/// <param name="Size">Size in canvas units (1080 × 1920 reference).</param>
/// <param name="Radius">Corner radius in canvas units.</param>
/// <param name="LipHeight">How much of the lip shows below the face.</param>
/// <param name="CaptionSize">Font size of the caption.</param>
/// <param name="PressedScale">Scale while held down.</param>
/// <param name="PressTime">Seconds to squash.</param>
/// <param name="ReleaseTime">Seconds to spring back.</param>
/// <param name="Sound">Played on release.</param>
public readonly record struct ButtonLook(
    Color Face,
    Color Lip,
    Color Caption,
    Vector2 Size,
    int Radius,
    float LipHeight,
    float CaptionSize,
    Vector2 PressedScale,
    float PressTime,
    float ReleaseTime,
    TypeSound Sound);
