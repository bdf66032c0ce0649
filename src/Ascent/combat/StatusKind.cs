namespace Ascent.Combat;

// The fourteen status kinds; also the index of a combatant's immunity flags and of the icon sprites.
public static class StatusKind
{
    public const int Panic = 0, Death = 1, Burn = 2, Bleed = 3, Slow = 4, Stun = 5, Poison = 6, Wrap = 7,
        Anarchy = 8, Haste = 9, Leech = 10, ManaShield = 11, Blindness = 12, Stealth = 13;

    public const int Count = 14;
}
