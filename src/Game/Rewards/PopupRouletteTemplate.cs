using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Rewards;

/// <summary>
/// The roulette's template, in the timed rewards' frame: on the card the wheel of eight slots under its pointer, the
/// progress of ten spins with the gifts at 3, 5 and 10, the free spin (greyed with a clock and its countdown while it
/// waits) and below it the spin for a video.
/// </summary>
public static class PopupRouletteTemplate
{
    /// <summary>Chance in percent that a spin lands on the skin.</summary>
    public const float SkinRate = 10f;

    public const float WheelDiameter = 760f;
    private const float SlotRadius = 255f;

    private static readonly Vector2 WheelCentre = new(0f, 250f);
    private static readonly Vector2 BarSize = new(760f, 56f);
    private const float BarY = -250f;

    public static UIPanel Build(Transform parent)
    {
        var panel = TimedRewardFrame.Build<PopupRoulette>("PopupRoulette", parent, "roulette.title", Fill, out var reward);
        panel.rewardPopup = reward;
        return panel;
    }

    private static void Fill(PopupRoulette panel, RectTransform card)
    {
        panel.spin = Wheel(card, panel.items);
        UIKit.Icon("Pointer", card, RewardArt.Pointer, new Vector2(120f, 120f), WheelCentre + new Vector2(0f, WheelDiameter * 0.5f - 10f));
        panel.skinRate = SkinRate;

        panel.progressText = UIKit.Text("Progress", card, "", UIStyle.HeadingSize * 0.8f, UIStyle.Ink,
            new Vector2(700f, 80f), new Vector2(0f, BarY + 80f), bold: true);
        panel.progressText.shrinkToFit = true;
        panel.progressBar = UIKit.Bar("ProgressBar", card, BarSize, UIStyle.Gold, new Vector2(0f, BarY)).FG;
        panel.progressReward1 = Milestone("Milestone3", card, 3, "+500");
        panel.progressReward2 = Milestone("Milestone5", card, 5, "+1000");
        panel.progressReward3 = Milestone("Milestone10", card, 10, "roulette.bag", bonusIsKey: true);

        var free = UIKit.Button("Spin", card, "", UIStyle.PrimaryButton with { Size = new Vector2(600f, 170f), CaptionSize = 76f },
            new Vector2(0f, -455f));
        free.onClick.AddPersistentCall(panel, nameof(PopupRoulette.SpinFree));
        free.gameObject.AddComponent<UIGreyscale>().enabled = false;
        panel.spinButton = free;
        panel.spinText = UIKit.CaptionOf(free);
        panel.clockIcon = UIKit.Icon("Clock", free.transform.Find("Face")!, RewardArt.Clock, new Vector2(96f, 96f), new Vector2(-220f, 0f)).gameObject;

        var ads = LevelEndKit.AdButton("SpinAds", card, "roulette.spin", UIStyle.WarmButton with { Size = new Vector2(480f, 140f), CaptionSize = 64f },
            new Vector2(0f, -615f), out _, out _);
        ads.onClick.AddPersistentCall(panel, nameof(PopupRoulette.SpinAds));
        panel.spinButtonAds = ads;
    }

    /// <summary>The turning wheel with its eight slots, slot k 45 × k degrees counter-clockwise from the pointer.</summary>
    private static Transform Wheel(Component card, List<RouletteItem> items)
    {
        var wheel = UIKit.Icon("Wheel", card, RewardArt.Wheel, new Vector2(WheelDiameter), WheelCentre);
        for (int k = 0; k < 8; k++)
        {
            float degrees = PopupRoulette.SlotAngle * k, a = degrees * MathF.PI / 180f;
            var slot = UIKit.Box("Slot" + k, wheel, new Vector2(200f, 220f), new Vector2(-MathF.Sin(a), MathF.Cos(a)) * SlotRadius);
            slot.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
            var item = slot.gameObject.AddComponent<RouletteItem>();
            item.coin = UIKit.Icon("Coin", slot, UIStyle.CoinSprite, new Vector2(96f, 96f), new Vector2(0f, 40f)).gameObject;
            var skin = UIKit.Box("Skin", slot, new Vector2(170f, 170f), new Vector2(0f, 10f));
            item.skinPicture = UIKit.Icon("Picture", skin, UIStyle.DotSprite, new Vector2(170f, 170f));
            item.skin = skin.gameObject;
            item.skin.SetActive(false);
            item.valueText = UIKit.Text("Value", slot, "", 46f, UIStyle.White, new Vector2(200f, 60f), new Vector2(0f, -40f), bold: true);
            items.Add(item);
        }
        return wheel.transform;
    }

    /// <summary>
    /// A milestone's gift over the bar at <paramref name="spins"/> tenths, its bonus under it (coins, or the caption
    /// of the key <paramref name="bonus"/>) and the tick (hidden) it gets once reached.
    /// </summary>
    private static Transform Milestone(string name, Component card, int spins, string bonus, bool bonusIsKey = false)
    {
        float x = -BarSize.X * 0.5f + BarSize.X * spins / PopupRoulette.CycleLength;
        var icon = UIKit.Icon(name, card, MenuArt.Gift, new Vector2(100f, 100f), new Vector2(Math.Min(x, BarSize.X * 0.5f - 30f), BarY));
        var label = UIKit.Text("Bonus", icon, bonus, UIStyle.CaptionSize, UIStyle.InkSoft, new Vector2(160f, 44f), new Vector2(0f, -76f), bold: true);
        label.shrinkToFit = true;
        if (bonusIsKey) CaptionText.Bind(label, bonus);
        var tick = UIKit.Icon("Reached", icon, RewardArt.Tick, new Vector2(56f, 56f), new Vector2(36f, 36f));
        tick.gameObject.SetActive(false);
        return tick.transform;
    }
}
