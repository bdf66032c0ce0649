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
        var screen = ScreenLayout.Screen("FullBuild", parent);
        var build = screen.GameObject.AddComponent<FullBuildScript>();
        build.NoEquipment = new[] { Sprites.Get("equip0"), Sprites.Get("equip10"), Sprites.Get("equip20") };
        ScreenLayout.TextButton("Close", screen, new Vector2(1f, 1f), new Vector2(110f, 110f), new Vector2(-80f, -80f), "X", ScreenLayout.Warning, build, nameof(CloseBuild));
        build.CharImage = BarLayout.Fill(BarLayout.Rect("CharImage", screen, BarLayout.Centre, BarLayout.Centre, new Vector2(160f, 160f), new Vector2(-380f, 820f)), Color.White);
        build.CharImage.PreserveAspect = true;
        build.ClassName = BarLayout.Label("ClassName", screen, new Vector2(0f, 850f), new Vector2(500f, 80f), 52f);
        build.SkillpointsUsed = BarLayout.Label("SkillpointsUsed", screen, new Vector2(0f, 770f), new Vector2(600f, 60f), 36f);
        for (int i = 0; i < 3; i++) build.Equipments[i] = Card(screen, new Vector2(-330f + 330f * i, 400f)).GameObject;
        for (int k = 0; k < SkillRows; k++) build.Skills[k] = Row(screen, new Vector2(0f, 30f - 78f * k)).GameObject;
        screen.GameObject.SetActive(false);
        return build;
    }

    /// <summary>The button that opens the overview, at the top right of the screen it is put on (the skill-point screen).</summary>
    public void OpenButton(Transform parent) =>
        ScreenLayout.TextButton("BuildButton", parent, new Vector2(1f, 1f), new Vector2(240f, 90f), new Vector2(-140f, -70f), ScreenTexts.Of(ScreenTexts.FullBuild),
            BarLayout.Frame, this, nameof(LoadBuild));

    static RectTransform Card(Transform parent, Vector2 position)
    {
        var card = BarLayout.Rect("EquipmentCard", parent, BarLayout.Centre, BarLayout.Centre, CardSize, position);
        BarLayout.Fill(card, BarLayout.Frame);
        BarLayout.Icon("Icon", card, "equip0", new Vector2(100f, 100f), new Vector2(0f, 210f));
        BarLayout.Label("Name", card, new Vector2(0f, 130f), new Vector2(300f, 50f), 30f);
        ScreenLayout.Block("Stats1", card, new Vector2(0f, 30f), new Vector2(290f, 130f), 22f);
        ScreenLayout.Block("Stats2", card, new Vector2(0f, -110f), new Vector2(290f, 150f), 22f);
        var box = BarLayout.Rect("Box", card, BarLayout.Centre, BarLayout.Centre, new Vector2(300f, 50f), new Vector2(0f, -215f));
        BarLayout.Label("Rarity", box, new Vector2(-80f, 0f), new Vector2(120f, 50f), 30f);
        var holder = BarLayout.Rect("LevelHolder", box, BarLayout.Centre, BarLayout.Centre, new Vector2(120f, 50f), new Vector2(80f, 0f));
        BarLayout.Label("Level", holder, Vector2.Zero, new Vector2(120f, 50f), 30f);
        MarkGroup("SmithMarks", card, "smith0", new Vector2(0f, -258f));
        MarkGroup("SmithGold", card, "smith1", new Vector2(0f, -258f));
        return card;
    }

    static void MarkGroup(string name, Transform card, string sprite, Vector2 position)
    {
        var group = BarLayout.Rect(name, card, BarLayout.Centre, BarLayout.Centre, new Vector2(300f, 24f), position);
        for (int m = 0; m < MarkCount; m++)
        {
            var mark = BarLayout.Fill(BarLayout.Rect("Mark" + m, group, BarLayout.Centre, BarLayout.Centre, new Vector2(22f, 22f), new Vector2(-135f + 30f * m, 0f)), Color.White);
            mark.Sprite = Sprites.Get(sprite);
            mark.GameObject.SetActive(false);
        }
    }

    static RectTransform Row(Transform parent, Vector2 position)
    {
        var row = BarLayout.Rect("SkillRow", parent, BarLayout.Centre, BarLayout.Centre, RowSize, position);
        BarLayout.Fill(row, BarLayout.Frame);
        BarLayout.Icon("Icon", row, "skill0", new Vector2(56f, 56f), new Vector2(-450f, 0f));
        var text = BarLayout.Label("Describe", row, new Vector2(-20f, 0f), new Vector2(780f, 66f), 24f);
        text.Alignment = TextAnchor.MiddleLeft;
        BarLayout.Label("Points", row, new Vector2(440f, 0f), new Vector2(80f, 66f), 34f);
        return row;
    }
}
