/*
 * Hands out objects for chunks to place, taking an inactive pooled member or creating one from a
 * template. Wiring that lasts a member's lifetime is done by the New... methods, which the warm-up
 * also calls on its own; whatever varies between placements is set by the Get... methods, so a
 * member made early still gets dressed on first use. Obstacles and breakables first turn a map's
 * tile value into a sprite index through a lookup table built once. Results come back active, and
 * a caller must accept null from the stew roll and from tile values without an obstacle.
 */
using Ascent.Platform.Physics;

namespace Ascent.World;

// The world objects chunks place, and the obstacles with their tile-value conversion.
public partial class PoolManager
{
    public GameObject GetSign(Vector3 pos, bool FlipLevel, int Message)
    {
        // Reuse and creation both mirror the position themselves, so callers pass the unmirrored
        // one.
        var sign = FirstInactive(PoolSigns);
        if (sign != null) PlaceReused(sign.GameObject, pos, FlipLevel);
        else sign = NewSign(pos, FlipLevel);
        // Written on both paths, because a reused sign still carries the message of its last
        // placement.
        sign.Message = Message;
        return sign.GameObject;
    }

    SignInfo NewSign(Vector3 pos, bool FlipLevel)
    {
        var sign = NewMember(PoolSigns, Sign, pos, FlipLevel);
        // Copied once at creation, so Tut has to be assigned before the first sign is made,
        // warm-up included.
        sign.HideTut = Tut;
        return sign;
    }

    public GameObject GetGate(Vector3 pos, int GateType, bool FlipLevel)
    {
        var go = GetPlain(PoolGate, Gate, pos, FlipLevel);
        // GateType indexes GateTypes directly, so for a gate with a GateScript a value outside the
        // array throws, after the gate is already placed and active.
        go.GetComponent<GateScript>()?.UpdateGateType(GateTypes[GateType]);
        return go;
    }

    public GameObject GetLadder(Vector3 pos, int LadderType, bool FlipLevel)
    {
        var ladder = FirstInactive(PoolLadder);
        if (ladder != null) PlaceReused(ladder.GameObject, pos, FlipLevel);
        else ladder = NewMember(PoolLadder, Ladder, pos, FlipLevel);
        ladder.UpdateLadderType(LadderType);
        return ladder.GameObject;
    }

    public GameObject GetLockedGate(Vector3 pos, bool FlipLevel) => GetPlain(PoolLockedGate, LockedGate, pos, FlipLevel);

    public GameObject GetLockedBars(Vector3 pos, bool FlipLevel) => GetPlain(PoolLockedBars, LockedBars, pos, FlipLevel);

    /// <summary>A chest, closed and filled afresh.</summary>
    public GameObject GetChest(Vector3 pos, bool isRare, bool FlipLevel, bool betterloot)
    {
        var go = FirstInactive(PoolChest);
        if (go == null) go = NewChest(pos, FlipLevel);
        else PlaceReused(go, pos, FlipLevel);
        // Runs after the chest is active and on both paths, since a reused chest keeps the state
        // it was put away with.
        go.GetComponent<ChestScript>()?.UpdateChest(isRare, betterloot);
        return go;
    }

    GameObject NewChest(Vector3 pos, bool FlipLevel)
    {
        var go = NewMember(PoolChest, Chest, pos, FlipLevel);
        var chest = go.GetComponent<ChestScript>();
        if (chest == null) return go;
        // The listing and step counter are handed over only here, never on reuse; replacing either
        // field on the pool later leaves existing chests holding the old object.
        chest.listing = itemCatelog;
        chest.Steps = StepsTaken;
        chest.MakeRoom();
        return go;
    }

    /// <summary>A stew pot in 91 % of cases.</summary>
    public GameObject GetStew(Vector3 pos, bool FlipLevel)
    {
        // Rolls 91 to 99 give no pot. The roll comes before the pool is touched, so a miss uses up
        // no member.
        if (Rng.RangeInclusive(0, 99) > 90) return null;
        var go = GetPlain(PoolStew, Stewpot, pos, FlipLevel);
        Stewing?.UpdateStew(go);
        // Set on each placement, so the pot leaves with this tag whatever it carried before.
        go.Tag = "Stewpot";
        return go;
    }

