using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.UI;

/// <summary>
/// A label that shows one caption of the strings table (followed by <see cref="suffix"/>, as the day number after
/// "DAY "): set each time it is enabled, and again at once when the language changes while it shows.
/// </summary>
public class CaptionText : ZvBehaviour
{
    public string key = "";
    public string suffix = "";
    public Label? label;

    private Action? _show;

    /// <summary>Makes <paramref name="label"/> show the caption of <paramref name="captionKey"/> from now on.</summary>
    public static CaptionText Bind(Label label, string captionKey, string captionSuffix = "")
    {
        var caption = label.gameObject.AddComponent<CaptionText>();
        caption.label = label;
        caption.key = captionKey;
        caption.suffix = captionSuffix;
        caption.Show();
        return caption;
    }

    public void Show()
    {
        if (label.Exists()) label.text = Captions.Get(key) + suffix;
    }

    protected override void OnEnable()
    {
        Show();
        EventGlobalManager.Instance?.OnChangeLanguage.AddListener(_show ??= Show);
    }

    protected override void OnDisable()
    {
        var hub = EventGlobalManager.Existing;
        if (hub.Exists() && _show is not null) hub.OnChangeLanguage.RemoveListener(_show);
    }
}
