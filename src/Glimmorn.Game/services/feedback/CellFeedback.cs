using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Services.Feedback;

/// <summary>A labelled check box of the feedback form: one topic the message may be about.</summary>
public sealed class CellFeedback : Component
{
    public TextCommon TextTitle { get; set; } = null!;

    public Toggle ToggleCheck { get; set; } = null!;

    /// <summary>The topic's language key.</summary>
    public string content { get; set; } = "";
}
