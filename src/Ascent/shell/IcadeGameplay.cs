namespace Ascent.Shell;

// The arcade-controller selector. The mode is never switched on in this build (Stats.IcadeMode stays off),
// so moving the selector onto a screen has nothing to do.
public class IcadeGameplay : Behaviour
{
    public void OpenGameoverUI() { }
    public void OpenShopUI() { }
    public void OpenChestUI() { }
    public void OpenSignUI() { }
    public void OpenBlacksmithUI() { }
    public void OpenStewpotUI() { }
    public void OpenCampUI() { }
}
