/*
 * Runs the timed statuses of one combatant and applies what they do. An inflicter's GiveEffect
 * rolls the chance, then writes to the target's component: it stacks a status that is already
 * running, or raises its flag and calls TakeEffect, which puts a Status record into Current.
 * CheckStatus counts the records down once per call and hands them to TickEffect while turns
 * remain, or to EndStatus when they run out; cures and ClearStatus remove records early. The flags
 * and Current describe the same state, so code that ends a status has to change both. Panic is the
 * exception: it lives in a routine and has no record.
 */
using System.Collections;
using System.Globalization;

namespace Ascent.Combat;

// The statuses of one combatant (the player or a unit): whether an infliction lands, how a second one
// stacks, what each kind does every turn and at its end, cures and clearing. A true immunity flag
// blocks that kind.
public class StatusEffect : Behaviour
{
    /// <summary>
    /// Read in Link alone, and there just when no EnemyInfo was found; the rest of the class tells
    /// the player from a unit by which of the two references is set.
    /// </summary>
    public bool isPlayer = false;
    public StatusMaster Master;
    public PlayerControl player;
    public EnemyInfo enemy;
    /// <summary>
    /// Order matters: the index decides how far down the icon hangs, so removals are followed by
    /// UpdateStatusPosition.
    /// </summary>
    public List<Status> Current = new List<Status>();
    public GameObject Tangled;
    /// <summary>
    /// A raised flag makes GiveEffect stack, restart or refuse a second infliction instead of
    /// adding a second record. If a flag stayed up after its record had gone, that kind could not
    /// start again, because ResetStatusTimer and AddStatusTimer do nothing without a record.
    /// </summary>
    public bool Panic, Death, Burn;
    public int BurnAmount;
    public bool Bleed;
    public int BleedAmount;
    public bool Slow, Stun, Wrap;
    /// <summary>
    /// Percent of the maximum hit points per turn, unlike BurnAmount and BleedAmount, which are hit
    /// points: 5 on a unit with a maximum of 200 takes 10.
    /// </summary>
    public int WrapDmg;
    public bool Poison;
    public bool Anarchy, Haste, Leech, ManaShield, Blindness;
    public bool[] Immunity = new bool[StatusKind.Count];
    /// <summary>
    /// PanicEffect draws its index from 0 up to 4, so a change in the number of entries has to be
    /// made there too.
    /// </summary>
    public Vector2[] direction = { new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };
    /// <summary>
    /// Raised with the first "Immune" notice over a unit, so that further blocked inflictions stay
    /// silent.
    /// </summary>
    public bool displayImmune;

    // Records of statuses shown without an icon pool, kept for the next status.
    readonly Stack<Status> spare = new Stack<Status>();
    // The entries a tick walks: those present when it started, each once.
    readonly List<Status> ticking = new List<Status>();
    // Counts clearings, so a tick stops once status damage has killed the holder and cleared everything.
    int clearings;

    /// <summary>
    /// Shared by the panic and stun walks, so changing it changes the pace of both.
    /// </summary>
    static readonly WaitSeconds WalkStep = new WaitSeconds(0.52f);
    /// <summary>The stun of a bash that was cut short.</summary>
    public static readonly InflictStatus StunHit = new InflictStatus { InflictID = StatusKind.Stun, InflictChance = 100f };
    static readonly Vector2 StatusSource = new Vector2(100f, 0f);

    /// <summary>
    /// Made at the first slow tick and kept, so that later ticks do not allocate a new delegate.
    /// </summary>
    Action invokeEnemyMove;

    protected override void Start()
    {
        // Has to come first: the player reference may be filled in just here, and the class rules
        // below depend on it. The false entries matter when the public array was given a true
        // before Start.
        Link();
        if (player == null) return;
        // The classes' own nature: a Pyromancer does not burn, a Blood Knight bleeds and a Warrior panics like anyone.
        switch (player.CharacterType)
        {
            case 4: Immunity[StatusKind.Burn] = true; break;
            case 1: Immunity[StatusKind.Bleed] = false; break;
            case 0: Immunity[StatusKind.Panic] = false; break;
        }
    }

    // Scene links may be missing on objects built in code; the holder is on the same object.
    void Link()
    {
        // Cheap to repeat: once either reference is set it returns at once, which is why the
        // methods below call it freely. EnemyInfo is looked for first, so an object that has one
        // counts as a unit even with isPlayer set.
        if (player != null || enemy != null) return;
        enemy = GetComponent<EnemyInfo>();
        if (enemy == null && isPlayer) player = GetComponent<PlayerControl>();
    }

    bool OnPlayer
    {
        // Links first, so that GiveEffect can ask this of a target whose Start has not run yet.
        get { Link(); return player != null; }
    }

