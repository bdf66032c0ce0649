using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;
using Ascent.Progress;
using Ascent.Tests.Player;

namespace Ascent.Tests.Progress;

// The run's progress notices as the HUD builds them: each holds its place for 3 s, later ones stack below, free
// places are reused and the container hides once all have run out.
public class NoticeStackTests : PlayerBoard
{
    QuestCompleted Notices => Player.Questing;

    float Y(int place) => ((RectTransform)Notices.QuestPrefabs[place].Transform).AnchoredPosition.Y;

    public NoticeStackTests()
    {
        Character();
        Begin();
    }

    [Fact]
    public void Notices_within_their_3_s_stack_50_apart_and_a_later_one_reuses_the_first_free_place()
    {
        Stats.player.QuestProgress[6] = 760;
        Notices.ShowQuest(6);
        Host.Run(0.4f);
        Notices.ShowThemeUnlock(17);
        Host.Run(0.4f);
        Notices.ShowQuest(6);
        Assert.Equal(3, Notices.QuestPrefabs.Count);
        Assert.Equal(new[] { Y(0) - 50f, Y(0) - 100f }, new[] { Y(1), Y(2) });
        // Coins come in amounts: the notice tells the count at completion.
        Assert.Equal(Localize.word.UI[178] + "\n760 " + Quests.QuestDescription[6], Notices.QuestDescription[0].Content);
        Assert.Equal("Theme Unlocked!\nGolden Tea", Notices.QuestDescription[1].Content);
        Assert.Same(Notices.QuestType[2], Notices.QuestImage[1].Sprite);
        Assert.Equal("CompleteQuest", Notices.QuestPrefabs[2].CurrentState);

        Host.Run(2.7f);
        Notices.ShowThemeUnlock(3);
        Assert.Equal(3, Notices.QuestPrefabs.Count);
        Assert.Equal("Theme Unlocked!\n", Notices.QuestDescription[0].Content);
        // Another theme has no picture of its own: the place keeps the quest's.
        Assert.Same(Notices.QuestType[0], Notices.QuestImage[0].Sprite);
    }

    [Fact]
    public void New_quest_theme_and_task_notices_take_the_current_themes_colour_and_a_new_achievement_notice_keeps_its_own()
    {
        var gold = Notices.QuestDescription[0].Color;
        Stats.player.ThemeType = 3;
        var themed = Notices.Theme.Slot(1);
        Assert.NotEqual(gold, themed);
        Notices.ShowQuest(0);
        Notices.ShowThemeUnlock(17);
        Notices.ShowTaskComplete(0);
        Notices.ShowAchievement(0);

        Assert.Equal(new[] { gold, themed, themed, gold }, Notices.QuestDescription.Select(t => t.Color));
    }

    [Fact]
    public void The_container_hides_the_frame_after_every_notice_has_run_out()
    {
        Notices.ShowTaskComplete(0);
        Assert.True(Notices.GameObject.ActiveSelf);
        Assert.Same(Notices.QuestType[3], Notices.QuestImage[0].Sprite);
        Host.Run(2.9f);
        Assert.True(Notices.GameObject.ActiveSelf);
        Host.Run(0.3f);
        Assert.False(Notices.GameObject.ActiveSelf);
        Assert.Single(Notices.QuestPrefabs);
    }

    [Theory]
    [InlineData(true, 0, "Walk it off")]
    [InlineData(false, 1, "100 ")]
    // Every tier claimed: no goal to tell, only the name.
    [InlineData(false, 2, "")]
    public void An_achievement_notice_tells_its_description_or_the_goal_reached_and_its_name(bool completeText, int tier, string start)
    {
        var definition = Player.achieve.Getting[3];
        (definition.CompleteText, definition.Description, definition.Goals) = (completeText, "Walk it off", new[] { 10, 100 });
        Stats.player.AchieveCurrentGoal[3] = tier;
        Notices.ShowAchievement(3);
        string expected = Localize.word.UI[179] + "\n" + start + (completeText ? "" : Player.achieve.GetName(3));
        Assert.Equal(expected, Notices.QuestDescription[0].Content);
        Assert.Same(Notices.QuestType[1], Notices.QuestImage[0].Sprite);
    }

    [Theory]
    // Named from the UI list, and from the Achievements list away from its own index.
    [InlineData(0)]
    [InlineData(12)]
    public void An_achievement_without_its_definition_is_announced_by_its_name(int id)
    {
        string name = Player.achieve.GetName(id);
        Player.achieve.Getting = Array.Empty<AchieveClass>();
        Notices.ShowAchievement(id);
        Assert.NotEqual("", name);
        Assert.Equal(Localize.word.UI[179] + "\n" + name, Notices.QuestDescription[0].Content);
    }
}
