/*
 * Names the rows of the language table as compile-time constants, so a mistyped key fails to
 * compile instead of failing at lookup. Each constant takes its text from its own identifier
 * through nameof, which makes the exact spelling and letter case part of the key: renaming a
 * constant means renaming the table row too. AllKeys repeats the constants by hand for code that
 * needs to go through them in a fixed order. The compiler does not compare the two, so a new key
 * has to be added in both places.
 */
namespace Glimmorn.Game.Foundations;

/// <summary>The language keys the code asks for (each constant holds its own name); rows of the language table.</summary>
public static class GLanguageKey
{
    /// <summary>
    /// This text is also the start of the eight keys that follow, so a search by prefix for
    /// common_level finds the whole group; only an exact match picks out this row.
    /// </summary>
    public const string common_level = nameof(common_level);
    /// <summary>
    /// The level kinds are told apart by separate keys, not by a parameter: classical and special
    /// each have a name key and a _description key. Another kind would need both.
    /// </summary>
    public const string common_level_classical = nameof(common_level_classical);
    public const string common_level_special = nameof(common_level_special);
    public const string common_level_classical_description = nameof(common_level_classical_description);
    public const string common_level_special_description = nameof(common_level_special_description);
    /// <summary>
    /// Keeps the mixed case of comingSoon, which matters wherever keys are compared by exact text.
    /// </summary>
    public const string common_level_special_comingSoon = nameof(common_level_special_comingSoon);
    /// <summary>
    /// One of three _number keys. This one names no level kind, while the next two carry Classic
    /// and hidden in their text.
    /// </summary>
    public const string common_level_number = nameof(common_level_number);
    /// <summary>
    /// Written Classic with a capital C, whereas the earlier keys say classical. Building this key
    /// from common_level_classical plus _number would give a text that is not in AllKeys.
    /// </summary>
    public const string common_level_Classic_number = nameof(common_level_Classic_number);
    public const string common_level_hidden_number = nameof(common_level_hidden_number);
    public const string common_menu = nameof(common_menu);
    public const string common_rate_us = nameof(common_rate_us);
    public const string common_about = nameof(common_about);
    public const string common_next = nameof(common_next);
    public const string common_submit = nameof(common_submit);
    public const string common_ok = nameof(common_ok);
    public const string common_sound = nameof(common_sound);
    public const string common_vibrate = nameof(common_vibrate);
    public const string common_shop = nameof(common_shop);
    public const string common_upgrade = nameof(common_upgrade);
    public const string common_tube = nameof(common_tube);
    public const string common_ball = nameof(common_ball);
    public const string common_background = nameof(common_background);
    public const string common_total = nameof(common_total);
    public const string common_theme = nameof(common_theme);
    public const string common_later = nameof(common_later);
    public const string common_use_now = nameof(common_use_now);
    public const string common_claim = nameof(common_claim);
    public const string common_share = nameof(common_share);
    public const string common_magic_ball_des = nameof(common_magic_ball_des);
    /// <summary>
    /// The singular and plural forms are two independent keys, and nothing in this class chooses
    /// between them by amount; the code that shows a count has to ask for the right one.
    /// </summary>
    public const string common_coin = nameof(common_coin);
    public const string common_coins = nameof(common_coins);
    public const string common_confirm = nameof(common_confirm);
    public const string common_continue = nameof(common_continue);
    public const string common_free = nameof(common_free);
    public const string common_cost = nameof(common_cost);
    public const string common_plug = nameof(common_plug);
    public const string common_enter_special = nameof(common_enter_special);
    /// <summary>
    /// The text contains waite, because nameof copies the identifier letter for letter. A table row
    /// spelled wait would be a different key.
    /// </summary>
    public const string common_waite_play = nameof(common_waite_play);
    public const string common_claim_special = nameof(common_claim_special);
    public const string common_enter_normal = nameof(common_enter_normal);
    public const string common_how_to_play = nameof(common_how_to_play);
    public const string common_skip = nameof(common_skip);
    public const string common_setting_follow = nameof(common_setting_follow);
    /// <summary>
    /// First of four game_menu_ keys: replay, undo, hint and add_tube. The analytics names for
    /// similar buttons use other words, such as game_restart_click and game_viewstep_click, so one
    /// set cannot be derived from the other.
    /// </summary>
    public const string game_menu_replay = nameof(game_menu_replay);
    public const string game_menu_undo = nameof(game_menu_undo);
    public const string game_menu_hint = nameof(game_menu_hint);
    public const string game_menu_add_tube = nameof(game_menu_add_tube);
    public const string about_term = nameof(about_term);
    /// <summary>
    /// Also the beginning of about_privacy_settings, and distinct from privacy_content, which has
    /// no about_ prefix. The three are separate rows.
    /// </summary>
    public const string about_privacy = nameof(about_privacy);
    public const string about_privacy_settings = nameof(about_privacy_settings);
    public const string about_upgrade = nameof(about_upgrade);
    /// <summary>
    /// Stands alone here; the other keys that start with rate_ come much later, beginning at
    /// rate_thanks_title. AllKeys follows the same split order.
    /// </summary>
    public const string rate_content = nameof(rate_content);
    public const string game_complete_title = nameof(game_complete_title);
    public const string game_complete_next_reward = nameof(game_complete_next_reward);
    public const string game_complete_free_gift = nameof(game_complete_free_gift);
    public const string game_complete_more_coin = nameof(game_complete_more_coin);
    /// <summary>
    /// Numbered from 0 to 2, so a zero-based step index can be appended directly: step 0 gives
    /// game_guide_content_0 and step 3 gives a text with no constant.
    /// </summary>
    public const string game_guide_content_0 = nameof(game_guide_content_0);
    public const string game_guide_content_1 = nameof(game_guide_content_1);
    public const string game_guide_content_2 = nameof(game_guide_content_2);
    /// <summary>
    /// The rotate, key and limit guides each have a short key like this one and a longer form with
    /// _content added. The limit guide splits its longer form into two numbered keys.
    /// </summary>
    public const string game_guide_rotate = nameof(game_guide_rotate);
    public const string game_guide_key = nameof(game_guide_key);
    public const string game_guide_limit = nameof(game_guide_limit);
    public const string game_guide_rotate_content = nameof(game_guide_rotate_content);
    public const string game_guide_key_content = nameof(game_guide_key_content);
    /// <summary>
    /// This pair counts from 1, unlike game_guide_content_, which counts from 0. An index shared
    /// between the two groups would be off by one here.
    /// </summary>
    public const string game_guide_limit_content_1 = nameof(game_guide_limit_content_1);
    public const string game_guide_limit_content_2 = nameof(game_guide_limit_content_2);
    public const string game_guide_img_times = nameof(game_guide_img_times);
    public const string game_guide_got_it = nameof(game_guide_got_it);
    public const string privacy_content = nameof(privacy_content);
    public const string feedback_title = nameof(feedback_title);
    /// <summary>
    /// Ends in an underscore and is the common beginning of the next four keys, so appending a
    /// number from 0 to 3 gives one of them: with 2 the result is feedback_cell_title_2. The bare
    /// form is listed in AllKeys as well, so code that goes through the list meets it as a key of
    /// its own.
    /// </summary>
    public const string feedback_cell_title_ = nameof(feedback_cell_title_);
    public const string feedback_cell_title_0 = nameof(feedback_cell_title_0);
    public const string feedback_cell_title_1 = nameof(feedback_cell_title_1);
    public const string feedback_cell_title_2 = nameof(feedback_cell_title_2);
    /// <summary>
    /// The highest numbered title. Appending 4 to the bare form still makes a valid string, but one
    /// that matches no constant, and the compiler cannot catch that.
    /// </summary>
    public const string feedback_cell_title_3 = nameof(feedback_cell_title_3);
    /// <summary>
    /// This key and the next one contain intput. The spelling is part of the row name, so changing
    /// it in the code alone breaks the match with the table.
    /// </summary>
    public const string feedback_intput_content_place_holder = nameof(feedback_intput_content_place_holder);
    public const string feedback_intput_email_place_holder = nameof(feedback_intput_email_place_holder);
    public const string feedback_message_email = nameof(feedback_message_email);
    public const string feedback_message_subtitle = nameof(feedback_message_subtitle);
    /// <summary>
    /// Differs from toast_feedback_incorrect_email only by the missing toast_ prefix. They are two
    /// rows and can hold different texts, so a change of wording may be needed in both.
    /// </summary>
    public const string feedback_incorrect_email = nameof(feedback_incorrect_email);
    public const string feedback_overflow_character_limit = nameof(feedback_overflow_character_limit);
    public const string feedback_uploading = nameof(feedback_uploading);
    public const string feedback_no_read_access = nameof(feedback_no_read_access);
    /// <summary>
    /// Start of the toast_ keys. The six feedback ones come first, then feedback_drop_image_hint
    /// interrupts the run before the general ones continue at toast_transfer_succeed.
    /// </summary>
    public const string toast_feedback_content_empty = nameof(toast_feedback_content_empty);
    public const string toast_feedback_overflow_image_size = nameof(toast_feedback_overflow_image_size);
    public const string toast_feedback_incorrect_email = nameof(toast_feedback_incorrect_email);
    public const string toast_feedback_success = nameof(toast_feedback_success);
    public const string toast_feedback_fail = nameof(toast_feedback_fail);
    public const string toast_feedback_not_image = nameof(toast_feedback_not_image);
    public const string feedback_drop_image_hint = nameof(feedback_drop_image_hint);
    public const string toast_transfer_succeed = nameof(toast_transfer_succeed);
    public const string toast_no_coin = nameof(toast_no_coin);
    public const string toast_level_page_unlock = nameof(toast_level_page_unlock);
    public const string toast_no_undo_step = nameof(toast_no_undo_step);
    public const string toast_plug_level = nameof(toast_plug_level);
    public const string toast_no_ad = nameof(toast_no_ad);
    /// <summary>
    /// First of six keys with the ad_sim_ prefix. They are ordinary members of AllKeys, so a check
    /// of the language table against that list covers them too.
    /// </summary>
    public const string ad_sim_label = nameof(ad_sim_label);
    public const string ad_sim_video = nameof(ad_sim_video);
    public const string ad_sim_app_open = nameof(ad_sim_app_open);
    public const string ad_sim_reward_in = nameof(ad_sim_reward_in);
    public const string ad_sim_close_in = nameof(ad_sim_close_in);
    public const string ad_sim_reward_earned = nameof(ad_sim_reward_earned);
    /// <summary>
    /// This group is spelled removed_ad, while the analytics event is remove_ad_success; the two
    /// sets of names are not interchangeable.
    /// </summary>
    public const string removed_ad_title = nameof(removed_ad_title);
    public const string removed_ad_content = nameof(removed_ad_content);
    public const string removed_ad_content_remove = nameof(removed_ad_content_remove);
    public const string removed_ad_restore = nameof(removed_ad_restore);
    public const string transfer_title = nameof(transfer_title);
    /// <summary>
    /// One of four transfer_ keys that end in _title: the plain one, setting, export and scan. Only
    /// export also has a _content key.
    /// </summary>
    public const string transfer_setting_title = nameof(transfer_setting_title);
    public const string transfer_export_title = nameof(transfer_export_title);
    public const string transfer_scan_title = nameof(transfer_scan_title);
    public const string transfer_export_content = nameof(transfer_export_content);
    public const string first_victory_title = nameof(first_victory_title);
    /// <summary>
    /// Ends in _Des with a capital D, where other description keys end in _des. A key put together
    /// from first_victory and _des would not equal this text.
    /// </summary>
    public const string first_victory_Des = nameof(first_victory_Des);
    public const string reward_new_theme = nameof(reward_new_theme);
    public const string reward_newer_gift = nameof(reward_newer_gift);
    public const string reward_theme_tip = nameof(reward_theme_tip);
    public const string view_step_des = nameof(view_step_des);
    /// <summary>
    /// Says ten, while the event that RewardedLog gives for the ViewTenStep placement says eight.
    /// The language key and the event name are unrelated strings, so changing one does not call for
    /// changing the other.
    /// </summary>
    public const string view_ten_step = nameof(view_ten_step);
    public const string view_all_step = nameof(view_all_step);
    public const string view_step_title = nameof(view_step_title);
    public const string view_presentating = nameof(view_presentating);
    /// <summary>
    /// End and stop are two separate keys, so swapping one for the other compiles without complaint
    /// and shows a different row.
    /// </summary>
    public const string view_end_presentation = nameof(view_end_presentation);
    public const string view_stop_presentation = nameof(view_stop_presentation);
    /// <summary>
    /// Ball and background share this one description key, while the tube has its own. The
    /// _complete keys below are split three ways instead, so the two sets do not pair up one to
    /// one.
    /// </summary>
    public const string theme_ball_and_bg_des = nameof(theme_ball_and_bg_des);
    public const string theme_tube_des = nameof(theme_tube_des);
    public const string theme_tube_complete = nameof(theme_tube_complete);
    public const string theme_ball_complete = nameof(theme_ball_complete);
    public const string theme_bg_complete = nameof(theme_bg_complete);
    public const string sync_data_migration = nameof(sync_data_migration);
    public const string sync_migration_des = nameof(sync_migration_des);
    public const string sync_migration_save = nameof(sync_migration_save);
    /// <summary>
    /// The three sign-in keys name their provider in the order facebook, apple, google, and the
    /// sync_login_failed_ keys use the same order. Adding a provider means a key in both groups and
    /// two more lines in AllKeys.
    /// </summary>
    public const string sync_btn_signin_facebook = nameof(sync_btn_signin_facebook);
    public const string sync_btn_signin_apple = nameof(sync_btn_signin_apple);
    public const string sync_btn_signin_google = nameof(sync_btn_signin_google);
    public const string sync_cloud = nameof(sync_cloud);
    public const string sync_local = nameof(sync_local);
    /// <summary>
    /// Upload and download each have a short key and a _des key, and the pairs are interleaved:
    /// both short ones come first, then both descriptions.
    /// </summary>
    public const string sync_upload = nameof(sync_upload);
    public const string sync_download = nameof(sync_download);
    public const string sync_upload_des = nameof(sync_upload_des);
    public const string sync_download_des = nameof(sync_download_des);
    public const string sync_state_syncing = nameof(sync_state_syncing);
    /// <summary>
    /// Failure has two pairs of keys: this one with its _des, and sync_state_synchronize_failed
    /// with its own. Their texts can differ, so the caller has to pick the pair that fits.
    /// </summary>
    public const string sync_state_failed = nameof(sync_state_failed);
    public const string sync_state_failed_des = nameof(sync_state_failed_des);
    /// <summary>
    /// Spelled successed, here and in the _des key after it; toast_transfer_succeed uses another
    /// form. The word cannot be guessed from one key to the next.
    /// </summary>
    public const string sync_state_successed = nameof(sync_state_successed);
    public const string sync_state_successed_des = nameof(sync_state_successed_des);
    public const string sync_state_synchronize_failed = nameof(sync_state_synchronize_failed);
    public const string sync_state_synchronize_failed_des = nameof(sync_state_synchronize_failed_des);
    /// <summary>
    /// Has no matching _des key, unlike the failed and successed states. Code that appends _des to
    /// a state key would get a text with no constant here.
    /// </summary>
    public const string sync_state_cancel = nameof(sync_state_cancel);
    public const string sync_login_failed_facebook = nameof(sync_login_failed_facebook);
    public const string sync_login_failed_apple = nameof(sync_login_failed_apple);
    public const string sync_login_failed_google = nameof(sync_login_failed_google);
    /// <summary>
    /// Carries the sync_migration_ prefix, so it is not found by a search for sync_log_out_, the
    /// prefix of the four keys that follow.
    /// </summary>
    public const string sync_migration_log_out = nameof(sync_migration_log_out);
    public const string sync_log_out_title = nameof(sync_log_out_title);
    public const string sync_log_out_ok = nameof(sync_log_out_ok);
    public const string sync_log_out_cancel = nameof(sync_log_out_cancel);
    public const string sync_log_out_description = nameof(sync_log_out_description);
    /// <summary>
    /// The base of a group of seven: the other six add a suffix to this text. A test by prefix
    /// therefore matches them all, and only a comparison of the whole string singles this one out.
    /// </summary>
    public const string sync_delete_account = nameof(sync_delete_account);
    public const string sync_delete_account_warn = nameof(sync_delete_account_warn);
    public const string sync_delete_account_detail = nameof(sync_delete_account_detail);
    /// <summary>
    /// Combines fail and detail, so it sits beside two similar keys: sync_delete_account_detail
    /// without fail and sync_delete_account_fail without detail. Each is its own row.
    /// </summary>
    public const string sync_delete_account_fail_detail = nameof(sync_delete_account_fail_detail);
    public const string sync_delete_account_confirm = nameof(sync_delete_account_confirm);
    public const string sync_delete_account_cancel = nameof(sync_delete_account_cancel);
    public const string sync_delete_account_fail = nameof(sync_delete_account_fail);
    public const string extra_tube_title = nameof(extra_tube_title);
    /// <summary>
    /// A longer variant of extra_tube_des, declared before it. The fraction is part of the key's
    /// name, not a value filled in, so a different fraction would need another key or another table
    /// text.
    /// </summary>
    public const string extra_tube_des_one_third = nameof(extra_tube_des_one_third);
    public const string extra_tube_des = nameof(extra_tube_des);
    /// <summary>
    /// The three sp_ keys differ in word order: unlock_level and unlock share a beginning, while
    /// sp_tip_unlock puts tip first and falls outside a search for sp_unlock.
    /// </summary>
    public const string sp_unlock_level = nameof(sp_unlock_level);
    public const string sp_unlock = nameof(sp_unlock);
    public const string sp_tip_unlock = nameof(sp_tip_unlock);
    public const string setting_share_content = nameof(setting_share_content);
    public const string language_title = nameof(language_title);
    public const string language_save = nameof(language_save);
    public const string event_entrance_title = nameof(event_entrance_title);
    /// <summary>
    /// Joins title and des without an underscore, as event_entrance_rewarddes does with reward.
    /// Adding _des to event_entrance_title gives event_entrance_title_des, which is not a key.
    /// </summary>
    public const string event_entrance_titledes = nameof(event_entrance_titledes);
    public const string event_entrance_rewarddes = nameof(event_entrance_rewarddes);
    public const string event_entrance_close = nameof(event_entrance_close);
    public const string event_entrance_reward = nameof(event_entrance_reward);
    public const string event_entrance_start = nameof(event_entrance_start);
    public const string event_maingate = nameof(event_maingate);
    public const string event_back = nameof(event_back);
    public const string event_badge_title = nameof(event_badge_title);
    public const string event_badge_now = nameof(event_badge_now);
    /// <summary>
    /// Spelled bage, while the two keys before it say badge, so a search for event_badge_ finds
    /// those two and not this one.
    /// </summary>
    public const string event_bage_remind = nameof(event_bage_remind);
    public const string event_time_error = nameof(event_time_error);
    /// <summary>
    /// Repeats the word event after the prefix, as does event_eventclosed. The analytics names
    /// Event_finish and Event_close are separate strings with a capital E.
    /// </summary>
    public const string event_eventcomplete = nameof(event_eventcomplete);
    public const string event_eventclosed = nameof(event_eventclosed);
    public const string event_enter_game = nameof(event_enter_game);
    /// <summary>
    /// The thank-you keys and rate_input_hint_content belong to the rate_ prefix but lie far from
    /// rate_content, so an edit to the rating texts has to look in both places.
    /// </summary>
    public const string rate_thanks_title = nameof(rate_thanks_title);
    public const string rate_thanks_content = nameof(rate_thanks_content);
    public const string rate_input_hint_content = nameof(rate_input_hint_content);
    public const string game_exit_title = nameof(game_exit_title);
    public const string game_exit_btn_continue = nameof(game_exit_btn_continue);
    public const string game_exit_btn_quit = nameof(game_exit_btn_quit);
    public const string daily_reward_title = nameof(daily_reward_title);
    public const string daily_reward_hint = nameof(daily_reward_hint);
    /// <summary>
    /// Ends in days and has no numbered variants, so there is one row here however many days a
    /// caller deals with; any number has to come from the caller or the row's text.
    /// </summary>
    public const string daily_reward_days = nameof(daily_reward_days);
    public const string reward_center_title = nameof(reward_center_title);
    public const string reward_center_daily_gift = nameof(reward_center_daily_gift);
    public const string reward_center_more_games = nameof(reward_center_more_games);
    public const string reward_center_come_back = nameof(reward_center_come_back);
    /// <summary>
    /// Each app has its own key: blocks, words and marbles. Another app needs a new constant, a new
    /// line in AllKeys and a new table row, since nothing here builds these keys from a list of
    /// apps.
    /// </summary>
    public const string reward_center_app_blocks = nameof(reward_center_app_blocks);
    public const string reward_center_app_words = nameof(reward_center_app_words);
    /// <summary>
    /// The last key, also last in AllKeys. Appending new keys after it in both places keeps the
    /// position of the existing ones, which matters to code that relies on the list's order.
    /// </summary>
    public const string reward_center_app_marbles = nameof(reward_center_app_marbles);

