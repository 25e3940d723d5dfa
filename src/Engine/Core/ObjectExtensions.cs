namespace TileBrawl.Engine.Core;

public static class ObjectExtensions
{
    /// <summary>True when the engine object is set and not destroyed.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Object? obj)
        => obj is not null && !obj.IsDestroyed;
}
