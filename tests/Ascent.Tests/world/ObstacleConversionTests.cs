/*
 * Checks how the pool turns a dungeon tile value into an obstacle index, and what it then places
 * in the level. A value goes through PoolManager.ConvertObstacleID, and the index decides the
 * name, the sprite and whether the collider blocks. The placement tests ask the fixture's Pool for
 * an obstacle, hide it with SetActive(false) and ask again, since a hidden obstacle is free to be
 * handed out again. That shows whether name, sprite, collider, place or scale of the first use
 * would leak into the second.
 */
using System.Numerics;
using Ascent.Platform.Physics;
using Ascent.Platform.Rendering;
using Ascent.World;

namespace Ascent.Tests.World;

public class ObstacleConversionTests : DungeonBoard
{
    // The first and last value of ranges, single values, shared sprites and values without a sprite.
    [Theory]
    [InlineData(3, 30)]
    [InlineData(9, 36)]
    [InlineData(10, 5)]
    [InlineData(11, 8)]
    [InlineData(12, 37)]
    [InlineData(34, 59)]
    [InlineData(35, 1)]
    [InlineData(37, 3)]
    [InlineData(41, 4)]
    [InlineData(44, 60)]
    [InlineData(64, 80)]
    [InlineData(65, 11)]
    [InlineData(73, 18)]
    [InlineData(76, 81)]
    [InlineData(97, 102)]
    [InlineData(107, 103)]
    [InlineData(128, 124)]
    [InlineData(139, 125)]
    [InlineData(161, 147)]
    [InlineData(172, 149)]
    [InlineData(193, 170)]
    [InlineData(205, 171)]
    [InlineData(224, 190)]
    [InlineData(225, 234)]
    [InlineData(236, 192)]
    [InlineData(256, 212)]
    [InlineData(257, 235)]
    [InlineData(269, 214)]
    [InlineData(288, 233)]
    [InlineData(289, 236)]
    [InlineData(310, 290)]
    [InlineData(317, 279)]
    [InlineData(320, 281)]
    [InlineData(352, 284)]
    [InlineData(384, 288)]
    [InlineData(433, 237)]
    [InlineData(439, 30)]
    [InlineData(443, 54)]
    [InlineData(444, 135)]
    [InlineData(463, 300)]
    [InlineData(464, 301)]
    [InlineData(472, 34)]
    [InlineData(475, 57)]
    [InlineData(504, 37)]
    [InlineData(506, 59)]
    [InlineData(507, 71)]
    [InlineData(508, 153)]
    [InlineData(533, 250)]
    [InlineData(537, 38)]
    [InlineData(539, 113)]
    [InlineData(540, 154)]
    [InlineData(565, 259)]
    [InlineData(572, 156)]
    [InlineData(589, 260)]
    [InlineData(593, 262)]
    [InlineData(595, 263)]
    [InlineData(597, 264)]
    [InlineData(621, 265)]
    [InlineData(625, 267)]
    [InlineData(627, 268)]
    [InlineData(629, 269)]
    [InlineData(653, 270)]
    [InlineData(661, 278)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(38, 0)]
    [InlineData(40, 0)]
    [InlineData(70, 0)]
    [InlineData(98, 0)]
    [InlineData(162, 0)]
    [InlineData(204, 0)]
    [InlineData(290, 0)]
    [InlineData(318, 0)]
    [InlineData(534, 0)]
    [InlineData(662, 0)]
    [InlineData(1000, 0)]
    [InlineData(-1, 0)]
    public void A_tile_value_converts_to_its_obstacle_index(int value, int index)
    {
        Assert.Equal(index, PoolManager.ConvertObstacleID(value));
    }

    [Fact]
    public void Every_converted_index_has_a_sprite_slot()
    {
        // The index is used to look up a sprite, so it has to stay inside the table even for
        // values below zero or past the last known tile. Those give index 0, as -1 and 1000 do
        // above.
        for (int v = -5; v < 700; v++) Assert.InRange(PoolManager.ConvertObstacleID(v), 0, PoolTables.ObstacleCount - 1);
    }

