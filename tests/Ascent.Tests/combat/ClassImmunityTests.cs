using Ascent.Combat;
using Ascent.Core;
using Ascent.Tests.Enemies;

namespace Ascent.Tests.Combat;

// A class's own nature at the start of a run: a Pyromancer does not burn, the others do.
public abstract class ClassImmunityTests : EnemyBoard
{
    readonly bool burns;

    protected ClassImmunityTests(int charClass, bool burns) : base(charClass) => this.burns = burns;

    [Fact]
    public void A_burn_lands_unless_the_class_is_immune()
    {
        var unit = Spawn(0, -16, 40);
        unit.Status.GiveEffect(new InflictStatus { InflictID = StatusKind.Burn, InflictChance = 100f, InflictDamage = 3 }, Player.status, Player);
        Assert.Equal(burns, Player.status.Burn);
    }

    public class Pyromancer() : ClassImmunityTests(4, false);
    public class Warrior() : ClassImmunityTests(0, true);
    public class Wizard() : ClassImmunityTests(2, true);
}
