namespace Ascent.World;

// The stew screen as the scene lays it out: the recipe's three ingredients over what they cook into, the
// page arrows, Cook and Close. The component sits on the screen itself, which starts hidden.
public partial class Stewpot
{
    static readonly Vector2 Centre = BarLayout.Centre;

    public static Stewpot Build(Transform canvas, Menus menus)
    {
        var screen = BarLayout.Rect("StewpotScreen", canvas, Centre, Centre, new Vector2(1000f, 1200f), new Vector2(0f, 150f));
        BarLayout.Fill(screen, BarLayout.Panel, catches: true);
        var stew = screen.GameObject.AddComponent<Stewpot>();
        stew.UIMenus = menus;
        stew.StewSprite = new[] { Sprites.Get("stewpot"), Sprites.Get("stewpotused") };
        stew.Purple = Sprites.Get("stewslot");
        BarLayout.Label("StewTitle", screen, new Vector2(0f, 520f), new Vector2(900f, 100f), 56f).Content = Localize.word.UI[StewTitleText];
        for (int slot = 0; slot < 3; slot++)
        {
            float x = (slot - 1) * 300f;
            stew.InputImage[slot] = Picture("Ingredient" + slot, screen, new Vector2(x, 330f), 150f);
            stew.InputText[slot] = BarLayout.Label("IngredientText" + slot, screen, new Vector2(x, 170f), new Vector2(290f, 140f), 30f);
        }
        stew.OutputImage = Picture("Output", screen, new Vector2(0f, -20f), 170f);
        stew.OutputText = BarLayout.Label("OutputText", screen, new Vector2(0f, -210f), new Vector2(860f, 180f), 34f);
        stew.MessageLine = BarLayout.Label("StewMessage", screen, new Vector2(0f, -330f), new Vector2(860f, 70f), 36f);
        stew.MessageShake = stew.MessageLine.GameObject.AddComponent<ShakeScript>();
        Button(stew, "PreviousRecipe", screen, new Vector2(-400f, -20f), new Vector2(130f, 130f), "<", nameof(ChangeRecipePage), -1);
        Button(stew, "NextRecipe", screen, new Vector2(400f, -20f), new Vector2(130f, 130f), ">", nameof(ChangeRecipePage), 1);
        Button(stew, "Cook", screen, new Vector2(-220f, -460f), new Vector2(400f, 130f), Localize.word.UI[CookText], nameof(CraftItem));
        Button(stew, "CloseStew", screen, new Vector2(220f, -460f), new Vector2(400f, 130f), Localize.word.UI[CloseText], nameof(Close));
        screen.GameObject.SetActive(false);
        return stew;
    }

    const int StewTitleText = 400, CookText = 401, CloseText = 402;

    // The screen's own message line, which the floating-text service writes its stew messages on.
    public Text MessageLine;
    public ShakeScript MessageShake;

    public void Close() => UIMenus?.CloseStewpot();

    static Image Picture(string name, Transform parent, Vector2 position, float size)
    {
        var image = BarLayout.Fill(BarLayout.Rect(name, parent, Centre, Centre, new Vector2(size, size), position), Color.White);
        image.PreserveAspect = true;
        return image;
    }

    static void Button(Stewpot stew, string name, Transform parent, Vector2 position, Vector2 size, string caption, string method,
        params object[] arguments)
    {
        var rect = BarLayout.Rect(name, parent, Centre, Centre, size, position);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(rect, BarLayout.Frame, true);
        button.OnClick.Bind(stew, method, arguments);
        BarLayout.Label(name + "Caption", rect, Vector2.Zero, size - new Vector2(30f, 10f), Math.Min(48f, size.Y * 0.4f)).Content = caption;
    }
}
