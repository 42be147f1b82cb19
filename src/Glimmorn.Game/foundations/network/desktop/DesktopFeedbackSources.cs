namespace Glimmorn.Game.Foundations;

/// <summary>Desktop: the shared user-property record, the analytics instance id, no ad value.</summary>
public sealed class DesktopFeedbackSources : IFeedbackSources
{
    public UserInfoData GetUserInfoData() => GameServices.Instance.UserInfo.GetUserInfoData();

    public string UserPseudoId() => GameServices.Instance.Analytics.UserPseudoId;

    public double GetLtAdValue() => 0d;
}
