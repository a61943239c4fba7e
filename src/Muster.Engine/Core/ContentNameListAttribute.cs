namespace Muster.Engine.Core;

/// <summary>
/// Marks a class whose string constants are names of things in content/; the content lint reads every such
/// class and checks each name against the content folder.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ContentNameListAttribute : Attribute
{
}
