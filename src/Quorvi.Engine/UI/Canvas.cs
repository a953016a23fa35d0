using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;

namespace Quorvi.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the scene, scaled from the reference resolution to the window.</summary>
    ScreenSpaceOverlay,
    /// <summary>A flat panel placed in the scene (the nickname panels above monsters).</summary>
    WorldSpace,
}

/// <summary>
/// The root of an interface tree. A screen canvas sizes itself to the window: its units are reference
/// pixels, scaled by 2^lerp(log2(width ratio), log2(height ratio), <see cref="MatchWidthOrHeight"/>), so a
/// layout made for the reference resolution fits any window.
/// </summary>
public sealed class Canvas : Component, IRegistered
{
    int IRegistered.RegistrySlot { get; set; } = -1;
    private int appliedScreenVersion = -1;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Canvases draw from the lowest order up; pointer events go to the highest first.</summary>
    public int SortingOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The camera a world canvas is seen through.</summary>
    public Camera? WorldCamera { get; set; }

    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform Rect => (RectTransform)Transform;

    internal override void Activate()
    {
        if (Transform is not RectTransform)
            throw new InvalidOperationException($"canvas \"{GameObject.Name}\" must sit on an interface object");
        appliedScreenVersion = -1;
        World.Rendering.Canvases.Add(this);
        FitToScreen();
    }

    internal override void Deactivate() => World.Rendering.Canvases.Remove(this);

    internal override Component CloneShallow()
    {
        var copy = (Canvas)base.CloneShallow();
        ((IRegistered)copy).RegistrySlot = -1;
        copy.appliedScreenVersion = -1;
        return copy;
    }

    /// <summary>Refits a screen canvas when the window changed size; nothing happens otherwise.</summary>
    public void FitToScreen()
    {
        if (RenderMode != CanvasRenderMode.ScreenSpaceOverlay) return;
        var screen = World.Screen;
        if (appliedScreenVersion == screen.Version) return;
        appliedScreenVersion = screen.Version;
        float logW = MathF.Log2(screen.Width / ReferenceResolution.X);
        float logH = MathF.Log2(screen.Height / ReferenceResolution.Y);
        ScaleFactor = MathF.Pow(2f, logW + (logH - logW) * MatchWidthOrHeight);
        var rect = Rect;
        rect.Pivot = new Vector2(0.5f);
        rect.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        rect.LocalPosition = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
        rect.SetRootSize(new Vector2(screen.Width / ScaleFactor, screen.Height / ScaleFactor));
    }
}
