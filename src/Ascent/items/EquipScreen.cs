using System.Globalization;

namespace Ascent.Items;

// Wearing and taking off equipment, and summing the worn stats into the player controller's totals.
public class EquipScreen : Behaviour
{
    public ItemListing Inventory;
    public PlayerInfo player;
    public List<int> StatAmount = new List<int>();
    public int CurrentEquipType;

    public const int StatTexts = 30;

    /// <summary>Wears bag row itemindex in its slot, or takes it off when it is the one worn there.</summary>
    public void EquipItem(int itemindex)
    {
        var record = Inventory.Equipment[itemindex];
        int slot = record.EquipType;
        if (Inventory.CurrentEquipment[slot].uniqueid == record.uniqueid)
            Inventory.CurrentEquipment[slot] = new EquipInfo { uniqueid = -1, EquipType = -1 };
        else Inventory.CurrentEquipment[slot] = record;
        GetBuffInfo();
        player.UpdateHpBar();
        player.UpdateMpBar();
    }

    public void UnequipItem(int uniqueID, int EquipType)
    {
        if (EquipType < 0 || EquipType > 2 || Inventory.CurrentEquipment[EquipType].uniqueid != uniqueID) return;
        Inventory.CurrentEquipment[EquipType] = new EquipInfo { uniqueid = -1, EquipType = -1 };
        GetBuffInfo();
        player.UpdateHpBar();
        player.UpdateMpBar();
    }

    /// <summary>Recomputes every equipment total and status infliction from the worn items; the texts are the bonus per stat id.</summary>
    public List<string> GetBuffInfo()
    {
        var texts = new List<string>(StatTexts);
        for (int i = 0; i < StatTexts; i++) texts.Add("");
        var pc = player.player;
        pc.ResetEquipmentTotals();
        if (pc.CharacterType == 6 && Inventory.CurrentEquipment[0].uniqueid == -1) pc.EquipmentRange = 2;

        pc.InflictBleed.InflictChance = 0;
        pc.InflictBleed.InflictDamage = 0;
        pc.InflictSelfSlow.InflictChance = 0;
        pc.InflictStun.InflictChance = 0;
        float stunShot = player.Skill(70);
        int weapon = Inventory.CurrentEquipment[0].Id;
        if (stunShot > 0 && (pc.EquipmentRange > 0 || weapon is 19 or 20 or 21)) pc.InflictStun.InflictChance = stunShot;

        StatAmount.Clear();
        for (int i = 0; i < 29; i++) StatAmount.Add(0);
        for (int slot = 0; slot < 3; slot++)
        {
            var worn = Inventory.CurrentEquipment[slot];
            for (int p = 0; p < worn.StatID.Count && p < worn.StatAmount.Count; p++)
            {
                int s = worn.StatID[p], a = worn.StatAmount[p];
                if (s < 0 || s >= StatAmount.Count) continue;
                StatAmount[s] += a;
                int n = StatAmount[s];
                float x = n * 0.01f;
                texts[s] = Sum(pc, s, a, n, x, texts[s]);
            }
        }
        player.CalculateStats();
        return texts;
    }

    string Sum(PlayerControl pc, int s, int a, int n, float x, string text)
    {
        string whole = " [+" + n.ToString(CultureInfo.InvariantCulture) + "]";
        string hundredths = Numbers.Format(x, "#.##");
        string general = Numbers.General(x);
        var words = Localize.word.GameplayUI;
        switch (s)
        {
            case 0:
                pc.EquipmentHp += a;
                if (player.Skills.Contains(55)) pc.EquipmentHp += Numbers.RoundToInt(a * 0.5f);
                return whole;
            case 1: pc.EquipmentDmg += a; return whole;
            case 2: pc.EquipmentMana += a; return whole;
            case 3: pc.EquipmentMpDmg += a; return whole;
            case 4: pc.EquipmentCritChance += a; return " [+" + hundredths + "]";
            case 5: pc.EquipmentCritDmg += a; return " [+" + hundredths + "]";
            case 6: pc.EquipmentExtraCoin += a; return whole;
            case 12: pc.EquipmentBleed += a; pc.InflictBleed.InflictDamage += a; return whole;
            case 13: pc.EquipmentBleedChance += a; pc.InflictBleed.InflictChance += a * 0.01f; return " [+" + hundredths + "%]";
            case 14: pc.EquipmentSelfSlow += a; pc.InflictSelfSlow.InflictChance += a * 0.01f; return " [+" + hundredths + "%]";
            case 15: pc.EquipmentBerserk += a; return "+" + hundredths + "%";
            case 16:
                pc.EquipmentStunChance += a;
                pc.InflictStun.InflictChance += a * 0.01f;
                pc.EquipmentStunChance = Math.Clamp(pc.EquipmentStunChance, 0, 5000);
                pc.InflictStun.InflictChance = Math.Clamp(pc.InflictStun.InflictChance, 0f, 50f);
                return "+" + hundredths + "%";
            case 17: pc.EquipmentArmor += a; return "+" + general + "%";
            case 18: pc.EquipmentHpEfficiency += a; return "+" + hundredths + "%";
            case 19: pc.EquipmentDoubleStew = 2; return "+" + words[66];
            case 20: pc.EquipmentMultiAtk += Math.Clamp(a, 1, 3); return "+" + Math.Clamp(a, 1, 3).ToString(CultureInfo.InvariantCulture);
            case 21: pc.EquipmentQuickBreak += a; return "+" + words[68];
            case 22: pc.EquipmentDoubleOre += a; return "+" + general + "%";
            case 23: pc.EquipmentEndure += a; return "+" + general + "%";
            case 24: pc.EquipmentUnbinding += a; return "+" + words[70];
            case 25: pc.EquipmentPoisonReduct += a; return "+" + general + "%";
            case 26: pc.EquipmentRange += a; return "+" + n.ToString(CultureInfo.InvariantCulture);
            case 27: pc.EquipmentRicochet += a; return "+Ricochet";
            default: return text;
        }
    }
}
