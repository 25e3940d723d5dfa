/*
 * Recursively walks a canvas's transform tree, doing one of three jobs per walk: placing, drawing
 * or ray casting. Place, Draw and Raycast set the mode in a field and start Walk, and Visit then
 * reads an object's components, handles its graphics and descends through VisitChildren. Ray casts
 * must run between BeginRaycast and EndRaycast, which set and drop the query and result list. The
 * fields hold one walk's state, so an instance cannot run two walks at once.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// Walks a canvas in drawing order (parents before children, siblings in order), placing every rectangle in its
/// parent's on the way down and carrying the branch state: canvas-group alpha, interactivity and ray-cast
/// blocking, the rect-mask clip and the greyscale flag. The same walk places, draws or ray casts.
/// </summary>
internal sealed class CanvasWalker
{
    private enum Mode
    {
        Place,
        Draw,
        Raycast,
    }

    /// <summary>
    /// Passed by value down the recursion, so what an object changes reaches its descendants but
    /// not its siblings or parent, and nothing has to be restored on the way up.
    /// </summary>
    private struct Branch
    {
        public float alpha;
        public bool blocks, interactable, greyscale, clipped;
        public Rect clip;
    }

    private Mode _mode;
    private UIDrawList? _list;
    private List<RaycastResult>? _results;
    private Vector2 _point;
    private int _layerMask;
    /// <summary>
    /// Goes up by one for each enabled graphic visited, hit or not, so a later-drawn graphic has a
    /// larger depth.
    /// </summary>
    private int _depth;

    public void Place(Canvas canvas)
    {
        _mode = Mode.Place;
        Walk(canvas);
    }

    public void Draw(Canvas canvas, UIDrawList list)
    {
        _mode = Mode.Draw;
        _list = list;
        Walk(canvas);
        _list = null;
    }

    /// <summary>Starts a ray cast over several canvases: depths keep counting from one canvas to the next.</summary>
    public void BeginRaycast(Vector2 point, int layerMask, List<RaycastResult> results)
    {
        _point = point;
        _layerMask = layerMask;
        _results = results;
        _depth = 0;
    }

    public void Raycast(Canvas canvas)
    {
        _mode = Mode.Raycast;
        Walk(canvas);
    }

    public void EndRaycast() => _results = null;

    private void Walk(Canvas canvas)
    {
        var root = canvas.rectTransform;
        Visit(canvas.transform, root.ParentRect(), new Branch { alpha = 1f, blocks = true, interactable = true });
    }

    private void Visit(Transform t, Rect parentRect, Branch b)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var rt = UIObjects.RectTransformOf(go);
        // Runs in all three modes, so drawing and ray casting work on rectangles computed in the
        // same walk.
        var rect = rt.Place(parentRect);
        bool mask = false, hasGraphic = false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Returning here skips the whole subtree, not just this object.
                case Canvas { enabled: false }:
                    return;
                case CanvasGroup { isActiveAndEnabled: true } g:
                    if (g.ignoreParentGroups)
                    {
                        b.alpha = g.alpha;
                        b.interactable = g.interactable;
                        b.blocks = g.blocksRaycasts;
                    }
                    else
                    {
                        // Nested groups multiply: 0.5 inside 0.5 gives 0.25.
                        b.alpha *= g.alpha;
                        b.interactable &= g.interactable;
                        b.blocks &= g.blocksRaycasts;
                    }
                    break;
                case RectMask { isActiveAndEnabled: true }:
                    mask = true;
                    break;
                case UIGreyscale { isActiveAndEnabled: true }:
                    b.greyscale = true;
                    break;
                // Skipped in a ray cast, so a pointer query leaves visual states alone.
                case Selectable { isActiveAndEnabled: true } s when _mode != Mode.Raycast:
                    s.RefreshVisualState(b.interactable);
                    break;
                case Graphic { isActiveAndEnabled: true }:
                    hasGraphic = true;
                    break;
            }
        }

        if (_mode == Mode.Place)
        {
            VisitChildren(t, rect, b);
            return;
        }
        var m = t.localToWorldMatrix;
        if (hasGraphic)
        {
            // A second pass over the components, so a group or greyscale flag listed after a
            // graphic on the same object still applies to it.
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { isActiveAndEnabled: true } g) continue;
                _depth++;
                if (_mode == Mode.Draw) DrawGraphic(g, rect, m, b);
                else RaycastGraphic(g, go, rect, m, b);
            }
        }
        // Set after this object's own graphics, so the mask clips only its descendants.
        if (mask)
        {
            var bounds = UIMath.Bounds(rect, m);
            if (_mode == Mode.Draw) b.clip = _list!.PushClip(bounds);
            else b.clip = b.clipped ? UIMath.Intersect(b.clip, bounds) : bounds;
            b.clipped = true;
        }
        VisitChildren(t, rect, b);
        // Must match the push above; the ray-cast clip lives in the branch copy and needs no
        // undoing.
        if (mask && _mode == Mode.Draw) _list!.PopClip();
    }

    private void VisitChildren(Transform t, Rect rect, Branch b)
    {
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), rect, b);
    }

    private void DrawGraphic(Graphic g, Rect rect, in Matrix4x4 m, in Branch b)
    {
        var modulate = g.Tint;
        modulate.a *= b.alpha;
        // With either alpha at zero the graphic is invisible, so Populate is not called.
        if (modulate.a * g.color.a <= 0f) return;
        _list!.SetContext(m, modulate, b.greyscale);
        try
        {
            g.Populate(_list, rect);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void RaycastGraphic(Graphic g, GameObject go, Rect rect, in Matrix4x4 m, in Branch b)
    {
        if (!g.raycastTarget || !b.blocks || ((1 << go.layer) & _layerMask) == 0) return;
        if (b.clipped && !UIMath.Contains(b.clip, _point)) return;
        if (!UIMath.ToLocal(m, _point, out var local) || !g.HitTest(local, rect)) return;
        _results!.Add(new RaycastResult { gameObject = go, graphic = g, depth = _depth, screenPosition = _point });
    }
}
