/*
 * Checks the ways to look up objects and components, and how inactive ones are treated. The static
 * searches on SceneObject see active objects, while Transform.Find follows a path down from a
 * known parent and ignores activity. Component searches run through children or parents and skip
 * inactive objects unless told to include them.
 */
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Platform.Tests.Scenes;

public sealed class FindTests : EngineTest
{
    [Fact]
    public void FindByNameAndTag_SeeActiveObjectsOnly()
    {
        // The inactive panel is created first, so a search that ignored activity would be likely
        // to return it instead of the shown one.
        var hidden = new SceneObject("Panel") { Tag = "dollar" };
        hidden.SetActive(false);
        var shown = new SceneObject("Panel") { Tag = "dollar" };
        new SceneObject("Coin") { Tag = "dollar" };

        Assert.Same(shown, SceneObject.Find("Panel"));
        Assert.Same(shown, SceneObject.FindWithTag("dollar"));
        Assert.Equal(2, SceneObject.FindAllWithTag("dollar").Length);
        Assert.Null(SceneObject.FindWithTag("nothing"));
    }

    [Fact]
    public void ChildThroughItsParent_IsFoundWhetherActiveOrNot()
    {
        var canvas = new SceneObject("GameCanvas");
        var panel = new SceneObject("PausedPanel", canvas.Transform);
        var button = new SceneObject("Resume", panel.Transform);
        panel.SetActive(false);

        Assert.Same(button.Transform, canvas.Transform.Find("PausedPanel/Resume"));
        // The button itself was never switched off; its inactive parent is enough to hide it from
        // the static search.
        Assert.Null(SceneObject.Find("GameCanvas/PausedPanel/Resume"));
        panel.SetActive(true);
        Assert.Same(button, SceneObject.Find("GameCanvas/PausedPanel/Resume"));
    }

    [Fact]
    public void Components_AreFoundOnChildrenAndParents()
    {
        var root = new SceneObject("Car");
        var body = new SceneObject("Body", root.Transform);
        var wheel = new SceneObject("Wheel", body.Transform);
        var marker = wheel.AddComponent<Marker>();
        var inactive = new SceneObject("Spare", root.Transform);
        inactive.AddComponent<Marker>();
        inactive.SetActive(false);

        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        Assert.Single(root.GetComponentsInChildren<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Length);
        // The upward search starts at the object itself, so the wheel finds its own marker.
        Assert.Same(marker, wheel.GetComponentInParent<Marker>());
        // Neither the body nor the car above it carries a marker, and the one on the wheel below
        // does not count.
        Assert.Null(body.GetComponentInParent<Marker>());
        Assert.Same(marker, SceneObject.FindComponent<Marker>());
    }

    public sealed class Marker : Behaviour;
}
