namespace TileBrawl.Game.PlatformApi;

/// <summary>An HTTP POST of form fields. Never throws: every failure reaches the error callback.</summary>
public interface IHttpFormPoster
{
    /// <summary>
    /// Posts <paramref name="fields"/> (form-encoded, in order) to <paramref name="url"/>. On the main thread, on a
    /// later frame, exactly one callback runs: <paramref name="onSuccess"/> with the response body for a 2xx
    /// answer, else <paramref name="onError"/> with a message. The task ends once the callback is queued.
    /// </summary>
    Task Post(string url, IReadOnlyList<KeyValuePair<string, string>> fields, Action<string> onSuccess, Action<string> onError);
}
