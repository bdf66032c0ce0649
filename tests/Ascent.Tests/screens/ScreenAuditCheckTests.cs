using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;

namespace Ascent.Tests.Screens;

// The audit's own checks on small screens built for them: what it must find, and what it must leave alone.
public class ScreenAuditCheckTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Canvas canvas;

    public ScreenAuditCheckTests()
    {
        canvas = Canvas.Create("Canvas");
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public void Dispose() => host.Dispose();

    Button TextButton(string name, Transform parent, Vector2 size, Vector2 position, string caption)
    {
        var rect = Kit.Rect(name, parent, Place.At(position).Sized(size));
        rect.GameObject.AddComponent<Image>().Color = Color.FromHex("#3a3650");
        var button = rect.GameObject.AddComponent<Button>();
        Label("Caption", rect, Vector2.Zero, size, caption);
        return button;
    }

    static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string content, float fontSize = 40f)
    {
        var text = Kit.Label(name, parent, Place.At(position).Sized(size), new TextLook(fontSize, Color.White));
        text.Content = content;
        return text;
    }

    List<Finding> Audit()
    {
        host.Step();
        return ScreenAudit.Check();
    }

    static void Found(List<Finding> findings, string element, string kind) =>
        Assert.True(findings.Any(f => f.Element == element && f.Kind == kind),
            $"expected {kind} on {element}; found: {string.Join("; ", findings.Select(f => f.Element + " " + f.Kind))}");

    [Fact]
    public void A_button_built_over_another_is_found_covered_and_neither_is_once_a_screen_opens_over_both()
    {
        TextButton("Recover", canvas.Transform, new Vector2(600f, 100f), new Vector2(0f, -450f), "Recover a cloud save");
        TextButton("Credits", canvas.Transform, new Vector2(400f, 80f), new Vector2(0f, -440f), "Credits");
        var findings = Audit();
        Found(findings, "Canvas/Recover", Finding.Covered);
        Found(findings, "Canvas/Credits/Caption ~ Canvas/Recover/Caption", Finding.Overlap);
        Assert.DoesNotContain(findings, f => f.Element == "Canvas/Credits");

        // A screen that covers the window and catches taps hides what lies under it: none of it is on the screen.
        var screen = Kit.Rect("Screen", canvas.Transform, Place.At(Vector2.Zero).Sized(new Vector2(1080f, 1920f)));
        screen.GameObject.AddComponent<Image>().Color = Color.Black;
        TextButton("Close", screen, new Vector2(300f, 100f), new Vector2(0f, 600f), "Close");
        Assert.Empty(Audit());
    }

    [Fact]
    public void Texts_that_leave_their_box_the_window_or_each_other_are_found()
    {
        Label("NoWidth", canvas.Transform, new Vector2(0f, 600f), new Vector2(0f, 300f), "one character per line");
        Label("Spills", canvas.Transform, new Vector2(0f, 300f), new Vector2(200f, 40f), "Find gold equipment").HorizontalOverflow = true;
        Label("Edge", canvas.Transform, new Vector2(520f, 0f), new Vector2(300f, 60f), "Cut at the edge");
        Label("First", canvas.Transform, new Vector2(0f, -300f), new Vector2(600f, 60f), "Tap an item to equip it");
        Label("Second", canvas.Transform, new Vector2(40f, -310f), new Vector2(600f, 60f), "Full Build");
        Label("Fits", canvas.Transform, new Vector2(0f, -700f), new Vector2(600f, 60f), "Game Tips");
        var findings = Audit();
        Found(findings, "Canvas/NoWidth", Finding.WordTooWide);
        Found(findings, "Canvas/Spills", Finding.Overflow);
        Found(findings, "Canvas/Edge", Finding.OffWindow);
        Found(findings, "Canvas/First ~ Canvas/Second", Finding.Overlap);
        Assert.DoesNotContain(findings, f => f.Element.Contains("Fits"));
    }

    [Fact]
    public void A_picture_over_part_of_a_text_is_found_and_a_text_on_its_own_panel_is_not()
    {
        var card = Kit.Rect("Card", canvas.Transform, Place.At(Vector2.Zero).Sized(new Vector2(300f, 200f)));
        card.GameObject.AddComponent<Image>().Color = Color.FromHex("#3a3650");
        Label("Price", card, Vector2.Zero, new Vector2(200f, 60f), "Free");
        var icon = Kit.Rect("Diamond", card, Place.At(new Vector2(30f, 0f)).Sized(new Vector2(60f, 60f)));
        icon.GameObject.AddComponent<Image>().Color = Color.White;
        var findings = Audit();
        Found(findings, "Canvas/Card/Price", Finding.HiddenUnder);
        Assert.DoesNotContain(findings, f => f.Element == "Canvas/Card");
    }

    [Theory]
    [InlineData("rewardedVideo")]
    [InlineData("Name refused: NameNotAvailable: that name is taken")]
    [InlineData("#6  2 steps")]
    [InlineData("1 [135]")]
    [InlineData("#List 4#")]
    [InlineData("Welcome back, [name]!")]
    public void Language_keys_and_internal_ids_are_raw(string shown) => Assert.NotNull(ScreenAudit.RawId(shown));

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
