using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The rate-the-game prompt: its stars pop in one after another, Rate opens the game's page in the app store and
/// either button closes it. Nothing is stored, so it comes again whenever the level flow asks for it.
/// </summary>
public class PopupRate : UIPanel
{
    /// <summary>The store's app-details page; the package name goes in its "id" query key.</summary>
    public const string StorePage = "https://play.google.com/store/apps/details";

    /// <summary>Seconds between the starts of two stars.</summary>
    public const float StarStagger = 0.1f;

    public const float StarGrowTime = 0.25f;
    public const float StarSettleTime = 0.15f;
    public const float StarPeakScale = 1.2f;

    private static readonly Engine.Hosting.RunLocal<PopupRate> RunInstance = new();

    /// <summary>The open popup, or null.</summary>
    public static PopupRate? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    /// <summary>The rating stars, in the order they pop in.</summary>
    public List<Transform> stars = new();

    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupRate) as PopupRate;
        Instance?.OnAppear();
    }

    /// <summary>The store page of <paramref name="packageName"/>.</summary>
    public static string StoreUrl(string packageName) => StorePage + "?id=" + Uri.EscapeDataString(packageName);

    public override UiPanelType GetId() => UiPanelType.PopupRate;

    public override void OnAppear()
    {
        StarAnimation();
        base.OnAppear();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        PlayPause.SetPlayScale(1f);
        Instance = null;
    }

    /// <summary>Every star shrinks to nothing, then each in turn grows past its size and settles back.</summary>
    public void StarAnimation()
    {
        Tweens.Kill(this);
        var sequence = Tweens.Sequence().SetTarget(this).SetUpdate(true);
        for (int i = 0; i < stars.Count; i++)
        {
            var star = stars[i];
            if (!star.Exists()) continue;
            Tweens.Kill(star);
            star.localScale = Vector3.Zero;
            float start = i * StarStagger;
            sequence.Insert(start, star.TweenScale(StarPeakScale, StarGrowTime).SetEase(Ease.OutQuad));
            sequence.Insert(start + StarGrowTime, star.TweenScale(1f, StarSettleTime).SetEase(Ease.InOutQuad));
        }
    }

    public void Rate()
    {
        var setting = GameManager.Instance?.gameSetting ?? ConfigManager.Instance?.gameSetting;
        if (setting is not null) Application.OpenURL(StoreUrl(setting.packageName));
        Close();
    }

    public void Refuse() => Close();
}
