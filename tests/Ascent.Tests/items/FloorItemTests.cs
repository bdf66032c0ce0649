/*
 * Tests items lying on the floor: how the pool dresses them, how the player picks them up, and
 * what happens when a pooled object is used again. Drop places an item one cell above the player,
 * and Player.ForceMove(Up) walks onto it. Equipment is rolled at placement, so the table and the
 * queued draw must be ready before Drop is called.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Items;

namespace Ascent.Tests.Items;

public class FloorItemTests : ItemBoard
{
    public FloorItemTests()
    {
        Character();
        Begin();
        Level(60);
        // One sword kind whose one stat always rolls its top: gold at level 50 and over.
        Table(Row(0, stats: Stat(0, 100f, 100f, 100f)));
    }

    ItemInfo Drop(int id, float y = 1f)
    {
        // Placing equipment takes one inclusive draw that a plain item does not, so it is queued
        // for equipment alone.
        if (id == ItemListing.Equip) Draws.Inclusive(0);
        return Pool.SpawnItem(new Vector3(-11f, y, 0f), id, false, -1, -1);
    }

    [Fact]
    public void A_floor_potion_picked_up_lands_in_the_bag()
    {
        var potion = Drop(0);
        Assert.Equal((0, -1, 1), (potion.itemID, potion.equipid, potion.itemAmount));
        Assert.Same(Pool.DefaultMaterial, potion.render.Material);
        Player.ForceMove(Up);
        Assert.Equal(new[] { 0 }, Bag.ItemId);
        Assert.Equal(-1, Bag.Equipment[0].EquipType);
        Assert.False(potion.GameObject.ActiveSelf);
    }

    [Fact]
    public void Floor_equipment_is_rolled_when_placed_and_enters_the_bag_as_rolled()
    {
        var sword = Drop(ItemListing.Equip);
        Assert.Equal((0, 0), (sword.equipid, sword.equipment.EquipType));
        Assert.True(sword.equipment.uniqueid > 0);
        Player.ForceMove(Up);
        // The bag receives the same record object, so the stats and unique id stay as rolled.
        Assert.Same(sword.equipment, Bag.Equipment[0]);
        Assert.Equal(0, Bag.Equipment[0].EquipType);
    }

    [Fact]
    public void A_pooled_floor_item_dressed_again_gets_a_record_of_its_own()
    {
        var first = Drop(4);
        var firstRecord = first.equipment;
        // Deactivating the object returns it to the pool, and the next spawn takes it up again.
        first.GameObject.SetActive(false);
        var again = Drop(2);
        Assert.Same(first, again);
        // A shared record would let the new item overwrite one that may already lie in the bag.
        Assert.NotSame(firstRecord, again.equipment);
    }

    [Fact]
    public void A_gold_floor_item_shines_and_its_sprite_enters_the_shine_list_once()
    {
        var sword = Drop(ItemListing.Equip);
        Assert.True(sword.equipment.Gold);
        Assert.Same(Pool.ShineSpriteMat, sword.render.Material);
        Assert.Same(Bag.EquipIconsGold[0], sword.render.Sprite);
        sword.GameObject.SetActive(false);
        Assert.Same(sword, Drop(ItemListing.Equip));
        // The second placement reuses the same renderer, so adding it blindly would list it twice.
        Assert.Single(Bag.ShineUI.shaderSprite, s => s == sword.render);
    }

    [Fact]
    public void Equipment_that_cannot_be_rolled_places_nothing()
    {
        Table(Row(0, chance: 0f));
        Assert.Null(Drop(ItemListing.Equip));
        // A failed roll must not leave a half-dressed object active.
        Assert.All(Pool.PoolItems, go => Assert.False(go.ActiveSelf));
        Assert.Contains(Warnings, w => w.Contains("no item placed"));
    }
}
