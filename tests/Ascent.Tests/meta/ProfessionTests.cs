/*
 * Plays the profession master through a started run: Run prepares the character and begins, Bump
 * walks the player into the master to open the screen, and Choose also picks the first profession
 * and confirms it. Tests that buy or learn go through Choose first, because the skill cards belong
 * to the chosen profession. Results are checked in the screen's widgets, in the save record and in
 * the run's own Info, which have to agree. Rows are written counting from 1, as in the table,
 * while the code's indexes count from 0.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Meta;
using Ascent.Tests.Player;

namespace Ascent.Tests.Meta;

// The profession master's screen in a real run's scene, over the shipped profession table.
public class ProfessionTests : PlayerBoard
{
    Profession Screen => Player.profScript;
    PlayerSave Save => Stats.player;

    /// <summary>
    /// The default level 15 is the lowest at which the master opens the screen. The edit runs after
    /// the level is set, so it can override it.
    /// </summary>
    void Run(int charClass = 0, int level = 15, Action<PlayerSave> edit = null)
    {
        Character(charClass, p =>
        {
            p.Level[0] = level;
            edit?.Invoke(p);
        });
        Begin();
    }

    void Bump()
    {
        Place("Profession", -11f, 1f);
        Settle();
        Player.ForceMove(Up);
    }

    /// <summary>
    /// Needs Run first. A class 0 character gets profession 0 this way.
    /// </summary>
    void Choose()
    {
        Bump();
        Screen.Prof[0].Select();
        Screen.SelectYes();
    }

    /// <summary>
    /// Returns row numbers from 1, so index 50 is reported as row 51.
    /// </summary>
    List<int> Offered(int profession)
    {
        var rows = new List<int>();
        for (int i = 0; i < Screen.PossibleSkills.Count; i++)
            if (Screen.PossibleSkills[i].ProfLink.Contains(profession)) rows.Add(i + 1);
        return rows;
    }

    [Theory]
    [InlineData(0, new[] { 1, 10, 26, 36, 38, 39, 40, 41, 42, 51 })]
    [InlineData(1, new[] { 13, 18, 21, 22, 23, 24, 26, 32, 36, 51 })]
    [InlineData(2, new[] { 8, 9, 11, 14, 15, 16, 17, 20, 29, 51 })]
    [InlineData(3, new[] { 8, 15, 27, 30, 33, 34, 35, 37, 38, 51 })]
    [InlineData(4, new[] { 3, 4, 5, 6, 7, 10, 22, 26, 36, 51 })]
    [InlineData(5, new[] { 38, 43, 44, 45, 46, 47, 48, 49, 50, 51 })]
    public void Each_profession_is_offered_its_ten_rows_and_coin_thrower_free(int profession, int[] rows)
    {
        Run();
        Assert.Equal(rows, Offered(profession));
        var coinThrower = Screen.PossibleSkills[50];
        Assert.Equal((26, 0, 0), (coinThrower.SkillId, coinThrower.Cost[0], coinThrower.Cost[1]));
        // A price in diamonds is a hundredth of the price in coins, for example 10000 coins or 100
        // diamonds; the free row gives 0 for both.
        Assert.All(Screen.PossibleSkills, r => Assert.Equal(r.Cost[0] / 100, r.Cost[1]));
        // These six rows are linked to no profession, so no character is offered them.
        Assert.Equal(new[] { 2, 12, 19, 25, 28, 31 }, Enumerable.Range(1, 51).Where(r => Screen.PossibleSkills[r - 1].ProfLink.Count == 0));
        // A row can belong to several professions: row 8 appears in the lists of both 2 and 3
        // above.
        Assert.Equal(new[] { 2, 3 }, Screen.PossibleSkills[7].ProfLink);
        Assert.Equal(5, Screen.missions.Length);
    }

    [Fact]
    public void Below_level_15_the_master_only_says_so_and_from_15_the_screen_opens()
    {
        Run(level: 14);
        Bump();
        Assert.False(Screen.GameObject.ActiveSelf);
        Assert.Contains(Host.Texts, t => t.Text == "Come see me when you're level 15...");

        // The level is raised in the running Info without a new run, and the player has to walk
        // into the master again for it to be checked.
        Info.Level = 15;
        Settle();
        Player.ForceMove(Up);
        Assert.True(Screen.GameObject.ActiveSelf && Player.stop);
        Assert.True(Screen.ProfScreen.ActiveSelf);
    }

    [Theory]
    [InlineData(4, "Immolator")]
    [InlineData(6, "Marksmen")]
    [InlineData(5, null)]
    [InlineData(7, null)]
    public void A_class_sees_its_own_profession_or_none(int charClass, string name)
    {
        Run(charClass);
        Bump();
        // A null name marks a class without a profession: it gets no card and the NoProfessions
        // notice instead.
        Assert.Equal(name == null ? 0 : 1, Screen.Prof.Count);
        Assert.Equal(name == null, Screen.NoProfessions.ActiveSelf);
        if (name != null) Assert.Equal(name, Screen.Prof[0].title.Content);
    }

    [Fact]
    public void Choosing_asks_first_then_sets_the_profession_its_missions_and_its_task_without_saving()
    {
        Run();
        Bump();
        Screen.Prof[0].Select();
        Assert.True(Screen.SureScreen.ActiveSelf);
        Assert.Equal("Are you sure you want to learn this profession?\nArmorer", Screen.SureText.Content);
        Screen.SelectNo();
        // -1 means no profession chosen, because 0 is a valid profession id.
        Assert.Equal(-1, Save.ProfessionId[0]);

        // Any save written so far is removed, so that the missing file at the end proves that
        // choosing wrote none.
        if (File.Exists(Stats.SavePath)) File.Delete(Stats.SavePath);
        Screen.Prof[0].Select();
        Screen.SelectYes();

        Assert.Equal(0, Save.ProfessionId[0]);
        Assert.Equal(50, Save.ProfessionSkills[0].Missions.Length);
        Assert.Equal(1, Save.AvatarTask[Profession.ChoiceTask]);
        Assert.Equal(1, Save.AchieveProgress[Profession.ChoiceAchievement]);
        Assert.Equal("Learn Limit: 0/5", Screen.LearnLimit.Content);
        Assert.Equal(10, Screen.SkillProf.Count(c => c.GameObject.ActiveSelf));
        Assert.False(File.Exists(Stats.SavePath));
    }

    /// <summary>
    /// Looks a card up by its table index and not by its place in the list, which depends on the
    /// sorting. First throws if the row is not on offer.
    /// </summary>
    ProfessionSkill Card(int row) => Screen.SkillProf.First(c => c.GameObject.ActiveSelf && c.index == row - 1);

    [Theory]
    [InlineData(10000, true, null)]
    [InlineData(9999, true, "Not enough coins!")]
    [InlineData(100, false, null)]
    [InlineData(99, false, "Not enough Diamonds!")]
    public void A_skill_is_bought_with_exactly_its_price_and_refused_one_short(int held, bool coins, string refusal)
    {
        Run();
        Choose();
        // The other currency is set to zero, so the price can be paid just from the one being
        // tested.
        Player.Money.Coins = coins ? held : 0;
        Save.Diamonds = coins ? 0 : held;

        // The card's BuySkill merely checks the price and opens the confirmation; the screen's
        // BuySkill below takes the payment.
        Card(1).BuySkill(coins);

        Assert.Equal(refusal == null, Screen.BuyingSkill.ActiveSelf);
        if (refusal != null)
        {
            Assert.Equal(refusal, Card(1).CantLearn.Content);
            Assert.DoesNotContain(15, Save.ProfessionSkills[0].SkillId);
            return;
        }
        Screen.BuySkill();
        Assert.Equal(0, coins ? Player.Money.Coins : Save.Diamonds);
        // Row 1 sells skill 15. It must reach the profession's list, the character's skill list
        // and the run's list, and the level list must grow by a 0 at the same end, since skills
        // and levels are matched by position.
        Assert.Equal(new[] { 15 }, Save.ProfessionSkills[0].SkillId);
        Assert.Equal(15, Save.SkillList[0].skill[^1]);
        Assert.Equal(0, Save.SkillLevel[0].skill[^1]);
        Assert.Equal(15, Info.Skills[^1]);
        Assert.True(Card(1).SkillLearned.ActiveSelf && !Card(1).BuyCoins.GameObject.ActiveSelf && !Card(1).LearnBtn.ActiveSelf);
        // Read back from disk: unlike choosing a profession, buying a skill saves at once.
        Stats.LoadGame();
        Assert.Contains(15, Stats.player.ProfessionSkills[0].SkillId);
    }

    [Fact]
    public void Five_skills_is_the_limit_for_buying_and_for_learning()
    {
        Run();
        Choose();
        // These are skill ids, not rows. With four already learnt, the free row 51, which teaches
        // skill 26, makes the fifth.
        Save.ProfessionSkills[0].SkillId.AddRange(new[] { 29, 40, 49, 51 });
        Player.Money.Coins = 100000;
        Card(51).LearnSkill();
        Assert.Equal(5, Screen.LearntCount);
        Assert.Equal(26, Save.SkillList[0].skill[^1]);

        // With 100000 coins in hand the price cannot be the reason for the refusal, so the message
        // must come from the limit.
        Card(1).BuySkill(true);
        Assert.Equal("Skill limit reached", Card(1).CantLearn.Content);
        Card(39).BuySkill(false);
        Assert.Equal("Skill limit reached", Card(39).CantLearn.Content);
        Assert.False(Screen.BuyingSkill.ActiveSelf);
    }

    [Fact]
    public void The_free_coin_thrower_shows_a_learn_button_and_no_prices()
    {
        Run();
        Choose();
        var card = Card(51);
        Assert.True(card.LearnBtn.ActiveSelf);
        Assert.False(card.BuyCoins.GameObject.ActiveSelf || card.BuyDiamonds.GameObject.ActiveSelf);
        Assert.Equal("10,000", Card(1).Coins.Content);
    }

    [Fact]
    public void Sorting_by_kind_lists_a_marksman_s_six_active_rows_before_the_four_passive_ones()
    {
        Run(6);
        Choose();
        Screen.UpdateSortType(2);
        // Sort type 2 puts 45 and 47 to 51 first, then 38, 43, 44 and 46; type 1 splits the same
        // ten rows five and five. Within each group the table's order is kept.
        Assert.Equal(new[] { 45, 47, 48, 49, 50, 51, 38, 43, 44, 46 }, Screen.GetIndex().Select(i => i + 1));
        Screen.UpdateSortType(1);
        Assert.Equal(new[] { 43, 46, 47, 48, 51, 38, 44, 45, 49, 50 }, Screen.GetIndex().Select(i => i + 1));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void A_mission_is_complete_when_its_progress_reaches_the_goal(int progress, bool complete)
    {
        Run();
        Choose();
        // The goal of mission 4 is 10 and the counter is set to progress + 6, so 4 gives 10 and
        // completes it while 3 gives 9 and does not.
        Save.ProfessionSkills[0].Missions[4] = progress + 6;
        Assert.Equal(progress + 6 >= 10, Screen.MissionComplete(4));
        Assert.Equal(complete, Screen.MissionComplete(4));
    }
}
