namespace Glimmorn.Engine.UI.Lists;

/// <summary>The data-change side of a recycling list, whatever its holder type.</summary>
public interface IRecyclingList
{
    bool IsInitialized { get; }

    int ItemsCount { get; }

    event Action? Initialized;

    void ResetItems(int count, bool keepVelocity = false);

    void InsertItems(int index, int count, bool keepVelocity = true);

    void RemoveItems(int index, int count, bool keepVelocity = true);

    void RefreshItem(int index);

    void Refresh();

    void ScheduleComputeVisibilityTwinPass();
}
