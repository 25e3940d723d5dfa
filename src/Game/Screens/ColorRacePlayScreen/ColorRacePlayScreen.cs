using System.Collections;
using System.Globalization;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Audio;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The race's HUD: the 3-2-1-"GO!" of the start, and for each round the colour that stays (its name, its swatch and
/// its symbol) with the seconds left before every other tile drops. A revive opens it afresh.
/// </summary>
public class ColorRacePlayScreen : UIPanel
{
    public const float PopTime = 0.25f;

    private static readonly Engine.Hosting.RunLocal<ColorRacePlayScreen> RunInstance = new();

    /// <summary>The HUD shown, or null once it closes.</summary>
    public static ColorRacePlayScreen? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    public Label? startTimer;
    public GameObject? countDown;
    public Label? countDownText;
    public Label? platformColorText;
    public Image? platformColorImage;

    /// <summary>The colour's symbol on its swatch, the same mark its tiles carry.</summary>
    public Image? platformSymbolImage;

    /// <summary>Where the symbols of the colours are found.</summary>
    public ColorPlatformLooks? looks;

    private static readonly string[] Seconds = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private static readonly WaitForSeconds OneSecond = Yielders.Get(1f);

    private Action<int>? _onGameStart;
    private Action<int, ColorPlatformConfig>? _onStartCountDown;
    private Action? _hideStartTimer;

    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.ColorRacePlayScreen) as ColorRacePlayScreen;
        Instance?.OnAppear();
    }

    public override UiPanelType GetId() => UiPanelType.ColorRacePlayScreen;

    public override void OnAppear()
    {
        base.OnAppear();
        Init();
    }

    public void Init()
    {
        if (countDown.Exists()) countDown.SetActive(false);
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        var race = ColorRaceGameController.Instance;
        if (!race.Exists()) return;
        race!.onStartGame.AddListener(_onGameStart ??= OnGameStart);
        race.onStartCountDown.AddListener(_onStartCountDown ??= OnStartCountDown);
    }

    protected override void UnregisterEvent()
    {
        base.UnregisterEvent();
        var race = ColorRaceGameController.Instance;
        if (!race.Exists()) return;
        if (_onGameStart is not null) race!.onStartGame.RemoveListener(_onGameStart);
        if (_onStartCountDown is not null) race!.onStartCountDown.RemoveListener(_onStartCountDown);
    }

    public void OnGameStart(int startDelay) => StartCoroutine(StartCountDown(startDelay));

    /// <summary>A colour is announced: its countdown takes over, cutting off a start countdown still running.</summary>
    public void OnStartCountDown(int countDownTime, ColorPlatformConfig colorPlatformConfig)
    {
        StopAllCoroutines();
        if (startTimer.Exists())
        {
            Tweens.Kill(startTimer.transform);
            startTimer.gameObject.SetActive(false);
        }
        StartCoroutine(PlatformFallCountDown(countDownTime, colorPlatformConfig));
    }

    /// <summary>Each whole second down to 1, then "GO!" with the whistle, then the number shrinks away.</summary>
    public IEnumerator StartCountDown(int startDelay)
    {
        if (startTimer.Exists()) startTimer.gameObject.SetActive(true);
        for (int d = startDelay; d > 0; d--)
        {
            UpdateTimer(Text(d));
            yield return OneSecond;
        }
        UpdateTimer(Captions.Get("race.go"));
        AudioAssistant.Shot(TypeSound.StartWhistle);
        yield return OneSecond;
        if (!startTimer.Exists()) yield break;
        _hideStartTimer ??= () => startTimer.gameObject.SetActive(false);
        startTimer.transform.TweenScale(0f, PopTime).SetEase(Ease.OutBack).OnComplete(_hideStartTimer);
    }

    /// <summary>The start countdown's text pops in.</summary>
    public void UpdateTimer(string text)
    {
        if (!startTimer.Exists()) return;
        startTimer.text = text;
        var t = startTimer.transform;
        Tweens.Kill(t);
        t.localScale = Vector3.Zero;
        t.TweenScale(1f, PopTime).SetEase(Ease.OutBack);
    }

    /// <summary>The colour that stays, then its seconds down to 0 (ticking on all but 0), one a second; then it hides.</summary>
    public IEnumerator PlatformFallCountDown(int countDownTime, ColorPlatformConfig config)
    {
        if (countDown.Exists()) countDown.SetActive(true);
        if (platformColorText.Exists()) platformColorText.text = config.colorName;
        if (platformColorImage.Exists()) platformColorImage.color = config.color;
        if (platformSymbolImage.Exists())
        {
            var symbol = looks?.SymbolOf(config);
            platformSymbolImage.sprite = symbol;
            platformSymbolImage.enabled = symbol is not null;
        }
        for (int c = countDownTime; c >= 0; c--)
        {
            if (countDownText.Exists()) countDownText.text = Text(c);
            if (c > 0) AudioAssistant.Shot(TypeSound.Tick);
            yield return OneSecond;
        }
        if (countDown.Exists()) countDown.SetActive(false);
    }

    private static string Text(int n) => (uint)n < (uint)Seconds.Length ? Seconds[n] : n.ToString(CultureInfo.InvariantCulture);
}