    /// <summary>
    /// Values 35 to 37 become indexes 1 to 3, the fences. 34 is the neighbour just outside that
    /// range and converts to 59, so it gets the plain name.
    /// </summary>
    [Theory]
    [InlineData(35, "Fence")]
    [InlineData(36, "Fence")]
    [InlineData(37, "Fence")]
    [InlineData(34, "Obstacle")]
    public void Obstacles_one_to_three_are_fences(int value, string name)
    {
        Assert.Equal(name, Pool.GetObstacle(new Vector3(-11, 5, 0), value, false).Name);
    }

    /// <summary>
    /// Both values convert to index 0, which means no obstacle: the call returns null and must not
    /// leave an unused member in the pool list.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    public void A_value_without_an_obstacle_sprite_places_nothing(int value)
    {
        Assert.Null(Pool.GetObstacle(new Vector3(-11, 5, 0), value, false));
        Assert.Empty(Pool.PoolObstacles);
    }

    [Fact]
    public void A_reused_fence_takes_name_sprite_and_collider_of_its_new_value()
    {
        var wall = Sprite("wall37");
        // Value 12 converts to index 37, so this is the sprite the second request has to show.
        Pool.ObstacleSprite[37] = wall;
        var fence = Pool.GetObstacle(new Vector3(-11, 5, 0), 35, false);
        // Hiding the fence frees it. Without this the next request would need a new object and the
        // test would say nothing about reuse.
        fence.SetActive(false);

        var again = Pool.GetObstacle(new Vector3(-12, 6, 0), 12, false);

        Assert.Same(fence, again);
        Assert.Equal("Obstacle", again.Name);
        Assert.Same(wall, again.GetComponent<SpriteRenderer>().Sprite);
        Assert.True(again.GetComponent<BoxCollider2D>().Enabled);
        Assert.Equal(new Vector2(-12, 6), At(again));

        again.SetActive(false);
        // Obstacle index 38 is walk-through scenery in the fixture table.
        var scenery = Pool.GetObstacle(new Vector3(-12, 6, 0), 537, false);
        Assert.False(scenery.GetComponent<BoxCollider2D>().Enabled);
    }

    /// <summary>
    /// Mirroring runs about column -11, so x becomes -22 - x: -16 gives -6, -13 gives -9, and -11
    /// stays where it is.
    /// </summary>
    [Theory]
    [InlineData(-16f, -6f)]
    [InlineData(-11f, -11f)]
    [InlineData(-13f, -9f)]
    public void A_mirrored_obstacle_is_moved_and_drawn_mirrored(float x, float mirroredX)
    {
        var placed = Pool.GetObstacle(new Vector3(x, 3, 0), 12, true);
        Assert.Equal(new Vector2(mirroredX, 3), At(placed));
        Assert.Equal(new Vector3(-1, 1, 1), placed.Transform.LocalScale);

        // The same object is now asked for unmirrored. Its scale must return to one, or a reused
        // obstacle would stay drawn backwards.
        placed.SetActive(false);
        var plain = Pool.GetObstacle(new Vector3(x, 3, 0), 12, false);
        Assert.Same(placed, plain);
        Assert.Equal(new Vector2(x, 3), At(plain));
        Assert.Equal(Vector3.One, plain.Transform.LocalScale);
    }

    [Fact]
    public void Rubble_given_an_already_mirrored_place_keeps_it_and_still_mirrors_its_sprite()
    {
        // The last argument says the place is already mirrored. Mirroring it again would move x
        // from -15 to -7, so only the sprite's scale turns to -1.
        var rubble = Pool.GetObstacle(new Vector3(-15, 3, -0.01f), 187, true, true);
        Assert.Equal("Obstacle", rubble.Name);
        Assert.Equal(new Vector2(-15, 3), At(rubble));
        Assert.Equal(new Vector3(-1, 1, 1), rubble.Transform.LocalScale);
    }

    static Sprite Sprite(string name) => new(name, new Texture2D(name, 16, 16), 0, 0, 16, 16);
}
