using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Rendering;

/// <summary>
/// Tints every renderer under its object towards a colour: a steady overlay of <see cref="overlayStrength"/>,
/// and a hit flash that jumps to <see cref="flashStrength"/> and fades out over <see cref="flashDuration"/>
/// seconds. The stronger of the two is applied.
/// </summary>
public sealed class Highlight : Behaviour
{
    private readonly List<Renderer> _renderers = new();
    private float _flashLeft;
    private float _applied = -1f;

    public Color flashColor = Color.white;
    public float flashStrength = 0.8f;
    public float flashDuration = 0.15f;

    public Color overlayColor = Color.white;

    /// <summary>Steady tint, 0 (none) to 1 (solid overlay colour).</summary>
    public float overlayStrength { get; set; }

    /// <summary>The strength applied this frame.</summary>
    public float currentStrength
    {
        get
        {
            float flash = flashDuration > 0 ? flashStrength * Math.Clamp(_flashLeft / flashDuration, 0f, 1f) : 0f;
            return MathF.Max(flash, overlayStrength);
        }
    }

    /// <summary>Starts the hit flash (again from full strength if one is running).</summary>
    public void HitFlash()
    {
        _flashLeft = flashDuration;
        CollectRenderers();
        Apply();
    }

    protected override void OnEnable()
    {
        CollectRenderers();
        _applied = -1f;
    }

    protected override void LateUpdate()
    {
        if (_flashLeft > 0) _flashLeft -= Time.deltaTime;
        Apply();
    }

    protected override void OnDisable()
    {
        foreach (var r in _renderers)
            if (r.Exists()) r.HighlightValue = default;
        _applied = -1f;
    }

    private void Apply()
    {
        float strength = currentStrength;
        if (strength == _applied) return;
        _applied = strength;
        bool flashing = _flashLeft > 0 && strength > overlayStrength;
        var c = flashing ? flashColor : overlayColor;
        var value = new Vector4(c.r, c.g, c.b, strength);
        foreach (var r in _renderers)
            if (r.Exists()) r.HighlightValue = value;
    }

    private void CollectRenderers()
    {
        _renderers.Clear();
        gameObject.GetComponentsInChildren(_renderers, includeInactive: true);
    }
}
