/*
 * Checks which event the level choice picks from a table, and how its panel moves through
 * announced, running and ended as the clock advances. A test sets Host.Clock, builds a table with
 * Table and passes it to Choose, which installs it and opens the screen. ClockAt then jumps to a
 * chosen moment, and Panel reads back the four visible signs of the phase. The clock must be set
 * before Choose, because the choice of event depends on the time at that point.
 */
using System.Globalization;
using Ascent.Core;
using Ascent.Scenes;

namespace Ascent.Tests.Meta;

// The event panel of the level choice against the backend's event table, with the clock set by hand: the clock is
// placed, then a frame of no time runs the countdown.
public class EventPanelTests : LevelChoiceBoard
{
    /// <summary>
    /// A fixed UTC instant, so that results do not depend on the day or the time zone of the
    /// machine running the tests.
    /// </summary>
    static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Writes times to whole seconds, so a fraction in an event's start or end would be lost. Tests
    /// that need milliseconds put them on the clock instead. The invariant culture keeps the format
    /// the same on any machine.
    /// </summary>
    static string At(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// The table is a set of parallel arrays in which one index describes one event. The order of
    /// the arguments becomes the order of the table, which decides the winner when several events
    /// qualify.
    /// </summary>
    static SpecialEvents Table(params (string Name, DateTime Start, DateTime End, int Mode)[] events) => new()
    {
        Name = events.Select(e => e.Name).ToArray(),
        ShortName = events.Select(e => e.Name + " short").ToArray(),
        PurposeDescribe = events.Select(e => e.Name + " purpose").ToArray(),
        Description = events.Select(e => e.Name + " description").ToArray(),
        StartTime = events.Select(e => At(e.Start)).ToArray(),
        EndTime = events.Select(e => At(e.End)).ToArray(),
        Mode = events.Select(e => e.Mode).ToArray(),
    };

    // What the slot list does when the menu starts, then the adventure screen opening the level choice.
    void Choose(SpecialEvents events)
    {
        // The table must be in place before the two updates, which choose the event and fill the
        // panel from it. The screen opens last, on the finished choice.
        Stats.Events = events;
        Screen.UpdateSpecialEventTimer();
        Screen.UpdateSpecialEvent();
        Open();
    }

    void ClockAt(DateTime utc)
    {
        // A frame of zero length runs the update without moving time on, so the panel is judged at
        // exactly the given instant.
        Host.Clock.UtcNow = utc;
        Host.Frame(0f);
    }

    (bool Shown, bool Usable, bool Running, bool Timer) Panel() =>
        (Visible(Screen.EventButton.GameObject), Screen.EventButton.Interactable, Visible(Screen.EventNotify), Visible(Screen.Timer));

    /// <summary>
    /// Offsets are seconds from noon. Seven days is 604800: a start at that distance is shown, and
    /// one second more is not. An ended event leaves the timer at its default and the title empty,
    /// and its null line means the journal is not checked.
    /// </summary>
    [Theory]
    // Announced seven days ahead, to the second.
    [InlineData(7 * 24 * 3600, 8 * 24 * 3600, true, "Event starting soon")]
    [InlineData(7 * 24 * 3600 + 1, 8 * 24 * 3600, false, "Event not started")]
    [InlineData(-3600, 3600, true, "Event in session")]
    [InlineData(-7200, -3600, false, null)]
    public void An_event_is_shown_from_seven_days_before_its_start_until_its_end(int startIn, int endIn, bool chosen, string line)
    {
        Host.Clock.UtcNow = Noon;
        Choose(Table(("Horde", Noon.AddSeconds(startIn), Noon.AddSeconds(endIn), 2)));
        Assert.Equal(chosen ? Noon.AddSeconds(startIn) : default, Screen.EventTimer);
        Assert.Equal(chosen ? "Horde" : "", Screen.SpecialEventString[0].Content);
        if (line != null) Assert.Contains(line, Journal);
        Assert.Equal(chosen, Visible(Screen.EventButton.GameObject));
    }

    /// <summary>
    /// The ended event is passed over, then the one starting in five days is taken although the
    /// third is already running. Position in the table decides, not the nearest start.
    /// </summary>
    [Fact]
    public void The_first_event_in_the_table_that_has_not_ended_wins_even_over_a_later_one_that_starts_sooner()
    {
        Host.Clock.UtcNow = Noon;
        Choose(Table(
            ("Over", Noon.AddDays(-3), Noon.AddDays(-1), 2),
            ("Reaper", Noon.AddDays(5), Noon.AddDays(6), 3),
            ("Horde", Noon.AddHours(-1), Noon.AddHours(5), 2)));
        Assert.Equal(("Reaper", "Reaper short", "Reaper purpose", "Reaper description"),
            (Screen.SpecialEventString[0].Content, Screen.SpecialEventString[1].Content, Screen.SpecialEventString[2].Content, Screen.SpecialEventString[3].Content));
        Assert.Equal(3, Screen.CurrentEvent);
        Assert.Equal("event_reaper", Screen.SpecialEventIcons[0].Sprite?.Name);
        Assert.Same(Screen.SpecialEventIcons[0].Sprite, Screen.SpecialEventIcons[1].Sprite);
    }

    [Fact]
    public void With_no_event_data_or_only_ended_events_the_panel_stays_hidden()
    {
        Choose(new SpecialEvents());
        Assert.Equal((false, false, false, false), Panel());
        // No details to open either.
        Assert.False(Visible(Screen.EventInfo));
        // Chooses again on the same screen, so an ended event must also leave the panel hidden on
        // a second pass.
        Choose(Table(("Over", Noon.AddDays(-3), Noon.AddDays(-1), 2)));
        Assert.Equal((false, false, false, false), Panel());
        Assert.False(Visible(Screen.EventInfo));
    }

    [Fact]
    public void An_event_whose_times_cannot_be_read_is_skipped_for_the_next()
    {
        var events = Table(("Broken", Noon, Noon.AddDays(1), 2), ("Horde", Noon.AddHours(-1), Noon.AddHours(5), 2));
        // Spoils one time of the first event only. The event must be dropped with a warning that
        // quotes the unreadable text, and the search must go on to the next entry without failing.
        events.StartTime[0] = "next tuesday";
        Host.Clock.UtcNow = Noon;
        Choose(events);
        Assert.Equal("Horde", Screen.SpecialEventString[0].Content);
        Assert.Contains(Warnings, w => w.Contains("next tuesday"));
    }

    // Phase by phase across the start and the end: button shown, button usable, running mark, countdown panel, countdown.
    [Theory]
    [InlineData(-10.0, true, false, false, true, "Event starts in\n00:00:10")]
    [InlineData(-0.001, true, false, false, true, "Event starts in\n00:00:00")]
    [InlineData(0.0, true, true, true, true, "Event ends in\n00:01:00")]
    [InlineData(59.999, true, true, true, true, "Event ends in\n00:00:00")]
    [InlineData(60.0, false, false, false, false, null)]
    [InlineData(3600.0, false, false, false, false, null)]
    public void The_panel_follows_the_clock_from_before_the_start_through_the_run_to_the_end(
        double sinceStart, bool shown, bool usable, bool running, bool timer, string countdown)
    {
        // Starting an hour ahead means the event is chosen in its announced phase, whichever phase
        // the row then jumps to. The start is inclusive and the end exclusive: 0 s is running, 60
        // s is over. Remaining time is cut down, not rounded, so 0.001 s before either limit reads
        // 00:00:00.
        var start = Noon.AddHours(1);
        Host.Clock.UtcNow = Noon;
        Choose(Table(("Horde", start, start.AddMinutes(1), 2)));
        // The panel changes once on each change of phase, from whatever it showed before.
        ClockAt(start.AddSeconds(sinceStart));
        Assert.Equal((shown, usable, running, timer), Panel());
        Assert.Equal(shown, Visible(Screen.EventInfo));
        if (countdown != null) Assert.Equal(countdown, Screen.SpecialTimer.Content);
    }

    [Fact]
    public void The_frame_after_the_start_passes_enables_the_play_button_which_starts_the_event_and_keeps_the_saved_run()
    {
        var start = Noon.AddSeconds(30);
        Host.Clock.UtcNow = Noon;
        Choose(Table(("Horde", start, start.AddDays(1).AddHours(3), 2)));
        // Stops one sixtieth of a second short of the start, so the single step that follows
        // carries the clock over it. The button must change within that one frame.
        ClockAt(start.AddSeconds(-1.0 / 60));
        Assert.False(Screen.EventButton.Interactable);
        Host.Step();
        Assert.True(Screen.EventButton.Interactable);
        // A little under one day and three hours remains, and from a full day upward only whole
        // days are shown.
        Assert.Equal("Event ends in\n1 days", Screen.SpecialTimer.Content);

        var saved = Stats.player.Adventures[0];
        // A distinctive step count, together with the same-object check below, shows that starting
        // an event neither replaces nor resets the saved adventure.
        saved.Steps = 700;
        Screen.EventButton.OnClick.Invoke();
        Assert.Equal(2, Stats.GameMode);
        Assert.Same(saved, Stats.player.Adventures[0]);
        Assert.Equal(700, saved.Steps);
        // The gameplay scene is looked for after 1.1 s of frames, which leaves time for the change
        // of scene to finish.
        Host.Run(1.1f);
        Assert.Equal(new[] { Bootstrap.Gameplay }, Host.SceneLoads);
    }

    /// <summary>
    /// One day and three hours gives "1 days", dropping the hours, while anything under a day
    /// switches to two-digit hours, minutes and seconds, up to 23:59:59. The starts stay under
    /// seven days away, or the event would not be shown.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 0, "Event starts in\n1 days")]
    [InlineData(0, 3, 4, 5, "Event starts in\n03:04:05")]
    [InlineData(0, 23, 59, 59, "Event starts in\n23:59:59")]
    [InlineData(6, 0, 0, 0, "Event starts in\n6 days")]
    public void The_countdown_shows_whole_days_or_else_hours_minutes_and_seconds(int days, int hours, int minutes, int seconds, string text)
    {
        Host.Clock.UtcNow = Noon;
        var start = Noon + new TimeSpan(days, hours, minutes, seconds);
        Choose(Table(("Horde", start, start.AddDays(1), 2)));
        Assert.Equal(text, Screen.SpecialTimer.Content);
    }

    [Fact]
    public void An_event_of_a_mode_this_version_does_not_know_shows_update_required_without_icons_and_cannot_be_played()
    {
        Host.Clock.UtcNow = Noon;
        // Mode 7 is unknown to the screen. Only the title is replaced; the other three texts still
        // come from the table. The event is in session, so the running mark and the timer show,
        // yet the button stays unusable.
        Choose(Table(("Tempest", Noon.AddHours(-1), Noon.AddHours(5), 7)));
        Assert.True(Screen.UpdateRequired);
        Assert.Equal(("Update Required", "Tempest short", "Tempest purpose", "Tempest description"),
            (Screen.SpecialEventString[0].Content, Screen.SpecialEventString[1].Content, Screen.SpecialEventString[2].Content, Screen.SpecialEventString[3].Content));
        Assert.All(Screen.SpecialEventIcons, icon => Assert.False(icon.Enabled || icon.Sprite != null));
        Assert.Equal((true, false, true, true), Panel());
    }

    [Fact]
    public void The_info_button_swaps_the_event_details_and_the_top_bar()
    {
        // A new object starts active, so the first call must hide the bar while showing the
        // details, and the second must reverse both. No event is chosen, because the swap does not
        // depend on one.
        var topBar = new Ascent.Platform.Engine.GameObject("TopBar");
        Screen.TopBar = topBar;
        Open();
        Screen.ShowEventInfo();
        Assert.True(Visible(Screen.EventScreen));
        Assert.False(topBar.ActiveSelf);
        Screen.ShowEventInfo();
        Assert.False(Visible(Screen.EventScreen));
        Assert.True(topBar.ActiveSelf);
    }
}
