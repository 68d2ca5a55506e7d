/*
 * Lets a test raise push events directly and decide when, and with what result, a form post
 * completes. Topic subscriptions and posts are recorded for later checks.
 */
using Sideways.Engine.Services;

namespace Sideways.City.Tests.Fixtures;

/// <summary>A push client the test fires by hand, and a poster that records each post and answers when the test says.</summary>
internal sealed class FakePushMessaging : IPushMessaging
{
    public event Action<object, string>? TokenReceived;

    public event Action<object, PushMessage>? MessageReceived;

    public List<string> subscriptions { get; } = [];

    /// <summary>
    /// Handlers on both events added together; an event without subscribers is null and counts as
    /// 0.
    /// </summary>
    public int handlerCount => (TokenReceived?.GetInvocationList().Length ?? 0) + (MessageReceived?.GetInvocationList().Length ?? 0);

    public void SendToken(string token) => TokenReceived?.Invoke(this, token);

    public void SendMessage(PushMessage message) => MessageReceived?.Invoke(this, message);

    public Task SubscribeAsync(string topic)
    {
        subscriptions.Add(topic);
        return Task.CompletedTask;
    }
}

internal sealed class FakeFormPoster : IFormPoster
{
    public List<(Uri address, List<KeyValuePair<string, string>> fields, TaskCompletionSource<FormPostResult> reply)> posts { get; } = [];

    public Task<FormPostResult> PostAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        // Continuations run asynchronously, so a test completing the reply does not run the
        // awaiting code inside its own call.
        var reply = new TaskCompletionSource<FormPostResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Copies the fields, so later changes to the caller's list do not alter the record.
        posts.Add((address, [.. fields], reply));
        return reply.Task;
    }
}
