/*
 * Checks that RunUpgradeSteps carries old values over one time only, with update_111 and
 * update_129 recording that it is done, even across a restart.
 */
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Tests.Foundations;

public sealed class StatusUpgradeTests : StoredStateTest
{
    [Fact]
    public void The_upgrade_steps_move_the_old_keys_once()
    {
        StatusManager.UndoCount = 2;
        StatusManager.lt_ad_Value = 3.25;
        StatusManager.LastSpecialLevelRewardIndex = 7;
        Prefs.SetString(StatusManager.GameProcDataKey, LevelJson.Serialize(new GameProcData { LevelIndex = 9 }));

        StatusManager.RunUpgradeSteps();

        // The upgrade resets the count from 2 to 10; the other values move to keys that differ
        // only slightly in spelling.
        Assert.Equal(10, StatusManager.UndoCount);
        Assert.Equal(3.25, StatusManager.lt_ad_value);
        Assert.Equal(7, StatusManager.LastSpeicalLevelRewardIndex);
        Assert.Equal(9, StatusManager.GetGameProcData()!.LevelIndex);
        Assert.False(Prefs.HasKey(StatusManager.GameProcDataKey));
        Assert.True(StatusManager.update_111 && StatusManager.update_129);

        StatusManager.UndoCount = 4;
        // The old key changes after the move. A second copy would turn the 7 below into 1.
        StatusManager.LastSpecialLevelRewardIndex = 1;
        Restart();
        StatusManager.RunUpgradeSteps(() => throw new InvalidOperationException("must not run again"));

        Assert.Equal(4, StatusManager.UndoCount);
        Assert.Equal(7, StatusManager.LastSpeicalLevelRewardIndex);
    }

    [Fact]
    public void The_undo_reset_goes_through_the_item_keeper_when_one_is_given()
    {
        var calls = 0;
        // A given callback runs in the first pass only, since the second finds the step already
        // recorded.
        StatusManager.RunUpgradeSteps(() => calls++);
        StatusManager.RunUpgradeSteps(() => calls++);

        Assert.Equal(1, calls);
    }
}
