using TileBrawl.Engine.UI;

namespace TileBrawl.Game.Util;

/// <summary>Opens the web address of a link clicked in the text on the same object (the policy links).</summary>
public class TMPLinkHandler : Behaviour, IPointerClickHandler
{
    private Label? _text;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_text.Exists()) return;
        int link = _text.FindLinkAt(eventData.position);
        if (link < 0) return;
        var id = _text.GetLinkId(link);
        // Only links that carry a web address open; the others are plain marks in the text.
        if (id.Contains("www", StringComparison.Ordinal)) Application.OpenURL(id);
    }

    protected override void Awake() => _text = GetComponent<Label>();
}
