namespace Ascent.Core;

// One status running on a creature, with the icon that shows it and the text that counts its steps down.
public class Status
{
    public int StatusType;
    public int StatusTimer;
    public FollowSprite FollowScript;
    public Image StatusRender;
    public Text StatusText;
}
