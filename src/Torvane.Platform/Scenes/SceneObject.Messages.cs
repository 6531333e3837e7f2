namespace Torvane.Platform.Scenes;

public sealed partial class SceneObject
{
    /// <summary>Calls the public method <paramref name="methodName"/> on every behaviour of this
    /// object (enabled or not), with <paramref name="argument"/> when the method takes one. Nothing
    /// happens on an inactive object or where no behaviour has the method.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        if (!activeInHierarchy)
            return;
        foreach (var component in components.ToArray())
            if (component is Behaviour behaviour && !behaviour.IsRemoved)
                MessageDispatcher.Send(behaviour, methodName, argument);
    }

    /// <summary>Sends a message to this object and every active object below it.</summary>
    public void BroadcastMessage(string methodName, object? argument = null)
    {
        SendMessage(methodName, argument);
        foreach (var child in Transform.ChildList.ToArray())
            child.SceneObject.BroadcastMessage(methodName, argument);
    }

    /// <summary>Sends a message to every object below this one named <paramref name="childName"/>.</summary>
    public void SendMessageToChildren(string childName, string methodName, object? argument = null)
    {
        foreach (var child in Transform.ChildList.ToArray())
        {
            if (child.SceneObject.name == childName)
                child.SceneObject.SendMessage(methodName, argument);
            child.SceneObject.SendMessageToChildren(childName, methodName, argument);
        }
    }

    /// <summary>Sends a message to every active object tagged <paramref name="tag"/>.</summary>
    public static void SendMessageToTagged(string tag, string methodName, object? argument = null)
    {
        foreach (var target in FindAllWithTag(tag))
            target.SendMessage(methodName, argument);
    }
}
