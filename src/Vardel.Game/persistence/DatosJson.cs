using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vardel.Game.Persistence;

/// <summary>
/// The one JSON form of the game's records: public fields in declaration order, no whitespace, members matched
/// by name, unknown members ignored, missing members left at the field's initial value.
/// </summary>
public static class DatosJson
{
    /// <summary>
    /// Options for any record of the game. The data-file records are served by generated code; any other
    /// record type falls back to reflection with the same rules.
    /// </summary>
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static string Serialize<T>(T model) => JsonSerializer.Serialize(model, TypeInfo<T>());

    /// <summary>Parses a document; a JSON null gives null, malformed text raises <see cref="JsonException"/>.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize(json, TypeInfo<T>());

    private static JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Letters such as ñ and ó are written as themselves, not as \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            PropertyNameCaseInsensitive = false,
            TypeInfoResolver = JsonTypeInfoResolver.Combine(DatosJsonContext.Default, new DefaultJsonTypeInfoResolver()),
        };
        options.MakeReadOnly();
        return options;
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ListCarsStats))]
[JsonSerializable(typeof(CarroDolar))]
[JsonSerializable(typeof(Alcancias))]
[JsonSerializable(typeof(Dificultades))]
[JsonSerializable(typeof(Niveles))]
[JsonSerializable(typeof(RetosJson))]
[JsonSerializable(typeof(Regalos))]
internal sealed partial class DatosJsonContext : JsonSerializerContext
{
}
