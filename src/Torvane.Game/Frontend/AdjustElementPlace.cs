using System.Collections;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Tweens;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>One tab of the main menu's carousel: a button in the tab bar, an icon over it and a
/// full-screen panel. The selected tab's button is wider and its panel centred; the other panels
/// wait beside it, one screen width apart in tab order. Dragging the centred panel sideways drags
/// the strip, and letting go snaps back or selects the neighbour whose panel was pulled in.</summary>
/// <remarks>Panels are placed by their local x in the canvas's reference pixels, 0 being centred;
/// W is the canvas width in the same units. Pointer positions are screen pixels from the bottom-left.</remarks>
public partial class AdjustElementPlace : Behaviour
{
    /// <summary>Width of a selected tab button; the others are <see cref="basicWidth"/> wide.</summary>
    public const float SelectedWidth = 100f;

    /// <summary>The tag of the item-shop panels, which close when their tab is left; looked up by string.</summary>
    public const string PaintSettingTag = "paintsetting";

    // Presses and releases in the top part of the screen (the tab bar) never claim or decide a drag.
    private const float TopBandFraction = 0.88f;
    private const float MouseDeadZonePixels = 50f;
    private const float FirstSecondsWithoutTweens = 2f;
    private const float HighlightNudge = 0.1f;

    public MenuItems myType;

    public SceneObject? rightAttachment;
    public SceneObject? leftAttachment;
    public AdjustElementPlace? rightCanvas;
    public AdjustElementPlace? leftCanvas;

    /// <summary>This tab is the selected one.</summary>
    public bool amISelected;

    public RectTransform? screenRect;
    public Vector2 originalPos;
    public float basicWidth;

    public Image? baseImage;
    public Sprite? wide;
    public Sprite? narrow;

    public SceneObject? theHighlight;
    public SceneObject? theIcon;
    public AdjustMenuIcon? theIconScript;

    /// <summary>The tab's full-screen panel.</summary>
    public SceneObject? theCanvasToOpen;

    /// <summary>Shown only while the Levels tab is selected.</summary>
    public SceneObject? levelThemeObject;

    public SceneObject? verticalScrollAreaParent;
    public List<ScrollView> verticalScrollRects = [];

    /// <summary>Seconds a panel slide takes.</summary>
    public float TimeToMove = 0.2f;

    /// <summary>Panels are placed at once instead of sliding (the first two seconds).</summary>
    public bool doNotUseTweens;

    public bool ButtonDown;
    public float prevXPos;
    public float prevYPos;
    public float startXPos;
    public float startYPos;
    public float prevMoveX;
    public bool hasDraggedHorizontallyFirst;
    public bool hasDraggedVerticallyFirst;

    // The mouse has left the dead zone round the press in this press: from then on the strip
    // follows it as it would a finger.
    private bool mouseLeftDeadZone;

    /// <summary>The tab's caption in the bar.</summary>
    public static string Caption(MenuItems item) => item switch
    {
        MenuItems.Garage => "GARAGE",
        MenuItems.Levels => "LEVELS",
        MenuItems.Online => "ONLINE",
        MenuItems.IAPS => "SHOP",
        _ => "",
    };

    protected override void OnStart()
    {
        baseImage ??= screenRect is not null && screenRect.ChildCount > 0 ? screenRect.GetChild(0).SceneObject.GetComponent<Image>() : null;
        doNotUseTweens = true;
        StartSequence(AllowTweensLater());
        amISelected = false;
        basicWidth = 65f;
        screenRect ??= Transform as RectTransform;
        if (screenRect is not null)
            originalPos = screenRect.AnchoredPosition;

        theIconScript = theIcon?.GetComponent<AdjustMenuIcon>();
        if (theCanvasToOpen.IsAlive())
        {
            theCanvasToOpen.SetActive(true);
            var place = theCanvasToOpen.Transform.LocalPosition;
            theCanvasToOpen.Transform.LocalPosition = place with { X = myType == MenuItems.Garage ? 0f : PanelWidth };
        }
        rightCanvas = rightAttachment?.GetComponent<AdjustElementPlace>();
        leftCanvas = leftAttachment?.GetComponent<AdjustElementPlace>();
        verticalScrollRects.Clear();
        verticalScrollAreaParent?.GetComponentsInChildren(verticalScrollRects, includeInactive: true);
    }

    private IEnumerator AllowTweensLater()
    {
        yield return Wait.Seconds(FirstSecondsWithoutTweens);
        doNotUseTweens = false;
    }

