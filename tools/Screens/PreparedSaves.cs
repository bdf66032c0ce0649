using Ascent.Core;

namespace Ascent.Screens;

/// <summary>The saves the journeys start from, made the way the game makes a character.</summary>
public static class PreparedSaves
{
    /// <summary>
    /// A player some days in: a Warrior at level 14 with skill points and a walk behind it, a new hardcore
    /// Wizard, two who died and wait for revival (one free to revive), a Warrior at the top level who may prestige, a daily quest to claim, money in every currency and a name.
    /// </summary>
    public static void Roster(PlayerSave p)
    {
        p.Username = "Wanderer";
        p.Coins = 2450;
        p.Diamonds = 135;
        p.Keys = 3;
        p.ExplainHardcore = false;

        Stats.NewChar(0, "Brann", false, 0);
        p.Level[0] = 14;
        p.Skillpoints[0] = 3;
        p.StepTracker[0] = 640;
        p.Kills[0] = 212;
        p.CompletedTutorial[0] = true;

        Stats.NewChar(2, "Ilse", true, 0);
        p.CompletedTutorial[1] = true;

        Stats.NewChar(1, "Tamsin", false, 0);
        p.Level[2] = 9;
        p.CompletedTutorial[2] = true;
        p.isDead[2] = true;
        p.ReviveTimer[2] = Platform.Services.Clock.Now.AddHours(5);
        p.ReviveTimerString[2] = Platform.Text.DateText.Write(p.ReviveTimer[2]);
        Stats.NewChar(3, "Odo", false, 0);
        p.Level[3] = 3;
        p.CompletedTutorial[3] = true;
        p.isDead[3] = true;
        p.ReviveTimer[3] = p.ReviveTimer[2];
        p.ReviveTimerString[3] = p.ReviveTimerString[2];
        Stats.NewChar(0, "Vesna", false, 0);
        p.Level[4] = 100;
        p.CompletedTutorial[4] = true;
        p.MaxCharacterSlot = 6;
        // Today's daily quests, one done and waiting to be claimed.
        p.LastLogin = Platform.Services.Clock.Now;
        p.LastLoginString = Platform.Text.DateText.Write(p.LastLogin);
        p.QuestProgress[0] = 100;
        p.TotalKills = 380;
        p.TotalStepsTaken = 2100;
    }

    /// <summary>A player who has made a first Warrior and not yet played the tutorial.</summary>
    public static void Newcomer(PlayerSave p)
    {
        p.Username = "Wanderer";
        Stats.NewChar(0, "Brann", false, 0);
    }
}
