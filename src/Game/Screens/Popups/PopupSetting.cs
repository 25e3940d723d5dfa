using TileBrawl.Engine.UI;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The settings popup: a sound switch and a vibration switch, each with an on look and an off look, and the language
/// switch, which names the language in use. A flip takes effect and is saved at once; a new language redraws every
/// open screen in it.
/// </summary>
public class PopupSetting : UIPanel
{
    private static readonly Engine.Hosting.RunLocal<PopupSetting> RunInstance = new();

    /// <summary>The open popup, or null.</summary>
    public static PopupSetting? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    public GameObject? soundOn;
    public GameObject? soundOff;
    public GameObject? vibrateOn;
    public GameObject? vibrateOff;

    /// <summary>The language in use, named in itself.</summary>
    public Label? languageText;

    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupSetting) as PopupSetting;
        Instance?.OnAppear();
    }

    public override UiPanelType GetId() => UiPanelType.PopupSetting;

    public override void OnAppear()
    {
        base.OnAppear();
        Init();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    /// <summary>Each switch shows the look of its saved value; a sound value other than 0 or 1 shows neither.</summary>
    public void Init()
    {
        var setting = GameManager.Instance?.data?.setting;
        if (setting is null) return;
        SetShown(soundOn, setting.sound == 1);
        SetShown(soundOff, setting.sound == 0);
        SetShown(vibrateOn, setting.haptic);
        SetShown(vibrateOff, !setting.haptic);
        if (languageText.Exists()) languageText.text = Captions.NameOf(Captions.Language);
    }

    public override void RefreshCaptions() => Init();

    public void SwitchSound()
    {
        var setting = GameManager.Instance?.data?.setting;
        if (setting is null) return;
        setting.sound = setting.sound == 1 ? 0 : 1;
        Apply();
    }

    public void SwitchVibrate()
    {
        var setting = GameManager.Instance?.data?.setting;
        if (setting is null) return;
        setting.haptic = !setting.haptic;
        Apply();
    }

    /// <summary>The next caption set in turn: in use at once, on every open screen, and saved.</summary>
    public void SwitchLanguage()
    {
        var setting = GameManager.Instance?.data?.setting;
        if (setting is null) return;
        setting.language = Captions.After(Captions.Language);
        Captions.Use(setting.language);
        Apply();
    }

    public override void Close()
    {
        AudioAssistant.Shot(TypeSound.Button);
        base.Close();
    }

    private void Apply()
    {
        Init();
        Database.SaveData();
        EventGlobalManager.Instance?.OnUpdateSetting.Dispatch();
        AudioAssistant.Shot(TypeSound.Button);
    }

    private static void SetShown(GameObject? look, bool shown)
    {
        if (look.Exists()) look.SetActive(shown);
    }
}
