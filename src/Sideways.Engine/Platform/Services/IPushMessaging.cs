namespace Sideways.Engine.Services;

/// <summary>
/// The push-messaging client: a registration token, incoming messages and topic subscriptions. Both
/// notifications arrive on the main thread, through the <see cref="MainThreadQueue"/>.
/// </summary>
public interface IPushMessaging
{
    /// <summary>The device's registration token, new or renewed; the handler receives the sender and the token.</summary>
    event Action<object, string>? TokenReceived;

    /// <summary>A message arrived; the handler receives the sender and the message.</summary>
    event Action<object, PushMessage>? MessageReceived;

    /// <summary>Subscribes the device to a topic; the outcome is not awaited by the game.</summary>
    Task SubscribeAsync(string topic);
}
