using System.Collections;

namespace Ascent.Shell;

// The run's bottom bar: swaps its default bar for the quick-slot bar and back, and slides down out of the
// way or back up, from wherever it is, in a sixth of a second.
public partial class BottomHUD : Behaviour
{
    public const string MovingUIName = "MovingUI";
    // The part that swaps with the quick-slot bar, the quick-slot bar, and the part shown only while the bar is up.
    public const int DefaultBar = 0, QuickSlotBar = 1, UpOnly = 2;
    const float SlideRate = 6f;

    public bool Showing = true;
    public RectTransform mainTransform;
    public Vector2 Pos1 = Vector2.Zero;
    public Vector2 Pos2 = new(0f, -60f);
    public GameObject[] HUD = Array.Empty<GameObject>();

    /// <summary>The swap button: the quick-slot bar in place of the default bar, or the default bar back.</summary>
    public void ShowQuickSlots()
    {
        bool defaultShowing = Part(DefaultBar)?.ActiveSelf == true;
        Part(DefaultBar)?.SetActive(!defaultShowing);
        Part(QuickSlotBar)?.SetActive(defaultShowing);
    }

    /// <summary>The hide button: the bar goes down, or comes back up, starting from where it stands.</summary>
    public void HideBottomUI()
    {
        Showing = !Showing;
        Part(UpOnly)?.SetActive(Showing);
        StopRoutine(MovingUIName);
        StartRoutine(MovingUIName, MovingUI());
    }

    IEnumerator MovingUI()
    {
        if (mainTransform == null) yield break;
        var from = mainTransform.AnchoredPosition;
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * SlideRate;
            mainTransform.AnchoredPosition = Vector2.Lerp(from, Showing ? Pos1 : Pos2, Math.Clamp(t, 0f, 1f));
            yield return null;
        }
    }

    GameObject Part(int index) => index < HUD.Length && HUD[index] != null && !HUD[index].IsDestroyed ? HUD[index] : null;
}
