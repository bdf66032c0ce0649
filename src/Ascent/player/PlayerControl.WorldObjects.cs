namespace Ascent.Player;

// What the player does to the world objects it bumps or strikes: hitting a breakable, opening a chest or a
// stew pot, reading a sign.
public partial class PlayerControl
{
    // A breakable hit more than this many highest steps after the last forced piece of equipment gives one.
    const int EquipmentDropInterval = 100;
    const int BrokenSound = 2, HitBreakableSound = 12, ChestSound = 3;
    const int ChestAchievement = 9, ChestQuest = 5, ChestWake = 5;

    /// <summary>One hit on a breakable: 5 with a quick-break weapon, else 1; now and then it carries a forced equipment drop.</summary>
    public void AttackBreakable(Breakable breakable)
    {
        if (breakable == null) return;
        int h = UIMenus != null && UIMenus.adventure != null ? UIMenus.adventure.HighestStep : 0;
        bool force = false;
        if (h > LastEquipmentDrop + EquipmentDropInterval)
        {
            LastEquipmentDrop = h;
            force = true;
        }
        breakable.Hit(EquipmentQuickBreak >= 1 ? 5 : 1, force);
        Sound.PlaySound(breakable.Hp < 1 ? BrokenSound : HitBreakableSound);
        DisplayHitpoints();
        UpdateActions = 1;
    }

    void OpenChestAt(GameObject hit)
    {
        var chest = hit.GetComponent<ChestScript>();
        UIMenus.ChestInfo = chest;
        inventory.OpeningChest(chest?.CurrentItemID, chest?.CurrentItemAmount, chest?.CurrentEquipInfo);
        UIMenus.OpenChest();
        icade?.OpenChestUI();
        if (chest != null && !chest.Opened)
        {
            chest.Opened = true;
            UpdateAchievement(ChestAchievement, 1);
            UpdateQuest(ChestQuest, 1);
        }
        Sound.PlaySound(ChestSound);
        UpdateEnemy.WakeStatues(new Vector3(TargetPos, 0f), ChestWake);
    }

    void OpenStewpotAt(GameObject hit)
    {
        var stew = Generator.Pool.Stewing;
        if (stew != null) stew.Current = hit;
        UIMenus.OpenStewpot();
        if (stew != null && stew.GameObject.ActiveSelf) stew.ChangeRecipePage(0);
        icade?.OpenStewpotUI();
    }

    void ReadSign(GameObject hit)
    {
        var sign = hit.GetComponent<SignInfo>();
        if (UIMenus.SignText != null) UIMenus.SignText.Content = sign != null ? sign.GetMessage() : "";
        UIMenus.OpenSign();
        icade?.OpenSignUI();
    }
}
