using System.Numerics;

namespace Glimmorn.Game.Demos.Visibility;

/// <summary>
/// The demo's logic: builds one ground polygon per object tagged "Wall", adds random polygons, moves the light and
/// the camera with the mouse, and each frame collects the debug lines (light to every corner, outlines, edges facing
/// the light) in <see cref="Lines"/>. Headless: the scene feeds it the mouse and draws what it collected.
/// </summary>
public sealed class GeometricVisibility
{
    public static readonly Vector4 FirstCornerColor = new(0f, 0.5f, 1f, 1f);
    public static readonly Vector4 OutlineColor = new(0f, 1f, 1f, 0.4f);
    public static readonly Vector4 FacingColor = new(1f, 1f, 1f, 1f);

    public readonly TopDownCamera cam;
    public readonly DemoObject source;
    public readonly Vector4[] colors = [new(0f, 0f, 1f, 1f), new(0f, 0f, 1f, 0.6f), new(0f, 0f, 1f, 0.4f), new(0f, 0f, 1f, 0.2f)];
    public List<DemoObject> walls = [];
    public BottomPolygon[] staticBlockers = [];
    public BottomPolygon[] randomPolys = [];
    public Vector3 curOrigin;
    public Vector3 camOrigin;
    public Vector3 lastPos;
    public bool drawLineToVertices = true;
    public bool drawPolygons = true;
    public bool drawVisibleFaces = true;
    public bool drawSegments;
    public bool drawLines;
    public bool drawCuts;
    public bool drawRecalc;
    public bool drawFinal;
    public bool fadeTest;
    public bool checkCCW = true;
    public bool worldNormals;
    public bool invisibleFaces;
    public bool autoGen;
    public bool clampY;
    public int polyCount;
    public string lastTooltip = " ";
    public bool mouseOver;

    public const float MaxOrthoSize = 500f;
    public const float MinOrthoSize = 12f;

    private readonly Random _random;
    private readonly List<DebugLine> _lines = [];

    /// <param name="random">The uniform source of the random polygons (seeded in tests).</param>
    public GeometricVisibility(TopDownCamera camera, DemoObject light, Random random)
    {
        cam = camera;
        source = light;
        _random = random;
    }

    /// <summary>This frame's debug lines, in drawing order.</summary>
    public IReadOnlyList<DebugLine> Lines => _lines;

    /// <summary>At the start of the scene: find the walls, build their polygons, no random ones.</summary>
    public void Start(IEnumerable<DemoObject> world)
    {
        walls = world.Where(o => o.Tag == DemoObject.WallTag).ToList();
        staticBlockers = GeneratePolygonStructArr();
        ClearRandomPolygons();
    }

    /// <summary>One record per wall, in wall order. A wall without a face pointing down gets an empty record and
    /// is logged; the walls after it are still built.</summary>
    public BottomPolygon[] GeneratePolygonStructArr()
    {
        var polys = new BottomPolygon[walls.Count];
        for (var i = 0; i < walls.Count; i++)
        {
            var wall = walls[i];
            var corners = VisibilityGeometry.BottomOutline(wall, worldNormals, checkCCW, clampY);
            if (corners.Length == 0)
            {
                ZentLog.StaticLogWarning("Visibility", "wall {0} has no bottom face", wall.Name);
            }

            if (wall.Fader == null)
            {
                wall.Fader = new VisibilityFader();
                wall.Fader.ManualInit(wall.Color);
            }

            wall.Fader.SetBlackness(0.5f);
            polys[i] = new BottomPolygon(corners, wall, wall.Fader);
        }

        return polys;
    }

    public void CreateRandomPolygon()
    {
        var corners = VisibilityGeometry.RandomPolygon(_random, checkCCW);
        var next = new BottomPolygon[randomPolys.Length + 1];
        for (var i = 0; i < randomPolys.Length; i++)
        {
            next[i] = new BottomPolygon(randomPolys[i].vertices);
        }

        next[^1] = new BottomPolygon(corners);
        randomPolys = next;
    }

    public void ClearRandomPolygons() => randomPolys = [];

