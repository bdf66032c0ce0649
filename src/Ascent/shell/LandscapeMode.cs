namespace Ascent.Shell;

// Shrinks the bottom bar on tall screens, and lays it out again whenever the screen's width changes
// (a turned device).
public class LandscapeMode : Behaviour
{
    public RectTransform BottomUI;
    public float ScreenX, ScreenY;
    const float TallScale = 0.9f;

    protected override void Start()
    {
        if (ScreenSettings.Setting == ScreenSizeSetting.Tall && BottomUI != null) BottomUI.LocalScale = new Vector3(TallScale, TallScale, 1f);
    }

    protected override void Update()
    {
        if (AppServices.ScreenWidth != ScreenX) UpdateScreenLayout();
    }

    public void UpdateScreenLayout()
    {
        ScreenX = AppServices.ScreenWidth;
        ScreenY = AppServices.ScreenHeight;
        float scale = ScreenSettings.Setting == ScreenSizeSetting.Tall ? TallScale : 1f;
        if (BottomUI != null) BottomUI.LocalScale = new Vector3(scale, scale, 1f);
    }
}
