using System.Numerics;
using Torvane.Desktop.Rendering;
using Torvane.Desktop.Fonts;
using Torvane.Desktop.Ui;
using Torvane.Platform.Animation;
using Torvane.Platform.Rendering;
using Torvane.Platform.Timing;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop;

/// <summary>The engine's render step in the window: the scene under its cameras, then the
/// interface over it. Runs between the host's begin and end of drawing.</summary>
internal sealed class DesktopRenderer : EngineSystem, IDisposable
{
    private readonly SceneDrawer scene;
    private CanvasDrawer? canvases;

    public DesktopRenderer(FontLibrary fonts)
    {
        Fonts = fonts;
        scene = new SceneDrawer(new TextureCache(), Counts);
    }

    public FontLibrary Fonts { get; }

    /// <summary>The most pixels the world is shaded at; a larger window gets it stretched (0: no limit).</summary>
    public int MostScenePixels
    {
        get => scene.MostScenePixels;
        set => scene.MostScenePixels = value;
    }

    /// <summary>Whether the scene is handed to the driver in parts as it is sent, and whole before
    /// the interface, rather than only at the swap (for a processor-drawn driver).</summary>
    public bool HandsOverEarly
    {
        get => scene.HandsOverEarly;
        set => scene.HandsOverEarly = value;
    }

    /// <summary>Lets go of what the last frame did not draw (see <see cref="SceneDrawer.ReleaseNotDrawn"/>).</summary>
    public void ReleaseNotDrawn() => scene.ReleaseNotDrawn();

    /// <summary>What this frame's drawing sent to the graphics card.</summary>
    public DrawCounts Counts { get; } = new();

    /// <summary>The window's frame timer, told when drawing starts and ends; null when nothing times it.</summary>
    public FrameTimer? Timer { get; set; }

    private const string DemoScenePath = "Scenes/Demo/";

    // Draw after every other system has had its render turn.
    public override int Order => 1000;

    protected override void Render()
    {
        Timer?.BeginDraw();
        Counts.Reset();
        scene.NextFrame();
        scene.Draw(Engine.GetSystem<RenderWorld>(), Engine.FindSystem<AnimationWorld>());
        DrawCaption();
        (canvases ??= new CanvasDrawer(Fonts, scene.Textures, Counts)).Draw(Engine);
        Timer?.EndDraw();
    }

    // The engine's demo scenes show their name in the lower left, in the display face with a soft
    // shadow; the game's own scenes have their interface for that.
    private void DrawCaption()
    {
        var active = Engine.Scenes.Active;
        if (active is null || !active.Path.StartsWith(DemoScenePath, StringComparison.Ordinal))
            return;
        string caption = active.Name;
        float size = MathF.Max(18f, GetScreenHeight() / 30f);
        var at = new Vector2(size, GetScreenHeight() - size * 2f);
        DrawTextEx(Fonts.Bold, caption, at + new Vector2(2f, 2f), size, 0f, new Raylib_cs.Color(0, 0, 0, 120));
        DrawTextEx(Fonts.Bold, caption, at, size, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        canvases?.Dispose();
        scene.Dispose();
        scene.Textures.Dispose();
    }
}
