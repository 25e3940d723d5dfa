/*
 * Checks the rule that decides whether a display is missing, by passing a platform and a made-up
 * environment to Display.MissingReason. It needs no window, so it runs on machines where the
 * display tests are skipped.
 */
using System.Runtime.InteropServices;
using TileBrawl.Engine.Raylib;

namespace TileBrawl.Render.Tests;

public sealed class DisplayCheckTests
{
    /// <summary>
    /// Columns are platform, DISPLAY, WAYLAND_DISPLAY and a piece of the expected reason; a null
    /// reason means that nothing is missing.
    /// </summary>
    public static TheoryData<string, string?, string?, string?> Cases => new()
    {
        { "windows", null, null, null },
        { "osx", null, null, null },
        { "linux", ":99", null, null },
        { "linux", ":0", "wayland-0", null },
        { "freebsd", ":0", null, null },
        { "linux", null, null, "DISPLAY is not set" },
        { "linux", "", "", "DISPLAY is not set" },
        { "freebsd", null, null, "DISPLAY is not set" },
        // The shipped window library speaks X11 only: a Wayland session without XWayland would crash it.
        { "linux", null, "wayland-0", "WAYLAND_DISPLAY is set but DISPLAY is not" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_the_Unix_systems_need_an_X_display_named_by_DISPLAY(string platform, string? display, string? wayland, string? reason)
    {
        // Answers from the case's own values, so the variables of the machine running the test
        // have no influence.
        string? Environment(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        var missing = Display.MissingReason(OSPlatform.Create(platform.ToUpperInvariant()), Environment);
        if (reason is null) Assert.Null(missing);
        else Assert.Contains(reason, missing);
    }
}
