using System.Collections;
using Sideways.Engine;
using Sideways.Engine.Services;
using Sideways.Engine.UI;

namespace Sideways.City.Push;

/// <summary>
/// Connects the game to push messaging: keeps the registration token, subscribes the device to the
/// all-devices topic on every token, shows incoming messages as a notice (as text, never acted on),
/// and asks the notification server, when one is configured, for a delayed notification to that topic.
/// </summary>
public sealed class FirebaseNotificationController : Behaviour
{
    public const string AllTopic = "/topics/all";
    public const string SendPath = "/PushNotificationsTutorial/SendNotificationWithDelay.php";
    public const string RecipientField = "recipient";
    public const string DataKey = "dataString";
    public const string NoDataText = "No Data Text!";
    public const string NoServerText = "NO NOTIFICATION SERVER SET";

    /// <summary>The server's base address (a setting); the request goes to it followed by <see cref="SendPath"/>.</summary>
    public string webServer = string.Empty;

    public string myDeviceToken = string.Empty;

    /// <summary>Where an incoming message is shown, and for how long (unscaled seconds).</summary>
    public SceneObject? noticePanel;
    public Text? noticeText;
    public float noticeSeconds = 6f;

    /// <summary>Where the send button reports how its request went.</summary>
    public Text? statusText;

    /// <summary>The last message text shown.</summary>
    public string lastNotice = string.Empty;

    private IPushMessaging? push;
    private float noticeHideAt;

    public void OnTokenReceived(object sender, string token)
    {
        myDeviceToken = token;

        // The token identifies the device to anyone holding it: it stays out of the log.
        Log.Info("Received Registration Token: ");
        _ = (push ?? PlatformServices.pushMessaging).SubscribeAsync(AllTopic);
    }

    public void OnMessageReceived(object sender, PushMessage message)
    {
        Log.Info("Received a new message from: " + PushText.Clean(message.from, 80));
        string body = message.data.TryGetValue(DataKey, out var data) ? PushText.Clean(data) : NoDataText;
        lastNotice = body;
        if (noticeText is not null)
        {
            noticeText.text = body;
        }

        noticePanel?.SetActive(true);
        noticeHideAt = Time.unscaledTime + noticeSeconds;
    }

    public void OnButtonSendDelayedMessage()
    {
        Log.Info("Sending Message");
        var address = NotificationServer.RequestAddress(webServer, SendPath);
        if (address is null)
        {
            Log.Error("Error: Failed to Send Message.\nNo notification server is set: set " + NotificationServer.Variable + " or the profile's \"" + NotificationServer.ProfileKey + "\" to an https address.");
            SetStatus(NoServerText);
            return;
        }

        SetStatus("SENDING…");
        StartCoroutine(Send(address));
    }

    protected override void Start()
    {
        push = PlatformServices.pushMessaging;
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
        noticePanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (push is not null)
        {
            push.TokenReceived -= OnTokenReceived;
            push.MessageReceived -= OnMessageReceived;
        }
    }

    protected override void Update()
    {
        if (noticePanel is { activeSelf: true } && Time.unscaledTime >= noticeHideAt)
        {
            noticePanel.SetActive(false);
        }
    }

    private IEnumerator Send(Uri address)
    {
        var task = PlatformServices.formPoster.PostAsync(address, [new(RecipientField, AllTopic)]);
        yield return new WaitUntil(() => task.IsCompleted);
        var result = task.IsCompletedSuccessfully ? task.Result : FormPostResult.Failure(task.Exception?.GetBaseException().Message ?? "the request was cancelled");
        string reply = PushText.Clean(result.text, 500);
        if (result.succeeded)
        {
            Log.Info("Successfully Sent Message With Delay!\nFrom web server: " + reply);
            SetStatus("NOTIFICATION REQUESTED");
        }
        else
        {
            Log.Error("Error: Failed to Send Message.\nFrom web server: " + reply);
            SetStatus("REQUEST FAILED");
        }
    }

    private void SetStatus(string text)
    {
        if (statusText is not null)
        {
            statusText.text = text;
        }
    }
}
