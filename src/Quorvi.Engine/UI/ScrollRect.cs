using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.UI;

public enum ScrollMovement
{
    /// <summary>The content goes as far as it is dragged.</summary>
    Unrestricted,
    /// <summary>Dragged past an edge it stretches, then springs back.</summary>
    Elastic,
    /// <summary>It stops at the edges.</summary>
    Clamped,
}

/// <summary>
/// A view onto <see cref="Content"/> through <see cref="Viewport"/> (this object's rectangle when none):
/// dragging with the pointer moves the content, which glides on after a flick, slowing down; the wheel
/// moves it by <see cref="ScrollSensitivity"/> a notch and stops at the edges. Clip the viewport with a
/// <see cref="RectMask2D"/> and give it (or this object) a picture that takes hits, even a clear one, so
/// presses between the rows still reach the view. The positions are in the viewport's units.
/// </summary>
public sealed partial class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private bool dragging, settled;
    private Vector2 pointerStartLocal, contentStartPosition, prevPosition;
    private Box viewBounds, contentBounds, prevViewBounds, prevContentBounds;
    private LayoutRebuilder? rebuilder;

    /// <summary>The rectangle that moves; usually a child of the viewport, pinned at its top (vertical) or left.</summary>
    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>About how many seconds an elastic edge takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>The content glides on after the pointer lets go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a gliding content keeps after a second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units a wheel notch moves the content.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Called with <see cref="normalizedPosition"/> in a frame where the content moved or it or the view changed size.</summary>
    public Action<Vector2>? OnValueChanged { get; set; }

    /// <summary>Canvas units a second the content glides at.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    public bool IsDragging => dragging;

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>Stops the gliding at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    protected override void OnEnable()
    {
        settled = false;
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        // from the press, so the content stays under the finger rather than lagging by the drag threshold
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.PressPosition, eventData.PressEventCamera, out pointerStartLocal)) return;
        UpdateBounds();
        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActiveAndEnabled || Content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out var local)) return;
        UpdateBounds();
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            // past the edge the content follows ever less far: at the edge, less the stretch
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.Size.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.Size.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData, float delta)
    {
        if (!IsActiveAndEnabled || Content == null || dragging) return;
        EnsureLayout();
        UpdateBounds();
        var d = eventData.ScrollDelta;
        // a view that scrolls one way only takes the wheel that way, whichever way it turns
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(d.X) > MathF.Abs(d.Y)) d.Y = d.X;
            d.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(d.Y) > MathF.Abs(d.X)) d.X = d.Y;
            d.Y = 0f;
        }
        // turning away from the player goes back toward the top (and the left)
        var position = Content.AnchoredPosition + new Vector2(d.X, -d.Y) * ScrollSensitivity;
        if (MovementType != ScrollMovement.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        velocity = Vector2.Zero;
        SetContentAnchoredPosition(position);
    }

    protected override void LateUpdate()
    {
        var content = Content;
        if (content == null) return;
        EnsureLayout();
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                if (MovementType == ScrollMovement.Elastic && offset[axis] != 0f)
                {
                    float speed = velocity[axis];
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                        // the spring's last hundredths would creep on for seconds
                        if (MathF.Abs(offset[axis]) < 0.5f) position[axis] = content.AnchoredPosition[axis] + offset[axis];
                    }
                    velocity[axis] = speed;
                }
                else if (Inertia)
                {
                    float speed = velocity[axis] * MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    velocity[axis] = speed;
                    position[axis] += speed * dt;
                }
                else
                {
                    velocity[axis] = 0f;
                }
            }
            if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (dragging && Inertia && dt > 0f)
        {
            var dragVelocity = (content.AnchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, dragVelocity, MathF.Min(1f, dt * 10f));
        }
        if (!settled)
        {
            settled = true;
            UpdatePrevData();
        }
        else if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.AnchoredPosition != prevPosition)
        {
            UpdatePrevData();
            OnValueChanged?.Invoke(normalizedPosition);
        }
    }

    private void UpdatePrevData()
    {
        prevPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var content = Content!;
        var now = content.AnchoredPosition;
        if (!Horizontal) position.X = now.X;
        if (!Vertical) position.Y = now.Y;
        if (position == now) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>The content's own layout (rows that came this frame) is done before it is measured.</summary>
    private void EnsureLayout()
    {
        rebuilder ??= World.GetSystem<LayoutRebuilder>();
        rebuilder?.RebuildDirty();
    }

    internal override Component CloneShallow()
    {
        var copy = (ScrollRect)base.CloneShallow();
        copy.velocity = Vector2.Zero;
        copy.dragging = copy.settled = false;
        copy.rebuilder = null;
        return copy;
    }

    internal override void AfterClone(CloneMap map)
    {
        if (Content != null) Content = map.Remap(Content);
        if (Viewport != null) Viewport = map.Remap(Viewport);
    }
}
