/*
 * Runs HttpFormPoster against a real HttpListener on the loopback address. The tests that expect a
 * reply start Answer first, post, and then await it to learn what the server received. The others
 * leave the request unanswered or use an address that must be refused. In each case the outcome is
 * read from the returned FormPostResult, so failures are expected as values, not exceptions.
 */
using System.Net;
using System.Net.Sockets;
using Sideways.Desktop.Platform;
using Sideways.Engine.Services;

namespace Sideways.Desktop.Tests.Platform;

/// <summary>The form post against a listener on the loopback address that the test starts and answers itself.</summary>
public sealed class HttpFormPosterTests : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Uri address;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own listener and port,
    /// closed again by Dispose.
    /// </summary>
    public HttpFormPosterTests()
    {
        int port = FreePort();
        address = new Uri("http://127.0.0.1:" + port + "/PushNotificationsTutorial/SendNotificationWithDelay.php");
        // A listener prefix must end in a slash; this one takes every path on the port.
        listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
        listener.Start();
    }

    public void Dispose() => listener.Close();

    private static int FreePort()
    {
        // Port 0 asks the system for a free port. The probe is disposed on return, which releases
        // the port for the listener.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>Answers the next request with a status and a body, and reports what arrived.</summary>
    private async Task<(string method, string path, string contentType, string body)> Answer(int status, string reply)
    {
        var context = await listener.GetContextAsync();
        using var reader = new StreamReader(context.Request.InputStream);
        string body = await reader.ReadToEndAsync();
        var request = (context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.ContentType ?? "", body);
        // The status has to be set before the body is written, because the headers go out first.
        context.Response.StatusCode = status;
        await using (var writer = new StreamWriter(context.Response.OutputStream))
        {
            await writer.WriteAsync(reply);
        }

        context.Response.Close();
        return request;
    }

    [Fact]
    public async Task The_form_field_arrives_and_a_2xx_reply_is_a_success_with_its_body()
    {
        using var poster = new HttpFormPoster(TimeSpan.FromSeconds(10));
        // Not awaited yet: Answer runs up to its wait for a request, and awaiting it here would
        // hang because nothing has been posted.
        var answered = Answer(200, "queued for 10 s");

        var result = await poster.PostAsync(address, [new("recipient", "/topics/all")]);
        var request = await answered;

        Assert.Equal(FormPostResult.Success("queued for 10 s"), result);
        Assert.Equal(("POST", "/PushNotificationsTutorial/SendNotificationWithDelay.php"), (request.method, request.path));
        Assert.StartsWith("application/x-www-form-urlencoded", request.contentType, StringComparison.Ordinal);
        // Form encoding turns each slash of /topics/all into %2F.
        Assert.Equal("recipient=%2Ftopics%2Fall", request.body);
    }

    [Theory]
    [InlineData(500, "HTTP 500 Internal Server Error: database down")]
    [InlineData(404, "HTTP 404 Not Found: database down")]
    public async Task An_error_status_is_a_failure_that_says_so(int status, string expected)
    {
        using var poster = new HttpFormPoster(TimeSpan.FromSeconds(10));
        var answered = Answer(status, "database down");

        var result = await poster.PostAsync(address, [new("recipient", "/topics/all")]);
        await answered;

        // The expected text joins the status code, its standard reason phrase and the reply body.
        Assert.Equal(FormPostResult.Failure(expected), result);
    }

    [Fact]
    public async Task A_server_that_never_answers_is_a_failure_after_the_timeout()
    {
        using var poster = new HttpFormPoster(TimeSpan.FromMilliseconds(300));
        // The request is accepted but gets no response, so only the poster's own timeout can end
        // the post.
        var pending = listener.GetContextAsync();

        var result = await poster.PostAsync(address, [new("recipient", "/topics/all")]);

        // The 300 ms limit is reported in seconds, as 0.3.
        Assert.Equal(FormPostResult.Failure("no reply within 0.3 s"), result);
        (await pending).Response.Abort();
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("file:///etc/passwd")]
    public async Task Only_http_and_https_addresses_are_posted_to(string target)
    {
        // No Answer is started, since the refusal must come without any request to the listener.
        using var poster = new HttpFormPoster(TimeSpan.FromSeconds(1));
        var result = await poster.PostAsync(new Uri(target), [new("recipient", "/topics/all")]);
        Assert.False(result.succeeded);
        Assert.StartsWith("refused to post", result.text, StringComparison.Ordinal);
    }
}
