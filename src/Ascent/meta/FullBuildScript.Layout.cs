namespace Ascent.Meta;

// The full build overview as the run lays it out: the class and picture on top, three equipment cards and
// ten skill rows. Each card's parts stand at the places the overview binds them by: icon, name, two stat
// texts, a box with the rarity and (inside a holder) the level, then the ten smithing marks and their gold
// variants. A skill row holds its icon, its text and its points.
public partial class FullBuildScript
{
    const int MarkCount = 10;
    static readonly Vector2 CardSize = new(320f, 560f), RowSize = new(980f, 70f);

    /// <summary>Makes the overview under parent and the button that opens it; the scene links the menus, bag, smith and equipment screen.</summary>
    public static FullBuildScript Build(Transform parent)
    {
        var screen = Kit.Panel("FullBuild", parent, Place.Fill, Style.Panel);
        var build = screen.GameObject.AddComponent<FullBuildScript>();
        build.NoEquipment = new[] { Sprites.Get("equip0"), Sprites.Get("equip10"), Sprites.Get("equip20") };
        Kit.TextButton("Close", screen, Place.At(-80f, -80f).Sized(110f, 110f).From(Anchor.TopRight), "X",
            Style.Captioned.Filled(Style.Warning), build, nameof(CloseBuild));
        build.CharImage = Kit.Picture("CharImage", screen, Place.At(-380f, 820f).Sized(160f, 160f));
        build.ClassName = Kit.Label("ClassName", screen, Place.At(0f, 850f).Sized(500f, 80f), Style.Text(52f));
        build.SkillpointsUsed = Kit.Label("SkillpointsUsed", screen, Place.At(0f, 770f).Sized(600f, 60f), Style.Text(36f));
        for (int i = 0; i < 3; i++) build.Equipments[i] = Card(screen, new Vector2(-330f + 330f * i, 400f)).GameObject;
        for (int k = 0; k < SkillRows; k++) build.Skills[k] = Row(screen, new Vector2(0f, 30f - 78f * k)).GameObject;
        screen.GameObject.SetActive(false);
        return build;
    }

    /// <summary>The button that opens the overview, at the top right of the screen it is put on (the skill-point screen).</summary>
    public void OpenButton(Transform parent) =>
        Kit.TextButton("BuildButton", parent, Place.At(-140f, -70f).Sized(240f, 90f).From(Anchor.TopRight),
            ScreenTexts.Of(ScreenTexts.FullBuild), Style.Captioned.Filled(Style.Frame), this, nameof(LoadBuild));

    static RectTransform Card(Transform parent, Vector2 position)
    {
        var card = Kit.Panel("EquipmentCard", parent, Place.At(position).Sized(CardSize), Style.Frame, catches: false);
        Kit.Picture("Icon", card, Place.At(0f, 210f).Sized(100f, 100f), Sprites.Get("equip0"));
        Kit.Label("Name", card, Place.At(0f, 130f).Sized(300f, 50f), Style.Text(30f));
        Kit.Label("Stats1", card, Place.At(0f, 30f).Sized(290f, 130f), Style.Text(22f, TextAnchor.UpperLeft));
        Kit.Label("Stats2", card, Place.At(0f, -110f).Sized(290f, 150f), Style.Text(22f, TextAnchor.UpperLeft));
        var box = Kit.Rect("Box", card, Place.At(0f, -215f).Sized(300f, 50f));
        Kit.Label("Rarity", box, Place.At(-80f, 0f).Sized(120f, 50f), Style.Text(30f));
        var holder = Kit.Rect("LevelHolder", box, Place.At(80f, 0f).Sized(120f, 50f));
        Kit.Label("Level", holder, Place.At(0f, 0f).Sized(120f, 50f), Style.Text(30f));
        MarkGroup("SmithMarks", card, "smith0", new Vector2(0f, -258f));
        MarkGroup("SmithGold", card, "smith1", new Vector2(0f, -258f));
        return card;
    }

    static void MarkGroup(string name, Transform card, string sprite, Vector2 position)
    {
        var group = Kit.Rect(name, card, Place.At(position).Sized(300f, 24f));
        var marks = Places.Row(Place.At(-135f, 0f).Square(22f), 30f);
        for (int m = 0; m < MarkCount; m++)
        {
            var mark = Kit.Fill(Kit.Rect("Mark" + m, group, marks[m]), Color.White);
            mark.Sprite = Sprites.Get(sprite);
            mark.GameObject.SetActive(false);
        }
    }

    static RectTransform Row(Transform parent, Vector2 position)
    {
        var row = Kit.Panel("SkillRow", parent, Place.At(position).Sized(RowSize), Style.Frame, catches: false);
        Kit.Picture("Icon", row, Place.At(-450f, 0f).Sized(56f, 56f), Sprites.Get("skill0"));
        var text = Kit.Label("Describe", row, Place.At(-20f, 0f).Sized(780f, 66f), Style.Text(24f, TextAnchor.MiddleLeft));
        Kit.Label("Points", row, Place.At(440f, 0f).Sized(80f, 66f), Style.Text(34f));
        return row;
    }
}
