/*
 * Turns pointer presses into sideways movement of the menu panels while this tab is the selected
 * one. Each frame OnFrame has FollowPointer read the press: movement goes through MoveWithMouse to
 * MoveTheAttachedCanvasBy, and a release goes to ButtonOffChangeToNextOrMoveBack, which selects a
 * neighbour or slides the panels back. KeepStripTogether then lines up the other panels, unless
 * the release handed over to a neighbour. ButtonDown and the two drag-direction flags carry a
 * press from frame to frame, and the rightCanvas and leftCanvas links must be set before a drag
 * can move anything.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tweens;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

public partial class AdjustElementPlace
{
    protected override void OnFrame()
    {
        // Runs ahead of the returns below, so the button's sprite follows the selection on
        // unselected tabs and during tutorials too.
        if (baseImage is not null)
        {
            var sprite = amISelected ? wide : narrow;
            if (sprite is not null && baseImage.Sprite != sprite)
                baseImage.Sprite = sprite;
        }
        var hub = GameHub.Data;
        if (hub is null || hub.mGameEngine.showingUpgradeTutorial || hub.mGameEngine.showingArenaTutorial)
            return;
        if (!amISelected || hub.doNotMoveTheMainCanvas)
        {
            // With the press forgotten, its later release finds ButtonDown false and decides
            // nothing.
            if (hub.doNotMoveTheMainCanvas)
                ButtonDown = false;
            return;
        }

        // After a handover the strip is not laid out round this tab's panel, which could pull the
        // newly selected one off centre.
        if (FollowPointer() && !hub.doNotMoveTheMainCanvas)
            KeepStripTogether();
        if (hub.doNotMoveTheMainCanvas)
            ButtonDown = false;
    }

    // The mouse is the pointer on the desktop. Returns false when a release selected a neighbour.
    private bool FollowPointer()
    {
        var pointer = GameInput.mousePosition;
        float screenHeight = Engine.GetSystem<CanvasSystem>().ScreenSize.Y;
        bool belowBar = pointer.Y < TopBandFraction * screenHeight;
        if (GameInput.GetMouseButtonDown(0))
        {
            ButtonDown = true;
            prevXPos = startXPos = pointer.X;
            prevYPos = startYPos = pointer.Y;
            mouseLeftDeadZone = false;
        }
        else if (GameInput.GetMouseButtonUp(0))
        {
            bool wasDown = ButtonDown;
            hasDraggedHorizontallyFirst = false;
            hasDraggedVerticallyFirst = false;
            ButtonDown = false;
            if (wasDown)
            {
                EnableVerticalScroll();
                if (belowBar && ButtonOffChangeToNextOrMoveBack())
                    return false;
            }
            return true;
        }

        if (!ButtonDown)
            return true;
        float dx = pointer.X - prevXPos, dy = pointer.Y - prevYPos;
        // A release returns before this line, so prevMoveX still holds the last held frame's move,
        // which the release reads as the fling's direction.
        prevMoveX = dx;
        prevXPos = pointer.X;
        prevYPos = pointer.Y;
        // The first frame with a clear winner fixes the axis until release: dx 6, dy 2 makes the
        // drag sideways, and it stays so even over the tab bar. Equal moves, such as a still
        // pointer, decide nothing.
        if (hasDraggedHorizontallyFirst || (MathF.Abs(dx) > MathF.Abs(dy) && belowBar && !hasDraggedVerticallyFirst))
        {
            hasDraggedHorizontallyFirst = true;
            DisableVerticalScroll();
            MoveWithMouse(pointer.X, dx);
        }
        else if (MathF.Abs(dy) > MathF.Abs(dx) && belowBar)
        {
            hasDraggedVerticallyFirst = true;
        }
        return true;
    }

    // A click must not nudge the strip, so the mouse moves it only once it has gone 50 px from the
    // press. From then on the strip catches up with the whole way and follows as under a finger.
    private void MoveWithMouse(float x, float dx)
    {
        if (!mouseLeftDeadZone)
        {
            if (MathF.Abs(x - startXPos) <= MouseDeadZonePixels)
                return;
            mouseLeftDeadZone = true;
            // Pressed at 300 and now at 360, the strip jumps the full 60; later frames pass only
            // their own move.
            dx = x - startXPos;
        }
        // Screen pixels become reference pixels: a move of 30 at scale 1.5 shifts the panels by
        // 20.
        MoveTheAttachedCanvasBy(dx / CanvasScale);
    }

    /// <summary>Moves the selected panel and its two neighbours by <paramref name="dx"/> reference pixels.</summary>
    public void MoveTheAttachedCanvasBy(float dx)
    {
        // A leftward move needs a right neighbour to pull in, and a rightward move a left one.
        if ((dx < 0f && rightCanvas is null) || (dx > 0f && leftCanvas is null) || !theCanvasToOpen.IsAlive())
            return;
        float width = PanelWidth;
        Shift(theCanvasToOpen, dx);
        if (rightCanvas?.theCanvasToOpen is { } right)
        {
            // A hidden neighbour has to be shown and put one width off centre before it takes its
            // share of the move.
            if (!right.ActiveSelf)
            {
                right.SetActive(true);
                right.Transform.LocalPosition = new Vector3(width, 0f, 0f);
            }
            Shift(right, dx);
        }
        if (leftCanvas?.theCanvasToOpen is { } left)
        {
            if (!left.ActiveSelf)
            {
                left.SetActive(true);
                left.Transform.LocalPosition = new Vector3(-width, 0f, 0f);
            }
            Shift(left, dx);
        }
    }

    private static void Shift(SceneObject panel, float dx)
    {
        // A slide still running would overwrite the position set here.
        Tween.Stop(panel);
        var at = panel.Transform.LocalPosition;
        panel.Transform.LocalPosition = new Vector3(at.X + dx, 0f, 0f);
    }

    /// <summary>Decides a release: a fling of a tenth of the screen or a drag past half of it selects
    /// the neighbour pulled in; anything less slides back. Returns whether a neighbour was selected.</summary>
    public bool ButtonOffChangeToNextOrMoveBack()
    {
        if (!theCanvasToOpen.IsAlive())
            return false;
        float x = theCanvasToOpen.Transform.LocalPosition.X;
        float width = PanelWidth;
        // With a width of 1000, x = -600 selects the right neighbour whatever the last move, while
        // x = -150 does so only if that move was leftward.
        if (x < -0.5f * width || (x < -0.1f * width && prevMoveX < 0f))
        {
            if (rightCanvas is not null)
            {
                rightCanvas.SelectThis(true);
                return true;
            }
            SlideTo(theCanvasToOpen, 0f);
            SlideTo(leftCanvas?.theCanvasToOpen, -width);
            return false;
        }
        if (x > 0.5f * width || (x > 0.1f * width && prevMoveX > 0f))
        {
            if (leftCanvas is not null)
            {
                leftCanvas.SelectThis(true);
                return true;
            }
            SlideTo(theCanvasToOpen, 0f);
        }
        else
        {
            SlideTo(theCanvasToOpen, 0f);
            SlideTo(leftCanvas?.theCanvasToOpen, -width);
        }
        // Reached by both slide-back cases above, so the right neighbour returns to its place in
        // either.
        SlideTo(rightCanvas?.theCanvasToOpen, width);
        return false;
    }

    private void SlideTo(SceneObject? panel, float x)
    {
        if (!panel.IsAlive())
            return;
        Tween.Stop(panel);
        var at = panel.Transform.LocalPosition;
        if (doNotUseTweens)
            panel.Transform.LocalPosition = at with { X = x };
        else
            Tween.MoveTo(panel, at with { X = x }, TimeToMove).SetLocal();
    }

    // The neighbours keep one screen width apart from the selected panel, outward along the chain;
    // a panel that is sliding on its own is left to its slide.
    private void KeepStripTogether()
    {
        if (!theCanvasToOpen.IsAlive())
            return;
        float width = PanelWidth;
        var at = theCanvasToOpen.Transform.LocalPosition;
        float x = at.X;
        // With the selected panel at -200 and a width of 1000, the right tabs go to 800 and 1800,
        // the left ones to -1200 and -2200.
        for (var tab = rightCanvas; tab is not null; tab = tab.rightCanvas)
        {
            x += width;
            Place(tab.theCanvasToOpen, at with { X = x });
        }
        x = at.X;
        for (var tab = leftCanvas; tab is not null; tab = tab.leftCanvas)
        {
            x -= width;
            Place(tab.theCanvasToOpen, at with { X = x });
        }
    }

    private static void Place(SceneObject? panel, Vector3 position)
    {
        if (panel.IsAlive() && !Tween.IsTweening(panel) && panel.Transform.LocalPosition != position)
            panel.Transform.LocalPosition = position;
    }

    /// <summary>
    /// Falling back to 1 keeps the division in MoveWithMouse defined when there is no canvas or its
    /// scale is not positive.
    /// </summary>
    private float CanvasScale => theCanvasToOpen?.GetComponentInParent<Canvas>() is { } canvas && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
}
