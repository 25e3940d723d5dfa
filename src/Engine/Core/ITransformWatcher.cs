namespace TileBrawl.Engine.Core;

/// <summary>Told whenever a transform's world pose may have changed; the physics world keeps its bodies in step this way.</summary>
internal interface ITransformWatcher
{
    void TransformChanged();
}
