using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.UI;

/// <summary>How a popup's box looks: a rounded card with a soft shadow, a coloured header band with its title, on a dimmed backdrop.</summary>
/// <param name="Fill">Colour of the card.</param>
/// <param name="Header">Colour of the header band.</param>
/// <param name="Title">Colour of the title on the band.</param>
/// <param name="Radius">Corner radius of the card in canvas units.</param>
/// <param name="HeaderHeight">Height of the band.</param>
/// <param name="Padding">Space between the card's edge and its content.</param>
/// <param name="Shadow">Colour of the shadow under the card.</param>
/// <param name="ShadowOffset">How far the shadow falls below the card.</param>
/// <param name="ShadowSoftness">Width of the shadow's soft edge.</param>
/// <param name="Backdrop">Colour laid over the screen behind the popup.</param>
public readonly record struct PanelLook(
    Color Fill,
    Color Header,
    Color Title,
    int Radius,
    float HeaderHeight,
    float Padding,
    Color Shadow,
    float ShadowOffset,
    int ShadowSoftness,
    Color Backdrop);
