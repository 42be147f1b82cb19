namespace Glimmorn.Game.Foundations;

/// <summary>
/// The player's user-property record (progress, coins, lifetime help use, login streaks), fourteen integers in
/// their stored and uploaded order. The feedback body reads it; the user-property service owns and updates it.
/// </summary>
[Serializable]
public sealed class UserInfoData
{
    public int is_ad_remove;
    public int max_lv;
    public int max_sepcial_lv;
    public int lt_lv_count;
    public int currency_count;
    public int lt_currency_use;
    public int last_open_time;
    public int continuous_login_days;
    public int max_streak_login_days = 1;
    public int lt_login_days;
    public int addtube_use;
    public int undo_use;
    public int view8step_used;
    public int viewallstep_used;
}
