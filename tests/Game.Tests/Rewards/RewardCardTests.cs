/*
 * Fills the reward card with coins, a skin or a backpack, shows it, taps its claim and checks what
 * the player receives. Init calls add to the card until it is claimed, so they come before Show.
 * Claim steps a single frame: skins and backpacks are granted by then, while coins need about two
 * more seconds to fly and be paid.
 */
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Rewards;
using TileBrawl.Game.Tests.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Tests.Rewards;

/// <summary>The reward card on its own, over the popup layer, with a coin counter for its coins to fly to.</summary>
public sealed class RewardCardTests : GuiTestBase
{
    private readonly RewardPopup _card;
    private int _skinChanges;

    public RewardCardTests()
    {
        var layer = Gui.layerPopup!;
        // The counter is built first because the card needs its icon as the place its coins fly
        // to.
        UIKit.CoinCounter("Coins", layer, new Vector2(300f, 880f), out var coinIcon);
        _card = RewardCardTemplate.Build(layer, coinIcon);
        EventGlobalManager.Instance!.OnChangeSkin.AddListener(() => _skinChanges++);
        Game.data.user.money = 0;
    }

    private GameData.UserData User => Game.data.user;

    private void Claim()
    {
        Input.Tap(ScreenPoints.Centre(_card.transform.Find("Card/Claim")!));
        Host.Step();
    }

    [Fact]
    public void Coins_put_on_twice_show_their_sum_and_are_paid_in_one_flight()
    {
        _card.InitCoin(300);
        _card.InitCoin(500);
        _card.Show(0.3f);
        // Slightly longer than the 0.3 s opening, so the card can be tapped.
        Host.Run(0.4f);
        Assert.Equal(800.ToFormatString(), _card.coinVal!.text);
        Assert.Equal((true, false, false), (_card.coin!.activeSelf, _card.skin!.activeSelf, _card.backpack!.activeSelf));

        Claim();
        Host.Run(2f);
        Assert.Equal(800, User.money);
        Assert.False(_card.gameObject.activeSelf);
        Assert.Equal(0, _card.CoinValue);
    }

    [Fact]
    public void The_card_squashes_and_stretches_in_and_settles_at_its_size()
    {
        _card.InitCoin(50);
        _card.Show(0.3f);
        var card = _card.popup!;
        Host.Step(8); // 0.125 s of the first 0.12 s squash
        Assert.True(card.localScale.Y > card.localScale.X, $"{card.localScale}");
        // Twelve frames, or 0.1875 s, are now past, and the card has swung from taller to wider.
        Host.Step(4);
        Assert.True(card.localScale.X > card.localScale.Y, $"{card.localScale}");
        Host.Run(0.3f);
        Assert.Equal(Vector3.One, card.localScale);
        Assert.Equal(1f, _card.GetComponent<Engine.UI.CanvasGroup>()!.alpha);
    }

    [Fact]
    public void A_skin_and_a_backpack_are_both_granted_and_worn_with_two_skin_changes()
    {
        _card.InitSkin(Skin.D);
        _card.InitBackpack(BACKPACK.BACKPACK3);
        _card.Show(0.35f);
        Host.Run(0.5f);
        Claim();

        Assert.Equal((Skin.D, BACKPACK.BACKPACK3), (User.currentSkin, User.currentBackpack));
        Assert.Equal((1, 1), (User.skinStatus[(int)Skin.D], User.backPackStatus[(int)BACKPACK.BACKPACK3]));
        // The skin and the backpack each raise the change event, so a listener hears two changes
        // for one claim.
        Assert.Equal(2, _skinChanges);
        Assert.Equal(0, User.money);
    }

    /// <summary>
    /// A card without any Init call must still close on its claim, and must leave money and skin
    /// alone and raise no skin change.
    /// </summary>
    [Fact]
    public void An_empty_card_grants_nothing_and_closes()
    {
        _card.Show(0.3f);
        Host.Run(0.4f);
        Claim();
        Host.Run(1f);
        Assert.Equal((0, 0, Skin.A), (User.money, _skinChanges, User.currentSkin));
        Assert.False(_card.gameObject.activeSelf);
    }

    [Fact]
    public void What_was_on_a_claimed_card_is_not_on_the_next_one()
    {
        _card.InitSkin(Skin.C);
        _card.InitCoin(100);
        _card.Show(0.3f);
        Host.Run(0.4f);
        Claim();
        Host.Run(2f);
        _card.InitCoin(40);
        _card.Show(0.3f);
        Host.Run(0.4f);

        // The skin row is hidden again and the amount is 40 and not 140, so claiming has emptied
        // the card.
        Assert.Equal((true, false), (_card.coin!.activeSelf, _card.skin!.activeSelf));
        Assert.Equal(40, _card.CoinValue);
    }
}
