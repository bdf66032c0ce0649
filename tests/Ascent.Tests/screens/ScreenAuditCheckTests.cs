/*
 * Builds tiny canvases on a headless host, runs ScreenAudit over them and compares its findings by
 * element path and kind. Each test gets its own instance, and so a fresh host and canvas, fills
 * the canvas through TextButton, Label and Kit.Panel, then calls Audit, which steps the host
 * before the frame is drawn. The order in which elements are added matters, because later siblings
 * draw over earlier ones. The two theories need no canvas and pass strings straight to
 * ScreenAudit.RawId.
 */
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;

namespace Ascent.Tests.Screens;

// The audit's own checks on small screens built for them: what it must find, and what it must leave alone.
public class ScreenAuditCheckTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// canvas is created.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly Canvas canvas;

    public ScreenAuditCheckTests()
    {
        canvas = Canvas.Create("Canvas");
        // The audit's control checks ask EventSystem.RaycastAll what a tap reaches.
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public void Dispose() => host.Dispose();

    static readonly Color Fill = Color.FromHex("#3a3650");

    /// <summary>
    /// The caption is a child of the button, so the audit counts it as part of the button and not
    /// as something covering it.
    /// </summary>
    static void TextButton(string name, Transform parent, Place place, string caption)
    {
        var rect = Kit.Panel(name, parent, place, Fill);
        rect.GameObject.AddComponent<Button>();
        Label("Caption", rect, Place.Fill, caption);
    }

    /// <summary>
    /// For text drawn 40 pixels high the audit allows max(3, 0.15 × 40) = 6 pixels of spill, and
    /// skips overlaps narrower or lower than 0.3 × 40 = 12.
    /// </summary>
    static Text Label(string name, Transform parent, Place place, string content)
    {
        var text = Kit.Label(name, parent, place, new TextLook(40f, Color.White));
        text.Content = content;
        return text;
    }

    List<Finding> Audit()
    {
        host.Step();
        return ScreenAudit.Check();
    }

    /// <summary>
    /// Asks for at least one exact match and lets other findings pass, so what must stay unreported
    /// needs its own assertion.
    /// </summary>
    static void Found(List<Finding> findings, string element, string kind) =>
        Assert.True(findings.Any(f => f.Element == element && f.Kind == kind),
            $"expected {kind} on {element}; found: {string.Join("; ", findings.Select(f => f.Element + " " + f.Kind))}");

    [Fact]
    public void A_button_built_over_another_is_found_covered_and_neither_is_once_a_screen_opens_over_both()
    {
        TextButton("Recover", canvas.Transform, Place.At(0f, -450f).Sized(600f, 100f), "Recover a cloud save");
        // Covers y -480 to -400 and is added later, so it takes the tap at Recover's centre, y
        // -450.
        TextButton("Credits", canvas.Transform, Place.At(0f, -440f).Sized(400f, 80f), "Credits");
        var findings = Audit();
        Found(findings, "Canvas/Recover", Finding.Covered);
        // The pair is named in ordinal path order, whichever was drawn first.
        Found(findings, "Canvas/Credits/Caption ~ Canvas/Recover/Caption", Finding.Overlap);
        Assert.DoesNotContain(findings, f => f.Element == "Canvas/Credits");

        // A screen that covers the window and catches taps hides what lies under it: none of it is on the screen.
        var screen = Kit.Panel("Screen", canvas.Transform, Place.Fill, Color.Black);
        TextButton("Close", screen, Place.At(0f, 600f).Sized(300f, 100f), "Close");
        Assert.Empty(Audit());
    }

    [Fact]
    public void Texts_that_leave_their_box_the_window_or_each_other_are_found()
    {
        // No word fits a box 0 wide. The longest is reported as too wide, and the overflow check
        // is then skipped.
        Label("NoWidth", canvas.Transform, Place.At(0f, 600f).Sized(0f, 300f), "one character per line");
        // Horizontal overflow turns off the word check, leaving the ink to be compared with the
        // box.
        Label("Spills", canvas.Transform, Place.At(0f, 300f).Sized(200f, 40f), "Find gold equipment").HorizontalOverflow = true;
        Label("Edge", canvas.Transform, Place.At(520f, 0f).Sized(300f, 60f), "Cut at the edge");
        Label("First", canvas.Transform, Place.At(0f, -300f).Sized(600f, 60f), "Tap an item to equip it");
        // Only 10 lower than First, so the two 40-pixel lines share about 30 pixels of height,
        // well over the 12 needed.
        Label("Second", canvas.Transform, Place.At(40f, -310f).Sized(600f, 60f), "Full Build");
        Label("Fits", canvas.Transform, Place.At(0f, -700f).Sized(600f, 60f), "Game Tips");
        var findings = Audit();
        Found(findings, "Canvas/NoWidth", Finding.WordTooWide);
        Found(findings, "Canvas/Spills", Finding.Overflow);
        Found(findings, "Canvas/Edge", Finding.OffWindow);
        Found(findings, "Canvas/First ~ Canvas/Second", Finding.Overlap);
        // Contains also rules out overlap pairs, whose element joins two paths.
        Assert.DoesNotContain(findings, f => f.Element.Contains("Fits"));
    }

    [Fact]
    public void A_picture_over_part_of_a_text_is_found_and_a_text_on_its_own_panel_is_not()
    {
        // An ancestor of the text never counts as covering it, so only the sibling Diamond, drawn
        // later, can hide the price.
        var card = Kit.Panel("Card", canvas.Transform, Place.At(0f, 0f).Sized(300f, 200f), Fill, catches: false);
        Label("Price", card, Place.At(0f, 0f).Sized(200f, 60f), "Free");
        Kit.Panel("Diamond", card, Place.At(30f, 0f).Square(60f), Color.White, catches: false);
        var findings = Audit();
        Found(findings, "Canvas/Card/Price", Finding.HiddenUnder);
        Assert.DoesNotContain(findings, f => f.Element == "Canvas/Card");
    }

    /// <summary>
    /// Between them these reach all five patterns; NameNotAvailable, for one, matches by its three
    /// joined capitalised parts.
    /// </summary>
    [Theory]
    [InlineData("rewardedVideo")]
    [InlineData("Name refused: NameNotAvailable: that name is taken")]
    [InlineData("#6  2 steps")]
    [InlineData("1 [135]")]
    [InlineData("#List 4#")]
    [InlineData("Welcome back, [name]!")]
    public void Language_keys_and_internal_ids_are_raw(string shown) => Assert.NotNull(ScreenAudit.RawId(shown));

    /// <summary>
    /// Near misses: [+0] has a sign inside its brackets, and ~120 has no # before it.
    /// </summary>
    [Theory]
    [InlineData("Level 14")]
    [InlineData("Hp: 470 [+0]")]
    [InlineData("Recover a cloud save")]
    [InlineData("v1.2.58")]
    [InlineData("US-English")]
    [InlineData("+10% Damage")]
    [InlineData("Kills - 212")]
    [InlineData("Next Campfire is ~120 steps away!")]
    public void Texts_written_for_players_are_not_raw(string shown) => Assert.Null(ScreenAudit.RawId(shown));
}
