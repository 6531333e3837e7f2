/*
 * Checks the listener registry of ItemListenerBase on a component placed on a bare scene object,
 * without the hub. The tests register delegates under a key and an instance id, raise a notice for
 * the key, and compare the heard list, where Listener writes name:key entries. A notice that finds
 * no listener is counted in mPending until a registration for that key takes it. The test
 * framework makes a new object for each test, so heard and the registry start empty.
 */
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Game.Tests.Core;

public class ItemListenerBaseTests : EngineTest
{
    private readonly ItemListenerBase items;
    private readonly List<string> heard = [];

    public ItemListenerBaseTests()
    {
        items = new SceneObject("Items").AddComponent<ItemListenerBase>();
    }

    private ItemListenerBase.ItemUpdateDelegate Listener(string name) => key => heard.Add(name + ":" + key);

    [Fact]
    public void NotifyItemUdpate_ReachesEveryListenerOfTheKey_InEveryInstance()
    {
        items.RegisterItemListener("coins", Listener("a"), 1);
        items.RegisterItemListener("coins", Listener("b"), 2);
        items.RegisterItemListener("notes", Listener("c"), 2);

        items.NotifyItemUdpate("coins");

        // Sorted first, so the test does not fix the order in which the instances are served.
        Assert.Equal(new[] { "a:coins", "b:coins" }, heard.Order());
        Assert.Contains(Log.Entries, e => e.Message == "NotifyItemUdpate called to key: coins");
        Assert.Empty(items.mPending!);
    }

    [Fact]
    public void NotifyItemUdpate_WithNoListener_WaitsForTheFirstRegistration_WhichHearsItOnce()
    {
        // Two notices raise the count to 2, yet the first registration hears the key once and the
        // whole entry goes, so the second listener hears nothing.
        items.NotifyItemUdpate("coins");
        items.NotifyItemUdpate("coins");
        Assert.Equal(2, items.mPending!["coins"]);

        items.RegisterItemListener("coins", Listener("a"), 1);
        items.RegisterItemListener("coins", Listener("b"), 2);

        Assert.Equal(new[] { "a:coins" }, heard);
        Assert.False(items.mPending.ContainsKey("coins"));
    }

    [Fact]
    public void RegisterItemListener_TheSameKeyTwiceForOneInstance_KeepsOnlyTheSecond()
    {
        items.RegisterItemListener("coins", Listener("first"), 1);
        items.RegisterItemListener("coins", Listener("second"), 1);

        items.NotifyItemUdpate("coins");

        Assert.Equal(new[] { "second:coins" }, heard);
    }

    [Fact]
    public void UnRegisterItemListener_RemovesAllOfTheInstance_AndAnUnknownInstanceChangesNothing()
    {
        // Instance 7 is never registered. It is removed once while the registry is still empty and
        // once when it holds other ids.
        items.UnRegisterItemListener(7);
        items.RegisterItemListener("coins", Listener("a"), 1);
        items.RegisterItemListener("notes", Listener("a"), 1);
        items.RegisterItemListener("coins", Listener("b"), 2);
        items.UnRegisterItemListener(7);

        items.UnRegisterItemListener(1);
        items.NotifyItemUdpate("coins");
        items.NotifyItemUdpate("notes");

        Assert.Equal(new[] { "b:coins" }, heard);
        // Instance 1 was the only listener of notes, so that notice reaches nobody and is counted
        // as pending.
        Assert.Equal(1, items.mPending!["notes"]);
    }

    [Fact]
    public void DoDelegate_BeforeAnyRegistration_AnswersFalse()
    {
        Assert.False(items.DoDelegate("coins"));
    }

    [Fact]
    public void DoDelegate_AListenerThatUnregistersAnother_DoesNotBreakTheDelivery()
    {
        items.RegisterItemListener("coins", key =>
        {
            heard.Add("a:" + key);
            items.UnRegisterItemListener(2);
            items.RegisterItemListener("coins", Listener("late"), 3);
        }, 1);
        items.RegisterItemListener("coins", Listener("b"), 2);

        Assert.True(items.DoDelegate("coins"));

        // The ids were taken when the delivery began: 2 was gone by its turn, 3 came after.
        Assert.Equal(new[] { "a:coins" }, heard);
    }
}
