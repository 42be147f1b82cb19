using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.View;
using Glimmorn.Game.Gameplay.View.Effects;

namespace Glimmorn.Game.UI.Popups;

/// <summary>
/// The win's particle effects: "efx_starfirework", three star bursts one after another over the title, and
/// "efx_starfirework_loop", stars drifting down across the top of the screen for as long as the pop-up is open.
/// Both play when their node is shown (hide and show to replay), on the engine clock.
/// </summary>
public static class PopupEffects
{
    /// <summary>Where the bursts open inside their node, and when (seconds after it is shown).</summary>
    public static readonly (Vector2 Position, float Delay)[] Bursts =
    [
        (new Vector2(-290, 140), 0.15f),
        (new Vector2(300, 230), 0.45f),
        (new Vector2(-20, -40), 0.75f),
    ];

    /// <summary>Gold, pink, sky blue, mint and white: bright on the dark mask.</summary>
    public static readonly IReadOnlyList<Color> StarColours =
    [
        new(1f, 0.78f, 0.18f), new(1f, 0.42f, 0.66f), new(0.35f, 0.75f, 1f), new(0.45f, 0.95f, 0.6f), Color.White,
    ];

    /// <summary>The three one-shot star bursts under <paramref name="effect"/>.</summary>
    public static void AddStarBursts(Node effect)
    {
        for (var i = 0; i < Bursts.Length; i++)
        {
            var (position, delay) = Bursts[i];
            var node = PopupLayout.Child(effect, "burst" + i, position, Vector2.Zero);
            var burst = node.AddComponent(new ParticleBurst
            {
                Sprite = TubeArt.Spark, Looping = false, BurstCount = 36, BurstTime = 0.08f, StartDelay = delay,
                Lifetime = 1.3f, EmitterWidth = 24f, EmitterHeight = 0f, Velocity = Vector2.Zero, Spread = 460f,
                Gravity = 240f, Size = 52f, Colours = StarColours,
            });
            burst.Seed(11 + i);
        }
    }

    /// <summary>The looping drift of stars falling from the top edge of <paramref name="effect"/>.</summary>
    public static void AddStarDrift(Node effect)
    {
        var node = PopupLayout.Child(effect, "drift", new Vector2(0, effect.SizeDelta.Y / 2f), Vector2.Zero);
        var drift = node.AddComponent(new ParticleBurst
        {
            Sprite = TubeArt.Spark, Looping = true, Rate = 7f, Lifetime = 3.2f, EmitterWidth = effect.SizeDelta.X,
            EmitterHeight = 0f, Velocity = new Vector2(0f, -150f), Spread = 40f, Size = 26f, Colours = StarColours,
        });
        drift.Seed(5);
    }
}
