using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI;

/// <summary>A row of tabs of which exactly one is selected; the choice (the first one too) goes to the callback.</summary>
public class LayoutSegment : Component
{
    private readonly List<BtnSegment> _btnSegmentArray = [];
    private readonly List<(BtnSegment Segment, Action Listener)> _wired = [];
    private Action<int>? _onLayoutSegmentClick;

    public IReadOnlyList<BtnSegment> BtnSegmentArray => _btnSegmentArray;

    /// <summary>Collects the active segments below, in tree order, wires their clicks and selects
    /// <paramref name="defaultIndex"/> (reported to <paramref name="onLayoutSegmentClick"/>). Calling it again
    /// re-collects without doubling the click handlers.</summary>
    public void InitData(int defaultIndex, Action<int>? onLayoutSegmentClick)
    {
        _onLayoutSegmentClick = onLayoutSegmentClick;
        foreach (var (segment, listener) in _wired)
        {
            segment.Btn?.OnClick.RemoveListener(listener);
        }

        _wired.Clear();
        _btnSegmentArray.Clear();
        Collect(Node);
        for (var i = 0; i < _btnSegmentArray.Count; i++)
        {
            var index = i;
            var segment = _btnSegmentArray[i];
            Action listener = () => OnBtnSegmentClick(index);
            segment.Btn?.OnClick.AddListener(listener);
            _wired.Add((segment, listener));
        }

        OnBtnSegmentClick(defaultIndex);
    }

    public void OnBtnSegmentClick(int index)
    {
        for (var i = 0; i < _btnSegmentArray.Count; i++)
        {
            _btnSegmentArray[i].Select = i == index;
        }

        _onLayoutSegmentClick?.Invoke(index);
    }

    private void Collect(Node node)
    {
        foreach (var child in node.Children)
        {
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.GetComponent<BtnSegment>() is { IsActiveAndEnabled: true } segment)
            {
                _btnSegmentArray.Add(segment);
            }

            Collect(child);
        }
    }
}
