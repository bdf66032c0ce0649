using System.Collections;

namespace Ascent.Player;

// Aiming a skill at the board: the play controls make way for a prompt and the skill's tile markers, which
// follow the finger (or the held mouse) over the field; letting go on the field accepts, the cancel control
// gives the skill back. An accepted target may still be refused by its skill, and aiming goes on. Once a
// skill is carried out, the turn closes here: the enemies act and, for the spells, nearby statues stir.
public partial class PlayerControl
{
    public const string SpawnActiveAttackName = nameof(SpawnActiveAttack);

    // Aim state of the use running now, read by the skills' own steps.
    public bool[] ActiveObjects = new bool[5];
    public Vector3 pos;
    public List<Vector2> hitmarks = new List<Vector2>();
    public List<SpawnBlock> directionalAttackSpots = new List<SpawnBlock>();
    public bool TaptoPosition;
    public Vector2 pushDir;

    static readonly WaitSeconds AimSettle = new WaitSeconds(0.01f);

    // Markers are made off the field and take their place at the first move of the pointer.
    static readonly Vector2 OffField = new(-100000f, 0f);

    static readonly Vector2[] Square =
    {
        new(0, 0), new(0, 1), new(0, -1), new(1, -1), new(-1, -1), new(1, 1), new(-1, 1), new(1, 0), new(-1, 0),
    };
    static readonly Vector2[] SlashMarks =
    {
        new(1, -1), new(-1, -1), new(1, 1), new(-1, 1), new(2, -2), new(-2, -2), new(2, 2), new(-2, 2),
    };
    static readonly Vector2[] SpikeRows = { new(0, 0), new(0, 1), new(1, 1), new(-1, 1), new(1, 0), new(-1, 0) };
    static readonly Vector2[] Centre = { Vector2.Zero };
    static readonly Vector2[] Plus = { new(0, 0), new(0, 1), new(0, -1), new(1, 0), new(-1, 0) };

    /// <summary>Every tile closer than 3.5 around a centre (x² + y² ≤ 12), the centre only when asked, in the markers' order.</summary>
    public static List<Vector2> RoundArea(bool withCentre)
    {
        var list = new List<Vector2> { new(1, -3), new(-1, -3) };
        if (withCentre) list.Add(Vector2.Zero);
        list.AddRange(new Vector2[]
        {
            new(-3, 1), new(-3, -1), new(-2, 2), new(-2, -2), new(2, 2), new(2, -2), new(3, 1), new(3, -1), new(1, 3), new(-1, 3),
            new(0, 3), new(0, -3), new(3, 0), new(-3, 0), new(2, 0), new(-2, 0), new(0, 2), new(0, -2), new(1, 0), new(-1, 0),
            new(0, 1), new(0, -1), new(1, -1), new(-1, -1), new(1, 1), new(-1, 1), new(1, -2), new(-1, -2), new(1, 2), new(-1, 2),
            new(2, -1), new(2, 1), new(-2, -1), new(-2, 1),
        });
        return list;
    }

    /// <summary>The prompt of each aimed skill.</summary>
    public static string AimPrompt(int skill) => skill switch
    {
        28 => "Tap where you want to spawn Bolt",
        31 => "Tap where you want to spawn Lightning Push",
        34 => "Tap where you want to spawn The Void",
        38 => "Tap where you want to Sword Slash",
        41 => "Tap where you want to spawn the Zombie Ally",
        45 => "Tap to use Dark Slash",
        47 => "Tap where you want to Soul Consume",
        61 => "Tap to use Implosion",
        63 => "Tap where you want to spawn Spiked",
        71 => "Tap to use Crow's Cry",
        72 => "Tap where you want to place Snare Trap",
        73 => "Tap in the direction you want to use Ethereal Shot",
        74 => "Tap where you want to use Fire Barrage",
        _ => "",
    };

    /// <summary>Skills whose markers stand around the player and do not follow the pointer.</summary>
    static bool AroundPlayer(int skill) => skill is 45 or 61 or 71;

