using System.Collections;
using System.Globalization;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.Services;
using TileBrawl.Game.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The kill rank popup after a won brawl level. It opens on a preview of the climb the level's kills would give;
/// banking them (or three times as many for a rewarded video) rebuilds the ladder for that amount, adds it to the
/// lifetime kills and scrolls the ladder to the new place, and OK then moves on to the next level. The ladder is
/// shown in two views of the same rows, around the player's own row.
/// </summary>
public class PopupRank : UIPanel
{
    public const int MaxRows = 20;

    /// <summary>Climbs shorter than this are shown place by place; longer ones are sampled.</summary>
    public const int SampledFrom = 16;

    private const int Samples = 10;
    private const float PlayerScale = 1.1f;

    private static readonly Engine.Hosting.RunLocal<PopupRank> RunInstance = new();

    /// <summary>The popup shown, or null.</summary>
    public static PopupRank? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    public Label? killText;
    public ScrollRect? scrollRectTop;
    public ScrollRect? scrollRectBottom;
    public Transform? topContent;
    public Transform? bottomContent;

    /// <summary>The player's own row, outside the views; its curves convert places and kills for the whole ladder.</summary>
    public RankListItem? playerRank;

    /// <summary>The row every ladder row is copied from.</summary>
    public RankListItem? rowTemplate;

    public GameObject? okButton;
    public GameObject? getKillButton;
    public GameObject? getX3KillButton;
    public ProgressRank? progressRank;

    [SerializeField] private int _levelKillCount;
    private readonly List<RankListItem> _topListItems = new(MaxRows);
    private readonly List<RankListItem> _bottomListItems = new(MaxRows);
    private readonly List<int> _places = new(MaxRows);
    private Coroutine? _init;

    /// <summary>The rows of the top view, top to bottom.</summary>
    public IReadOnlyList<RankListItem> TopRows => _topListItems;

    /// <summary>The rows of the bottom view, top to bottom.</summary>
    public IReadOnlyList<RankListItem> BottomRows => _bottomListItems;

