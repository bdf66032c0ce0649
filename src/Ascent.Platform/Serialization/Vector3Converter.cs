/*
 * Reads and writes a Vector3 as a JSON object, leaving the parsing and the number format to
 * JsonFloat, as Vector2Converter does.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ascent.Platform.Serialization;

/// <summary>A 3D vector as {"x":…,"y":…,"z":…}.</summary>
sealed class Vector3Converter : JsonConverter<Vector3>
{
    static readonly JsonEncodedText X = JsonEncodedText.Encode("x"), Y = JsonEncodedText.Encode("y"), Z = JsonEncodedText.Encode("z");

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The result is passed on whole, where the 2D converter asks for 2 and copies X and Y out.
        return JsonFloat.ReadObject(ref reader, 3);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        JsonFloat.Write(writer, X, value.X);
        JsonFloat.Write(writer, Y, value.Y);
        JsonFloat.Write(writer, Z, value.Z);
        writer.WriteEndObject();
    }
}
