namespace Glimmorn.Game.Gameplay.Services;

/// <summary>The player's user-property record: the login streak at launch and the refresh from the stored state.</summary>
public interface IUserProperties
{
    /// <summary>Counts the login streak, stores and uploads the record; once, at start-up.</summary>
    void Init();

    /// <summary>Refreshes the record from the player's state, stores and uploads it.</summary>
    void UpdateUserProperties();

    /// <summary>The one shared record.</summary>
    UserInfoData GetUserInfoData();
}
