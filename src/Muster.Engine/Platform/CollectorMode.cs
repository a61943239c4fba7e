namespace Muster.Engine.Platform;

public enum CollectorMode
{
    /// <summary>The runtime collects whenever it sees fit.</summary>
    Automatic = 0,

    /// <summary>Collections are kept out of play as far as the runtime allows and run mainly when requested.</summary>
    Manual = 1,
}
