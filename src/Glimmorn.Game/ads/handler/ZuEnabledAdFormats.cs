/*
 * Holds which of the four ad formats may load, as an unchanging set made by a chained builder.
 * ZuAdHandler builds one from remote configuration at each start and consults it before every
 * load.
 */
namespace Glimmorn.Game.Ads.Handler;

/// <summary>The ad SDK's four per-format switches, read when it starts; made only through <see cref="Builder"/>.</summary>
public sealed class ZuEnabledAdFormats
{
    private ZuEnabledAdFormats(Builder builder)
    {
        IsBannerEnabled = builder.Banner;
        IsMRecEnabled = builder.MRec;
        IsInterEnabled = builder.Inter;
        IsRewardedEnabled = builder.Rewarded;
    }

    public bool IsBannerEnabled { get; }

    public bool IsMRecEnabled { get; }

    public bool IsInterEnabled { get; }

    public bool IsRewardedEnabled { get; }

    /// <summary>
    /// One enabled format is enough: with only rewarded on, InitSDK still starts the SDK.
    /// </summary>
    public bool IsAnyEnabled() => IsBannerEnabled || IsMRecEnabled || IsInterEnabled || IsRewardedEnabled;

    public override string ToString() =>
        $"banner {IsBannerEnabled}, mrec {IsMRecEnabled}, interstitial {IsInterEnabled}, rewarded {IsRewardedEnabled}";

    public sealed class Builder
    {
        /// <summary>
        /// Each switch begins enabled, so a format the caller does not set stays on; ZuAdHandler
        /// relies on this before it has read any configuration.
        /// </summary>
        internal bool Banner { get; private set; } = true;

        internal bool MRec { get; private set; } = true;

        internal bool Inter { get; private set; } = true;

        internal bool Rewarded { get; private set; } = true;

        public Builder BannerEnabled(bool enabled)
        {
            Banner = enabled;
            return this;
        }

        public Builder MRecEnabled(bool enabled)
        {
            MRec = enabled;
            return this;
        }

        public Builder InterEnabled(bool enabled)
        {
            Inter = enabled;
            return this;
        }

        public Builder RewardedEnabled(bool enabled)
        {
            Rewarded = enabled;
            return this;
        }

        /// <summary>
        /// The values are copied, so changing the builder afterwards does not alter a set already
        /// built.
        /// </summary>
        public ZuEnabledAdFormats Build() => new(this);
    }
}
