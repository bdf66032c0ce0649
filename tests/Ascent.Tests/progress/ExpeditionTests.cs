/*
 * Drives the milestones by preparing a saved character, beginning a run through Start, then moving
 * the player and stepping frames. The player's Y position counts as the steps climbed, so placing
 * it at 500 brings up the first milestone on the next frame. A resumed run takes its steps from
 * the saved adventure instead and has its milestones applied by the time Start returns. The tests
 * then read the totals, the next goal and the screen's widgets from Expedition.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.Services;
using Ascent.Progress;
using Ascent.Tests.Player;

namespace Ascent.Tests.Progress;

// The 500-step milestones: the raise, the screen of a milestone reached in play, and the silent replay of a resumed run.
public class ExpeditionTests : PlayerBoard
{
    /// <summary>
    /// Ascending goals at which the loot level rises. The level is the number of entries at or
    /// below the next goal: with the goal at 5000, the entries 1000, 2500 and 5000 give level 3.
    /// </summary>
    static readonly int[] Tiers = { 1000, 2500, 5000, 8000, 12000, 20000 };

    /// <summary>
    /// Begins a run with character 0. With resumeAt at 0 no adventure is saved, so the run starts
    /// from the bottom.
    /// </summary>
    void Start(bool hardcore = false, int prestige = 0, int resumeAt = 0)
    {
        Character(0, p =>
        {
            p.Hardcore[0] = hardcore;
            p.Prestige[0] = prestige;
            if (resumeAt > 0) p.Adventures[0] = new SaveAdventure { Steps = resumeAt, v = 2 };
        });
        // Has to be set before Begin, because a resumed run works out its loot level while it
        // begins.
        Expedition.LootTiers = Tiers;
        Begin();
    }

    [Theory]
    // Resuming replays every milestone at or below the saved steps.
    [InlineData(499, 500, 0, 0)]
    [InlineData(1499, 1500, 2, 1)]
    [InlineData(1500, 2000, 3, 1)]
    [InlineData(4999, 5000, 9, 3)]
    [InlineData(5000, 5500, 10, 3)]
    public void A_resumed_run_replays_its_milestones_silently(int steps, int goal, int milestones, int loot)
    {
        Start(resumeAt: steps);
        Assert.Equal(goal, Expedition.TravelGoal);
        // Each milestone adds 5 to the experience bonus, 55 to enemy health and 50 to enemy
        // damage. Resuming at 1499 replays those at 500 and 1000, which gives 10, 110 and 100.
        Assert.Equal(Math.Min(5 * milestones, 50), Expedition.BonusXP);
        Assert.Equal((55 * milestones, 50 * milestones), (Expedition.HpBuff, Expedition.DmgBuff));
        Assert.Equal(loot, Expedition.LootLevel);
        Assert.False(Expedition.ExpeditionScreen.ActiveSelf);
        Assert.Empty(Host.Sounds);
    }

    /// <summary>
    /// Keeps the unlocked ids, repeats included, and ignores the rest. No callback is ever
    /// answered.
    /// </summary>
    sealed class Recorder : IGameServices
    {
        public readonly List<string> Unlocked = new();
        public void Activate() { }
        public void Authenticate(Action<bool> done) { }
        public void UnlockAchievement(string id, Action<bool> done) => Unlocked.Add(id);
        public void IncrementAchievement(string id, int steps, Action<bool> done) { }
        public void ShowAchievements() { }
    }

    /// <summary>
    /// The threshold is held against the resumed steps, not each milestone's own: at 5000 all ten
    /// replayed milestones report, the one at 500 too, while at 4999 none of the nine does.
    /// </summary>
    [Theory]
    [InlineData(4999, 0, 0)]
    [InlineData(5000, 10, 0)]
    [InlineData(10000, 20, 20)]
    public void Past_4999_and_9999_steps_every_replayed_milestone_reports_the_step_achievements(int steps, int sixes, int sevens)
    {
        var recorder = new Recorder();
        // Both are static, so they are put back even if the start throws; otherwise later tests
        // would report to this recorder.
        var (before, active) = (ServiceRegistry.Platform, GameServices.Active);
        ServiceRegistry.Platform = recorder;
        GameServices.Active = true;
        try { Start(resumeAt: steps); }
        finally { (ServiceRegistry.Platform, GameServices.Active) = (before, active); }
        // Game index i is platform achievement i + 1.
        Assert.Equal(sixes, recorder.Unlocked.Count(id => id == "7"));
        Assert.Equal(sevens, recorder.Unlocked.Count(id => id == "8"));
    }

    [Fact]
    public void The_experience_bonus_stops_at_50_while_the_enemy_buffs_keep_growing()
    {
        // 6000 steps replay 12 milestones, which would make the bonus 60 without its limit.
        // Hardcore raises the buffs per milestone to 75 health and 65 damage.
        Start(hardcore: true, resumeAt: 6000);
        Assert.Equal(50, Expedition.BonusXP);
        Assert.Equal((12 * 75, 12 * 65), (Expedition.HpBuff, Expedition.DmgBuff));
    }

    [Fact]
    public void A_milestone_in_play_shows_before_and_after_and_the_loot_tier_compares_the_new_goal()
    {
        // With prestige 2 the experience line starts at 40% instead of 0%, so the milestone's 5
        // takes it to 45%.
        Start(prestige: 2);
        Player.Transform.Position = new Vector3(-11f, 500f, 0f);
        Host.Step();
        Assert.True(Expedition.ExpeditionScreen.ActiveSelf);
        Assert.Equal(1000, Expedition.TravelGoal);
        Assert.EndsWith("\n1000", Expedition.Goal.Content);
        Assert.Equal(new[] { "40%", "0%", "0%", "Basic" }, Expedition.CurrentBonus.Select(t => t.Content));
        // Tier 0's goal is 1000: the milestone at step 500 already reaches it.
        Assert.Equal(new[] { "45%", "55%", "50%", "Common" }, Expedition.NewBonus.Select(t => t.Content));
        Assert.True(Expedition.Arrows[0].ActiveSelf && Expedition.Arrows[3].ActiveSelf);
        Assert.Equal("Intro", Expedition.ExAnimate.CurrentState);

        // The next milestone leaves the loot tier: its mark and new value hide.
        Player.Transform.Position = new Vector3(-11f, 1000f, 0f);
        // The goal moves on to 1500, still short of the second tier at 2500.
        Host.Step();
        Assert.Equal(("Common", false, false), (Expedition.NewBonus[3].Content, Expedition.Arrows[3].ActiveSelf, Expedition.NewBonus[3].GameObject.ActiveSelf));
    }

    [Fact]
    public void A_big_jump_is_caught_up_one_milestone_a_frame()
    {
        Start();
        // 1600 is past the goals 500, 1000 and 1500. The first step handles only 500, and the two
        // frames after it handle the others.
        Player.Transform.Position = new Vector3(-11f, 1600f, 0f);
        Host.Step();
        Assert.Equal(1000, Expedition.TravelGoal);
        Host.Frames(2);
        Assert.Equal(2000, Expedition.TravelGoal);
    }

    [Theory]
    [InlineData(false, 12.1f, "Outro")]
    [InlineData(true, 0.5f, "SkipOutro")]
    public void The_screen_stays_7_5_s_and_leaves_with_its_outro_or_quickly_after_a_skip(bool skip, float leavesAfter, string outro)
    {
        Start();
        Player.Transform.Position = new Vector3(-11f, 500f, 0f);
        Host.Step();
        if (skip) Expedition.HideExpeditionScreen();
        else
        {
            Host.Run(7.3f);
            Assert.Equal("Intro", Expedition.ExAnimate.CurrentState);
        }
        Host.Run(0.3f);
        Assert.Equal(outro, Expedition.ExAnimate.CurrentState);
        Assert.True(Expedition.ExpeditionScreen.ActiveSelf);
        // Takes off the time already run since the screen came up: 12.1 - 7.6 leaves 4.5 s, and
        // after a skip 0.5 - 0.3 leaves 0.2 s.
        Host.Run(leavesAfter - (skip ? 0.3f : 7.6f));
        Assert.False(Expedition.ExpeditionScreen.ActiveSelf);
    }

    [Fact]
    public void A_milestone_toughens_the_unhurt_enemies_and_leaves_the_wounded_as_they_are()
    {
        Start();
        var whole = Unit(-8f, 20f, hp: 100);
        var hurt = Unit(-6f, 20f, hp: 100);
        // Settles the stats before the milestone. Both units are made with the same health, so the
        // one value in full is the baseline for both.
        whole.CalculateStats();
        hurt.CalculateStats();
        int full = whole.MaxHp;
        // One point below the maximum is the smallest wound, and it is enough to keep the unit out
        // of the buff.
        hurt.Hp = hurt.MaxHp - 1;
        Player.Transform.Position = new Vector3(-11f, 500f, 0f);
        Host.Step();
        Assert.True(whole.MaxHp > full);
        Assert.Equal(full, hurt.MaxHp);
    }
}
