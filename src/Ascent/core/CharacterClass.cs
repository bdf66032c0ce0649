namespace Ascent.Core;

// The eight class ids; every per-class table has an entry for each, in this order. Ints, like the save's class list.
public static class CharacterClass
{
    public const int Warrior = 0, BloodKnight = 1, Wizard = 2, Necromancer = 3, Pyromancer = 4, Ostrich = 5, Archer = 6,
        Thief = 7;
}
