using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.GUI;

namespace Curbside.PluginManager.MoreGames;

// The canvas and its vertical layout (title, banner, list), the list height, scrolling.
public sealed partial class CravelMoreGamesWindowManager
{
    /// <summary>The canvas's shorter side, canvas units; the canvas scales it to the screen.</summary>
    public const float ReferenceShortSide = 720f;

    /// <summary>Canvas units the list moves per notch of the mouse wheel.</summary>
    public const float WheelStep = 90f;

    /// <summary>How far below the list's top a focused icon's centre is brought.</summary>
    public const float FocusDepth = 193f;

    private const float TitleHeight = 56f;
    private const float Margin = 16f;

    private Routine? processMGList;
    private float roomForList = float.MaxValue;

    /// <summary>A grid cell's width: narrower in portrait, so three fit.</summary>
    public float CellWidth => isLandscape ? 270f : 230f;

    /// <summary>
    /// The list's visible height now: its preferred height, or less where the screen leaves less
    /// room under the title and the banner.
    /// </summary>
    public float ListHeight => ScrollViewLayout is { } layout && layout.SceneObject.ActiveSelf
        ? Math.Min(layout.PreferredHeight, Math.Max(minScrollViewHeight, roomForList))
        : 0f;

    /// <summary>The list's full height: its rows.</summary>
    public float ContentHeight => Rows(appIconsCreated?.Count ?? 0) * RowHeight;

    /// <summary>The largest scroll offset.</summary>
    public float MaxScroll => Math.Max(0f, ContentHeight - ListHeight);

    public static int Rows(int apps) => (apps + Columns - 1) / Columns;

    /// <summary>Sets the list's visible height for <see cref="AppsToLoad"/> icons, by the screen's shape.</summary>
    public void UpdateAppWindowHeight()
    {
        HLLogger.Info("UpdateAppWindowHeight - Screen.height: " + Screen.Height + ", Screen.width: " + Screen.Width, this);
        if (ScrollViewLayout is not { } layout)
            return;
        var rows = Rows(appsToLoad);
        var canvasHeight = CMMoreGamecCanvas?.GetComponent<MoreGamesRect>()?.Height ?? Screen.Height;
        var bannerHeight = banner?.CalculateBannerTargetHeight() ?? 0f;
        if (isLandscape && Screen.Width / (float)Screen.Height >= 1.8f)
        {
            var height = Math.Min(canvasHeight - bannerHeight - titleAndMarginHeight, rows * RowHeight);
            HLLogger.Info("UpdateAppWindowHeight - Canvas height: " + canvasHeight + ", bannerHeight: " + bannerHeight + ", scrollViewHeight: " + height
                + ", titleAndMarginHeight: " + titleAndMarginHeight, this);
            if (height < minScrollViewHeight)
            {
                HLLogger.Warning("FAILSAFE! Setting preferred height to " + minScrollViewHeight);
                height = minScrollViewHeight;
            }
            layout.PreferredHeight = height;
        }
        else if (isHarlune)
        {
            layout.PreferredHeight = Math.Min(isLandscape ? 470f : 933f, rows * RowHeight);
        }
        else if (isLandscape)
        {
            layout.PreferredHeight = Math.Min(490f, rows * 290f);
        }
    }

    /// <summary>Scrolls the list, over half a second, so that <paramref name="icon"/> is in view.</summary>
    public void UpdateContentPanel(AppIcon icon)
    {
        if (MoreGamesListTransform is null)
            return;
        var y = PositionInList(icon).Y;
        var target = new Vector2(0f, Math.Clamp(-(y + FocusDepth), 0f, MaxScroll));
        StopRoutine(processMGList);
        processMGList = StartRoutine(ProcessMGListFocus(target));
    }

    /// <summary>Moves the list by <paramref name="delta"/> canvas units (positive shows later rows), kept within its ends.</summary>
    public void ScrollBy(float delta)
    {
        if (MoreGamesListTransform is not { } list)
            return;
        StopRoutine(processMGList);
        list.AnchoredPosition = new Vector2(0f, Math.Clamp(list.AnchoredPosition.Y + delta, 0f, MaxScroll));
    }

    /// <summary>True when the icon's centre lies inside the list's visible part.</summary>
    public bool IsInView(AppIcon icon)
    {
        var offset = MoreGamesListTransform?.AnchoredPosition.Y ?? 0f;
        var top = -PositionInList(icon).Y - offset;
        return top >= 0f && top <= ListHeight;
    }

    private IEnumerator ProcessMGListFocus(Vector2 target)
    {
        var list = MoreGamesListTransform!;
        var t = 0f;
        while (t < 1f)
        {
            t += Time.UnscaledDeltaTime * 2f;
            list.AnchoredPosition += (target - list.AnchoredPosition) * Math.Min(t, 1f);
            yield return null;
        }
        list.AnchoredPosition = target;
    }

