namespace TileBrawl.Engine.Animation;

/// <summary>What a state plays: a clip, or a blend of motions by a parameter.</summary>
public abstract class Motion
{
    private protected Motion(string name) => this.name = name;

    public string name { get; }
}
