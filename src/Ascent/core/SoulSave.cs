namespace Ascent.Core;

// The Necromancer's bound soul; Hp 0 means none is bound.
public class SoulSave
{
    public int soulId = 0;
    public int Dmg = 0;
    public int Hp = 0;
    public int MaxHp = 0;
}
