namespace Ascent.Progress;

// One row of the achievement screen: its texts, its meter and the button that claims its next tier.
public class ClaimAchievement : Behaviour
{
    public AchieveScript achieve;
    // The row's category.
    public int id;
    public int achieveid;
    public GameObject btn;
    public RectTransform Meter;
    public RectTransform MeterSize;
    public Text Title;
    public Text Progress;

    public void UpdateClaimBtn(AchieveScript newAchieve, int newID, int newAchieveid)
    {
        achieve = newAchieve;
        id = newID;
        achieveid = newAchieveid;
    }

    /// <summary>The row's claim button: hides itself and claims one tier where it stands.</summary>
    public void ClaimReward()
    {
        btn.SetActive(false);
        var at = btn.Transform.Position;
        achieve.Claim(id, achieveid, new Vector2(at.X, at.Y), GameObject);
    }

    /// <summary>The meter's fill as a fraction of its frame's width; its height stays.</summary>
    public void UpdateMeter(float widthSize)
    {
        if (Meter == null || MeterSize == null) return;
        MeterSize.SizeDelta = new Vector2(Meter.Size.X * widthSize, MeterSize.SizeDelta.Y);
    }
}
