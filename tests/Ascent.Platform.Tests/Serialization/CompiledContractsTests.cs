/*
 * Checks that contracts generated at compile time for Sample and Ordered behave like those made by
 * reflection. Both kinds go through GameJson.CreateOptions, which takes the resolver as an
 * argument, so the resolver is the only difference between the Reflected and Compiled options. The
 * tests compare written text, records read from the same document, and the path reported on
 * failure. The record types come from GameJsonTests, and generation includes fields because the
 * records keep their data in public fields.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Ascent.Platform.Serialization;
using static Ascent.Platform.Tests.Serialization.GameJsonTests;

namespace Ascent.Platform.Tests.Serialization;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Sample))]
[JsonSerializable(typeof(Ordered))]
internal partial class SampleContracts : JsonSerializerContext { }

// Contracts the compiler made must store a record exactly as the ones reflection makes: the save is read
// either way (a record without compiled contracts, an older build).
public class CompiledContractsTests
{
    static JsonSerializerOptions Reflected(bool forWriting) => GameJson.CreateOptions(forWriting, new DefaultJsonTypeInfoResolver());

    /// <summary>
    /// The resolvers are asked in order: the generated contracts come first, and reflection serves
    /// only types they do not cover.
    /// </summary>
    static JsonSerializerOptions Compiled(bool forWriting) =>
        GameJson.CreateOptions(forWriting, JsonTypeInfoResolver.Combine(SampleContracts.Default, new DefaultJsonTypeInfoResolver()));

    /// <summary>
    /// Gathers values where two writers could part ways: nulls, an empty list, escaped quotes, a
    /// non-ASCII letter and a NaN inside a vector.
    /// </summary>
    static Sample Filled() => new()
    {
        count = -3, text = "\"quoted\" \u00e9", six = new[] { 1, 2 }, names = new() { "x" }, nullList = null, nullInner = null,
        inner = new Inner { a = 2, s = null, l = new() }, inners = new() { new Inner(), new Inner { a = 7 } },
        pos = new(float.NaN, 4), tiles = new() { new(1, 2), new(3, 4) },
    };

    [Fact]
    public void Compiled_contracts_write_the_same_text_as_reflection()
    {
        Assert.Equal(JsonSerializer.Serialize(Filled(), Reflected(true)), JsonSerializer.Serialize(Filled(), Compiled(true)));
        Assert.Equal(JsonSerializer.Serialize(new Ordered(), Reflected(true)), JsonSerializer.Serialize(new Ordered(), Compiled(true)));
        // The fixed text guards against both sides being wrong alike: base fields come first, and
        // the two properties are absent.
        Assert.Equal("""{"zeta":1,"alpha":3,"mid":4,"aa":6}""", JsonSerializer.Serialize(new Ordered(), Compiled(true)));
    }

    [Theory]
    // Absent members keep their defaults, nulls leave them in place, a null vector too.
    [InlineData("""{"count":8,"text":null,"inner":null,"pos":null,"names":null}""")]
    [InlineData("""{"six":[4],"inners":[{"a":3,"l":[5]}],"tiles":[{"x":1,"y":2}],"mood":0,"ratio":"NaN"}""")]
    public void Compiled_contracts_read_a_document_into_the_same_record_as_reflection(string json)
    {
        var reflected = JsonSerializer.Deserialize<Sample>(json, Reflected(false));
        var compiled = JsonSerializer.Deserialize<Sample>(json, Compiled(false));

        // Both records are written with the reflected options, so a difference can only come from
        // the reading.
        Assert.Equal(JsonSerializer.Serialize(reflected, Reflected(true)), JsonSerializer.Serialize(compiled, Reflected(true)));
    }

    [Fact]
    public void A_malformed_document_fails_the_same_way_with_compiled_contracts()
    {
        // A text where Inner.a expects a number, two levels deep, so the path has to name both the
        // list index and the member.
        const string json = """{"inners":[{"a":"many"}]}""";
        var reflected = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Sample>(json, Reflected(false)));
        var compiled = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Sample>(json, Compiled(false)));
        Assert.Equal(reflected.Path, compiled.Path);
    }
}
