using System.Numerics;
using System.Text.Json;

namespace Ascent.Platform.Serialization;

/// <summary>Float members of the vector forms, with the same named literals as every other float.</summary>
static class JsonFloat
{
    public static void Write(Utf8JsonWriter writer, JsonEncodedText name, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumber(name, value);
        else writer.WriteString(name, float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    public static float Read(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float value)) return value;
        if (reader.TokenType == JsonTokenType.String)
        {
            if (reader.ValueTextEquals("NaN"u8)) return float.NaN;
            if (reader.ValueTextEquals("Infinity"u8)) return float.PositiveInfinity;
            if (reader.ValueTextEquals("-Infinity"u8)) return float.NegativeInfinity;
        }
        throw new JsonException($"expected a number, found {reader.TokenType}");
    }

    /// <summary>Reads the first count of x, y, z from a vector object; other members are skipped, missing ones stay 0.</summary>
    public static Vector3 ReadObject(ref Utf8JsonReader reader, int count)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"expected a vector object, found {reader.TokenType}");
        var v = Vector3.Zero;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            int index = reader.ValueTextEquals("x"u8) ? 0 : reader.ValueTextEquals("y"u8) ? 1 : reader.ValueTextEquals("z"u8) ? 2 : -1;
            reader.Read();
            if (index >= 0 && index < count) v[index] = Read(ref reader);
            else reader.Skip();
        }
        return v;
    }
}
