/*
 * Runs a SlotList through 2000 random rounds of removing, adding and switching items back on, and
 * checks that freed slots are reused rather than piling up. The test keeps its own lists of live
 * and switched-off items and compares the outcome with them.
 */
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Core;

public sealed class SlotListTests
{
    private sealed class Item(int id)
    {
        public int Id { get; } = id;
        /// <summary>
        /// Written by the list through the setter it is given.
        /// </summary>
        public int Slot = -1;
    }

    [Fact]
    public void Where_order_is_storage_new_items_fill_the_holes_and_the_list_never_outgrows_its_live_items()
    {
        // As the render registry is used headless: nothing reads the list, so nothing squeezes it.
        var list = new SlotList<Item>(static i => i.Slot, static (i, s) => i.Slot = s, reviveInPlace: true);
        var live = new List<Item>();
        var off = new List<Item>();
        int next = 0;
        for (; next < 100; next++)
        {
            var item = new Item(next);
            list.Add(item);
            live.Add(item);
        }
        // A fixed seed makes each run take the same path.
        var random = new Random(7);
        for (int round = 0; round < 2000; round++)
        {
            // One removed for good and one new (a shot), and one switched off or back on (culling).
            int gone = random.Next(live.Count);
            list.Remove(live[gone]);
            live.RemoveAt(gone);
            var fresh = new Item(next++);
            list.Add(fresh);
            live.Add(fresh);
            if (off.Count > 0 && random.Next(2) == 0)
            {
                int back = random.Next(off.Count);
                list.Add(off[back]);
                live.Add(off[back]);
                off.RemoveAt(back);
            }
            else if (live.Count > 60)
            {
                int away = random.Next(live.Count);
                list.Remove(live[away]);
                off.Add(live[away]);
                live.RemoveAt(away);
            }
            // Live and switched-off items together stay at 100, so a count above 101 means holes
            // were left unused.
            Assert.True(list.Count <= 101, $"{list.Count} slots for {live.Count} items in round {round}");
        }

        // Compared by sorted Id, because reused slots mix up the order.
        Assert.Equal(live.Select(i => i.Id).Order(), list.Select(i => i.Id).Order());
        list.Compact();
        // After Compact each item's stored slot must match its real index.
        for (int i = 0; i < list.Count; i++) Assert.Equal(i, list[i].Slot);
    }
}
