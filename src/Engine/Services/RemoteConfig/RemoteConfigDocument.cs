using System.Text.Json;

namespace Ironshift.Engine.Services.RemoteConfig;

/// <summary>Reads a configuration document: one JSON object whose every value is true or false.</summary>
public static class RemoteConfigDocument
{
    /// <summary>The switches of the document, or null with the reason it is refused.</summary>
    public static Dictionary<string, bool>? Parse(string text, out string? refusal)
    {
        refusal = null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text.TrimStart('\uFEFF'), new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException e)
        {
            refusal = "it is not JSON (" + e.Message + ")";
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                refusal = "it is not a JSON object";
                return null;
            }
            var values = new Dictionary<string, bool>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    refusal = $"\"{p.Name}\" is {p.Value.ValueKind.ToString().ToLowerInvariant()}, not true or false";
                    return null;
                }
                values[p.Name] = p.Value.GetBoolean();
            }
            return values;
        }
    }
}
