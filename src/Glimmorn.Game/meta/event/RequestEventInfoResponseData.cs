namespace Glimmorn.Game.Meta.Event;

/// <summary>The "api/activity" reply: the packages on offer, in the server's order.</summary>
[Serializable]
public sealed class RequestEventInfoResponseData : NetworkTool.ResponseData
{
    public List<EventActivityData>? activities;
}
