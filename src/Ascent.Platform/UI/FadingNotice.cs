using System.Collections;
using Ascent.Platform.Engine;

namespace Ascent.Platform.UI;

/// <summary>
/// A refusal line: shown at full strength, held, faded out, then hidden. Showing it again starts it over; a
/// screen closed in the middle of a fade finds it hidden, not half faded, when it opens again.
/// </summary>
public sealed class FadingNotice : Behaviour
{
    public Text Text;
    public float HoldTime = 1f, FadeTime = 1f;
    /// <summary>Called each time the notice is shown, for a shake or a sound.</summary>
    public Action Shown;

    public bool Showing => GameObject.ActiveSelf;

    public void Show(string content)
    {
        Text.Content = content;
        GameObject.SetActive(true);
        Text.Color = Text.Color.WithAlpha(1f);
        Shown?.Invoke();
        StopRoutine(nameof(HoldAndFade));
        StartRoutine(nameof(HoldAndFade), HoldAndFade());
    }

    IEnumerator HoldAndFade()
    {
        yield return new WaitSeconds(HoldTime);
        for (float left = FadeTime; left > 0f; left -= Time.DeltaTime)
        {
            yield return null;
            Text.Color = Text.Color.WithAlpha(Math.Max(0f, Text.Color.a - Time.DeltaTime / FadeTime));
        }
        GameObject.SetActive(false);
    }

    protected internal override void OnDisable() => GameObject.SetActive(false);
}
