/*
 * Checks that messages sent by method name reach the right behaviours. A message can go to one
 * object, to the active objects with a tag, or to the children with a given name. Receiver writes
 * each call into its own list, so a test can see who was called, with what and in which order.
 * Bystander has no methods to call and stands for an object that cannot answer.
 */
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Scenes;

public sealed class MessageTests : EngineTest
{
    public sealed class Receiver : Behaviour
    {
        public List<string> Received { get; } = [];

        public void ShowCheckPointText() => Received.Add("plain");

        public void SetCarTarget(SceneObject car) => Received.Add("car " + car.Name);

        public void AddCoins(int amount) => Received.Add("coins " + amount);
    }

    public sealed class Bystander : Behaviour;

    [Fact]
    public void MessageToTag_ReachesEveryTaggedActiveObject_AndSkipsOthers()
    {
        var first = Tagged("checkpointtext").AddComponent<Receiver>();
        var second = Tagged("checkpointtext").AddComponent<Receiver>();
        var inactive = Tagged("checkpointtext");
        var hidden = inactive.AddComponent<Receiver>();
        inactive.SetActive(false);
        var other = Tagged("other").AddComponent<Receiver>();
        // This object has the tag but no such method, and the message must pass it by without
        // logging an error.
        Tagged("checkpointtext").AddComponent<Bystander>();

        SceneObject.SendMessageToTagged("checkpointtext", "ShowCheckPointText");

        Assert.Equal(["plain"], first.Received);
        Assert.Equal(["plain"], second.Received);
        Assert.Empty(hidden.Received);
        Assert.Empty(other.Received);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Message_WithArgument_ReachesTheOverloadThatTakesIt()
    {
        var target = new SceneObject("Coin");
        var receiver = target.AddComponent<Receiver>();
        var car = new SceneObject("Car");

        target.SendMessage("SetCarTarget", car);
        target.SendMessage("AddCoins", 5);
        // The method takes no parameter; it is still called and the 7 is dropped, hence "plain" at
        // the end of the list.
        target.SendMessage("ShowCheckPointText", 7);

        Assert.Equal(["car Car", "coins 5", "plain"], receiver.Received);
    }

    [Fact]
    public void Message_WithoutReceiver_IsIgnored()
    {
        new SceneObject("Lonely").AddComponent<Bystander>();
        SceneObject.SendMessageToTagged("nobody", "Anything");
        // Here the object exists and is active but has no method of that name, unlike the call
        // above, where no object has the tag.
        SceneObject.Find("Lonely")!.SendMessage("NoSuchMethod", 3);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void MessageToNamedChildren_ReachesOnlyChildrenOfThatName()
    {
        var coin = new SceneObject("Coin");
        var dollar = new SceneObject("Coin_Dollar", coin.Transform).AddComponent<Receiver>();
        var sparkle = new SceneObject("Sparkle", coin.Transform).AddComponent<Receiver>();

        coin.SendMessageToChildren("Coin_Dollar", "ShowCheckPointText");

        Assert.Equal(["plain"], dollar.Received);
        Assert.Empty(sparkle.Received);
    }

    /// <summary>
    /// The objects share the name "T", so the tag is what tells them apart.
    /// </summary>
    private static SceneObject Tagged(string tag) => new("T") { Tag = tag };
}
