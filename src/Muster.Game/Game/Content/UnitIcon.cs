using Muster.Engine.Rendering;

namespace Muster.Game.Game;

/// <summary>The picture of one unit type, by the type's ID.</summary>
public readonly record struct UnitIcon(int ID, Sprite? Icon);
