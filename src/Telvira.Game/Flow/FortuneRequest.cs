namespace Telvira.Game.Flow;

/// <summary>The request being waited for: whose it is and when its fortune is ready.</summary>
public sealed class FortuneRequest
{
    /// <summary>Whether a request is under way, from the preview until its fortune is opened or given up.</summary>
    public bool Open { get; set; }

    /// <summary>The ready time; the countdown reads it. Before any request it is the launch time plus the wait.</summary>
    public DateTime ReadyTime { get; set; }

    /// <summary>Whom the request is for: the form's values for a new one, the saved ones for a restored one.</summary>
    public RequestProfile? For { get; set; }
}
