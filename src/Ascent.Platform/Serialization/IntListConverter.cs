using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ascent.Platform.Serialization;

/// <summary>
/// Writes a list of whole numbers in one tight loop: records are full of them (a bag's rows, every piece of
/// equipment's stats), and the general list machinery takes three times as long per list. Writing only.
/// </summary>
sealed class IntListConverter : JsonConverter<List<int>>
{
    public override List<int> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        throw new NotSupportedException("lists are read by the general list reader, which names the element a bad document fails at");

    public override void Write(Utf8JsonWriter writer, List<int> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (int n in CollectionsMarshal.AsSpan(value)) writer.WriteNumberValue(n);
        writer.WriteEndArray();
    }
}
