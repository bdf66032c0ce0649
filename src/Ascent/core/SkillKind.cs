namespace Ascent.Core;

// The 75 skill ids; each indexes the skill name, active-flag, cooldown and cap tables and a character's
// learnt skills. Ints, like the save's skill lists. Two skills share the name "Fireball": the wizard's (25) and
// the burning one (42).
public static class SkillKind
{
    public const int HealthPlus = 0, DamagePlus = 1, CriticalChance = 2, CoinBoost = 3, Lifesteal = 4, DoubleStrike = 5,
        ManaPlus = 6, MagicPowerPlus = 7, SoulCooldown = 8, SoulDamage = 9, BurnDamage = 10, BurnChance = 11,
        MarchDamage = 12, MarchChance = 13, Block = 14, ShieldBash = 15, SecondWind = 16, Smite = 17, SwordCharge = 18,
        TripleSlash = 19, Enlighten = 20, Haste = 21, SkellySummon = 22, Leech = 23, Teleportation = 24, Fireball = 25,
        CoinThrower = 26, ManaShield = 27, Bolt = 28, ArmorUp = 29, Concentrate = 30, LightningPull = 31, Parry = 32,
        Wildfire = 33, TheVoid = 34, Anarchy = 35, DoubleEdgeSword = 36, Bloodlust = 37, SwordSlash = 38, BloodRush = 39,
        PerfectCombo = 40, BeyondTheGrave = 41, BurningFireball = 42, MysticShot = 43, FlameOn = 44, DarkSlash = 45,
        SoulPenetration = 46, SoulConsume = 47, LifelessBlast = 48, Berserker = 49, SoulPurpose = 50, MasterChef = 51,
        Tough = 52, Barrier = 53, Fortification = 54, ThickMetal = 55, SpellVamp = 56, ManaPreserve = 57,
        MagicRangePlus = 58, RangePlus = 59, FireAura = 60, Implosion = 61, Amplify = 62, Spiked = 63,
        RangeDamagePlus = 64, CriticalDamagePlus = 65, PhysicalEvasion = 66, Stealth = 67, Vault = 68, RoundedShot = 69,
        StunShot = 70, CrowsCry = 71, SnareTrap = 72, EtherealShot = 73, FireShot = 74;

    public const int Count = 75;
}
