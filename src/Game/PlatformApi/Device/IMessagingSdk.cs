namespace TileBrawl.Game.PlatformApi;

/// <summary>A message received from the messaging service: its sender and data.</summary>
public sealed record MessagingMessage(string From, IReadOnlyDictionary<string, string> Data);

/// <summary>The messaging part of the analytics SDK: the device's token and the messages sent to it.</summary>
public interface IMessagingSdk
{
    /// <summary>Whether the SDK registers for a token as it starts.</summary>
    bool TokenRegistrationOnInitEnabled { get; set; }

    /// <summary>The device's token, on the main thread: at once (on the next frame) to a new listener, and whenever it changes.</summary>
    event Action<string>? TokenReceived;

    event Action<MessagingMessage>? MessageReceived;
}
