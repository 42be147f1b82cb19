using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.UI.Lists;

/// <summary>
/// A scroll view over any number of rows that keeps holders only for the rows in view plus
/// <see cref="ListParams.VisibilityMargin"/>; rows leaving the view go to a pool and are bound to the rows coming in.
/// Subclasses make holders (<see cref="CreateViewsHolder"/>) and bind them (<see cref="UpdateViewsHolder"/>); a
/// binding may ask for <see cref="ScheduleComputeVisibilityTwinPass"/>, after which the row's size is measured
/// (<see cref="UpdateItemSizeOnTwinPass"/>) once its layout has run. Rows not yet measured take
/// <see cref="ListParams.DefaultItemSize"/>. Data changes (<see cref="ResetItems"/>, <see cref="InsertItems"/>,
/// <see cref="RemoveItems"/>, <see cref="RefreshItem"/>, <see cref="Refresh"/>) and size changes keep the first
/// visible row where it is on screen. The list starts on its first frame and then raises <see cref="Initialized"/>
/// once; calls made before that are kept and applied then. Main thread only.
/// </summary>
public abstract class RecyclingListView<THolder> : ScrollView, IRecyclingList
    where THolder : ListItemHolder
{
    private const int MaxTwinPasses = 4;

    private readonly List<float> _sizes = [];
    private readonly List<double> _starts = [];
    private readonly HashSet<int> _failed = [];
    private List<THolder> _active = [];
    private List<THolder> _scratch = [];
    private readonly List<THolder> _pool = [];
    private readonly List<THolder> _toMeasure = [];
    private bool _layoutDirty = true;
    private bool _measureRequested;
    private double _lastScroll = double.NaN;
    private float _lastViewSize = float.NaN;
    private PendingJump? _pendingJump;
    private SmoothScroll? _smooth;

    public ListParams Parameters { get; set; } = new();

    public bool IsInitialized { get; private set; }

    /// <summary>Raised once, when the list has started (handlers may subscribe and unsubscribe while it runs).</summary>
    public event Action? Initialized;

    public int ItemsCount => _sizes.Count;

    /// <summary>The bound rows, in item order.</summary>
    public IReadOnlyList<THolder> VisibleHolders => _active;

    /// <summary>Holders that exist: bound plus pooled.</summary>
    public int HolderCount => _active.Count + _pool.Count;

    /// <summary>Holders made since the start (for checking that rows are reused).</summary>
    public int CreatedHolderCount { get; private set; }

    /// <summary>How far the content is scrolled from its start (canvas units).</summary>
    public double ScrollPosition => Content == null ? 0 : Parameters.Horizontal ? -Content.AnchoredPosition.X : Content.AnchoredPosition.Y;

    public float ViewportSize => Viewport.Rect.Size[Axis];

    public double ContentSize => _sizes.Count == 0
        ? Parameters.PaddingStart + Parameters.PaddingEnd
        : End(_sizes.Count - 1) + Parameters.PaddingEnd;

    /// <summary>The first row any part of which is inside the viewport (-1 when none).</summary>
    public int FirstVisibleIndex
    {
        get
        {
            if (_sizes.Count == 0)
            {
                return -1;
            }

            var scroll = ScrollPosition;
            var i = IndexAt(scroll);
            if (End(i) <= scroll && i + 1 < _sizes.Count)
            {
                i++;
            }

            return i;
        }
    }

    private int Axis => Parameters.Horizontal ? 0 : 1;

    public float GetItemSize(int index) => _sizes[index];

    /// <summary>Where the row starts, from the content's start.</summary>
    public double GetItemStart(int index) => _starts[index];

    /// <summary>The bound holder of <paramref name="index"/>, or null when the row is not bound.</summary>
    public THolder? GetItemViewsHolderIfVisible(int index)
    {
        foreach (var holder in _active)
        {
            if (holder.ItemIndex == index)
            {
                return holder;
            }
        }

        return null;
    }

    /// <summary>Replaces every item by <paramref name="count"/> new ones of the default size; the scroll position
    /// stays (moved back inside the content when that became shorter).</summary>
    public void ResetItems(int count, bool keepVelocity = false)
    {
        count = Math.Max(0, count);
        _sizes.Clear();
        _starts.Clear();
        for (var i = 0; i < count; i++)
        {
            _sizes.Add(Parameters.DefaultItemSize);
            _starts.Add(0);
        }

        RecomputeStarts(0);
        RecycleAllActive();
        _failed.Clear();
        if (!keepVelocity)
        {
            StopMovement();
        }

        if (IsInitialized)
        {
            var max = Math.Max(0, ContentSize - ViewportSize);
            if (ScrollPosition > max)
            {
                SetScroll(max);
            }
        }

        ChangeLayout();
    }

    public void InsertItems(int index, int count, bool keepVelocity = true)
    {
        if (index < 0 || index > _sizes.Count || count <= 0)
        {
            EngineLog.Warning($"list: cannot insert {count} rows at {index} of {_sizes.Count}");
            return;
        }

        var anchor = AnchorRow();
        for (var i = 0; i < count; i++)
        {
            _sizes.Insert(index, Parameters.DefaultItemSize);
            _starts.Insert(index, 0);
        }

        RecomputeStarts(index);
        if (anchor.Index >= index)
        {
            anchor.Index += count;
        }

        AfterCountChange(anchor, keepVelocity);
    }

    public void RemoveItems(int index, int count, bool keepVelocity = true)
    {
        if (index < 0 || count <= 0 || index + count > _sizes.Count)
        {
            EngineLog.Warning($"list: cannot remove {count} rows at {index} of {_sizes.Count}");
            return;
        }

        var anchor = AnchorRow();
        _sizes.RemoveRange(index, count);
        _starts.RemoveRange(index, count);
        RecomputeStarts(index);
        if (anchor.Index >= index + count)
        {
            anchor.Index -= count;
        }
        else if (anchor.Index >= index)
        {
            // The row on screen went: the one that takes its place keeps the spot.
            anchor.Index = Math.Min(index, _sizes.Count - 1);
        }

        AfterCountChange(anchor, keepVelocity);
    }

    /// <summary>Binds the row of <paramref name="index"/> again when it is bound.</summary>
    public void RefreshItem(int index)
    {
        if (GetItemViewsHolderIfVisible(index) is { } holder)
        {
            Bind(holder, index);
            ChangeLayout();
        }
    }

    /// <summary>Binds every bound row again.</summary>
    public void Refresh()
    {
        _failed.Clear();
        foreach (var holder in _active)
        {
            Bind(holder, holder.ItemIndex);
        }

        ChangeLayout();
    }

    /// <summary>Sets the size of one row (the layout follows, the first visible row stays in place).</summary>
    public void SetItemSize(int index, float size)
    {
        if (index < 0 || index >= _sizes.Count)
        {
            return;
        }

        var anchor = AnchorRow();
        _sizes[index] = Math.Max(0, size);
        RecomputeStarts(index);
        RestoreAnchor(anchor);
        ChangeLayout();
    }

    /// <summary>Asks for the sizes of the rows bound in this pass to be measured after their layout ran.</summary>
    public void ScheduleComputeVisibilityTwinPass() => _measureRequested = true;

    /// <summary>Jumps so that the point <paramref name="itemPivot"/> (0 start .. 1 end) of the row sits at
    /// <paramref name="viewportOffset"/> (0 start .. 1 end) of the viewport, within the content's ends. Before the
    /// list has started the jump waits for it.</summary>
    public void ScrollTo(int index, float viewportOffset = 0f, float itemPivot = 0f)
    {
        _smooth = null;
        if (!IsInitialized)
        {
            _pendingJump = new PendingJump(index, viewportOffset, itemPivot);
            return;
        }

        if (_sizes.Count == 0)
        {
            return;
        }

        StopMovement();
        // Rows measured on the way in can move the target: aim again until it holds.
        for (var pass = 0; pass < MaxTwinPasses; pass++)
        {
            var target = TargetScroll(index, viewportOffset, itemPivot);
            if (Math.Abs(target - ScrollPosition) < 0.01)
            {
                break;
            }

            SetScroll(target);
            UpdateRows();
        }
    }

    /// <summary>Glides to the place <see cref="ScrollTo"/> jumps to over <paramref name="duration"/> seconds of
    /// unscaled time; <paramref name="onDone"/> gets true when it arrived, false when a drag, a jump or a new glide
    /// took over.</summary>
    public void SmoothScrollTo(int index, float duration, Action<bool>? onDone = null, float viewportOffset = 0f, float itemPivot = 0f)
    {
        CancelSmooth();
        if (!IsInitialized || duration <= 0f)
        {
            ScrollTo(index, viewportOffset, itemPivot);
            onDone?.Invoke(true);
            return;
        }

        StopMovement();
        _smooth = new SmoothScroll(index, viewportOffset, itemPivot, ScrollPosition, duration, onDone);
    }

    /// <summary>Makes the holder of the row <paramref name="itemIndex"/>; its root is put under the content.</summary>
    protected abstract THolder CreateViewsHolder(int itemIndex);

    /// <summary>Fills <paramref name="holder"/> with the data of its <see cref="ListItemHolder.ItemIndex"/>.</summary>
    protected abstract void UpdateViewsHolder(THolder holder);

    /// <summary>Whether a pooled holder may show the row <paramref name="itemIndex"/>.</summary>
    protected virtual bool IsRecyclable(THolder holder, int itemIndex, float itemSize) => true;

    /// <summary>The measured size of a row after its layout (asked for through
    /// <see cref="ScheduleComputeVisibilityTwinPass"/>): by default its root's size along the scroll axis.</summary>
    protected virtual float UpdateItemSizeOnTwinPass(THolder holder) => holder.Root.Rect.Size[Axis];

    protected internal override void Start()
    {
        base.Start();
        var viewport = Parameters.Viewport ?? Node;
        Viewport = viewport;
        var content = Parameters.Content ?? viewport.AddChild(new Node("Content"));
        if (Parameters.Horizontal)
        {
            content.AnchorMin = Vector2.Zero;
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
        }
        else
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0.5f, 1);
        }

        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        Content = content;
        Horizontal = Parameters.Horizontal;
        Vertical = !Parameters.Horizontal;
        MovementType = Parameters.Movement;
        DecelerationRate = Parameters.InertiaDecelerationRate;
        MaxSpeed = Parameters.MaxSpeed;
        KeepSpeedBetweenDrags = Parameters.TransientSpeedBetweenDrags;
        IsInitialized = true;
        RecomputeStarts(0);
        ChangeLayout();
        if (_pendingJump is { } jump)
        {
            _pendingJump = null;
            ScrollTo(jump.Index, jump.ViewportOffset, jump.ItemPivot);
        }

        var handlers = Initialized;
        if (handlers != null)
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                try
                {
                    ((Action)handler)();
                }
                catch (Exception ex)
                {
                    EngineLog.Error($"list: an initialised handler failed: {ex}");
                }
            }
        }
    }

    protected internal override void Update()
    {
        if (!IsInitialized)
        {
            return;
        }

        if (_smooth != null && IsDragging)
        {
            CancelSmooth();
        }

        base.Update();
        if (_smooth is { } glide)
        {
            glide.Elapsed += EngineHost.Current?.Clock.UnscaledDeltaTime ?? 0f;
            var t = Math.Clamp(glide.Elapsed / glide.Duration, 0f, 1f);
            var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
            var target = TargetScroll(glide.Index, glide.ViewportOffset, glide.ItemPivot);
            SetScroll(glide.From + ((target - glide.From) * eased));
            if (t >= 1f)
            {
                _smooth = null;
                UpdateRows();
                SetScroll(TargetScroll(glide.Index, glide.ViewportOffset, glide.ItemPivot));
                glide.OnDone?.Invoke(true);
            }
            else
            {
                EngineHost.Current?.RequestFrame();
            }
        }

        UpdateRows();
    }

    protected internal override void OnDestroy()
    {
        CancelSmooth();
        base.OnDestroy();
    }

    private void CancelSmooth()
    {
        var glide = _smooth;
        _smooth = null;
        glide?.OnDone?.Invoke(false);
    }

    /// <summary>Brings the bound rows in line with the scroll position, the viewport and the data.</summary>
    private void UpdateRows()
    {
        if (!IsInitialized || Content == null)
        {
            return;
        }

        for (var pass = 0; pass < MaxTwinPasses; pass++)
        {
            var scroll = ScrollPosition;
            var view = ViewportSize;
            if (!_layoutDirty && scroll == _lastScroll && view == _lastViewSize)
            {
                return;
            }

            _layoutDirty = false;
            _lastScroll = scroll;
            _lastViewSize = view;
            SyncRows(scroll, view);
            if (_toMeasure.Count == 0)
            {
                return;
            }

            MeasureRows();
        }
    }

    private void SyncRows(double scroll, float view)
    {
        var axis = Axis;
        var size = Content!.SizeDelta;
        size[axis] = (float)ContentSize;
        Content.SizeDelta = size;

        var first = 0;
        var last = -1;
        if (_sizes.Count > 0)
        {
            var from = scroll - Parameters.VisibilityMargin;
            var to = scroll + view + Parameters.VisibilityMargin;
            first = IndexAt(from);
            if (End(first) < from && first + 1 < _sizes.Count)
            {
                first++;
            }

            last = IndexAt(to);
            if (_starts[last] > to)
            {
                last = first - 1;
            }
        }

        for (var i = 0; i < _active.Count; i++)
        {
            var holder = _active[i];
            if (holder.ItemIndex < first || holder.ItemIndex > last)
            {
                Recycle(holder);
            }
            else
            {
                _scratch.Add(holder);
            }
        }

        (_active, _scratch) = (_scratch, _active);
        _scratch.Clear();

        var next = 0;
        for (var index = first; index <= last; index++)
        {
            if (next < _active.Count && _active[next].ItemIndex == index)
            {
                _scratch.Add(_active[next++]);
            }
            else if (!_failed.Contains(index) && Obtain(index) is { } holder)
            {
                _scratch.Add(holder);
            }
        }

        (_active, _scratch) = (_scratch, _active);
        _scratch.Clear();
        TrimPool();

        foreach (var holder in _active)
        {
            Place(holder);
        }
    }

    private void MeasureRows()
    {
        var anchor = AnchorRow();
        var firstChanged = int.MaxValue;
        foreach (var holder in _toMeasure)
        {
            if (holder.Root.IsDestroyed || holder.ItemIndex < 0 || holder.ItemIndex >= _sizes.Count)
            {
                continue;
            }

            LayoutSystem.ForceRebuild(holder.Root);
            float measured;
            try
            {
                measured = UpdateItemSizeOnTwinPass(holder);
            }
            catch (Exception ex)
            {
                EngineLog.Error($"list: measuring row {holder.ItemIndex} failed: {ex}");
                continue;
            }

            if (float.IsFinite(measured) && measured >= 0 && MathF.Abs(measured - _sizes[holder.ItemIndex]) > 0.01f)
            {
                _sizes[holder.ItemIndex] = measured;
                firstChanged = Math.Min(firstChanged, holder.ItemIndex);
            }
        }

        _toMeasure.Clear();
        if (firstChanged != int.MaxValue)
        {
            RecomputeStarts(firstChanged);
            RestoreAnchor(anchor);
            _layoutDirty = true;
        }
    }

    private THolder? Obtain(int index)
    {
        THolder? holder = null;
        for (var i = 0; i < _pool.Count; i++)
        {
            if (IsRecyclableSafe(_pool[i], index))
            {
                holder = _pool[i];
                _pool.RemoveAt(i);
                break;
            }
        }

        if (holder == null)
        {
            try
            {
                holder = CreateViewsHolder(index);
            }
            catch (Exception ex)
            {
                EngineLog.Error($"list: row {index} could not be made and is left out: {ex.Message}");
                _failed.Add(index);
                return null;
            }

            CreatedHolderCount++;
            if (!ReferenceEquals(holder.Root.Parent, Content))
            {
                holder.Root.SetParent(Content);
            }

            // Rows fill the content across the scroll axis.
            var root = holder.Root;
            if (Parameters.Horizontal)
            {
                root.AnchorMin = Vector2.Zero;
                root.AnchorMax = new Vector2(0, 1);
                root.Pivot = new Vector2(0, 0.5f);
                root.SizeDelta = new Vector2(root.SizeDelta.X, 0);
                root.AnchoredPosition = new Vector2(root.AnchoredPosition.X, 0);
            }
            else
            {
                root.AnchorMin = new Vector2(0, 1);
                root.AnchorMax = Vector2.One;
                root.Pivot = new Vector2(0.5f, 1);
                root.SizeDelta = new Vector2(0, root.SizeDelta.Y);
                root.AnchoredPosition = new Vector2(0, root.AnchoredPosition.Y);
            }
        }

        Show(holder);
        Bind(holder, index);
        return holder;
    }

    private bool IsRecyclableSafe(THolder holder, int index)
    {
        try
        {
            return IsRecyclable(holder, index, _sizes[index]);
        }
        catch (Exception ex)
        {
            EngineLog.Error($"list: the reuse test for row {index} failed: {ex.Message}");
            return false;
        }
    }

    private void Bind(THolder holder, int index)
    {
        holder.ItemIndex = index;
        _measureRequested = false;
        try
        {
            UpdateViewsHolder(holder);
        }
        catch (Exception ex)
        {
            EngineLog.Error($"list: binding row {index} failed: {ex}");
        }

        if (_measureRequested)
        {
            _measureRequested = false;
            _toMeasure.Add(holder);
        }
    }

    private void Place(THolder holder)
    {
        var root = holder.Root;
        var index = holder.ItemIndex;
        var size = root.SizeDelta;
        if (Parameters.Horizontal)
        {
            root.AnchoredPosition = new Vector2((float)_starts[index], root.AnchoredPosition.Y);
            size.X = _sizes[index];
        }
        else
        {
            root.AnchoredPosition = new Vector2(root.AnchoredPosition.X, -(float)_starts[index]);
            size.Y = _sizes[index];
        }

        root.SizeDelta = size;
    }

    private void Recycle(THolder holder)
    {
        _toMeasure.Remove(holder);
        if (Parameters.ScaleToZeroInsteadOfDisable)
        {
            holder.Root.LocalScale = Vector2.Zero;
        }
        else
        {
            holder.Root.SetActive(false);
        }

        _pool.Add(holder);
    }

    private void Show(THolder holder)
    {
        holder.Root.LocalScale = Vector2.One;
        if (!holder.Root.ActiveSelf)
        {
            holder.Root.SetActive(true);
        }
    }

    private void RecycleAllActive()
    {
        foreach (var holder in _active)
        {
            Recycle(holder);
        }

        _active.Clear();
    }

    private void TrimPool()
    {
        var keep = Math.Max(0, Parameters.SpareHolders);
        while (_pool.Count > keep)
        {
            var holder = _pool[0];
            _pool.RemoveAt(0);
            holder.Root.Destroy();
        }
    }

    private void AfterCountChange(Anchor anchor, bool keepVelocity)
    {
        _failed.Clear();
        // Indexes moved: every bound row is bound again to the item now at its place.
        RecycleAllActive();
        if (!keepVelocity)
        {
            StopMovement();
        }

        RestoreAnchor(anchor);
        ChangeLayout();
    }

    private void ChangeLayout()
    {
        _layoutDirty = true;
        UpdateRows();
    }

    private Anchor AnchorRow()
    {
        var index = IsInitialized ? FirstVisibleIndex : -1;
        return new Anchor { Index = index, Offset = index < 0 ? 0 : _starts[index] - ScrollPosition };
    }

    private void RestoreAnchor(Anchor anchor)
    {
        if (!IsInitialized || anchor.Index < 0 || anchor.Index >= _sizes.Count)
        {
            return;
        }

        var target = _starts[anchor.Index] - anchor.Offset;
        var delta = (float)(target - ScrollPosition);
        if (MathF.Abs(delta) > 0.001f)
        {
            OffsetContent(Parameters.Horizontal ? new Vector2(-delta, 0) : new Vector2(0, delta));
        }
    }

    private double TargetScroll(int index, float viewportOffset, float itemPivot)
    {
        if (_sizes.Count == 0)
        {
            return 0;
        }

        index = Math.Clamp(index, 0, _sizes.Count - 1);
        var target = _starts[index] + (itemPivot * _sizes[index]) - (viewportOffset * ViewportSize);
        return Math.Clamp(target, 0, Math.Max(0, ContentSize - ViewportSize));
    }

    private void SetScroll(double position)
    {
        var current = Content!.AnchoredPosition;
        Content.AnchoredPosition = Parameters.Horizontal
            ? new Vector2(-(float)position, current.Y)
            : new Vector2(current.X, (float)position);
    }

    private void RecomputeStarts(int from)
    {
        var spacing = Parameters.Spacing;
        var start = from == 0 ? Parameters.PaddingStart : _starts[from - 1] + _sizes[from - 1] + spacing;
        for (var i = from; i < _sizes.Count; i++)
        {
            _starts[i] = start;
            start += _sizes[i] + spacing;
        }
    }

    private double End(int index) => _starts[index] + _sizes[index];

    /// <summary>The last row that starts at or before <paramref name="position"/> (0 when none does).</summary>
    private int IndexAt(double position)
    {
        int lo = 0, hi = _starts.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (_starts[mid] <= position)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    private struct Anchor
    {
        public int Index;
        public double Offset;
    }

    private sealed record PendingJump(int Index, float ViewportOffset, float ItemPivot);

    private sealed class SmoothScroll(int index, float viewportOffset, float itemPivot, double from, float duration, Action<bool>? onDone)
    {
        public int Index { get; } = index;

        public float ViewportOffset { get; } = viewportOffset;

        public float ItemPivot { get; } = itemPivot;

        public double From { get; } = from;

        public float Duration { get; } = duration;

        public Action<bool>? OnDone { get; } = onDone;

        public float Elapsed { get; set; }
    }
}
