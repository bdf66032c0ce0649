/*
 * Drives a text input field through simulated clicks and keys. The constructor puts the field in
 * front of a button that fills the canvas and counts its clicks, which shows whether a press was
 * caught or went through. Type and Backspace queue keys on the host and then step one frame, since
 * the field takes them in during a frame. Tests compare the field's Content with the text its
 * label shows, which also carries the caret during an edit, and endEdits collects the content at
 * each end of an edit.
 */
using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Input;
using Ascent.Platform.UI;

namespace Ascent.Platform.Tests.UI;

using Text = Ascent.Platform.UI.Text;

public class InputFieldTests : UIBoard
{
    readonly InputField field;
    readonly Text shown;
    readonly List<string> endEdits = new();
    int behindClicks;

    // A 400 × 100 field at (100, 100) in front of a full-canvas button; the field's text sits in a child.
    public InputFieldTests()
    {
        // Made before the field under the same canvas, so it lies behind it and gets only the
        // presses the field does not catch.
        var behind = PlaceByCorner(GameObject.CreateUI("Behind", canvas.Transform), Vector2.Zero, new Vector2(1080, 1920));
        behind.GameObject.AddComponent<Image>();
        behind.GameObject.AddComponent<Button>().OnClick.AddListener(() => behindClicks++);
        var box = PlaceByCorner(GameObject.CreateUI("Field", canvas.Transform), new Vector2(100, 100), new Vector2(400, 100));
        box.GameObject.AddComponent<Image>();
        field = box.GameObject.AddComponent<InputField>();
        shown = GameObject.CreateUI("Label", box).AddComponent<Text>();
        field.TextComponent = shown;
        field.OnEndEdit.AddListener(() => endEdits.Add(field.Content));
        host.Step();
    }

    void Type(string characters)
    {
        host.Keys.Type(characters);
        host.Step();
    }

    void Backspace()
    {
        host.Keys.TapBetweenFrames(KeyNames.Backspace);
        host.Step();
    }

    [Fact]
    public void A_field_that_takes_the_keys_when_shown_needs_no_press_each_time_it_shows()
    {
        field.FocusWhenShown = true;
        // Both rounds switch the field off and on and type without a click. The result "RoRo"
        // shows that hiding takes the focus but keeps the content.
        for (int shown = 0; shown < 2; shown++)
        {
            field.GameObject.SetActive(false);
            field.GameObject.SetActive(true);
            Type("Ro");
        }
        Assert.Equal("RoRo", field.Content);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void Typing_goes_in_only_after_a_press_on_the_field_and_shows_with_a_caret()
    {
        Type("ignored");
        Assert.Equal("", field.Content);
        Assert.False(field.IsFocused);

        // The field covers x 100 to 500 and y 100 to 200, so this is its middle.
        Click(300, 150);
        Assert.True(field.IsFocused);
        Assert.Equal(0, behindClicks);
        Type("Ro");
        Type("sa");
        Assert.Equal("Rosa", field.Content);
        Assert.Equal("Rosa" + InputField.Caret, shown.Content);
    }

    [Fact]
    public void Backspace_removes_the_last_character_and_does_nothing_on_an_empty_field()
    {
        Click(300, 150);
        // The emoji is two chars in a C# string, and one Backspace must remove both; half of it
        // left behind would be a broken character.
        Type("Ab\U0001F600");
        Backspace();
        Assert.Equal("Ab", field.Content);
        Backspace();
        Backspace();
        // The field is already empty after the two presses above, so this one has nothing to
        // remove.
        Backspace();
        Assert.Equal("", field.Content);
        Type("c");
        Assert.Equal("c", field.Content);
    }

    [Theory]
    [InlineData(0, "Bartholomew the Bold", "Bartholomew the Bold")] // no limit
    [InlineData(5, "Bartholomew", "Barth")]                        // cut at the limit in one frame
    [InlineData(3, "e\u0301e\u0301e\u0301e\u0301", "e\u0301e\u0301e\u0301")] // an accented letter counts once
    public void The_limit_keeps_the_first_characters_typed(int limit, string typed, string kept)
    {
        field.CharacterLimit = limit;
        Click(300, 150);
        Type(typed);
        // Typed in a later frame, so the limit is tested against content already there as well as
        // within one frame. With limit 0 the letters are added; at a full field they are dropped.
        Type("zz");
        Assert.Equal(kept + (limit == 0 ? "zz" : ""), field.Content);
    }

    [Fact]
    public void At_the_limit_backspace_makes_room_again_and_content_set_from_code_is_cut()
    {
        field.CharacterLimit = 4;
        field.Content = "Longname";
        Assert.Equal("Long", field.Content);
        // Content set from code reaches the label at once, and without a caret because the field
        // has no focus yet.
        Assert.Equal("Long", shown.Content);
        Click(300, 150);
        Type("x");
        Assert.Equal("Long", field.Content);
        Backspace();
        Type("e");
        Assert.Equal("Lone", field.Content);
    }

    [Fact]
    public void Enter_ends_the_edit_once_with_the_text_and_drops_the_caret()
    {
        Click(300, 150);
        Type("Nia");
        host.Keys.TapBetweenFrames(KeyNames.Enter);
        host.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Nia" }, endEdits);
        Assert.Equal("Nia", shown.Content);

        // The edit is over, so this Enter must not raise a second end and the letters typed in the
        // same frame go nowhere.
        host.Keys.TapBetweenFrames(KeyNames.Enter);
        Type("more");
        Assert.Equal(new[] { "Nia" }, endEdits);
        Assert.Equal("Nia", field.Content);
    }

    [Fact]
    public void A_press_off_the_field_ends_the_edit_and_a_press_on_it_keeps_the_focus()
    {
        Click(300, 150);
        Type("Kit");
        // Another point inside the field: pressing it again neither ends the edit nor drops the
        // focus.
        Click(450, 180);
        Assert.True(field.IsFocused);
        Assert.Empty(endEdits);

        Click(700, 900);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Kit" }, endEdits);
        // The press that ends the edit is not swallowed; the button behind still gets its click.
        Assert.Equal(1, behindClicks);
    }

    [Fact]
    public void A_field_turned_off_loses_its_focus_without_ending_the_edit_and_colour_tags_stay_letters()
    {
        Click(300, 150);
        Type("<color=#ff0000>x</color>");
        Assert.False(shown.RichText);
        field.GameObject.SetActive(false);
        Assert.False(field.IsFocused);
        Assert.Empty(endEdits);
        field.GameObject.SetActive(true);
        // FocusWhenShown is not set here, so switching the field on again does not give the focus
        // back and the "y" is lost.
        Type("y");
        Assert.Equal("<color=#ff0000>x</color>", field.Content);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus()
    {
        field.Interactable = false;
        Click(300, 150);
        Type("no");
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Content);
    }
}
