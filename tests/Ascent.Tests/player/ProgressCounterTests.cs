/*
 * Checks how progress on achievements, daily quests, profession tasks and themes is added to the
 * save, and when the player is told about it. The constructor starts a run and replaces the
 * achievement goals with small known tiers that the tests can reckon with. Tests then call an
 * update method on Player and look at the counters and flags in Stats.player, the notices held by
 * Player.Questing, or the number of announcement sounds in the host's list.
 */
using Ascent.Core;
using Ascent.Progress;

namespace Ascent.Tests.Player;

public class ProgressCounterTests : PlayerBoard
{
    public ProgressCounterTests()
    {
        Character();
        Begin();
        // The goals are replaced after Begin, on the definitions that Player.achieve holds.
        // Achievement 18 gets the single goal 1, so one step completes it.
        foreach (var definition in Player.achieve.Getting) definition.Goals = new[] { 10, 100 };
        Player.achieve.Getting[18].Goals = new[] { 1 };
    }

    int Announcements => Host.Sounds.Count(s => s == "sound3");

    bool NoticeShown => Player.Questing.GameObject.ActiveSelf;

    // The notices in the order they were filled.
    string Notice(int place = 0) => Player.Questing.QuestDescription[place].Content;

    [Fact]
    public void An_achievement_counter_stops_at_a_billion()
    {
        Stats.player.AchieveProgress[19] = 999999990;
        // 999999990 + 50 would be 1000000040; the stored value is cut to the cap.
        Player.UpdateAchievement(19, 50);
        Assert.Equal(1000000000, Stats.player.AchieveProgress[19]);
    }

    [Fact]
    public void An_achievement_counter_at_the_cap_does_not_wrap_when_a_huge_amount_is_added()
    {
        Stats.player.AchieveProgress[20] = 1000000000;
        // The true sum, 3147483647, does not fit in an int and would wrap to a negative number if
        // it were added before the cap is applied.
        Player.UpdateAchievement(20, int.MaxValue);
        Assert.Equal(1000000000, Stats.player.AchieveProgress[20]);
    }

    [Fact]
    public void An_achievement_is_announced_once_when_its_first_tier_is_passed_and_not_at_later_tiers()
    {
        Player.UpdateAchievement(3, 9);
        Assert.Equal(0, Announcements);
        // 9 + 1 meets the goal of 10 exactly, which is enough.
        Player.UpdateAchievement(3, 1);
        Assert.True(Stats.player.Achieved[3]);
        Assert.Equal(1, Announcements);
        Assert.True(NoticeShown);
        Stats.player.AchieveCurrentGoal[3] = 1; // claimed on the achievements screen
        // The counter goes to 210, past the second tier of 100, yet Achieved[3] is already set and
        // the count stays at 1.
        Player.UpdateAchievement(3, 200);
        Assert.Equal(1, Announcements);
    }

    [Fact]
    public void A_daily_quest_is_announced_once_a_day()
    {
        Player.UpdateQuest(2, Quests.GoalAmount[2] - 1);
        Assert.Equal(0, Announcements);
        Player.UpdateQuest(2, 1);
        // The goal is already met, so these 5 tell nothing, but they still add to the counter,
        // which does not stop at the goal.
        Player.UpdateQuest(2, 5);
        Assert.Equal(1, Announcements);
        Assert.True(Stats.player.DisplayClaim[2]);
        Assert.StartsWith(Localize.word.UI[178] + "\n" + Quests.GoalAmount[2], Notice());
        Assert.Equal(Quests.GoalAmount[2] + 5, Stats.player.QuestProgress[2]);
    }

    [Theory]
    [InlineData(3, 4, true)]   // from below the goal to above it
    [InlineData(5, 2, false)]  // already at the goal
    [InlineData(0, 2, false)]  // still below
    public void A_profession_task_is_told_when_its_counter_first_reaches_the_goal(int before, int increment, bool told)
    {
        // Id 1 gives slot 0 a profession; with the id left at its starting value, UpdateMission
        // adds nothing.
        Stats.player.ProfessionId[0] = 1;
        Stats.player.ProfessionSkills[0].Missions = new[] { before, 0, 0, 0, 0 };
        Player.profScript.missions[0] = new Mission { Describe = "Break crates", Goal = 5 };
        // 3 + 4 = 7 crosses the goal of 5; 5 + 2 also ends at 7 but started at the goal, and 0 + 2
        // stays short.
        Player.UpdateMission(0, increment);
        Assert.Equal(before + increment, Stats.player.ProfessionSkills[0].Missions[0]);
        Assert.Equal(told, NoticeShown);
        Assert.Equal(0, Announcements); // a task makes no sound
    }

    [Fact]
    public void Without_a_profession_no_task_counts()
    {
        Stats.player.ProfessionSkills[0].Missions = new int[5];
        Player.UpdateMission(0, 3);
        Assert.Equal(0, Stats.player.ProfessionSkills[0].Missions[0]);
    }

    [Fact]
    public void A_theme_already_owned_is_not_unlocked_again()
    {
        Player.UnlockTheme(17);
        Player.UnlockTheme(17);
        Assert.True(Stats.player.ThemePurchased[17]);
        Assert.Equal(1, Announcements);
    }

    [Fact]
    public void The_last_of_the_six_ostrich_achievements_grants_achievement_18_at_once()
    {
        var done = Stats.player.Achieved;
        foreach (int id in new[] { 13, 14, 16, 17, 24 }) done[id] = true;
        // Five of the six are marked done by hand. These 10 points meet the goal of 38, the sixth,
        // and the same call goes on to add the one step that completes 18.
        Player.UpdateAchievement(38, 10);
        Assert.True(done[38]);
        Assert.True(done[18]);
        Assert.Equal(1, Stats.player.AchieveProgress[18]);
        // Both notices show, the second stacked under the first.
        string Told(int id, int goal) => Player.achieve.Getting[id].CompleteText ? Player.achieve.Getting[id].Description : goal + " " + Player.achieve.GetName(id);
        Assert.EndsWith(Told(38, 10), Notice(0));
        Assert.EndsWith(Told(18, 1), Notice(1));
        Assert.Equal(1, Announcements); // both in one frame: the sound starts once
    }
}
