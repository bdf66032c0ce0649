/*
 * Compares the process-wide count of full collections before and after a scene load to check that
 * CollectAfterLoad decides whether the host forces one, both at boot and on a later load.
 */
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;

namespace Ascent.Platform.Tests.Hosts;

public class CollectAfterLoadTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_host_set_to_collect_does_so_in_the_frame_a_scene_loads_and_on_booting(bool collect, bool collected)
    {
        using var host = new HeadlessHost { CollectAfterLoad = collect };
        SceneManager.Register("Test", 0, _ => { });
        SceneManager.Register("Other", 1, _ => { });
        int full = GC.CollectionCount(2);
        host.Boot("Test");
        Assert.Equal(collected, GC.CollectionCount(2) > full);

        host.Step();
        // Counted afresh, so a collection made while booting cannot satisfy the second check.
        full = GC.CollectionCount(2);
        SceneManager.LoadScene("Other");
        host.Step();
        Assert.Equal(collected, GC.CollectionCount(2) > full);
    }
}
