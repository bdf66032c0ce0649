namespace Ascent.World;

// The stew screen as the scene lays it out: the recipe's three ingredients over what they cook into, the
// page arrows, Cook and Close. The component sits on the screen itself, which starts hidden.
public partial class Stewpot
{

    public static Stewpot Build(Transform canvas, Menus menus)
    {
        var screen = Kit.Panel("StewpotScreen", canvas, Place.At(0f, 150f).Sized(1000f, 1200f), Style.Panel);
        var stew = screen.GameObject.AddComponent<Stewpot>();
        stew.UIMenus = menus;
        stew.StewSprite = new[] { Sprites.Get("stewpot"), Sprites.Get("stewpotused") };
        stew.Purple = Sprites.Get("stewslot");
        Kit.Label("StewTitle", screen, Place.At(0f, 520f).Sized(900f, 100f), Style.Text(56f)).Content = Localize.word.UI[StewTitleText];
        for (int slot = 0; slot < 3; slot++)
        {
            float x = (slot - 1) * 300f;
            stew.InputImage[slot] = Kit.Picture("Ingredient" + slot, screen, Place.At(x, 330f).Square(150f));
            stew.InputText[slot] = Kit.Label("IngredientText" + slot, screen, Place.At(x, 170f).Sized(290f, 140f), Style.Text(30f));
        }
        stew.OutputImage = Kit.Picture("Output", screen, Place.At(0f, -20f).Square(170f));
        stew.OutputText = Kit.Label("OutputText", screen, Place.At(0f, -210f).Sized(860f, 180f), Style.Text(34f));
        stew.MessageLine = Kit.Label("StewMessage", screen, Place.At(0f, -330f).Sized(860f, 70f), Style.Text(36f));
        stew.MessageShake = stew.MessageLine.GameObject.AddComponent<ShakeScript>();
        Kit.TextButton("PreviousRecipe", screen, Place.At(-400f, -20f).Sized(130f, 130f), "<", Style.FrameButton, stew,
            nameof(ChangeRecipePage), -1);
        Kit.TextButton("NextRecipe", screen, Place.At(400f, -20f).Sized(130f, 130f), ">", Style.FrameButton, stew,
            nameof(ChangeRecipePage), 1);
        Kit.TextButton("Cook", screen, Place.At(-220f, -460f).Sized(400f, 130f), Localize.word.UI[CookText], Style.FrameButton, stew,
            nameof(CraftItem));
        Kit.TextButton("CloseStew", screen, Place.At(220f, -460f).Sized(400f, 130f), Localize.word.UI[CloseText], Style.FrameButton, stew,
            nameof(Close));
        screen.GameObject.SetActive(false);
        return stew;
    }

    const int StewTitleText = 400, CookText = 401, CloseText = 402;

    // The screen's own message line, which the floating-text service writes its stew messages on.
    public Text MessageLine;
    public ShakeScript MessageShake;

    public void Close() => UIMenus?.CloseStewpot();
}