    /// <summary>A lit campfire; a reused one that was rested at is relit.</summary>
    public GameObject GetCampfire(Vector3 pos, bool FlipLevel)
    {
        var camp = FirstInactive(PoolCampfire);
        if (camp != null)
        {
            PlaceReused(camp.GameObject, pos, FlipLevel);
            // Only the reuse path resets; a new campfire is used just as its template made it.
            camp.ResetCamp();
            return camp.GameObject;
        }
        return NewMember(PoolCampfire, Campfire, pos, FlipLevel).GameObject;
    }

    public GameObject GetShopkeeper(Vector3 pos, bool FlipLevel)
    {
        var go = GetPlain(PoolShopkeeper, Shopkeeper, pos, FlipLevel);
        go.GetComponent<ShopInfo>()?.UpdateShop();
        return go;
    }

    public GameObject GetBlacksmith(Vector3 pos, bool FlipLevel) => GetPlain(PoolBlacksmith, Blacksmith, pos, FlipLevel);

    public GameObject GetPortal(Vector3 pos, int id, bool FlipLevel)
    {
        var portal = FirstInactive(PoolPortal);
        if (portal != null)
        {
            // Placed by hand rather than through PlaceReused, which would switch the portal on
            // before its id is set.
            portal.Transform.Position = pos;
            Flip(portal.Transform, FlipLevel);
            portal.UpdatePortal(id);
            portal.GameObject.SetActive(true);
            return portal.GameObject;
        }
        portal = NewMember(PoolPortal, Portal, pos, FlipLevel);
        portal.UpdatePortal(id);
        return portal.GameObject;
    }

    /// <summary>A crate, barrel or ore node, drawn with the obstacle sprite of its tile value and made whole.</summary>
    public GameObject GetBreakable(Vector2 pos, int id, bool FlipLevel, int itemid)
    {
        // Index 0 is not rejected here as it is for obstacles: an unlisted tile value still yields
        // a breakable, drawn with sprite 0.
        int index = ConvertObstacleID(id);
        var at = new Vector3(pos.X, pos.Y, 0f);
        var go = FirstInactive(PoolBreakable);
        bool made = go == null;
        if (made) go = NewBreakable(at, FlipLevel);
        else
        {
            go.Transform.Position = at;
            Flip(go.Transform, FlipLevel);
        }
        // A reused breakable is still inactive at this point and is shown only once dressed; a new
        // one is already active.
        go.GetComponent<Breakable>()?.ResetBreakable(ObstacleSprite[index], id == 54, itemid);
        if (!made) go.SetActive(true);
        return go;
    }

    GameObject NewBreakable(Vector3 at, bool FlipLevel)
    {
        var go = NewMember(PoolBreakable, BreakablePrefab, at, FlipLevel);
        var breakable = go.GetComponent<Breakable>();
        if (breakable == null) return go;
        // Set here once, so reuse and warm-up need no further wiring.
        breakable.pool = this;
        // Room for the longer drop list from the start, so dressing it never grows the list.
        breakable.DropItemID.EnsureCapacity(Math.Max(breakable.CommonDrop.Count, breakable.RareDrop.Count));
        return go;
    }

    // Obstacles ---------------------------------------------------------------------------------

    /// <summary>An obstacle for a tile value; nothing for values without an obstacle sprite.</summary>
    public GameObject GetObstacle(Vector3 pos, int id, bool FlipLevel) => PlaceObstacle(pos, id, FlipLevel, FlipLevel);

    /// <summary>Rubble of a broken breakable: a caller passing FlipScale gives a position already where it must be.</summary>
    public GameObject GetObstacle(Vector3 pos, int id, bool FlipLevel, bool FlipScale) =>
        PlaceObstacle(pos, id, FlipLevel, FlipLevel && !FlipScale);

    /// <summary>
    /// Position and sprite mirror separately: rubble in a mirrored level turns its sprite but keeps
    /// the position given. The obstacle index, not the tile value, drives name, sprite and
    /// collider.
    /// </summary>
    GameObject PlaceObstacle(Vector3 pos, int id, bool FlipLevel, bool mirrorPosition)
    {
        int index = ConvertObstacleID(id);
        if (index == 0) return null;
        // During a lay-out the search resumes at obstacleFrom, which stays on the member returned.
        // That member must therefore end up active, or the next request would receive it again.
        var obstacle = FirstInactive(PoolObstacles, ref obstacleFrom);
        bool made = obstacle == null;
        if (made) obstacle = GameObject.Instantiate(Obstacle, Mirrored(pos, mirrorPosition), ObstacleContainer).GetComponent<SpriteRenderer>();
        var t = obstacle.Transform;
        LowWall(obstacle.GameObject, index);
        if (!made)
        {
            t.Position = pos;
            Flip(t, mirrorPosition);
        }
        // Runs for unmirrored obstacles too, restoring the scale of a member last used mirrored.
        FlipSprite(t, FlipLevel);
        if (!made) obstacle.GameObject.SetActive(true);
        obstacle.Sprite = ObstacleSprite[index];
        AddObstacleCollider(obstacle.GameObject, index);
        if (made) PoolObstacles.Add(obstacle);
        return obstacle.GameObject;
    }

