namespace TileBrawl.Game.PlatformApi;

/// <summary>The ad-quality SDK's stand-in: notes the start in the log and the ad trace, the key masked.</summary>
public sealed class LocalAdQualitySdk : IAdQualitySdk
{
    private readonly PlatformServices _services;
    private readonly TraceFile _trace;

    public LocalAdQualitySdk(PlatformServices services)
    {
        _services = services;
        _trace = new TraceFile(services.Runtime, SimulatedAdNetwork.TraceFileName);
    }

    public bool IsStarted { get; private set; }

    public void Initialize(string appKey)
    {
        IsStarted = true;
        var masked = Secrets.Mask(appKey);
        _services.Info($"Ad quality (local) started with app key {masked}");
        _trace.Append("init", json =>
        {
            json.WriteString("sdk", "AdQuality");
            json.WriteString("detail", "app key " + masked);
        });
    }
}
