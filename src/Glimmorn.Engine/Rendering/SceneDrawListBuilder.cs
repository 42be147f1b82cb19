/*
 * Walks a flat, ordered list of nodes once per build and appends draw commands to a DrawList,
 * flipping y only after a point has gone through the node's world matrix. Build resets the pooled
 * buffers, finds each active node's clip, then hands the node to its custom drawer or to AddImage
 * and AddLabel. AddImage picks one shape: trimmed or full quad, radial fan, nine slices or
 * modified mesh. Commands hold references to pooled vertex arrays, so a finished list should be
 * used before the same builder builds again. The text and grey caches outlive a build and are
 * tended at its end.
 */
using System.Numerics;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;

namespace Glimmorn.Engine.Rendering;

/// <summary>
/// Turns the scene into the frame's <see cref="DrawList"/>: nodes active in the hierarchy in draw order (sort
/// order, then tree order), each enabled <see cref="Image"/> as a textured quad (or a triangle fan for radial
/// fills) and each enabled <see cref="Label"/> as its cached text bitmap, tinted with the graphic's colour times the
/// group alpha, clipped to the masks above it (a rotated mask clips to its bounds). Draw coordinates are the canvas
/// root's world space turned y-down: screen pixels of the game area from its top-left. Main thread, once a frame.
/// </summary>
public sealed class SceneDrawListBuilder
{
    private readonly IResourceLoader _resources;
    private readonly LabelTextMeasurer _measurer;
    /// <summary>
    /// Scratch list reused between builds; DrawOrder.Collect fills it and the loop in Build reads
    /// it.
    /// </summary>
    private readonly List<Node> _order = [];
    // Radial fans of the frame, one buffer each, reused from frame to frame (at most five triangles a fan).
    private const int RadialVertices = 15;
    private readonly List<DrawVertex[]> _radialBuffers = [];
    /// <summary>
    /// Wraps a bare bitmap in a sprite once, so AddImage can treat both alike. Keys are held
    /// weakly, so an entry does not keep its bitmap alive even though the sprite refers to it.
    /// </summary>
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Bitmap, Sprite> _bitmapSprites = new();
    /// <summary>
    /// Number of fan buffers handed out in the current build; the next free one is at this index.
    /// Build sets it back to 0, after which older commands' arrays get overwritten.
    /// </summary>
    private int _radialUsed;
    private readonly MeshEffectDrawer _meshes = new();
    /// <summary>
    /// Maps a style object to its white copy, so a label with a mesh effect gets the same copy from
    /// frame to frame instead of a new one.
    /// </summary>
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<TextStyle, TextStyle> _whiteStyles = new();

    /// <summary>
    /// The text cache is built on the measurer's own layouter, so measuring and drawing share one.
    /// Passing the measurer used elsewhere extends that sharing to it.
    /// </summary>
    public SceneDrawListBuilder(IResourceLoader resources, LabelTextMeasurer? measurer = null)
    {
        _resources = resources;
        _measurer = measurer ?? new LabelTextMeasurer();
        TextCache = new TextBitmapCache(_measurer.Layouter);
    }

    public TextBitmapCache TextCache { get; }

    public GreyBitmapCache GreyCache { get; } = new();

    /// <summary>Window pixels per draw unit (the renderer's viewport scale); text is rasterised at this density.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>Builds the list for <paramref name="scene"/> into <paramref name="into"/> (cleared first).</summary>
    public DrawList Build(SceneTree scene, DrawList? into = null) => Build(scene.Root, scene.Canvas.ScreenSize, into);

