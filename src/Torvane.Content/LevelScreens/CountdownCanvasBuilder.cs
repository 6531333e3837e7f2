using System.Numerics;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Animation;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Content.LevelScreens.LevelCanvasStyle;

namespace Torvane.Content.LevelScreens;

/// <summary>Builds the start countdown of arena and racing races as a registry template: one large
/// outlined bold count in the middle of the screen, driven by <see cref="ArenaCountDown"/>; each
/// digit swells in the second half of its second.</summary>
public static class CountdownCanvasBuilder
{
    public const string ObjectName = "CountdownCanvas";
    public const int SortOrder = 40;

    /// <summary>The registry's canvases in their order: the rate prompt at 1, the countdown at 3 and
    /// the switch-account dialog at 6; the others are empty templates, which keep their readers'
    /// copies harmless until they are made.</summary>
    public static SceneObject[] RegistryCanvases() =>
    [
        SceneObject.CreateTemplate("CompensationNotice"),
        RatePromptBuilder.Build(),
        Garage.PayWithNotesDialog.Build(),
        Build(),
        SceneObject.CreateTemplate("KeepMovingWarning"),
        SceneObject.CreateTemplate("Unused"),
        Frontend.SwitchAccountDialogBuilder.Build(),
    ];

    /// <summary>Builds the countdown template.</summary>
    public static SceneObject Build()
    {
        var root = Canvas(ObjectName, SortOrder, template: true);
        var label = Label("Count", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(900f, 320f), "3", 260);
        label.SceneObject.GetComponent<Outline>()!.EffectDistance = new Vector2(6f, 6f);
        var countdown = root.AddComponent<ArenaCountDown>();
        countdown.text = label;
        countdown.animator = label.SceneObject.AddComponent<Animator>();
        countdown.animator.Controller = Swell();
        return root;
    }

    private static AnimatorController Swell()
    {
        var controller = new AnimatorController().AddParameter(ArenaCountDown.AnimateParameter, ParameterKind.Bool);
        var rest = controller.AddState("Rest", Scale("Rest", new Keyframe(0f, 1f)));
        var swell = controller.AddState("Swell", Scale("Swell", new Keyframe(0f, 1f), new Keyframe(0.45f, 1.35f)));
        controller.DefaultState = rest;
        rest.AddTransition(swell).When(ArenaCountDown.AnimateParameter);
        swell.AddTransition(rest).When(ArenaCountDown.AnimateParameter, ConditionMode.IfNot);
        return controller;
    }

    private static AnimationClip Scale(string name, params Keyframe[] keys) =>
        new AnimationClip(name).Add("", AnimatedProperty.ScaleX, keys).Add("", AnimatedProperty.ScaleY, keys);
}
