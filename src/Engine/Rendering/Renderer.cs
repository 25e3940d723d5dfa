using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Rendering;

/// <summary>
/// Base of the components that draw something. A renderer is listed for drawing while it is enabled and
/// its object is active in the hierarchy.
/// </summary>
public abstract class Renderer : Component, IRegistryItem
{
    [SerializeField] private bool _enabled = true;
    [SerializeField] private Material? _sharedMaterial;
    [SerializeField] private int _sortingOrder;
    private bool _listed;
    private Material? _ownMaterial;

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Refresh();
        }
    }

    /// <summary>The material as assigned; shared with every renderer that has it.</summary>
    public Material? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownMaterial = null;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first read, so edits touch only this renderer.</summary>
    public Material material
    {
        get
        {
            if (_ownMaterial is null)
            {
                _ownMaterial = _sharedMaterial is null ? new Material() : new Material(_sharedMaterial);
                _sharedMaterial = _ownMaterial;
            }
            return _ownMaterial;
        }
        set
        {
            _sharedMaterial = value;
            _ownMaterial = value;
        }
    }

    /// <summary>Order among transparent surfaces at the same distance; higher draws later (on top).</summary>
    public int sortingOrder { get => _sortingOrder; set => _sortingOrder = value; }

    /// <summary>Whether the renderer is listed for drawing.</summary>
    public bool isVisible => _listed;

    /// <summary>The hit-flash overlay set by a <see cref="Highlight"/> above it: colour in xyz, strength in w.</summary>
    internal Vector4 HighlightValue;

    protected internal override void OnAttached() => Refresh();

    protected internal override void OnHierarchyActiveChanged() => Refresh();

    protected internal override void OnRemoved()
    {
        if (_listed) Unlist(RenderWorld.Of(gameObject.Runtime));
        _listed = false;
    }

    private protected abstract void List(RenderWorld world);

    private protected abstract void Unlist(RenderWorld world);

    private void Refresh()
    {
        bool live = _enabled && !IsDestroyed && gameObject.activeInHierarchy;
        if (live == _listed) return;
        _listed = live;
        var world = RenderWorld.Of(gameObject.Runtime);
        if (live) List(world);
        else Unlist(world);
    }
}
