namespace Muster.Game.Analytics.Clients;

/// <summary>What became of one batch sent to a sink.</summary>
internal enum SendOutcome
{
    /// <summary>Taken: the batch leaves the queue.</summary>
    Accepted,

    /// <summary>Refused for good (a 4xx answer): sending it again cannot help, so it is dropped.</summary>
    Refused,

    /// <summary>Not taken this time (no answer, 5xx, a redirect): the batch stays and the uploader backs off.</summary>
    Failed,
}
