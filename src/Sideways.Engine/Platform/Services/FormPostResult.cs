namespace Sideways.Engine.Services;

/// <summary>How a form post ended: the reply body on success, or the error (status, timeout, refusal) on failure.</summary>
public readonly record struct FormPostResult(bool succeeded, string text)
{
    public static FormPostResult Success(string body) => new(true, body);

    public static FormPostResult Failure(string error) => new(false, error);
}
