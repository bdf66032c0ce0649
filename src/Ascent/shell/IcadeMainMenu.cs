using Ascent.Meta;

namespace Ascent.Shell;

// The main menu with an arcade controller: the frame walks the character cards, the news button, the adventure
// screen, the creation screen and the start-tier choice, presses the button under it, and glides the card
// carousel so the chosen card is in view. Only the select button is read here. Runs only while Stats.IcadeMode is set.
public partial class IcadeMainMenu : IcadeNavigator
{
    public int current;
    public int currentLeftRight;
    public int currentChar;
    public SlotScript slot;
    public RectTransform[] AdventureSelect = new RectTransform[9];
    public RectTransform[] LevelSelect = new RectTransform[5];
    public RectTransform[] CreateSelect = new RectTransform[2];
    public Button[] CreateChoosing = new Button[2];

    public const int Idle = -1, Cards = 0, News = 1, Adventure = 3, Creation = 4, Page = 5, FurtherPage = 6, Tiers = 7;
    // One card further along the carousel: the slot screen's card pitch on its scaled strip.
    public const float CardSpacing = SlotScript.Pitch * SlotScript.StripScale;

    protected override void Start()
    {
        if (!Stats.IcadeMode) return;
        Selector?.GameObject.SetActive(true);
        if (slot != null && slot.slots.Count > 0) AttachSelector(slot.slots[0]);
        startTime = Time.time;
        journeyLength = 0f;
        StartMark = EndMark = new Vector3(0f, StripY, 0f);
    }

    // The strip keeps its height; only its x glides.
    float StripY => slot?.ViewLimit != null ? slot.ViewLimit.AnchoredPosition.Y : 0f;

    public void AttachSelector(RectTransform UIObj) => Frame(UIObj);

    /// <summary>The slot screen puts the menu back on its cards when it starts.</summary>
    public void ToCards()
    {
        // The key that uncovered the cards does not also press one.
        cardsShownFrame = Time.FrameCount;
        current = Cards;
        currentLeftRight = 0;
        if (slot != null && currentChar < slot.slots.Count) AttachSelector(slot.slots[currentChar]);
    }

    protected override void Update()
    {
        if (!Stats.IcadeMode) return;
        UpdateGates();
        switch (current)
        {
            case Cards: CardControls(); break;
            case News: NewsControls(); break;
            case Adventure: AdventureControls(); break;
            case Creation: CreationControls(); break;
            case Page: PageControls(); break;
            case FurtherPage: FurtherPageControls(); break;
            case Tiers: TierControls(); break;
        }
        Glide();
    }

    int cardsShownFrame = -1;

    int CardCount => slot != null ? slot.slots.Count : 0;

    void Carousel()
    {
        bool right = Right(), left = !right && Left();
        if (!right && !left) return;
        current = Cards;
        bool neighbour = right ? currentChar < CardCount - 1 : currentChar > 0;
        if (!neighbour) return;
        startTime = Time.time;
        StartMark = new Vector3(currentChar * -CardSpacing, StripY, 0f);
        currentChar += right ? 1 : -1;
        EndMark = new Vector3(currentChar * -CardSpacing, StripY, 0f);
        journeyLength = Vector3.Distance(StartMark, EndMark);
        AttachSelector(slot.slots[currentChar]);
    }

    // The carousel stands where its glide has got to; once over (or of no length), at its end.
    void Glide()
    {
        if (slot?.ViewLimit != null) slot.ViewLimit.AnchoredPosition = GlidePosition();
    }

    void CardControls()
    {
        Carousel();
        // The news button stands above the cards, and only while there is news.
        var news = slot?.GlobalButtonObj;
        if (current == Cards && news != null && news.ActiveInHierarchy && Up())
        {
            current = News;
            AttachSelector((RectTransform)news.Transform);
        }
        if (current == Cards && SelectDown && Time.FrameCount != cardsShownFrame)
        {
            Press();
            OpenCard();
        }
    }

    // A card with a character opens its adventure screen; an empty one the creation screen.
    void OpenCard()
    {
        currentLeftRight = 0;
        if (currentChar < Stats.player.CharType.Count) On(Adventure, AdventureSelect, 0);
        else On(Creation, CreateSelect, 0);
    }

    void On(int state, RectTransform[] elements, int row)
    {
        current = state;
        currentLeftRight = row;
        AttachSelector(elements[row]);
    }

    void NewsControls()
    {
        Carousel();
        if (current == News && Down()) ToCards();
        if (current == News && SelectDown) Press();
    }

    void AdventureControls()
    {
        int row = currentLeftRight;
        bool second = Shown(AdventureSelect[1]);
        if (Up()) row = row switch { 1 => 0, 2 => second ? 1 : 4, 3 => 2, 4 => 0, _ => row };
        else if (Down()) row = row switch { 0 => second ? 1 : 4, 1 => 2, 2 => 3, 4 => 2, _ => row };
        if (row != currentLeftRight || StickMoved) On(Adventure, AdventureSelect, row);
        if (!SelectDown) return;
        Press();
        switch (currentLeftRight)
        {
            case 2: On(Page, AdventureSelect, 5); break;
            case 4: On(Tiers, LevelSelect, 0); break;
            case 3: ToCards(); break;
        }
    }

    bool StickMoved => delayInputx == 0f || delayInputy == 0f;

    void CreationControls()
    {
        if (Left()) CreateChoosing[0]?.OnClick.Invoke();
        else if (Right()) CreateChoosing[1]?.OnClick.Invoke();
        if (Up()) AttachSelector(CreateSelect[0]);
        else if (Down()) AttachSelector(CreateSelect[1]);
        if (!SelectDown) return;
        Press();
        ToCards();
    }

    void PageControls()
    {
        if (Up()) On(Page, AdventureSelect, 5);
        else if (Down()) On(Page, AdventureSelect, 6);
        if (!SelectDown) return;
        Press();
        if (currentLeftRight == 6) OpenCard();
        else if (currentLeftRight == 5)
        {
            current = FurtherPage;
            currentLeftRight = 0;
            AttachSelector(AdventureSelect[7]);
        }
    }

    void FurtherPageControls()
    {
        if (Up()) { currentLeftRight = 0; AttachSelector(AdventureSelect[7]); }
        else if (Down()) { currentLeftRight = 1; AttachSelector(AdventureSelect[8]); }
        if (!SelectDown) return;
        Press();
        if (currentLeftRight == 1) On(Page, AdventureSelect, 5);
        else ToCards();
    }

    void TierControls()
    {
        int row = currentLeftRight;
        if (Up())
        {
            if (row > 0) row--;
            if (!Shown(LevelSelect[row])) row = 0;
            On(Tiers, LevelSelect, row);
        }
        else if (Down())
        {
            if (row < 4) row++;
            if (!Shown(LevelSelect[row])) row = 4;
            On(Tiers, LevelSelect, row);
        }
        if (!SelectDown) return;
        Press();
        if (currentLeftRight == 4) On(Adventure, AdventureSelect, 0);
        // The run starts and the scene changes.
        else current = Idle;
    }
}
