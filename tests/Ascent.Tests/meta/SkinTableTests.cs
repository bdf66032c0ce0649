/*
 * Checks how the skin table is loaded and how the skin component answers from it. Some tests read
 * the shipped data, while others pass a small text through FromFile, which points the global
 * GameResources.Root at a folder inside the sandbox for the length of one read. Faults in the data
 * must show up as entries in Errors or Warnings, and lookups must still give a fallback: an empty
 * name, a null picture, a zero price or the default look.
 */
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Rendering;
using Ascent.Tests.Core;

namespace Ascent.Tests.Meta;

public class SkinTableTests : SaveSandbox
{
    /// <summary>
    /// The position is the class id, so the order must match the table's class order; the length
    /// also sets how many classes the loop below checks.
    /// </summary>
    static readonly string[] DefaultLooks =
    {
        "hero_warrior", "hero_bloodknight", "hero_wizard", "hero_necromancer",
        "hero_pyromancer", "hero_ostrich", "hero_archer", "hero_thief",
    };

    [Fact]
    public void The_shipped_table_gives_every_class_its_default_look_and_priced_named_skins_with_pictures()
    {
        var table = SkinTable.Load();
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
        for (int c = 0; c < DefaultLooks.Length; c++)
        {
            var pictures = table.SkinList[c].SkinType;
            Assert.Equal(SkinScript.SkinsPerClass, pictures.Count);
            Assert.Same(Sprites.Get(DefaultLooks[c]), pictures[0]);
            Assert.Equal(0, table.SkinCost[c].skill[0]);
            // Counts filled entries over the whole list, so a gap shows up below: pictures at 0, 1
            // and 3 would give 3, and the first three entries would then include the null at 2.
            int skins = pictures.Count(p => p != null);
            Assert.InRange(skins, 3, SkinScript.SkinsPerClass);
            // Skins run from id 0 without gaps, each with a name and, past the default, a price.
            Assert.All(pictures.Take(skins), p => Assert.NotNull(p));
            for (int id = 1; id < skins; id++)
            {
                Assert.NotEqual("", table.SkinName[c].skill[id]);
                Assert.True(table.SkinCost[c].skill[id] > 0, $"class {c} skin {id} has no price");
            }
        }
    }

    // Reads with a data folder of its own holding only the skin table's file (none for an empty text).
    T FromFile<T>(string text, Func<T> read)
    {
        string root = Path.Combine(Folder, "data");
        Directory.CreateDirectory(Path.Combine(root, "Meta"));
        if (text.Length > 0) File.WriteAllText(Path.Combine(root, "Meta", "Skins.json"), text);
        // The root is static and shared with other tests, so it is put back even when the read
        // throws. The read must therefore finish its loading before it returns.
        string previousRoot = GameResources.Root;
        GameResources.Root = root;
        try { return read(); }
        finally { GameResources.Root = previousRoot; }
    }

    [Fact]
    public void A_skin_without_a_price_is_not_offered_and_a_class_the_file_lacks_still_has_seven_empty_entries()
    {
        // Three pictures, one name and two prices: skin 1 is priced but nameless and stays on
        // offer, while skin 2 has no price and loses its picture.
        var table = FromFile(
            "{\"SkinList\":[{\"SkinType\":[\"hero_warrior\",\"skin_warrior_gilded\",\"skin_warrior_verdant\"]}]," +
            "\"SkinName\":[{\"skill\":[\"Warrior\"]}],\"SkinCost\":[{\"skill\":[0,60]}]}", SkinTable.Load);

        Assert.NotNull(table.SkinList[0].SkinType[1]);
        Assert.Null(table.SkinList[0].SkinType[2]);
        Assert.Equal("", table.SkinName[0].skill[1]);
        Assert.Contains(Errors, e => e.Contains("skin 2 of class 0 has no price"));
        Assert.Contains(Errors, e => e.Contains("skin 1 of class 0 has no name"));
        Assert.Equal(8, table.SkinList.Count);
        // A new array holds only nulls, so this compares both the length and the emptiness of
        // classes 1 to 7.
        Assert.All(table.SkinList.Skip(1), s => Assert.Equal(new Sprite[SkinScript.SkinsPerClass], s.SkinType));
        Assert.Contains(Errors, e => e.Contains("class 7 has no picture for its default skin"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"SkinList\":[{\"SkinType\":")]
    public void A_missing_or_broken_file_is_reported_and_draws_nobody_rather_than_failing(string text)
    {
        var skin = FromFile(text, () => SkinScript.Build(new GameObject("Skins")));

        Assert.Contains(Errors, e => e.StartsWith(SkinTable.Resource));
        Assert.False(skin.HasSkin(0, 0));
        Assert.Equal("", skin.GetSkinName(3, 1));
    }

    [Fact]
    public void A_worn_skin_the_class_lacks_draws_the_default_look_with_one_warning()
    {
        var skin = SkinScript.Build(new GameObject("Skins"));
        var sprite = new GameObject("Figure").AddComponent<SpriteRenderer>();
        // Called twice on purpose: the single warning asserted below shows that the repeat is not
        // reported again.
        skin.ChangeSkinSprite(sprite, 1, 5);
        skin.ChangeSkinSprite(sprite, 1, 5);
        Assert.Same(Sprites.Get("hero_bloodknight"), sprite.Sprite);
        Assert.Single(Warnings, w => w.Contains("class 1 has no skin 5"));
        Assert.False(skin.HasSkin(1, 5));
        Assert.Equal(0, skin.Price(1, 5));
        Assert.Equal("Void Knight", skin.GetSkinName(1, 2));
    }
}
