using System.Collections;
using Ascent.Platform.Physics;

namespace Ascent.World;

// A crate, barrel, obelisk or ore node that takes hits: it flashes while whole, fades out when broken and
// leaves what its drop list gives (an ore node always its ore; with no list, rubble in its place).
public class Breakable : Behaviour
{
    public const string Crate = "Crate", Barrel = "Barrel";
    const int CrateHp = 2, BarrelHp = 3, OreHp = 3;
    const int NormalDropRate = 80, HardcoreDropRate = 85;
    const int BreakingTask = 13;
    // The rubble's tile value (obstacle index 164).
    const int RubbleTile = 187;

    public int MaxHp = 1;
    public int Hp = 1;
    public SpriteRenderer rendering;
    // What it is, "Crate", "Barrel", "Obelisk", an ore's name or an item's name: not its object's name.
    public new string Name = "";
    public ShakeScript shake;
    public BoxCollider2D col;
    public PoolManager pool;
    public List<int> DropItemID = new List<int>();
    public List<int> CommonDrop = new List<int>();
    public List<int> RareDrop = new List<int>();
    public bool ForceEquipment;

    /// <summary>Whole again with a new look: an ore node (id ≠ -1) drops that ore, a barrel (rare) and a crate their lists.</summary>
    public void ResetBreakable(Sprite newSprite, bool rare, int id)
    {
        ForceEquipment = false;
        if (rendering != null)
        {
            rendering.Sprite = newSprite;
            rendering.Color = Color.White;
        }
        if (col != null) col.Enabled = true;
        DropItemID.Clear();
        if (id != -1)
        {
            DropItemID.Add(id);
            Name = OreName(id);
            MaxHp = Hp = OreHp;
        }
        else if (rare)
        {
            DropItemID.AddRange(RareDrop);
            Name = Barrel;
            MaxHp = Hp = BarrelHp;
        }
        else
        {
            DropItemID.AddRange(CommonDrop);
            Name = Crate;
            MaxHp = Hp = CrateHp;
        }
    }

    string OreName(int id)
    {
        var names = pool?.itemCatelog?.ItemName;
        return names != null && id >= 0 && id < names.Length ? names[id] ?? "" : "";
    }

    public int DropRate()
    {
        var hardcore = Stats.player.Hardcore;
        int slot = Stats.CurrentChar;
        return slot >= 0 && slot < hardcore.Count && hardcore[slot] ? HardcoreDropRate : NormalDropRate;
    }

    /// <summary>
    /// One hit. A forced-equipment hit is remembered until the breakable breaks, so the equipment comes with
    /// the breaking blow whoever strikes it.
    /// </summary>
    public void Hit(int hitAmount, bool forceEquipment)
    {
        Hp -= hitAmount;
        if (forceEquipment) ForceEquipment = true;
        if (Hp > 0)
        {
            shake?.Shake(0.05f, 0.001f);
            StartRoutine(nameof(Hurt), Hurt());
            return;
        }
        if (Name is Crate or Barrel) Stats.player.AvatarTask[BreakingTask]++;
        shake?.Shake(0.15f, 0.001f);
        if (col != null) col.Enabled = false;
        StartRoutine(nameof(Ded), Ded());
        Drop();
    }

    void Drop()
    {
        var at = Transform.Position;
        if (DropItemID.Count > 1)
        {
            if (ForceEquipment)
            {
                pool?.SpawnItem(at, ItemListing.Equip, false, -1, -1);
                ForceEquipment = false;
            }
            else if (Rng.Range(0, 100) < DropRate())
                pool?.SpawnItem(at, DropItemID[Rng.Range(0, DropItemID.Count)], false, -1, -1);
        }
        else if (DropItemID.Count == 1) pool?.SpawnItem(at, DropItemID[0], false, -1, -1);
        else
        {
            // The rubble mirrors the breakable's look; its position is already where it must be.
            bool flip = Transform.LocalScale.X == 1f;
            pool?.GetObstacle(new Vector3(at.X, at.Y, at.Z - 0.01f), RubbleTile, flip, flip);
        }
    }

    /// <summary>The hit flash: red, back to white in about a third of a second.</summary>
    public IEnumerator Hurt()
    {
        if (rendering == null) yield break;
        var c = rendering.Color;
        rendering.Color = new Color(1f, 0f, 0f, c.a);
        float t = 0f;
        while (t < 1f)
        {
            yield return null;
            t = MathF.Min(t + 3f * Time.DeltaTime, 1f);
            c = rendering.Color;
            rendering.Color = new Color(c.r, t, t, c.a);
        }
        yield return null;
    }

    /// <summary>Fades out, then goes back to the pool.</summary>
    public IEnumerator Ded()
    {
        if (col != null) col.Enabled = false;
        float t = 1f;
        while (true)
        {
            if (t <= 0f)
            {
                // The breaking shake outlasts the fade; left running, it would pull the object back here when the
                // pool places it somewhere else.
                shake?.StopShake();
                GameObject.SetActive(false);
                yield break;
            }
            t = MathF.Max(t - 3f * Time.DeltaTime, 0f);
            if (rendering != null)
            {
                var c = rendering.Color;
                rendering.Color = new Color(c.r, c.g, c.b, t);
            }
            yield return null;
        }
    }
}
