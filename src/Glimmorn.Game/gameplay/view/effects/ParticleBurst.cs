using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Gameplay.View.Effects;

/// <summary>
/// A small particle system: sprites under the own node that are born, move with a velocity and gravity, shrink and
/// fade, and die. Looping systems keep emitting; one-shot systems emit their burst when enabled (hide and show to
/// replay). The emitter is a vertical line of <see cref="ShapeLength"/> (a fraction of <see cref="EmitterHeight"/>)
/// or a point. Runs on the engine clock; a fixed seed keeps tests repeatable.
/// </summary>
public sealed class ParticleBurst : Component, IParticleRenderer
{
    private readonly List<Particle> _particles = [];
    // Dead particles keep their hidden node for the next birth: a running system makes no garbage.
    private readonly Stack<Particle> _free = new();
    private Random _random = new(7);
    private float _emitDebt;
    private float _age;

    public string Sprite { get; set; } = TubeArt.Bubble;

    public bool Looping { get; set; }

    /// <summary>Particles per second while looping.</summary>
    public float Rate { get; set; } = 6f;

    /// <summary>Particles at once when a one-shot system starts.</summary>
    public int BurstCount { get; set; } = 12;

    /// <summary>Seconds a one-shot system keeps emitting its burst.</summary>
    public float BurstTime { get; set; } = 0.25f;

    /// <summary>Seconds after it is enabled before a one-shot system starts its burst.</summary>
    public float StartDelay { get; set; }

    public float Lifetime { get; set; } = 1.2f;

    public float EmitterWidth { get; set; } = 80f;

    public float EmitterHeight { get; set; } = 400f;

    /// <summary>The part of the emitter's height that emits (the filled height of the tube), 0 … 1.</summary>
    public float ShapeLength { get; set; } = 1f;

    public Vector2 Velocity { get; set; } = new(0f, 140f);

    /// <summary>Random spread of speed in every direction.</summary>
    public float Spread { get; set; } = 30f;

    public float Gravity { get; set; }

    public float Size { get; set; } = 22f;

    public IReadOnlyList<Color> Colours { get; set; } = [Color.White];

    public int Alive => _particles.Count;

    /// <summary>Draw order among effects: the own node's sort order.</summary>
    public int SortingOrder
    {
        get => Node.SortOrder ?? 0;
        set => Node.SortOrder = value;
    }

    /// <summary>Kept for the effect sorting service; particles here are clipped by the masks above them anyway.</summary>
    public bool VisibleInsideMaskOnly { get; set; }

    public IReadOnlyList<Node> ParticleNodes => _particles.Select(p => p.Node).ToList();

    public void Seed(int seed) => _random = new Random(seed);

    protected override void OnEnable()
    {
        Clear();
        _age = 0f;
        _emitDebt = 0f;
    }

    protected override void OnDisable() => Clear();

    protected override void Update()
    {
        var dt = EngineHost.Current?.Clock.DeltaTime ?? 0f;
        if (dt <= 0f)
        {
            return;
        }

        _age += dt;
        if (Looping)
        {
            _emitDebt += Rate * dt;
        }
        else
        {
            // The part of this step that falls inside the burst's window [StartDelay, StartDelay + BurstTime).
            var from = Math.Max(_age - dt, StartDelay);
            var to = Math.Min(_age, StartDelay + BurstTime);
            if (to > from)
            {
                _emitDebt += BurstCount * (to - from) / BurstTime;
            }
        }

        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Emit();
        }

        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                Retire(p);
                _particles.RemoveAt(i);
                continue;
            }

            p.Velocity += new Vector2(0f, -Gravity * dt);
            p.Node.AnchoredPosition += p.Velocity * dt;
            var k = p.Age / p.Life;
            p.Node.LocalScale = Vector2.One * (1f - (0.5f * k));
            p.Image.Alpha = k < 0.15f ? k / 0.15f : 1f - ((k - 0.15f) / 0.85f);
        }

        if (Looping || _particles.Count > 0 || _age < StartDelay + BurstTime)
        {
            EngineHost.Current?.RequestFrame();
        }
    }

    private void Emit()
    {
        Particle? p = null;
        while (p == null && _free.Count > 0)
        {
            p = _free.Pop();
            if (p.Node.IsDestroyed)
            {
                p = null;
            }
        }

        if (p == null)
        {
            var made = Node.AddChild("particle");
            p = new Particle(made, made.AddComponent(new Image { RaycastTarget = false }));
        }

        var node = p.Node;
        node.SetSize(new Vector2(Size, Size));
        var y = (float)_random.NextDouble() * EmitterHeight * Math.Clamp(ShapeLength, 0f, 1f);
        var x = ((float)_random.NextDouble() - 0.5f) * EmitterWidth;
        node.AnchoredPosition = new Vector2(x, y);
        node.LocalScale = Vector2.One;
        var image = p.Image;
        image.Sprite = Sprite;
        image.Color = Colours[_random.Next(Colours.Count)];
        image.Alpha = 0f;
        var angle = (float)(_random.NextDouble() * Math.PI * 2);
        var speed = (float)_random.NextDouble() * Spread;
        p.Velocity = Velocity + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed);
        p.Life = Lifetime * (0.7f + (0.6f * (float)_random.NextDouble()));
        p.Age = 0f;
        node.SetActive(true);
        _particles.Add(p);
    }

    private void Retire(Particle p)
    {
        p.Node.SetActive(false);
        _free.Push(p);
    }

    private void Clear()
    {
        foreach (var p in _particles)
        {
            Retire(p);
        }

        _particles.Clear();
    }

    private sealed class Particle(Node node, Image image)
    {
        public Node Node { get; } = node;

        public Image Image { get; } = image;

        public Vector2 Velocity { get; set; }

        public float Life { get; set; }

        public float Age { get; set; }
    }
}
