namespace Sideways.Engine.Services;

/// <summary>The default where no push client is installed: no token, no messages, subscriptions go nowhere.</summary>
public sealed class NoPushMessaging : IPushMessaging
{
    public event Action<object, string>? TokenReceived
    {
        add { }
        remove { }
    }

    public event Action<object, PushMessage>? MessageReceived
    {
        add { }
        remove { }
    }

    public Task SubscribeAsync(string topic) => Task.CompletedTask;
}