    /// <summary>
    /// The aiming panel on its own canvas: a clear sheet over the whole field (letting go on it accepts), the prompt
    /// and the cancel button where the hidden bottom bar was. Hidden until a skill is aimed.
    /// </summary>
    public void BuildAimScreen(Transform canvas, SkillSlot bar)
    {
        var field = Kit.Rect("SpawnActiveScreen", canvas, Place.At(0f, 0f).Sized(0f, 0f).Spanning(Vector2.Zero, Vector2.One));
        var sheet = Kit.Fill(field, new Color(0f, 0f, 0f, 0f));
        sheet.RaycastTarget = true;
        field.GameObject.AddComponent<EventTrigger>().PointerClick.Bind(bar, nameof(SkillSlot.AcceptSpawnSelect));

        var bottom = new Vector2(0.5f, 0f);
        var promptBack = Kit.Panel("PromptBack", field, Place.At(0f, 330f).Sized(1000f, 150f).From(bottom),
            new Color(0.11f, 0.10f, 0.16f, 0.85f), catches: false);
        ActiveSkillDescribe = Kit.Label("ActiveSkillDescribe", promptBack, Place.At(0f, 0f).Sized(960f, 140f),
            new TextLook(46f, Color.FromHex("#f4f0e0"), TextAnchor.MiddleCenter));

        var cancelRect = Kit.Rect("CancelAim", field, Place.At(0f, 150f).Sized(420f, 140f).From(bottom));
        var cancelImage = Kit.Fill(cancelRect, Color.FromHex("#3a3650"));
        cancelImage.RaycastTarget = true;
        Kit.Press(cancelRect, cancelImage, bar, nameof(SkillSlot.CancelSpawnSelect));
        Kit.Label("Caption", cancelRect, Place.At(0f, 0f).Sized(400f, 130f), new TextLook(56f, Color.FromHex("#f4f0e0"),
            TextAnchor.MiddleCenter))
            .Content = Localize.word.UI[293];

        SpawnActiveScreen = field.GameObject;
        SpawnActiveScreen.SetActive(false);
    }

    /// <summary>The whole use of an aimed skill, started by name by the skill bar.</summary>
    public IEnumerator SpawnActiveAttack()
    {
        BeginAim();
        yield return AimSettle;
        while (true)
        {
            if (Spawned) AcceptTarget();
            if (Spawned || cancel) break;
            yield return null;
            if (!Spawned) FollowPointer();
        }
        EndAim();
        if (cancel)
        {
            freezeMovement = false;
            cancel = false;
            GiveSkillBack();
            yield break;
        }
        if (CurrentActiveSkill == SkillKind.Bolt)
        {
            Sound.PlaySound(22);
            yield return BoltDelay;
        }
        if (CurrentActiveSkill == SkillKind.SwordSlash)
        {
            yield return SwordSlash();
            yield break;
        }
        CarryOutSkill();
    }

    /// <summary>The aimed skill's slot is ready again at once.</summary>
    void GiveSkillBack()
    {
        var bar = SkillSlots;
        if (CurrentActiveSkillIndex >= 0 && CurrentActiveSkillIndex < bar.SkillCooldown.Count) bar.SkillCooldown[CurrentActiveSkillIndex] = 0;
        bar.UpdateCooldown(0);
    }

    void BeginAim()
    {
        var menus = UIMenus;
        var adventure = menus.adventure;
        var shown = AimHidden(menus);
        for (int i = 0; i < shown.Length; i++) ActiveObjects[i] = shown[i] != null && shown[i].ActiveSelf;
        for (int i = 0; i < 4; i++) shown[i]?.SetActive(false);
        if (adventure != null)
        {
            adventure.pause = true;
            if (adventure.Steps != null) adventure.Steps.Content = "";
        }

        freezeMovement = true;
        Spawned = false;
        pos = Vector3.Zero;
        SpawnActiveScreen?.SetActive(true);
        hitmarks = new List<Vector2>();
        directionalAttackSpots = new List<SpawnBlock>();
        TaptoPosition = false;
        pushDir = Vector2.Zero;

        int skill = CurrentActiveSkill;
        if (ActiveSkillDescribe != null) ActiveSkillDescribe.Content = AimPrompt(skill);
        PlaceMarkers(skill);
        if (!AroundPlayer(skill)) TaptoPosition = true;
    }

    // The pad, the soul counter, the action tabs, the bottom bar and the step counter, in the order their flags are kept.
    static GameObject[] AimHidden(Menus menus) => new[]
    {
        menus.Dpad?.GameObject, menus.SoulCounter, menus.ActionScreen, menus.BottomUI, menus.adventure?.GameObject,
    };

