/*
 * Runs InboxPushMessaging against a temporary folder and a HeadlessHost, checking the token, the
 * topics and the messages read from dropped files. xUnit builds a new instance for each test, so
 * each one gets its own uniquely named folder, created in the constructor and deleted with its
 * contents in Dispose. Events are only expected once the host runs frames, so the tests subscribe
 * first, then call RunFrames, then assert.
 */
using Sideways.Desktop.Platform;
using Sideways.Engine;
using Sideways.Engine.Services;

namespace Sideways.Desktop.Tests.Platform;

public sealed class InboxPushMessagingTests : IDisposable
{
    private readonly string inbox = Path.Combine(Path.GetTempPath(), "sideways-inbox-" + Guid.NewGuid().ToString("N"));

    public InboxPushMessagingTests() => Directory.CreateDirectory(inbox);

    public void Dispose() => Directory.Delete(inbox, true);

    [Fact]
    public void The_token_is_made_once_and_kept_in_the_profile_and_topics_are_recorded()
    {
        // Both hosts share this backend, so the second block acts like a restart on the same
        // profile and must see the first token again.
        var profile = new MemoryPrefsBackend();
        string first;
        using (var host = new HeadlessHost(profile))
        using (var push = new InboxPushMessaging(inbox, TimeSpan.FromHours(1)))
        {
            var tokens = new List<string>();
            push.TokenReceived += (_, token) => tokens.Add(token);
            host.RunFrames(1);
            first = Assert.Single(tokens);
            Assert.Equal(64, first.Length);
            push.SubscribeAsync("/topics/all");
            // The repeated subscription must not add a second entry: the assert below compares the
            // whole stored string.
            push.SubscribeAsync("/topics/all");
            host.RunFrames(2);
            Assert.Equal("/topics/all", Prefs.GetString(InboxPushMessaging.TopicsKey));
            Assert.DoesNotContain(host.log.Lines, l => l.Message.Contains(first, StringComparison.Ordinal));
        }

        using (var host = new HeadlessHost(profile))
        using (var push = new InboxPushMessaging(inbox, TimeSpan.FromHours(1)))
        {
            string? again = null;
            push.TokenReceived += (_, token) => again = token;
            host.RunFrames(1);
            Assert.Equal(first, again);
        }
    }

    [Fact]
    public void A_dropped_file_arrives_as_plain_text_on_the_game_thread_and_an_oversized_one_is_set_aside()
    {
        using var host = new HeadlessHost();
        using var push = new InboxPushMessaging(inbox, TimeSpan.FromHours(1));
        int gameThread = Environment.CurrentManagedThreadId;
        var received = new List<(PushMessage message, bool onGameThread)>();
        push.MessageReceived += (_, m) => received.Add((m, Environment.CurrentManagedThreadId == gameThread));
        File.WriteAllText(Path.Combine(inbox, "hello.txt"), "Double fares tonight! $(rm -rf ~)");
        // One byte over the limit is the smallest size that must be refused.
        File.WriteAllBytes(Path.Combine(inbox, "huge.txt"), new byte[InboxPushMessaging.MaxMessageBytes + 1]);
        File.WriteAllText(Path.Combine(inbox, "ignored.json"), "{}");

        // Join ensures the poll has finished before the assert, so an empty list shows that
        // messages wait for a frame instead of being raised on the polling thread.
        var poll = new Thread(push.PollNow);
        poll.Start();
        poll.Join();
        Assert.Empty(received);
        host.RunFrames(1);

        var (message, onGameThread) = Assert.Single(received);
        Assert.True(onGameThread);
        Assert.Equal("inbox hello.txt", message.from);
        Assert.Equal("Double fares tonight! $(rm -rf ~)", message.data["dataString"]);
        // The three outcomes differ on disk: a delivered file is gone, an oversized one is renamed
        // with a suffix, and a .json file stays untouched.
        Assert.False(File.Exists(Path.Combine(inbox, "hello.txt")));
        Assert.True(File.Exists(Path.Combine(inbox, "huge.txt.rejected")));
        Assert.True(File.Exists(Path.Combine(inbox, "ignored.json")));
        Assert.Contains(host.log.Messages(LogLevel.Warning), m => m.Contains("huge.txt", StringComparison.Ordinal));
    }
}
