/*
 * Runs item grants and uses through a BackendRig against the store named by the test's argument.
 * Items are granted by the admin command or the service, then spent with ConsumeItem under a
 * player's session, and the status codes tell the refusals apart.
 */
namespace Ascent.Backend.Tests;

public class InventoryTests
{
    [Theory, Stores]
    public void Consume_takes_uses_and_refuses_an_unknown_a_foreign_or_a_used_up_item(string store)
    {
        using var rig = new BackendRig(store);
        var a = rig.Player("Alpha");
        var b = rig.Player("Bravo");
        var output = new StringWriter();
        Assert.Equal(0, Admin.AdminCommand.Run(rig.Service, ["grant", a.Id, "10Diamonds", "2"], output));
        var item = Assert.Single(rig.Ok("GetInventory", a.Session, new { }).EnumerateArray());
        string id = item.GetProperty("InstanceId").GetString();
        Assert.Equal("10Diamonds", item.GetProperty("ItemId").GetString());

        // The refusals come first on purpose: of 2 granted uses, asking for 3 answers 409, and
        // taking exactly 2 afterwards works only if neither refused call took any.
        Assert.Equal(404, rig.Call("ConsumeItem", b.Session, new { InstanceId = id, Count = 1 }).Status);
        Assert.Equal(409, rig.Call("ConsumeItem", a.Session, new { InstanceId = id, Count = 3 }).Status);
        rig.Ok("ConsumeItem", a.Session, new { InstanceId = id, Count = 2 });
        Assert.Empty(rig.Ok("GetInventory", a.Session, new { }).EnumerateArray());
        Assert.Equal(404, rig.Call("ConsumeItem", a.Session, new { InstanceId = id, Count = 1 }).Status);
        Assert.Equal(404, rig.Call("ConsumeItem", a.Session, new { InstanceId = "nothing", Count = 1 }).Status);
        // The item is already used up here, so a 400 instead of a 404 shows that the count is
        // judged before the item is looked up.
        Assert.Equal(400, rig.Call("ConsumeItem", a.Session, new { InstanceId = id, Count = 0 }).Status);
    }

    [Theory, Stores]
    public void Consumers_racing_for_the_last_uses_never_spend_more_than_there_are(string store)
    {
        using var rig = new BackendRig(store);
        var a = rig.Player("Alpha");
        var item = rig.Service.GrantItem(a.Id, "10Diamonds", 5);
        int[] statuses = new int[20];
        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, statuses.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 },
            i => statuses[i] = rig.Call("ConsumeItem", a.Session, new { item.InstanceId, Count = 1 }).Status);
        Assert.Equal(5, statuses.Count(s => s == 200));
        Assert.Equal(15, statuses.Count(s => s == 404));
    }
}
