using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Tubes;

namespace Glimmorn.Game.Gameplay.View;

/// <summary>
/// The movable marks of the guided level on the drawn board: a pool of marks made from the template
/// "tubemoveablemark" (two made at the first use, one more whenever the pool is empty); a mark shown sits over the
/// tube's pour point at the board's mark height, given back it is hidden. Headless views get no marks. The tutorial
/// hand is not drawn here (<see cref="Popups.TutorialHandGuide"/> wraps this).
/// </summary>
public sealed class MovableMarks : IPlayGuide
{
    public const string TemplateName = "tubemoveablemark";

    /// <summary>The anchored height of every mark in the board area.</summary>
    public const float MarkY = 360f;

    private const int MadeInAdvance = 2;
    private const string Tag = "MovableMarks";

    private readonly Stack<Node> _pool = new();
    private readonly List<Node> _shown = [];
    private bool _filled;

    /// <summary>The marks now shown, in board order.</summary>
    public IReadOnlyList<Node> Shown => _shown;

    /// <summary>The mark template: one image, which lets taps through to the tube below.</summary>
    public static Node Build()
    {
        var node = new Node(TemplateName) { SizeDelta = new Vector2(96f, 96f) };
        node.AddComponent(new Image { Sprite = TubeArt.MarkYes, RaycastTarget = false });
        return node;
    }

    public void ShowMovableMark(ITubeView tube, bool movable)
    {
        if (tube is not TubeBaseObj view || view.IsDestroyed)
        {
            return;
        }

        var parent = BoardArea();
        var mark = parent == null ? null : Take();
        if (mark == null)
        {
            return;
        }

        mark.SetParent(parent);
        mark.LocalScale = Vector2.One;
        mark.Position = view.ImgPullTubePos.Position;
        mark.AnchoredPosition = new Vector2(mark.AnchoredPosition.X, MarkY);
        if (mark.GetComponent<Image>() is { } image)
        {
            image.Sprite = movable ? TubeArt.MarkYes : TubeArt.MarkNo;
        }

        mark.SetActive(true);
        _shown.Add(mark);
    }

    public void RecycleMovableMarks()
    {
        foreach (var mark in _shown)
        {
            if (!mark.IsDestroyed)
            {
                mark.SetActive(false);
                _pool.Push(mark);
            }
        }

        _shown.Clear();
    }

    public Node? CreateTutorialHand(Node boardArea, bool pointOnly) => null;

    public void SetFirstLevelTutorialState(bool selected)
    {
    }

    public void DestroyTutorialHand()
    {
    }

    /// <summary>The grandparent of the row that holds the first tube view (the board area).</summary>
    private static Node? BoardArea() =>
        GameManager.Instance?.GetTubeList().OfType<Component>().FirstOrDefault(c => !c.Node.IsDestroyed)?.Node.Parent?.Parent?.Parent;

    private Node? Take()
    {
        if (!_filled)
        {
            _filled = true;
            for (var i = 0; i < MadeInAdvance; i++)
            {
                Make();
            }
        }

        while (_pool.Count > 0)
        {
            var mark = _pool.Pop();
            if (!mark.IsDestroyed)
            {
                return mark;
            }
        }

        Make();
        return _pool.Count > 0 ? _pool.Pop() : null;
    }

    private void Make()
    {
        var mark = GameResources.Loader.Instantiate(TemplateName);
        if (mark == null)
        {
            ZentLog.StaticLogError(Tag, "no \"{0}\" template: the mark is not shown", TemplateName);
            return;
        }

        mark.SetActive(false);
        _pool.Push(mark);
    }
}
