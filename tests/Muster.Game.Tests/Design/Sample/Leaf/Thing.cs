/*
 * An empty type that exists to be held in a field.
 */
namespace Muster.Game.Tests.Design.Sample.Leaf;

public sealed class Thing;
