using System.Collections;

namespace Ascent.Enemies;

// One unit's turn: its target, its statuses, then attack, chase, wander or its kind's reactions; how it
// chooses and checks a step, slides to the new tile, is knocked back and is provoked.
public partial class EnemyInfo
{
    const float LeftColumn = -16f, RightColumn = -6f;
    // Queries that ask what occupies a tile leave out layers 0 and 3 (pickups, traps, effects).
    const int OccupyLayers = -10;
    const string MoveEnemyName = "MoveEnemy";
    const string AnimateMoveName = "AnimateMove";

    static readonly InflictStatus SnareWrap = new InflictStatus { InflictID = StatusKind.Wrap, InflictChance = 100f, InflictDamage = 1 };
    static readonly string[] BashAnimation = { "GetBashedRight", "GetBashedUp", "GetBashedLeft", "GetBashedDown" };

    // Query buffers shared by every unit: units act one at a time.
    static readonly List<Collider2D> hits = new List<Collider2D>();
    static readonly List<RaycastHit2D> rayHits = new List<RaycastHit2D>();

    // One slide object each, restarted for every step, so a turn makes no garbage.
    SlideRoutine slide, scripted;

    /// <summary>The unit's turn, called by the enemies' turn only.</summary>
    public void DecideMove(PlayerControl playerScript, EnemyAI ai)
    {
        float distance = Vector2.Distance(TargetPos, playerScript.TargetPos);
        bool passive = !Ally && playerScript.SoulBound && playerScript.player.Skills.Contains(SkillKind.LifelessBlast)
            && playerScript.SoulBoundId == id && !AggroFriend;
        // A player in stealth is ignored by everyone but the mimic.
        if (playerScript.Incognito && id != 10) passive = true;

        CurrentDistance = distance;
        CurrentTarget = GetTarget(ai, distance, playerScript);
        if (Ally && distance < CurrentDistance) CurrentTarget = playerScript.ThisControl;
        distance = MathF.Min(distance, CurrentDistance);

        Obj.Clear();
        ObjDirection.Clear();
        if (ForceAggroTimer > 0)
        {
            ForceAggroTimer--;
            if (ForceAggroTimer == 0)
            {
                ForceAggro = false;
                if (Model != null) Model.Sprite = StoredSprite;
            }
        }
        Status.displayImmune = false;
        if (Status.Stun || Status.Wrap)
        {
            Status.CheckStatus();
            return;
        }
        if (Status.Slow)
        {
            if (!AbletoMove)
            {
                AbletoMove = true;
                Status.CheckStatus();
                return;
            }
            AbletoMove = false;
        }
        if (Status.Burn || Status.Death || Status.Poison || Status.Bleed) Status.CheckStatus();

        if (Hp > 0 && Hostile) HostileTurn(playerScript, ai, distance, passive);
        else DormantTurn(playerScript, ai, distance, passive);
    }

    void HostileTurn(PlayerControl playerScript, EnemyAI ai, float distance, bool passive)
    {
        if (id == 11)
        {
            CurrentMove++;
            if (CurrentMove > 3 && Vector2.Distance(CurrentTarget.GetTargetPos(), TargetPos) > 2f)
            {
                Restart("FallGhoul", FallGhoul());
                CurrentMove = 0;
                Hostile = false;
                Animate?.Play("Dead", 0, 0f);
            }
        }
        if (BossMoves.Length > 0 && distance < WanderDistance && BossMoveStep(distance, playerScript, ai, passive)) return;

        if (!passive && distance < AttackDistance)
        {
            if (Ally && CurrentTarget == playerScript.ThisControl) Wander(ai);
            else
            {
                Attack(CurrentTarget, playerScript, distance, ai);
                if (id == 3) ReaperAttacked = true;
            }
        }
        else if (distance < AggroRange || ForceAggro)
        {
            if (id == 18) return;
            if (passive) Wander(ai);
            else
            {
                if (id == 15 && CurrentMove == 0)
                {
                    StartRoutine("RiseFish", RiseFish());
                    CurrentMove = 1;
                }
                if (id == 3)
                {
                    DanceReaperTimer++;
                    if (DanceReaperTimer >= 16 && !ReaperAttacked)
                    {
                        ReaperAttacked = true;
                        Stats.player.TotalDanceReapers++;
                        Stats.player.AvatarTask[16]++;
                    }
                }
                if (id == 7) BackToTree(TreeSprite);
                else if (id == 21) BackToTree(TreeSprite2);

                int r = Rng.RangeInclusive(0, 99);
                if (Aggression < r && !ForceAggro) Wander(ai);
                else if (!(Ally && distance < 1f)) Chase(ai, CurrentTarget.GetTargetPos());
            }
        }
        else if (distance < WanderDistance)
        {
            if (id == 18) return;
            if (id == 24)
            {
                if (SeekLoot(ai)) return;
                Wander(ai);
            }
            else if (id == 2 || id == 6)
            {
                bool search = true;
                if (GiveUpCoins > 10) GiveUpCoins = 0;
                else if (GiveUpCoins >= 5) search = false;
                if (search && SeekCoin(ai)) return;
                Wander(ai);
            }
            else Wander(ai);
        }
        TargetPos = new Vector2(Numbers.Round(TargetPos.X), Numbers.Round(TargetPos.Y));
    }

