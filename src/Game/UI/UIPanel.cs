using TileBrawl.Engine.UI;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.UI;

/// <summary>
/// A screen or popup, made once from its template by <see cref="GUIManager.NewPanel"/> and reused for the whole run.
/// Each panel class has a static Show that asks the panel manager for its type and runs its own appear step, which
/// plays the open animation and sound and fills the panel from the game state. From the moment a panel starts to
/// close until it appears again it takes no taps, so a second tap on a closing panel never runs its action twice.
/// </summary>
public class UIPanel : ZvBehaviour, IInputGate
{
    private bool _closing;

    protected GUIManager? gui;

    /// <summary>Cleared on every close and never set, so each appear step fills the panel afresh.</summary>
    protected bool isInited;

    /// <summary>The panel's own canvas: what slides when the animator has no popup box.</summary>
    public Canvas? root;

    public TypeSound openSound = TypeSound.OpenPopup;
    public TypeSound closeSound = TypeSound.ClosePopup;
    public PanelAnim? panelAnimator;

    /// <summary>
    /// What Enter, Space and a pad's south button press while this panel is on top: the first of these that is
    /// shown and interactable (start, claim, OK, retry). See <see cref="PanelKeys"/>.
    /// </summary>
    public List<Button> mainButtons = new();

    /// <summary>What Esc and a pad's east button press while this panel is on top: a popup's close, a screen's way back.</summary>
    public List<Button> backButtons = new();

    /// <summary>False from the start of a close until the next appear.</summary>
    public bool acceptsInput => !_closing;

    protected override void Awake()
    {
        gui = GUIManager.Instance;
        if (panelAnimator.Exists()) panelAnimator.Setup(this);
    }

    /// <summary>The panel type this class answers; None for the base.</summary>
    public virtual UiPanelType GetId() => UiPanelType.None;

    /// <summary>Plays the in-animation, starts listening to the hub and plays the open sound.</summary>
    public virtual void OnAppear()
    {
        _closing = false;
        if (panelAnimator.Exists()) panelAnimator.StartAnimIn();
        RegisterEvent();
        AudioAssistant.Shot(openSound);
    }

    /// <summary>Plays the out-animation, stops listening and plays the close sound.</summary>
    public virtual void OnDisappear()
    {
        _closing = true;
        if (panelAnimator.Exists()) panelAnimator.StartAnimOut();
        UnregisterEvent();
        AudioAssistant.Shot(closeSound);
        isInited = false;
    }

    /// <summary>Disappears, hides at once unless an out-animation will, leaves the open popups and lets the next queued popup open.</summary>
    public virtual void Close()
    {
        OnDisappear();
        if (!panelAnimator.Exists() || panelAnimator.animOut == PanelAnim.AnimOutType.None) Hide();
        if (!gui.Exists()) return;
        gui.Dismiss(this);
        gui.CheckPopupQueue();
    }

    /// <summary>Deactivates the panel; it stays created for the next show.</summary>
    public virtual void Hide() => gameObject.SetActive(false);

    /// <summary>Enter (or Space, or a pad's south button) with this panel on top: presses its main button.</summary>
    public virtual void OnMainKey() => PanelKeys.PressFirst(mainButtons);

    /// <summary>Esc (or a pad's east button) with this panel on top: presses its back button.</summary>
    public virtual void OnBackKey() => PanelKeys.PressFirst(backButtons);

    /// <summary>
    /// Writes again, in the language now in use, the captions the panel's code composed (fixed captions follow the
    /// language by themselves). The panel manager calls it on the open panels when the language changes.
    /// </summary>
    public virtual void RefreshCaptions()
    {
    }

    /// <summary>Adds the panel's event-hub listeners.</summary>
    protected virtual void RegisterEvent()
    {
    }

    /// <summary>Removes the panel's event-hub listeners.</summary>
    protected virtual void UnregisterEvent()
    {
    }
}
