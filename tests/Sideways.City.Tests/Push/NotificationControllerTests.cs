/*
 * Runs a FirebaseNotificationController against fake messaging and form-posting services on a
 * headless host. Start puts both fakes into the static PlatformServices, adds the controller with
 * a notice panel and runs one frame. The tests then send tokens and messages through the first
 * fake, or press the send button and complete the replies held by the second. Results are read
 * from the host's log, the notice objects and the recorded posts, and each test disposes the host
 * it got from Start.
 */
using Sideways.City.Push;
using Sideways.City.Tests.Fixtures;
using Sideways.Engine;
using Sideways.Engine.Services;
using Sideways.Engine.UI;

namespace Sideways.City.Tests.Push;

public sealed class NotificationControllerTests
{
    /// <summary>
    /// The posting test appends the server's reply to these prefixes, so the line break and the
    /// trailing space belong to the expected log text.
    /// </summary>
    private const string Failed = "Error: Failed to Send Message.\nFrom web server: ";
    private const string Sent = "Successfully Sent Message With Delay!\nFrom web server: ";

    private static (HeadlessHost host, FakePushMessaging push, FakeFormPoster poster, FirebaseNotificationController controller) Start(string webServer = "https://push.example.com")
    {
        var host = new HeadlessHost();
        var push = new FakePushMessaging();
        var poster = new FakeFormPoster();
        // Both fakes go in before the controller is added, so it finds them however early in its
        // life it looks them up.
        PlatformServices.pushMessaging = push;
        PlatformServices.formPoster = poster;
        var notice = new SceneObject("Notice");
        var controller = new SceneObject("Push").AddComponent<FirebaseNotificationController>(c =>
        {
            c.webServer = webServer;
            c.noticePanel = notice;
            c.noticeText = notice.AddComponent<Text>();
            // One second keeps the notice test short: it runs 1.2 seconds and expects the panel to
            // be hidden again.
            c.noticeSeconds = 1f;
        });
        host.RunFrames(1);
        return (host, push, poster, controller);
    }

    [Fact]
    public void Every_token_is_kept_and_subscribes_to_the_all_devices_topic_again_and_stays_out_of_the_log()
    {
        var (host, push, _, controller) = Start();
        using var _ = host;

        push.SendToken("token-one");
        push.SendToken("token-two");

        Assert.Equal("token-two", controller.myDeviceToken);
        Assert.Equal(["/topics/all", "/topics/all"], push.subscriptions);
        Assert.Equal(2, host.log.Count("Received Registration Token: "));
        // The two log lines counted above hold the word "Token", but the ordinal, case-sensitive
        // search for "token-" matches only the values that were sent.
        Assert.DoesNotContain(host.log.Lines, l => l.Message.Contains("token-", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Double fares tonight", "Double fares tonight")]
    [InlineData("line one\nline two\u0007", "line one line two")]
    [InlineData(null, "No Data Text!")]
    public void A_message_is_logged_by_its_sender_and_shown_as_plain_text_for_a_while(string? data, string shown)
    {
        var (host, push, _, controller) = Start();
        using var _ = host;
        // A null case leaves the dataString key out altogether, which is what leads to the
        // fallback text.
        var fields = data is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["dataString"] = data };

        // The sender carries a line break too; the log must show it as a space, so that one
        // message cannot pass for two log entries.
        push.SendMessage(new PushMessage("inbox\nforged line", fields));

        Assert.Contains("Received a new message from: inbox forged line", host.log.Messages(LogLevel.Info));
        Assert.Equal(shown, controller.noticeText!.text);
        Assert.True(controller.noticePanel!.activeSelf);
        host.RunSeconds(1.2f);
        Assert.False(controller.noticePanel.activeSelf);
    }

    [Fact]
    public void A_long_message_is_cut_to_the_notice_length()
    {
        var (host, push, _, controller) = Start();
        using var _ = host;
        push.SendMessage(new PushMessage("inbox", new Dictionary<string, string> { ["dataString"] = new string('x', 5000) }));
        // The expected length is one above MaxChars, so the 5000 characters prove a cut as long as
        // that limit stays well below them.
        Assert.Equal(PushText.MaxChars + 1, controller.lastNotice.Length);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("push.example.com")]
    [InlineData("/relative")]
    [InlineData("http://push.example.com")]
    [InlineData("ftp://push.example.com")]
    public void Without_an_https_server_the_button_sends_nothing_and_says_so(string webServer)
    {
        var (host, _, poster, controller) = Start(webServer);
        using var _ = host;
        // The label is attached after Start and in this test alone; the posting test below presses
        // the same button without one.
        controller.statusText = new SceneObject("Status").AddComponent<Text>();

        controller.OnButtonSendDelayedMessage();
        host.RunFrames(2);

        Assert.Empty(poster.posts);
        Assert.Equal(FirebaseNotificationController.NoServerText, controller.statusText.text);
        Assert.Contains("Sending Message", host.log.Messages(LogLevel.Info));
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.StartsWith("Error: Failed to Send Message.", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_presses_post_the_recipient_twice_to_the_server_path_and_log_each_outcome()
    {
        var (host, _, poster, controller) = Start("https://push.example.com/game");
        using var _ = host;

        controller.OnButtonSendDelayedMessage();
        controller.OnButtonSendDelayedMessage();
        // Counted before another frame runs, so each press has to post at once, without waiting
        // for the earlier reply.
        Assert.Equal(2, poster.posts.Count);
        Assert.All(poster.posts, p =>
        {
            // The server's own path, /game, must survive: resolving a relative address against a
            // base without a trailing slash would drop it.
            Assert.Equal("https://push.example.com/game/PushNotificationsTutorial/SendNotificationWithDelay.php", p.address.AbsoluteUri);
            Assert.Equal([new KeyValuePair<string, string>("recipient", "/topics/all")], p.fields);
        });

        // The second post is answered first, and with a failure, to show that the outcomes are
        // logged independently of the order of sending.
        poster.posts[1].reply.SetResult(FormPostResult.Failure("HTTP 500 Internal Server Error: boom"));
        Assert.True(host.RunUntil(() => host.log.Contains(Failed + "HTTP 500 Internal Server Error: boom"), 50));
        poster.posts[0].reply.SetResult(FormPostResult.Success("scheduled"));
        Assert.True(host.RunUntil(() => host.log.Contains(Sent + "scheduled"), 50));
    }

    [Fact]
    public void Leaving_the_scene_unhooks_the_handlers()
    {
        var (host, push, _, controller) = Start();
        using var _ = host;
        Assert.Equal(2, push.handlerCount);
        EngineObject.Destroy(controller.sceneObject);
        // The count is read one frame after Destroy, which leaves room for clean-up that happens
        // while the frame runs.
        host.RunFrames(1);
        Assert.Equal(0, push.handlerCount);
    }
}