    /// <summary>
    /// Builds from any root. Passing the previous list as `into` reuses its storage; screenSize.Y
    /// is also the height used for the y flip, so it must match the world space of the nodes.
    /// </summary>
    public DrawList Build(Node root, Vector2 screenSize, DrawList? into = null)
    {
        var list = into ?? new DrawList();
        list.Clear();
        list.CanvasWidth = screenSize.X;
        list.CanvasHeight = screenSize.Y;
        // Both pools must be rewound before any node is drawn: otherwise they would grow by a
        // frame's worth of buffers with each build.
        _radialUsed = 0;
        _meshes.BeginFrame();
        DrawOrder.Collect(root, _order);
        foreach (var node in _order)
        {
            if (!node.ActiveInHierarchy)
            {
                continue;
            }


            var clip = ClipOf(node, screenSize.Y);
            // Checked before the node's own components, because an enabled custom drawer stands in
            // for its images and labels too. It receives the clip already converted to y-down.
            if (CustomDrawerOf(node) is { } custom)
            {
                custom.AddDrawCommands(list, new CustomDrawContext(screenSize.Y, clip, node.EffectiveSortOrder, _resources));
                continue;
            }

            // The order list is flat, so skipping a custom-drawn node does not skip its
            // descendants; they turn up later in the loop and are dropped here.
            if (UnderCustomDrawer(node))
            {
                continue;
            }

            var components = node.Components;
            // Components draw in list order, so on a node with both an image and a label the later
            // one lies on top.
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (!component.Enabled)
                {
                    continue;
                }

                switch (component)
                {
                    case Image image:
                        AddImage(list, node, image, clip, screenSize.Y);
                        break;
                    case Label label:
                        AddLabel(list, node, label, clip, screenSize.Y);
                        break;
                }
            }
        }

