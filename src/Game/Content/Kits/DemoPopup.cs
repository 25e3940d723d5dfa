using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>
/// The sample popup of the panel kit: a card with a title, a Chinese and a Latin line, a progress bar and a
/// button that pays a coin reward into the counter, closing once the last coin lands.
/// </summary>
public class DemoPopup : UIPanel
{
    private static readonly Engine.Hosting.RunLocal<DemoPopup> RunInstance = new();

    public static DemoPopup? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    public UIProgressBar? progress;
    public Label? progressText;
    public ZvButton? collectButton;
    public MoneyClaimFx? claimFx;
    public int reward = 105;
    public float progressValue = 0.6f;

    public static DemoPopup? Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.DemoPopup) as DemoPopup;
        Instance?.OnAppear();
        return Instance;
    }

    public override UiPanelType GetId() => UiPanelType.DemoPopup;

    public override void OnAppear()
    {
        if (isInited) return;
        base.OnAppear();
        Init();
    }

    /// <summary>Pays the reward as flying coins; the button waits until they have landed.</summary>
    public void Collect()
    {
        if (!claimFx.Exists()) return;
        if (collectButton.Exists()) collectButton.interactable = false;
        claimFx.ClaimMoney(reward, null, 10, 0.05f);
    }

    protected override void RegisterEvent()
    {
        if (claimFx.Exists()) claimFx.OnFinish.AddListener(Close);
    }

    protected override void UnregisterEvent()
    {
        if (claimFx.Exists()) claimFx.OnFinish.RemoveListener(Close);
    }

    private void Init()
    {
        if (collectButton.Exists()) collectButton.interactable = true;
        if (progress.Exists()) progress.SetValue(0f, progressValue, false);
        if (progressText.Exists()) progressText.text = $"{(int)MathF.Round(progressValue * 100f)}%";
    }
}
