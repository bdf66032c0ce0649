namespace Ascent.World;

// A crate, barrel, obelisk or ore node that takes hits: what the action tab beside it shows.
public class Breakable : Behaviour
{
    public int Hp = 1;
    public int MaxHp = 1;
    // What it is, "Crate", "Barrel", "Obelisk", an ore's name or an item's name: not its object's name.
    public new string Name = "";
}
