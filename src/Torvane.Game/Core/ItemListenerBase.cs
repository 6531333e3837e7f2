using System.Globalization;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Core;

/// <summary>Base of behaviours that tell listeners when a keyed item changes. Listeners register per
/// instance and key; a notification reaches every listener of its key, and one that finds no
/// listener waits until the first listener of that key registers.</summary>
public class ItemListenerBase : Behaviour
{
    /// <summary>A listener: told the key of the item that changed.</summary>
    public delegate void ItemUpdateDelegate(string key);

    /// <summary>Listeners by the id of the registering instance, then by key; made on the first registration.</summary>
    public Dictionary<int, Dictionary<string, ItemUpdateDelegate>>? mListeners;

    /// <summary>Notifications that found no listener, with how many arrived.</summary>
    public Dictionary<string, int>? mPending;

    /// <summary>Registers <paramref name="listener"/> for <paramref name="key"/> on behalf of
    /// <paramref name="instanceID"/>, replacing that instance's listener of the key. A notification
    /// of the key that waited is delivered now, to every listener of the key, and forgotten.</summary>
    public void RegisterItemListener(string key, ItemUpdateDelegate listener, int instanceID)
    {
        mListeners ??= [];
        mPending ??= [];
        if (!mListeners.TryGetValue(instanceID, out var byKey))
        {
            byKey = [];
            mListeners.Add(instanceID, byKey);
        }
        byKey[key] = listener;
        DebugLog.Info("RegisterItemListener: instance " + instanceID.ToString(CultureInfo.InvariantCulture) + ", key: " + key);
        if (mPending.Remove(key))
            DoDelegate(key);
    }

    /// <summary>Removes every listener of <paramref name="instanceID"/>.</summary>
    public void UnRegisterItemListener(int instanceID) => mListeners?.Remove(instanceID);

    /// <summary>Tells every listener of <paramref name="key"/>; with none, the notification waits.</summary>
    public void NotifyItemUdpate(string key)
    {
        DebugLog.Info("NotifyItemUdpate called to key: " + key);
        mPending ??= [];
        if (DoDelegate(key))
            return;
        mPending[key] = mPending.TryGetValue(key, out int count) ? count + 1 : 1;
    }

    /// <summary>Calls every listener registered for <paramref name="key"/>, in any instance; whether
    /// at least one was called.</summary>
    public bool DoDelegate(string key)
    {
        if (mListeners is null)
            return false;
        bool called = false;
        // A copy of the ids: a listener may register or unregister others while the key goes round.
        foreach (int id in mListeners.Keys.ToArray())
        {
            if (!mListeners.TryGetValue(id, out var byKey) || !byKey.TryGetValue(key, out var listener))
                continue;
            DebugLog.Info("DoDelegate: instance " + id.ToString(CultureInfo.InvariantCulture) + ", key: " + key);
            listener(key);
            called = true;
        }
        return called;
    }
}
