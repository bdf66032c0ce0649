using Ascent.Platform.Physics;

namespace Ascent.Player;

// Bumping into the neighbouring tile: true keeps the player in place, false lets ForceMove complete the
// step. Only the attack cases run the enemies' turn themselves; screens, walls and refusals spend none.
public partial class PlayerControl
{
    const float LeftColumn = -16f, RightColumn = -6f;
    static readonly int ObstacleMask = 1 << GameLayers.Obstacle;
    // Pickups, traps and effects lie on these; what stands on a tile is found first.
    static readonly int FloorLayers = (1 << GameLayers.Default) | (1 << GameLayers.Floor);
    static readonly int NotPlayer = ~(1 << GameLayers.Player);

    // Room for a crowded tile (a unit, its attack tile, the floor under them) from the start, so no turn grows it.
    readonly List<Collider2D> probeHits = new List<Collider2D>(16);

    /// <summary>
    /// The object on a tile: whatever stands there (a wall, an enemy, a chest) before what lies on the floor
    /// (a coin, a trap), each in the physics service's order; the player's own collider is never found.
    /// </summary>
    public GameObject Probe(Vector2 tile)
    {
        Physics2D.OverlapPointAll(tile, probeHits, NotPlayer);
        Collider2D floor = null;
        for (int i = 0; i < probeHits.Count; i++)
        {
            var c = probeHits[i];
            if (Stands(c.GameObject)) return c.GameObject;
            floor ??= c;
        }
        return floor?.GameObject;
    }

    /// <summary>Whether an object stands on its tile (a wall, a creature) rather than lying on the floor.</summary>
    static bool Stands(GameObject go) => (FloorLayers & (1 << go.Layer)) == 0;

    static bool OutsideColumns(float x) => x < LeftColumn || x > RightColumn;

