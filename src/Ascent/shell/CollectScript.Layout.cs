// This component's own Place is a point of a reward's flight, so the kit's placement goes by another name here.
using Placed = Ascent.Platform.UI.Place;

namespace Ascent.Shell;

public partial class CollectScript
{
    static readonly Vector2 IconSize = new(64f, 64f);

    /// <summary>The flights' layer on top of a screen (parent a canvas) with the icon template and the pictures by collect id.</summary>
    public static CollectScript Build(Transform parent, HudArt art)
    {
        var layer = Kit.Rect("CollectLayer", parent, Placed.Fill);
        var collect = layer.GameObject.AddComponent<CollectScript>();
        collect.CollectSprite = art.CollectSprite;
        var icon = GameObject.CreateTemplate("CollectIcon", true);
        Placed.At(0f, 0f).Sized(IconSize).ApplyTo((RectTransform)icon.Transform);
        var image = Kit.Fill((RectTransform)icon.Transform, Color.White);
        image.PreserveAspect = true;
        collect.IconTemplate = icon;
        return collect;
    }
}
