using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Tests.Gameplay.Startup.StandIns;

/// <summary>Stand-ins named like the pop-ups the resume gate looks for (it asks by type name).</summary>
public sealed class PanelPopGameComplete : Panel;

public sealed class PanelPopPersonalize : Panel;
