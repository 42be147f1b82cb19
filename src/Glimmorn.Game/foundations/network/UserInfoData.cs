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
    /// <summary>Unix seconds, 64-bit so it does not overflow in 2038 (a JSON integer reads back either way).</summary>
    public long last_open_time;
    public int continuous_login_days;
    public int max_streak_login_days = 1;
    public int lt_login_days;
    public int addtube_use;
    public int undo_use;
    public int view8step_used;
    public int viewallstep_used;

    /// <summary>Every field by name in the stored and uploaded order.</summary>
    public List<KeyValuePair<string, object>> Fields() =>
    [
        new(nameof(is_ad_remove), is_ad_remove),
        new(nameof(max_lv), max_lv),
        new(nameof(max_sepcial_lv), max_sepcial_lv),
        new(nameof(lt_lv_count), lt_lv_count),
        new(nameof(currency_count), currency_count),
        new(nameof(lt_currency_use), lt_currency_use),
        new(nameof(last_open_time), last_open_time),
        new(nameof(continuous_login_days), continuous_login_days),
        new(nameof(max_streak_login_days), max_streak_login_days),
        new(nameof(lt_login_days), lt_login_days),
        new(nameof(addtube_use), addtube_use),
        new(nameof(undo_use), undo_use),
        new(nameof(view8step_used), view8step_used),
        new(nameof(viewallstep_used), viewallstep_used),
    ];
}
