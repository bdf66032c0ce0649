using System.Collections;
using Ascent.Platform.Physics;

namespace Ascent.Player;

// The melee and soul skills the aim carries out: Sword Slash leaps to the aimed tile and slashes its
// diagonals, Beyond the Grave raises a zombie ally in place of the old ones, Dark Slash sweeps the board
// column by column over everyone near, Soul Consume drains a square's enemies into mana and Spiked tosses
// a square's enemies a tile up.
public partial class PlayerControl
{
    public const string DarkSlashName = nameof(DarkSlash);

    static readonly WaitSeconds SlashLeap = new WaitSeconds(0.1f);
    static readonly WaitSeconds SlashLanding = new WaitSeconds(0.2f);
    static readonly WaitSeconds DarkSlashWindUp = new WaitSeconds(1.1f);
    static readonly WaitSeconds DarkSlashColumn = new WaitSeconds(0.015f);
    static readonly WaitSeconds DarkSlashFade = new WaitSeconds(0.3f);
    static readonly HashSet<string> SlashPathStops = new() { "Wall", "Lock", "Blockade" };
    static readonly HashSet<string> SlashLandings = new() { "Coin", "StackCoins", "Item" };
    const int ZombieKind = 23;
    const string InTheWay = "There's something in my way...";

    // Dark Slash's sweep: the enemies chosen when it started and the column it has reached.
    public List<EnemyInfo> AttackList = new List<EnemyInfo>();
    public int Startpoint;

    readonly List<EnemyInfo> soulTargets = new List<EnemyInfo>();

    void AcceptSwordSlash()
    {
        var from = TargetPos;
        var to = Aimed;
        Physics2D.RaycastAll(from, to - from, Vector2.Distance(from, to), spellRay);
        foreach (var hit in spellRay)
        {
            string tag = hit.GameObject.Tag;
            if (!SlashPathStops.Contains(tag)) continue;
            RefuseTarget(tag == "Blockade" ? "Must defeat this boss!" : InTheWay);
            return;
        }
        var landing = Physics2D.Raycast(to, Vector2.Zero, 1f).GameObject;
        if (landing != null && landing.Layer == GameLayers.Obstacle && !SlashLandings.Contains(landing.Tag))
        {
            RefuseTarget("Tap somewhere that isn't a wall or enemy!");
            return;
        }
        switch (landing?.Tag)
        {
            case "Coin": CollectCoin(landing, false); break;
            case "StackCoins": CollectCoin(landing, true); break;
            case "Item": CollectItem(landing.Transform); break;
        }
        Animate?.Play("FlipSlam");
        if (trail != null) trail.Emitting = true;
    }

    /// <summary>The leap once the screen is back: the slashes land, the player slides there, the diagonals are hit.</summary>
    IEnumerator SwordSlash()
    {
        yield return SlashLeap;
        var pool = Generator.Pool;
        foreach (var mark in hitmarks) pool.SpawnMagicSpot(pos + new Vector3(mark, 0f), "Slash", 0.5f, 0f, 1.3f);
        TargetPos = Aimed;
        RestartMove();
        yield return SlashLanding;
        float multiplier = player.Skill(38) * 0.01f;
        foreach (var mark in hitmarks)
        {
            var hit = Physics2D.Raycast(Aimed + mark, Vector2.Zero, 1f).GameObject;
            if (hit != null && hit.Tag == "Enemy") DamageEnemy(hit.GetComponent<EnemyInfo>(), true, multiplier, TargetPos);
        }
        yield return SlashLeap;
        CloseTurnPlainly();
        yield return SlashLeap;
        Animate?.Play("Idle");
    }

    void AcceptBeyondTheGrave()
    {
        Physics2D.RaycastAll(Aimed, Vector2.Zero, 1f, spellRay);
        foreach (var hit in spellRay)
            if (!hit.Collider.CompareTag("Coin") && !hit.Collider.CompareTag("Item"))
            {
                RefuseTarget(InTheWay);
                return;
            }
    }

    /// <summary>The old allies fall (their armour still counts) and a zombie rises, strengthened by the player's soul.</summary>
    void BeyondTheGraveStrike()
    {
        SpendMana(0.2f);
        var pool = Generator.Pool;
        foreach (var ally in pool.PoolAlly)
            if (ally.GameObject.ActiveSelf && ally.Hp > 0) ally.TakeDamage(ally.Hp, ShakeIntensity, ShakeDecay, Vector2.Zero, null);
        var zombie = pool.GetAlly(pos, Generator.Enemies[ZombieKind], false).GetComponent<EnemyInfo>();
        zombie.Ally = true;
        zombie.SoulBuff(player.MpDamage, player.Skill(9));
        Stats.player.AvatarTask[32]++;
        TextDisplay.Show(Captions.Run(Captions.SpawnedZombie), 4, new Vector3(TargetPos, 0f), 4f, 1.5f);
        Sound.PlaySound(24);
        CloseTurnPlainly();
    }

