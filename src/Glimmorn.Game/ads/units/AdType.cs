namespace Glimmorn.Game.Ads.Units;

/// <summary>
/// An ad unit kind: the instances below are the only ones, and kinds compare by identity.
/// </summary>
public abstract class AdType
{
    private readonly string value;

    private AdType(string value) => this.value = value;

    public override string ToString() => GetType().Name + "_" + value;

    public sealed class Banner : AdType
    {
        public static readonly Banner Default = new("Default");

        private Banner(string value) : base(value) { }
    }

    public sealed class MRec : AdType
    {
        public static readonly AdType Default = new MRec("Default");

        private MRec(string value) : base(value) { }
    }

    public sealed class Interstitial : AdType
    {
        public static readonly Interstitial Default = new("Default");

        /// <summary>Loaded at start but never shown: app-open adverts go through their own plug-in.</summary>
        public static readonly Interstitial Open = new("Open");

        private Interstitial(string value) : base(value) { }
    }

    public sealed class RewardedVideo : AdType
    {
        public static readonly RewardedVideo MainRewarded = new("MainRewarded");

        private RewardedVideo(string value) : base(value) { }
    }
}
