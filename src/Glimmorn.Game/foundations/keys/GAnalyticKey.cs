/*
 * Gives event names both as compile-time constants and as a hand-written list, so callers can use
 * a checked identifier while the check-list code can walk the names. Each constant gets its text
 * through nameof, so renaming one also changes the string that lookups receive. AllKeyDic goes
 * through AllNames and looks up each name in the template tables and the stored flags, so a
 * constant missing from that list still compiles but gets no entry. RewardedLog hands out seven of
 * the constants by placement. fbLogEventList is a separate, changeable list and plays no part in
 * building the check list.
 */
namespace Glimmorn.Game.Foundations;

/// <summary>
/// Every analytics event name the game logs (each constant holds its own name) and the check list built from
/// them. <see cref="AllNames"/> fixes the order explicitly; field order by reflection is not guaranteed.
/// </summary>
public static partial class GAnalyticKey
{
    /// <summary>
    /// The Ad_ prefix does not decide which table is used: AllKeyDic looks in the ad-analytics
    /// table first for this name and for level_clear alike, and falls back to the analytics table
    /// only when no row is found.
    /// </summary>
    public const string Ad_total_interstitial_show = nameof(Ad_total_interstitial_show);
    /// <summary>
    /// RewardedLog does not return this name or the next three rewarded_video names; it picks from
    /// the placement names that start at Ad_add_tune_show.
    /// </summary>
    public const string Ad_rewarded_video_click = nameof(Ad_rewarded_video_click);
    public const string Ad_rewarded_video_show = nameof(Ad_rewarded_video_show);
    public const string Ad_rewarded_video_showing = nameof(Ad_rewarded_video_showing);
    public const string Ad_rewarded_video_end = nameof(Ad_rewarded_video_end);
    /// <summary>
    /// RewardedLog returns this for GameAddTube at the UIShow stage and "" at other stages. The
    /// text says tune, not tube, and a table row or stored flag must use the same spelling to be
    /// found.
    /// </summary>
    public const string Ad_add_tune_show = nameof(Ad_add_tune_show);
    public const string Ad_undo_show = nameof(Ad_undo_show);
    public const string Ad_firstwin_show = nameof(Ad_firstwin_show);
    /// <summary>
    /// Returned for ViewTenStep, although the text says eight. The switch in RewardedLog ties the
    /// two together, so the number in the name is no guide to the placement.
    /// </summary>
    public const string Ad_solve_eight_show = nameof(Ad_solve_eight_show);
    public const string Ad_solve_all_show = nameof(Ad_solve_all_show);
    /// <summary>
    /// Returned for GameComplete; the word giftbox appears only in the logged text, not in the
    /// placement's name.
    /// </summary>
    public const string Ad_giftbox_show = nameof(Ad_giftbox_show);
    /// <summary>
    /// The last placement name in RewardedLog. A new placement needs its own arm in that switch as
    /// well as a constant, since an unlisted type falls through to "".
    /// </summary>
    public const string Ad_hidden_skip_show = nameof(Ad_hidden_skip_show);
    public const string show_sdk_consent_privacy = nameof(show_sdk_consent_privacy);
    public const string show_sdk_consent_option = nameof(show_sdk_consent_option);
    public const string click_sdk_consent_save_accept = nameof(click_sdk_consent_save_accept);
    public const string click_sdk_consent_save_reject = nameof(click_sdk_consent_save_reject);
    public const string click_sdk_consent_accept = nameof(click_sdk_consent_accept);
    public const string click_sdk_consent_more = nameof(click_sdk_consent_more);
    public const string consent_gdpr_yes = nameof(consent_gdpr_yes);
    public const string consent_gdpr_no = nameof(consent_gdpr_no);
    public const string ATT_start = nameof(ATT_start);
    public const string ATT_authorized = nameof(ATT_authorized);
    public const string ATT_denied = nameof(ATT_denied);
    public const string idfa_user = nameof(idfa_user);
    /// <summary>
    /// Starts with a capital N, unlike idfa_user. The check list is keyed with an ordinal comparer,
    /// so nonidfa_user would not find this entry.
    /// </summary>
    public const string Nonidfa_user = nameof(Nonidfa_user);
    public const string Ad_Impression_Revenue = nameof(Ad_Impression_Revenue);
    public const string Total_Ads_Revenue_001 = nameof(Total_Ads_Revenue_001);
    /// <summary>
    /// First of six names that run from Top10Percent to Top60Percent in steps of ten. They are
    /// independent constants, so a further step needs its own constant and its own place in
    /// AllNames.
    /// </summary>
    public const string AdLTV_OneDay_Top10Percent = nameof(AdLTV_OneDay_Top10Percent);
    public const string AdLTV_OneDay_Top20Percent = nameof(AdLTV_OneDay_Top20Percent);
    public const string AdLTV_OneDay_Top30Percent = nameof(AdLTV_OneDay_Top30Percent);
    public const string AdLTV_OneDay_Top40Percent = nameof(AdLTV_OneDay_Top40Percent);
    public const string AdLTV_OneDay_Top50Percent = nameof(AdLTV_OneDay_Top50Percent);
    public const string AdLTV_OneDay_Top60Percent = nameof(AdLTV_OneDay_Top60Percent);
    public const string Total_Ads_Revenue_Fb = nameof(Total_Ads_Revenue_Fb);
    public const string Total_Ads_Revenue_m = nameof(Total_Ads_Revenue_m);
    public const string Total_Ads_Revenue_n = nameof(Total_Ads_Revenue_n);
    public const string Ad_open_request = nameof(Ad_open_request);
    public const string Ad_open_show = nameof(Ad_open_show);
    public const string Ad_open_showing = nameof(Ad_open_showing);
    /// <summary>
    /// Has a capital O where the three names before it have Ad_open, so a case-sensitive search for
    /// the Ad_open prefix misses this one.
    /// </summary>
    public const string Ad_Open_restricted = nameof(Ad_Open_restricted);
    public const string level_enter = nameof(level_enter);
    /// <summary>
    /// A separate event from level_enter, with its own table row and its own logged flag; marking
    /// one as logged leaves the other unchanged.
    /// </summary>
    public const string Eventlevel_enter = nameof(Eventlevel_enter);
    public const string game_ball_click = nameof(game_ball_click);
    public const string privacy_click = nameof(privacy_click);
    public const string game_add_tube_click = nameof(game_add_tube_click);
    public const string game_undo_click = nameof(game_undo_click);
    public const string game_restart_click = nameof(game_restart_click);
    public const string game_viewstep_click = nameof(game_viewstep_click);
    public const string view8step_click = nameof(view8step_click);
    public const string view8step_show = nameof(view8step_show);
    public const string viewallstep_click = nameof(viewallstep_click);
    public const string viewallstep_show = nameof(viewallstep_show);
    public const string hidden_lv_skip_cli = nameof(hidden_lv_skip_cli);
    public const string rate_us_cli = nameof(rate_us_cli);
    public const string level_clear = nameof(level_clear);
    public const string Eventlevel_clear = nameof(Eventlevel_clear);
    public const string level_restart = nameof(level_restart);
    public const string level_fail = nameof(level_fail);
    public const string endpage_next_click = nameof(endpage_next_click);
    /// <summary>
    /// First of the numbered series, which holds 1 to 10, 15, 20, then tens up to 100, and finally
    /// 150, 200, 500, 1000 and 2000. A name put together from another number, such as
    /// level_complete_11, has no constant here and no entry in the check list.
    /// </summary>
    public const string level_complete_1 = nameof(level_complete_1);
    /// <summary>
    /// Absent from fbLogEventList, while 1, 3 and 5 are in it; being in the numbered series does
    /// not by itself put a name in that list.
    /// </summary>
    public const string level_complete_2 = nameof(level_complete_2);
    public const string level_complete_3 = nameof(level_complete_3);
    public const string level_complete_4 = nameof(level_complete_4);
    public const string level_complete_5 = nameof(level_complete_5);
    public const string level_complete_6 = nameof(level_complete_6);
    public const string level_complete_7 = nameof(level_complete_7);
    public const string level_complete_8 = nameof(level_complete_8);
    public const string level_complete_9 = nameof(level_complete_9);
    public const string level_complete_10 = nameof(level_complete_10);
    /// <summary>
    /// The series stops being consecutive here: 10 is followed by 15, then 20, then 30.
    /// </summary>
    public const string level_complete_15 = nameof(level_complete_15);
    public const string level_complete_20 = nameof(level_complete_20);
    public const string level_complete_30 = nameof(level_complete_30);
    public const string level_complete_40 = nameof(level_complete_40);
    public const string level_complete_50 = nameof(level_complete_50);
    public const string level_complete_60 = nameof(level_complete_60);
    /// <summary>
    /// Left out of fbLogEventList although 60 and 80 on either side are in it, so the list cannot
    /// be replaced by a simple range test.
    /// </summary>
    public const string level_complete_70 = nameof(level_complete_70);
    public const string level_complete_80 = nameof(level_complete_80);
    public const string level_complete_90 = nameof(level_complete_90);
    /// <summary>
    /// The highest number in fbLogEventList. It stands second there, which has no effect because
    /// only membership counts.
    /// </summary>
    public const string level_complete_100 = nameof(level_complete_100);
    public const string level_complete_150 = nameof(level_complete_150);
    public const string level_complete_200 = nameof(level_complete_200);
    public const string level_complete_500 = nameof(level_complete_500);
    public const string level_complete_1000 = nameof(level_complete_1000);
    public const string level_complete_2000 = nameof(level_complete_2000);
    public const string get_theme_success = nameof(get_theme_success);
    public const string get_theme_all_success = nameof(get_theme_all_success);
    public const string remove_ad_success = nameof(remove_ad_success);
    public const string data_transfer_scan_success = nameof(data_transfer_scan_success);
    public const string prop_get = nameof(prop_get);
    public const string token_get = nameof(token_get);
    public const string token_used = nameof(token_used);
    public const string get_coins = nameof(get_coins);
    /// <summary>
    /// Stands apart from Eventlevel_enter and Eventlevel_clear, and AllNames keeps the same
    /// position. Moving it here without moving it there would make the two orders differ.
    /// </summary>
    public const string Eventlevel_fail = nameof(Eventlevel_fail);
    public const string Event_enter = nameof(Event_enter);
    public const string Event_leave = nameof(Event_leave);
    public const string Event_close = nameof(Event_close);
    public const string Event_finish = nameof(Event_finish);
    public const string hiddenlevel_unlock_skip = nameof(hiddenlevel_unlock_skip);
    public const string stage_start = nameof(stage_start);
    public const string stage_end = nameof(stage_end);
    public const string limiting_tutorial_show = nameof(limiting_tutorial_show);
    public const string limiting_tutorial_close = nameof(limiting_tutorial_close);
    public const string keylock_tutorial_show = nameof(keylock_tutorial_show);
    public const string keylock_tutorial_close = nameof(keylock_tutorial_close);
    public const string currency_get = nameof(currency_get);
    /// <summary>
    /// A constant added after this one also needs a line at the end of AllNames. Listing a name
    /// twice there would not throw in AllKeyDic, because the indexer overwrites the earlier entry,
    /// but the result would then hold fewer entries than AllNames.Count.
    /// </summary>
    public const string currency_used = nameof(currency_used);