    /// <summary>Selects this tab: its button widens, the others line up beside it and its panel
    /// slides in, from where it is when <paramref name="fromCurrentPosition"/>, else from the side.</summary>
    public void SelectThis(bool fromCurrentPosition)
    {
        var hub = GameHub.Data;
        if (hub is null || hub.mGameEngine.startingTutorial || amISelected)
            return;
        if (myType == MenuItems.Online && !hub.mPlayFabManager.loggedIn)
            StartSequence(hub.mPlayFabManager.LateStart(0.01f));

        ButtonDown = false;
        amISelected = true;
        AdjustSize(SelectedWidth);
        if (screenRect is not null)
            screenRect.AnchoredPosition = originalPos;

        bool highlightOnLeft = false;
        if (theHighlight.IsAlive() && screenRect is not null)
        {
            var at = theHighlight.Transform.Position;
            float buttonX = screenRect.Position.X;
            highlightOnLeft = at.X < buttonX;
            theHighlight.Transform.Position = at with { X = at.X + (highlightOnLeft ? HighlightNudge : -HighlightNudge) };
        }

        rightAttachment?.SendMessage(nameof(AlignToLeftSide));
        leftAttachment?.SendMessage(nameof(AlignToRightSide));

        if (theHighlight.IsAlive())
        {
            if (fromCurrentPosition)
                OpenFromCurrentPosition();
            else
                OpenFromSide(fromRight: highlightOnLeft);
            theHighlight.SendMessage(nameof(SelectedButtonHighlight.ChangePosition));
        }
        theIconScript?.SetSelected();
        levelThemeObject?.SetActive(myType == MenuItems.Levels);
        hub.mGameEngine.activeMainMenuItem = myType;
    }

    /// <summary>A tab right of the selected one: deselect, sit right of the left neighbour, pass it on.</summary>
    public void AlignToLeftSide()
    {
        DismissSelection();
        if (leftAttachment?.Transform is RectTransform left && screenRect is not null)
            screenRect.AnchoredPosition = new Vector2(left.AnchoredPosition.X + left.Size.X / 2f + screenRect.Size.X / 2f, 0f);
        rightAttachment?.SendMessage(nameof(AlignToLeftSide));
        theIconScript?.AdjustPlace();
    }

    /// <summary>A tab left of the selected one: deselect, sit left of the right neighbour, pass it on.</summary>
    public void AlignToRightSide()
    {
        DismissSelection();
        if (rightAttachment?.Transform is RectTransform right && screenRect is not null)
            screenRect.AnchoredPosition = new Vector2(right.AnchoredPosition.X - right.Size.X / 2f - screenRect.Size.X / 2f, 0f);
        leftAttachment?.SendMessage(nameof(AlignToRightSide));
        theIconScript?.AdjustPlace();
    }

    /// <summary>Deselects this tab; an open item shop on its panel closes.</summary>
    public void DismissSelection()
    {
        if (amISelected && theHighlight.IsAlive() && theCanvasToOpen is { ActiveSelf: true })
            SceneObject.SendMessageToTagged(PaintSettingTag, "HideShopItem");
        amISelected = false;
        AdjustSize(basicWidth);
    }

    /// <summary>Sets the button's width, its height kept.</summary>
    public void AdjustSize(float newWidth) => screenRect?.SetSize(0, newWidth);

    /// <summary>Plays interface sound <paramref name="sound"/>.</summary>
    public void PlayButtonSound(int sound) => GameHub.Sounds?.PlaySound(sound);

    /// <summary>Switches vertical scrolling off in the tab's scroll views (a sideways drag owns the press).</summary>
    public void DisableVerticalScroll()
    {
        foreach (var scroll in verticalScrollRects)
            scroll.Vertical = false;
    }

    /// <summary>Switches vertical scrolling back on.</summary>
    public void EnableVerticalScroll()
    {
        foreach (var scroll in verticalScrollRects)
            scroll.Vertical = true;
    }

    private void OpenFromSide(bool fromRight)
    {
        if (!theCanvasToOpen.IsAlive())
            return;
        theCanvasToOpen.SetActive(true);
        Tween.Stop(theCanvasToOpen);
        theCanvasToOpen.Transform.LocalPosition = Vector3.Zero;
        if (!doNotUseTweens)
            Tween.MoveFrom(theCanvasToOpen, new Vector3(fromRight ? PanelWidth : -PanelWidth, 0f, 0f), TimeToMove, TweenAxes.X, local: true);
    }

    private void OpenFromCurrentPosition()
    {
        if (!theCanvasToOpen.IsAlive())
            return;
        float x = theCanvasToOpen.Transform.LocalPosition.X;
        theCanvasToOpen.SetActive(true);
        Tween.Stop(theCanvasToOpen);
        theCanvasToOpen.Transform.LocalPosition = Vector3.Zero;
        if (!doNotUseTweens)
            Tween.MoveFrom(theCanvasToOpen, new Vector3(x, 0f, 0f), TimeToMove, TweenAxes.X, local: true);
    }

    /// <summary>W: the width of the canvas the panels fill, in its reference pixels.</summary>
    private float PanelWidth => theCanvasToOpen?.Transform.Parent is RectTransform parent ? parent.Size.X : Engine.GetSystem<CanvasSystem>().ScreenSize.X;
}
