namespace Muster.Game.Analytics.Clients;

/// <summary>A sink's answer to one batch; <see cref="Reason"/> says why when it was not accepted.</summary>
internal readonly record struct SendResult(SendOutcome Outcome, string Reason)
{
    public static readonly SendResult Accepted = new(SendOutcome.Accepted, string.Empty);

    public static SendResult Failed(string reason) => new(SendOutcome.Failed, reason);

    public static SendResult Refused(string reason) => new(SendOutcome.Refused, reason);
}
