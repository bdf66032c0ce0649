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

        var screen = Kit.Rect("Logo", canvas, Place.Fill);
        menu.logo = screen.GameObject;

        var picture = Kit.Picture("LogoImage", screen, Place.At(0f, 260f).Sized(960f, 480f), Sprites.Get("logo"), keepAspect: false);
        menu.Animate[0] = Animated(picture, new AnimatorController("Logo")
            .Add("LogoIdle", new AnimationClip("LogoIdle", new[] { Sprites.Get("logo") }))
            .Add("LogoHide", new AnimationClip("LogoHide", Sprites.Frames("logo-hide"), HideFrameRate, loop: false)));

        var text = Kit.Label("TapPrompt", screen, Place.At(0f, -420f).Sized(900f, 110f), Style.Text(60f));
        text.Content = Localize.word.UI[TapText];
        theme?.AddTextColor(0, text, TapText);
        var prompt = text.Transform;
        var cover = Kit.Fill(Kit.Rect("TapCover", prompt, Place.Fill), backdrop);
        var frames = Sprites.Frames("tap-cover");
        cover.Sprite = frames?[0];
        menu.Animate[1] = Animated(cover, new AnimatorController("TapPrompt")
            .Add("TapIdle", new AnimationClip("TapIdle", frames?[..1]))
            .Add("TapHide", new AnimationClip("TapHide", frames, HideFrameRate, loop: false)));

        menu.VersionNumber = Kit.Label("Version", canvas,
            Place.At(-30f, 30f).Sized(400f, 70f).From(Anchor.BottomRight).Pivot(Anchor.BottomRight),
            new TextLook(44f, Dim, TextAnchor.LowerRight));
        return menu;
    }

    static Animator Animated(Image image, AnimatorController controller)
    {
        var animator = image.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
