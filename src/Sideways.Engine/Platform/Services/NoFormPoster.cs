namespace Sideways.Engine.Services;

/// <summary>The default where no network is installed: every post fails without sending anything.</summary>
public sealed class NoFormPoster : IFormPoster
{
    public const string ErrorText = "No network on this platform.";

    public Task<FormPostResult> PostAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> fields) =>
        Task.FromResult(FormPostResult.Failure(ErrorText));
}
