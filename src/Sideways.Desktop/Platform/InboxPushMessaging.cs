using System.Text;
using Sideways.Engine.Services;

namespace Sideways.Desktop.Platform;

/// <summary>
/// Push messaging without a push service: the registration token is made once and kept in the profile,
/// topic subscriptions are recorded there, and a message is a text file a maintainer drops into the
/// inbox folder (write it elsewhere and move it in, so it is whole when it is read). Each file is read
/// as plain text up to <see cref="MaxMessageBytes"/>, deleted, and handed to the game on its own thread.
/// A larger file is renamed ".rejected" and not read.
/// </summary>
internal sealed class InboxPushMessaging : IPushMessaging, IDisposable
{
    public const string TokenKey = "PushRegistrationToken";
    public const string TopicsKey = "PushTopics";
    public const int MaxMessageBytes = 4096;
    public const string MessagePattern = "*.txt";

    private readonly string inbox;
    private readonly TimeSpan pollEvery;
    private readonly object gate = new();
    private Timer? timer;
    private MainThreadQueue? queue;
    private int polling;
    private Action<object, string>? tokenHandlers;
    private Action<object, PushMessage>? messageHandlers;

    public InboxPushMessaging(string inbox, TimeSpan pollEvery)
    {
        this.inbox = inbox;
        this.pollEvery = pollEvery;
    }

    /// <summary>The folder where messages are dropped.</summary>
    public string inboxFolder => inbox;

    /// <summary>Handlers subscribe on the game's thread; each new one receives the device's token a frame later.</summary>
    public event Action<object, string>? TokenReceived
    {
        add
        {
            tokenHandlers += value;
            Attach();
            if (value is not null)
            {
                queue?.Post(() => value(this, Token()));
            }
        }

        remove => tokenHandlers -= value;
    }

    public event Action<object, PushMessage>? MessageReceived
    {
        add
        {
            messageHandlers += value;
            Attach();
            lock (gate)
            {
                timer ??= new Timer(_ => PollNow(), null, pollEvery, pollEvery);
            }
        }

        remove => messageHandlers -= value;
    }

    public Task SubscribeAsync(string topic)
    {
        queue?.Post(() =>
        {
            var topics = Prefs.GetString(TopicsKey).Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
            if (!topics.Contains(topic))
            {
                topics.Add(topic);
                Prefs.SetString(TopicsKey, string.Join('\n', topics));
            }

            Log.Info("Subscribed to push topic " + topic);
        });
        return Task.CompletedTask;
    }

    /// <summary>Reads what the inbox holds now; the timer calls it, and so may a test. Safe from any thread.</summary>
    public void PollNow()
    {
        if (Interlocked.Exchange(ref polling, 1) == 1 || queue is not { } target)
        {
            Interlocked.Exchange(ref polling, 0);
            return;
        }

        try
        {
            if (!Directory.Exists(inbox))
            {
                return;
            }

            foreach (var path in Directory.EnumerateFiles(inbox, MessagePattern))
            {
                Take(path, target);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string reason = e.Message;
            target.Post(() => Log.Warning("The push inbox " + inbox + " cannot be read: " + reason));
        }
        finally
        {
            Interlocked.Exchange(ref polling, 0);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            timer?.Dispose();
            timer = null;
        }
    }

    private void Take(string path, MainThreadQueue target)
    {
        string name = Path.GetFileName(path);
        var info = new FileInfo(path);
        if (info.Length > MaxMessageBytes)
        {
            File.Move(path, path + ".rejected", overwrite: true);
            long size = info.Length;
            target.Post(() => Log.Warning("Push message " + name + " is " + size + " bytes, over the " + MaxMessageBytes + " allowed; it was set aside unread."));
            return;
        }

        byte[] bytes = File.ReadAllBytes(path);
        File.Delete(path);
        string text = new UTF8Encoding(false, false).GetString(bytes);
        var message = new PushMessage("inbox " + name, new Dictionary<string, string> { ["dataString"] = text });
        target.Post(() => messageHandlers?.Invoke(this, message));
    }

    private void Attach() => queue ??= MainThreadQueue.current;

    /// <summary>The device's token, made on first use: random, kept in the profile, never logged.</summary>
    private static string Token()
    {
        string token = Prefs.GetString(TokenKey);
        if (token.Length == 0)
        {
            token = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)).ToLowerInvariant();
            Prefs.SetString(TokenKey, token);
        }

        return token;
    }
}