    void BackToTree(Sprite tree)
    {
        Hostile = false;
        if (Model != null) Model.Sprite = tree;
        Animate?.Play("Dead", 0, 0f);
    }

    // The item thief goes for the first item or breakable the 3 x 3 box around it touches (up to two tiles out).
    bool SeekLoot(EnemyAI ai)
    {
        Physics2D.OverlapBoxAll(TargetPos, new Vector2(3f, 3f), hits);
        for (int i = 0; i < hits.Count; i++)
        {
            var go = hits[i].GameObject;
            if (go.Tag is "Item" or "Breakable")
            {
                Chase(ai, Flat(go.Transform.Position));
                return true;
            }
        }
        return false;
    }

    // Coin eaters go for the nearest coin the 5 x 5 box around them touches (up to three tiles out).
    bool SeekCoin(EnemyAI ai)
    {
        Physics2D.OverlapBoxAll(TargetPos, new Vector2(5f, 5f), hits);
        Transform nearest = null;
        float best = 20f;
        for (int i = 0; i < hits.Count; i++)
        {
            var go = hits[i].GameObject;
            if (go.Tag != "Coin") continue;
            float d = Vector2.Distance(Flat(go.Transform.Position), TargetPos);
            if (d < best)
            {
                best = d;
                nearest = go.Transform;
            }
        }
        if (nearest == null) return false;
        Chase(ai, Flat(nearest.Position));
        return true;
    }

    void DormantTurn(PlayerControl playerScript, EnemyAI ai, float distance, bool passive)
    {
        if (id == 7 && distance < 1.1f && !passive) WakeFromTree();
        if (id == 33) HealHydra(ai);
        if (id == 21 && distance < 1.1f && !passive) WakeFromTree();
        if (id == 11 && distance < 1.1f)
        {
            Hostile = true;
            Animate?.Play("Idle", 0, 0f);
            Restart("RiseGhoul", RiseGhoul());
        }
        if (id == 22)
        {
            int before = CurrentMove;
            CurrentMove++;
            if (before == 3)
            {
                Attack(CurrentTarget, playerScript, 0f, ai);
                StartRoutine("FallTentacle", FallTentacle());
            }
        }
    }

    void WakeFromTree()
    {
        if (Model != null) Model.Sprite = StoredSprite;
        Hostile = true;
        Animate?.Play("Idle", 0, 0f);
    }

    void HealHydra(EnemyAI ai)
    {
        var near = ai.NearbyAllies(new Vector3(TargetPos, 0f), 32, 7f, null, false);
        if (near.Count == 0) return;
        var hydra = near[0];
        if (hydra.Hp <= 0) return;
        pool.SpawnMagicAttack(Transform.Position, hydra.Transform, "MagicEffect6");
        int amount = Numbers.RoundToInt(hydra.MaxHp * 0.15f);
        hydra.Hp = Math.Min(hydra.Hp + amount, hydra.MaxHp);
        var text = ThePlayer()?.TextDisplay;
        text?.Show(Localize.ReplaceNumber1(Localize.word.UI[173], StatusEffect.Whole(amount)), 2, new Vector3(hydra.TargetPos, 0f), 4f, 1.5f);
    }

    /// <summary>An ally takes the nearest enemy; an enemy takes the player unless an ally is nearer.</summary>
    public TargetControl GetTarget(EnemyAI ai, float distance, PlayerControl playerScript)
    {
        if (Ally)
        {
            float best = 11f;
            EnemyInfo found = null;
            var enemies = ai.Pool.PoolEnemies;
            for (int i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                if (!e.GameObject.ActiveSelf || e.Hp <= 0) continue;
                float d = Vector2.Distance(TargetPos, e.TargetPos) - (e.Boss ? 1.4f : 0f);
                if (d < best)
                {
                    best = d;
                    found = e;
                }
            }
            if (found == null) return playerScript.ThisControl;
            CurrentDistance = best;
            return found.ThisControl;
        }
        var allies = ai.Pool.PoolAlly;
        if (allies.Count == 0) return playerScript.ThisControl;
        float nearest = distance;
        EnemyInfo ally = null;
        for (int i = 0; i < allies.Count; i++)
        {
            var a = allies[i];
            if (!a.GameObject.ActiveSelf || a.Hp <= 0) continue;
            float d = Vector2.Distance(TargetPos, a.TargetPos);
            if (d < nearest)
            {
                nearest = d;
                ally = a;
            }
        }
        if (ally == null) return playerScript.ThisControl;
        CurrentDistance = nearest;
        return ally.ThisControl;
    }

