using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.ColorRace;

/// <summary>
/// The race course's tiles: it colours them once per scene load so that every colour comes back within
/// <see cref="maxRowBetweenSameColor"/> lines, drops every tile of the wrong colour into the falling container, and
/// puts them all back. It also answers where a runner should head: a tile of a colour, or a point further on.
/// </summary>
public class ColorRacePlatformController : ZvBehaviour
{
    public const float DropDepth = -1f;
    public const float DropTime = 0.2f;

    /// <summary>Where the dropped tiles wait until the restore: far to the side, out of sight and out of every runner's way (a falling rag-doll never meets them).</summary>
    public static readonly Vector3 ParkedOffset = new(1000f, DropDepth, 0f);
    public const float SideStep = 1.5f;

    /// <summary>Every tile of the course, line after line from the start.</summary>
    public ColorRacePlatform[] platforms = [];
    public RaceGridLayout gridLayout = null!;
    public int maxRowBetweenSameColor = 2;
    public Transform fallingPlatformContainer = null!;

    private readonly Dictionary<ColorPlatformConfig, int> _lastLine = new();
    private readonly List<ColorPlatformConfig> _pool = new();
    private readonly List<ColorPlatformConfig> _present = new();
    private Action? _hideContainer;

    private static List<ColorPlatformConfig>? Colours => ConfigManager.Existing?.gameCfg?.colorPlatformConfigs;

    protected override void Start() => RandomizeColor();

    /// <summary>
    /// Deals the colours to the tiles from a shuffled pool without repeats (refilled when used up); a colour not seen
    /// for <see cref="maxRowBetweenSameColor"/> lines is forced in, the first such in list order. With no colour the
    /// tiles stay plain.
    /// </summary>
    public void RandomizeColor()
    {
        var colours = Colours;
        _lastLine.Clear();
        _pool.Clear();
        if (colours is not null)
        {
            foreach (var c in colours) _lastLine.TryAdd(c, 0);
            _pool.AddRange(colours);
        }
        int perLine = Math.Max(1, gridLayout.Exists() ? gridLayout.columnCount : 1);
        for (int i = 0; i < platforms.Length; i++)
        {
            if (_pool.Count == 0 && colours is not null) _pool.AddRange(colours);
            var tile = platforms[i];
            if (_pool.Count == 0)
            {
                if (tile.Exists()) tile.PlatformConfig = null;
                continue;
            }
            var candidate = _pool[Engine.Core.Random.Range(0, _pool.Count)];
            int line = i / perLine;
            var colour = Forced(colours!, line);
            if (colour is null)
            {
                colour = candidate;
                _pool.Remove(candidate);
            }
            if (tile.Exists()) tile.PlatformConfig = colour;
            _lastLine[colour] = line;
        }
    }

    private ColorPlatformConfig? Forced(List<ColorPlatformConfig> colours, int line)
    {
        foreach (var c in colours)
            if (line - _lastLine[c] >= maxRowBetweenSameColor) return c;
        return null;
    }

    /// <summary>The container shown and back in place, every tile back under the controller.</summary>
    public void EnableAllPlatform()
    {
        var container = fallingPlatformContainer;
        if (container.Exists())
        {
            Tweens.Kill(container);
            container.gameObject.SetActive(true);
            container.localPosition = Vector3.Zero;
        }
        var home = Transform;
        foreach (var tile in platforms)
        {
            if (!tile.Exists() || tile.transform.parent == home) continue;
            tile.transform.SetParent(home, true);
            tile.SetVisible(true);
        }
    }

    /// <summary>Every tile not of <paramref name="colorPlatformConfig"/> drops away with the container, which then hides.</summary>
    public void SetActivePlatform(ColorPlatformConfig colorPlatformConfig)
    {
        EnableAllPlatform();
        var container = fallingPlatformContainer;
        if (!container.Exists()) return;
        foreach (var tile in platforms)
            if (tile.Exists() && !ReferenceEquals(tile.PlatformConfig, colorPlatformConfig)) tile.transform.SetParent(container, true);
        _hideContainer ??= HideContainer;
        container.TweenLocalMoveY(DropDepth, DropTime).SetEase(Ease.OutQuad).OnComplete(_hideContainer);
    }

    /// <summary>
    /// Hides the dropped tiles: their models go and they wait far aside. The container itself stays on, because
    /// switching its tiles' bodies off and on again would rebuild them at every round.
    /// </summary>
    private void HideContainer()
    {
        var container = fallingPlatformContainer;
        if (!container.Exists()) return;
        for (int i = 0; i < container.childCount; i++)
            if (container.GetChild(i).TryGetComponent<ColorRacePlatform>(out var tile)) tile.SetVisible(false);
        container.localPosition = ParkedOffset;
    }

    /// <summary>
    /// Where a runner should go to stand on <paramref name="platformConfig"/>: the nearest tile of it that is not
    /// more than a unit behind, starting from the colour's first tile; the runner's own place when the course has none.
    /// </summary>
    public Vector3 GetNearestPlatformPos(Vector3 currentPos, ColorPlatformConfig platformConfig)
    {
        ColorRacePlatform? best = null;
        float bestDistance = 0f;
        foreach (var tile in platforms)
        {
            if (!tile.Exists() || !ReferenceEquals(tile.PlatformConfig, platformConfig)) continue;
            var at = tile.transform.position;
            float d = Vector3.Distance(currentPos, at);
            if (best is null)
            {
                (best, bestDistance) = (tile, d);
                continue;
            }
            if (at.Z > currentPos.Z - 1f && d < bestDistance) (best, bestDistance) = (tile, d);
        }
        return best is null ? currentPos : best.transform.position;
    }

    /// <summary>A random point <paramref name="minVerticalDistance"/> to <paramref name="maxVerticalDistance"/> ahead, up to 1.5 to either side, inside the course's width.</summary>
    public Vector3 GetRandomForwardPlatformPos(Vector3 currentPos, float minVerticalDistance, float maxVerticalDistance)
    {
        float z = Engine.Core.Random.Range(currentPos.Z + minVerticalDistance, currentPos.Z + maxVerticalDistance);
        float x = currentPos.X + Engine.Core.Random.Range(-SideStep, SideStep);
        float centre = Transform.position.X;
        float w = gridLayout.Exists() ? gridLayout.HalfWidth : 0f;
        return new Vector3(Math.Clamp(x, centre - w, centre + w), 0f, z);
    }

    /// <summary>A colour for the next round, uniformly among the listed colours that some tile wears; null when none does.</summary>
    public ColorPlatformConfig? PickRoundColor()
    {
        var colours = Colours;
        _present.Clear();
        if (colours is not null)
            foreach (var c in colours)
                if (!_present.Contains(c) && HasTile(c)) _present.Add(c);
        return _present.Count == 0 ? null : _present[Engine.Core.Random.Range(0, _present.Count)];
    }

    /// <summary>The depth range of the tiles' centres, from the first line to the last.</summary>
    public (float First, float Last) Depth()
    {
        if (platforms.Length == 0) return (Transform.position.Z, Transform.position.Z);
        float first = float.MaxValue, last = float.MinValue;
        foreach (var tile in platforms)
        {
            if (!tile.Exists()) continue;
            float z = tile.transform.position.Z;
            first = MathF.Min(first, z);
            last = MathF.Max(last, z);
        }
        return (first, last);
    }

    private bool HasTile(ColorPlatformConfig colour)
    {
        foreach (var tile in platforms)
            if (tile.Exists() && ReferenceEquals(tile.PlatformConfig, colour)) return true;
        return false;
    }
}
