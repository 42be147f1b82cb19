namespace Glimmorn.Game.Foundations;

/// <summary>
/// What the feedback body reads from the analytics, user-property and ad services. A stand-in until those
/// services provide it.
/// </summary>
public interface IFeedbackSources
{
    /// <summary>The one shared user-property record (the body may raise its login streak to 1).</summary>
    UserInfoData GetUserInfoData();

    /// <summary>The analytics instance id; "" while unknown.</summary>
    string UserPseudoId();

    /// <summary>The lifetime ad value.</summary>
    double GetLtAdValue();
}
