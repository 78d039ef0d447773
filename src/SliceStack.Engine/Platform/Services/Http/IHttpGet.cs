namespace SliceStack.Engine.Platform.Services.Http;

/// <summary>HTTP GET that waits for the answer, at most <c>timeout</c>. Implementations never log the address.</summary>
public interface IHttpGet
{
    HttpGetResult Get(Uri url, TimeSpan timeout);
}