    /// <summary>Provokes the unit: it chases whatever its roll, for StartAggroTimer turns (for ever when 0).</summary>
    public void ForcingAggro(EnemyAI ai, bool AttractFriends, Sprite aggroSprite)
    {
        if (Model != null) Model.Sprite = aggroSprite;
        ForceAggro = true;
        ForceAggroTimer = StartAggroTimer;
        if (id == 10)
        {
            Animate?.Play("Idle", 0, 0f);
            Hostile = true;
        }
        if (AttractFriends) ai.AttractAggro(Transform.Position, aggroSprite, id);
    }

    /// <summary>One step in a random direction, when it is free.</summary>
    public void Wander(EnemyAI ai)
    {
        int dirID = Rng.RangeInclusive(0, 3);
        var v = TrueDirection(dirID);
        if (!Colliding(v) && !ai.isTaken(TargetPos + v)) StartMove(direction[dirID]);
        if (id == 15 && CurrentMove > 0)
        {
            int before = CurrentMove;
            CurrentMove++;
            if (before == 6)
            {
                StartRoutine("FallFish", FallFish());
                CurrentMove = 0;
            }
        }
    }

    /// <summary>The free step that brings the unit nearest to targetsPos; ties keep right, up, left, down in that order.</summary>
    public void Chase(EnemyAI ai, Vector2 targetsPos)
    {
        bool found = false;
        var best = Vector2.Zero;
        float bestDistance = 100f;
        for (int dirID = 0; dirID < 4; dirID++)
        {
            var v = TrueDirection(dirID);
            if (Colliding(v) || ai.isTaken(TargetPos + v)) continue;
            float d = Vector2.Distance(TargetPos + v, targetsPos);
            if (d < bestDistance)
            {
                best = direction[dirID];
                bestDistance = d;
                found = true;
            }
        }
        int chosen = -1;
        for (int i = 0; i < Obj.Count; i++)
            if (Vector2.Distance(Flat(Obj[i].Position), targetsPos) < bestDistance) chosen = i;
        if (chosen >= 0)
        {
            SmashOrTake(Obj[chosen], ObjDirection[chosen]);
            return;
        }
        if (found) StartMove(best);
    }

    // An obstacle in the way toward the target: a breakable takes a hit, an item is destroyed or stolen.
    void SmashOrTake(Transform obstacle, Vector2 dir)
    {
        AnimateAttack(dir);
        var go = obstacle.GameObject;
        if (go.Tag == "Breakable")
        {
            go.GetComponent<Breakable>()?.Hit(1, false);
            return;
        }
        if (go.Tag != "Item") return;
        go.SetActive(false);
        if (id != 24) return;
        var item = go.GetComponent<ItemInfo>();
        if (item == null) return;
        itemId = item.itemID;
        if (item.equipment == null || item.equipment.Id == -1) return;
        equipment = item.equipment;
        var words = Localize.word.GameplayUI;
        for (int i = 0; i < equipment.StatID.Count && i < equipment.StatAmount.Count; i++)
        {
            int stat = equipment.StatID[i], amount = equipment.StatAmount[i];
            if (stat == 1)
            {
                WeaponDmg = amount;
                ShowHere("+" + StatusEffect.Whole(amount) + " " + words[3]);
                return;
            }
            if (stat == 0)
            {
                MaxHp -= EquipHp;
                Hp += amount;
                MaxHp += amount;
                EquipHp = amount;
                ShowHere("+" + StatusEffect.Whole(amount) + " " + words[5]);
                return;
            }
        }
    }

    void ShowHere(string text) => ThePlayer()?.TextDisplay?.Show(text, 2, new Vector3(TargetPos, 0f), 4f, 1.5f);

    /// <summary>Moves the unit's tile by dir and starts its slide there.</summary>
    public void StartMove(Vector2 dir)
    {
        TargetPos += dir;
        Movespeed = Status != null && Status.Slow ? 3.5f : 7f;
        RestartSlide();
    }

