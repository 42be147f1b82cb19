/*
 * Turns pointer input into movement of a content node and finishes that movement frame by frame.
 * The drag and wheel handlers place the content at once; Update then either advances a running
 * scroll-to or applies spring, inertia and clamping, measures the drag speed and raises the change
 * event. CalculateOffset, built on ContentBounds, is the shared test for content past its ends.
 * _prevPosition holds the position Update last saw, so drag speed and change event both come from
 * the difference to it; code that shifts the content silently must shift this field too.
 */
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Input;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (its own node unless set; give it a
/// <see cref="RectMask"/> to clip) by dragging and by the wheel, with inertia after a drag (speed multiplied by
/// <see cref="DecelerationRate"/> per second) and elastic or clamped ends. <see cref="NormalizedPosition"/> runs
/// 0..1 per axis (y = 1 is the top, x = 0 the left); content smaller than the viewport counts as filling it,
/// aligned by its pivot. Moves the content by its anchored position; the content is expected to be a child of the
/// viewport. Reports every change of position through <see cref="OnValueChanged"/> once a frame. Runs on unscaled
/// time, so it keeps working while the game is paused.
/// </summary>
public class ScrollView : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Node? _viewport;
    private bool _dragging;
    /// <summary>
    /// Set by OnScroll and cleared at the end of Update, so the elastic spring is softer in a frame
    /// that had wheel input.
    /// </summary>
    private bool _scrolling;
    /// <summary>
    /// Press point in viewport space. With _contentStartPosition it fixes the start of a drag;
    /// OnDrag measures from this pair instead of adding up steps, so errors do not build up.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _velocity;
    private Vector2 _prevPosition;
    private bool _hasPrev;
    /// <summary>
    /// Normalised start of a running scroll-to; null means none is running, and the other _anim
    /// fields then have no meaning.
    /// </summary>
    private Vector2? _animFrom;
    private Vector2 _animTo;
    private float _animTime;
    private float _animDuration;
    /// <summary>
    /// Speed the content had when the pointer went down, held until OnEndDrag decides whether to
    /// add it to the release speed.
    /// </summary>
    private Vector2 _carriedVelocity;

    private Node? _content;

    /// <summary>
    /// Taking the new node's position as the previous one keeps a swap of content from being
    /// reported as a change or measured as drag speed.
    /// </summary>
    public Node? Content
    {
        get => _content;
        set
        {
            _content = value;
            _hasPrev = value != null;
            _prevPosition = value?.AnchoredPosition ?? Vector2.Zero;
        }
    }

    public Node Viewport
    {
        get => _viewport ?? Node;
        set => _viewport = value;
    }

    /// <summary>
    /// An axis that is off is ignored by drags, wheel, inertia and the end checks. The normalised
    /// setters do not consult this flag.
    /// </summary>
    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Spring time (s) of the elastic ends.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// Also decides whether Update measures speed during a drag; without it the content stops on
    /// release, apart from the spring back from an elastic end.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Part of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Speed cap (canvas units per second) of inertia and drags.</summary>
    public float MaxSpeed { get; set; } = float.PositiveInfinity;

    /// <summary>When set, a drag that starts while the content still moves adds the old speed to its own when it
    /// is released in the same direction.</summary>
    public bool KeepSpeedBetweenDrags { get; set; }

    /// <summary>
    /// A speed set from code is capped and used by the next Update that is neither dragging nor
    /// running a scroll-to. With Inertia off it is zeroed there, unless that axis is springing
    /// back, where it serves as the spring's starting speed.
    /// </summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>
    /// Setting it moves the content at once, one axis after the other; OnValueChanged follows from
    /// the next Update, which notices the new position.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _animFrom = null;
    }

    /// <summary>Moves to a normalised position, at once or eased out over <paramref name="duration"/> seconds
    /// (a drag or another scroll-to takes over).</summary>
    public void ScrollTo(Vector2 normalized, float duration = 0f)
    {
        _velocity = Vector2.Zero;
        // The immediate path passes the value on unclamped, while the timed path below limits its
        // target to 0..1.
        if (duration <= 0f)
        {
            _animFrom = null;
            NormalizedPosition = normalized;
            return;
        }

        // The move is kept in normalised terms, so content that changes size on the way still ends
        // at the same relative place.
        _animFrom = NormalizedPosition;
        _animTo = Vector2.Clamp(normalized, Vector2.Zero, Vector2.One);
        _animTime = 0;
        _animDuration = duration;
    }

    /// <summary>Scrolls the least distance that brings <paramref name="child"/>'s rectangle into the viewport.</summary>
    public void ScrollToChild(Node child, float duration = 0f)
    {
        if (Content == null)
        {
            return;
        }

        var view = Viewport.Rect;
        var bounds = BoundsInViewport(child);
        var delta = Vector2.Zero;
        // delta is how far the content must move in viewport space. With a view of 0..100 and a
        // child at 130..160 it is 100 - 160 = -60. The lower edge is tested first, so a child
        // overhanging both sides is aligned by its lower edge.
        for (var axis = 0; axis < 2; axis++)
        {
            if (bounds.Min[axis] < view.Min[axis])
            {
                delta[axis] = view.Min[axis] - bounds.Min[axis];
            }
            else if (bounds.Max[axis] > view.Max[axis])
            {
                delta[axis] = view.Max[axis] - bounds.Max[axis];
            }
        }

        var current = NormalizedPosition;
        var content = ContentBounds();
        var target = current;
        for (var axis = 0; axis < 2; axis++)
        {
            var hidden = content.Size[axis] - view.Size[axis];
            if (hidden > 0)
            {
                // The normalised value grows as the content moves towards negative, hence the
                // minus. A delta of -60 with 200 hidden units raises the value by 0.3. An axis
                // with nothing hidden keeps its current value, which also avoids dividing by zero.
                target[axis] = Math.Clamp(current[axis] - (delta[axis] / hidden), 0f, 1f);
            }
        }

        ScrollTo(target, duration);
    }

    /// <summary>Moves the content by <paramref name="delta"/> (content-parent units) as if it had always been
    /// there: a drag in progress and the speed are not disturbed.</summary>
    public void OffsetContent(Vector2 delta)
    {
        if (Content == null || delta == Vector2.Zero)
        {
            return;
        }

        Content.AnchoredPosition += delta;
        // Shifting both stored positions along with the content keeps Update from seeing a jump,
        // which would give false speed and a change event, and keeps OnDrag from undoing the
        // shift.
        _prevPosition += delta;
        _contentStartPosition += delta;
    }

    public void OnPointerDown(PointerEvent e)
    {
        // Must be read before the speed is cleared on the next line. The press itself stops a
        // glide, even if no drag follows.
        _carriedVelocity = KeepSpeedBetweenDrags ? _velocity : Vector2.Zero;
        _velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (Content == null || !IsActiveAndEnabled)
        {
            return;
        }

        _animFrom = null;
        _velocity = Vector2.Zero;
        _dragging = true;
        // From the press point, so the content follows the pointer exactly (the drag threshold is not lost).
        _pointerStartLocal = Viewport.InverseTransformPoint(e.PressPosition);
        // Belongs with the press point above: the drag maps pointer travel since the press onto
        // this position.
        _contentStartPosition = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEvent e)
    {
        // The flag stays false when OnBeginDrag refused the drag, so its later drag events do
        // nothing.
        if (!_dragging || Content == null)
        {
            return;
        }

        var local = Viewport.InverseTransformPoint(e.Position);
        var position = _contentStartPosition + ToContentParent(local - _pointerStartLocal);
        // Offset is the correction back to the nearest end, so adding it clamps the position.
        // Elastic movement then gives part of the overshoot back: with a view of 100 and a pull of
        // 20 past the left end, offset is -20 and the content shows about 9.9 past the end.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var viewSize = Viewport.Rect.Size;
            if (offset.X != 0)
            {
                position.X -= RubberDelta(offset.X, viewSize.X);
            }

            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, viewSize.Y);
            }
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEvent e)
    {
        _dragging = false;
        for (var axis = 0; axis < 2; axis++)
        {
            // Per axis, a carried speed of 300 and a release at 500 give 800, while a release at
            // -200 stays -200. Without KeepSpeedBetweenDrags the carried speed is zero and nothing
            // is added.
            if (MathF.Sign(_carriedVelocity[axis]) == MathF.Sign(_velocity[axis]))
            {
                _velocity[axis] += _carriedVelocity[axis];
            }
        }

        _carriedVelocity = Vector2.Zero;
        ClampSpeed();
    }

    public void OnScroll(PointerEvent e)
    {
        if (Content == null)
        {
            return;
        }

        // Without this the running scroll-to would overwrite the wheel's movement in the next
        // Update.
        _animFrom = null;
        var delta = e.ScrollDelta;
        // Positive wheel Y moves the content down, towards showing its top. The flip comes before
        // the axis swap below, so a horizontal-only view borrows the flipped value: one notch of Y
        // = 1 at sensitivity 60 moves the content by -60 in X.
        delta.Y = -delta.Y;
        // A view that scrolls along one axis only also takes the wheel's other axis when that is
        // the stronger one.
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            delta.Y = delta.X;
        }

        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X))
        {
            delta.X = delta.Y;
        }

        var position = Content.AnchoredPosition + ToContentParent(delta * ScrollSensitivity);
        // Only clamped movement is corrected here. Elastic content may pass its end and is pulled
        // back by the spring in Update.
        if (MovementType == ScrollMovement.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        _scrolling = true;
        SetContentPosition(position);
    }

    /// <summary>
    /// The order matters: the content is moved first, then drag speed is measured against
    /// _prevPosition, then the change is reported and _prevPosition brought up to date. Updating it
    /// earlier would make every measured speed zero.
    /// </summary>
    protected internal override void Update()
    {
        if (Content == null)
        {
            return;
        }

        var dt = EngineHost.Current?.Clock.UnscaledDeltaTime ?? 0f;
        if (_animFrom is { } from && !_dragging)
        {
            _animTime += dt;
            var t = _animDuration <= 0 ? 1f : Math.Clamp(_animTime / _animDuration, 0f, 1f);
            // Quadratic ease-out: half the time covers 0.75 of the way.
            var eased = 1f - ((1f - t) * (1f - t));
            NormalizedPosition = Vector2.Lerp(from, _animTo, eased);
            if (t >= 1f)
            {
                _animFrom = null;
            }
        }
        else if (dt > 0)
        {
            // Caps a speed set from outside before it moves the content; the second call below
            // caps the speed just measured from a drag.
            ClampSpeed();
            var offset = CalculateOffset(Vector2.Zero);
            // A nonzero offset alone is enough to enter, so content left past an end, for example
            // after a resize, returns without any speed.
            if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
            {
                var position = Content.AnchoredPosition;
                for (var axis = 0; axis < 2; axis++)
                {
                    if (MovementType == ScrollMovement.Elastic && offset[axis] != 0)
                    {
                        var speed = _velocity[axis];
                        var smooth = _scrolling ? Elasticity * 3f : Elasticity;
                        position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, smooth, dt);
                        // A speed below 1 unit per second counts as rest; otherwise the decay
                        // would approach zero for a long time and keep requesting frames.
                        if (MathF.Abs(speed) < 1)
                        {
                            speed = 0;
                        }

                        _velocity[axis] = speed;
                    }
                    else if (Inertia)
                    {
                        // The power of dt makes the decay independent of frame rate. At the
                        // default rate a speed of 1000 is about 367 after half a second and 135
                        // after one.
                        _velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(_velocity[axis]) < 1)
                        {
                            _velocity[axis] = 0;
                        }

                        position[axis] += _velocity[axis] * dt;
                    }
                    else
                    {
                        _velocity[axis] = 0;
                    }
                }

                // Stops the content exactly at the end and drops the speed on that axis only, so
                // movement along the other axis goes on.
                if (MovementType == ScrollMovement.Clamped)
                {
                    var clampOffset = CalculateOffset(position - Content.AnchoredPosition);
                    position += clampOffset;
                    if (clampOffset.X != 0)
                    {
                        _velocity.X = 0;
                    }

                    if (clampOffset.Y != 0)
                    {
                        _velocity.Y = 0;
                    }
                }

                SetContentPosition(position);
            }

            if (_dragging && Inertia && _hasPrev)
            {
                var newVelocity = (Content.AnchoredPosition - _prevPosition) / dt;
                // Blends towards the latest speed to smooth uneven pointer steps: a frame of 0.016
                // s takes over 16 percent of the difference, and one of 0.1 s or longer takes all
                // of it.
                _velocity = Vector2.Lerp(_velocity, newVelocity, Math.Min(1f, dt * 10f));
            }

            ClampSpeed();
        }

        if (!_hasPrev || Content.AnchoredPosition != _prevPosition)
        {
            if (_hasPrev)
            {
                OnValueChanged.Invoke(NormalizedPosition);
            }

            // Read again after the event, so a move made by a handler counts as seen and is not
            // reported in the next frame.
            _prevPosition = Content.AnchoredPosition;
            _hasPrev = true;
        }

        _scrolling = false;
        if (_animFrom != null || _velocity != Vector2.Zero || CalculateOffset(Vector2.Zero) != Vector2.Zero)
        {
            EngineHost.Current?.RequestFrame(); // still gliding or springing back
        }
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to respect its ends
    /// (viewport space); zero for unrestricted movement.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted || Content == null)
        {
            return offset;
        }

        var view = Viewport.Rect;
        var content = ContentBounds();
        var min = content.Min + delta;
        var max = content.Max + delta;
        if (Horizontal)
        {
            var maxOffset = view.XMax - max.X;
            var minOffset = view.X - min.X;
            // A negative minOffset means a gap at the left: with a view starting at 0 and content
            // at 20 it is -20, the move that closes the gap. ContentBounds is at least as large as
            // the view, so gaps on both sides cannot occur together. The small tolerance hides
            // rounding errors.
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }

        if (Vertical)
        {
            var maxOffset = view.YMax - max.Y;
            var minOffset = view.Y - min.Y;
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }

        return offset;
    }

    /// <summary>The content's bounds in viewport space, grown to the viewport's size (about the content pivot) when
    /// smaller.</summary>
    private Rect ContentBounds()
    {
        // Content must not be null here; callers check it first.
        var bounds = BoundsInViewport(Content!);
        var view = Viewport.Rect;
        var min = bounds.Min;
        var size = bounds.Size;
        var pivot = Content!.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = view.Size[axis] - size[axis];
            if (excess > 0)
            {
                // With a view of 0..100 and content at 10..50 with pivot 0.5, excess is 60 and the
                // bounds become -20..80. The end check then asks for a move of 20, which centres
                // the content at 30..70.
                min[axis] -= excess * pivot[axis];
                size[axis] = view.Size[axis];
            }
        }

        return new Rect(min, size);
    }

    private void ClampSpeed()
    {
        // The cap applies to each axis separately, not to the length of the vector. The default of
        // infinity skips it.
        if (float.IsFinite(MaxSpeed))
        {
            _velocity = Vector2.Clamp(_velocity, new Vector2(-MaxSpeed), new Vector2(MaxSpeed));
        }
    }

    // Runs every frame, so the corners are transformed in place rather than through an array.
    private Rect BoundsInViewport(Node node)
    {
        var r = node.Rect;
        // Vectors are multiplied from the left, so the node's matrix applies first. All four
        // corners are needed because a rotated node's extremes can lie at any of them.
        var toViewport = node.WorldMatrix * Viewport.WorldToLocalMatrix;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), toViewport);
        var b = Vector2.Transform(new Vector2(r.X, r.YMax), toViewport);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), toViewport);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), toViewport);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private float GetNormalized(int axis)
    {
        if (Content == null)
        {
            return 0;
        }

        var view = Viewport.Rect;
        var content = ContentBounds();
        var hidden = content.Size[axis] - view.Size[axis];
        if (hidden <= 0.001f)
        {
            // With nothing hidden there is no range to divide by, so the result is 0, or 1 when
            // the content has been pushed below the view's lower edge.
            return view.Min[axis] > content.Min[axis] + 0.001f ? 1 : 0;
        }

        // With a view starting at 0, content starting at -50 and 200 units hidden, this gives
        // 0.25.
        return (view.Min[axis] - content.Min[axis]) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null || float.IsNaN(value))
        {
            return;
        }

        var view = Viewport.Rect;
        var content = ContentBounds();
        var hidden = content.Size[axis] - view.Size[axis];
        // Inverse of GetNormalized: for 0.5 with 200 hidden units the content's lower edge goes to
        // 100 below the view's. The value is not limited to 0..1; a position past the ends is left
        // for Update to correct.
        var targetMin = view.Min[axis] - (value * hidden);
        var move = Vector2.Zero;
        move[axis] = targetMin - content.Min[axis];
        if (MathF.Abs(move[axis]) > 0.0001f)
        {
            Content.AnchoredPosition += ToContentParent(move);
        }
    }

    /// <summary>
    /// Keeps the current coordinate on an axis that is switched off, so callers may compute both
    /// axes freely. Content must not be null.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        Content.AnchoredPosition = position;
    }

    /// <summary>
    /// Converts a direction and distance, not a point, so only rotation and scale matter. When the
    /// content sits directly under the viewport, both spaces are the same and the conversion is
    /// skipped.
    /// </summary>
    private Vector2 ToContentParent(Vector2 viewportVector)
    {
        var parent = Content?.Parent;
        if (parent == null || ReferenceEquals(parent, Viewport))
        {
            return viewportVector;
        }

        return parent.InverseTransformVector(Viewport.TransformVector(viewportVector));
    }

    /// <summary>
    /// Grows ever more slowly with the pull and stays below the view's size: in a view of 100, a
    /// pull of 20 gives about 9.9 and one of 100 about 35. The sign follows the input.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - (1 / ((MathF.Abs(overStretching) * 0.55f / Math.Max(viewSize, 1f)) + 1))) * Math.Max(viewSize, 1f)
        * MathF.Sign(overStretching);

    /// <summary>
    /// Damped spring step that returns the new position and updates the speed; exp approximates e
    /// to the power -x. From 20 to 0 at rest, with smoothTime 0.1 and dt 0.016, it returns about
    /// 19.2 with a speed near -93. dt must be above zero, which Update ensures.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps an Elasticity of zero from dividing by zero; the spring is then nearly instant.
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        // True when the step reached or passed the target. Landing exactly on it leaves a speed of
        // zero, so the spring does not swing past.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }

        return output;
    }
}
