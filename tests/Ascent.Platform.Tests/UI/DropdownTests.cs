/*
 * Drives a dropdown by simulated clicks and from code. The constructor builds the choice box, an
 * empty list and a row template on the canvas inherited from UIBoard, then steps the host once
 * before any click. Clicking the box toggles the list; picking a row sets Value, which updates the
 * caption and raises OnValueChanged.
 */
using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;

namespace Ascent.Platform.Tests.UI;

// The engine's Text namespace sits beside this one; the UI text is meant here.
using Text = Ascent.Platform.UI.Text;

public class DropdownTests : UIBoard
{
    readonly Dropdown dropdown;
    int changes;

    // A 400 × 100 choice at the canvas's lower left, its list opening downwards from (0, 1000).
    public DropdownTests()
    {
        var box = PlaceByCorner(GameObject.CreateUI("Choice", canvas.Transform), new Vector2(0, 0), new Vector2(400, 100));
        box.GameObject.AddComponent<Image>();
        dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = GameObject.CreateUI("Caption", box).AddComponent<Text>();
        // Leaves the box's own picture, not the text lying over it, as what the pointer hits.
        dropdown.CaptionText.RaycastTarget = false;
        dropdown.ListRoot = PlaceByCorner(GameObject.CreateUI("List", canvas.Transform), new Vector2(0, 1000), new Vector2(400, 0));
        // With the pivot at the top left, the list hangs down from y = 1000 whatever height it
        // gets.
        dropdown.ListRoot.Pivot = new Vector2(0, 1);
        dropdown.ListRoot.GameObject.SetActive(false);
        var row = PlaceByCorner(GameObject.CreateUI("Row", canvas.Transform), Vector2.Zero, new Vector2(400, 100));
        // Anchoring to the parent's top left lets a row be placed by its distance below the top of
        // the list.
        row.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        row.Pivot = new Vector2(0, 1);
        row.GameObject.AddComponent<Image>();
        dropdown.RowTemplate = row.GameObject.AddComponent<Button>();
        GameObject.CreateUI("Label", row).AddComponent<Text>().RaycastTarget = false;
        // The template itself must be neither seen nor clicked. It sits under the canvas, outside
        // the list, so RowTexts does not count it.
        row.GameObject.SetActive(false);
        dropdown.Options.AddRange(new[] { "Red", "Green", "Blue" });
        dropdown.OnValueChanged.AddListener(() => changes++);
        host.Step();
    }

    List<string> RowTexts() => dropdown.ListRoot.GameObject.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();

    [Fact]
    public void A_click_opens_one_row_per_option_and_a_row_picks_its_option_and_closes_the_list()
    {
        Click(200, 50);
        Assert.True(dropdown.IsOpen);
        Assert.Equal(new[] { "Red", "Green", "Blue" }, RowTexts());

        // The third row spans 800 to 900 below the list's top at 1000.
        Click(200, 750);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Blue", dropdown.CaptionText.Content);
        Assert.Equal(1, changes);
        Assert.Empty(RowTexts());
    }

    [Fact]
    public void Options_added_later_are_listed_at_the_next_opening()
    {
        Click(200, 50);
        // A second click on the box closes the list without picking. The next opening must then
        // show the added option, so rows cannot be kept from the first one.
        Click(200, 50);
        Assert.False(dropdown.IsOpen);
        dropdown.Options.Add("Gold");
        Click(200, 50);
        Assert.Equal(new[] { "Red", "Green", "Blue", "Gold" }, RowTexts());
    }

    /// <summary>
    /// Out-of-range values are clamped: 7 becomes 2, the last index, and counts as a change. -3
    /// becomes 0, which is already chosen, so no listener is told.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Green", 1)]
    [InlineData(0, 0, "Red", 0)]
    [InlineData(7, 2, "Blue", 1)]
    [InlineData(-3, 0, "Red", 0)]
    public void Value_from_code_stays_in_the_list_and_tells_only_of_a_change(int set, int chosen, string caption, int told)
    {
        dropdown.Value = set;
        Assert.Equal(chosen, dropdown.Value);
        Assert.Equal(caption, dropdown.CaptionText.Content);
        Assert.Equal(told, changes);
    }
}
