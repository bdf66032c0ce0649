using System.Collections;
using Ascent.Meta;

namespace Ascent.Enemies;

// The Ostrich's march: a row of ostriches that starts ten rows below the player and runs one row up the grid
// with every step the player takes, trampling the units on the rows it enters and leaves. It is switched off
// once it has run more than thirteen rows past the player.
public class OstrichBless : Behaviour
{
    public const string Resource = "Enemies/OstrichMarch";
    const float RowsPastPlayer = 13f;

    public int Damage = 1;
    public float speedtimer = 0f;
    public float speed = 7f;
    public Vector2 TargetPos;
    public PlayerControl player;
    public Vector2[] offsets = Array.Empty<Vector2>();
    public EnemyAI enemyList;
    public SkinScript Skin;

    protected override void Start()
    {
        var p = Transform.Position;
        TargetPos = new Vector2(p.X, p.Y);
        var save = Stats.player;
        int slot = Stats.CurrentChar;
        if (Skin == null || slot < 0 || slot >= save.CharType.Count || save.CharType[slot] != CharacterClass.Ostrich) return;
        for (int i = 0; i < Transform.ChildCount; i++)
            Skin.ChangeSkinSprite(Transform.GetChild(i).GetComponent<SpriteRenderer>(), CharacterClass.Ostrich, save.SkinType[slot]);
    }

    /// <summary>One row up: trample, then slide there. A step taken before the slide ends starts it anew from where the row is drawn.</summary>
    public IEnumerator MoveUp()
    {
        TargetPos += Vector2.UnitY;
        DamageEnemy();
        speedtimer = 0f;
        var at = Transform.Position;
        var from = new Vector2(at.X, at.Y);
        while (speedtimer < 1f)
        {
            speedtimer += Time.DeltaTime * speed;
            Transform.Position = new Vector3(Vector2.Lerp(from, TargetPos, MathF.Min(speedtimer, 1f)), at.Z);
            yield return null;
        }
        if (Transform.Position.Y > player.Transform.Position.Y + RowsPastPlayer)
        {
            player.OstrichMarch = false;
            GameObject.SetActive(false);
        }
    }

    /// <summary>Every member tramples the unit on the row it enters and the one on the row it leaves.</summary>
    public void DamageEnemy()
    {
        for (int i = 0; i < offsets.Length; i++)
        {
            var tile = new Vector2(Numbers.Round(TargetPos.X + offsets[i].X), Numbers.Round(TargetPos.Y + offsets[i].Y));
            var unit = enemyList.SearchEnemy(tile);
            if (unit != null) player.OstrichDamage(unit);
            unit = enemyList.SearchEnemy(tile - Vector2.UnitY);
            if (unit != null) player.OstrichDamage(unit);
        }
    }

    /// <summary>The march object, switched off until a march starts: one ostrich sprite per member, placed by the data file's offsets.</summary>
    public static OstrichBless Build(PlayerControl player, EnemyAI ai, SkinScript skin)
    {
        var go = new GameObject("OstrichBless");
        go.SetActive(false);
        var march = go.AddComponent<OstrichBless>();
        march.player = player;
        march.enemyList = ai;
        march.Skin = skin;
        march.offsets = LoadOffsets();
        foreach (var o in march.offsets)
        {
            var member = GameObject.Create("Ostrich", go.Transform);
            member.Transform.LocalPosition = new Vector3(o, 0f);
            member.AddComponent<SpriteRenderer>().SortingOrder = 6;
        }
        return march;
    }

    class MarchTable
    {
        public Vector2[] Offsets = Array.Empty<Vector2>();
    }

    static Vector2[] LoadOffsets()
    {
        return DataTable.Load<MarchTable>(Resource, "the ostrich march has no members and tramples nothing").Offsets ?? Array.Empty<Vector2>();
    }
}