    /// <summary>The 106 event names in their declared order.</summary>
    public static readonly IReadOnlyList<string> AllNames =
    [
        Ad_total_interstitial_show,
        Ad_rewarded_video_click,
        Ad_rewarded_video_show,
        Ad_rewarded_video_showing,
        Ad_rewarded_video_end,
        Ad_add_tune_show,
        Ad_undo_show,
        Ad_firstwin_show,
        Ad_solve_eight_show,
        Ad_solve_all_show,
        Ad_giftbox_show,
        Ad_hidden_skip_show,
        show_sdk_consent_privacy,
        show_sdk_consent_option,
        click_sdk_consent_save_accept,
        click_sdk_consent_save_reject,
        click_sdk_consent_accept,
        click_sdk_consent_more,
        consent_gdpr_yes,
        consent_gdpr_no,
        ATT_start,
        ATT_authorized,
        ATT_denied,
        idfa_user,
        Nonidfa_user,
        Ad_Impression_Revenue,
        Total_Ads_Revenue_001,
        AdLTV_OneDay_Top10Percent,
        AdLTV_OneDay_Top20Percent,
        AdLTV_OneDay_Top30Percent,
        AdLTV_OneDay_Top40Percent,
        AdLTV_OneDay_Top50Percent,
        AdLTV_OneDay_Top60Percent,
        Total_Ads_Revenue_Fb,
        Total_Ads_Revenue_m,
        Total_Ads_Revenue_n,
        Ad_open_request,
        Ad_open_show,
        Ad_open_showing,
        Ad_Open_restricted,
        level_enter,
        Eventlevel_enter,
        game_ball_click,
        privacy_click,
        game_add_tube_click,
        game_undo_click,
        game_restart_click,
        game_viewstep_click,
        view8step_click,
        view8step_show,
        viewallstep_click,
        viewallstep_show,
        hidden_lv_skip_cli,
        rate_us_cli,
        level_clear,
        Eventlevel_clear,
        level_restart,
        level_fail,
        endpage_next_click,
        level_complete_1,
        level_complete_2,
        level_complete_3,
        level_complete_4,
        level_complete_5,
        level_complete_6,
        level_complete_7,
        level_complete_8,
        level_complete_9,
        level_complete_10,
        level_complete_15,
        level_complete_20,
        level_complete_30,
        level_complete_40,
        level_complete_50,
        level_complete_60,
        level_complete_70,
        level_complete_80,
        level_complete_90,
        level_complete_100,
        level_complete_150,
        level_complete_200,
        level_complete_500,
        level_complete_1000,
        level_complete_2000,
        get_theme_success,
        get_theme_all_success,
        remove_ad_success,
        data_transfer_scan_success,
        prop_get,
        token_get,
        token_used,
        get_coins,
        Eventlevel_fail,
        Event_enter,
        Event_leave,
        Event_close,
        Event_finish,
        hiddenlevel_unlock_skip,
        stage_start,
        stage_end,
        limiting_tutorial_show,
        limiting_tutorial_close,
        keylock_tutorial_show,
        keylock_tutorial_close,
        currency_get,
        currency_used,
    ];

    /// <summary>Events also forwarded to the social network's event log (only membership matters).</summary>
    public static List<string> fbLogEventList =
    [
        level_complete_1,
        level_complete_100,
        level_complete_20,
        level_complete_3,
        level_complete_30,
        level_complete_40,
        level_complete_5,
        level_complete_50,
        level_complete_60,
        level_complete_80,
    ];
}
