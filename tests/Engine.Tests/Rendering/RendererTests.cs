/*
 * Covers when a renderer counts as drawn, what Instantiate carries over, and how materials and
 * highlights behave. Renderer builds a box with a shared red material, and RenderWorld's list of
 * mesh renderers shows what would be drawn. Switching a component or object takes effect at once
 * in these checks, while destruction is looked at after a step.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.Tests.Rendering;

public sealed class RendererTests : EngineTestBase
{
    private static MeshRenderer Renderer(out GameObject go)
    {
        go = new GameObject("Thing");
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(System.Numerics.Vector3.One);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material("Shared") { color = Color.red };
        return r;
    }

    [Fact]
    public void A_renderer_is_drawn_only_while_enabled_and_active_and_not_after_destruction()
    {
        var world = RenderWorld.Of(Host.Runtime);
        var r = Renderer(out var go);
        Assert.Equal(1, world.meshRenderers.Count);
        r.enabled = false;
        Assert.Equal(0, world.meshRenderers.Count);
        r.enabled = true;
        // The component is still enabled here, so the inactive object alone must take it off the
        // list.
        go.SetActive(false);
        Assert.Equal(0, world.meshRenderers.Count);
        go.SetActive(true);
        Assert.True(r.isVisible);
        Object.Destroy(go);
        Host.Step();
        Assert.Equal(0, world.meshRenderers.Count);
    }

    [Fact]
    public void A_copied_sprite_renderer_keeps_its_picture_and_flips()
    {
        var go = new GameObject("Badge");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(new Texture2D(4, 4));
        // Just one flip is set, so a copy that mixed up the two axes would be noticed.
        sr.flipX = true;
        var copy = Object.Instantiate(go).GetComponent<SpriteRenderer>()!;
        Assert.Same(sr.sprite, copy.sprite);
        Assert.True(copy.flipX);
        Assert.False(copy.flipY);
    }

    [Fact]
    public void The_own_material_is_a_copy_and_leaves_the_shared_one_alone()
    {
        var r = Renderer(out _);
        // Has to be fetched before material is read, because from then on sharedMaterial returns
        // the renderer's own copy.
        var shared = r.sharedMaterial!;
        r.material.color = Color.blue;
        Assert.Equal(Color.red, shared.color);
        Assert.Same(r.material, r.sharedMaterial);
    }

    [Fact]
    public void A_copied_renderer_keeps_its_mesh_material_and_switch()
    {
        var r = Renderer(out var go);
        // Switched off before copying, so the copy must start disabled and the list must stay
        // empty even after a step.
        r.enabled = false;
        var copy = Object.Instantiate(go).GetComponent<MeshRenderer>()!;
        Host.Step();
        Assert.Same(r.sharedMaterial, copy.sharedMaterial);
        Assert.Same(r.Mesh, copy.Mesh);
        Assert.False(copy.enabled);
        Assert.Equal(0, RenderWorld.Of(Host.Runtime).meshRenderers.Count);
    }

    [Fact]
    public void A_hit_flash_jumps_to_its_strength_and_fades_back_to_the_overlay()
    {
        var r = Renderer(out var go);
        var highlight = go.AddComponent<Highlight>();
        highlight.overlayStrength = 0.1f;
        highlight.flashStrength = 0.8f;
        highlight.flashDuration = 0.25f;
        Host.Step();
        Assert.Equal(0.1f, r.HighlightValue.W, 4);

        highlight.HitFlash();
        // The flash shows at once, without waiting for a step.
        Assert.Equal(0.8f, r.HighlightValue.W, 4);
        Host.Run(0.125f);
        // Half of the 0.25 seconds leaves half the strength, 0.8 * 0.5 = 0.4. The flash fades
        // towards 0 with the overlay as its floor; a fade towards 0.1 would give 0.45 here.
        Assert.Equal(0.4f, r.HighlightValue.W, 2);
        Host.Run(0.2f);
        Assert.Equal(0.1f, r.HighlightValue.W, 4);
        // Disabling clears the highlight at once, the steady overlay included.
        highlight.enabled = false;
        Assert.Equal(0f, r.HighlightValue.W);
    }
}
