/*
 * Builds the defeat panel's object tree in code and returns it with the DefeatScreen fields
 * filled, so that the screen can drive its widgets. Taps reach the panel through calls bound by
 * method name: the video button to SkipLevel, the smaller one to Retry. The level and revive
 * captions are set by RefreshCaptions when the panel's Init runs. The heart is drawn from circles,
 * triangles and lines.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The defeat screen: the title and level caption, a cracked heart, the revive (or skip) for a video and, later,
/// the retry. The content drops in from slightly large; the screen fades out.
/// </summary>
public static class DefeatScreenTemplate
{
    public static UIPanel Build(Transform parent)
    {
        var rt = UIKit.Stretch("DefeatScreen", parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<DefeatScreen>();
        panel.root = go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        UIKit.Cover("Backdrop", rt, new Color(0.16f, 0.04f, 0.14f, 0.72f));
        // Kept apart from the backdrop so that the entrance scales only the widgets, while the
        // fade acts through the group on the whole panel.
        var content = UIKit.Stretch("Content", rt);

        LevelEndKit.Title("Title", content, "defeat.title", 150f, UIStyle.Red, new Vector2(0f, 660f));
        panel.levelLb = LevelEndKit.Pill("Level", content, new Vector2(440f, 100f), new Vector2(0f, 510f));

        UIKit.Icon("Glow", content, UIStyle.GlowSprite, new Vector2(700f, 700f), new Vector2(0f, 130f)).color = UIStyle.Red.WithAlpha(0.45f);
        UIKit.Icon("Heart", content, HeartSprite, new Vector2(400f, 360f), new Vector2(0f, 130f));

        // The caption starts empty because RefreshCaptions picks it: revive in the race or an
        // ordinary level, skip in a bonus level.
        var skip = LevelEndKit.AdButton("SkipLevel", content, "", LevelEndKit.BigButton, new Vector2(0f, -300f), out var reviveText, out _);
        skip.onClick.AddPersistentCall(panel, nameof(DefeatScreen.SkipLevel));
        panel.skipLevelButton = skip;
        panel.reviveText = reviveText;

        var retry = UIKit.Button("Retry", content, "defeat.retry", LevelEndKit.SmallButton, new Vector2(0f, -530f));
        retry.onClick.AddPersistentCall(panel, nameof(DefeatScreen.Retry));
        // DefeatScreen.Update shows the button once its timer falls below zero, unless a reward
        // has been granted by then.
        retry.gameObject.SetActive(false);
        panel.retryButton = retry;
        panel.mainButtons.Add(retry);

        var anim = UIKit.PopAnimation(panel, content, group, initScale: 1.25f, inTime: 0.4f);
        anim.animInEasingType = EasingType.OutQuad;
        anim.animOut = PanelAnim.AnimOutType.FadeAlpha;
        return panel;
    }

    /// <summary>A red heart split by a dark crack.</summary>
    private static Sprite HeartSprite => GameArt.Current.Picture("BrokenHeart", static () =>
    {
        const int w = 200, h = 180;
        var c = new PictureCanvas(w, h);
        // A larger inset shrinks the shape: at 8 the lobes' radius goes from 50 to 42 and the tip
        // moves from y 6 to 18.8, so the second heart leaves the first visible as a rim.
        void Heart(float inset, Color color)
        {
            float r = 50f - inset;
            c.FillCircle(new Vector2(52f, 122f), r, color);
            c.FillCircle(new Vector2(148f, 122f), r, color);
            c.FillPolygon([new Vector2(6f + inset * 1.4f, 108f), new Vector2(194f - inset * 1.4f, 108f), new Vector2(100f, 6f + inset * 1.6f)], color);
        }
        Heart(0f, UIStyle.RedLip);
        Heart(8f, UIStyle.Red);
        c.FillCircle(new Vector2(60f, 136f), 16f, Color.white.WithAlpha(0.35f));
        Vector2[] crack = [new(100f, 150f), new(86f, 118f), new(112f, 90f), new(90f, 58f), new(104f, 28f)];
        // Starts at 1 because each stroke joins a point to the one before it: five points, four
        // strokes.
        for (int i = 1; i < crack.Length; i++) c.DrawLine(crack[i - 1], crack[i], 9f, UIStyle.Night);
        return c.ToSprite("BrokenHeart");
    });
}
