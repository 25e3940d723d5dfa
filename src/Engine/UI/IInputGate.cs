namespace TileBrawl.Engine.UI;

/// <summary>
/// A component that can hold back the clicks of everything below it, for example a panel that is closing. The
/// branch still catches the pointer, so a refused tap never falls through to what lies behind it.
/// </summary>
public interface IInputGate
{
    /// <summary>False while clicks below this object must not run.</summary>
    bool acceptsInput { get; }
}
