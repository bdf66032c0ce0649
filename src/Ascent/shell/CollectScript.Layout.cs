namespace Ascent.Shell;

public partial class CollectScript
{
    static readonly Vector2 IconSize = new(64f, 64f);

    /// <summary>The flights' layer on top of a screen (parent a canvas) with the icon template and the pictures by collect id.</summary>
    public static CollectScript Build(Transform parent, HudArt art)
    {
        var layer = (RectTransform)GameObject.CreateUI("CollectLayer", parent).Transform;
        layer.Stretch();
        var collect = layer.GameObject.AddComponent<CollectScript>();
        collect.CollectSprite = art.CollectSprite;
        var icon = GameObject.CreateTemplate("CollectIcon", true);
        ((RectTransform)icon.Transform).SizeDelta = IconSize;
        var image = icon.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        collect.IconTemplate = icon;
        return collect;
    }
}
