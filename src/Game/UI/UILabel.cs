using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;

namespace TileBrawl.Game.UI;

/// <summary>Writes one text and colour to whichever of its two text components it has (both when both are set).</summary>
public class UILabel : Behaviour
{
    [SerializeField] private Label? unityText;
    [SerializeField] private Label? tmpText;
    [SerializeField] private string myValue = "";
    [SerializeField] private Color myColor = Color.white;

    public string text
    {
        get => myValue;
        set
        {
            myValue = value ?? "";
            if (unityText.Exists()) unityText.text = myValue;
            if (tmpText.Exists()) tmpText.text = myValue;
        }
    }

    public Color color
    {
        get => myColor;
        set
        {
            myColor = value;
            if (unityText.Exists()) unityText.color = value;
            if (tmpText.Exists()) tmpText.color = value;
        }
    }

    /// <summary>Sets the two text components (either may be left empty).</summary>
    public void Bind(Label? legacyText, Label? richText)
    {
        unityText = legacyText;
        tmpText = richText;
    }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    protected override void Start()
    {
        if (unityText.Exists()) myColor = unityText.color;
        if (tmpText.Exists()) myColor = tmpText.color;
    }

    private void SetShown(bool shown)
    {
        if (unityText.Exists()) unityText.enabled = shown;
        if (tmpText.Exists()) tmpText.enabled = shown;
    }
}