    // The icons in grid order, three to a row from the top of the list: the grid spans the rows
    // below the container's top, in world units. Its cells are a unit short of the pitch so that
    // rounding never loses a column or a row; the grid spreads the spare unit back over them, so
    // the icons sit exactly a cell width and a row height apart.
    private void PlaceIcons()
    {
        if (appIconsCreated is null || IconGrid is not { } grid)
            return;
        var scale = Math.Max(0.0001f, grid.Transform.LossyScale.Y);
        grid.Transform.LocalPosition = new Vector3(0f, -ContentHeight / 2f, 0f);
        grid.ElementMargin = Vector2.Zero;
        grid.DepthElementOffset = -0.05f * scale;
        grid.Clear();
        grid.Size = new Vector2(Columns * CellWidth, ContentHeight) * scale;
        grid.GridCellSize = new Bounds(Vector3.Zero, new Vector3(CellWidth - 1f, RowHeight - 1f, 0f) * scale);
        foreach (var icon in appIconsCreated)
            grid.AddElement(icon.SceneObject);
    }

    // An icon's place in the list's container, whose top is y = 0.
    private Vector3 PositionInList(AppIcon icon) =>
        MoreGamesListTransform?.Transform.InverseTransformPoint(icon.Transform.Position) ?? icon.Transform.LocalPosition;

    // The canvas fills the screen; the window's parts stack from the top of its panel.
    private void Layout()
    {
        if (CMMoreGamecCanvas?.GetComponent<MoreGamesRect>() is not { } canvas)
            return;
        var (width, height) = (Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        (canvas.Width, canvas.Height) = width >= height
            ? (ReferenceShortSide * width / height, ReferenceShortSide)
            : (ReferenceShortSide, ReferenceShortSide * height / width);
        CMMoreGamecCanvas.Transform.LocalScale = new Vector3(height / canvas.Height, height / canvas.Height, 1f);
        if (Dimmer is not null)
            (Dimmer.Width, Dimmer.Height) = (canvas.Width + 4f, canvas.Height + 4f);

        var bannerHeight = banner?.LayoutHeight ?? 0f;
        roomForList = canvas.Height - 2f * Margin - (Margin + TitleHeight + (bannerHeight > 0f ? bannerHeight + Margin : 0f) + Margin);
        var listHeight = ListHeight;
        var innerWidth = Columns * CellWidth;
        var panelWidth = innerWidth + 2f * Margin;
        var panelHeight = Margin + TitleHeight + (bannerHeight > 0f ? bannerHeight + Margin : 0f) + listHeight + Margin;
        var top = panelHeight / 2f;
        if (MoreGamesParent is { } panel)
        {
            (panel.Width, panel.Height) = (panelWidth, panelHeight);
            if (panel.GetComponent<SlicedSprite>() is { } face)
                (face.Width, face.Height) = (panelWidth, panelHeight);
        }
        if (MoreGamesParent?.Transform.Find(MoreGamesTemplates.TitleName) is { } title)
            title.LocalPosition = new Vector3(0f, top - Margin - TitleHeight / 2f, -0.1f);
        if (exitButton is not null)
            exitButton.Transform.LocalPosition = new Vector3(panelWidth / 2f - Margin - 20f, top - Margin - TitleHeight / 2f, -0.1f);

        var y = top - Margin - TitleHeight;
        if (banner?.Transform.Parent is { } slot)
        {
            slot.LocalPosition = new Vector3(0f, y - bannerHeight / 2f, -0.1f);
            if (banner.GetComponent<MoreGamesRect>() is { } rect)
                (rect.Width, rect.Height) = (innerWidth, bannerHeight);
            if (banner.GetComponent<GuiBoxCollider>() is { } box)
                box.Size = new Vector3(innerWidth, bannerHeight, 1f);
            if (bannerHeight > 0f)
                y -= bannerHeight + Margin;
        }
        if (ScrollViewLayout is { } view)
        {
            view.Transform.LocalPosition = new Vector3(0f, y - listHeight / 2f, -0.1f);
            (view.Width, view.Height) = (panelWidth, listHeight);
            if (view.GetComponent<ClipArea>() is { } clip)
                (clip.Width, clip.Height) = (panelWidth, listHeight);
            if (view.GetComponent<GuiBoxCollider>() is { } box)
                box.Size = new Vector3(panelWidth, listHeight, 1f);
            if (MoreGamesListTransform?.Transform.Parent is { } listTop)
                listTop.LocalPosition = new Vector3(0f, listHeight / 2f, 0f);
        }
        if (processMGList is not { IsRunning: true } && MoreGamesListTransform is { } list)
            list.AnchoredPosition = new Vector2(0f, Math.Clamp(list.AnchoredPosition.Y, 0f, MaxScroll));
        PlaceIcons();
    }

    // A drag on the list or on one of its icons scrolls it.
    internal void HandleListMoving(ObserverTouchPMGUI touch)
    {
        var scale = CMMoreGamecCanvas?.Transform.LossyScale.Y ?? 1f;
        ScrollBy(touch.DeltaWorldPosition.Y / Math.Max(0.0001f, scale));
    }
}
