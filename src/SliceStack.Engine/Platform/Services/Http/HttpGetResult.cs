namespace SliceStack.Engine.Platform.Services.Http;

/// <summary>
/// How a GET ended. <see cref="Completed"/> is false when no answer came within the bound;
/// <see cref="Error"/> is set for a failed connection or an HTTP error status, with whatever body came.
/// </summary>
public sealed record HttpGetResult(bool Completed, int StatusCode, string? Error, string Body)
{
    public static HttpGetResult TimedOut { get; } = new(false, 0, "timed out", "");

    public bool IsSuccess => Completed && Error is null;
}
