namespace TileBrawl.Game.PlatformApi;

/// <summary>Hears the engine's pause notices for the app-open ads SDK: a pause is the background, a resume the foreground.</summary>
internal sealed class AppStateWatcher : Behaviour
{
    public Action<AppState>? Changed { get; set; }

    protected override void OnApplicationPause(bool paused) => Changed?.Invoke(paused ? AppState.Background : AppState.Foreground);
}
