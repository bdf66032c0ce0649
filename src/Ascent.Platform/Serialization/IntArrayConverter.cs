using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ascent.Platform.Serialization;

/// <summary>An array of whole numbers written in one tight loop, as IntListConverter writes lists. Writing only.</summary>
sealed class IntArrayConverter : JsonConverter<int[]>
{
    public override int[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        throw new NotSupportedException("arrays are read by the general array reader, which names the element a bad document fails at");

    public override void Write(Utf8JsonWriter writer, int[] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (int n in value) writer.WriteNumberValue(n);
        writer.WriteEndArray();
    }
}
