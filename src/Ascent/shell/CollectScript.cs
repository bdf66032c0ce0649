using System.Collections;
using System.Globalization;

namespace Ascent.Shell;

// Reward icons that fly from where a reward was claimed to its counter on screen. The save is already
// credited; each icon that lands bumps the shown number by a step, never past the saved value, so the
// number climbs as the icons arrive. Any number of flights run at once from one pool of icons.
public partial class CollectScript : Behaviour
{
    public GameObject IconTemplate;
    public List<RectTransform> PoolCollection = new List<RectTransform>();
    public Sprite[] CollectSprite = Array.Empty<Sprite>();
    public int amount;
    public int triggertype;
    public float basespeed;
    public float spreadAmount;
    public Vector2 EndPos;
    public Vector2 startPos;
    public Sprite currentSprite;
    public QuestScript questing;
    public ShakeScript ShakeXp;
    public Text XpAmount;
    public SoundManager sound;
    public Currency money;

    const string Flight = "AnimateCollection";
    // Icons swing off the straight path only on the first 95 % of the way.
    const float SwingUntil = 0.95f;
    // The diamonds one landing adds, by trigger type (0 is quest experience).
    static readonly int[] DiamondStep = { 0, 1, 50, 10, 5, 30, 100 };

    /// <summary>A flight of icons from the pointer to a target.</summary>
    public void SpawnCollection(int newAmount, RectTransform Target, int collectId, int TriggerType, float BaseSpeed, float spread) =>
        SpawnCollectionUnique(newAmount, Target, collectId, TriggerType, BaseSpeed, spread, Input.PointerCanvas);

    /// <summary>A flight of icons from a point of the screen to a target.</summary>
    public void SpawnCollectionUnique(int newAmount, RectTransform Target, int collectId, int TriggerType, float BaseSpeed, float spread, Vector2 pos)
    {
        amount = newAmount;
        startPos = pos;
        EndPos = new Vector2(Target.Position.X, Target.Position.Y);
        currentSprite = collectId >= 0 && collectId < CollectSprite.Length ? CollectSprite[collectId] : null;
        triggertype = TriggerType;
        basespeed = BaseSpeed;
        spreadAmount = spread;
        StartRoutine(Flight, AnimateCollection());
    }

    public IEnumerator AnimateCollection()
    {
        int n = amount;
        if (n <= 0) yield break;
        int type = triggertype;
        var end = EndPos;
        var icons = new RectTransform[n];
        var offset = new Vector2[n];
        var speed = new float[n];
        var landed = new bool[n];
        for (int i = 0; i < n; i++)
        {
            icons[i] = PoolCollect();
            var image = icons[i].GetComponent<Image>();
            if (image != null) image.Sprite = currentSprite;
            offset[i] = new Vector2(Rng.Value(-1f, 1f), Rng.Value(-1f, 1f));
            speed[i] = Rng.Value(basespeed, basespeed + 5f);
        }
        // The last icon is the slowest, so the flight ends when it lands.
        speed[n - 1] = basespeed;
        float length = Vector2.Distance(startPos, end);
        float elapsed = 0f;
        // Each frame moves every icon, from the set-up frame on; the frame after the last one lands, the flight ends.
        while (true)
        {
            elapsed += Time.DeltaTime;
            for (int i = 0; i < n; i++)
            {
                float f = Fraction(elapsed, speed[i], length);
                icons[i].Position = new Vector3(Place(startPos, end, f, offset[i] * spreadAmount), 0f);
                if (f >= 1f && !landed[i])
                {
                    landed[i] = true;
                    TriggerEffect(type);
                }
            }
            yield return null;
            if (landed[n - 1])
            {
                foreach (var icon in icons) icon.GameObject.SetActive(false);
                yield break;
            }
        }
    }

    /// <summary>
    /// How far along its way an icon is: it speeds up as it goes, (elapsed × speed)² over the journey's length.
    /// A flight that starts on its target has no way to go and is there at once.
    /// </summary>
    public static float Fraction(float elapsed, float speed, float length)
    {
        if (!(length > 0f)) return 1f;
        float d = elapsed * speed;
        return d * d / length;
    }

    /// <summary>Where an icon is at a fraction of its way: on the straight line, pushed out by its swing until it closes in.</summary>
    public static Vector2 Place(Vector2 start, Vector2 end, float f, Vector2 swing)
    {
        var at = Vector2.Lerp(start, end, Math.Clamp(f, 0f, 1f));
        if (f < SwingUntil)
        {
            float g = f + 0.1f;
            at += swing * (g * g + MathF.Sin(4.5f * g));
        }
        return at;
    }

    /// <summary>One landing: the quest experience or the diamond counter climbs a step, never past the saved value.</summary>
    public void TriggerEffect(int triggerId)
    {
        if (triggerId == 0)
        {
            ShakeXp?.Shake(0.25f, 0.007f);
            if (questing != null)
            {
                questing.XpQuest2 = Math.Min(questing.XpQuest2 + 1, Stats.player.QuestXp);
                if (XpAmount != null) XpAmount.Content = questing.XpQuest2.ToString(CultureInfo.InvariantCulture);
                questing.UpdateClaimChest();
            }
            sound?.PlaySound(3);
            return;
        }
        if (triggerId < 1 || triggerId >= DiamondStep.Length || money == null || money.DiamondsText == null) return;
        int saved = money.SavedDiamonds;
        money.DiamondsText.Content = Math.Min(ShownDiamonds(saved) + DiamondStep[triggerId], saved).ToString(CultureInfo.InvariantCulture);
        sound?.PlaySound(4);
    }

    // The counter should show a plain number; anything else is taken as the saved value.
    int ShownDiamonds(int saved) =>
        int.TryParse(money.DiamondsText.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown) ? shown : saved;

    /// <summary>Ends every flight at once and shows the true counters.</summary>
    public void TheyCantStopUsAll()
    {
        StopRoutine(Flight);
        foreach (var icon in PoolCollection) icon.GameObject.SetActive(false);
        if (money != null)
        {
            money.UpdateDiamonds();
            money.UpdateCoins(0);
        }
    }

    /// <summary>A free icon from the pool, made from the template when every one is flying.</summary>
    public RectTransform PoolCollect()
    {
        foreach (var icon in PoolCollection)
            if (!icon.GameObject.ActiveSelf)
            {
                icon.GameObject.SetActive(true);
                return icon;
            }
        var made = (RectTransform)GameObject.Instantiate(IconTemplate, Transform).Transform;
        made.GameObject.SetActive(true);
        PoolCollection.Add(made);
        return made;
    }
}
