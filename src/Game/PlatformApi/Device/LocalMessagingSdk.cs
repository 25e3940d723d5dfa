namespace TileBrawl.Game.PlatformApi;

/// <summary>The messaging stand-in: a fixed fake token and never a message (the desktop has no push service).</summary>
public sealed class LocalMessagingSdk : IMessagingSdk
{
    public const string FakeToken = "local-messaging-token";

    private readonly PlatformServices _services;

    public LocalMessagingSdk(PlatformServices services) => _services = services;

    public bool TokenRegistrationOnInitEnabled { get; set; }

    /// <summary>A new listener hears the token on the next frame; the token never changes, so no listener is kept.</summary>
    public event Action<string>? TokenReceived
    {
        add
        {
            if (value is not null) _services.Scheduler.Post(() => value(FakeToken));
        }
        remove { }
    }

#pragma warning disable CS0067 // No push service on the desktop: no message ever arrives.
    public event Action<MessagingMessage>? MessageReceived;
#pragma warning restore CS0067
}
