using System.Text.Json;
using System.Text.Json.Serialization;
using Ascent.Platform.Rendering;

namespace Ascent.Platform.Serialization;

/// <summary>
/// Sprites in data files go by name: a table read through the one serializer gets the atlas's sprites,
/// so scene tables need no parallel "by name" copy of their records. "" is no sprite.
/// </summary>
sealed class SpriteConverter : JsonConverter<Sprite>
{
    public override bool HandleNull => true;

    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString() is { Length: > 0 } name ? Sprites.Get(name) : null,
            JsonTokenType.Null => null,
            _ => throw new JsonException($"expected a sprite name, found {reader.TokenType}"),
        };

    public override void Write(Utf8JsonWriter writer, Sprite? value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value?.Name ?? "");
}