    void PlaceMarkers(int skill)
    {
        var pool = Generator.Pool;
        switch (skill)
        {
            case SkillKind.Bolt: case SkillKind.SoulConsume: case SkillKind.FireShot: Marks(Square, 0); break;
            case SkillKind.LightningPull: Marks(Square, 2); break;
            case SkillKind.TheVoid:
                hitmarks = RoundArea(true);
                Marks(hitmarks, 0);
                break;
            case SkillKind.SwordSlash:
                hitmarks = new List<Vector2>(SlashMarks);
                pool.SpawnAttackBlock(OffField, Vector2.Zero, 1);
                Marks(hitmarks, 0);
                break;
            case SkillKind.BeyondTheGrave: Marks(Centre, 0); break;
            case SkillKind.DarkSlash:
            case SkillKind.Implosion:
            case SkillKind.CrowsCry:
                hitmarks = RoundArea(false);
                foreach (var mark in hitmarks) pool.SpawnAttackBlock(TargetPos + mark, mark, 0);
                foreach (var block in pool.PoolSpawnAttackSpot)
                    if (block.GameObject.ActiveSelf) block.Reposition(TargetPos);
                break;
            case SkillKind.Spiked: Marks(SpikeRows, 2); break;
            case SkillKind.SnareTrap: Marks(Plus, 0); break;
            case SkillKind.EtherealShot:
                for (int i = 0; i < 7; i++) directionalAttackSpots.Add(pool.SpawnAttackBlock(OffField, Vector2.Zero, 0));
                break;
        }
    }

    void Marks(IReadOnlyList<Vector2> offsets, int sprite)
    {
        var pool = Generator.Pool;
        foreach (var offset in offsets) pool.SpawnAttackBlock(OffField, offset, sprite);
    }

    /// <summary>While the pointer is held the markers follow it; Ethereal Shot lays its line and Lightning Pull turns toward the player.</summary>
    void FollowPointer()
    {
        if (!Input.GetMouseButton(0) || !TaptoPosition) return;
        ReadAim();
        var blocks = Generator.Pool.PoolSpawnAttackSpot;
        var at = new Vector2(pos.X, pos.Y);
        foreach (var block in blocks)
            if (block.GameObject.ActiveSelf) block.Reposition(at);
        if (CurrentActiveSkill == SkillKind.EtherealShot)
        {
            var d = at - TargetPos;
            if (d.Length() > 1f) d = Vector2.Normalize(d);
            DirectionalAttackSpots(directionalAttackSpots, TargetPos, d);
        }
        else if (CurrentActiveSkill == SkillKind.LightningPull)
        {
            pushDir = -DirAwayFromPlayer(at);
            float r = SpawnRotateTowards(pushDir, -90f);
            foreach (var block in blocks)
                if (block.GameObject.ActiveSelf) block.Transform.LocalRotation = r;
        }
    }

