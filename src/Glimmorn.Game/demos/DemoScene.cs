using Glimmorn.Engine.Hosting;

namespace Glimmorn.Game.Demos;

/// <summary>One demo: its name, the window size it asks for, the colour behind it and how it puts its objects on
/// a fresh host (the window fills the whole window with it, without letterboxing).</summary>
public sealed record DemoScene(string Name, int WindowWidth, int WindowHeight, (byte R, byte G, byte B) Background, Action<EngineHost> Start);
