namespace Glimmorn.Game.Foundations;

/// <summary>Desktop stand-in: a record of its own, no analytics id, no ad value.</summary>
public sealed class DesktopFeedbackSources : IFeedbackSources
{
    private readonly UserInfoData _userInfo = new();

    public UserInfoData GetUserInfoData() => _userInfo;

    public string UserPseudoId() => "";

    public double GetLtAdValue() => 0d;
}