    /// <summary>Names an obstacle: indexes 1-3 are fences, which a vaulting character may jump.</summary>
    public static void LowWall(GameObject obstacle, int id)
    {
        // Takes the converted index: tile values 35, 36 and 37 become 1, 2 and 3. The other name
        // is written as well, so a reused fence does not stay one.
        obstacle.Name = id >= 1 && id <= 3 ? "Fence" : "Obstacle";
    }

    /// <summary>
    /// Adds nothing; it switches an existing box collider on or off by the index's RemoveCollider
    /// flag, undoing the previous use's setting.
    /// </summary>
    public void AddObstacleCollider(GameObject obstacle, int id)
    {
        var col = obstacle.GetComponent<BoxCollider2D>();
        if (col != null) col.Enabled = !RemoveCollider[id];
    }

    /// <summary>
    /// Negative values, values past the table and gaps between ranges all give 0, which
    /// PlaceObstacle reads as no obstacle.
    /// </summary>
    public static int ConvertObstacleID(int id) =>
        id >= 0 && id < ObstacleIndex.Length ? ObstacleIndex[id] : 0;

    // Tile value ranges and the obstacle index of each range's first value.
    static readonly int[,] ObstacleRanges =
    {
        { 3, 9, 30 }, { 10, 10, 5 }, { 11, 11, 8 }, { 12, 34, 37 }, { 35, 37, 1 }, { 41, 41, 4 }, { 42, 42, 6 },
        { 43, 43, 9 }, { 44, 64, 60 }, { 65, 69, 11 }, { 71, 73, 16 }, { 74, 74, 7 }, { 75, 75, 10 },
        { 76, 97, 81 }, { 102, 106, 19 }, { 107, 128, 103 }, { 134, 138, 24 }, { 139, 161, 125 },
        { 172, 193, 149 }, { 205, 224, 171 }, { 225, 225, 234 }, { 236, 256, 192 }, { 257, 257, 235 },
        { 269, 288, 214 }, { 289, 289, 236 }, { 309, 310, 289 }, { 317, 317, 279 }, { 319, 320, 280 },
        { 349, 349, 282 }, { 351, 352, 283 }, { 381, 384, 285 }, { 433, 437, 237 }, { 438, 440, 29 },
        { 441, 443, 52 }, { 444, 444, 135 }, { 463, 464, 300 }, { 465, 465, 242 }, { 469, 469, 243 },
        { 470, 472, 32 }, { 473, 475, 55 }, { 476, 476, 136 }, { 497, 497, 244 }, { 501, 501, 245 },
        { 502, 504, 35 }, { 505, 506, 58 }, { 507, 507, 71 }, { 508, 508, 153 }, { 529, 533, 246 },
        { 537, 537, 38 }, { 538, 539, 112 }, { 540, 540, 154 }, { 557, 565, 251 }, { 571, 572, 155 },
        { 589, 589, 260 }, { 592, 593, 261 }, { 595, 595, 263 }, { 597, 597, 264 }, { 621, 621, 265 },
        { 624, 625, 266 }, { 627, 627, 268 }, { 629, 629, 269 }, { 653, 661, 270 },
    };

    // Every terrain cell of every chunk asks this, so it is a plain array look-up.
    static readonly int[] ObstacleIndex = BuildObstacleIndex();

    /// <summary>
    /// Static initializers run in textual order, so ObstacleRanges must stay declared above
    /// ObstacleIndex. Each range counts up from its first index: tile 54 lies in 44-64, which
    /// starts at 60, so it gets 60 + (54 - 44) = 70.
    /// </summary>
    static int[] BuildObstacleIndex()
    {
        // One more than the highest listed value, 661; a range reaching further needs a larger
        // table or the fill throws.
        var table = new int[662];
        for (int r = 0; r < ObstacleRanges.GetLength(0); r++)
            for (int v = ObstacleRanges[r, 0]; v <= ObstacleRanges[r, 1]; v++)
                table[v] = ObstacleRanges[r, 2] + (v - ObstacleRanges[r, 0]);
        return table;
    }
}