        // Runs after the loop, when the labels have asked for their bitmaps. The sweep then frees
        // grey copies whose source was disposed; Get replaces a copy only when that source is
        // requested again with a new version.
        TextCache.EndFrame();
        GreyCache.Sweep();
        return list;
    }

    // A custom drawer draws its whole subtree itself.
    private static ICustomDrawn? CustomDrawerOf(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ICustomDrawn custom && components[i].Enabled)
            {
                return custom;
            }
        }

        return null;
    }

    /// <summary>
    /// Climbs from the parent, so the node's own drawer does not count. A disabled drawer is
    /// ignored, which lets its children draw normally.
    /// </summary>
    private static bool UnderCustomDrawer(Node node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (CustomDrawerOf(n) != null)
            {
                return true;
            }
        }

        return false;
    }

    private static ClipRect? ClipOf(Node node, float screenHeight)
    {
        if (RectMask.ClipFor(node) is not { } r)
        {
            return null;
        }

        // The mask's top edge YMax becomes the smaller y. With height 1920 and a mask from y 100
        // to 300, the clip starts at 1920 - 300 = 1620 and is 200 high, ending at 1820.
        return new ClipRect(r.X, screenHeight - r.YMax, r.Width, r.Height);
    }

    /// <summary>
    /// Expects a point already in world space; flipping before the matrix would mirror rotations.
    /// </summary>
    private static Vector2 ToDraw(Vector2 world, float screenHeight) => new(world.X, screenHeight - world.Y);

    /// <summary>
    /// The alpha replaces the colour's own instead of multiplying it, so callers must pass the
    /// complete opacity, as they do with EffectiveAlpha.
    /// </summary>
    private static Color Tint(Color c, float alpha) => c.WithAlpha(alpha);

    // The tiling material's values on the node: how many times the picture repeats across and up.
    private static Vector2? TilesOf(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Both values must be present and positive, which also keeps the divisions below from
            // hitting zero; a component that fails this is passed over and the next one is tried.
            if (components[i] is IMaterialValues values && components[i].Enabled
                && values.TryGetFloat("_TillX", out var x) && values.TryGetFloat("_TillY", out var y) && x > 0f && y > 0f)
            {
                // The values are the share of the picture shown per tile, so the repeat count is
                // the reciprocal: 0.25 gives 4 repeats.
                return new Vector2(1f / x, 1f / y);
            }
        }

        return null;
    }


    private void AddImage(DrawList list, Node node, Image image, ClipRect? clip, float screenHeight)
    {
        var alpha = image.EffectiveAlpha;
        if (alpha <= 0f)
        {
            return;
        }

        // An assigned texture object wins over the sprite name. With neither, sprite stays null
        // and the image is drawn as a solid rectangle in its tint.
        Sprite? sprite = image.Texture switch
        {
            Sprite s => s,
            Bitmap b => _bitmapSprites.GetValue(b, static b => new Sprite(b.Name ?? "texture", b)),
            _ => image.Sprite is { Length: > 0 } name ? _resources.LoadSprite(name) : null,
        };
        var rect = node.Rect;
        // Later steps divide by this width and height (aspect fitting, radial texture
        // coordinates), so empty rectangles must leave here.
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var (u0, v0, u1, v1) = sprite?.Uv ?? (0f, 0f, 1f, 1f);
        if (image.PreserveAspect && sprite != null && sprite.Rect.Height > 0)
        {
            rect = FitAspect(rect, sprite.Rect.Width / (float)sprite.Rect.Height);
        }

        var matrix = node.WorldMatrix;
        var tint = Tint(image.Color, alpha);
        var texture = sprite?.Texture;
        // Tint and texture are both greyed, since a coloured tint would colour the grey picture
        // again. Without a texture the grey tint alone does the job.
        if (GreyBitmapCache.IsGreyMaterial(image.Material))
        {
            tint = GreyBitmapCache.Grey(tint);
            texture = texture == null ? null : GreyCache.Get(texture);
        }

        // Template shared by the branches below; each adds its geometry through `with`. Sequence
        // is left out because DrawList.Add assigns it.
        var command = new DrawCommand { Texture = texture, Tint = tint, Clip = clip, SortOrder = node.EffectiveSortOrder, Source = image };

        // A horizontal or vertical fill only trims the rectangle and texture range, then carries
        // on to the branches below. A partial radial fill emits its fan and returns, so tiling and
        // mesh effects do not apply to it. A radial fill of 1 or more falls through as a full
        // quad.
        if (image.Type == ImageType.Filled)
        {
            if (image.FillAmount <= 0f)
            {
                return;
            }

            if (image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
            {
                (rect, u0, v0, u1, v1) = LinearFill(rect, (u0, v0, u1, v1), image.FillMethod, image.FillOrigin, image.FillAmount);
            }
            else if (image.FillAmount < 1f)
            {
                var (triangles, count) = RadialFill(rect, (u0, v0, u1, v1), image, matrix, screenHeight);
                if (count > 0)
                {
                    list.Add(command with { Triangles = triangles, TriangleCount = count });
                }

                return;
            }
        }

        // For example, a rectangle 300 wide over a sprite with native width 100 gets u1 = 3, three
        // repeats counted from the left; rows count from the top.
        if (image.Type == ImageType.Tiled && sprite != null && sprite.Rect == new PixelRect(0, 0, sprite.Texture.Width, sprite.Texture.Height))
        {
            // Repeats at the sprite's native size (textures wrap); a sprite cut from a sheet cannot repeat and stretches.
            var native = sprite.NativeSize;
            (u1, v1) = (rect.Width / native.X, rect.Height / native.Y);
        }

        // A sliced image whose sprite has no border goes on as a plain quad. One with a border
        // returns here, before material tiling and mesh effects.
        if (image.Type == ImageType.Sliced && sprite is { Border.IsZero: false })
        {
            AddSliced(list, command, rect, sprite, matrix, screenHeight);
            return;
        }

        // Stretches the texture range from its top-left: a range of 0 to 1 with 4 tiles becomes 0
        // to 4. It needs the whole texture, because going past a cut-out sprite would show its
        // neighbours.
        if (TilesOf(node) is { } tiles && (sprite == null || sprite.Rect == new PixelRect(0, 0, sprite.Texture.Width, sprite.Texture.Height)))
        {
            (u1, v1) = (u0 + ((u1 - u0) * tiles.X), v0 + ((v1 - v0) * tiles.Y));
        }

        // The tint travels as the vertex colour, and AddQuad sets the command's own tint to white
        // so that it is not applied twice.
        if (MeshEffectDrawer.HasModifier(node))
        {
            _meshes.AddQuad(list, command, node, rect, new Vector4(u0, v0, u1, v1), tint, matrix, screenHeight);
            return;
        }

        // Local y is up: the top edge is YMax. Corners clockwise from the picture's top-left.
        list.Add(command with
        {
            P0 = ToDraw(Vector2.Transform(new Vector2(rect.X, rect.YMax), matrix), screenHeight),
            P1 = ToDraw(Vector2.Transform(new Vector2(rect.XMax, rect.YMax), matrix), screenHeight),
            P2 = ToDraw(Vector2.Transform(new Vector2(rect.XMax, rect.Y), matrix), screenHeight),
            P3 = ToDraw(Vector2.Transform(new Vector2(rect.X, rect.Y), matrix), screenHeight),
            Uv = new Vector4(u0, v0, u1, v1),
        });
    }

    private void AddLabel(DrawList list, Node node, Label label, ClipRect? clip, float screenHeight)
    {
        var alpha = label.EffectiveAlpha;
        if (alpha <= 0f || label.ShownText.Length == 0)
        {
            return;
        }

        var rect = node.Rect;
        var matrix = node.WorldMatrix;
        // Length of the local x unit after the matrix, leaving out translation. Rotation does not
        // affect it: scale 2 turned by 90 degrees gives (0, 2), length 2.
        var unitsToWorld = Vector2.TransformNormal(Vector2.UnitX, matrix).Length();
        // Rounds to eighths so that a slowly changing scale keeps asking for the same density, and
        // never goes below one eighth. A product of 1.3 gives 10.4, then 10, then 1.25; 0.05
        // rounds to 0 and is raised to 0.125.
        var scale = MathF.Max(0.125f, MathF.Round(unitsToWorld * PixelScale * 8f) / 8f);
        var style = _measurer.StyleOf(label);
        var meshEffect = MeshEffectDrawer.HasModifier(node);
        if (meshEffect)
        {
            // Mesh effects colour the vertices: the letters are drawn white and take the label's colour from them.
            style = _whiteStyles.GetValue(style, static s => s with { Color = Color.White });
        }

        // Rounds the limits inward so whole sizes stay within them: 10.4 to 24.8 becomes 11 to 24.
        // Labels that do not use the engine's fit pass (0, 0).
        var fit = LabelTextMeasurer.UsesEngineFit(label) ? ((int)MathF.Ceiling(label.MinFontSize), (int)MathF.Floor(label.MaxFontSize)) : default;
        // The layout callback gets its inputs through the state tuple; being static, it captures
        // nothing and needs no closure per label. It receives the possibly whitened style,
        // matching the one passed to the cache.
        var (_, text) = TextCache.Get(label, label.ShownText, style, rect.Width, rect.Height, scale, fit,
            (_measurer, label, rect.Size, style), static s => s.Item1.Layout(s.Item2, s.Item3, s.Item4));
        if (text == null)
        {
            return;
        }

        // The bitmap hangs from the rectangle's top-left, y down; local y is up.
        var x0 = rect.X + text.OffsetX;
        var y0 = rect.YMax - text.OffsetY;
        var w = text.WidthInUnits;
        var h = text.HeightInUnits;
        if (meshEffect)
        {
            var textCommand = new DrawCommand { Texture = text.Bitmap, Clip = clip, SortOrder = node.EffectiveSortOrder, Source = label, IsText = true };
            // Rect is anchored at its bottom edge, hence y0 - h. The label's colour goes in here
            // because the letters were made white.
            _meshes.AddQuad(list, textCommand, node, new Rect(x0, y0 - h, w, h), new Vector4(0, 0, 1, 1), label.Color.WithAlpha(alpha), matrix, screenHeight);
            return;
        }

        // The letters already carry the style's colour, so the tint is white and adds only the
        // opacity; using label.Color here would apply the colour twice.
        list.Add(new DrawCommand
        {
            Texture = text.Bitmap,
            P0 = ToDraw(Vector2.Transform(new Vector2(x0, y0), matrix), screenHeight),
            P1 = ToDraw(Vector2.Transform(new Vector2(x0 + w, y0), matrix), screenHeight),
            P2 = ToDraw(Vector2.Transform(new Vector2(x0 + w, y0 - h), matrix), screenHeight),
            P3 = ToDraw(Vector2.Transform(new Vector2(x0, y0 - h), matrix), screenHeight),
            Uv = new Vector4(0, 0, 1, 1),
            Tint = Color.White.WithAlpha(alpha),
            Clip = clip,
            SortOrder = node.EffectiveSortOrder,
            Source = label,
            IsText = true,
        });
    }

    // Nine quads: corners at the sprite's own size (shrunk together when the rectangle is smaller), edges and
    // centre stretched.
    private static void AddSliced(DrawList list, DrawCommand command, Rect rect, Sprite sprite, Matrix3x2 matrix, float screenHeight)
    {
        // Borders are in texture pixels; dividing by pixels per unit gives local lengths for the
        // corners.
        var b = sprite.Border;
        var ppu = sprite.PixelsPerUnit;
        float left = b.Left / ppu, right = b.Right / ppu, bottom = b.Bottom / ppu, top = b.Top / ppu;
        // Opposite borders shrink by one factor so they meet without overlapping: 30 + 30 in a
        // width of 40 gives 2/3, so 20 each and no centre. The second test keeps the divisor
        // positive.
        var shrinkX = left + right > rect.Width && left + right > 0 ? rect.Width / (left + right) : 1f;
        var shrinkY = bottom + top > rect.Height && bottom + top > 0 ? rect.Height / (bottom + top) : 1f;
        left *= shrinkX;
        right *= shrinkX;
        bottom *= shrinkY;
        top *= shrinkY;

        var tw = (float)sprite.Texture.Width;
        var th = (float)sprite.Texture.Height;
        var sr = sprite.Rect;
        ReadOnlySpan<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        ReadOnlySpan<float> ys = [rect.YMax, rect.YMax - top, rect.Y + bottom, rect.Y]; // top to bottom
        // Texture cuts use the unshrunk borders, so a shrunk corner shows its whole art squeezed,
        // not cropped. The us and vs entries must line up with xs and ys.
        ReadOnlySpan<float> us = [sr.X / tw, (sr.X + b.Left) / tw, (sr.X + sr.Width - b.Right) / tw, (sr.X + sr.Width) / tw];
        ReadOnlySpan<float> vs = [sr.Y / th, (sr.Y + b.Top) / th, (sr.Y + sr.Height - b.Bottom) / th, (sr.Y + sr.Height) / th];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // Cells without area are skipped, such as the centre when borders fill the
                // rectangle or the side of a zero border. ys descends, so the height is the upper
                // line minus the lower.
                if (xs[column + 1] - xs[column] <= 0f || ys[row] - ys[row + 1] <= 0f)
                {
                    continue;
                }

                list.Add(command with
                {
                    P0 = ToDraw(Vector2.Transform(new Vector2(xs[column], ys[row]), matrix), screenHeight),
                    P1 = ToDraw(Vector2.Transform(new Vector2(xs[column + 1], ys[row]), matrix), screenHeight),
                    P2 = ToDraw(Vector2.Transform(new Vector2(xs[column + 1], ys[row + 1]), matrix), screenHeight),
                    P3 = ToDraw(Vector2.Transform(new Vector2(xs[column], ys[row + 1]), matrix), screenHeight),
                    Uv = new Vector4(us[column], vs[row], us[column + 1], vs[row + 1]),
                });
            }
        }
    }

    /// <summary>
    /// Largest rectangle of the given width-to-height ratio inside rect, centred. For 200 by 100
    /// and aspect 1, the width drops to 100 and x moves right by 50. The height must not be zero.
    /// </summary>
    private static Rect FitAspect(Rect rect, float aspect)
    {
        var w = rect.Width;
        var h = rect.Height;
        if (w / h > aspect)
        {
            w = h * aspect;
        }
        else
        {
            h = w / aspect;
        }

        return new Rect(rect.X + ((rect.Width - w) / 2f), rect.Y + ((rect.Height - h) / 2f), w, h);
    }

    /// <summary>
    /// Cuts the rectangle and texture range by the same fraction, so the picture is uncovered
    /// rather than squashed. Origin 1 means right or top, any other value left or bottom. A width
    /// of 200 at 0.25 from the right keeps the last 50 units and u from 0.75 to 1, given a full
    /// range.
    /// </summary>
    private static (Rect, float, float, float, float) LinearFill(Rect r, (float U0, float V0, float U1, float V1) uv, FillMethod method, int origin, float amount)
    {
        if (method == FillMethod.Horizontal)
        {
            var w = r.Width * amount;
            var du = (uv.U1 - uv.U0) * amount;
            return origin == 1
                ? (new Rect(r.XMax - w, r.Y, w, r.Height), uv.U1 - du, uv.V0, uv.U1, uv.V1)
                : (new Rect(r.X, r.Y, w, r.Height), uv.U0, uv.V0, uv.U0 + du, uv.V1);
        }

        // Texture v runs down while local y runs up: filling from the bottom keeps the bottom of the picture.
        var h = r.Height * amount;
        var dv = (uv.V1 - uv.V0) * amount;
        return origin == 1
            ? (new Rect(r.X, r.YMax - h, r.Width, h), uv.U0, uv.V0, uv.U1, uv.V0 + dv)
            : (new Rect(r.X, r.Y, r.Width, h), uv.U0, uv.V1 - dv, uv.U1, uv.V1);
    }

    /// <summary>
    /// Builds the partial pie as triangles around a pivot, in a pooled buffer. Only the first Count
    /// vertices belong to this fan; the rest may be left from an earlier frame.
    /// </summary>
    private (DrawVertex[] Buffer, int Count) RadialFill(Rect r, (float U0, float V0, float U1, float V1) uv, Image image, Matrix3x2 matrix, float screenHeight)
    {
        // Gives the pivot, the lowest angle of the area and its extent. Angles are degrees
        // counterclockwise from +x with y up, so Radial90 at origin 0 pivots on the bottom-left
        // corner and covers 0 to 90. The mask keeps the origin within 0 to 3.
        var (centre, lo, span) = (image.FillMethod, image.FillOrigin & 3) switch
        {
            (FillMethod.Radial90, 0) => (new Vector2(r.X, r.Y), 0f, 90f),
            (FillMethod.Radial90, 1) => (new Vector2(r.X, r.YMax), 270f, 90f),
            (FillMethod.Radial90, 2) => (new Vector2(r.XMax, r.YMax), 180f, 90f),
            (FillMethod.Radial90, _) => (new Vector2(r.XMax, r.Y), 90f, 90f),
            (FillMethod.Radial180, 0) => (new Vector2(r.Center.X, r.Y), 0f, 180f),
            (FillMethod.Radial180, 1) => (new Vector2(r.X, r.Center.Y), 270f, 180f),
            (FillMethod.Radial180, 2) => (new Vector2(r.Center.X, r.YMax), 180f, 180f),
            (FillMethod.Radial180, _) => (new Vector2(r.XMax, r.Center.Y), 90f, 180f),
            (_, 0) => (r.Center, 270f, 360f),
            (_, 1) => (r.Center, 0f, 360f),
            (_, 2) => (r.Center, 90f, 360f),
            _ => (r.Center, 180f, 360f),
        };

        // Radial 360 starts at its origin side; the partial sweeps start at one edge of their half or quarter.
        var sweep = span * image.FillAmount;
        float start, direction;
        if (span >= 360f)
        {
            start = lo;
            direction = image.FillClockwise ? -1f : 1f;
        }
        else
        {
            // A clockwise partial sweep starts at the high edge and runs down: Radial90 at origin
            // 0, half filled, goes from 90 to 45.
            start = image.FillClockwise ? lo + span : lo;
            direction = image.FillClockwise ? -1f : 1f;
        }

        // Between two boundary points on one edge the chord is the edge itself, so the fan needs only the sweep's
        // ends and the corners inside it to be exact.
        Span<float> offsets = stackalloc float[6];
        // Offsets are degrees travelled from start, not absolute angles, so both directions sort
        // in ascending order. Two ends plus at most four corners fit the six slots.
        offsets[0] = 0f;
        offsets[1] = sweep;
        var offsetCount = 2;
        ReadOnlySpan<Vector2> corners = [new Vector2(r.X, r.Y), new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.YMax), new Vector2(r.XMax, r.Y)];
        foreach (var corner in corners)
        {
            var d = corner - centre;
            // A corner that is the pivot itself, as in Radial90, has no direction to measure.
            if (d.LengthSquared() < 1e-6f)
            {
                continue;
            }

            var a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // The remainder keeps the sign of its operand in C#, so 360 is added and the remainder
            // taken again to land in 0 to 360: -45 becomes 315.
            var offset = (((a - start) * direction) % 360f + 360f) % 360f;
            // Corners at the very ends are left out, as they would add triangles with practically
            // no area.
            if (offset > 1e-3f && offset < sweep - 1e-3f)
            {
                offsets[offsetCount++] = offset;
            }
        }

        offsets = offsets[..offsetCount];
        // Corners were added in rectangle order; each triangle joins neighbouring rays, so they
        // must follow the sweep.
        offsets.Sort();
        if (_radialUsed == _radialBuffers.Count)
        {
            _radialBuffers.Add(new DrawVertex[RadialVertices]);
        }

        var fan = _radialBuffers[_radialUsed++];
        var count = 0;
        Vector2? previous = null;
        // Each ray after the first closes a triangle with the one before. A square half filled
        // with Radial360 from the bottom, counterclockwise, has offsets 0, 45, 135 and 180: three
        // triangles, nine vertices.
        foreach (var offset in offsets)
        {
            var edge = RayToRect(r, centre, start + (direction * offset));
            if (previous is { } p)
            {
                AddVertex(centre);
                AddVertex(p);
                AddVertex(edge);
            }

            previous = edge;
        }

        return (fan, count);

        // Takes texture coordinates from the point's place in the untransformed rectangle, so the
        // picture stays put as the fill grows. v is counted back from V1 because local y runs up.
        void AddVertex(Vector2 local)
        {
            var u = uv.U0 + ((uv.U1 - uv.U0) * (local.X - r.X) / r.Width);
            var v = uv.V1 - ((uv.V1 - uv.V0) * (local.Y - r.Y) / r.Height);
            fan[count++] = new DrawVertex(ToDraw(Vector2.Transform(local, matrix), screenHeight), new Vector2(u, v));
        }
    }

    /// <summary>
    /// Finds where a ray from a point inside or on the rectangle leaves it, as the nearer of the
    /// two edges ahead. From the centre of a 200 by 100 rectangle at 45 degrees, the top is 70.7
    /// away and the side 141.4, so it stops at the top.
    /// </summary>
    private static Vector2 RayToRect(Rect r, Vector2 from, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var t = float.MaxValue;
        // Components this small count as zero. At 90 degrees the cosine comes out slightly off
        // zero, and for a pivot on the left edge that could give distance 0 and collapse the ray
        // onto the pivot.
        if (d.X > 1e-6f)
        {
            t = Math.Min(t, (r.XMax - from.X) / d.X);
        }
        else if (d.X < -1e-6f)
        {
            t = Math.Min(t, (r.X - from.X) / d.X);
        }

        if (d.Y > 1e-6f)
        {
            t = Math.Min(t, (r.YMax - from.Y) / d.Y);
        }
        else if (d.Y < -1e-6f)
        {
            t = Math.Min(t, (r.Y - from.Y) / d.Y);
        }

        return from + (d * Math.Max(0f, t));
    }
}
