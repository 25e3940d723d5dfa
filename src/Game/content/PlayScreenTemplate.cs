using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>
/// The HUD of a brawl level: the level pill at the top, the enemy strip of fall levels under it, the big bonus
/// caption, and the grab-pack offer in the lower right with its video badge. Only the button catches taps: the rest
/// of the screen belongs to the joystick.
/// </summary>
public static class PlayScreenTemplate
{
    /// <summary>One icon per bot of the fall level's map.</summary>
    public const int EnemyIcons = 8;

    private const float IconSize = 88f;
    private const float IconGap = 14f;

    public static UIPanel Build(Transform parent)
    {
        var panel = HudKit.Panel<PlayScreen>("PlayScreen", parent, out var rt);
        panel.levelLabel = HudKit.TopPill(rt, "");
        panel.levelLabel.richText = true;

        panel.enemyRemain = EnemyStrip(rt, new Vector2(0f, 690f));

        panel.bonusLevelText = UiKit.Text("Bonus", rt, "", 124f, UiStyle.Gold, new Vector2(1040f, 180f), new Vector2(0f, 540f), bold: true);
        panel.bonusLevelText.shrinkToFit = true;

        var look = UiStyle.WarmButton with { Size = new Vector2(400f, 160f), CaptionSize = 54f };
        var button = UiKit.Button("GetGrabPack", rt, "hud.grabPack", look, new Vector2(540f - UiStyle.Margin - 200f, -700f));
        button.onClick.AddPersistentCall(panel, nameof(PlayScreen.GetGrabPack));
        panel.getGrabPackButton = button.gameObject;
        panel.grabPackAdsIcon = UiKit.Icon("AdBadge", button, HudArt.AdBadge, new Vector2(128f, 88f), new Vector2(180f, 74f)).gameObject;

        return panel;
    }

    /// <summary>A dark pill with a row of enemy heads, all alive at first.</summary>
    private static EnemyRemain EnemyStrip(Component parent, Vector2 position)
    {
        float width = EnemyIcons * IconSize + (EnemyIcons - 1) * IconGap;
        var strip = UiKit.Box("EnemyRemain", parent, new Vector2(width + 44f, IconSize + 28f), position);
        UiKit.Rounded(strip, UiStyle.Night.WithAlpha(0.45f), (int)(IconSize * 0.5f + 14f)).raycastTarget = false;
        var remain = strip.gameObject.AddComponent<EnemyRemain>();
        remain.alive = HudArt.EnemyAlive;
        remain.death = HudArt.EnemyDeath;
        for (int i = 0; i < EnemyIcons; i++)
        {
            float x = -width * 0.5f + IconSize * 0.5f + i * (IconSize + IconGap);
            remain.enemyIcons.Add(UiKit.Icon("Enemy" + i, strip, HudArt.EnemyAlive, new Vector2(IconSize), new Vector2(x, 0f)));
        }
        return remain;
    }
}
