/*
 * Reads the licence, notices and desktop entry from the folder the tests run in, so the build has
 * to copy them there along with the binaries.
 */
namespace TileBrawl.Render.Tests.Launch;

/// <summary>The papers of a release, as they lie beside the built executable.</summary>
public sealed class ReleaseFilesTests
{
    private static string Beside(string name) => Path.Combine(AppContext.BaseDirectory, name);

    [Fact]
    public void The_licence_and_the_notices_lie_beside_the_executable()
    {
        Assert.StartsWith("MIT License", File.ReadAllText(Beside("LICENSE")));
        var notices = File.ReadAllText(Beside("THIRD-PARTY-NOTICES.txt"));
        // Each name must occur in the notices with the same spelling and case.
        foreach (var part in new[] { "raylib", "Raylib-cs", "Jitter2", "SIL Open Font License", "assets/fonts/OFL.txt" })
            Assert.Contains(part, notices);
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(Beside(Path.Combine("assets", "fonts", "OFL.txt"))));
    }

    [Fact]
    public void The_desktop_entry_names_the_executable_and_its_icon()
    {
        var entry = File.ReadAllLines(Beside("tilebrawl.desktop"));
        // The header must be the very first line, and the two keys below must each match a whole
        // line, without trailing blanks.
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Exec=TileBrawl", entry);
        Assert.Contains("Icon=tilebrawl", entry);
        Assert.True(File.Exists(Beside("tilebrawl.png")));
    }
}
