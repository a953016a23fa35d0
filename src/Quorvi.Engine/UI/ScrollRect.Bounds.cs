using System.Numerics;

namespace Quorvi.Engine.UI;

/// <summary>Where the content lies against the view, and the position as fractions of the way it can go.</summary>
public sealed partial class ScrollRect
{
    /// <summary>Both axes: 0 is the left and the bottom, 1 the right and the top.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the content's bottom, 1 its top.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        if (Content == null) return 0f;
        EnsureLayout();
        UpdateBounds();
        float hidden = contentBounds.Size[axis] - viewBounds.Size[axis];
        if (hidden <= 0.001f) return viewBounds.Min[axis] > contentBounds.Min[axis] + 0.001f ? 1f : 0f;
        return (viewBounds.Min[axis] - contentBounds.Min[axis]) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        var content = Content;
        if (content == null) return;
        EnsureLayout();
        UpdateBounds();
        value = Core.Mathf.Clamp01(value);
        float hidden = contentBounds.Size[axis] - viewBounds.Size[axis];
        float contentMin = viewBounds.Min[axis] - value * hidden;
        var position = content.AnchoredPosition;
        float target = position[axis] + contentMin - contentBounds.Min[axis];
        if (MathF.Abs(position[axis] - target) <= 0.01f) return;
        position[axis] = target;
        content.AnchoredPosition = position;
        velocity[axis] = 0f;
        UpdateBounds();
    }

    /// <summary>A box in the viewport's local units.</summary>
    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;
    }

    private void UpdateBounds()
    {
        var view = ViewRect.Rect;
        viewBounds = new Box(new Vector2(view.x, view.y), new Vector2(view.xMax, view.yMax));
        var content = Content;
        if (content == null)
        {
            contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var viewRect = ViewRect;
        for (int i = 0; i < 4; i++)
        {
            var p = viewRect.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Content smaller than the view counts as the view's size about its pivot, so a short list rests
        // where its pivot puts it (a list pinned at the top stays at the top).
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var excess = viewBounds.Size - size;
        var pivot = content.Pivot;
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewBounds.Size.X;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewBounds.Size.Y;
        }
        contentBounds = new Box(centre - size * 0.5f, centre + size * 0.5f);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to cover the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted) return offset;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            float toMin = viewBounds.Min.X - min.X, toMax = viewBounds.Max.X - max.X;
            if (toMin < -0.001f) offset.X = toMin;
            else if (toMax > 0.001f) offset.X = toMax;
        }
        if (Vertical)
        {
            float toMin = viewBounds.Min.Y - min.Y, toMax = viewBounds.Max.Y - max.Y;
            if (toMax > 0.001f) offset.Y = toMax;
            else if (toMin < -0.001f) offset.Y = toMin;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>Eases toward the target like a critically damped spring taking about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = 0f;
        }
        return output;
    }
}
