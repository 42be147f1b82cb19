/*
 * Names the ten revenue events; ZuAdjustTokens uses them as dictionary keys and in its error text,
 * so two equal names would merge into one entry there.
 */
namespace Glimmorn.Game.Ads.Constants;

/// <summary>The revenue events the Adjust tokens belong to.</summary>
public static class ZuAdEvents
{
    public const string EventTop10 = "AdLTV_OneDay_Top10Percent";
    public const string EventTop20 = "AdLTV_OneDay_Top20Percent";
    public const string EventTop30 = "AdLTV_OneDay_Top30Percent";
    public const string EventTop40 = "AdLTV_OneDay_Top40Percent";
    public const string EventTop50 = "AdLTV_OneDay_Top50Percent";
    public const string EventTop60 = "AdLTV_OneDay_Top60Percent";
    public const string EventADImpressionRevenue = "Ad_Impression_Revenue";
    /// <summary>
    /// Paired with the TotalAdsRevenue001 token, although the constant's name lacks the number.
    /// </summary>
    public const string EventTotalAdsRevenue = "Total_Ads_Revenue_001";
    public const string EventTotalAdsRevenueM = "Total_Ads_Revenue_m";
    public const string EventTotalAdsRevenueN = "Total_Ads_Revenue_n";
}
