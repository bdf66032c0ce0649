using System.Collections;

namespace Ascent.Enemies;

// Added to whatever a void swallows: pulls it into the hole's centre while it shrinks, then hides it. A
// swallowed player is only kept out of sight for a while, put back on his tile and hit for all his hit points,
// so his own defences can still save him. The component leaves once its work is done.
public class BlackHole : Behaviour
{
    public Vector2 EndPos;
    public PlayerControl player;

    const float PullTime = 0.5f;
    static readonly WaitSeconds HeldInside = new WaitSeconds(2f);

    public IEnumerator StartAnimate()
    {
        var t = Transform;
        var from = t.Position;
        var scale = t.LocalScale;
        for (float done = 0f; done < 1f; done += Time.DeltaTime / PullTime)
        {
            float k = 1f - done;
            t.Position = new Vector3(EndPos.X + (from.X - EndPos.X) * k, EndPos.Y + (from.Y - EndPos.Y) * k, from.Z);
            t.LocalScale = scale * k;
            yield return null;
        }
        t.LocalScale = scale;
        t.Position = new Vector3(EndPos.X, EndPos.Y, from.Z);
        if (player == null)
        {
            GameObject.Destroy(this);
            GameObject.SetActive(false);
            yield break;
        }
        if (player.character != null) player.character.Enabled = false;
        yield return HeldInside;
        if (player.character != null) player.character.Enabled = true;
        t.Position = new Vector3(player.TargetPos.X, player.TargetPos.Y, from.Z);
        player.TakeDamage(player.player.Hp);
        GameObject.Destroy(this);
    }
}
