using Glimmorn.Game.Ads.Constants;

namespace Glimmorn.Game.Ads.Units;

/// <summary>One ad unit: its kind, the id the SDK knows it by and its mediation. The subclass picks the format.</summary>
public abstract class AdData(AdType adType, string id, Mediation mediation) : IAdData
{
    public AdType AdType { get; } = adType;

    public string Id { get; } = id;

    public Mediation Mediation { get; } = mediation;

    public bool AutoLoad { get; } = true;

    public override string ToString() => $"{GetType().Name}({AdType}, {Mediation}, {Id})";
}
