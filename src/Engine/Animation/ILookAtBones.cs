using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Animation;

/// <summary>
/// The bones of a character's rig that the animator's look-at pass turns toward its target. A character whose rig
/// names none is searched for objects named "Head" and "Chest" instead.
/// </summary>
public interface ILookAtBones
{
    Transform? head { get; }

    Transform? chest { get; }
}
