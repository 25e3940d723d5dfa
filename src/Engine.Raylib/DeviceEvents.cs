using Raylib_cs;
using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// What the mouse and keyboard did between two frames, in order. Raylib keeps only the latest state of a mouse
/// button, so a click pressed and released between two of its polls is lost; the host therefore also polls while
/// it waits for the next frame slot, and every poll is collected here, so a quick click spanning a few
/// milliseconds still reaches the frame as a press and a release. Keys come from raylib's queue of presses, which
/// keeps even a key released within one poll.
/// </summary>
internal sealed class DeviceEvents
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly bool[] _buttonDown = new bool[Buttons.Length];
    private readonly KeyboardKey[] _repeatable;
    private Batch _pending = new(), _frame = new();

    /// <param name="repeatable">The keys whose auto-repeat is collected (the editing keys).</param>
    public DeviceEvents(KeyboardKey[] repeatable) => _repeatable = repeatable;

    /// <summary>What the devices did before this frame began (see <see cref="TakeFrame"/>).</summary>
    public Batch Frame => _frame;

    /// <summary>Polls the devices now and collects what they did (between frames, on the window thread).</summary>
    public void Poll()
    {
        RL.PollInputEvents();
        Collect();
    }

    /// <summary>Collects what the latest poll brought; call once after each poll (the end of a frame polls too).</summary>
    public void Collect()
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool down = RL.IsMouseButtonDown(Buttons[i]);
            if (down == _buttonDown[i]) continue;
            _buttonDown[i] = down;
            _pending.Buttons.Add((i, down, RL.GetMousePosition()));
        }
        for (int key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed()) _pending.KeysPressed.Add((KeyboardKey)key);
        for (int cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed()) _pending.Characters.Add(cp);
        foreach (var key in _repeatable)
            if (RL.IsKeyPressedRepeat(key) && !_pending.KeysRepeated.Contains(key)) _pending.KeysRepeated.Add(key);
        _pending.Wheel += RL.GetMouseWheelMoveV();
    }

    /// <summary>Makes what was collected so far this frame's, and starts collecting for the next one.</summary>
    public void TakeFrame()
    {
        (_frame, _pending) = (_pending, _frame);
        _pending.Clear();
    }

    /// <summary>The devices' doings between two frames.</summary>
    internal sealed class Batch
    {
        /// <summary>Mouse button changes: button 0..2, down or up, where the mouse was (window points).</summary>
        public List<(int Button, bool Down, Vector2 Position)> Buttons { get; } = new();

        public List<KeyboardKey> KeysPressed { get; } = new();

        /// <summary>Keys that repeated while held.</summary>
        public List<KeyboardKey> KeysRepeated { get; } = new();

        public List<int> Characters { get; } = new();

        public Vector2 Wheel { get; set; }

        public void Clear()
        {
            Buttons.Clear();
            KeysPressed.Clear();
            KeysRepeated.Clear();
            Characters.Clear();
            Wheel = Vector2.Zero;
        }
    }
}
