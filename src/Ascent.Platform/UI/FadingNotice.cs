using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Ascent.Platform.Engine;

namespace Ascent.Platform.UI;

/// <summary>
/// A refusal line: shown at full strength, held, faded out over a second, then hidden. Showing it again starts
/// it over; a screen closed in the middle of a fade finds it hidden, not half faded, when it opens again.
/// </summary>
public sealed class FadingNotice : Behaviour
{
    const float FadeTime = 1f;
    // Set by For, the way a notice is made, before it is shown.
    public Text Text = null!;
    float holdTime;

    /// <summary>The notice that shows text, made on its object the first time it is asked for; none for no text.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static FadingNotice? For(Text? text)
    {
        if (text == null) return null;
        var notice = text.GetComponent<FadingNotice>();
        if (notice != null) return notice;
        notice = text.GameObject.AddComponent<FadingNotice>();
        notice.Text = text;
        return notice;
    }

    public void Show(string content, float holdTime = 1f)
    {
        Text.Content = content;
        Show(holdTime);
    }

    /// <summary>Shows the text it holds.</summary>
    public void Show(float holdTime = 1f)
    {
        this.holdTime = holdTime;
        GameObject.SetActive(true);
        Text.Color = Text.Color.WithAlpha(1f);
        StopRoutine(nameof(HoldAndFade));
        StartRoutine(nameof(HoldAndFade), HoldAndFade());
    }

    IEnumerator HoldAndFade()
    {
        yield return new WaitSeconds(holdTime);
        for (float left = FadeTime; left > 0f; left -= Time.DeltaTime)
        {
            yield return null;
            Text.Color = Text.Color.WithAlpha(Math.Max(0f, Text.Color.a - Time.DeltaTime / FadeTime));
        }
        GameObject.SetActive(false);
    }

    protected internal override void OnDisable() => GameObject.SetActive(false);
}
