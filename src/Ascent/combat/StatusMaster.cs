namespace Ascent.Combat;

// The pool of status icons that hang under combatants, and how many turns each status kind lasts.
// An icon is free while its counter text's object is hidden; the pool only grows.
public partial class StatusMaster : Behaviour
{
    public PlayerControl player;
    public GameObject IconTemplate;
    public Sprite[] StatusType = new Sprite[StatusKind.Count];
    public Transform StatusHolder;
    public List<Text> Texts = new List<Text>();
    public List<Image> StatusSprite = new List<Image>();
    public List<FollowSprite> FollowScript = new List<FollowSprite>();

    // One record per icon, handed out again with its icon, so starting a status makes no garbage.
    readonly List<Status> records = new List<Status>();

    protected override void Awake()
    {
        if (StatusHolder == null) return;
        var children = StatusHolder.Children;
        for (int i = 0; i < children.Count; i++) AddMember(children[i].GameObject);
    }

    void AddMember(GameObject icon)
    {
        Texts.Add(icon.GetComponent<Text>());
        FollowScript.Add(icon.GetComponent<FollowSprite>());
        var picture = icon.Transform.Children.Count > 0 ? icon.Transform.Children[0].GameObject.GetComponent<Image>() : null;
        StatusSprite.Add(picture);
        records.Add(new Status());
    }

    /// <summary>The turns a status lasts on the combatant whose object is target.</summary>
    public int StatusTimer(int StatusID, Transform target)
    {
        bool onPlayer = player != null && target == player.Transform;
        return Duration(StatusID, onPlayer, player);
    }

    /// <summary>The durations by kind; the Necromancer's own Death is shorter, and in the second event mode far shorter for everyone.</summary>
    public static int Duration(int statusID, bool onPlayer, PlayerControl player)
    {
        switch (statusID)
        {
            case 1:
                bool necromancer = player != null && player.CharacterType == CharacterClass.Necromancer;
                if (Stats.GameMode == 3) return necromancer ? 10 : 20;
                return onPlayer && necromancer ? 75 : 150;
            case 2: return 3;
            case 3: return 5;
            case 4: return 2;
            case 5: return 3;
            case 6: return 10;
            case 7: return onPlayer && player != null && player.EquipmentUnbinding >= 1 ? 1 : 2;
            case 8: return 2;
            case 9: return 10;
            case 10: return 5;
            case 11: return 100;
            case 12: return 5;
            case 13: return 50;
            default: return 1000;
        }
    }

    /// <summary>A free icon (or a new one) for a status of kind statusID under target, with its record.</summary>
    public Status AssignStatus(int statusID, StatusEffect statusType, Transform target)
    {
        int k = -1;
        for (int i = 0; i < Texts.Count; i++)
            if (Texts[i] != null && !Texts[i].GameObject.ActiveSelf) { k = i; break; }
        if (k < 0)
        {
            if (IconTemplate == null) return null;
            var icon = GameObject.Instantiate(IconTemplate, Transform);
            icon.SetActive(true);
            AddMember(icon);
            k = Texts.Count - 1;
        }
        var text = Texts[k];
        text.GameObject.SetActive(true);
        int timer = StatusTimer(statusID, target);
        text.Content = statusID == 8 && player != null ? StatusEffect.AnarchyText(player.Anarchy) : StatusEffect.Whole(timer);
        var follow = FollowScript[k];
        if (follow != null) follow.target = target;
        var picture = StatusSprite[k];
        if (picture != null && statusID >= 0 && statusID < StatusType.Length) picture.Sprite = StatusType[statusID];
        var status = records[k];
        status.FollowScript = follow;
        status.StatusRender = picture;
        status.StatusText = text;
        status.StatusType = statusID;
        status.StatusTimer = timer;
        return status;
    }
}