    /// <summary>Stops the running slide and slides from where the unit is drawn to its tile.</summary>
    public void RestartSlide()
    {
        StopRoutine(MoveEnemyName);
        slide ??= new SlideRoutine(this, false);
        StartRoutine(MoveEnemyName, slide.Begin());
    }

    /// <summary>The scripted slide of the picture to animatePos, started by name; the tile stays.</summary>
    public IEnumerator AnimateMove()
    {
        // The slide object is shared, so a copy still running is stopped first.
        StopRoutine(AnimateMoveName);
        scripted ??= new SlideRoutine(this, true);
        return scripted.Begin();
    }

    /// <summary>The probe of a step: bosses look two tiles ahead, since they cover 3 x 3.</summary>
    public Vector2 TrueDirection(int dirID) => Boss ? bossdirection[dirID] : direction[dirID];

    /// <summary>Whether the step by checkdirection is blocked; remembers snares, coins, gates and smashable things met.</summary>
    public bool Colliding(Vector2 checkdirection)
    {
        var n = TargetPos + checkdirection;
        if (id == 19 && n.Y != TargetPos.Y) return true;
        if (n.X < LeftColumn || n.X > RightColumn) return true;
        Probe(n, checkdirection);
        if (hits.Count == 0) return false;
        if (id == 20)
            for (int i = 0; i < hits.Count; i++)
                if (hits[i].GameObject.Tag == "Ladder") return false;

        var first = hits[0].GameObject;
        if (IsSnare(first))
        {
            cacheTrap = first.Transform;
            return false;
        }
        if (hits.Count >= 2)
        {
            var second = hits[1].GameObject;
            if (IsSnare(second))
            {
                cacheTrap = second.Transform;
                return false;
            }
            if (second.Tag == "Wall") return !(id == 5 || id == 27);
        }
        string tag = first.Tag;
        if (tag == "Coin")
        {
            if (Ally || id == 2 || id == 6) cacheCoin.Add(first.Transform);
            return false;
        }
        if (((id == 8 && ForceAggro) || id == 24) && (tag == "Breakable" || tag == "Item"))
        {
            Obj.Add(first.Transform);
            ObjDirection.Add(checkdirection);
        }
        if (id == 5 || id == 27) return false;
        if (!Boss && tag == "Player")
            return !(hits.Count == 1 || hits[1].GameObject.Tag is "Coin" or "Item");
        if (tag == "Generate") return false;
        if (!Ally) return true;
        if (tag == "Gate")
        {
            cacheGate = first.GetComponent<GateScript>();
            cacheGate?.OpenGate(true);
            return false;
        }
        return !(tag == "Ladder" || tag == "Item");
    }

    static bool IsSnare(GameObject go) => go.ActiveSelf && go.Tag == "Trap" && go.Name == "Snare";

    // What stands at n: a boss asks along the edge of its body; other units ask the point itself.
    void Probe(Vector2 n, Vector2 checkdirection)
    {
        if (!Boss)
        {
            Physics2D.OverlapPointAll(n, hits);
            return;
        }
        hits.Clear();
        if (MathF.Abs(checkdirection.X) == 2f) Ray(n - new Vector2(0f, 1.25f), Vector2.UnitY, 1f);
        else if (MathF.Abs(checkdirection.Y) == 2f) Ray(n - new Vector2(1.25f, 0f), Vector2.UnitX, 1f);
    }

    static void Ray(Vector2 from, Vector2 along, float length)
    {
        Physics2D.LinecastAll(from, from + along * length, rayHits, OccupyLayers);
        hits.Clear();
        for (int i = 0; i < rayHits.Count; i++) hits.Add(rayHits[i].Collider);
    }

    /// <summary>Knocked back along dir: a push cut short at 2 tiles or fewer stuns the unit.</summary>
    public void GetBashed(Vector2 dir, int knockbackDistance, EnemyAI ai)
    {
        if (id == 14) Stats.player.AvatarTask[31]++;
        var from = TargetPos;
        StartMove(CollidingDistance(dir, knockbackDistance, ai));
        int a = Numbers.RoundToInt(Vector2.Distance(TargetPos, from));
        if (a <= 2)
        {
            var player = ai.player;
            player.status.GiveEffect(StatusEffect.StunHit, Status, player);
            player.Invoke(nameof(PlayerControl.HitWallSound), a * 0.07f + 0.03f);
        }
        Movespeed = 7 - a;
        int d = dir == direction[0] ? 0 : dir == direction[1] ? 1 : dir == direction[2] ? 2 : dir == direction[3] ? 3 : -1;
        if (d >= 0) Animate?.Play(BashAnimation[d], 0, Math.Clamp(0.8f - 0.3f * a, 0f, 1f));
    }