    public void RefreshRandPolygons()
    {
        if (!checkCCW)
        {
            return;
        }

        for (var i = 0; i < randomPolys.Length; i++)
        {
            randomPolys[i].vertices = VisibilityGeometry.FixCCWOrder(randomPolys[i].vertices);
        }
    }

    /// <summary>The "Refresh" button: rebuild the walls' polygons with the current options, reorder the random ones.</summary>
    public void Refresh()
    {
        staticBlockers = GeneratePolygonStructArr();
        RefreshRandPolygons();
    }

    /// <summary>The per-frame step: mouse, counts, debug lines, the fader test, auto-generation. The walls' faders
    /// step after this, so the fader test shows in the same frame.</summary>
    public void Update(in DemoMouse mouse)
    {
        CameraManipulation(mouse);
        polyCount = randomPolys.Length;
        _lines.Clear();
        if (drawLineToVertices)
        {
            LinesToVertices(staticBlockers);
            LinesToVertices(randomPolys);
        }

        if (drawPolygons)
        {
            Outlines(staticBlockers);
            Outlines(randomPolys);
        }

        if (drawVisibleFaces)
        {
            FacingEdges(staticBlockers);
            FacingEdges(randomPolys);
        }

        if (fadeTest)
        {
            foreach (var poly in staticBlockers)
            {
                poly.fader?.FadeIn();
            }
        }

        if (autoGen)
        {
            CreateRandomPolygon();
        }
    }

    /// <summary>The panel's repaint: the tooltip under the mouse now ("" for none) sends mouse-out and mouse-over
    /// when it changes.</summary>
    public void OnTooltip(string tooltip)
    {
        if (tooltip == lastTooltip)
        {
            return;
        }

        if (lastTooltip.Length > 0)
        {
            mouseOver = false;
        }

        if (tooltip.Length > 0)
        {
            mouseOver = true;
        }

        lastTooltip = tooltip;
    }

    /// <summary>The wheel's zoom steps: out by 1.25 while the next size stays below 500, in by 0.8 while the size
    /// times 1.25 is above 12.</summary>
    public static float Zoom(float orthoSize, float wheel)
    {
        if (wheel < 0f && orthoSize * 1.25f < MaxOrthoSize)
        {
            return orthoSize * 1.25f;
        }

        if (wheel > 0f && orthoSize * 1.25f > MinOrthoSize)
        {
            return orthoSize * 0.8f;
        }

        return orthoSize;
    }

    private void CameraManipulation(in DemoMouse mouse)
    {
        if (!mouseOver)
        {
            var point = cam.ScreenToGround(mouse.Position);
            if (mouse.RightPressed)
            {
                lastPos = point;
            }

            if (mouse.RightHeld)
            {
                cam.Position = camOrigin + (curOrigin - lastPos);
                lastPos = cam.ScreenToGround(mouse.Position);
                camOrigin = cam.Position;
            }
            else
            {
                curOrigin = point;
                camOrigin = cam.Position;
                if (mouse.LeftHeld)
                {
                    source.Position = point;
                }
            }

            source.Position = source.Position with { Y = 0f };
        }

        cam.OrthoSize = Zoom(cam.OrthoSize, mouse.Wheel);
    }

    private void LinesToVertices(BottomPolygon[] polys)
    {
        foreach (var poly in polys)
        {
            for (var j = 0; j < poly.Count; j++)
            {
                _lines.Add(new DebugLine(source.Position, poly.vertices[j], j == 0 ? FirstCornerColor : colors[j % 4]));
            }
        }
    }

    private void Outlines(BottomPolygon[] polys)
    {
        foreach (var poly in polys)
        {
            for (var j = 0; j < poly.Count; j++)
            {
                _lines.Add(new DebugLine(poly.vertices[j], poly.vertices[(j + 1) % poly.Count], OutlineColor));
            }
        }
    }

    private void FacingEdges(BottomPolygon[] polys)
    {
        foreach (var poly in polys)
        {
            for (var j = 0; j < poly.Count; j++)
            {
                if (VisibilityGeometry.IsDrawnFacing(poly.vertices, j, source.Position, invisibleFaces))
                {
                    _lines.Add(new DebugLine(poly.vertices[j], poly.vertices[(j + 1) % poly.Count], FacingColor));
                }
            }
        }
    }
}