    public bool Colliding(Vector2 direction)
    {
        // A wrapped player cannot step or bump: the turn is a wait in place.
        if (status.Wrap) return false;
        var next = TargetPos + direction;
        if (OutsideColumns(next.X)) return true;

        var target = PreTarget(direction, next);

        if (SwordCharge)
            for (int m = 1; m <= 4; m++)
            {
                int answer = ChargeCollision(direction, m);
                if (answer == 0) return true;
                if (answer == 1) break;
            }

        var hit = Probe(next);
        if (hit == null) return RangedEnemy(target, direction);
        switch (hit.Tag)
        {
            case "Enemy":
                return Melee(hit, direction);
            case "Wall":
                if (player.Skills.Contains(SkillKind.Vault) && !isVaulting && hit.Name == "Fence")
                {
                    Sound.PlaySound(11);
                    Animate?.Play("Vault");
                    return Vaulting(direction);
                }
                MysticShot(target);
                return true;
            case "Untagged":
                MysticShot(target);
                return true;
            case "Breakable":
                if (Generator.Tutorial && Generator.TutScript != null) Generator.TutScript.Breaking++;
                AttackBreakable(hit.GetComponent<Breakable>());
                UpdateEnemy.Move();
                UpdateEnemy.WakeStatues(new Vector3(TargetPos, 0f), 1);
                DisplayHitpoints();
                AnimateAttack(direction);
                return true;
            case "Chest":
            case "Stewpot":
            case "Sign":
                // A panicking player or a Mystic Shot stays without opening anything.
                if (status.Panic || MysticShot(target)) return true;
                if (hit.Tag == "Chest") OpenChestAt(hit);
                else if (hit.Tag == "Stewpot") OpenStewpotAt(hit);
                else ReadSign(hit);
                return true;
            case "Shop":
                if (status.Panic || MysticShot(target)) return true;
                UIMenus.OpenShop();
                if (UIMenus.Shop is Shop shop && hit.GetComponent<ShopInfo>() is { } stock) shop.UpdateShop(stock);
                icade?.OpenShopUI();
                return true;
            case "Blacksmith":
                if (status.Panic || MysticShot(target)) return true;
                UIMenus.OpenBlacksmith();
                (UIMenus.Smith as Smithing)?.UpdateBlacksmith();
                icade?.OpenBlacksmithUI();
                return true;
            case "Profession":
                if (status.Panic || MysticShot(target)) return true;
                if (UIMenus.OpenProfession(hit.Transform.Position)) profScript?.UpdateProfession();
                return true;
            case "Campfire":
                if (status.Panic || MysticShot(target)) return true;
                RestAt(hit);
                return true;
            case "PillarofTime":
                if (status.Panic || MysticShot(target)) return true;
                UIMenus.OpenPillar();
                return true;
            case "Buff":
                if (status.Panic || MysticShot(target)) return true;
                OpenBuffScreen(hit.GetComponent<BuffScript>());
                return true;
            case "Tombstone":
                CurrentTomb = hit.GetComponent<TombScript>()?.CharacterID ?? CurrentTomb;
                // The tomb's screen holds the player until its close button; a scene without one leaves it free.
                if (inventory.TombScreen == null) return true;
                stop = true;
                inventory.OpenTomb();
                return true;
            case "LockedBars":
                if (status.Panic || MysticShot(target)) return true;
                return !OpenLockedBars(hit);
            case "Lock":
                return !OpenLock(hit);
            case "Gate":
                hit.GetComponent<GateScript>()?.OpenGate(true);
                Sound.PlaySound(11);
                return false;
            case "Ladder":
                if (status.Panic || MysticShot(target)) return true;
                Sound.PlaySound(11);
                return false;
            case "Door":
                EnterPortal(hit);
                return true;
            case "Blockade":
                Warn("Must defeat this boss!");
                return true;
            case "TutorialKey":
                if (RangedEnemy(target, direction)) return true;
                Sound.PlaySound(3);
                Gain("+1 " + Localize.word.Items[8]);
                hit.SetActive(false);
                hasTutorialKey = true;
                return false;
            case "Diamond":
                Stats.player.Diamonds++;
                Gain("+1 " + Localize.word.Items[7]);
                hit.SetActive(false);
                return false;
            case "Trap":
                if (RangedEnemy(target, direction)) return true;
                getWrap = true;
                Warn(Localize.word.GameplayUI[34]);
                hit.SetActive(false);
                Sound.PlaySound(11);
                UpdateEnemy.WakeStatues(new Vector3(TargetPos, 0f), 15);
                return false;
            case "FullHealth":
                Sound.PlaySound(3);
                player.ResetHp();
                player.UpdateHpBar();
                hit.SetActive(false);
                return false;
            default:
                return RangedEnemy(target, direction);
        }
    }

    /// <summary>The enemy a shot or a throw could reach along the step, first matching rule only; none as null.</summary>
    Transform PreTarget(Vector2 direction, Vector2 next)
    {
        if (EquipmentRange >= 1 && RangedBow)
        {
            var ray = Physics2D.Raycast(next, direction, EquipmentRange, ObstacleMask);
            return ray.Hit && ray.Collider.CompareTag("Enemy") ? ray.Collider.Transform : null;
        }
        var twoAway = TargetPos + 2f * direction;
        if (SkillSlots.CoinAmount >= 1) return EnemyAt(twoAway, false);
        if (CharacterType == CharacterClass.Necromancer && player.Skills.Contains(SkillKind.MagicRangePlus) && !SoulBound) return EnemyAt(twoAway, true);
        if (CharacterType == CharacterClass.Wizard && !PreserveMana) return EnemyAt(twoAway, false);
        if (RangedPlus) return EnemyAt(twoAway, false);
        return null;
    }

    Transform EnemyAt(Vector2 tile, bool notAlly)
    {
        var hit = Probe(tile);
        if (hit == null || !hit.CompareTag("Enemy")) return null;
        if (notAlly && hit.GetComponent<EnemyInfo>() is { Ally: true }) return null;
        return hit.Transform;
    }

