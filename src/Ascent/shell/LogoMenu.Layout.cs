using Ascent.Meta;

namespace Ascent.Shell;

public partial class LogoMenu
{
    static readonly Color Dim = Color.FromHex("#c8c3e6");
    public const int TapText = 290;
    // The pictures turn every fifth of a second: both hides are over before the logo goes.
    const float HideFrameRate = 5f;

    /// <summary>
    /// The logo screen (the logo and the prompt under it) and the version in the corner, on the canvas; the
    /// component itself sits on an object of its own. The prompt hides under a cover of the backdrop's colour.
    /// </summary>
    public static LogoMenu Build(Transform canvas, ThemeScript theme, Color backdrop)
    {
        var menu = new GameObject("LogoMenu").AddComponent<LogoMenu>();
        menu.Theme = theme;

        var screen = (RectTransform)GameObject.CreateUI("Logo", canvas).Transform;
        screen.Stretch();
        menu.logo = screen.GameObject;

        var picture = Kit.Fill(Kit.Rect("LogoImage", screen, Place.At(0f, 260f).Sized(960f, 480f)), Color.White);
        picture.Sprite = Sprites.Get("logo");
        menu.Animate[0] = Animated(picture, new AnimatorController("Logo")
            .Add("LogoIdle", new AnimationClip("LogoIdle", new[] { Sprites.Get("logo") }))
            .Add("LogoHide", new AnimationClip("LogoHide", Sprites.Frames("logo-hide"), HideFrameRate, loop: false)));

        var text = Kit.Label("TapPrompt", screen, Place.At(0f, -420f).Sized(900f, 110f), Style.Text(60f));
        text.Content = Localize.word.UI[TapText];
        theme?.AddTextColor(0, text, TapText);
        var prompt = text.Transform;
        var cover = Kit.Fill(Kit.Rect("TapCover", prompt, Place.At(0f, 0f).Sized(0f, 0f)), backdrop);
        ((RectTransform)cover.Transform).Stretch();
        var frames = Sprites.Frames("tap-cover");
        cover.Sprite = frames?[0];
        menu.Animate[1] = Animated(cover, new AnimatorController("TapPrompt")
            .Add("TapIdle", new AnimationClip("TapIdle", frames?[..1]))
            .Add("TapHide", new AnimationClip("TapHide", frames, HideFrameRate, loop: false)));

        var version = (RectTransform)GameObject.CreateUI("Version", canvas).Transform;
        version.SetAnchors(new Vector2(1, 0), new Vector2(1, 0));
        version.Pivot = new Vector2(1, 0);
        version.SizeDelta = new Vector2(400, 70);
        version.AnchoredPosition = new Vector2(-30, 30);
        menu.VersionNumber = version.GameObject.AddComponent<Text>();
        menu.VersionNumber.FontSize = 44;
        menu.VersionNumber.Alignment = TextAnchor.LowerRight;
        menu.VersionNumber.Color = Dim;
        return menu;
    }

    // Pictures of the start-up screen are for looking at: a click anywhere on them is the start.

    static Animator Animated(Image image, AnimatorController controller)
    {
        var animator = image.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
