namespace Ascent.Core;

// One character's run, kept so the run can be left and resumed.
public class SaveAdventure
{
    public int Steps = 0;
    public int Kills = 0;
    public int Coins = 0;
    // Deaths in the run; revival prices climb with it, so a resumed run must keep it.
    public int Ded = 0;
    public int MaxSoulCount = 0;
    public int SoulCount = 0;
    public int NextCampfire = 0;
    public int CampfireIncrease = 0;
    public int NextCave = 0;
    public int NextOverworldBoss = 3000;
    public int CaveIncrease = 0;
    public int BiomeIncrease = 0;
    public int EnemyLevel = 0;
    public int SectionScale = 0;
    public int Anarchy = 0;
    public int[] Buffs = { -1, -1, -1 };
    public string RankingDeadline = "";
    // Playing time of the run, as Base64 of its time-span text.
    public string Zevududed = "";
    public int v = 1;
    public SoulSave Soul;
}
