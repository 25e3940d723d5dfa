using TileBrawl.Engine.Input;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;

namespace TileBrawl.Game.UI;

/// <summary>
/// The keys and pad buttons every panel answers, on the panel manager's object. Enter, Space and a pad's south
/// button press the main button of the panel on top (start, claim, OK, retry); Esc and a pad's east button its
/// back button (a popup's close, a screen's way back, the settings on the main screen). The panel on top is the ad
/// card while one is up, else the newest open popup, else the top screen; nothing answers while the loading
/// overlay is up or a text field is being edited (its keys are its own), and Alt+Enter belongs to the window.
/// </summary>
public sealed class PanelKeys : Behaviour
{
    protected override void Update()
    {
        bool alt = FrameInput.GetKey(KeyCode.LeftAlt) || FrameInput.GetKey(KeyCode.RightAlt);
        bool main = (FrameInput.GetKeyDown(KeyCode.Return) && !alt) || FrameInput.GetKeyDown(KeyCode.Space) || FrameInput.GetKeyDown(KeyCode.JoystickButton0);
        bool back = FrameInput.GetKeyDown(KeyCode.Escape) || FrameInput.GetKeyDown(KeyCode.JoystickButton1);
        if (!main && !back) return;
        if (IsEditingText() || IsLoading()) return;

        if (AdCardOverlay.Instance is { IsShowingCard: true } ad)
        {
            // The card's close is its only way out, whichever key asks.
            Press(ad.closeButton);
            return;
        }
        var panel = TopPanel();
        if (panel is null || !panel.acceptsInput) return;
        if (main) panel.OnMainKey();
        else panel.OnBackKey();
    }

    // Scratch space, one per thread: runs side by side never share it.
    [ThreadStatic]
    private static Vector3[]? _corners;
    [ThreadStatic]
    private static List<RaycastResult>? _hits;

    private static Vector3[] Corners => _corners ??= new Vector3[4];

    private static List<RaycastResult> Hits => _hits ??= new();

    /// <summary>
    /// Presses <paramref name="button"/> as a tap on it would (down, up, click: its animation and sound play), if it
    /// is shown, interactable and within reach: a tap on its middle would land on it, not on something laid over it
    /// (a reward card, a blocker). Returns whether it was pressed.
    /// </summary>
    public static bool Press(Button? button)
    {
        if (!button.Exists() || !button!.gameObject.activeInHierarchy || !button.IsInteractable() || !InReach(button)) return false;
        EventSystem.Tap(button.gameObject);
        return true;
    }

    /// <summary>Presses the first of <paramref name="buttons"/> that is shown and interactable.</summary>
    public static bool PressFirst(IReadOnlyList<Button> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
            if (Press(buttons[i])) return true;
        return false;
    }

    private static bool InReach(Button button)
    {
        var eventSystem = EventSystem.current;
        if (eventSystem is null) return false;
        button.rectTransform.GetWorldCorners(Corners);
        var middle = new Vector2((Corners[0].X + Corners[2].X) * 0.5f, (Corners[0].Y + Corners[2].Y) * 0.5f);
        eventSystem.RaycastAll(middle, Hits);
        var top = Hits.Count > 0 ? Hits[0].gameObject : null;
        Hits.Clear();
        return top.Exists() && top!.GetComponentInParent<Button>() == button;
    }

    private static UIPanel? TopPanel()
    {
        var gui = GUIManager.Existing;
        if (gui is null) return null;
        var popup = gui.GetTopPopup();
        if (popup.Exists() && popup!.gameObject.activeInHierarchy) return popup;
        var screen = gui.GetCurrentScreen();
        return screen.Exists() && screen!.gameObject.activeInHierarchy ? screen : null;
    }

    private static bool IsEditingText()
        => EventSystem.current?.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };

    private static bool IsLoading()
    {
        var loading = GUIManager.Existing?.loadingUi;
        if (!loading.Exists()) return false;
        var overlay = loading!.root.Exists() ? loading.root!.gameObject : loading.gameObject;
        return overlay.activeInHierarchy;
    }
}