    /// <summary>Opens the popup for a level won with <paramref name="lvKillCount"/> kills.</summary>
    public static void Show(int lvKillCount)
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupRank) as PopupRank;
        Instance?.OnAppear(lvKillCount);
    }

    public override UiPanelType GetId() => UiPanelType.PopupRank;

    public void OnAppear(int lvKillCount)
    {
        if (isInited) return;
        base.OnAppear();
        if (killText.Exists()) killText.text = lvKillCount.ToString(CultureInfo.InvariantCulture);
        StartInit(lvKillCount, firstInit: true);
    }

    /// <summary>
    /// Builds the ladder from the player's place to the place <paramref name="lvKillCount"/> more kills earn, and
    /// once the layout has settled shows the player's present place; unless <paramref name="firstInit"/>, then
    /// banks the kills and animates the climb.
    /// </summary>
    public IEnumerator Init(int lvKillCount, bool firstInit)
    {
        _topListItems.Clear();
        _bottomListItems.Clear();
        _levelKillCount = lvKillCount;
        SetShown(okButton, false);
        SetShown(getKillButton, true);
        SetShown(getX3KillButton, true);

        var user = GameManager.Existing?.data?.user;
        if (user is null || !playerRank.Exists() || !rowTemplate.Exists() || !topContent.Exists() || !bottomContent.Exists()) yield break;
        if (progressRank.Exists()) progressRank.Init(user.killCount);
        playerRank.InitByKill(user.killCount, isPlayer: true);
        // Until they are banked, the player's row shows the level's kills beside its total.
        playerRank.ShowPending(firstInit ? _levelKillCount : 0);
        topContent.DestroyChildren();
        bottomContent.DestroyChildren();

        int oldPlace = playerRank.KillToRank(user.killCount);
        int newPlace = playerRank.KillToRank(user.killCount + _levelKillCount);
        LadderPlaces(oldPlace, newPlace, _places);
        for (int i = 0; i < _places.Count; i++)
        {
            var row = Instantiate(rowTemplate, topContent);
            row.gameObject.SetActive(true);
            row.SetStripe(i % 2 == 1);
            row.InitByRank(_places[i], isPlayer: false);
            _topListItems.Add(row);
        }
        foreach (var row in _topListItems) _bottomListItems.Add(Instantiate(row, bottomContent));

        yield return Yielders.EndOffFrame;
        yield return Yielders.EndOffFrame;
        SnapTo(scrollRectTop, RowAt(_topListItems, oldPlace), immediate: true);
        SnapTo(scrollRectBottom, RowAt(_bottomListItems, oldPlace), immediate: true);
        if (!firstInit) UpdateRankAnimation();
    }

    /// <summary>
    /// The places of a ladder from <paramref name="oldPlace"/> up to <paramref name="newPlace"/>, top to bottom: two
    /// above the new place, every place of a climb shorter than <see cref="SampledFrom"/> (else the new place, two
    /// below it, ten samples of the climb and the old place with two above it), and two below the old place.
    /// </summary>
    public static void LadderPlaces(int oldPlace, int newPlace, List<int> places)
    {
        places.Clear();
        places.Add(newPlace - 2);
        places.Add(newPlace - 1);
        int climb = oldPlace - newPlace;
        if (climb >= SampledFrom)
        {
            places.Add(newPlace);
            places.Add(newPlace + 1);
            places.Add(newPlace + 2);
            for (int k = 0; k < Samples; k++)
                places.Add(newPlace + (int)Math.Round(k * climb / 11.0, MidpointRounding.ToEven));
            places.Add(oldPlace - 2);
            places.Add(oldPlace - 1);
            places.Add(oldPlace);
        }
        else
        {
            for (int place = newPlace; place <= oldPlace; place++) places.Add(place);
        }
        places.Add(oldPlace + 1);
        places.Add(oldPlace + 2);
    }

    /// <summary>
    /// Scrolls <paramref name="scroller"/> so that <paramref name="child"/> sits where the content is anchored
    /// (behind the player's row): at once, or after a short pause over a second while the player's row swells,
    /// with OK shown once it has shrunk back.
    /// </summary>
    public void SnapTo(ScrollRect? scroller, RectTransform? child, bool immediate)
    {
        if (!scroller.Exists() || !child.Exists() || !scroller.content.Exists()) return;
        Canvas.ForceUpdateCanvases();
        var content = scroller.content;
        var view = scroller.transform;
        var contentAt = view.InverseTransformPoint(content.transform.position);
        var rowAt = view.InverseTransformPoint(child.transform.position);
        var current = content.anchoredPosition;
        var target = new Vector2(scroller.horizontal ? contentAt.X - rowAt.X : current.X, scroller.vertical ? contentAt.Y - rowAt.Y : current.Y);
        Tweens.Kill(content);
        scroller.StopMovement();
        if (immediate)
        {
            content.anchoredPosition = target;
            return;
        }
        content.TweenAnchorPos(target, 1f).SetDelay(0.3f);
        if (!playerRank.Exists()) return;
        var player = playerRank.transform;
        player.TweenScale(PlayerScale, 0.15f);
        player.TweenScale(1f, 0.15f).SetDelay(1.3f).OnComplete(ShowOk);
    }

    /// <summary>Banks the level's kills and animates the player's row, the title bar and both views to the new place.</summary>
    public void UpdateRankAnimation()
    {
        var user = GameManager.Existing?.data?.user;
        if (user is null || !playerRank.Exists()) return;
        user.killCount += _levelKillCount;
        playerRank.UpdateRank(user.killCount, 1f, 0.3f);
        if (progressRank.Exists()) progressRank.UpdateProgress(user.killCount, 1f, 0.3f);
        int place = playerRank.KillToRank(user.killCount);
        var top = RowAt(_topListItems, place);
        if (top is not null) SnapTo(scrollRectTop, top, immediate: false);
        var bottom = RowAt(_bottomListItems, place);
        if (bottom is not null) SnapTo(scrollRectBottom, bottom, immediate: false);
    }

    /// <summary>Banks the level's kills.</summary>
    public void GetKill()
    {
        StartInit(_levelKillCount, firstInit: false);
        HideBankButtons();
    }

    /// <summary>Asks for a rewarded video that banks three times the level's kills.</summary>
    public void GetX3Kill()
    {
        AdManager.Instance?.ShowRewardedAds(AdPlacement.GetX3Kill, OnCompleteAds);
        AnalyticManager.LogEvent(AnalyticEvent.userGetX3Kill);
    }

    /// <summary>The video's reward: three times the level's kills.</summary>
    public void OnCompleteAds()
    {
        StartInit(3 * _levelKillCount, firstInit: false);
        HideBankButtons();
    }

    /// <summary>Closes the popup and moves on to the next level.</summary>
    public override void Close()
    {
        base.Close();
        GameManager.Existing?.NextLevel();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    private void StartInit(int lvKillCount, bool firstInit)
    {
        StopCoroutine(_init);
        _init = StartCoroutine(Init(lvKillCount, firstInit));
    }

    private void HideBankButtons()
    {
        SetShown(getKillButton, false);
        SetShown(getX3KillButton, false);
    }

    private void ShowOk() => SetShown(okButton, true);

    private static RectTransform? RowAt(List<RankListItem> rows, int place)
    {
        foreach (var row in rows)
            if (row.rank == place) return row.GetComponent<RectTransform>();
        return null;
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target.Exists()) target.SetActive(shown);
    }
}
