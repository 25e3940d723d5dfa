/*
 * Checks BoundEvent, which calls methods found by name on a target and then listeners added in
 * code. Panel offers methods of differing access and argument type, and each writes to Calls, so
 * the tests can compare what ran and in which order. Failed lookups and exceptions are read from
 * the runtime's Logger.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Events;

namespace TileBrawl.Engine.Tests.Events;

public sealed class BoundEventTests : EngineTestBase
{
    private class PanelBase : Behaviour
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Private and declared on the base class, so the search by name has to go beyond Panel's
        /// own methods to find it.
        /// </summary>
        private void Inherited() => Calls.Add("Inherited");
    }

    private sealed class Panel : PanelBase
    {
        /// <summary>
        /// A field of the component, so Instantiate has to carry its bound calls over to the copy.
        /// </summary>
        public BoundEvent completed = new();

        public void Done() => Calls.Add("Done");

        private void Secret() => Calls.Add("Secret");

        /// <summary>
        /// The four overloads share a name, so the argument kind of the bound call has to decide
        /// which one runs.
        /// </summary>
        public void Take(int value) => Calls.Add("int " + value);

        public void Take(float value) => Calls.Add("float " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public void Take(string value) => Calls.Add("string " + value);

        public void Take(bool value) => Calls.Add("bool " + value);

        public void Select(Panel panel) => Calls.Add("select " + panel.name);

        public void Fail() => throw new InvalidOperationException("broken handler");
    }

    /// <summary>
    /// The test class is built anew for each case, so the panel starts with an empty Calls list.
    /// </summary>
    private readonly Panel _panel = new GameObject("panel").AddComponent<Panel>();
    private readonly BoundEvent _event = new();

    [Theory]
    [InlineData(BoundArgument.None, "Done", "Done")]
    [InlineData(BoundArgument.None, "Secret", "Secret")]
    [InlineData(BoundArgument.None, "Inherited", "Inherited")]
    [InlineData(BoundArgument.Int, "Take", "int 7")]
    [InlineData(BoundArgument.Float, "Take", "float 0.5")]
    [InlineData(BoundArgument.String, "Take", "string seven")]
    [InlineData(BoundArgument.Bool, "Take", "bool True")]
    [InlineData(BoundArgument.Object, "Select", "select panel")]
    public void A_bound_call_reaches_the_method_with_its_argument(BoundArgument kind, string method, string expected)
    {
        _ = kind switch
        {
            BoundArgument.Int => _event.AddPersistentCall(_panel, method, 7),
            BoundArgument.Float => _event.AddPersistentCall(_panel, method, 0.5f),
            BoundArgument.String => _event.AddPersistentCall(_panel, method, "seven"),
            BoundArgument.Bool => _event.AddPersistentCall(_panel, method, true),
            BoundArgument.Object => _event.AddPersistentCall(_panel, method, (Object)_panel),
            _ => _event.AddPersistentCall(_panel, method),
        };

        _event.Invoke();
        // A second call must give the same result as the first, which had to find the method.
        _event.Invoke();

        Assert.Equal([expected, expected], _panel.Calls);
    }

    [Fact]
    public void Bound_calls_run_in_order_then_listeners_oldest_first()
    {
        _event.AddPersistentCall(_panel, "Done");
        _event.AddPersistentCall(_panel, "Take", 1);
        _event.AddListener(() => _panel.Calls.Add("first listener"));
        _event.AddListener(() => _panel.Calls.Add("second listener"));

        _event.Invoke();

        Assert.Equal(["Done", "int 1", "first listener", "second listener"], _panel.Calls);
    }

    [Fact]
    public void Changing_a_bound_call_in_place_is_picked_up()
    {
        // The returned entry is the live one held by the event, so editing it changes the next
        // Invoke. The int 2 never shows, because the kind is String by then and None after that.
        var call = _event.AddPersistentCall(_panel, "Take", 1);
        _event.Invoke();
        call.intArgument = 2;
        call.argument = BoundArgument.String;
        call.stringArgument = "two";
        _event.Invoke();
        call.methodName = "Done";
        call.argument = BoundArgument.None;
        _event.Invoke();

        Assert.Equal(["int 1", "string two", "Done"], _panel.Calls);
    }

    [Fact]
    public void A_missing_method_a_gone_target_or_a_throwing_call_does_not_stop_the_rest()
    {
        var other = new GameObject("other").AddComponent<Panel>();
        _event.AddPersistentCall(_panel, "NoSuchMethod");
        // Turns a float call into an object call; Take has no overload for an object, so the
        // lookup fails although the name exists.
        _event.AddPersistentCall(_panel, "Take", 0.5f).argument = BoundArgument.Object;
        _event.AddPersistentCall(other, "Done");
        _event.AddPersistentCall(_panel, "Fail");
        _event.AddPersistentCall(_panel, "Done");
        _event.AddListener(() => _panel.Calls.Add("listener"));
        // Destroys only the component. Its Calls list can still be read below, which proves that
        // it was not called.
        Object.DestroyImmediate(other);

        _event.Invoke();
        _event.Invoke();

        Assert.Equal(["Done", "listener", "Done", "listener"], _panel.Calls);
        Assert.Empty(other.Calls);
        // Two calls to Invoke give one warning for each failed lookup, while the throwing handler
        // is logged both times.
        Assert.Equal(1, Host.Runtime.Logger.Count(LogLevel.Warning, "no method NoSuchMethod taking no argument"));
        Assert.Equal(1, Host.Runtime.Logger.Count(LogLevel.Warning, "no method Take taking an object"));
        Assert.Equal(2, Host.Runtime.Logger.Count(LogLevel.Error, "broken handler"));
    }

    [Fact]
    public void A_copied_panel_calls_its_own_copy_and_leaves_run_time_listeners_behind()
    {
        // The panel is both target and argument here. In the copy both must point to the copy, or
        // the name logged would be "panel" without "(Clone)".
        _panel.completed.AddPersistentCall(_panel, "Done");
        _panel.completed.AddPersistentCall(_panel, "Select", (Object)_panel);
        _panel.completed.AddListener(() => _panel.Calls.Add("listener"));

        var copy = Object.Instantiate(_panel);
        copy.completed.Invoke();

        Assert.Equal(["Done", "select panel(Clone)"], copy.Calls);
        Assert.Empty(_panel.Calls);
        Assert.Equal(0, copy.completed.ListenerCount);
        Assert.Equal(1, _panel.completed.ListenerCount);
    }

    [Fact]
    public void Run_time_listeners_can_be_removed_and_are_not_added_twice()
    {
        _event.AddListener(_panel.Done);
        // Each use of the method name makes a new delegate, so duplicates and removals must be
        // matched by target and method, not by reference.
        _event.AddListener(_panel.Done);
        _event.Invoke();
        _event.RemoveListener(_panel.Done);
        _event.Invoke();
        _event.AddListener(_panel.Done);
        _event.RemoveAllListeners();
        _event.Invoke();

        // Only the first Invoke finds a listener: the second follows RemoveListener and the third
        // RemoveAllListeners.
        Assert.Equal(["Done"], _panel.Calls);
    }
}
