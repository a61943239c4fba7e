namespace Muster.Game.Feedback;

/// <summary>The feedback components of a host's game scene, registered as they are created.</summary>
internal sealed class FeedbackEffects
{
    public HitFlashes? Flashes { get; set; }

    public FallGhosts? Ghosts { get; set; }

    public ScreenShake? Shake { get; set; }
}
