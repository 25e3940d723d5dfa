/*
 * Checks the kill rank ladder on three levels: the curve that turns kills into a place and back,
 * the list of places the popup scrolls through, and the popup and title bar as a player sees them.
 * The curve tests work on a bare row from Ladder(), while the popup tests set the saved user
 * first, call Open, tap by screen position and run the simulated host long enough for the
 * animations. Kills and places move in opposite directions, since place 1 is the top. The number
 * texts depend on the culture, so the class pins it for its lifetime and restores it afterwards.
 */
using System.Globalization;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Services;
using TileBrawl.Game.Tests.UI;

namespace TileBrawl.Game.Tests.Screens;

/// <summary>The kill rank ladder: its curves, its rows and the popup made from its own template, driven by taps.</summary>
public sealed class RankTests : GuiTestBase, IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so it still captures the culture
    /// that was active before the test.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this setup runs before each one. The
    /// invariant culture keeps "n0" texts such as "2,000" the same on every machine, and the
    /// popup's name joins the panel list before Show is called.
    /// </summary>
    public RankTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        ConfigManager.Instance!.uiConfig.panelInstances.Add(nameof(UiPanelType.PopupRank));
    }

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// A single row is enough to test the curves, because RankListItem does the conversion both
    /// ways itself. InverseCurve must come after the curve is assigned, and before KillToRank is
    /// used.
    /// </summary>
    private static RankListItem Ladder()
    {
        var row = new GameObject("Row").AddComponent<RankListItem>();
        row.rankToKillCurve = RankLadderCurve.Build();
        row.InverseCurve();
        return row;
    }

    [Fact]
    public void More_kills_never_earn_a_worse_place_and_a_better_place_never_shows_fewer_kills()
    {
        var ladder = Ladder();
        // Comparing neighbours is enough: if no single step goes the wrong way, no longer stretch
        // can. Equal values are allowed, as several places may share a kill count.
        for (int r = 1; r <= 5100; r++) Assert.True(ladder.RankToKill(r + 1) <= ladder.RankToKill(r), $"place {r}");
        for (int k = 0; k <= 5000; k++) Assert.True(ladder.KillToRank(k + 1) <= ladder.KillToRank(k), $"{k} kills");
    }

    [Fact]
    public void A_places_kills_earn_that_place_back_exactly_at_the_top_and_within_two_percent_below()
    {
        var ladder = Ladder();
        for (int r = 1; r <= RankLadderCurve.LastPlace; r++)
        {
            int back = ladder.KillToRank(ladder.RankToKill(r));
            // Integer division sets the tolerance: places 41 to 99 may be off by 1, place 100 by 2
            // and place 5000 by 100. Up to place 40 the round trip must be exact, which the tests
            // that choose kills from a top place rely on.
            int allowed = r <= 40 ? 0 : Math.Max(1, r / 50);
            Assert.True(Math.Abs(back - r) <= allowed, $"place {r} → {ladder.RankToKill(r)} kills → place {back}");
        }
    }

    [Theory]
    [InlineData(0, 2, 40, 300)]
    [InlineData(0, 8, 200, 800)]
    [InlineData(100, 5, 30, 200)]
    [InlineData(500, 5, 1, 10)]
    public void A_level_climbs_hundreds_of_places_at_first_and_fewer_toward_the_top(int kills, int levelKills, int minClimb, int maxClimb)
    {
        var ladder = Ladder();
        // The place number falls as kills rise, so the earlier place minus the later one gives a
        // positive climb.
        int climb = ladder.KillToRank(kills) - ladder.KillToRank(kills + levelKills);
        Assert.InRange(climb, minClimb, maxClimb);
    }

    [Fact]
    public void A_new_player_starts_near_place_5000_and_place_1_takes_a_few_thousand_kills()
    {
        var ladder = Ladder();
        Assert.InRange(ladder.KillToRank(0), 4500, 5500);
        Assert.InRange(ladder.RankToKill(1), 2000, 5000);
        // Kills far beyond what place 1 needs still give place 1, not zero or a negative place.
        Assert.Equal(1, ladder.KillToRank(ladder.RankToKill(1) + 1000));
    }

    /// <summary>
    /// The ladder normally lists newPlace - 2 to oldPlace + 2, so a climb of one place gives six
    /// rows. It may run below 1: from 2 to 1 it starts at -1. The climb of 16 is sampled instead:
    /// five rows around the new place, ten spread between, five around the old. There the middle
    /// rows may repeat places, as 100 and 101 do.
    /// </summary>
    [Theory]
    [InlineData(100, 100, new[] { 98, 99, 100, 101, 102 })]
    [InlineData(101, 100, new[] { 98, 99, 100, 101, 102, 103 })]
    [InlineData(2, 1, new[] { -1, 0, 1, 2, 3, 4 })]
    [InlineData(116, 100, new[] { 98, 99, 100, 101, 102, 100, 101, 103, 104, 106, 107, 109, 110, 112, 113, 114, 115, 116, 117, 118 })]
    public void The_ladder_runs_from_two_above_the_new_place_to_two_below_the_old(int oldPlace, int newPlace, int[] expected)
    {
        var places = new List<int>();
        PopupRank.LadderPlaces(oldPlace, newPlace, places);
        Assert.Equal(expected, places);
    }

    /// <summary>
    /// A consecutive ladder needs the climb plus five rows. A climb of 15 therefore fills exactly
    /// 20, and 16 would need 21, so that is where sampling starts.
    /// </summary>
    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    [InlineData(4000, true)]
    public void Climbs_of_fifteen_places_or_more_fill_twenty_rows(int climb, bool sampled)
    {
        var places = new List<int>();
        PopupRank.LadderPlaces(5000, 5000 - climb, places);
        Assert.Equal(PopupRank.MaxRows, places.Count);
        bool consecutive = true;
        // One gap or repeat between neighbours turns the flag false for good, so it stays true
        // only for an unbroken run.
        for (int i = 1; i < places.Count; i++) consecutive &= places[i] == places[i - 1] + 1;
        Assert.Equal(!sampled, consecutive);
    }

    [Fact]
    public void A_level_without_kills_shows_five_rows_banks_nothing_and_still_offers_ok()
    {
        Game.data.user.killCount = 300;
        var popup = Open(0);
        Assert.Equal(5, popup.TopRows.Count);
        Assert.Equal(5, popup.BottomRows.Count);
        Assert.Equal("0", popup.killText!.text);
        Assert.False(popup.okButton!.activeSelf);
        // The bubble is the parent of the pending text. With nothing to bank, the bubble itself
        // has to be hidden, not just left with an empty text.
        Assert.False(popup.playerRank!.pendingText!.transform.parent!.gameObject.activeInHierarchy);

        Tap(popup.getKillButton!);
        // Both claim buttons must be gone right after the tap, before the scrolling has run, while
        // OK appears only later.
        Assert.False(popup.getKillButton!.activeSelf || popup.getX3KillButton!.activeSelf);
        Host.Run(2f);

        Assert.Equal(300, Game.data.user.killCount);
        Assert.True(popup.okButton.activeSelf);
    }

    [Fact]
    public void Banking_adds_the_kills_and_scrolls_the_new_place_behind_the_players_row()
    {
        Game.data.user.killCount = 120;
        Game.data.user.name = "Me";
        var popup = Open(7);
        var player = popup.playerRank!;
        int oldPlace = player.KillToRank(120), newPlace = player.KillToRank(127);
        Assert.Equal(("#" + oldPlace.ToString("n0"), "Me", "120"), (player.rankText!.text, player.nameText!.text, player.killText!.text));
        AssertBehindPlayer(popup, oldPlace);
        // Opening the popup only previews the kills; the saved total must stay at 120 until the
        // claim.
        Assert.Equal(120, Game.data.user.killCount);

        // The 2 s run covers the scrolling, after which the row of the new place must lie where
        // the old one did.
        Tap(popup.getKillButton!);
        Host.Run(2f);

        Assert.Equal(127, Game.data.user.killCount);
        Assert.Equal(("#" + newPlace.ToString("n0"), "127"), (player.rankText.text, player.killText.text));
        AssertBehindPlayer(popup, newPlace);
        Assert.True(popup.okButton!.activeSelf);
    }

    [Theory]
    [InlineData("", "YOU")]
    [InlineData("Me", "Me")]
    public void Until_the_claim_the_players_row_shows_its_name_or_YOU_and_the_kills_about_to_be_banked(string saved, string shown)
    {
        Game.data.user.killCount = 0;
        Game.data.user.name = saved;
        var popup = Open(3);
        var player = popup.playerRank!;
        // The bubble is fetched before the claim so the same object can be checked again once it
        // is hidden.
        var bubble = player.pendingText!.transform.parent!.gameObject;
        Assert.Equal((shown, "0", "+3"), (player.nameText!.text, player.killText!.text, player.pendingText.text));
        Assert.True(bubble.activeInHierarchy);

        Tap(popup.getKillButton!);
        Host.Run(2f);
        Assert.Equal((shown, "3"), (player.nameText.text, player.killText.text));
        Assert.False(bubble.activeInHierarchy);
    }

    [Fact]
    public void The_video_banks_three_times_the_kills_on_a_ladder_rebuilt_for_that_climb()
    {
        // With ads switched off the triple claim has to be banked within the 2 s run below, with
        // no video to wait for.
        RemoteConfigManager.Instance!.shouldShowAds = false;
        Game.data.user.killCount = 400;
        var popup = Open(5);
        var ladder = popup.playerRank!;
        // Guards the scenario: the plain claim of 5 kills must give a short, consecutive ladder.
        // Only then do the rows checked below differ from those built on opening.
        Assert.True(ladder.KillToRank(400) - ladder.KillToRank(405) < PopupRank.SampledFrom);

        Tap(popup.getX3KillButton!);
        Host.Run(2f);

        // Three times 5 kills on top of 400 gives 415.
        Assert.Equal(415, Game.data.user.killCount);
        var expected = new List<int>();
        PopupRank.LadderPlaces(ladder.KillToRank(400), ladder.KillToRank(415), expected);
        Assert.Equal(expected, Places(popup.TopRows));
        Assert.Equal(expected, Places(popup.BottomRows));
        Assert.True(popup.okButton!.activeSelf);
        Assert.False(popup.getKillButton!.activeSelf || popup.getX3KillButton!.activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Rows_above_place_one_are_invisible_spacers(int place)
    {
        // Takes the kills from the curve itself, so the test keeps working if the curve is
        // retuned. The assertion on the player's rank confirms that they lead back to the place
        // meant.
        Game.data.user.killCount = Ladder().RankToKill(place);
        var popup = Open(0);
        Assert.Equal(place, popup.playerRank!.rank);
        // With no climb the rows start at place - 2. For place 1 they are -1, 0, 1, 2, 3, so the
        // first two are hidden; for place 2 they start at 0 and only the first is. Hidden rows
        // keep their slot in the list, so the player's place stays in the middle.
        for (int i = 0; i < popup.TopRows.Count; i++)
            Assert.Equal(i < 3 - place ? 0f : 1f, popup.TopRows[i].canvasGroup!.alpha);
    }

    [Fact]
    public void Ok_closes_the_popup_and_moves_on_to_the_next_level()
    {
        Game.data.user.level = 3;
        var popup = Open(2);
        Tap(popup.getKillButton!);
        Host.Run(2f);
        Tap(popup.okButton!);
        Host.Run(0.5f);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Null(PopupRank.Instance);
        Assert.Equal(4, Game.data.user.level);
    }

    /// <summary>
    /// The fill is the share of the way between two titles: 45 kills give (45 - 30) / (80 - 30) =
    /// 0.3. At the last title, 3000, the bar keeps the last pair of titles and stays full, also at
    /// 9000. The two rows from 3000 up expect the requirements without a thousands separator.
    /// </summary>
    [Theory]
    [InlineData(0, "Bronze III", "0\nkill", "Bronze II", "30\nkills", 0f)]
    [InlineData(45, "Bronze II", "30\nkills", "Bronze I", "80\nkills", 0.3f)]
    [InlineData(2500, "Gold I", "2,000\nkills", "Immortal", "3,000\nkills", 0.5f)]
    [InlineData(3000, "Gold I", "2000\nkills", "Immortal", "3000\nkills", 1f)]
    [InlineData(9000, "Gold I", "2000\nkills", "Immortal", "3000\nkills", 1f)]
    public void The_title_bar_runs_from_the_title_reached_to_the_next(int kills, string current, string currentKills, string next, string nextKills, float fill)
    {
        var bar = TitleBar(kills);
        Assert.Equal((current, currentKills, next, nextKills), (bar.currentRankText!.text, bar.currentRankRequire!.text, bar.nextRankText!.text, bar.nextRankRequire!.text));
        Assert.Equal(fill, bar.fill!.fillAmount, 3);
    }

    [Fact]
    public void Below_the_first_title_the_bar_has_no_present_title_and_leads_to_the_first()
    {
        // The threshold must change before TitleBar calls Init. With the first title at 10 kills,
        // 4 kills fill 4 / 10 of the bar, counted from zero.
        ConfigManager.Instance!.gameCfg.Ranks[0].KillRequire = 10;
        var bar = TitleBar(4);
        Assert.Equal(("", "", "Bronze III", "10\nkills"), (bar.currentRankText!.text, bar.currentRankRequire!.text, bar.nextRankText!.text, bar.nextRankRequire!.text));
        Assert.Equal(0.4f, bar.fill!.fillAmount, 3);
    }

    [Fact]
    public void The_bar_fills_toward_the_banked_total_and_stays_full_past_the_next_title()
    {
        var bar = TitleBar(40);
        // The arguments are the new total, the duration and the delay. After 0.2 s the 0.3 s delay
        // still holds the bar at (40 - 30) / 50 = 0.2, and 1.4 s in it has reached (60 - 30) / 50
        // = 0.6.
        bar.UpdateProgress(60, 1f, 0.3f);
        Host.Run(0.2f);
        Assert.Equal(0.2f, bar.fill!.fillAmount, 3);
        Host.Run(1.2f);
        Assert.Equal(0.6f, bar.fill.fillAmount, 3);
        // 200 kills lie beyond the next title at 80, yet the bar stops at full and does not start
        // over for a later title.
        bar.UpdateProgress(200, 0.5f, 0f);
        Host.Run(0.6f);
        Assert.Equal(1f, bar.fill.fillAmount, 3);
    }

    /// <summary>
    /// Wires the bar by hand without a template. The fields are assigned before Init, as the
    /// callers read the texts and the fill directly after it.
    /// </summary>
    private ProgressRank TitleBar(int kills)
    {
        var bar = new GameObject("Bar").AddComponent<ProgressRank>();
        bar.fill = new GameObject("Fill").AddComponent<Image>();
        bar.currentRankText = new GameObject("Current").AddComponent<Label>();
        bar.currentRankRequire = new GameObject("CurrentKills").AddComponent<Label>();
        bar.nextRankText = new GameObject("Next").AddComponent<Label>();
        bar.nextRankRequire = new GameObject("NextKills").AddComponent<Label>();
        bar.Init(kills);
        return bar;
    }

    /// <summary>
    /// Waits out the opening animation, so the rows and buttons are in place when a test measures
    /// or taps them. Saved values such as killCount must be set before the call.
    /// </summary>
    private PopupRank Open(int levelKills)
    {
        PopupRank.Show(levelKills);
        Host.Run(0.5f);
        return PopupRank.Instance!;
    }

    /// <summary>
    /// Goes through the input at the button's position on screen and not through its handler. The
    /// single step lets the tap be handled before the caller asserts.
    /// </summary>
    private void Tap(GameObject button)
    {
        Input.Tap(ScreenCentre(button.GetComponent<RectTransform>()!));
        Host.Step();
    }

    /// <summary>In both views, the row of <paramref name="place"/> lies right behind the player's row.</summary>
    private static void AssertBehindPlayer(PopupRank popup, int place)
    {
        float playerY = ScreenCentre(popup.playerRank!.GetComponent<RectTransform>()!).Y;
        foreach (var rows in new[] { popup.TopRows, popup.BottomRows })
        {
            // A sampled ladder can list a place twice. First takes the upper one, which for the
            // new place is the row in the block of five around it.
            var row = rows.First(r => r.rank == place);
            Near(playerY, ScreenCentre(row.GetComponent<RectTransform>()!).Y, 0.5f);
        }
    }

    private static List<int> Places(IReadOnlyList<RankListItem> rows) => rows.Select(r => r.rank).ToList();
}
