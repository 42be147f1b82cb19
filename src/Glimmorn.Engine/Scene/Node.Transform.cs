using System.Numerics;

namespace Glimmorn.Engine.Scene;

/// <summary>
/// The rectangle transform. Coordinates are 2D with the y axis pointing UP: a positive y move goes up the screen.
/// A node's rectangle hangs off its parent's: <see cref="AnchorMin"/>/<see cref="AnchorMax"/> are normalised points
/// of the parent's rectangle (equal for a fixed size, apart to stretch), <see cref="SizeDelta"/> is the size beyond
/// the anchor span, <see cref="Pivot"/> the normalised point of the own rectangle that <see cref="AnchoredPosition"/>
/// places relative to the anchor point. <see cref="LocalPosition"/> is the pivot in the parent's space (parent's
/// pivot at the origin). Scale, then rotation (<see cref="LocalRotation"/>, degrees, counter-clockwise), then
/// translation make the local matrix; the world matrix chains them up to the root (the canvas, whose world space is
/// screen pixels from the bottom-left corner). Defaults: anchors and pivot at the centre, size zero, scale one.
/// Matrices are cached and recomputed after a change of the node or an ancestor.
/// </summary>
public partial class Node
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta;
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;
    private int? _sortOrder;

    private bool _transformDirty = true;
    private Rect _rect;
    private Vector2 _localPosition;
    private Matrix3x2 _localMatrix = Matrix3x2.Identity;
    private Matrix3x2 _worldMatrix = Matrix3x2.Identity;
    private Matrix3x2 _worldToLocal = Matrix3x2.Identity;

    /// <summary>Bumped on every transform change anywhere below; lets layout and draw caches see changes.</summary>
    public static long TransformVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetTransformField(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetTransformField(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => SetTransformField(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point (parent units).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => SetTransformField(ref _anchoredPosition, value);
    }

    /// <summary>Size added to the anchors' span; with anchors together it is the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetTransformField(ref _sizeDelta, value);
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set => SetTransformField(ref _localScale, value);
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation != value)
            {
                _localRotation = value;
                InvalidateTransform();
            }
        }
    }

    /// <summary>The pivot in the parent's space (the parent's pivot is the origin).</summary>
    public Vector2 LocalPosition
    {
        get
        {
            EnsureTransform();
            return _localPosition;
        }
        set => AnchoredPosition = value - AnchorReferencePoint();
    }

    /// <summary>The lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The own rectangle in local space (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            EnsureTransform();
            return _rect;
        }
    }

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Sets the size along both axes keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSize(Vector2 size)
    {
        var span = ParentSize() * (_anchorMax - _anchorMin);
        SizeDelta = size - span;
    }

    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var current = Size;
        if (axis == 0)
        {
            current.X = size;
        }
        else
        {
            current.Y = size;
        }

        SetSize(current);
    }

    /// <summary>Anchors to the parent's full rectangle with the given insets (left/bottom, right/top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
    }

    /// <summary>Local matrix: scale, rotate, then move to <see cref="LocalPosition"/>.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            EnsureTransform();
            return _localMatrix;
        }
    }

    /// <summary>Local space to world space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            EnsureTransform();
            return _worldMatrix;
        }
    }

    /// <summary>World space to local space (identity when the node is scaled to nothing).</summary>
    public Matrix3x2 WorldToLocalMatrix
    {
        get
        {
            EnsureTransform();
            return _worldToLocal;
        }
    }

    /// <summary>The pivot in world space. Setting it moves the node there whatever its parent.</summary>
    public Vector2 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Vector2.Transform(value, Parent.WorldToLocalMatrix);
    }

    /// <summary>The sum of the rotations up to the root (degrees).</summary>
    public float Rotation
    {
        get => _localRotation + (Parent?.Rotation ?? 0f);
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>The product of the scales up to the root.</summary>
    public Vector2 LossyScale => _localScale * (Parent?.LossyScale ?? Vector2.One);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocalMatrix);

    /// <summary>A world-space direction or offset expressed in local space (no translation).</summary>
    public Vector2 InverseTransformVector(Vector2 world) => Vector2.TransformNormal(world, WorldToLocalMatrix);

    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, WorldMatrix);

    /// <summary>World corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var r = Rect;
        var m = WorldMatrix;
        return
        [
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m),
        ];
    }

    /// <summary>The axis-aligned world bounds of the rectangle (exact when nothing is rotated).</summary>
    public Rect WorldRect
    {
        get
        {
            var c = GetWorldCorners();
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>True when the world point falls on the (possibly rotated) rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        EnsureTransform();
        if (!IsInvertible(_worldMatrix))
        {
            return false;
        }

        return _rect.Contains(Vector2.Transform(world, _worldToLocal));
    }

    /// <summary>Own draw and hit order: null inherits the parent's. Higher is drawn above, ties by tree order.</summary>
    public int? SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                TransformVersion++;
            }
        }
    }

    /// <summary>The sort order in effect: the nearest one set on this node or an ancestor, else 0.</summary>
    public int EffectiveSortOrder
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
            {
                if (n._sortOrder is { } order)
                {
                    return order;
                }
            }

            return 0;
        }
    }

    /// <summary>Alpha of the groups on this node and its ancestors multiplied (stops at a group that ignores its
    /// parents).</summary>
    public float GroupAlpha
    {
        get
        {
            var alpha = 1f;
            for (var n = this; n != null; n = n.Parent)
            {
                var group = n.GetComponent<Group>();
                if (group is { Enabled: true })
                {
                    alpha *= group.Alpha;
                    if (group.IgnoreParentGroups)
                    {
                        break;
                    }
                }
            }

            return alpha;
        }
    }

    /// <summary>Moves the node under <paramref name="parent"/> as its last child. With
    /// <paramref name="keepWorldPlace"/> the world position, rotation and scale stay as they were (the local values
    /// change); without, the local values stay and the node moves with its new parent.</summary>
    public virtual void SetParent(Node? parent, bool keepWorldPlace)
    {
        if (!keepWorldPlace || ReferenceEquals(parent, Parent))
        {
            SetParent(parent);
            return;
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        SetParent(parent);
        if (!ReferenceEquals(Parent, parent))
        {
            return;
        }

        var parentScale = parent?.LossyScale ?? Vector2.One;
        LocalScale = new Vector2(
            parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
            parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y);
        Rotation = worldRotation;
        Position = worldPosition;
    }

    /// <summary>Marks this node's and its descendants' cached matrices stale.</summary>
    protected void InvalidateTransform()
    {
        TransformVersion++;
        InvalidateDeep();
    }

    private void InvalidateDeep()
    {
        // A clean node implies clean ancestors, so a dirty node's subtree is already dirty.
        if (_transformDirty)
        {
            return;
        }

        _transformDirty = true;
        foreach (var child in _children)
        {
            child.InvalidateDeep();
        }
    }

    private void SetTransformField(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        InvalidateTransform();
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        _sizeDelta = offsetMax - offsetMin;
        _anchoredPosition = offsetMin + (_sizeDelta * _pivot);
        InvalidateTransform();
    }

    private Vector2 ParentSize() => Parent?.Rect.Size ?? Vector2.Zero;

    private Vector2 AnchorReferencePoint()
    {
        var parentRect = Parent?.Rect ?? default;
        return parentRect.PointAt(Vector2.Lerp(_anchorMin, _anchorMax, _pivot));
    }

    private void EnsureTransform()
    {
        if (!_transformDirty)
        {
            return;
        }

        var parentRect = Parent?.Rect ?? default;
        var size = (parentRect.Size * (_anchorMax - _anchorMin)) + _sizeDelta;
        _rect = new Rect(-size * _pivot, size);
        _localPosition = parentRect.PointAt(Vector2.Lerp(_anchorMin, _anchorMax, _pivot)) + _anchoredPosition;
        _localMatrix = Matrix3x2.CreateScale(_localScale)
            * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(_localPosition);
        _worldMatrix = Parent == null ? _localMatrix : _localMatrix * Parent.WorldMatrix;
        _worldToLocal = Matrix3x2.Invert(_worldMatrix, out var inverse) ? inverse : Matrix3x2.Identity;
        _transformDirty = false;
    }

    private static bool IsInvertible(Matrix3x2 m) => MathF.Abs(m.GetDeterminant()) > 1e-12f;
}
