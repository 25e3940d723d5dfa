using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.UI;

/// <summary>
/// The panel manager: makes each screen and popup from its template the first time it is asked for and keeps that
/// one instance for the run, puts it in the layer of its kind, keeps the stack of screens (a screen that opens
/// closes the one shown) and the list of open popups, queues popups that wait for the open ones to close, shows the
/// loading overlay during scene loads and binds the UI canvas to each scene's camera.
/// </summary>
public class GUIManager : Singleton<GUIManager>
{
    protected readonly Dictionary<UiPanelType, UIPanel> _initiedPanels = new();
    protected readonly Queue<Action> _queuePopup = new();
    protected readonly List<UIPanel> _showingNotifications = new();
    protected readonly List<UIPanel> _showingPopups = new();

    // The stack of screens, bottom first: the last entry is the top.
    private readonly List<UIPanel> _screenStack = new();

    // Templates built so far, on an inactive shelf of this persistent object.
    private readonly Dictionary<UiPanelType, UIPanel> _templates = new();
    private Transform? _templateShelf;

    public Canvas? layerLoading;
    public Canvas? layerNotify;
    public Canvas? layerPopup;
    public Canvas? layerScreen;
    public Camera? mainCamera;
    public Canvas? root;
    public UILoading? loadingUi;
    public RectTransform? rootRect;

    /// <summary>The screens, bottom first.</summary>
    internal IReadOnlyList<UIPanel> ScreenStack => _screenStack;

    /// <summary>The open popups, most recent last.</summary>
    internal IReadOnlyList<UIPanel> ShowingPopups => _showingPopups;

    /// <summary>The layer kind a panel type's name selects: "Screen", else "Popup", else "Noti", else none.</summary>
    public static PanelType KindOf(UiPanelType id)
    {
        var name = id.ToString();
        if (name.Contains("Screen", StringComparison.Ordinal)) return PanelType.Screen;
        if (name.Contains("Popup", StringComparison.Ordinal)) return PanelType.Popup;
        if (name.Contains("Noti", StringComparison.Ordinal)) return PanelType.Notification;
        return PanelType.None;
    }

    /// <summary>Binds the canvas to the camera and follows scene loads with the loading overlay.</summary>
    public void Init()
    {
        ReloadCamera();
        var hub = EventGlobalManager.Instance;
        if (hub is null) return;
        hub.OnStartLoadScene.AddListener(StartLoading);
        // Listeners run newest first: the overlay goes, then the new scene's camera is bound.
        hub.OnFinishLoadScene.AddListener(ReloadCamera);
        hub.OnFinishLoadScene.AddListener(FinishLoading);
        hub.OnChangeLanguage.AddListener(RefreshCaptions);
    }

    /// <summary>The open panels write their composed captions again, in the language now in use.</summary>
    public void RefreshCaptions()
    {
        foreach (var panel in _initiedPanels.Values)
            if (panel.Exists() && panel.gameObject.activeInHierarchy && panel.acceptsInput) panel.RefreshCaptions();
    }

