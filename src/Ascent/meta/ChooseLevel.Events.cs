using System.Globalization;

namespace Ascent.Meta;

// The special-event panel of the level choice: the backend's timed events, one of them shown with its texts, icon
// and a countdown, and a play button while it runs. Event times are UTC.
public partial class ChooseLevel
{
    public Button EventButton;
    // The "?" that opens the event's details; there are none to show once it ended or with no event.
    public GameObject EventInfo;
    // The running-event mark and the countdown panel with its text.
    public GameObject EventNotify;
    public GameObject Timer;
    public Text SpecialTimer;
    // Name, short name, purpose and description.
    public Text[] SpecialEventString = new Text[4];
    // One icon per game mode.
    public Sprite[] SpecialEventSprites = Array.Empty<Sprite>();
    public Image[] SpecialEventIcons = new Image[2];
    public GameObject EventScreen;
    public GameObject TopBar;

    // Start and end of the chosen event; the zero date when none is chosen.
    public DateTime EventTimer;
    public DateTime EndEventTimer;
    public int CurrentEvent;
    // The chosen event's mode is newer than this version: it has no icon and cannot be played.
    public bool UpdateRequired;
    // The phase last applied to the panel.
    public string EventStart;

    public const string Starts = "Starts", Live = "Live", Ended = "Ended";
    const int StartsInText = 128, EndsInText = 130, DaysText = 202;
    static readonly TimeSpan Announced = TimeSpan.FromDays(7);

    /// <summary>
    /// Chooses the event to show: the first in the table that has not ended and starts within seven days, even
    /// when a later one starts sooner. With none, the panel keeps whatever texts it held and shows as ended.
    /// </summary>
    public void UpdateSpecialEventTimer()
    {
        EventTimer = default;
        EndEventTimer = default;
        var events = Stats.Events;
        if (events?.StartTime == null) return;
        int count = EventCount(events);
        DateTime now = Clock.UtcNow;
        for (int i = 0; i < count; i++)
        {
            if (!TryParseTime(events.StartTime[i], out DateTime start) || !TryParseTime(events.EndTime[i], out DateTime end))
            {
                Log.Warning($"special event {i}: its times '{events.StartTime[i]}' to '{events.EndTime[i]}' cannot be read; skipped");
                continue;
            }
            if (start - now > Announced)
            {
                Log.Info("Event not started");
                continue;
            }
            string chosen = now < start ? "Event starting soon" : now < end ? "Event in session" : null;
            if (chosen == null) continue;
            EventTimer = start;
            EndEventTimer = end;
            Log.Info(chosen);
            UpdateEventText(i);
            return;
        }
    }

    // The title data's arrays should be of one length; an event missing a value is not shown.
    static int EventCount(SpecialEvents e)
    {
        int count = e.StartTime.Length;
        foreach (int length in new[] { Length(e.EndTime), Length(e.Mode), Length(e.Name), Length(e.ShortName), Length(e.PurposeDescribe), Length(e.Description) })
            count = Math.Min(count, length);
        if (count != e.StartTime.Length)
            Log.Warning($"special events: the title data's arrays differ in length; only the first {count} of {e.StartTime.Length} events can be shown");
        return count;
    }

    static int Length(Array values) => values?.Length ?? 0;

    static bool TryParseTime(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out time);

    /// <summary>Shows event eventId's texts and icon on the panel and makes its mode the one the play button starts.</summary>
    public void UpdateEventText(int eventId)
    {
        var e = Stats.Events;
        string[] texts = { e.Name[eventId], e.ShortName[eventId], e.PurposeDescribe[eventId], e.Description[eventId] };
        for (int i = 0; i < SpecialEventString.Length && i < texts.Length; i++)
            if (SpecialEventString[i] != null) SpecialEventString[i].Content = texts[i] ?? "";
        CurrentEvent = e.Mode[eventId];
        bool known = CurrentEvent >= 0 && CurrentEvent < SpecialEventSprites.Length;
        if (!known)
        {
            UpdateRequired = true;
            if (SpecialEventString[0] != null) SpecialEventString[0].Content = Captions.Menu(Captions.UpdateRequired);
        }
        foreach (var icon in SpecialEventIcons)
        {
            if (icon == null) continue;
            icon.Sprite = known ? SpecialEventSprites[CurrentEvent] : null;
            icon.Enabled = icon.Sprite != null;
        }
    }

    /// <summary>
    /// The panel by phase: before the start the play button shows but is dead; while it runs the button works
    /// (unless this version cannot play the mode) and the running mark shows; once ended, or with no event, all goes.
    /// </summary>
    public void UpdateSpecialEvent()
    {
        string phase = PhaseAt(Clock.UtcNow);
        bool ended = phase == Ended, running = phase == Live;
        if (EventButton != null)
        {
            EventButton.GameObject.SetActive(!ended);
            EventButton.Interactable = running && !UpdateRequired;
        }
        EventNotify?.SetActive(running);
        Timer?.SetActive(!ended);
        EventInfo?.SetActive(!ended);
    }

    // The event is over from its end time on: the countdown and the panel agree at that very instant.
    string PhaseAt(DateTime now) => now < EventTimer ? Starts : now < EndEventTimer ? Live : Ended;

    /// <summary>Details of the event over the screen, or back to the screen with its top bar.</summary>
    public void ShowEventInfo()
    {
        if (EventScreen == null) return;
        bool open = EventScreen.ActiveSelf;
        EventScreen.SetActive(!open);
        TopBar?.SetActive(open);
    }

    // The countdown, each frame while the screen is shown; a change of phase redoes the panel once.
    protected override void Update()
    {
        DateTime now = Clock.UtcNow;
        string phase = PhaseAt(now);
        if (phase != EventStart)
        {
            EventStart = phase;
            UpdateSpecialEvent();
        }
        if (phase == Ended || SpecialTimer == null) return;
        bool before = phase == Starts;
        string label = Localize.word.UI[before ? StartsInText : EndsInText];
        TimeSpan span = (before ? EventTimer : EndEventTimer) - now;
        SpecialTimer.Content = span.Days <= 0
            ? label + "\n" + Two(span.Hours) + ":" + Two(span.Minutes) + ":" + Two(span.Seconds)
            : label + "\n" + span.Days.ToString(CultureInfo.InvariantCulture) + " " + Localize.word.UI[DaysText];
    }

    static string Two(int value) => value.ToString("0#", CultureInfo.InvariantCulture);
}
