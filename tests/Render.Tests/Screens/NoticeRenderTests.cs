using TileBrawl.Game.Ads;

namespace TileBrawl.Render.Tests.Screens;

public sealed class NoticeRenderTests : ScreenRenderTestBase
{
    [DisplayFact]
    public void The_ad_break_notice_draws_its_countdown()
    {
        PopupInterAdsNotif.Show(() => { }, 2);
        Settle(0.5f);
        AssertDrawn(PopupInterAdsNotif.Instance!.timer!);
    }
}
