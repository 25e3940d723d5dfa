using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.UI;

/// <summary>
/// Settings for a whole branch of the UI: <see cref="alpha"/> multiplies down the tree, and a group that is not
/// <see cref="interactable"/> or does not <see cref="blocksRaycasts"/> switches that off for everything below it,
/// up to a group that ignores its parents. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float _alpha = 1f;

    /// <summary>Opacity of the branch, 0 to 1.</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons and fields below take input.</summary>
    public bool interactable = true;

    /// <summary>Whether the graphics below can be hit by the UI ray cast.</summary>
    public bool blocksRaycasts = true;

    /// <summary>Starts afresh here: the groups above do not apply below this one.</summary>
    public bool ignoreParentGroups;
}
