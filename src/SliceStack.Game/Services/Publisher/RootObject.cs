using System.Text.Json;

namespace SliceStack.Game.Services.Publisher;

/// <summary>The token service's reply: <c>{"statusCode": 200, "response": {"URI": "...", "expiresAT": "..."}}</c>.</summary>
public sealed class RootObject
{
    public Response? response;
    public int statusCode;

    /// <summary>The reply read with exact field names, or null when the text is not a JSON object that can be read.</summary>
    public static RootObject? CreateFromJson(string jsonString)
    {
        if (string.IsNullOrWhiteSpace(jsonString)) return null;
        try
        {
            using var doc = JsonDocument.Parse(jsonString);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var result = new RootObject();
            if (root.TryGetProperty("statusCode", out var code) && code.ValueKind == JsonValueKind.Number && code.TryGetInt32(out var c))
                result.statusCode = c;
            if (root.TryGetProperty("response", out var r) && r.ValueKind == JsonValueKind.Object)
            {
                result.response = new Response
                {
                    URI = r.TryGetProperty("URI", out var u) && u.ValueKind == JsonValueKind.String ? u.GetString() ?? "" : "",
                    expiresAT = r.TryGetProperty("expiresAT", out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : "",
                };
            }
            return result;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a string the JSON allows but .NET cannot hold (a lone surrogate).
            return null;
        }
    }
}