    /// <summary>How far a knockback carries, as a multiple of checkdirection; a boss travels one tile less.</summary>
    public Vector2 CollidingDistance(Vector2 checkdirection, int MaxDistance, EnemyAI ai)
    {
        int b = Boss ? 1 : 0;
        // No push moves nobody: a boss's shorter travel must not turn it into a pull.
        if (MaxDistance <= 0) return Vector2.Zero;
        for (int k = 1 + b; ; k++)
        {
            var p = TargetPos + checkdirection * k;
            if (Boss)
            {
                if (checkdirection == direction[0] || checkdirection == direction[2]) Ray(p - Vector2.UnitY, Vector2.UnitY, 2f);
                else Ray(p - Vector2.UnitX, Vector2.UnitX, 2f);
            }
            else Physics2D.OverlapPointAll(p, hits, OccupyLayers);
            if (p.X < LeftColumn || p.X > RightColumn) return checkdirection * (k - b - 1);
            if (hits.Count > 0)
            {
                if (ai.isTaken(p)) return checkdirection * (k - b - 1);
                for (int i = 0; i < hits.Count; i++)
                    if (hits[i].GameObject.Tag is "Player" or "Wall" or "Chest" or "Ladder" or "Breakable" or "Gate" or "Stewpot")
                        return checkdirection * (k - b - 1);
            }
            if (MaxDistance < k + 1) return checkdirection * (k - b);
        }
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    void Restart(string name, IEnumerator routine)
    {
        StopRoutine(name);
        StartRoutine(name, routine);
    }

    /// <summary>
    /// The slide to the unit's tile ("MoveEnemy"), or the scripted slide of the picture to animatePos
    /// ("AnimateMove"). A step's arrival handles what the unit meets on its new tile.
    /// </summary>
    sealed class SlideRoutine : ReusableRoutine
    {
        readonly EnemyInfo unit;
        readonly bool animate;
        Vector2 from;
        float t;

        public SlideRoutine(EnemyInfo unit, bool animate)
        {
            this.unit = unit;
            this.animate = animate;
        }

        protected override void OnBegin()
        {
            t = 0f;
            from = Flat(unit.Transform.Position);
            if (!animate) unit.Arrive();
        }

        protected override bool Step()
        {
            if (t < 1f)
            {
                t += Time.DeltaTime * (animate ? 7f : unit.Movespeed);
                var to = animate ? unit.animatePos : unit.TargetPos;
                float k = Math.Clamp(t, 0f, 1f);
                unit.Transform.Position = new Vector3(from + (to - from) * k, animate ? 0f : -1f);
                return true;
            }
            if (!animate && unit.trail != null) unit.trail.Emitting = false;
            return false;
        }
    }

    // The start of a slide: a gate held open is let go, a snare on the new tile catches the unit, coins there are eaten.
    void Arrive()
    {
        int coinsBefore = StoredCoins;
        if (cacheGate != null && !EnemyAI.SameTile(Flat(cacheGate.Transform.Position), TargetPos))
        {
            cacheGate.OpenGate(false);
            cacheGate = null;
        }
        if (cacheTrap != null && !Boss && EnemyAI.SameTile(Flat(cacheTrap.Position), TargetPos))
        {
            cacheTrap.GameObject.SetActive(false);
            cacheTrap = null;
            Status.GiveEffect(SnareWrap, Status, ThePlayer());
        }
        for (int i = 0; i < cacheCoin.Count; i++)
        {
            var coin = cacheCoin[i];
            if (coin == null || !coin.GameObject.ActiveSelf || !EnemyAI.SameTile(Flat(coin.Position), TargetPos)) continue;
            if (Ally)
            {
                ThePlayer()?.CollectCoin(coin.GameObject, false);
                continue;
            }
            coin.GameObject.SetActive(false);
            StoredCoins++;
            GiveUpCoins = 0;
            if (id == 2)
            {
                if (StoredCoins == 5) ShowFrame(0);
                else if (StoredCoins == 10) ShowFrame(1);
                else if (StoredCoins == 20) ShowFrame(2);
            }
            else if (id == 6 && StoredCoins >= 3)
            {
                StoredCoins = 0;
                SpawnSlime(TargetPos);
            }
        }
        cacheCoin.Clear();
        if (StoredCoins == coinsBefore) GiveUpCoins++;
    }

    void ShowFrame(int i)
    {
        if (Model != null) Model.Sprite = Frame(i);
    }
}
