namespace Ascent.Combat;

// A buff creature of the dungeon: it offers three different adventure buffs, rolled when it is placed, and
// gives one of them. An enemy attack on its tile kills it.
public class BuffScript : Behaviour
{
    public const int Offers = 3;
    // Far more draws than any usable list needs; a list that has run dry is found out before this.
    const int MaxDraws = 100_000;

    public bool BuffAcquired;
    public List<int> Chance = new List<int>();
    public List<int> CurrentBuffId = new List<int> { -1, -1, -1 };
    public SpriteRenderer main;
    public Sprite[] sprites = Array.Empty<Sprite>();
    public bool Dead;
    public Sprite deadSprite;
    public float timer;
    public ShakeScript shakeit;

    protected override void Update()
    {
        if (Dead) return;
        timer += Time.DeltaTime;
        if (timer <= 1f) return;
        timer = 0f;
        if (main != null && sprites.Length > 0) main.Sprite = sprites[Rng.Range(0, sprites.Length)];
    }

    /// <summary>
    /// Readies the creature and rolls its three offers: an id is drawn and kept when its chance beats a roll, the
    /// player does not hold it and it is not offered yet. Ids that can never be kept are not drawn for ever: a
    /// list with fewer than three usable ids offers those it has and leaves the rest empty (−1).
    /// </summary>
    public void GenerateBuffList(PlayerControl player)
    {
        Tag = "Buff";
        BuffAcquired = false;
        Dead = false;
        while (CurrentBuffId.Count < Offers) CurrentBuffId.Add(-1);
        for (int i = 0; i < CurrentBuffId.Count; i++) CurrentBuffId[i] = -1;
        int usable = Usable(player);
        if (usable < Offers)
            Log.Warning($"{GameObject.Name}: only {usable} of its {Chance.Count} buffs can be offered; it offers {usable}");
        for (int i = 0; i < Offers && i < usable; i++)
        {
            for (int draws = 0; draws < MaxDraws && CurrentBuffId[i] == -1; draws++)
            {
                int id = Rng.Range(0, Chance.Count);
                int roll = Rng.Range(0, 100);
                if (roll < Chance[id] && !Held(player, id) && !CurrentBuffId.Contains(id)) CurrentBuffId[i] = id;
            }
            // Only a run of draws far beyond the odds ends here; the offer stays empty rather than the game hanging.
            if (CurrentBuffId[i] == -1) Log.Warning($"{GameObject.Name}: no buff came up for offer {i}");
        }
    }

    // Ids with a chance above 0 that the player does not hold: only those can ever be offered.
    int Usable(PlayerControl player)
    {
        int usable = 0;
        for (int id = 0; id < Chance.Count; id++)
            if (Chance[id] > 0 && !Held(player, id)) usable++;
        return usable;
    }

    static bool Held(PlayerControl player, int id) => player != null && player.Buffs.Contains(id);

    /// <summary>Kills the creature: it no longer counts as a buff creature and shows its dead picture.</summary>
    public void Ded()
    {
        Tag = "Untagged";
        Dead = true;
        if (main != null) main.Sprite = deadSprite;
        shakeit?.Shake(0.2f, 0.005f);
    }
}
