using System.Text.Json;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// A remote JSON object read member by member through the validation of <see cref="RemoteNumbers"/>: a member that is
/// absent gives the caller's value for "absent"; a member of the wrong type, not a number or outside its range gives
/// the shipped value with one warning naming the document, the member and the value; the other members still apply.
/// Unknown members are ignored.
/// </summary>
public sealed class RemoteDocument : IDisposable
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 32 };

    private readonly JsonDocument _doc;
    private readonly bool _ignoreCase;
    private readonly bool _numbersFromText;

    private RemoteDocument(string name, JsonDocument doc, bool ignoreCase, bool numbersFromText)
    {
        Name = name;
        _doc = doc;
        _ignoreCase = ignoreCase;
        _numbersFromText = numbersFromText;
    }

    /// <summary>Names the document in warnings (its remote key).</summary>
    public string Name { get; }

    public JsonElement Root => _doc.RootElement;

    /// <summary>
    /// The document, or null when <paramref name="text"/> is not one JSON object (<paramref name="error"/> says why).
    /// <paramref name="ignoreCase"/> matches member names in any case; <paramref name="numbersFromText"/> also takes
    /// numbers written as JSON strings.
    /// </summary>
    public static RemoteDocument? Parse(string name, string? text, out string error, bool ignoreCase = false, bool numbersFromText = false)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(text)) { error = "it is empty"; return null; }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, Options); }
        catch (JsonException e) { error = "it is not valid JSON (" + e.Message + ")"; return null; }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            error = "it is a JSON " + doc.RootElement.ValueKind.ToString().ToLowerInvariant() + ", not an object";
            doc.Dispose();
            return null;
        }
        return new RemoteDocument(name, doc, ignoreCase, numbersFromText);
    }

    public int Int(string member, RemoteNumberRange range, int shipped, int absent) =>
        (int)Number(Root, member, range with { WholeNumber = true }, shipped, absent);

    public float Float(string member, RemoteNumberRange range, float shipped, float absent) =>
        (float)Number(Root, member, range, shipped, absent);

    public bool Bool(string member, bool shipped, bool absent)
    {
        if (!TryGet(Root, member, out var v)) return absent;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        RemoteNumbers.Warn(Name + "." + member, Raw(v), "is not true or false", shipped ? "true" : "false");
        return shipped;
    }

    /// <summary>A text member; null (JSON null) reads as <paramref name="absent"/>.</summary>
    public string? Text(string member, string? shipped, string? absent)
    {
        if (!TryGet(Root, member, out var v) || v.ValueKind == JsonValueKind.Null) return absent;
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        RemoteNumbers.Warn(Name + "." + member, Raw(v), "is not a text", shipped == null ? "none" : LogText.Quote(shipped));
        return shipped;
    }

    /// <summary>A number member of <paramref name="element"/> (the root or an object inside it), checked like <see cref="Int"/>.</summary>
    public double Number(JsonElement element, string member, RemoteNumberRange range, double shipped, double absent)
    {
        if (!TryGet(element, member, out var v)) return absent;
        double number;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)) number = d;
        else if (v.ValueKind == JsonValueKind.String && _numbersFromText && RemoteNumbers.TryParse(v.GetString()!, out var t)) number = t;
        else
        {
            RemoteNumbers.Warn(Name + "." + member, Raw(v), v.ValueKind == JsonValueKind.Number ? "is not a number" : "is not a number but a JSON " + v.ValueKind.ToString().ToLowerInvariant(), shipped);
            return shipped;
        }
        if (range.WholeNumber && number != Math.Truncate(number))
        {
            RemoteNumbers.Warn(Name + "." + member, Raw(v), "is not a whole number", shipped);
            return shipped;
        }
        if (!range.Contains(number))
        {
            RemoteNumbers.Warn(Name + "." + member, Raw(v), "is outside " + range, shipped);
            return shipped;
        }
        return number;
    }

    private bool TryGet(JsonElement element, string member, out JsonElement value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        if (element.TryGetProperty(member, out value)) return true;
        if (!_ignoreCase) return false;
        foreach (var p in element.EnumerateObject())
            if (string.Equals(p.Name, member, StringComparison.OrdinalIgnoreCase)) { value = p.Value; return true; }
        return false;
    }

    private static string Raw(JsonElement v) => v.ValueKind == JsonValueKind.String ? LogText.Quote(v.GetString()) : LogText.Quote(v.GetRawText());

    public void Dispose() => _doc.Dispose();
}