    /// <summary>A bump into an enemy; also while panicking.</summary>
    bool Melee(GameObject hit, Vector2 direction)
    {
        var enemy = hit.GetComponent<EnemyInfo>();
        if (Bashing)
        {
            if (player.Skill(SkillKind.ShieldBash) > 0) AttackEnemy(hit.Transform, player.Skill(SkillKind.ShieldBash) * 0.01f);
        }
        else AttackEnemy(hit.Transform, 1f);
        bool hostile = enemy != null && enemy.Hostile;
        if ((Bashing || RoundedShot) && enemy != null) enemy.Hostile = false;
        if (!freezeMovement && !useMagic && SkillSlots.CoinAmount == 0 && EquipmentRange == 0) AnimateAttack(direction);
        UpdateEnemy.Move();
        if (Bashing)
        {
            if (enemy != null)
            {
                enemy.Hostile = hostile;
                enemy.GetBashed(direction, 3, UpdateEnemy);
            }
            Bashing = false;
            SkillSlots.SkillDeactivated(SkillKind.ShieldBash);
        }
        if (RoundedShot)
        {
            if (enemy != null)
            {
                enemy.Hostile = hostile;
                enemy.GetBashed(direction, 3, UpdateEnemy);
            }
            RoundedShot = false;
            SkillSlots.SkillDeactivated(SkillKind.RoundedShot);
        }
        DisplayHitpoints();
        return true;
    }

    /// <summary>A lit campfire: a rest with every status cleared; it counts for the quests and the records.</summary>
    void RestAt(GameObject campfire)
    {
        Stats.player.AvatarTask[23]++;
        Sound.PlaySound(6);
        UIMenus.RestTransition(campfire.GetComponent<CampScript>());
        status.ClearStatus();
        UpdateQuest(3, 1);
        Stats.player.TotalCampfireUsed++;
    }

    void OpenBuffScreen(BuffScript creature)
    {
        if (creature == null || UIMenus.BuffShop is not Buff screen) return;
        UIMenus.OpenBuffs();
        screen.UpdateBuffScreen(creature);
    }

    bool OpenLockedBars(GameObject bars)
    {
        if (inventory.HasSpecialKey() <= 0) return false;
        inventory.RemoveItem(inventory.SpecialKeyIndex(), 1);
        UpdateAchievement(11, 1);
        bars.SetActive(false);
        Sound.PlaySound(11);
        UpdateQuest(2, 1);
        Stats.player.TotalDoorsUnlocked++;
        return true;
    }

    bool OpenLock(GameObject lockObject)
    {
        if (Stats.Tutorial)
        {
            if (!hasTutorialKey) return false;
            Sound.PlaySound(11);
            hasTutorialKey = false;
            lockObject.SetActive(false);
        }
        else
        {
            if (Money.Keys < 1) return false;
            Money.Keys--;
            UpdateAchievement(11, 1);
            Money.UpdateKeys(0);
            lockObject.SetActive(false);
            Sound.PlaySound(11);
            UpdateQuest(2, 1);
        }
        Stats.player.TotalDoorsUnlocked++;
        return true;
    }

    /// <summary>Into a side dungeon, or out of the one the player is in; the level beyond is built behind the wipe.</summary>
    void EnterPortal(GameObject door)
    {
        var portal = door.GetComponent<PortalScript>();
        int t = portal != null ? portal.ChangeMapType : 0;
        Generator.Pool.ClearAllSpawnAttacks();
        Generator.PreviousMapType = Generator.MapType;
        if (Generator.MapType == t)
        {
            Generator.MapType = 0;
            InWater = false;
        }
        else
        {
            Generator.MapType = t;
            if (t == 1) Stats.player.AvatarTask[21]++;
            UpdateQuest(4, 1);
        }
        UIMenus.PortalTransition();
        Actions.ClearActions();
        Sound.PlaySound(11);
    }
}
