using System.Text.Json;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.Http;
using SliceStack.Engine.Platform.Services.Resources;

namespace SliceStack.Game.Services.Publisher;

/// <summary>
/// The publisher's settings asset: the game's credentials, the development flag, and where the token
/// service lives. The API key is a credential: it goes only into the token request and to the native
/// library, never into a log line or a trace.
/// </summary>
public sealed class TavoSettings
{
    public const string ResourcePath = "Tavo Works/Settings";

    /// <summary>The token request never waits longer than this for its answer.</summary>
    public static readonly TimeSpan DefaultTokenTimeout = TimeSpan.FromSeconds(10);

    public string GameID = "";
    public string APIKey = "";
    public bool developerMode = true;
    public bool hasConnection;
    public bool isValidated;

    /// <summary>Scheme and host of the token service ("https://tokens.example.com"); empty: no service.</summary>
    public string TokenHost = "";

    /// <summary>The native library's Java class.</summary>
    public string NativeLibraryClass = "com.tavoworks.sdklib.LibManager";

    public TimeSpan TokenTimeout { get; set; } = DefaultTokenTimeout;

    public IHttpGet? Http { get; set; }

    public Log? Log { get; set; }

    /// <summary>The settings at <see cref="ResourcePath"/>, or null when missing or not settings at all.</summary>
    public static TavoSettings? Load(IResources resources, IHttpGet? http, Log? log, string path = ResourcePath)
    {
        var text = resources.LoadText(path);
        if (text is null) return null;
        var settings = Parse(text);
        if (settings is null) return null;
        settings.Http = http;
        settings.Log = log;
        return settings;
    }

    /// <summary>Reads the asset's JSON; null unless it is an object with a string "GameID" and "APIKey".</summary>
    public static TavoSettings? Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object ||
                !root.TryGetProperty("GameID", out var id) || id.ValueKind != JsonValueKind.String ||
                !root.TryGetProperty("APIKey", out var key) || key.ValueKind != JsonValueKind.String)
            {
                return null;
            }

            var s = new TavoSettings { GameID = id.GetString() ?? "", APIKey = key.GetString() ?? "" };
            if (root.TryGetProperty("developerMode", out var dev) && dev.ValueKind is JsonValueKind.True or JsonValueKind.False)
                s.developerMode = dev.GetBoolean();
            if (root.TryGetProperty("TokenHost", out var host) && host.ValueKind == JsonValueKind.String)
                s.TokenHost = host.GetString() ?? "";
            if (root.TryGetProperty("NativeLibraryClass", out var cls) && cls.ValueKind == JsonValueKind.String && cls.GetString() is { Length: > 0 } c)
                s.NativeLibraryClass = c;
            return s;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Asks the token service whether the game id and API key are valid. Without both, or once validated,
    /// it answers at once. The wait for the reply is bounded; no reply in time gives false (and the next
    /// call asks again).
    /// </summary>
    public bool ValidateGameIDAndApiKey()
    {
        if (string.IsNullOrEmpty(GameID) || string.IsNullOrEmpty(APIKey) || isValidated) return isValidated;
        var url = TokenUrl();
        if (url is null)
        {
            Log?.Warning("Token service host is not set to an http(s) address; credentials not checked.");
            return isValidated;
        }
        if (Http is null)
        {
            Log?.Warning("No HTTP service; credentials not checked.");
            return isValidated;
        }
        var result = Http.Get(url, TokenTimeout);
        if (!result.Completed)
        {
            Log?.Warning($"Token request timed out after {TokenTimeout.TotalSeconds:0.#} s.");
            return isValidated;
        }
        if (result.Error is not null)
        {
            // Only a 2xx answer speaks for the service: a redirect or an error page saying 200 does not.
            Log?.Info($"Token request answered with an error: {Redact(result.Error)}.");
            return isValidated;
        }
        var reply = RootObject.CreateFromJson(result.Body);
        if (reply is null)
        {
            Log?.Warning("Token reply could not be read.");
            return isValidated;
        }
        isValidated = reply.statusCode == 200;
        return isValidated;
    }

    /// <summary>GETs <paramref name="url"/> (bounded like the token request) and notes whether it worked.</summary>
    public HttpGetResult Connect(string url)
    {
        HttpGetResult result;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            result = new HttpGetResult(true, 0, "not an http(s) address", "");
        else if (Http is null)
            result = new HttpGetResult(true, 0, "no HTTP service", "");
        else
            result = Http.Get(uri, TokenTimeout);
        hasConnection = result.IsSuccess;
        return result;
    }

    /// <summary>The token request's address, the id and key escaped into the query; null without a usable host.</summary>
    public Uri? TokenUrl()
    {
        var host = TokenHost.Trim().TrimEnd('/');
        if (!Uri.TryCreate(host, UriKind.Absolute, out var hostUri) ||
            (hostUri.Scheme != Uri.UriSchemeHttp && hostUri.Scheme != Uri.UriSchemeHttps) ||
            hostUri.Query.Length > 0 || hostUri.Fragment.Length > 0)
        {
            return null;
        }

        return new Uri(host + "/gtoken?gameID=" + Uri.EscapeDataString(GameID) +
                       "&APIkey=" + Uri.EscapeDataString(APIKey) + "&version=v1");
    }

    private string Redact(string text)
    {
        if (APIKey.Length == 0) return text;
        return text.Replace(APIKey, "***", StringComparison.Ordinal)
            .Replace(Uri.EscapeDataString(APIKey), "***", StringComparison.Ordinal);
    }

    public override string ToString() => $"TavoSettings(GameID={GameID}, developerMode={developerMode})";
}
