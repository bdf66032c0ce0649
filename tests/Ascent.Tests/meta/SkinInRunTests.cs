/*
 * Follows a character's skin from the save into the run: SkinType is set by hand or through the
 * stat screen's wearer, Begin starts the run, and the player's sprite is compared with the named
 * one. The skin must be set before Begin, which is when the run picks it up.
 */
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Tests.Player;

namespace Ascent.Tests.Meta;

public class SkinInRunTests : PlayerBoard
{
    [Theory]
    [InlineData(0, 0, "hero_warrior")]
    [InlineData(0, 3, "skin_warrior_bonewalker")]
    [InlineData(2, 2, "skin_wizard_amethyst")]
    [InlineData(7, 1, "skin_thief_shadow")]
    public void The_run_draws_the_player_in_the_skin_the_character_wears(int charClass, int skin, string sprite)
    {
        Character(charClass, p => p.SkinType[0] = skin);
        Begin();
        // Without this check, a missing picture would let the next line pass by comparing null
        // with null.
        Assert.NotNull(Sprites.Get(sprite));
        Assert.Same(Sprites.Get(sprite), Player.character.Sprite);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_revive_puts_the_worn_skin_back_in_place_of_the_bones()
    {
        Character(6, p => p.SkinType[0] = 3);
        Begin();
        // Puts the bones in place by hand, so that Reviving has something to replace.
        Player.character.Sprite = Player.bones;
        Player.Reviving(0);
        Assert.Same(Sprites.Get("skin_archer_frost"), Player.character.Sprite);
    }

    [Fact]
    public void A_skin_equipped_on_the_stat_screen_is_the_one_the_next_run_draws()
    {
        Character(4);
        SkinScript.MarkOwned(Stats.player, 4, 2);
        new CurrentCharacterSkin(SkinScript.Build(new GameObject("MenuSkins"))).WearSkin(2);
        Begin();
        Assert.Same(Sprites.Get("skin_pyromancer_sunflare"), Player.character.Sprite);
    }
}
