using Glimmorn.Engine.Logging;

namespace Glimmorn.Engine.UI;

/// <summary>A panel with its own record type. Opened without a <typeparamref name="TData"/>, it uses
/// <see cref="CreateDefaultData"/> (a parameterless construction unless overridden). Override the typed
/// <see cref="OnInit(TData)"/> and <see cref="OnOpen(TData)"/>.</summary>
public abstract class Panel<TData> : Panel
    where TData : PanelData
{
    public new TData Data => (TData)base.Data;

    protected virtual TData CreateDefaultData()
    {
        try
        {
            return Activator.CreateInstance<TData>();
        }
        catch (MissingMethodException)
        {
            EngineLog.Error($"{GetType().Name}: {typeof(TData).Name} has no parameterless constructor; override CreateDefaultData");
            throw;
        }
    }

    protected virtual void OnInit(TData data)
    {
    }

    protected virtual void OnOpen(TData data)
    {
    }

    protected internal sealed override void OnInit(PanelData data) => OnInit((TData)data);

    protected internal sealed override void OnOpen(PanelData data) => OnOpen((TData)data);

    internal sealed override PanelData ResolveData(PanelData? given) => given as TData ?? CreateDefaultData();
}
