namespace Sideways.Engine.Services;

/// <summary>Posts a URL-encoded form; the task never throws, it reports failures in its result.</summary>
public interface IFormPoster
{
    Task<FormPostResult> PostAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> fields);
}
