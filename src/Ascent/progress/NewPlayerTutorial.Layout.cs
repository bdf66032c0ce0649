namespace Ascent.Progress;

// The walkthrough's pieces on a canvas of their own over the menu: the first cover, the highlight frame, the
// bobbing pointer and the text panel, all placed from the screen's centre.
public partial class NewPlayerTutorial
{
    public const int CanvasOrder = 5;
    static readonly Color Highlight = new(1f, 0.85f, 0.3f, 0.25f);
    static readonly Color Cover = new(0f, 0f, 0f, 0.55f);

    /// <summary>Builds the walkthrough, inactive until the login wipe starts it; the scene links its screens and targets.</summary>
    public static NewPlayerTutorial Build()
    {
        var canvas = Canvas.Create("WalkthroughCanvas", CanvasOrder);
        var root = Kit.Rect("NewPlayerTutorial", canvas.Transform, Place.Fill).GameObject;
        var walkthrough = root.AddComponent<NewPlayerTutorial>();
        walkthrough.Group = root.AddComponent<CanvasGroup>();

        var cover = Kit.Rect("FirstCover", root.Transform, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        // It only dims: the first tap, which takes it away, reaches the menu too.
        Kit.Fill(cover, Cover);
        var frame = Kit.Panel("Frame", root.Transform, Place.At(0f, 0f).Sized(SmallCanvas.Size(150f, 150f)), Highlight, catches: false);
        var pointer = Kit.Picture("Pointer", root.Transform, Place.At(SmallCanvas.Size(0f, RosterPointerY)).Sized(72f, 96f), keepAspect: false).RectTransform;
        var controller = new AnimatorController("WalkthroughPointer");
        controller.Add("tutArrowHigh", new AnimationClip("tutArrowHigh", Sprites.Frames("tut_arrow") ?? Array.Empty<Sprite>(), 3f, true));
        walkthrough.TutArrow = pointer.GameObject.AddComponent<Animator>();
        walkthrough.TutArrow.Controller = controller;
        var panel = Kit.Panel("Panel", root.Transform, Place.At(SmallCanvas.Size(0f, RosterPanelY)).Sized(SmallCanvas.Size(300f, 90f)), Style.Panel, catches: false);
        walkthrough.TutInfo = Kit.Label("Text", panel, Place.Fill.Sized(-30f, -20f), Style.Text(42f));
        walkthrough.TutObjs = new[] { pointer, panel, frame, cover };

        root.SetActive(false);
        return walkthrough;
    }
}
