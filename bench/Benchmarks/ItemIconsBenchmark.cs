using BenchmarkDotNet.Attributes;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;

namespace TileBrawl.Benchmarks;

/// <summary>The shop's pictures, snapped on the CPU from the fighter's models: one skin and one backpack (a page pops in one per 0.08 s).</summary>
[MemoryDiagnoser]
public class ItemIconsBenchmark
{
    private SkinConfig _skin = null!;
    private BackpackConfig _backpack = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        var cfg = ConfigManager.Instance!;
        cfg.Load();
        _skin = cfg.Skins.Find(s => s.ID == Skin.Dezuva)!;
        _backpack = cfg.Backpacks[4];
        ItemIcons.Draw(_skin);
    }

    [Benchmark]
    public Texture2D SkinPicture() => ItemIcons.Draw(_skin);

    [Benchmark]
    public Texture2D BackpackPicture() => ItemIcons.Draw(_backpack);
}
