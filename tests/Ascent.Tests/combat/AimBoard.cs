using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Platform.Engine;
using Ascent.Platform.Text;
using Ascent.Player;
using Ascent.Tests.Player;
using Ascent.World;

namespace Ascent.Tests.Combat;

// A board for aimed skills, driven as the player does: the character knows the skills, the slot is pressed,
// the pointer held on the field and let go there.
public abstract class AimBoard : PlayerBoard
{
    protected SkillSlot Bar => Player.SkillSlots;

    protected void Start(params int[] skills)
    {
        Character(2, p =>
        {
            foreach (int s in skills.Where(s => !p.SkillList[0].skill.Contains(s)))
            {
                p.SkillList[0].skill.Add(s);
                p.SkillLevel[0].skill.Add(5);
            }
        });
        Begin();
        // The run's opening wipe would cover the field until it has uncovered it.
        GameObject.Find("Transition").SetActive(false);
        Bar.LoadActiveSlots(Stats.player.SkillList[0].skill, false);
        Info.MaxMana = Info.Mana = 100;
        Info.MaxHp = Info.Hp = 1000;
        Info.MpDamage = 200;
        Info.Damage = 150;
        ResetTurnCount();
        Host.Texts.Clear();
        Host.Sounds.Clear();
    }

    protected int SlotOf(int skill)
    {
        for (int k = 0; k < Bar.SkillIndex.Count; k++)
            if (Info.Skills[Bar.SkillIndex[k]] == skill) return k;
        throw new InvalidOperationException($"no slot holds skill {skill}");
    }

    /// <summary>Presses the skill's slot and lets the aim settle in.</summary>
    protected void Press(int skill)
    {
        Bar.ActivateSkill(SlotOf(skill));
        Host.Frames(2);
    }

    protected void PointAt(float x, float y)
    {
        var screen = Camera.WorldToScreen(new Vector3(x, y, 0f));
        Host.Keys.PointAt(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Holds the pointer down on the field at a world point, for a frame.</summary>
    protected void Hold(float x, float y)
    {
        PointAt(x, y);
        Host.Keys.PressPointer();
        Host.Step();
    }

    /// <summary>Holds at the tile and lets go there, accepting it.</summary>
    protected void TapAt(float x, float y)
    {
        Hold(x, y);
        Host.Keys.ReleasePointer();
        Host.Step();
    }

    protected List<Vector2> Markers => Pool.PoolSpawnAttackSpot.Where(b => b.GameObject.ActiveSelf)
        .Select(b => new Vector2(b.Transform.Position.X, b.Transform.Position.Y)).ToList();

    protected static HashSet<Vector2> Around(Vector2 centre, IEnumerable<Vector2> offsets) => offsets.Select(o => centre + o).ToHashSet();

    protected static IEnumerable<Vector2> Disc(int limit)
    {
        for (int x = -4; x <= 4; x++)
            for (int y = -4; y <= 4; y++)
                if (x * x + y * y <= limit) yield return new Vector2(x, y);
    }

    protected static readonly Vector2[] Square3 = Disc(2).ToArray();

    protected bool Aiming => Player.SpawnActiveScreen.ActiveSelf;

    /// <summary>The aim ended as a cancel ends it: the screen is back, the slot ready, the player free, no turn passed.</summary>
    protected void AssertGivenBack(int slot)
    {
        Assert.False(Aiming);
        Assert.Empty(Markers);
        Assert.True(Player.UIMenus.BottomUI.ActiveSelf);
        Assert.Equal(0, Bar.SkillCooldown[slot]);
        Assert.True(Bar.SlotButtons[slot].Interactable);
        Assert.False(Player.freezeMovement);
        Assert.False(Player.cancel);
        Assert.Equal(0, EnemyTurns);
    }
}
