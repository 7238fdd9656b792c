/*
 * Turns objects into JSON and back with System.Text.Json under shared options. The reading methods
 * differ in how they fail: the generic one throws even for the JSON text null, the one with an out
 * parameter returns false instead, and the one taking a Type returns null for that text but throws
 * on malformed input.
 */
using System.Text.Json;

namespace Tavrin.Framework.Utils;

/// <summary>The service layer's JSON: public fields in declaration order, compact, nulls written.</summary>
public static class JsonUtils
{
    /// <summary>
    /// Without IncludeFields the serializer skips public fields, and a class made only of fields,
    /// such as LoginResult, would be written as {}.
    /// </summary>
    static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
    };

    static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true };

    /// <summary>
    /// The runtime type is passed so that members of a derived class are written too; obj must not
    /// be null.
    /// </summary>
    public static string ToJson(object obj) => JsonSerializer.Serialize(obj, obj.GetType(), Compact);

    public static string ToJson(object obj, JsonSerializerOptions settings) => JsonSerializer.Serialize(obj, obj.GetType(), settings);

    public static string ToJson(object obj, bool indented) =>
        JsonSerializer.Serialize(obj, obj.GetType(), indented ? Indented : Compact);

    /// <summary>Throws <see cref="JsonException"/> on text that is not JSON of that shape.</summary>
    public static T FormJson<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Compact) ?? throw new JsonException("The JSON text holds null.");

    public static bool FormJson<T>(string json, out T data)
    {
        try
        {
            data = FormJson<T>(json);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            // The JSON text null also ends here; data is then the default, null for a class, so
            // the result has to be checked first.
            data = default!;
            return false;
        }
    }

    public static object? FormJson(string json, Type t) => JsonSerializer.Deserialize(json, t, Compact);
}