    /// <summary>The tile under the pointer: the column held between the walls, both rounded halves to even.</summary>
    void ReadAim()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var screen = Input.MousePosition;
        var world = camera.ScreenToWorld(new Vector3(screen.X, screen.Y, 0f));
        pos = new Vector3(Numbers.Round(Math.Clamp(world.X, LeftColumn, RightColumn)), Numbers.Round(world.Y), -1f);
    }

    /// <summary>The skill's test of the accepted tile: it refuses (Spawned cleared, its text shown), gives up (cancel), or goes on.</summary>
    void AcceptTarget()
    {
        ReadAim();
        switch (CurrentActiveSkill)
        {
            case SkillKind.Bolt: AcceptBolt(); break;
            case SkillKind.LightningPull: AcceptLightningPull(); break;
            case SkillKind.TheVoid: AcceptTheVoid(); break;
            case SkillKind.Implosion: AcceptImplosion(); break;
            case SkillKind.CrowsCry: AcceptCrowsCry(); break;
            case SkillKind.SnareTrap: AcceptSnareTrap(); break;
            case SkillKind.EtherealShot: AcceptEtherealShot(); break;
            case SkillKind.FireShot: break;
            case SkillKind.SwordSlash: AcceptSwordSlash(); break;
            case SkillKind.BeyondTheGrave: AcceptBeyondTheGrave(); break;
            case SkillKind.DarkSlash: AcceptDarkSlash(); break;
            case SkillKind.SoulConsume: AcceptSoulConsume(); break;
            case SkillKind.Spiked: AcceptSpiked(); break;
            // A skill that is not aimed has nothing to accept: it is given back as a cancel would.
            default: cancel = true; break;
        }
    }

    void RefuseTarget(string text)
    {
        Spawned = false;
        if (ActiveSkillDescribe != null) ActiveSkillDescribe.Content = text;
    }

    /// <summary>The play screen comes back as it was and every marker goes.</summary>
    void EndAim()
    {
        var menus = UIMenus;
        SpawnActiveScreen?.SetActive(false);
        var shown = AimHidden(menus);
        for (int i = 0; i < shown.Length; i++) shown[i]?.SetActive(ActiveObjects[i]);
        var adventure = menus.adventure;
        if (adventure != null)
        {
            adventure.pause = false;
            if (adventure.Steps != null) adventure.Steps.Content = Whole(adventure.HighestStep);
        }
        foreach (var block in Generator.Pool.PoolSpawnAttackSpot) block.GameObject.SetActive(false);
    }

    void CarryOutSkill()
    {
        switch (CurrentActiveSkill)
        {
            case SkillKind.Bolt: BoltStrike(); break;
            case SkillKind.LightningPull: LightningPullStrike(); break;
            case SkillKind.TheVoid: TheVoidStrike(); break;
            case SkillKind.Implosion: ImplosionStrike(); break;
            case SkillKind.CrowsCry: CrowsCryStrike(); break;
            case SkillKind.SnareTrap: SnareTrapStrike(); break;
            case SkillKind.EtherealShot: EtherealShotStrike(); break;
            case SkillKind.FireShot: FireBarrageStrike(); break;
            case SkillKind.BeyondTheGrave: BeyondTheGraveStrike(); break;
            case SkillKind.SoulConsume: SoulConsumeStrike(); break;
            case SkillKind.Spiked: SpikedStrike(); break;
        }
    }

    /// <summary>The close of a spell's turn: the enemies act, statues around the aimed tile stir, the damage taken pops up.</summary>
    void CloseTurnWakingStatues(int wakeTimer)
    {
        UpdateEnemy.Move();
        UpdateEnemy.WakeStatues(pos, wakeTimer);
        DisplayHitpoints();
        freezeMovement = false;
        UpdateActions = 1;
    }

    /// <summary>The damage of the aimed skill: its value as a percentage of magic damage (spells) or attack damage.</summary>
    public int SkillDamage()
    {
        int skill = CurrentActiveSkill;
        int basis = skill switch
        {
            28 or 31 or 34 => player.MpDamage,
            38 or 61 or 63 or 73 or 74 => player.Damage,
            _ => 0,
        };
        if (basis == 0) return 0;
        return Numbers.RoundToInt(player.Skill(skill) * 0.01f * basis);
    }

    /// <summary>The z rotation that turns a picture drawn facing right toward a grid direction, plus offset.</summary>
    public float SpawnRotateTowards(Vector2 dir, float offset)
    {
        if (dir == Right) return offset;
        if (dir == Down) return offset - 90f;
        if (dir == Left) return offset - 180f;
        return offset - 270f;
    }

    /// <summary>The main-axis direction from the player to a tile; a tie goes vertical and the player's own tile gives down.</summary>
    public Vector2 DirAwayFromPlayer(Vector2 TapPos)
    {
        var d = TapPos - TargetPos;
        if (MathF.Abs(d.X) > MathF.Abs(d.Y)) return d.X > 0f ? Right : Left;
        return d.Y > 0f ? Up : Down;
    }

    /// <summary>Lays the blocks one step apart from startPos along dir, each on its rounded tile.</summary>
    public void DirectionalAttackSpots(List<SpawnBlock> blocks, Vector2 startPos, Vector2 dir)
    {
        for (int i = 0; i < blocks.Count; i++)
            blocks[i].Reposition(new Vector2(Numbers.Round(startPos.X + dir.X * (i + 1)), Numbers.Round(startPos.Y + dir.Y * (i + 1))));
    }
}
