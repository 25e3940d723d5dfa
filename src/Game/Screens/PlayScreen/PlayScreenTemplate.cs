using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The HUD of a brawl level: the level pill in the top left corner (the sticker board behind the arena keeps to
/// the middle of the top, where the camera puts it), the enemy strip of fall levels, the big bonus caption, and the
/// grab-pack offer in the lower right with its video badge, above the banner strip. Only the button catches taps:
/// the rest of the screen belongs to the joystick.
/// </summary>
public static class PlayScreenTemplate
{
    /// <summary>One icon per bot of the fall level's map.</summary>
    public const int EnemyIcons = 8;

    /// <summary>The level pill: small enough to stay clear of the sticker board however far the camera swings.</summary>
    public static readonly Vector2 PillSize = new(236f, 96f);

    private const float IconSize = 88f;
    private const float IconGap = 14f;

    public static UIPanel Build(Transform parent)
    {
        var panel = HudKit.Panel<PlayScreen>("PlayScreen", parent, out var rt);
        var pill = UIKit.Box("LevelPill", rt, PillSize, new Vector2(-540f + UIStyle.Gap + PillSize.X * 0.5f, UIStyle.HalfHeight - UIStyle.Gap - PillSize.Y * 0.5f));
        UIKit.Rounded(pill, UIStyle.Night.WithAlpha(0.62f), (int)(PillSize.Y * 0.5f)).raycastTarget = false;
        panel.levelLabel = UIKit.Text("Level", pill, "", 52f, Color.white, PillSize - new Vector2(24f, 0f), bold: true);
        panel.levelLabel.wrap = false;
        panel.levelLabel.shrinkToFit = true;
        panel.levelLabel.richText = true;

        panel.enemyRemain = EnemyStrip(rt, new Vector2(0f, 690f));

        panel.bonusLevelText = UIKit.Text("Bonus", rt, "", 124f, UIStyle.Gold, new Vector2(1040f, 180f), new Vector2(0f, 540f), bold: true);
        panel.bonusLevelText.shrinkToFit = true;

        var look = UIStyle.WarmButton with { Size = new Vector2(400f, 160f), CaptionSize = 54f };
        var button = UIKit.Button("GetGrabPack", rt, "hud.grabPack", look, new Vector2(540f - UIStyle.Margin - 200f, UIStyle.SafeBottom + look.Size.Y * 0.5f));
        button.onClick.AddPersistentCall(panel, nameof(PlayScreen.GetGrabPack));
        panel.getGrabPackButton = button.gameObject;
        panel.grabPackAdsIcon = UIKit.Icon("AdBadge", button, HudArt.AdBadge, new Vector2(128f, 88f), new Vector2(180f, 74f)).gameObject;

        return panel;
    }

    /// <summary>A dark pill with a row of enemy heads, all alive at first.</summary>
    private static EnemyRemain EnemyStrip(Component parent, Vector2 position)
    {
        float width = EnemyIcons * IconSize + (EnemyIcons - 1) * IconGap;
        var strip = UIKit.Box("EnemyRemain", parent, new Vector2(width + 44f, IconSize + 28f), position);
        UIKit.Rounded(strip, UIStyle.Night.WithAlpha(0.45f), (int)(IconSize * 0.5f + 14f)).raycastTarget = false;
        var remain = strip.gameObject.AddComponent<EnemyRemain>();
        remain.alive = HudArt.EnemyAlive;
        remain.death = HudArt.EnemyDeath;
        for (int i = 0; i < EnemyIcons; i++)
        {
            float x = -width * 0.5f + IconSize * 0.5f + i * (IconSize + IconGap);
            remain.enemyIcons.Add(UIKit.Icon("Enemy" + i, strip, HudArt.EnemyAlive, new Vector2(IconSize), new Vector2(x, 0f)));
        }
        return remain;
    }
}
