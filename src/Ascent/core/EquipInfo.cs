namespace Ascent.Core;

// One equipment item; a record with uniqueid -1 is the blank entry of a non-equipment bag row.
public class EquipInfo
{
    public int uniqueid = -1;
    public List<int> StatID = new List<int>();
    public List<int> StatAmount = new List<int>();
    public bool Gold = false;
    public int[] UpgradeId = { -1, -1, -1 };
    public int[] UpgradeAmount = { -1, -1, -1 };
    public int EquipType = -1;
    public int Id = 0;
    public int Tier = 0;
    public int Level = 0;
    public int SmithMaxLevel = 0;
    public int[] UpgradeMax = { 0, 0, 0 };
    public int Reroll = 1;
    public bool Fav = false;
    public int[] UpgradeType = { -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 };
    public int[] UpgradeMaxed = new int[10];
    public int UpgradeLimit = 0;
    public int IncreaseLimit = 0;
}
