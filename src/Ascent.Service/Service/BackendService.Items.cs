/*
 * Lists, consumes and grants an account's items; arguments are checked here, while the store keeps
 * the remaining uses and judges whether a consume can go through.
 */
using Ascent.Backend.Store;

namespace Ascent.Backend.Service;

public sealed partial class BackendService
{
    public List<ItemReply> GetInventory(string caller) =>
        store.Inventory(caller).Select(i => new ItemReply(i.InstanceId, i.ItemId, i.RemainingUses)).ToList();

    public void ConsumeItem(string caller, string? instanceId, int count)
    {
        if (string.IsNullOrEmpty(instanceId) || instanceId.Length > 64) throw new BackendException(BackendErrorCode.ItemNotFound, "no such item");
        if (count < 1) throw BackendException.Invalid("consume at least 1 use");
        // Only the two refusals are named: any other outcome falls through and returns normally,
        // which is how the caller learns of success.
        switch (store.Consume(caller, instanceId, count))
        {
            case ConsumeOutcome.UnknownItem: throw new BackendException(BackendErrorCode.ItemNotFound, "no such item, or it is used up");
            case ConsumeOutcome.NotEnoughUses: throw new BackendException(BackendErrorCode.NotEnoughUses, "the item has fewer uses left");
        }
    }

    public ItemReply GrantItem(string accountId, string itemId, int uses)
    {
        // Throws AccountNotFound for an unknown id, before anything is stored.
        RequireAccount(accountId);
        if (string.IsNullOrWhiteSpace(itemId) || itemId.Length > 64) throw BackendException.Invalid("an item id is needed");
        if (uses < 1) throw BackendException.Invalid("at least 1 use");
        // Every grant gets its own instance id, 8 random bytes as 16 hex digits, within the 64
        // characters ConsumeItem accepts.
        var item = new StoredItem(NewId(8), accountId, itemId, uses);
        store.GrantItem(item);
        return new ItemReply(item.InstanceId, item.ItemId, item.RemainingUses);
    }
}
