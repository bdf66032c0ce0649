/*
 * Reads and writes a Vector2 as a JSON object through JsonFloat, with the property names encoded
 * once and reused by later writes.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ascent.Platform.Serialization;

/// <summary>A 2D vector as {"x":…,"y":…}.</summary>
sealed class Vector2Converter : JsonConverter<Vector2>
{
    static readonly JsonEncodedText X = JsonEncodedText.Encode("x"), Y = JsonEncodedText.Encode("y");

    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Vector3Converter uses the same helper, so its result also has a Z, which is dropped
        // here.
        var v = JsonFloat.ReadObject(ref reader, 2);
        return new Vector2(v.X, v.Y);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        JsonFloat.Write(writer, X, value.X);
        JsonFloat.Write(writer, Y, value.Y);
        writer.WriteEndObject();
    }
}
