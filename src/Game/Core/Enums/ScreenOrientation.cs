namespace TileBrawl.Game.Core;

/// <summary>How the screen is held; passed to the app-open ads when they load.</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
