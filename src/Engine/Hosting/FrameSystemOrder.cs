namespace TileBrawl.Engine.Hosting;

/// <summary>
/// The places of the frame systems: every frame, after delayed calls and before LateUpdate, they run in this order
/// (those sharing a place in the order they were added). The engine's own (the UI, tweens, audio) are made with the
/// run; the game adds its scheduler when it first needs it, and it still runs in its place.
/// </summary>
public enum FrameSystemOrder
{
    /// <summary>The UI: layout and pointer events, so a button's click runs before the tweens it starts are advanced.</summary>
    UI,

    /// <summary>Timed reports of the outside services (an ad loaded, a video closed), after the taps that asked for them.</summary>
    Scheduler,

    /// <summary>Tweens, once the clicks and reports of the frame have started theirs.</summary>
    Tweens,

    /// <summary>Audio last: a silent mixer moves the voices on, those started anywhere in the frame included.</summary>
    Audio,
}
