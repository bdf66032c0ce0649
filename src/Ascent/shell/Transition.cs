using System.Collections;

namespace Ascent.Shell;

// The screen wipes. Only the portal wipe's timing exists so far: the level beyond a portal is built
// behind a second of cover, and play resumes a second later.
public class Transition : Behaviour
{
    public Menus menus;

    public IEnumerator PortalTransition()
    {
        yield return new WaitSeconds(1f);
        if (menus.MainCamera != null) menus.MainCamera.BossYLimit = 0f;
        menus.EndPortalTransition();
        var start = menus.Generator != null ? menus.Generator.StartLevel : null;
        if (start != null && !start.IsDestroyed) GameObject.Destroy(start);
        yield return new WaitSeconds(1f);
    }
}
