using System.Globalization;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Rewards;

/// <summary>
/// The seven-day calendar's template, in the timed rewards' frame: on the card the call to take today's reward or
/// the countdown to the next day with its video skip, six days in two rows and the wide seventh day.
/// </summary>
public static class PopupDailyRewardTemplate
{
    /// <summary>The coins of days 1 to 6; day 7 is filled when the calendar opens.</summary>
    public static readonly int[] DayCoins = [100, 200, 300, 500, 700, 1000];

    private static readonly Vector2 DaySize = new(280f, 330f);
    private static readonly Vector2 LastDaySize = new(880f, 300f);

    private static readonly ButtonLook DayLook = UIStyle.PrimaryButton with
    {
        Face = UIStyle.White,
        Lip = UIStyle.Track,
        Caption = UIStyle.Ink,
        Size = DaySize,
        CaptionSize = 1f,
        PressedScale = new Vector2(0.94f, 0.94f),
    };

    public static UIPanel Build(Transform parent)
    {
        var panel = TimedRewardFrame.Build<PopupDailyReward>("PopupDailyReward", parent, "daily.title", Fill, out var reward);
        panel.rewardPopup = reward;
        return panel;
    }

    private static void Fill(PopupDailyReward panel, RectTransform card)
    {
        panel.rewardTitle = UIKit.Caption("Ready", card, "daily.ready", UIStyle.HeadingSize * 0.85f, UIStyle.Violet, new Vector2(900f, 90f), new Vector2(0f, 610f), bold: true).gameObject;
        panel.timer = Timer(card, panel).gameObject;
        for (int day = 1; day <= PopupDailyReward.Days; day++)
        {
            bool last = day == PopupDailyReward.Days;
            var position = last ? new Vector2(0f, -330f) : new Vector2(((day - 1) % 3 - 1) * 300f, 340f - (day - 1) / 3 * 350f);
            var item = Day(card, day, last ? LastDaySize : DaySize, position);
            item.button!.onClick.AddPersistentCall(panel, nameof(PopupDailyReward.GetReward), day);
            if (!last) item.InitCoin(DayCoins[day - 1]);
            item.UpdateGraphic();
            panel.items.Add(item);
        }
    }

    /// <summary>The countdown line at the top and the video skip at the bottom, shown together while the next day waits.</summary>
    private static RectTransform Timer(Component card, PopupDailyReward panel)
    {
        var timer = UIKit.Stretch("Timer", card);
        UIKit.Icon("Clock", timer, RewardArt.Clock, new Vector2(84f, 84f), new Vector2(-300f, 610f));
        UIKit.Caption("Caption", timer, "daily.nextDayIn", UIStyle.BodySize, UIStyle.InkSoft, new Vector2(300f, 80f), new Vector2(-100f, 610f), bold: true);
        panel.timerText = UIKit.Text("Time", timer, "", UIStyle.HeadingSize * 0.85f, UIStyle.Violet, new Vector2(320f, 90f), new Vector2(210f, 610f), TextAnchor.MiddleLeft, bold: true);
        var skip = LevelEndKit.AdButton("SkipDay", timer, "common.skip", UIStyle.WarmButton with { Size = new Vector2(480f, 150f), CaptionSize = 60f },
            new Vector2(0f, -610f), out _, out _);
        skip.onClick.AddPersistentCall(panel, nameof(PopupDailyReward.SkipDay));
        return timer;
    }

    /// <summary>One day: its caption, the coins or the gift with the amount, the highlight while it is open and the tick once taken.</summary>
    private static DailyRewardItem Day(Component card, int day, Vector2 size, Vector2 position)
    {
        var button = UIKit.Button("Day" + day, card, "", DayLook with { Size = size }, position);
        var face = button.transform.Find("Face")!;
        var item = button.gameObject.AddComponent<DailyRewardItem>();
        item.button = button;

        var highlight = UIKit.Stretch("Claimable", button, -14f);
        UIKit.Rounded(highlight, UIStyle.Gold, UIStyle.RadiusMedium + 14).raycastTarget = false;
        highlight.transform.SetAsFirstSibling();
        item.claimable = highlight.gameObject;

        float top = size.Y * 0.5f;
        var caption = UIKit.Text("Day", face, "", UIStyle.BodySize, UIStyle.InkSoft, new Vector2(size.X - 20f, 60f), new Vector2(0f, top - 50f), bold: true);
        caption.shrinkToFit = true;
        CaptionText.Bind(caption, "daily.day", day.ToString(CultureInfo.InvariantCulture));
        item.coin = UIKit.Icon("Coin", face, UIStyle.CoinSprite, new Vector2(130f, 130f), new Vector2(0f, 0f)).gameObject;
        item.gift = UIKit.Icon("Gift", face, MenuArt.Gift, new Vector2(150f, 150f), new Vector2(0f, -10f)).gameObject;
        item.coinVal = UIKit.Text("Amount", face, "", UIStyle.HeadingSize * 0.8f, UIStyle.Ink, new Vector2(size.X - 20f, 70f), new Vector2(0f, -top + 55f), bold: true);

        var taken = UIKit.Stretch("Claimed", button);
        UIKit.Rounded(taken, UIStyle.Night.WithAlpha(0.45f), UIStyle.RadiusMedium).raycastTarget = false;
        UIKit.Icon("Tick", taken, RewardArt.Tick, new Vector2(110f, 110f));
        item.claimed = taken.gameObject;
        return item;
    }
}
