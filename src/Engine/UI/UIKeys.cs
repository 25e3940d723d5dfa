namespace TileBrawl.Engine.UI;

/// <summary>Editing keys pressed (or repeated) this frame.</summary>
[Flags]
public enum UIKeys
{
    None = 0,
    Backspace = 1 << 0,
    Delete = 1 << 1,
    Left = 1 << 2,
    Right = 1 << 3,
    Home = 1 << 4,
    End = 1 << 5,
    /// <summary>Confirms the text being edited.</summary>
    Enter = 1 << 6,
    /// <summary>Abandons the edit, restoring the text it started with.</summary>
    Escape = 1 << 7,
}
