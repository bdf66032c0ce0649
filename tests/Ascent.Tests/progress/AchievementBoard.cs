using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;
using Ascent.Progress;
using Ascent.Shell;
using Ascent.Tests.Shell;

namespace Ascent.Tests.Progress;

// The achievement screen on a canvas over a small table of its own: every achievement in category 0 with
// goals [10, 100] paying coins by 50, unless a test sets other definitions before the rows are built.
public abstract class AchievementBoard : AudioBoard
{
    protected readonly Achieve Achieve;
    protected AchieveScript Screen;
    protected CollectScript Collect;

    protected AchievementBoard()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Achieve = new GameObject("Achieve").AddComponent<Achieve>();
        Achieve.Getting = Enumerable.Range(0, Achieve.Count)
            .Select(i => new AchieveClass { Category = 0, Goals = new[] { 10, 100 }, Description = "Feat " + i }).ToArray();
    }

    /// <summary>Builds the screen over the table as it stands and opens it, which makes the rows.</summary>
    protected void Open(bool flights = false)
    {
        var canvas = Canvas.Create("Menu");
        Screen = AchieveScript.Build(canvas.Transform, Currency.Build(canvas.Transform, false, new HudArt()));
        Screen.achieve = Achieve;
        Screen.sound = Sound(3);
        if (flights)
        {
            Collect = CollectScript.Build(canvas.Transform, new HudArt());
            Collect.money = Screen.Money;
            Screen.collect = Collect;
        }
        Screen.GameObject.SetActive(true);
        Host.Step();
    }

    protected ClaimAchievement Row(int id) => Screen.ClaimBtns.Single(r => r.achieveid == id);

    protected bool Claimable(int id) => Row(id).btn.ActiveSelf;

    protected PlayerSave Reloaded()
    {
        Stats.LoadGame();
        return Stats.player;
    }

    protected void Define(int id, int category, int rewardType, int unit, params int[] goals) =>
        Achieve.Getting[id] = new AchieveClass { Category = category, RewardType = rewardType, RewardAmount = unit, Goals = goals, Description = "Feat " + id };
}
