using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The brawl's theme progress on the main screen: levels come in blocks of four, the bar fills a quarter per level
/// of the block, with the current level's theme at one end and the theme four levels ahead at the other.
/// </summary>
public class ProgressBar : ZvBehaviour
{
    public const int BlockLength = 4;

    public Image? currentTheme;
    public Image? nextTheme;

    /// <summary>Filled by the step within the block.</summary>
    public Image? progress;

    /// <summary>Shows the saved level's place in its block and the two themes.</summary>
    public void Init()
    {
        var levels = Cfg?.Levels;
        int level = Gm?.data?.user.level ?? 1;
        if (levels is { Count: > 0 })
        {
            SetIcon(currentTheme, levels[Wrap(level - 1, levels.Count)].Theme.Icon);
            SetIcon(nextTheme, levels[Wrap(level + BlockLength - 1, levels.Count)].Theme.Icon);
        }
        if (progress.Exists()) progress.fillAmount = Fill(level);
    }

    /// <summary>A quarter for the first level of a block, up to the whole bar for its fourth.</summary>
    public static float Fill(int level) => (Wrap(level - 1, BlockLength) + 1) * (1f / BlockLength);

    private static int Wrap(int value, int count) => ((value % count) + count) % count;

    private static void SetIcon(Image? image, string icon)
    {
        if (image.Exists()) image.sprite = ThemeIcons.Get(icon);
    }
}
