using Ascent.Meta;

namespace Ascent.World;

// What the pillar's offers buy: a normal run below a tier's goal pays its price and goes on from that goal, its
// caves, campfires and overworld bosses scheduled as if the dungeon had been climbed that far. The run keeps
// everything else (bag, kills, coins collected, souls, buffs); the scene is built again at the new height.
public partial class PillarofTime
{
    public Menus UIMenus;
    public Text RefusalLine;
    public ShakeScript RefusalShake;
    // A skip has begun: the buttons are dead until the scene is built again.
    public bool skipping;

    const int NotEnoughDiamonds = 119, NotEnoughCoins = 120, AlreadyPastText = 403, NormalRunsOnlyText = 404;
    const int BoughtSound = 0, RefusalSound = 1;

    public static int Goal(int tier) => StepsPerTier * (tier + 1);

    public void BuyWithCoins(int tier)
    {
        if (!CanSkip(tier)) return;
        var money = UIMenus.player.Money;
        if (money.Coins < CoinCost[tier])
        {
            Refuse(NotEnoughCoins);
            return;
        }
        money.UpdateCoins(-CoinCost[tier]);
        SkipTo(tier);
    }

    public void BuyWithDiamonds(int tier)
    {
        if (!CanSkip(tier)) return;
        var p = Stats.player;
        if (p.Diamonds < DiamondCost[tier])
        {
            Refuse(NotEnoughDiamonds);
            return;
        }
        p.Diamonds -= DiamondCost[tier];
        UIMenus.player.Money?.UpdateDiamonds();
        SkipTo(tier);
    }

    public void Close() => UIMenus?.ClosePillar();

    // Only a tier the character has reached is offered; only a normal run below its goal can take it.
    bool CanSkip(int tier)
    {
        if (skipping || UIMenus?.player == null || UIMenus.adventure == null) return false;
        if (tier < 0 || tier >= Tiers)
        {
            Log.Error($"pillar of time: there is no tier {tier}");
            return false;
        }
        if (HighestStep() < Goal(tier))
        {
            Log.Warning($"pillar of time: tier {tier} needs {Goal(tier)} highest steps, the character has {HighestStep()}; nothing bought");
            return false;
        }
        if (Stats.GameMode != 0 || Stats.Tutorial)
        {
            Refuse(NormalRunsOnlyText);
            return false;
        }
        if (UIMenus.adventure.HighestStep >= Goal(tier))
        {
            Refuse(AlreadyPastText);
            return false;
        }
        return true;
    }

    void Refuse(int text)
    {
        UIMenus?.Sound?.PlaySound(RefusalSound);
        if (RefusalLine == null) return;
        RefusalLine.Content = Localize.word.UI[text];
        RefusalLine.GameObject.SetActive(true);
        RefusalShake?.Shake(0.2f, 0.005f);
    }

    // The run is saved as it stands, moved on to the goal and written, then the scene is built again from it.
    void SkipTo(int tier)
    {
        skipping = true;
        var menus = UIMenus;
        var control = menus.player;
        menus.Sound?.PlaySound(BoughtSound);
        control.stop = true;
        Stats.TotalPlaytime += Clock.Now - control.TrackPlaytime;
        control.inventory?.SaveInventory(false);
        menus.SavingAdventure(false);
        var run = Stats.player.Adventures[Stats.CurrentChar];
        int goal = Goal(tier);
        int[] r = ChooseLevel.AdjustedCaveIncrease(goal);
        (run.CaveIncrease, run.NextCave, run.CampfireIncrease, run.NextCampfire, run.NextOverworldBoss) = (r[0], r[1], r[2], r[3], r[4]);
        run.Steps = goal;
        menus.Saving(false, false);
        Log.Info($"pillar of time: the run skips from step {menus.adventure.HighestStep} to {goal}");
        menus.TranScreen?.Begin(nameof(Transition.StartGame));
    }
}