    // The player controller seen from any holder: its text display, sounds and skills.
    PlayerControl ThePlayer()
    {
        // Goes from the nearest source to the farthest: the holder itself, the status master, then
        // the unit's own link. The result can be null, so callers check it before showing text or
        // playing sounds.
        Link();
        if (player != null) return player;
        if (Master != null && Master.player != null) return Master.player;
        return enemy != null ? enemy.ThePlayer() : null;
    }

    /// <summary>Tries to inflict a status on Target; called on the inflicter's component.</summary>
    public void GiveEffect(InflictStatus Inflict, StatusEffect Target, PlayerControl playerScript)
    {
        // An InflictID of -1 means that the attack carries no status.
        if (Inflict == null || Inflict.InflictID == -1 || Target == null) return;
        bool targetIsPlayer = Target.OnPlayer;
        // Reflect drops what a unit inflicts on the player. What the player's own component
        // inflicts on the player still passes, since OnPlayer is then true.
        if (!OnPlayer && targetIsPlayer && Target.player.Reflect) return;
        int id = Inflict.InflictID;
        float chance = Inflict.InflictChance;
        // Scaled before the roll: with a buff value of 0.5 a stun chance of 60 becomes 30.
        if (targetIsPlayer && id == StatusKind.Stun && Target.player.Buffs.Contains(4)) chance *= Target.player.GetBuff(4);
        if (id >= 0 && id < Target.Immunity.Length && Target.Immunity[id])
        {
            if (!targetIsPlayer && !Target.displayImmune)
            {
                Target.Over("Immune", 2);
                Target.displayImmune = true;
            }
            return;
        }
        // The roll is one of the 100 values 0 to 99 and has to lie below the chance: 30 lands on 0
        // to 29, 100 lands on every roll and 0 on none. A fraction counts as the next whole
        // percent, as 0.5 still beats a roll of 0.
        int roll = Rng.RangeInclusive(0, 99);
        if (!(chance > roll)) return;
        var words = Localize.word;
        var save = Stats.player;
        switch (id)
        {
            case StatusKind.Panic:
                // There is no timer to restart, so a second panic is dropped. The flag is raised
                // by PanicEffect and not here.
                if (Target.Panic) return;
                var scared = ThePlayerOf(playerScript);
                ShowOver(scared, scared != null ? scared.TargetPos : Vector2.Zero, "-" + words.GameplayUI[41], 2);
                Target.TakeEffect(StatusKind.Panic);
                save.AvatarTask[1]++;
                break;
            case StatusKind.Death:
                if (Target.Death)
                {
                    Target.ResetStatusTimer(StatusKind.Death);
                    return;
                }
                // Skill 20 turns the death status away while mana is at least that percentage of
                // the maximum: with a skill value of 30 and 200 maximum mana, 60 is enough. The
                // mana is compared, not spent. A death status already running has been restarted
                // above and does not get this far.
                if (playerScript != null && playerScript.player.Skills.Contains(20)
                    && playerScript.player.Mana >= playerScript.player.MaxMana * 0.01f * playerScript.player.Skill(20))
                {
                    ShowOver(playerScript, playerScript.TargetPos, "Enlighten!", 1);
                    return;
                }
                DisplayText("-" + words.UI[41], playerScript, Target);
                Target.Death = true;
                Target.TakeEffect(StatusKind.Death);
                break;
            case StatusKind.Burn:
                // Counted before the stacking test, so a burn that merely strengthens a running
                // one counts as well.
                if (!targetIsPlayer)
                {
                    playerScript?.UpdateAchievement(15, 1);
                    save.AvatarTask[5]++;
                    if (playerScript != null && playerScript.CharacterType == 4) GameServices.UpdateGoogleAchieve(15);
                }
                // A second burn ignores its own InflictDamage: the running one gains 2 per turn
                // and a fresh timer, so 5 becomes 7.
                if (Target.Burn)
                {
                    Target.BurnAmount += 2;
                    Target.ResetStatusTimer(StatusKind.Burn);
                    return;
                }
                DisplayText("-" + words.GameplayUI[43], playerScript, Target);
                Target.Burn = true;
                Target.BurnAmount = Inflict.InflictDamage;
                Target.TakeEffect(StatusKind.Burn);
                break;
            case StatusKind.Bleed:
                if (!targetIsPlayer) playerScript?.UpdateAchievement(49, 1);
                if (Target.Bleed)
                {
                    // A further bleed adds one hundredth, rounded up, of a base that depends on
                    // the target: the player's maximum hit points (250 adds 3) or, for a unit, the
                    // damage of the new infliction (12 adds 1).
                    float x = targetIsPlayer ? Target.player.player.MaxHp : Inflict.InflictDamage;
                    Target.BleedAmount += Numbers.CeilToInt(x * 0.01f);
                    DisplayText("-" + words.GameplayUI[44], playerScript, Target);
                    Target.ResetStatusTimer(StatusKind.Bleed);
                    return;
                }
                DisplayText("-" + words.GameplayUI[44], playerScript, Target);
                Target.Bleed = true;
                // An InflictDamage of 0 gives the weakest bleed, 1 per turn. For the player
                // another value just selects 5 % of the maximum, rounded up, so 250 gives 13
                // whatever the number was; a unit bleeds by the number itself.
                Target.BleedAmount = Inflict.InflictDamage == 0 ? 1
                    : targetIsPlayer ? Numbers.CeilToInt(Target.player.player.MaxHp * 0.05f)
                    : Inflict.InflictDamage;
                Target.TakeEffect(StatusKind.Bleed);
                break;
            case StatusKind.Slow:
                // A second slow neither stacks nor restarts the timer.
                if (Target.Slow) return;
                Target.Slow = true;
                Target.TakeEffect(StatusKind.Slow);
                if (targetIsPlayer) Target.Over("-" + words.GameplayUI[45], 2);
                else
                {
                    if (Target.enemy != null) Target.enemy.AbletoMove = false;
                    Target.Over("-" + words.GameplayUI[45], 4);
                }
                break;
            case StatusKind.Stun:
                if (!targetIsPlayer) playerScript?.UpdateAchievement(50, 1);
                // Tested after the roll and after the achievement, so a stun refused here, by one
                // already running or by the player's skill 52, has still been counted.
                if (Target.Stun || (targetIsPlayer && Target.player.player.Skills.Contains(52))) return;
                DisplayText("-" + words.GameplayUI[46], playerScript, Target);
                Target.Stun = true;
                Target.TakeEffect(StatusKind.Stun);
                break;
            case StatusKind.Poison:
                if (Target.Poison)
                {
                    DisplayText("-" + words.GameplayUI[47], playerScript, Target);
                    DisplayText(words.GameplayUI[48], playerScript, Target);
                    // More poison means longer poison: one full duration is added, while the
                    // damage per turn stays tied to the holder's maximum hit points.
                    Target.AddStatusTimer(StatusKind.Poison, -1);
                    return;
                }
                DisplayText("-" + words.GameplayUI[47], playerScript, Target);
                Target.Poison = true;
                Target.TakeEffect(StatusKind.Poison);
                break;
            case StatusKind.Wrap:
                Target.Tangled?.SetActive(true);
                // A repeated wrap restarts the timer and keeps the WrapDmg of the first one.
                if (Target.Wrap)
                {
                    Target.ResetStatusTimer(StatusKind.Wrap);
                    return;
                }
                if (targetIsPlayer) Target.Over("-" + words.GameplayUI[49], 2);
                else
                {
                    Target.Over("-" + words.GameplayUI[49], 4);
                    ThePlayerOf(playerScript)?.Sound?.PlaySound(11);
                }
                Target.Wrap = true;
                Target.WrapDmg = Inflict.InflictDamage;
                Target.TakeEffect(StatusKind.Wrap);
                break;
            case StatusKind.Anarchy:
                if (!targetIsPlayer) return;
                if (Target.Anarchy) Target.AddStatusTimer(StatusKind.Anarchy, -1);
                else
                {
                    Target.TakeEffect(StatusKind.Anarchy);
                    Target.Anarchy = true;
                }
                break;
            case StatusKind.Haste:
                if (!targetIsPlayer) return;
                // For haste InflictDamage is a number of turns, with -1 standing for one full
                // duration as AddStatusTimer defines it. It plays no part in the first infliction,
                // whose length comes from the new record.
                if (Target.Haste) Target.AddStatusTimer(StatusKind.Haste, Inflict.InflictDamage);
                else
                {
                    Target.TakeEffect(StatusKind.Haste);
                    Target.Haste = true;
                    Target.player.HasteTimer = 0;
                }
                break;
            case StatusKind.Leech:
                if (!targetIsPlayer || Target.Leech) return;
                Target.TakeEffect(StatusKind.Leech);
                Target.Leech = true;
                break;
            case StatusKind.ManaShield:
                if (!targetIsPlayer) return;
                if (Target.ManaShield) Target.AddStatusTimer(StatusKind.ManaShield, 100);
                else
                {
                    Target.TakeEffect(StatusKind.ManaShield);
                    Target.ManaShield = true;
                    var shield = Target.player.ManaShieldAnimate;
                    // The object is shown before Play, and playback is set to time 0, because
                    // hiding it at the end of the last shield threw its animation state away.
                    if (shield != null)
                    {
                        shield.GameObject.SetActive(true);
                        shield.Play("Manashield", 0, 0f);
                    }
                }
                break;
            case StatusKind.Blindness:
                if (!targetIsPlayer) return;
                if (Target.Blindness) Target.AddStatusTimer(StatusKind.Blindness, 5);
                else
                {
                    Target.TakeEffect(StatusKind.Blindness);
                    Target.Blindness = true;
                    Target.player.Blindness?.GameObject.SetActive(true);
                }
                break;
        }
    }

