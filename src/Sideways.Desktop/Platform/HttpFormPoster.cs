using System.Net.Http;
using System.Text;
using Sideways.Engine.Services;

namespace Sideways.Desktop.Platform;

/// <summary>
/// Form posts over the standard HTTP client, with a timeout. Only a reply in the 2xx range counts as
/// success; a refused address, an error status, a broken connection and a timeout all come back as
/// failures with their reason, never as exceptions.
/// </summary>
internal sealed class HttpFormPoster : IFormPoster, IDisposable
{
    /// <summary>Characters of a reply kept for the log; a server has no business sending the game more.</summary>
    public const int MaxReplyChars = 4000;

    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    public HttpFormPoster(TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        this.timeout = timeout;
        client = handler is null ? new HttpClient() : new HttpClient(handler);
        client.Timeout = timeout;
    }

    public async Task<FormPostResult> PostAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            return FormPostResult.Failure("refused to post to " + address + ": only http and https addresses are used");
        }

        try
        {
            using var content = new FormUrlEncodedContent(fields);
            using var response = await client.PostAsync(address, content).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (body.Length > MaxReplyChars)
            {
                body = body[..MaxReplyChars];
            }

            if (!response.IsSuccessStatusCode)
            {
                return FormPostResult.Failure(new StringBuilder("HTTP ").Append((int)response.StatusCode).Append(' ').Append(response.ReasonPhrase).Append(": ").Append(body).ToString());
            }

            return FormPostResult.Success(body);
        }
        catch (TaskCanceledException)
        {
            return FormPostResult.Failure("no reply within " + timeout.TotalSeconds + " s");
        }
        catch (HttpRequestException e)
        {
            return FormPostResult.Failure(e.Message);
        }
    }

    public void Dispose() => client.Dispose();
}
