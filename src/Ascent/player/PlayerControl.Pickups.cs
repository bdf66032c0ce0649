using Ascent.Platform.Physics;

namespace Ascent.Player;

// Everything lying on the tile the player moved onto is collected in the same turn.
public partial class PlayerControl
{
    readonly List<Collider2D> pickupHits = new List<Collider2D>();

    /// <summary>Collects the coins, coin stacks, keys and items at TargetPos, in the physics service's order.</summary>
    public void CheckforCoinKeyItem()
    {
        Physics2D.OverlapPointAll(TargetPos, pickupHits);
        for (int i = 0; i < pickupHits.Count; i++)
        {
            var hit = pickupHits[i].GameObject;
            switch (hit.Tag)
            {
                case "Coin":
                    CollectCoin(hit, false);
                    UpdateEnemy.WakeStatues(new Vector3(TargetPos, 0f), 1);
                    break;
                case "Item":
                    CollectItem(hit.Transform);
                    break;
                case "StackCoins":
                    CollectCoin(hit, true);
                    UpdateEnemy.WakeStatues(new Vector3(TargetPos, 0f), 3);
                    break;
                case "Key":
                    Sound.PlaySound(3);
                    Money.UpdateKeys(1);
                    Gain("+1 " + Localize.word.Items[8]);
                    hit.SetActive(false);
                    break;
            }
        }
    }

    /// <summary>
    /// Coins the run gains, picked up, carried by a kill or taken from a chest, counted alike by the run's
    /// summary, the lifetime total and the daily quest, so the three agree.
    /// </summary>
    public void CountCoins(int coins)
    {
        CoinsCollected = Purse.Add(CoinsCollected, coins);
        Stats.player.TotalCoinsCollected += Math.Max(0, coins);
        UpdateQuest(CoinQuest, coins);
    }

    const int CoinQuest = 6;

    /// <summary>One coin or one coin stack, with the Coin Boost and the equipment's extra coins added.</summary>
    public void CollectCoin(GameObject hitcoin, bool isStack)
    {
        int b = player.SkillInt(SkillKind.CoinBoost), e = EquipmentExtraCoin;
        int a = isStack ? b + e + 25 : b + e + 1;
        if (isStack)
            TextDisplay.Show("+" + Whole(a) + " " + Localize.word.Items[6], 4, new Vector3(TargetPos, 0f), 2f, 1.5f);
        Sound.PlaySound(3);
        Money.UpdateCoins(a);
        CountCoins(a);
        Stats.player.AvatarTask[10] += a;
        hitcoin.SetActive(false);
        // The achievement counts coins as they lie, without the boosts.
        UpdateAchievement(10, isStack ? 25 : 1);
    }

    /// <summary>One floor item into the bag; a key goes to the key counter instead.</summary>
    public void CollectItem(Transform item)
    {
        var info = item.GetComponent<ItemInfo>();
        if (info == null) return;
        int id = info.itemID;
        // A floor item is always one of its kind.
        const int amount = 1;
        if (id == 0)
        {
            GameServices.UpdateGoogleAchieve(5);
            Stats.player.AvatarTask[22]++;
        }
        if (id == 11)
        {
            Sound.PlaySound(3);
            Money.UpdateKeys(1);
            Gain("+1 " + Localize.word.Items[8]);
        }
        else
        {
            Sound.PlaySound(7);
            string text;
            var at = item.Position;
            if (id == ItemListing.Equip)
            {
                inventory.AddItem(ItemListing.Equip, amount, info.equipment);
                if (info.equipment.Gold) UnlockTheme(17);
                text = "+1 " + inventory.GetName(ItemListing.Equip, info.equipment.Id);
            }
            else
            {
                inventory.AddItem(id, amount, new EquipInfo());
                if (id is 14 or 15 or 16 && EquipmentDoubleOre > 0 && Rng.Value(0f, 100f) < EquipmentDoubleOre * 0.01f)
                {
                    inventory.AddItem(id, amount, new EquipInfo());
                    TextDisplay.Show("+" + inventory.ItemName[id], 3, new Vector3(at.X, at.Y, 0f), 2f, 1f);
                }
                text = Localize.word.GameplayUI[35] + " " + inventory.ItemName[id];
            }
            TextDisplay.Show(text, 3, new Vector3(at.X, at.Y, 0f), 2f, 1f);
        }
        item.GameObject.SetActive(false);
    }

    /// <summary>Whether a creature may be pushed onto the tile: inside the columns and free of walls, doors, signs and creatures.</summary>
    public bool isTileClear(Vector2 pos)
    {
        if (OutsideColumns(pos.X)) return false;
        Physics2D.OverlapPointAll(pos, pickupHits);
        for (int i = 0; i < pickupHits.Count; i++)
        {
            var tag = pickupHits[i].Tag;
            if (tag is "Wall" or "Door" or "Sign" or "Enemy" or "Player") return false;
        }
        return true;
    }
}
