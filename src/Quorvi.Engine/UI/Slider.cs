using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.UI;

/// <summary>
/// A horizontal slider: pressing or dragging along its rectangle sets <see cref="Value"/> between
/// <see cref="MinValue"/> and <see cref="MaxValue"/>; the fill grows from the left and the handle follows.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value along the width.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Called when the value changes, with the new value.</summary>
    public Action<float>? OnValueChanged { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without calling <see cref="OnValueChanged"/> (loading a saved setting).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>Where the value sits between the ends, 0..1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    internal override void Activate() => ShowValue();

    internal override void AfterClone(CloneMap map)
    {
        if (FillRect != null) FillRect = map.Remap(FillRect);
        if (HandleRect != null) HandleRect = map.Remap(HandleRect);
    }

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData);

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    private void Follow(PointerEventData eventData)
    {
        if (!Interactable) return;
        var rect = (RectTransform)Transform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, eventData.Position, eventData.PressEventCamera, out var local)) return;
        var r = rect.Rect;
        float t = r.width > 0f ? Mathf.Clamp01((local.X - r.x) / r.width) : 0f;
        Value = MinValue + (MaxValue - MinValue) * t;
    }

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        ShowValue();
        if (notify) OnValueChanged?.Invoke(v);
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(t, 1f);
            FillRect.SizeDelta = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, 0f);
            HandleRect.AnchorMax = new Vector2(t, 1f);
        }
    }
}
