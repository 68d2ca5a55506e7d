/*
 * Pointer presses, drags and arrow keys are each turned into a number that goes through the
 * private Set, which bounds it, stores it, moves the fill and handle, and only then calls
 * listeners. Pointer input arrives as a 0..1 fraction through normalizedValue, while arrows add a
 * step to the current value. Changing a bound or wholeNumbers sends the current value through Set
 * again without notifying, so listeners hear only of changes made through value or
 * normalizedValue.
 */
using System.Numerics;

namespace Sideways.Engine.UI;

/// <summary>
/// A value between two bounds set by pressing or dragging along the slider's own rectangle, or by
/// the arrows along its direction when selected. The fill and handle rectangles follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float current;

    public UiEvent<float> onValueChanged { get; } = new();

    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// The bounds may be set in either order. From 0..1 with value 0, setting this to 5 gives a
    /// range of 1..5 and value 1; setting maxValue to 10 then lifts the value to 5.
    /// </summary>
    public float minValue
    {
        get => field;
        set
        {
            field = value;
            Set(current, notify: false);
        }
    }

    public float maxValue
    {
        get => field;
        set
        {
            field = value;
            Set(current, notify: false);
        }
    } = 1f;

    public bool wholeNumbers
    {
        get => field;
        set
        {
            field = value;
            Set(current, notify: false);
        }
    }

    /// <summary>Stretched from the slider's start to the value.</summary>
    public RectTransform? fillRect
    {
        get => field;
        set
        {
            field = value;
            UpdateVisuals();
        }
    }

    /// <summary>Anchored at the value.</summary>
    public RectTransform? handleRect
    {
        get => field;
        set
        {
            field = value;
            UpdateVisuals();
        }
    }

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between the bounds.</summary>
    public float normalizedValue
    {
        // Bounds closer than 1e-6 give 0 instead of dividing by almost nothing. Inverted bounds
        // work: from 10 to 0, a value of 2.5 gives -7.5 / -10 = 0.75.
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0 : Math.Clamp((current - minValue) / (maxValue - minValue), 0, 1);
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0, 1);
    }

    private bool horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData.position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.position);
        }
    }

    public override void OnMove(AxisEventData eventData)
    {
        if (!IsInteractable())
        {
            base.OnMove(eventData);
            return;
        }

        int sign = (horizontal, eventData.moveDir) switch
        {
            (true, MoveDirection.Right) or (false, MoveDirection.Up) => 1,
            (true, MoveDirection.Left) or (false, MoveDirection.Down) => -1,
            _ => 0,
        };
        // Arrows across the slider's axis change nothing here and go to the base class, as do all
        // arrows when the slider is not interactable.
        if (sign == 0)
        {
            base.OnMove(eventData);
            return;
        }

        if (reversed)
        {
            sign = -sign;
        }

        // A tenth of the range, so 20..70 moves by 5. With inverted bounds the step is negative,
        // which keeps the arrow moving towards maxValue.
        float step = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        value = current + sign * step;
    }

    private void SetFromPointer(Vector2 pixels)
    {
        var n = rectTransform.ScreenPointToNormalized(pixels);
        float t = Math.Clamp(horizontal ? n.X : n.Y, 0, 1);
        // Pressing a quarter of the way from the left gives 0.25, or 0.75 when right to left. A
        // drag past either end holds that end's value.
        normalizedValue = reversed ? 1 - t : t;
    }

    private void Set(float input, bool notify)
    {
        // NaN would pass through Clamp and never equal the current value, so it becomes minValue.
        if (float.IsNaN(input))
        {
            input = minValue;
        }

        // Math.Clamp throws when its lower bound exceeds its upper, so the bounds are sorted
        // first.
        float low = MathF.Min(minValue, maxValue);
        float high = MathF.Max(minValue, maxValue);
        float next = Math.Clamp(input, low, high);
        if (wholeNumbers)
        {
            // Halves round to the even neighbour: 2.5 becomes 2.
            next = MathF.Round(next);
        }

        if (next == current)
        {
            return;
        }

        current = next;
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(current);
        }
    }

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        int axisIndex = horizontal ? 0 : 1;
        // At t = 0.3 the fill spans 0 to 0.3 along the axis, or 0.7 to 1 when reversed, and the
        // full width across it.
        if (fillRect is not null)
        {
            Vector2 lo = Vector2.Zero;
            Vector2 hi = Vector2.One;
            if (reversed)
            {
                lo = Set(lo, axisIndex, 1 - t);
            }
            else
            {
                hi = Set(hi, axisIndex, t);
            }

            fillRect.anchorMin = lo;
            fillRect.anchorMax = hi;
        }

        // Both anchors get the same position along the axis, so the handle sits at a point there
        // while spanning 0..1 across.
        if (handleRect is not null)
        {
            float at = reversed ? 1 - t : t;
            handleRect.anchorMin = Set(horizontal ? new Vector2(0, 0) : new Vector2(0, 0), axisIndex, at);
            handleRect.anchorMax = Set(Vector2.One, axisIndex, at);
        }
    }

    private static Vector2 Set(Vector2 v, int axisIndex, float value) => axisIndex == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
