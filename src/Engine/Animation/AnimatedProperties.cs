namespace TileBrawl.Engine.Animation;

/// <summary>Which local transform values a clip drives on a channel.</summary>
[Flags]
public enum AnimatedProperties
{
    None = 0,
    Rotation = 1,
    Position = 2,
    Scale = 4,
}
