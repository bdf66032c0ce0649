/*
 * Checks that a sprite field in JSON is held as the sprite's name: reading looks the name up among
 * the installed sprites, and writing puts the name back. Each test installs the one-sprite atlas
 * first, since the lookup goes through the static Sprites registry.
 */
using Ascent.Platform.Rendering;
using Ascent.Platform.Serialization;

namespace Ascent.Platform.Tests.Serialization;

public class SpriteByNameTests
{
    public sealed class Kind
    {
        public Sprite Picture;
        public Sprite[] Frames = Array.Empty<Sprite>();
        public int Id;
    }

    static void InstallGem() =>
        Sprites.Install(new Palette(new[] { Color.White }), new[] { ("gem.txt", "sprite: Gem 1x1\n0\n") });

    [Fact]
    public void A_data_table_names_its_sprites_and_reads_back_the_atlas_s_own()
    {
        InstallGem();
        var kind = GameJson.Deserialize<Kind>("{\"Picture\":\"Gem\",\"Frames\":[\"Gem\",\"\"],\"Id\":3}");
        Assert.Same(Sprites.Get("Gem"), kind.Picture);
        // The empty name gives a null element rather than a shorter array, and null is written
        // back as an empty name, so positions in the array survive the round trip.
        Assert.Equal(new[] { Sprites.Get("Gem"), null }, kind.Frames);
        Assert.Equal("{\"Picture\":\"Gem\",\"Frames\":[\"Gem\",\"\"],\"Id\":3}", GameJson.Serialize(kind));
    }

    [Theory]
    [InlineData("{\"Picture\":\"\"}")]
    [InlineData("{\"Picture\":null}")]
    [InlineData("{\"Picture\":\"NoSuchSprite\"}")]
    public void No_name_or_an_unknown_one_is_no_sprite(string json)
    {
        InstallGem();
        Assert.Null(GameJson.Deserialize<Kind>(json).Picture);
    }

    [Fact]
    public void A_sprite_given_as_anything_but_a_name_is_a_malformed_document()
    {
        InstallGem();
        Assert.Throws<GameJsonException>(() => GameJson.Deserialize<Kind>("{\"Picture\":7}"));
    }
}