    /// <summary>Starts the sweep; with no one near it gives the skill back instead, and no turn passes.</summary>
    void AcceptDarkSlash()
    {
        StartRoutine(DarkSlashName, DarkSlash());
        if (DarkSlashEnabled) return;
        cancel = true;
        Spawned = false;
    }

    /// <summary>
    /// The sweep across the board, started by name: every living enemy closer than 3.5 is chosen at the start
    /// and hit when its column comes up, left to right; then the enemies act.
    /// </summary>
    public IEnumerator DarkSlash()
    {
        DarkSlashEnabled = true;
        AttackList = new List<EnemyInfo>();
        foreach (var enemy in Generator.Pool.PoolEnemies)
            if (enemy.GameObject.ActiveSelf && Vector2.Distance(enemy.TargetPos, TargetPos) < VoidReach && enemy.Hp > 0)
                AttackList.Add(enemy);
        var at = new Vector3(TargetPos, 0f);
        if (AttackList.Count == 0)
        {
            TextDisplay.Show(Captions.Run(Captions.NoOneNear), 4, at, 4f, 1.5f);
            GiveSkillBack();
            DarkSlashEnabled = false;
            yield break;
        }
        freezeMovement = true;
        TextDisplay.Show(Stats.SkillName[45], 1, at, 4f, 1.5f);
        if (DarkSlashObj != null)
        {
            // The sweep spans the board on the player's row.
            DarkSlashObj.Transform.Position = new Vector3((LeftColumn + RightColumn) / 2f, TargetPos.Y, -1f);
            DarkSlashObj.GameObject.SetActive(true);
            DarkSlashObj.Play("Slash");
        }
        yield return DarkSlashWindUp;
        Startpoint = (int)LeftColumn;
        yield return DarkSlashColumn;
        while (true)
        {
            EnemiesInRow(AttackList, Startpoint);
            Startpoint++;
            if (Startpoint > RightColumn) break;
            yield return DarkSlashColumn;
        }
        yield return DarkSlashFade;
        DarkSlashObj?.GameObject.SetActive(false);
        CloseTurnPlainly();
    }

    /// <summary>Hits every listed enemy now standing in column xPos and tells how many.</summary>
    public int EnemiesInRow(List<EnemyInfo> enemyList, int xPos)
    {
        int count = 0;
        float multiplier = player.Skill(45) * 0.01f;
        foreach (var enemy in enemyList)
        {
            if (Numbers.RoundToInt(enemy.TargetPos.X) != xPos) continue;
            DamageEnemy(enemy, true, multiplier, TargetPos);
            Generator.Pool.SpawnMagicSpot(enemy.Transform.Position, "Midas", 0.2f, 0f, 1.3f);
            count++;
        }
        return count;
    }

    /// <summary>Chooses the living, hostile non-bosses of the 3 × 3 square; a boss alone there gets its own refusal.</summary>
    void AcceptSoulConsume()
    {
        soulTargets.Clear();
        bool boss = false;
        Physics2D.OverlapBoxAll(Aimed, new Vector2(2.9f, 2.9f), spellHits);
        foreach (var hit in spellHits)
        {
            if (!hit.CompareTag("Enemy")) continue;
            var enemy = hit.GetComponent<EnemyInfo>();
            if (enemy == null) continue;
            if (enemy.Boss) boss = true;
            else if (!enemy.Ally && enemy.Hp >= 1) soulTargets.Add(enemy);
        }
        if (soulTargets.Count == 0) RefuseTarget(boss ? "Cannot use on a boss..." : "Select enemies to use Soul Consume on...");
    }

    /// <summary>Each target gives up a share of its maximum hit points, never more than it has, as mana.</summary>
    void SoulConsumeStrike()
    {
        float share = player.Skill(47) * 0.01f;
        int total = 0;
        foreach (var enemy in soulTargets)
        {
            float v = enemy.MaxHp * share;
            int drain = v > enemy.Hp ? enemy.Hp : Numbers.RoundToInt(v);
            var from = new Vector3(enemy.TargetPos, 0f);
            SpellStrike(enemy, drain);
            player.Mana += drain;
            total += drain;
            Generator.Pool.SpawnMagicAttack(from, Transform, "MagicEffect5");
        }
        soulTargets.Clear();
        // The gain shows with a minus, as every skill's cost does.
        TextDisplay.Show("-" + Whole(total), 1, new Vector3(TargetPos, 0f), 4f, 1.5f);
        player.UpdateMpBar();
        Sound.PlaySound(21);
        CloseTurnPlainly();
    }

    void AcceptSpiked()
    {
        if (RefusedOnSelf()) return;
        Generator.Pool.SpawnMagicSpot(pos, "Spiked", 0.625f, 0f, 1f);
    }

    void SpikedStrike()
    {
        BashAndStrikeSquare(Up, 1);
        CloseTurnPlainly();
    }

    /// <summary>The close of a skill's turn without stirring statues: the enemies act, the damage taken pops up.</summary>
    void CloseTurnPlainly()
    {
        UpdateEnemy.Move();
        DisplayHitpoints();
        freezeMovement = false;
        UpdateActions = 1;
    }
}
