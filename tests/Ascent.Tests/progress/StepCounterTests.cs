/*
 * Checks when a climb counts as a step, when it writes an autosave and how it feeds the player's
 * records. Climb writes the height straight into the player's transform and runs one frame, so the
 * counter sees the new row at once. SavedSinceLastLook then tells whether a save file has
 * appeared, and deletes it so that the next look starts from nothing. For the same reason, a test
 * that watches for saves calls it once after Begin, before its first climb.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;
using Ascent.Tests.Player;

namespace Ascent.Tests.Progress;

// The step counter on a real player board: the player is lifted by hand and the frames are stepped.
public class StepCounterTests : PlayerBoard
{
    void Climb(float y)
    {
        Player.Transform.Position = new Vector3(-11f, y, 0f);
        Host.Step();
    }

    bool SavedSinceLastLook()
    {
        bool saved = File.Exists(Stats.SavePath);
        if (saved) File.Delete(Stats.SavePath);
        return saved;
    }

    [Fact]
    public void A_fresh_run_saves_at_step_26_and_52_but_not_at_25()
    {
        Character();
        Begin();
        SavedSinceLastLook();
        // These cases fit a save once more than 25 steps lie behind the last one: 25 - 0 = 25
        // gives none and 26 - 0 = 26 saves, then 51 - 26 = 25 gives none and 52 - 26 = 26 saves.
        foreach (var (step, saves) in new[] { (25, false), (26, true), (40, false), (51, false), (52, true) })
        {
            Climb(step);
            Assert.True(saves == SavedSinceLastLook(), $"step {step}");
        }
        Assert.Equal(52, Step.lastsave);
        Assert.Equal("52", Step.Steps.Content);
    }

    [Fact]
    public void No_autosave_at_0_hit_points_until_the_player_has_hit_points_again()
    {
        Character();
        Begin();
        SavedSinceLastLook();
        Info.Hp = 0;
        Climb(30);
        Assert.False(SavedSinceLastLook());
        Assert.Equal(0, Step.lastsave);
        // The player stays on row 30, so the save that was held back comes from the returned hit
        // points alone, without another step.
        Info.Hp = 1;
        Host.Step();
        Assert.True(SavedSinceLastLook());
        Assert.Equal(30, Step.lastsave);
    }

    [Fact]
    public void Each_frame_with_a_new_highest_step_counts_once_and_the_best_step_follows_a_frame_later()
    {
        Character();
        Begin();
        var p = Stats.player;
        Climb(40);
        // Both counts are read after the first climb, so the later checks compare against a known
        // base.
        int quest = p.QuestProgress[1], total = p.TotalStepsTaken;
        // A jump of three rows in one frame counts one.
        Climb(43);
        Assert.Equal(43, Step.HighestStep);
        Assert.Equal((quest + 1, total + 1), (p.QuestProgress[1], p.TotalStepsTaken));
        // The best step still holds the row of the frame before, 40, while the highest step is
        // already 43.
        Assert.Equal(40, p.StepTracker[0]);
        // Down and back up counts nothing until the highest step is passed again.
        Climb(38);
        Climb(43);
        Assert.Equal((quest + 1, total + 1), (p.QuestProgress[1], p.TotalStepsTaken));
        Assert.Equal(43, p.StepTracker[0]);
        // Half a step rounds to the even neighbour.
        Climb(43.5f);
        Assert.Equal(44, Step.HighestStep);
        Climb(44.5f);
        Assert.Equal(44, Step.HighestStep);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_tutorial_run_and_skill_aiming_count_save_and_reach_nothing(bool tutorial, bool aiming)
    {
        Character();
        Begin();
        SavedSinceLastLook();
        Stats.Tutorial = tutorial;
        Step.pause = aiming;
        // Row 600 lies past both the save distance and the goal of 500, so unchanged values show
        // that the counter did not run.
        Climb(600);
        Assert.Equal(0, Step.HighestStep);
        Assert.False(SavedSinceLastLook());
        Assert.Equal(500, Expedition.TravelGoal);
        // The flag is static and outlives this test object, so it is cleared by hand.
        Stats.Tutorial = false;
    }

    [Fact]
    public void The_step_skip_has_no_button_and_never_takes_coins()
    {
        Character();
        Begin();
        Player.Money.UpdateCoins(5000);
        Assert.Null(Step.StepSkipButton);
        Step.BuyStepSkipCoins(0);
        Step.BuyStepSkipCoins(1);
        Assert.Equal(5000, Player.Money.Coins);
        Assert.Empty(Host.Sounds);
    }
}
