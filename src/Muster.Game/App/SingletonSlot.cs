using Muster.Engine.Core;

namespace Muster.Game.App;

/// <summary>One type's single scene instance, and whether the application has begun to quit under it.</summary>
public sealed class SingletonSlot
{
    public Component? Instance { get; set; }

    public bool ShuttingDown { get; set; }
}
