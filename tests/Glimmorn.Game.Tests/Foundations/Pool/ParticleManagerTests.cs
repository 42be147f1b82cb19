/*
 * Checks that ChangeSortingOrder writes the order, and on request the mask flag, to enabled
 * renderers on active nodes under an effect, using an Emitter component that stores what it is
 * given.
 */
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Tests.Foundations.Pool;

public class ParticleManagerTests : GameTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_active_renderers_change_and_the_mask_setting_only_when_asked(bool showInMask)
    {
        var effect = Host.Scene.CreateNode("efx");
        var top = effect.AddComponent<Emitter>();
        var child = effect.AddChild("sparks").AddComponent<Emitter>();
        var hidden = effect.AddChild("hidden");
        var off = hidden.AddComponent<Emitter>();
        // The emitter off stays enabled but its node is inactive, while disabled sits on an active
        // node, so the two reasons to skip a renderer are tested apart.
        hidden.SetActive(false);
        var disabled = effect.AddChild("disabled").AddComponent(new Emitter { Enabled = false });

        ParticleManager.Instance.ChangeSortingOrder(effect, 30, showInMask);

        Assert.Equal([30, 30, 0, 0], new[] { top, child, off, disabled }.Select(e => e.SortingOrder));
        Assert.Equal([showInMask, showInMask, false, false], new[] { top, child, off, disabled }.Select(e => e.VisibleInsideMaskOnly));
    }

    private sealed class Emitter : Component, IParticleRenderer
    {
        public int SortingOrder { get; set; }

        public bool VisibleInsideMaskOnly { get; set; }
    }
}
