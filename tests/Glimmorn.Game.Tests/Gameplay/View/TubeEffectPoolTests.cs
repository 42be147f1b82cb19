/*
 * Checks that tube views borrow their firework and bubble effects from the shared pools and hand
 * them back. The constructor registers the templates and starts the pools before a test creates
 * views. One test returns an effect through the view itself; the other restarts the level, which
 * reclaims pooled objects, and then looks at what the views hold.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Gameplay.View;
using Glimmorn.Game.Gameplay.View.Effects;

namespace Glimmorn.Game.Tests.Gameplay.View;

/// <summary>The tube effects come from the game's pools and go back to them.</summary>
public sealed class TubeEffectPoolTests : ViewTestBase
{
    private readonly ResourceLoader _loader = new();

    public TubeEffectPoolTests()
    {
        // The loader gets its templates and is made the game's loader before Init, so the pools
        // start with the templates available.
        TubeTemplates.Register(_loader);
        GameResources.Loader = _loader;
        PoolManager.Instance.Init();
    }

    public override void Dispose()
    {
        // The base is torn down first, while the loader is still usable.
        base.Dispose();
        _loader.Dispose();
    }

    [Fact]
    public void ViewsTakeTheirEffectsFromThePoolsAndGiveThemBack()
    {
        PlayNormal([1, 2, 1, 2], [2, 1, 2, 1], []);
        var tube = this[0];

        Assert.Equal(ObjectPoolName.TUBE_COMPLETE_EFF_POOL, tube._fireworkObj!.GetComponent<PoolObject>()!.poolName);
        Assert.Equal(ObjectPoolName.BUBBLE_ONCE_EFF_POOL, tube._bubbleOnceObj!.GetComponent<PoolObject>()!.poolName);
        Assert.Same(tube.CoverAnimSkeleton.Node, tube._bubbleLoopObj!.Parent);
        Assert.Same(tube.ImgTubeImg.Node, tube._bubbleOnceObj.Parent);
        Assert.NotNull(TubeEffectTemplates.EmitterOf(tube._bubbleOnceObj));

        // Kept in a local because RecycleEff clears the field, and the returned object still has
        // to be inspected.
        var firework = tube._fireworkObj;
        tube.RecycleEff();

        Assert.Null(tube._fireworkObj);
        Assert.True(firework.GetComponent<PoolObject>()!.isPooled);
        Assert.False(firework.ActiveSelf);
    }

    [Fact]
    public void EffectsTakenBackAtALevelStartAreReplacedNotShared()
    {
        PlayNormal([1, 2, 1, 2], [2, 1, 2, 1], []);
        // Held by a user that never gives it back: the level start takes it back all the same.
        var held = PoolManager.Instance.GetObjectFromPool(ObjectPoolName.MOVEABLE_MARK_OBJ_POOL, true)!;

        Manager.StartGame(LevelIndex, isRestart: true);
        Assert.True(held.GetComponent<PoolObject>()!.isPooled);
        Assert.False(held.ActiveSelf);
        Run(0.05f);

        var now = this[0]._fireworkObj!;
        Assert.False(now.GetComponent<PoolObject>()!.isPooled);
        Assert.Same(this[0].Node, now.Parent);
        // Two views holding the same firework would make the distinct count smaller; so would two
        // views without one, since nulls count as equal.
        var all = ViewBoard.Views.Select(v => v._fireworkObj).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }
}
