using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// Keeps one interface panel inside the screen's safe area: refitted at start and whenever the orientation
/// or the safe area changes. The bottom rises by a third of the bottom inset; the top stays where the
/// scene put it. On a desktop window the safe area is the whole window.
/// </summary>
public sealed class SafeAreaSetter : GameBehaviour
{
    public Vector2 defaultAnchorMin;
    public Vector2 defaultAnchorMax;
    public RectTransform? panelSafeArea;
    public Rect currentSafeArea;
    public ScreenOrientation currentOrientation;

    /// <summary>The canvas whose pixel rectangle the anchors are worked out against.</summary>
    public Canvas canvas = null!;

    /// <summary>In landscape, inset only the side of the cut-out.</summary>
    public bool anchorMax;

    /// <summary>The device's turn in landscape: left or right (a desktop is always left).</summary>
    public bool landscapeRight;

    protected override void Start()
    {
        panelSafeArea = (RectTransform)Transform;
        defaultAnchorMin = panelSafeArea.AnchorMin;
        defaultAnchorMax = panelSafeArea.AnchorMax;
        currentOrientation = World.Screen.Orientation;
        currentSafeArea = World.Screen.SafeArea;
        ApplySafeArea();
    }

    protected override void Update()
    {
        var screen = World.Screen;
        if (screen.Orientation != currentOrientation || screen.SafeArea != currentSafeArea) ApplySafeArea();
    }

    public void ApplySafeArea()
    {
        if (panelSafeArea == null) return;
        var screen = World.Screen;
        var safe = screen.SafeArea;
        float w = canvas.Rect.Size.X * canvas.ScaleFactor, h = canvas.Rect.Size.Y * canvas.ScaleFactor;
        if (w <= 0f || h <= 0f) return;
        float minX = safe.x / w, maxX = (safe.x + safe.width) / w;
        if (anchorMax && screen.Orientation == ScreenOrientation.Landscape)
        {
            if (!landscapeRight) maxX = defaultAnchorMax.X;
            else minX = defaultAnchorMin.X;
        }
        panelSafeArea.AnchorMin = new Vector2(minX, safe.y / (3f * h));
        panelSafeArea.AnchorMax = new Vector2(maxX, defaultAnchorMax.Y);
        currentOrientation = screen.Orientation;
        currentSafeArea = safe;
    }
}
