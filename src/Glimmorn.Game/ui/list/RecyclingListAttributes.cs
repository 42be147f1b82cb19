using System.Collections;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI.Lists;

namespace Glimmorn.Game.UI.List;

/// <summary>
/// What the game's list adapters share: the shown models in <see cref="Data"/>, the scroll settings applied to the
/// list, and <see cref="RefreshOrInitData"/>, which waits for the list to start when it has not yet. The last call
/// before the start wins, callbacks included.
/// </summary>
public sealed class RecyclingListAttributes<TModel>
{
    public const float InertiaDecelerationRate = 0.95f;
    public const float MaxSpeed = 10000f;
    public const bool ScaleToZeroInsteadOfDisable = true;
    public const bool TransientSpeedBetweenDrags = false;

    private readonly IRecyclingList _view;
    private readonly Component _owner;
    private Action? _beforeStartOrResetData;
    private Action? _afterStartOrResetData;
    private bool _waiting;

    /// <param name="view">The list.</param>
    /// <param name="owner">The list's component, which owns the one-frame wait.</param>
    /// <param name="parameters">The list's settings, given the shared scroll settings here.</param>
    public RecyclingListAttributes(IRecyclingList view, Component owner, ListParams parameters)
    {
        _view = view;
        _owner = owner;
        Data = new RecyclingListData<TModel>(view, keepVelocity: true);
        parameters.ScaleToZeroInsteadOfDisable = ScaleToZeroInsteadOfDisable;
        parameters.InertiaDecelerationRate = InertiaDecelerationRate;
        parameters.MaxSpeed = MaxSpeed;
        SetTransientBetweenDrag(parameters, TransientSpeedBetweenDrags);
    }

    public RecyclingListData<TModel> Data { get; }

    /// <summary>The models waiting for the list to start.</summary>
    public List<TModel> TemporayData { get; } = [];

    public static void SetTransientBetweenDrag(ListParams parameters, bool value) => parameters.TransientSpeedBetweenDrags = value;

    /// <summary>Shows <paramref name="datas"/> (a copy), now or once the list has started: <paramref name="before"/>
    /// runs just before, <paramref name="after"/> one frame after the models are replaced.</summary>
    public void RefreshOrInitData(IEnumerable<TModel> datas, Action? before = null, Action? after = null)
    {
        TemporayData.Clear();
        TemporayData.AddRange(datas);
        _beforeStartOrResetData = before;
        _afterStartOrResetData = after;
        if (_view.IsInitialized)
        {
            ResetData();
        }
        else if (!_waiting)
        {
            _waiting = true;
            _view.Initialized += ResetData;
        }
    }

    private void ResetData()
    {
        if (_waiting)
        {
            _waiting = false;
            _view.Initialized -= ResetData;
        }

        SafeRun(_beforeStartOrResetData, "before");
        Data.ResetItems(TemporayData);
        if (_afterStartOrResetData is { } after && !_owner.IsDestroyed)
        {
            _owner.StartTask(AfterOneFrame(after));
        }
    }

    private IEnumerator AfterOneFrame(Action after)
    {
        yield return null;
        SafeRun(after, "after");
    }

    private void SafeRun(Action? action, string which)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception ex)
        {
            ZentLog.LogError(_owner, "List", "the {0} callback of a data refresh failed: {1}", which, ex);
        }
    }
}