    PlayerControl ThePlayerOf(PlayerControl given) => given ?? ThePlayer();

    /// <summary>The notice of an infliction: over the struck unit when the player inflicts it, else over the player.</summary>
    public void DisplayText(string name, PlayerControl playerScript, StatusEffect Target)
    {
        var p = ThePlayerOf(playerScript);
        if (p == null) return;
        if (OnPlayer && !Target.OnPlayer) ShowOver(p, Target.Tile(), name, 4);
        else ShowOver(p, p.TargetPos, name, 2);
    }

    static void ShowOver(PlayerControl p, Vector2 tile, string text, int colour)
    {
        if (p == null || p.TextDisplay == null) return;
        p.TextDisplay.Show(text, colour, new Vector3(tile, 0f), 4f, 1.5f);
    }

    /// <summary>
    /// The text goes through the player's display but stands over this holder's tile, so a unit
    /// needs a reachable player to show anything.
    /// </summary>
    void Over(string text, int colour) => ShowOver(ThePlayer(), Tile(), text, colour);

    Vector2 Tile()
    {
        Link();
        if (player != null) return player.TargetPos;
        if (enemy != null) return enemy.TargetPos;
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    int HolderHp()
    {
        Link();
        if (player != null) return player.player.Hp;
        return enemy != null ? enemy.Hp : 1;
    }

    /// <summary>Starts a status on this combatant (icon, or the panic and stun walks); nothing on the dead.</summary>
    public void TakeEffect(int inflictID)
    {
        Link();
        // The dead take no status, which keeps a killing blow from leaving a record on a body that
        // ClearStatus has already emptied. A holder with neither link has no hit points to test
        // and passes.
        if (player != null ? player.player.Hp <= 0 : enemy != null && enemy.Hp < 1) return;
        var follow = Transform;
        if (enemy != null)
        {
            var t = enemy.Transform;
            // The icon follows the unit's first grandchild where there is one, and the unit's own
            // transform otherwise.
            if (t.ChildCount > 0 && t.GetChild(0).ChildCount > 0) follow = t.GetChild(0).GetChild(0);
            Stats.player.AvatarTask[25]++;
        }
        if (inflictID == StatusKind.Panic)
        {
            // Panic returns before a record is made, so CheckStatus, cures and ClearStatus do not
            // see it; the walk ends itself.
            StartRoutine(nameof(PanicEffect), PanicEffect());
            return;
        }
        var status = NewStatus(inflictID, follow);
        Current.Add(status);
        if (enemy != null && inflictID == StatusKind.Burn)
        {
            var p = ThePlayer();
            // Skill 62 lengthens burns on units. The counter text is not tied to the timer, so it
            // has to be redrawn after the change; the same goes for the extra turn of slow below.
            if (p != null) status.StatusTimer += p.player.SkillInt(62);
            ShowTimer(status);
        }
        else if (enemy != null && inflictID == StatusKind.Slow)
        {
            status.StatusTimer += 1;
            ShowTimer(status);
        }
        else if (player != null && inflictID == StatusKind.Stun)
        {
            // Stopped before it is started, so that two stun walks cannot run side by side and
            // force twice the waits.
            StopRoutine(nameof(StunEffect));
            StartRoutine(nameof(StunEffect), StunEffect());
        }
        UpdateStatusPosition();
    }

    Status NewStatus(int id, Transform follow)
    {
        var status = Master != null ? Master.AssignStatus(id, this, follow) : null;
        if (status != null) return status;
        // A spare record still carries the values of its last status, so the lines below overwrite
        // them one by one. The null StatusText is also what later tells Hide to put the record
        // back on the spare stack.
        status = spare.Count > 0 ? spare.Pop() : new Status();
        status.StatusType = id;
        status.StatusTimer = StatusMaster.Duration(id, player != null, ThePlayer());
        status.FollowScript = null;
        status.StatusRender = null;
        status.StatusText = null;
        return status;
    }

    /// <summary>One turn of every running status: damage over time, timers and what ends.</summary>
    public void CheckStatus()
    {
        if (Current.Count == 0) return;
        // Works on a copy because ticks and endings take records out of Current, which would shift
        // the indices of a direct walk. A status added during the walk waits for the next turn.
        ticking.Clear();
        ticking.AddRange(Current);
        int cleared = clearings;
        for (int n = 0; n < ticking.Count; n++)
        {
            // ClearStatus can leave the player's Anarchy in Current, so the Contains test alone
            // would let that record tick on after a clearing.
            if (clearings != cleared) break;
            var s = ticking[n];
            // Skips a record that an earlier one in this same walk has ended or cured.
            if (!Current.Contains(s)) continue;
            // Lowered before the choice, so a burn with a timer of 3 ticks at 2 and at 1 and ends
            // at 0. Its ending deals damage too, which makes three hits for three turns.
            s.StatusTimer--;
            if (s.StatusTimer > 0)
            {
                ShowTimer(s);
                TickEffect(s);
            }
            else EndStatus(s);
        }
        ticking.Clear();
    }

    void TickEffect(Status s)
    {
        // Kinds without a case here do nothing per turn but count down.
        switch (s.StatusType)
        {
            case StatusKind.Burn: TakeDamage(BurnAmount); break;
            case StatusKind.Bleed: TakeDamage(BleedAmount); break;
            case StatusKind.Poison: PoisonDamage(); break;
            case StatusKind.Wrap: TakePercentDamage(WrapDmg * 0.01f); break;
            case StatusKind.Slow:
                if (player != null)
                {
                    // A slowed player's tick schedules InvokeEnemyMove 0.3 s later. The turn on
                    // which the slow runs out goes to EndStatus and schedules none.
                    invokeEnemyMove ??= player.InvokeEnemyMove;
                    player.Invoke(nameof(PlayerControl.InvokeEnemyMove), 0.3f, invokeEnemyMove);
                }
                break;
            case StatusKind.Death:
                // The warning needs the timer to pass through 10 after the countdown: one that
                // starts at 11 shows it on its first turn, one that starts at 10 goes straight to
                // 9.
                if (player != null && s.StatusTimer == 10)
                {
                    Over("is near...", 2);
                    Over("Death", 2);
                }
                break;
            case StatusKind.Anarchy:
                if (player == null) break;
                // While Anarchy is not decaying, the turn CheckStatus has just taken is undone by
                // copying the player's counter back. Once it decays, counter and timer go down
                // together. The text is then rewritten as a percentage, over the plain number
                // ShowTimer has put there.
                if (player.StartDecayingAnarchy) player.Anarchy--;
                else s.StatusTimer = player.Anarchy;
                if (s.StatusText != null) s.StatusText.Content = AnarchyText(s.StatusTimer);
                break;
        }
    }

    void EndStatus(Status s)
    {
        // In the damaging cases below the flag is lowered and the record removed before the damage
        // is dealt: that damage can kill the holder and set off a clearing, which must not meet
        // the ended status again.
        var words = Localize.word;
        switch (s.StatusType)
        {
            case StatusKind.Death:
                Death = false;
                DoneWithStatus(s);
                if (player != null)
                {
                    if (player.CharacterType == 3 && player.SoulBound && player.SoulBoundId == 3) player.UpdateAchievement(14, 1);
                    // A soul-bound player loses SoulBoundHp; otherwise the blow equals the hit
                    // points that remain.
                    if (player.SoulBound)
                    {
                        TakeDamage(player.SoulBoundHp);
                        Over(words.GameplayUI[54], 2);
                    }
                    else
                    {
                        TakeDamage(player.player.Hp);
                        Over(words.GameplayUI[53], 2);
                    }
                }
                else if (enemy != null) TakeDamage(enemy.Hp);
                break;
            case StatusKind.Burn:
                Burn = false;
                DoneWithStatus(s);
                TakeDamage(BurnAmount);
                break;
            case StatusKind.Bleed:
                Bleed = false;
                DoneWithStatus(s);
                TakeDamage(BleedAmount);
                break;
            case StatusKind.Poison:
                Poison = false;
                DoneWithStatus(s);
                PoisonDamage();
                break;
            case StatusKind.Wrap:
                Wrap = false;
                DoneWithStatus(s);
                TakePercentDamage(WrapDmg * 0.01f);
                Tangled?.SetActive(false);
                break;
            case StatusKind.Slow:
                Slow = false;
                if (player != null)
                {
                    // The end of a slow makes the player immune to the next one and sets
                    // SlowImmunity to 3 along with it.
                    Immunity[StatusKind.Slow] = true;
                    player.SlowImmunity = 3;
                }
                else if (enemy != null && enemy.CrowCry > 0)
                {
                    // A CrowCry above 0 holds the damage value to give back to the unit when the
                    // slow ends; 0 means there is nothing to restore.
                    enemy.Damage = enemy.CrowCry;
                    enemy.CrowCry = 0;
                }
                DoneWithStatus(s);
                break;
            case StatusKind.Stun:
                Stun = false;
                DoneWithStatus(s);
                break;
            case StatusKind.Anarchy:
                // Anarchy ends here just when it is decaying. Otherwise the turn is handed back, 0
                // becoming 1, and the status stays. The decay switch and the counter are reset
                // before the cure, so the next Anarchy starts from zero.
                if (player != null && player.StartDecayingAnarchy)
                {
                    Anarchy = false;
                    player.StartDecayingAnarchy = false;
                    player.Anarchy = 0;
                    CureStatusEffect(StatusKind.Anarchy);
                }
                else s.StatusTimer++;
                break;
            case StatusKind.Haste:
                Haste = false;
                if (player != null) player.HasteTimer = 0;
                DoneWithStatus(s);
                break;
            case StatusKind.Leech:
                Leech = false;
                if (player != null) ReleaseLeech();
                DoneWithStatus(s);
                break;
            case StatusKind.ManaShield:
                ManaShield = false;
                // The player's shield ends through the cure, which besides removing the record
                // shows the text, frees the skill slot and hides the animation.
                if (player != null) CureStatusEffect(StatusKind.ManaShield);
                else DoneWithStatus(s);
                break;
            case StatusKind.Blindness:
                Blindness = false;
                if (player != null) player.Blindness?.GameObject.SetActive(false);
                DoneWithStatus(s);
                break;
            case StatusKind.Stealth:
                // With a skill bar, stealth ends by pressing skill 67's slot, as a tap on its
                // button would; this branch does not take the record out itself.
                if (player != null && player.SkillSlots != null) player.SkillSlots.UseSpecificSkill(67);
                else DoneWithStatus(s);
                break;
            default:
                DoneWithStatus(s);
                break;
        }
    }

    /// <summary>Status damage to this combatant; an enemy it kills still counts as the player's kill.</summary>
    public void TakeDamage(int amount)
    {
        Link();
        if (player != null)
        {
            player.DealDirectDamage(amount);
            return;
        }
        if (enemy == null) return;
        var p = ThePlayer();
        // The damage comes first because the rest depends on the hit points left. Without a player
        // the unit is still hurt, but there is no sound, experience or kill count.
        enemy.TakeDamage(amount, 0.05f, 0.001f, StatusSource, p);
        Over(DamageText.Minus(amount), 4);
        if (p == null) return;
        if (enemy.Hp > 0)
        {
            p.Sound?.PlaySound(9);
            return;
        }
        // An ally that dies of a status gives neither experience nor a kill.
        if (enemy.Ally) return;
        p.Sound?.PlaySound(2);
        p.GainXp(enemy);
        CountKill(p);
    }

    static void CountKill(PlayerControl p)
    {
        var save = Stats.player;
        int slot = Stats.CurrentChar;
        // A character slot outside the list skips the per-character count; the total and the
        // session still go up.
        if (slot >= 0 && slot < save.Kills.Count) save.Kills[slot]++;
        save.TotalKills++;
        p.KillSession++;
        p.UpdateQuest(0, 1);
        p.UpdateAchievement(0, 1);
    }

    /// <summary>One poison tick: 1 % of the maximum, never the last hit point.</summary>
    public void PoisonDamage()
    {
        Link();
        if (player != null)
        {
            var info = player.player;
            // Rounded up at each step and capped last. With a maximum of 250 the tick is 3;
            // character type 6 doubles it to 6; a reduction of 2500, in ten-thousandths, makes 4.5
            // and so 5. With 4 hit points left it is cut to 3, and with 1 left it becomes 0 and no
            // hit is dealt.
            int d = Numbers.CeilToInt(info.MaxHp * 0.01f);
            if (player.CharacterType == 6) d *= 2;
            if (player.EquipmentPoisonReduct > 0) d = Numbers.CeilToInt((1f - player.EquipmentPoisonReduct / 10000f) * d);
            if (d >= info.Hp) d = info.Hp - 1;
            if (d > 0) player.DealDirectDamage(d);
            return;
        }
        if (enemy == null) return;
        int e = Numbers.CeilToInt(enemy.MaxHp * 0.01f);
        if (e >= enemy.Hp) e = enemy.Hp - 1;
        if (e <= 0) return;
        var p = ThePlayer();
        enemy.TakeDamage(e, 0.05f, 0.001f, StatusSource, p);
        Over(DamageText.Minus(e), 4);
        if (enemy.Hp > 0 || p == null) return;
        ShowOver(p, p.TargetPos, "+" + Whole(enemy.xp) + " " + Localize.word.GameplayUI[2], 0);
        p.player.Xp += enemy.xp;
        p.player.UpdateXpBar();
    }

    public void TakePercentDamage(float amount)
    {
        Link();
        // The amount is a fraction, not a percentage. At 0.05 of a maximum of 203, which is 10.15,
        // a unit loses 11 because it rounds up, and the player 10 because it rounds to nearest. A
        // unit goes through TakeDamage, so a wrap that kills it counts as a kill.
        if (enemy != null) TakeDamage(Numbers.CeilToInt(enemy.MaxHp * amount));
        else if (player != null) player.DealDirectDamage(Numbers.RoundToInt(player.player.MaxHp * amount));
    }

    /// <summary>Ends the first running status of a kind with its cure text; false when none runs.</summary>
    public bool CureStatusEffect(int id)
    {
        // The search decides the result: without a running record nothing is changed or shown, so
        // a cure may be tried without testing for the status first.
        var s = Find(id);
        if (s == null) return false;
        Log.Info("cure");
        DoneWithStatus(s);
        var words = Localize.word;
        switch (id)
        {
            case StatusKind.Death:
                Death = false;
                Cured(words.GameplayUI[50], 3);
                break;
            case StatusKind.Poison:
                Poison = false;
                Cured(words.GameplayUI[51], 3);
                break;
            case StatusKind.Anarchy:
                Anarchy = false;
                Cured(Captions.Run(Captions.AnarchyLost), 4);
                break;
            case StatusKind.ManaShield:
                ManaShield = false;
                Cured(Captions.Run(Captions.ShieldDepleted), 4);
                if (player != null) ReleaseManaShield();
                break;
            case StatusKind.Stealth:
                Cured(Captions.Run(Captions.StealthLost), 4);
                break;
        }
        return true;
    }

    /// <summary>
    /// Uses player without a test, so callers check it first. SkillDeactivated lowers the slot's
    /// active flag, which lets its frozen cooldown run on; skill 23 belongs to Leech as 27 does to
    /// the mana shield.
    /// </summary>
    void ReleaseLeech() => player.SkillSlots?.SkillDeactivated(23);

    void ReleaseManaShield()
    {
        player.SkillSlots?.SkillDeactivated(27);
        // Hidden, the animator forgets its state, which ends the playback.
        player.ManaShieldAnimate?.GameObject.SetActive(false);
    }

    void Cured(string text, int colour)
    {
        var p = ThePlayer();
        if (p == null || p.TextDisplay == null) return;
        // An antidote or a purification is used from the bag: its screen's line tells it too.
        p.TextDisplay.ShowInventoryText(text, colour, false);
        ShowOver(p, p.TargetPos, text, colour);
    }

    /// <summary>Ends every status at once; the player's Anarchy stays while the player lives.</summary>
    public void ClearStatus()
    {
        Link();
        // Raised before anything is removed, so a CheckStatus that is in the middle of its walk
        // sees the change and stops.
        clearings++;
        // Goes backwards because RemoveAt moves the later records down by one.
        for (int i = Current.Count - 1; i >= 0; i--)
        {
            var s = Current[i];
            if (s.StatusType == StatusKind.Anarchy && player != null)
            {
                // A living player keeps the Anarchy record, flag and counter; at 0 hit points all
                // three go. That is why the line of resets below leaves Anarchy out.
                if (player.player.Hp > 0) continue;
                player.Anarchy = 0;
                Anarchy = false;
            }
            Hide(s);
            Current.RemoveAt(i);
        }
        Wrap = Slow = Stun = Bleed = Death = Burn = Poison = Haste = Leech = ManaShield = Blindness = false;
        BleedAmount = BurnAmount = WrapDmg = 0;
        Tangled?.SetActive(false);
        UpdateStatusPosition();
        if (player == null) return;
        player.Blindness?.GameObject.SetActive(false);
        player.HasteTimer = 0;
        if (player.Incognito) player.SkillSlots?.UseSpecificSkill(67);
        // A rest or a revive ends Leech and Mana Shield without their expiry: their slots must come free
        // here too, or neither skill could be used again this run.
        ReleaseLeech();
        ReleaseManaShield();
    }

    public void ResetStatusTimer(int statusID)
    {
        var s = Find(statusID);
        if (s == null) return;
        // Replaces what is left instead of adding to it: 1 turn left of a duration of 5 becomes 5.
        // A burn then gains the turns of skill 62, so a value of 2 makes it 7.
        s.StatusTimer = Timer(statusID);
        ShowTimer(s);
        if (statusID != StatusKind.Burn) return;
        var p = ThePlayer();
        if (p != null) s.StatusTimer += p.player.SkillInt(62);
        ShowTimer(s);
    }

    /// <summary>Adds turns to a running status; -1 adds one full duration.</summary>
    public void AddStatusTimer(int statusID, int amount)
    {
        var s = Find(statusID);
        if (s == null) return;
        // With 2 turns left and a duration of 5, an amount of 3 gives 5 and an amount of -1 gives
        // 7.
        s.StatusTimer += amount == -1 ? Timer(statusID) : amount;
        ShowTimer(s);
        if (statusID != StatusKind.Anarchy || player == null) return;
        // The player's Anarchy timer mirrors the player's counter, so the turns just added are
        // overwritten and the text becomes the bonus percentage.
        s.StatusTimer = player.Anarchy;
        if (s.StatusText != null) s.StatusText.Content = AnarchyText(s.StatusTimer);
    }

    public void SetStatusTimer(int forceint)
    {
        // Changes the number shown on a stun and leaves its StatusTimer alone; StunEffect uses it
        // to count its two waits.
        for (int i = 0; i < Current.Count; i++)
            if (Current[i].StatusType == StatusKind.Stun && Current[i].StatusText != null) Current[i].StatusText.Content = Whole(forceint);
    }

    /// <summary>
    /// The length of a fresh status: asked of the master where there is one, otherwise worked out
    /// from the kind and its holder.
    /// </summary>
    int Timer(int id) => Master != null ? Master.StatusTimer(id, Transform) : StatusMaster.Duration(id, OnPlayer, ThePlayer());

    Status Find(int id)
    {
        for (int i = 0; i < Current.Count; i++)
            if (Current[i].StatusType == id) return Current[i];
        return null;
    }

    /// <summary>Hides a status's icon and takes it off the list.</summary>
    public void DoneWithStatus(int i)
    {
        // Takes an index into Current, not a status kind. The -1 that IndexOf gives for a record
        // already removed ends here, so ending a status twice does no harm.
        if (i < 0 || i >= Current.Count) return;
        Hide(Current[i]);
        Current.RemoveAt(i);
        UpdateStatusPosition();
    }

    void DoneWithStatus(Status s) => DoneWithStatus(Current.IndexOf(s));

    void Hide(Status s)
    {
        // A record with a counter text has its icon switched off; one without goes back to the
        // spare stack. Call it once per removal and take the record out of Current as well, or
        // NewStatus could hand out a record that is still running.
        if (s.StatusText != null) s.StatusText.GameObject.SetActive(false);
        else spare.Push(s);
    }

    /// <summary>The icons one under the other below their combatant; lower still under a boss.</summary>
    public void UpdateStatusPosition()
    {
        Link();
        bool boss = enemy != null && enemy.Boss;
        for (int i = 0; i < Current.Count; i++)
        {
            // The first icon hangs 0.55 below its combatant and each further one 0.5 lower: -0.55,
            // -1.05, -1.55. A boss adds 1.15, giving -1.7, -2.2 and so on. Records without a
            // follower have no icon to move but still take up a place.
            var s = Current[i];
            // The counter stands on the icons' canvas and goes where its follower says.
            var offset = new Vector3(0f, -0.55f - 0.5f * i, 0f);
            if (s.FollowScript != null) s.FollowScript.offset = boss ? offset - new Vector3(0f, 1.15f, 0f) : offset;
        }
    }

    public void StopStun()
    {
        // Stopping the routine skips its closing lines, so the flag and the records are cleared
        // here instead.
        StopRoutine(nameof(StunEffect));
        Stun = false;
        RemoveAll(StatusKind.Stun);
    }

    void RemoveAll(int id)
    {
        for (int i = Current.Count - 1; i >= 0; i--)
            if (Current[i].StatusType == id)
            {
                Hide(Current[i]);
                Current.RemoveAt(i);
            }
        UpdateStatusPosition();
    }

    void ShowTimer(Status s)
    {
        if (s.StatusText != null) s.StatusText.Content = Whole(s.StatusTimer);
    }

    /// <summary>Three forced random steps, 0.52 s apart, started by name on the player's component.</summary>
    public IEnumerator PanicEffect()
    {
        // For a unit the walk ends before it begins. For the player the flag stays up through all
        // three steps, about 1.56 s, and makes GiveEffect refuse another panic meanwhile.
        if (player == null) yield break;
        Panic = true;
        player.freezeMovement = true;
        for (int i = 0; i < 3; i++)
        {
            yield return WalkStep;
            player.ForceMove(direction[Rng.Range(0, 4)]);
        }
        player.freezeMovement = false;
        Panic = false;
    }

    /// <summary>Two forced waits, 0.52 s apart, started by name on the player's component.</summary>
    public IEnumerator StunEffect()
    {
        if (player == null) yield break;
        Stun = true;
        player.freezeMovement = true;
        SetStatusTimer(2);
        yield return WalkStep;
        // A forced move of zero length: the player stays on the tile. The counter shows 2 during
        // the first wait and 1 during the second.
        player.ForceMove(Vector2.Zero);
        SetStatusTimer(1);
        yield return WalkStep;
        Stun = false;
        player.ForceMove(Vector2.Zero);
        player.freezeMovement = false;
        // The walk, not the timer, normally closes the player's stun; if CheckStatus has already
        // removed the record, this finds nothing and does no harm.
        RemoveAll(StatusKind.Stun);
    }

    // Turn counters are shown every turn: their texts are made once.
    static readonly string[] Numbers0To1000 = MakeNumbers(1000);

    static string[] MakeNumbers(int last)
    {
        // The last number is included, hence the extra place: 1000 needs 1001 texts.
        var texts = new string[last + 1];
        for (int i = 0; i <= last; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>
    /// Negative values and those above 1000 fall outside the table and are formatted on the spot.
    /// </summary>
    public static string Whole(int value) =>
        value >= 0 && value < Numbers0To1000.Length ? Numbers0To1000[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The anarchy bonus of a counter as a percentage: half the counter, at most 300, one decimal at most.</summary>
    public static string AnarchyText(int counter)
    {
        // A counter of 15 gives "7.5%" and 20 gives "10%", as the format drops a zero decimal;
        // from 600 upwards it stays at "300%".
        float percent = Math.Clamp(counter * 0.5f, 0f, 300f);
        return percent.ToString("#.#", CultureInfo.InvariantCulture) + "%";
    }
}
