namespace Glimmorn.Game.Services.Sync;

/// <summary>A snapshot's summary for display: coins, highest classic level index, owned balls, tubes and
/// backgrounds.</summary>
public sealed record MigratItemData(int CoinCnt, int HighestLevel, int BallCnt, int TubeCnt, int BGCnt);
