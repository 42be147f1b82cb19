using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Flow;

namespace Glimmorn.Game.Gameplay.View.Effects;

/// <summary>
/// The object templates of the three tube effects, by their asset names: looping bubbles ("efx_qipao_loop"),
/// one-shot bubbles ("efx_qipao") and the completion firework ("efx_colegamefirework"). Each is a root with one
/// child holding one particle system, so the emitter sits on the first child of the first child.
/// </summary>
public static class TubeEffectTemplates
{
    public const string BubbleLoop = "efx_qipao_loop";
    public const string BubbleOnce = "efx_qipao";
    public const string Firework = "efx_colegamefirework";

    public static void Register(ResourceLoader loader)
    {
        loader.RegisterTemplate(BubbleLoop, CreateBubbleLoop);
        loader.RegisterTemplate(BubbleOnce, CreateBubbleOnce);
        loader.RegisterTemplate(Firework, CreateFirework);
    }

    /// <summary>The template's root for a pool name of the tube effects; null for another name.</summary>
    public static Node? Create(string poolName) => poolName switch
    {
        TubeEffectPools.BubbleLoopPool => CreateBubbleLoop(),
        TubeEffectPools.BubbleOncePool => CreateBubbleOnce(),
        TubeEffectPools.FireworkPool => CreateFirework(),
        _ => null,
    };

    /// <summary>The particle system of an effect made here (first child of the first child).</summary>
    public static ParticleBurst? EmitterOf(Node effect) =>
        effect.Children.Count > 0 && effect.Children[0].Children.Count > 0 ? effect.Children[0].Children[0].GetComponent<ParticleBurst>() : null;

    public static Node CreateBubbleLoop() => Wrap(BubbleLoop, new ParticleBurst
    {
        Looping = true, Rate = 5f, Lifetime = 1.6f, EmitterWidth = 80f, EmitterHeight = 60f, Velocity = new Vector2(0f, 120f),
        Spread = 14f, Size = 20f, Colours = [new Color(1f, 1f, 1f, 0.9f)],
    });

    public static Node CreateBubbleOnce() => Wrap(BubbleOnce, new ParticleBurst
    {
        Looping = false, BurstCount = 14, BurstTime = 0.3f, Lifetime = 0.9f, EmitterWidth = 84f, EmitterHeight = 420f,
        Velocity = new Vector2(0f, 90f), Spread = 18f, Size = 18f, Colours = [new Color(1f, 1f, 1f, 0.85f)],
    });

    public static Node CreateFirework() => Wrap(Firework, new ParticleBurst
    {
        Sprite = TubeArt.Spark, Looping = false, BurstCount = 34, BurstTime = 0.12f, Lifetime = 1.1f, EmitterWidth = 30f,
        EmitterHeight = 0f, Velocity = new Vector2(0f, 160f), Spread = 430f, Gravity = 520f, Size = 30f,
        Colours = [.. GamePalette.Default.Skip(1).Take(8), Color.White],
    });

    private static Node Wrap(string name, ParticleBurst emitter)
    {
        var root = new Node(name);
        var holder = root.AddChild("efx");
        holder.AddChild("particles").AddComponent(emitter);
        return root;
    }
}
