namespace Muster.Engine.Core;

/// <summary>
/// Marks a parameter that takes the name of something in content/ (a picture, a cue, a unit kind). The build
/// refuses a literal there, or a constant declared outside a <see cref="ContentNameListAttribute"/> class, so
/// every name the code uses sits where the content lint can read it.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class ContentNameAttribute : Attribute
{
}