    /// <summary>The 188 keys in their declared order.</summary>
    public static readonly IReadOnlyList<string> AllKeys =
    [
        common_level,
        common_level_classical,
        common_level_special,
        common_level_classical_description,
        common_level_special_description,
        common_level_special_comingSoon,
        common_level_number,
        common_level_Classic_number,
        common_level_hidden_number,
        common_menu,
        common_rate_us,
        common_about,
        common_next,
        common_submit,
        common_ok,
        common_sound,
        common_vibrate,
        common_shop,
        common_upgrade,
        common_tube,
        common_ball,
        common_background,
        common_total,
        common_theme,
        common_later,
        common_use_now,
        common_claim,
        common_share,
        common_magic_ball_des,
        common_coin,
        common_coins,
        common_confirm,
        common_continue,
        common_free,
        common_cost,
        common_plug,
        common_enter_special,
        common_waite_play,
        common_claim_special,
        common_enter_normal,
        common_how_to_play,
        common_skip,
        common_setting_follow,
        game_menu_replay,
        game_menu_undo,
        game_menu_hint,
        game_menu_add_tube,
        about_term,
        about_privacy,
        about_privacy_settings,
        about_upgrade,
        rate_content,
        game_complete_title,
        game_complete_next_reward,
        game_complete_free_gift,
        game_complete_more_coin,
        game_guide_content_0,
        game_guide_content_1,
        game_guide_content_2,
        game_guide_rotate,
        game_guide_key,
        game_guide_limit,
        game_guide_rotate_content,
        game_guide_key_content,
        game_guide_limit_content_1,
        game_guide_limit_content_2,
        game_guide_img_times,
        game_guide_got_it,
        privacy_content,
        feedback_title,
        feedback_cell_title_,
        feedback_cell_title_0,
        feedback_cell_title_1,
        feedback_cell_title_2,
        feedback_cell_title_3,
        feedback_intput_content_place_holder,
        feedback_intput_email_place_holder,
        feedback_message_email,
        feedback_message_subtitle,
        feedback_incorrect_email,
        feedback_overflow_character_limit,
        feedback_uploading,
        feedback_no_read_access,
        toast_feedback_content_empty,
        toast_feedback_overflow_image_size,
        toast_feedback_incorrect_email,
        toast_feedback_success,
        toast_feedback_fail,
        toast_feedback_not_image,
        feedback_drop_image_hint,
        toast_transfer_succeed,
        toast_no_coin,
        toast_level_page_unlock,
        toast_no_undo_step,
        toast_plug_level,
        toast_no_ad,
        ad_sim_label,
        ad_sim_video,
        ad_sim_app_open,
        ad_sim_reward_in,
        ad_sim_close_in,
        ad_sim_reward_earned,
        removed_ad_title,
        removed_ad_content,
        removed_ad_content_remove,
        removed_ad_restore,
        transfer_title,
        transfer_setting_title,
        transfer_export_title,
        transfer_scan_title,
        transfer_export_content,
        first_victory_title,
        first_victory_Des,
        reward_new_theme,
        reward_newer_gift,
        reward_theme_tip,
        view_step_des,
        view_ten_step,
        view_all_step,
        view_step_title,
        view_presentating,
        view_end_presentation,
        view_stop_presentation,
        theme_ball_and_bg_des,
        theme_tube_des,
        theme_tube_complete,
        theme_ball_complete,
        theme_bg_complete,
        sync_data_migration,
        sync_migration_des,
        sync_migration_save,
        sync_btn_signin_facebook,
        sync_btn_signin_apple,
        sync_btn_signin_google,
        sync_cloud,
        sync_local,
        sync_upload,
        sync_download,
        sync_upload_des,
        sync_download_des,
        sync_state_syncing,
        sync_state_failed,
        sync_state_failed_des,
        sync_state_successed,
        sync_state_successed_des,
        sync_state_synchronize_failed,
        sync_state_synchronize_failed_des,
        sync_state_cancel,
        sync_login_failed_facebook,
        sync_login_failed_apple,
        sync_login_failed_google,
        sync_migration_log_out,
        sync_log_out_title,
        sync_log_out_ok,
        sync_log_out_cancel,
        sync_log_out_description,
        sync_delete_account,
        sync_delete_account_warn,
        sync_delete_account_detail,
        sync_delete_account_fail_detail,
        sync_delete_account_confirm,
        sync_delete_account_cancel,
        sync_delete_account_fail,
        extra_tube_title,
        extra_tube_des_one_third,
        extra_tube_des,
        sp_unlock_level,
        sp_unlock,
        sp_tip_unlock,
        setting_share_content,
        language_title,
        language_save,
        event_entrance_title,
        event_entrance_titledes,
        event_entrance_rewarddes,
        event_entrance_close,
        event_entrance_reward,
        event_entrance_start,
        event_maingate,
        event_back,
        event_badge_title,
        event_badge_now,
        event_bage_remind,
        event_time_error,
        event_eventcomplete,
        event_eventclosed,
        event_enter_game,
        rate_thanks_title,
        rate_thanks_content,
        rate_input_hint_content,
        game_exit_title,
        game_exit_btn_continue,
        game_exit_btn_quit,
        daily_reward_title,
        daily_reward_hint,
        daily_reward_days,
        reward_center_title,
        reward_center_daily_gift,
        reward_center_more_games,
        reward_center_come_back,
        reward_center_app_blocks,
        reward_center_app_words,
        reward_center_app_marbles,
    ];
}