    /// <summary>
    /// The panel of <paramref name="id"/>, made from its template on the first request, now the visible top-most
    /// panel of its layer. A screen closes the screen shown before it and goes to the top of the screen stack; a
    /// popup goes to the end of the open popups. Null (and an error in the log) for a type without a template or
    /// without a layer.
    /// </summary>
    public UIPanel? NewPanel(UiPanelType id)
    {
        var kind = KindOf(id);
        if (!_initiedPanels.TryGetValue(id, out var panel) || !panel.Exists())
        {
            var layer = LayerOf(kind);
            var template = FindTemplate(id);
            if (!layer.Exists() || template is null)
            {
                Log.Error($"[GUIManager] no {(layer.Exists() ? "template" : "layer")} for panel {id}");
                return null;
            }
            panel = Instantiate(template, layer.transform);
            _initiedPanels[id] = panel;
        }

        switch (kind)
        {
            case PanelType.Notification:
                if (!_showingNotifications.Contains(panel)) _showingNotifications.Add(panel);
                break;
            case PanelType.Popup:
                _showingPopups.Remove(panel);
                _showingPopups.Add(panel);
                break;
            default:
                var current = GetCurrentScreen();
                if (current.Exists() && current.GetId() != id && current.gameObject.activeSelf) current.Close();
                MoveToTop(panel);
                break;
        }
        panel.transform.SetAsLastSibling();
        panel.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>The created panel of that type, or null.</summary>
    public UIPanel? GetPanel(UiPanelType type) => _initiedPanels.TryGetValue(type, out var panel) && panel.Exists() ? panel : null;

    /// <summary>The top of the screen stack, or null.</summary>
    public UIPanel? GetCurrentScreen() => _screenStack.Count > 0 ? _screenStack[^1] : null;

    /// <summary>The most recently opened popup still open, or null.</summary>
    public UIPanel? GetTopPopup() => _showingPopups.Count > 0 ? _showingPopups[^1] : null;

    /// <summary>Forgets the panel as an open popup or notification; the screen stack keeps it.</summary>
    public void Dismiss(UIPanel panel)
    {
        _showingPopups.Remove(panel);
        _showingNotifications.Remove(panel);
    }

    public void DismissTopPopup()
    {
        var top = GetTopPopup();
        if (top is null) return;
        top.Close();
        Dismiss(top);
    }

    public void DismissPanelById(UiPanelType id)
    {
        var panel = GetPanel(id);
        if (panel is null) return;
        panel.Close();
        Dismiss(panel);
    }

    /// <summary>Closes the top screen and shows the one below it again, or the main screen when none is left.</summary>
    public void GoBackLastScreen()
    {
        if (_screenStack.Count > 0)
        {
            var top = _screenStack[^1];
            _screenStack.RemoveAt(_screenStack.Count - 1);
            top.Close();
        }
        var below = GetCurrentScreen();
        if (below is null || below.GetId() == UiPanelType.MainScreen)
        {
            MainScreen.Show(LEVEL_TYPE.DEFAULT);
            return;
        }
        NewPanel(below.GetId());
        below.OnAppear();
    }

    /// <summary>Queues a popup opening; it runs once no popup is open.</summary>
    public void AddPopupQueue(Action action)
    {
        _queuePopup.Enqueue(action);
        CheckPopupQueue();
    }

    /// <summary>Runs the next queued opening if no popup is open (one per call; every close calls this).</summary>
    public void CheckPopupQueue()
    {
        if (_showingPopups.Count > 0 || !_queuePopup.TryDequeue(out var next)) return;
        next();
    }

    public void StartLoading() => SetLoadingShown(true);

    public void FinishLoading() => SetLoadingShown(false);

    /// <summary>Keeps the camera set in the editor while it lives, else takes the scene's main camera, and binds the canvas to it.</summary>
    public void ReloadCamera()
    {
        if (!mainCamera.Exists()) mainCamera = Camera.main;
        if (root.Exists()) root.worldCamera = mainCamera;
    }

    /// <summary>Hides every created panel, then destroys everything in the screen, popup and notification layers.</summary>
    public void ClearGui()
    {
        foreach (var panel in _initiedPanels.Values)
            if (panel.Exists()) panel.Hide();
        if (layerScreen.Exists()) layerScreen.transform.DestroyChildren();
        if (layerPopup.Exists()) layerPopup.transform.DestroyChildren();
        if (layerNotify.Exists()) layerNotify.transform.DestroyChildren();
    }

    protected override void Awake()
    {
        base.Awake();
        ClearGui();
    }

    private Canvas? LayerOf(PanelType kind) => kind switch
    {
        PanelType.Screen => layerScreen,
        PanelType.Popup => layerPopup,
        PanelType.Notification => layerNotify,
        PanelType.Loading => layerLoading,
        _ => null,
    };

    /// <summary>The template of the last entry of the configured panel list naming <paramref name="id"/>, if its class answers that type.</summary>
    private UIPanel? FindTemplate(UiPanelType id)
    {
        var names = ConfigManager.Instance?.uiConfig?.panelInstances;
        if (names is null) return null;
        var wanted = id.ToString();
        for (int i = names.Count - 1; i >= 0; i--)
        {
            if (names[i] != wanted) continue;
            var template = Template(id);
            if (template is not null && template.GetId() == id) return template;
        }
        return null;
    }

    private UIPanel? Template(UiPanelType id)
    {
        if (_templates.TryGetValue(id, out var template) && template.Exists()) return template;
        if (!_templateShelf.Exists())
        {
            var shelf = new GameObject("Templates");
            shelf.SetActive(false);
            shelf.transform.SetParent(transform, false);
            _templateShelf = shelf.transform;
        }
        template = PanelTemplates.Build(id, _templateShelf);
        if (template is not null) _templates[id] = template;
        return template;
    }

    /// <summary>Moves the screen to the top of the stack, or pushes it; the other screens keep their order.</summary>
    private void MoveToTop(UIPanel panel)
    {
        for (int i = _screenStack.Count - 1; i >= 0; i--)
            if (_screenStack[i] == panel) _screenStack.RemoveAt(i);
        _screenStack.Add(panel);
    }

    private void SetLoadingShown(bool shown)
    {
        if (!loadingUi.Exists()) return;
        var overlay = loadingUi.root.Exists() ? loadingUi.root.gameObject : loadingUi.gameObject;
        overlay.SetActive(shown);
    }
}
