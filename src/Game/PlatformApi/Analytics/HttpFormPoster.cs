namespace TileBrawl.Game.PlatformApi;

/// <summary>The real form POST over <see cref="HttpClient"/> (there is nothing to stand in for: no flow of the game sends one).</summary>
public sealed class HttpFormPoster : IHttpFormPoster
{
    private readonly PlatformScheduler _scheduler;
    private readonly HttpClient _client;

    /// <param name="handler">The message handler (tests pass one that answers without a network).</param>
    public HttpFormPoster(PlatformScheduler scheduler, HttpMessageHandler? handler = null)
    {
        _scheduler = scheduler;
        _client = new HttpClient(handler ?? new SocketsHttpHandler()) { Timeout = TimeSpan.FromSeconds(15) };
    }

    public Task Post(string url, IReadOnlyList<KeyValuePair<string, string>> fields, Action<string> onSuccess, Action<string> onError)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _scheduler.Post(() => onError($"not a web address: '{url}'"));
            return Task.CompletedTask;
        }
        return Send(uri, fields, onSuccess, onError);
    }

    private async Task Send(Uri uri, IReadOnlyList<KeyValuePair<string, string>> fields, Action<string> onSuccess, Action<string> onError)
    {
        try
        {
            using var content = new FormUrlEncodedContent(fields);
            using var response = await _client.PostAsync(uri, content).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (response.IsSuccessStatusCode) _scheduler.Post(() => onSuccess(body));
            else _scheduler.Post(() => onError($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}"));
        }
        catch (Exception e)
        {
            // Timeouts, refused connections, bad answers: all go to the caller's error callback, never up.
            _scheduler.Post(() => onError(e.Message));
        }
    }
}
