using Muster.Engine.Core;

namespace Muster.Game.Battle;

/// <summary>Minimal stand-in for the pool of armies until the battle code replaces it.</summary>
public class GroupPool : Component
{
}
