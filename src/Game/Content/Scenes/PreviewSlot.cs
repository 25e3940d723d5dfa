using TileBrawl.Engine.UI;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Content;

/// <summary>
/// A popup's window onto the preview figure: it gives the model view on its object the preview camera each time it
/// is shown, so a template built before the stage (or copied from one) still finds it.
/// </summary>
public sealed class PreviewSlot : Behaviour
{
    /// <summary>Fills <paramref name="slot"/> with a model view of the preview figure that lets the pointer through; returns the view.</summary>
    public static ModelView Attach(RectTransform slot)
    {
        var rt = UIKit.Stretch("PreviewView", slot);
        var view = rt.gameObject.AddComponent<ModelView>();
        view.raycastTarget = false;
        rt.gameObject.AddComponent<PreviewSlot>();
        return view;
    }

    protected override void OnEnable()
    {
        if (GetComponent<ModelView>() is { } view) view.camera = PlayerPreview.Existing?.previewCamera;
    }
}
