using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;

namespace Quorvi.Engine.UI;

/// <summary>
/// A pressable control: while pressed its picture swaps to <see cref="PressedSprite"/> (when given), its
/// tint darkens and it sinks to 94 % of its size; a release over it calls <see cref="OnClick"/>. A button
/// that is not interactable ignores the pointer and shows <see cref="DisabledColor"/>.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool interactable = true;
    private bool pressed;
    private Sprite? normalSprite;
    private Vector3 restScale = Vector3.One;

    /// <summary>The picture that shows the state; the one on the button's own object when not set.</summary>
    public Image? TargetGraphic { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.85f, 0.85f, 0.85f, 1f);
    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.55f);

    /// <summary>Called once per click, after the release.</summary>
    public Action? OnClick { get; set; }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value)
            {
                Release();
                SetHovered(false);
            }
            ShowState();
        }
    }

    public bool IsPressed => pressed;

    private Image? Target => TargetGraphic ?? GetComponent<Image>();

    internal override void Activate()
    {
        pressed = false;
        ShowState();
    }

    internal override void Deactivate()
    {
        Release();
        SetHovered(false);
    }

    /// <summary>How much a button grows while a mouse rests on it.</summary>
    public const float HoverScale = 1.04f;

    private bool hovered;
    private Vector3 hoverRestScale;

    public bool IsHovered => hovered;

    /// <summary>A resting mouse came onto the button (true) or left it. Only an interactable button answers.</summary>
    internal void SetHovered(bool on)
    {
        if (on == hovered || (on && !interactable)) return;
        hovered = on;
        if (on)
        {
            hoverRestScale = Transform.LocalScale;
            Transform.LocalScale = hoverRestScale * HoverScale;
        }
        // a tween may have scaled the button meanwhile: only undo our own growth
        else if (Transform.LocalScale == hoverRestScale * HoverScale) Transform.LocalScale = hoverRestScale;
    }

    // a row cloned from a template tints its own picture, not the template's
    internal override void AfterClone(CloneMap map)
    {
        if (TargetGraphic != null) TargetGraphic = map.Remap(TargetGraphic);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable || pressed) return;
        pressed = true;
        var target = Target;
        if (target != null)
        {
            normalSprite = target.Sprite;
            if (PressedSprite != null) target.Sprite = PressedSprite;
        }
        restScale = Transform.LocalScale;
        Transform.LocalScale = restScale * 0.94f;
        ShowState();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable) OnClick?.Invoke();
    }

    /// <summary>Clicks the button as a release over it would (keyboard shortcuts, tests).</summary>
    public void Click()
    {
        if (interactable && GameObject.ActiveInHierarchy) OnClick?.Invoke();
    }

    private void Release()
    {
        if (!pressed) return;
        pressed = false;
        var target = Target;
        if (target != null && PressedSprite != null && target.Sprite == PressedSprite) target.Sprite = normalSprite;
        // A tween may have scaled the button while it was held: only undo our own sink.
        if (Transform.LocalScale == restScale * 0.94f) Transform.LocalScale = restScale;
        ShowState();
    }

    private void ShowState()
    {
        var target = Target;
        if (target == null) return;
        target.Color = !interactable ? DisabledColor : pressed ? PressedColor : NormalColor;
    }
}
