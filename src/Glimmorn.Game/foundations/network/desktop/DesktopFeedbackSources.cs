namespace Glimmorn.Game.Foundations;

/// <summary>Desktop: the shared user-property record, no analytics id, no ad value.</summary>
public sealed class DesktopFeedbackSources : IFeedbackSources
{
    public UserInfoData GetUserInfoData() => GameServices.Instance.UserInfo.GetUserInfoData();

    public string UserPseudoId() => "";

    public double GetLtAdValue() => 0d;
}
