/*
 * Builds the rate prompt under the given parent and wires it to its PopupRate panel. The panel
 * receives the star transforms, which its StarAnimation later scales, and its Rate and Refuse
 * methods become the click handlers of the two buttons. The ribbon title is settled once, during
 * the build, from the configured game name.
 */
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>The rate prompt's template: the game's name on the ribbon, a question, five stars and the two answers.</summary>
public static class PopupRateTemplate
{
    public const int StarCount = 5;

    /// <summary>
    /// Both answers share this size, and Refuse changes only the colours: 340 wide at x -190 and
    /// 190, they leave a gap of 40.
    /// </summary>
    private static readonly ButtonLook AnswerLook = UIStyle.PrimaryButton with { Size = new Vector2(340f, 140f) };

    public static UIPanel Build(Transform parent)
    {
        var rt = UIKit.Stretch("PopupRate", parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<PopupRate>();
        panel.root = go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        UIKit.Cover("Backdrop", rt, UIStyle.Popup.Backdrop);

        // The ribbon names the game; "RATE US" where the build names none.
        var gameName = ConfigManager.Instance?.gameSetting?.gameName.ToUpperInvariant();
        // False when there is no config manager, no game setting or an empty name; the card then
        // takes the "rate.title" caption.
        bool named = !string.IsNullOrEmpty(gameName);
        var card = UIKit.Card("Card", rt, new Vector2(880f, 860f), UIStyle.Popup, named ? "" : "rate.title");
        // The path must match the children that UIKit.Card makes.
        if (named) card.transform.Find("Ribbon/Title")!.GetComponent<Label>()!.text = gameName!;
        UIKit.Caption("Question", card, "rate.question", UIStyle.HeadingSize, UIStyle.Violet, new Vector2(800f, 100f), new Vector2(0f, 230f), bold: true);
        UIKit.Icon("Glow", card, UIStyle.GlowSprite, new Vector2(820f, 300f), new Vector2(0f, 70f)).color = UIStyle.Gold.WithAlpha(0.4f);
        for (int i = 0; i < StarCount; i++)
        {
            // Centres the row on the card: five stars give x = -292, -146, 0, 146, 292, with 16
            // between stars 130 wide.
            float x = (i - (StarCount - 1) * 0.5f) * 146f;
            // List order sets the timing: StarAnimation starts star i at i * StarStagger, so the
            // fifth begins at 0.4 s.
            panel.stars.Add(UIKit.Icon("Star" + i, card, MenuArt.Star, new Vector2(130f, 130f), new Vector2(x, 70f)).transform);
        }
        UIKit.Caption("Plea", card, "rate.plea", UIStyle.BodySize, UIStyle.Ink, new Vector2(760f, 130f), new Vector2(0f, -110f), fit: false);

        var rate = UIKit.Button("Rate", card, "rate.rate", AnswerLook, new Vector2(-190f, -290f));
        rate.onClick.AddPersistentCall(panel, nameof(PopupRate.Rate));
        var refuse = UIKit.Button("Refuse", card, "rate.later", AnswerLook with { Face = UIStyle.Blue, Lip = UIStyle.BlueLip }, new Vector2(190f, -290f));
        refuse.onClick.AddPersistentCall(panel, nameof(PopupRate.Refuse));
        panel.mainButtons.Add(rate);
        panel.backButtons.Add(refuse);

        UIKit.PopAnimation(panel, card, group);
        return panel;
    }
}
