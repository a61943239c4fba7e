/*
 * Finds by reflection which per-frame steps a component type overrides and caches the answer as
 * combined flags. Component.Attach asks For with the run-time type and keeps the result in Steps.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Muster.Engine.Core;

/// <summary>Which per-frame steps a component type overrides, found once per type.</summary>
[Flags]
internal enum ComponentSteps
{
    None = 0,
    /// <summary>
    /// Each value is its own bit, so overriding OnFrame and OnFixedStep gives 1 | 4 = 5.
    /// </summary>
    Frame = 1,
    LateFrame = 2,
    FixedStep = 4,
}

internal static class ComponentStepsCache
{
    private static readonly ConcurrentDictionary<Type, ComponentSteps> s_cache = new();

    public static ComponentSteps For(Type type) => s_cache.GetOrAdd(type, Compute);

    private static ComponentSteps Compute(Type type)
    {
        // PERF: only components that override a per-frame step are walked every frame.
        var steps = ComponentSteps.None;
        if (Overrides(type, "OnFrame"))
        {
            steps |= ComponentSteps.Frame;
        }

        if (Overrides(type, "OnLateFrame"))
        {
            steps |= ComponentSteps.LateFrame;
        }

        if (Overrides(type, "OnFixedStep"))
        {
            steps |= ComponentSteps.FixedStep;
        }

        return steps;
    }

    private static bool Overrides(Type type, string name)
    {
        // An override in a class between Component and this type counts too. The names are plain
        // strings: renaming a step in Component alone makes this null, and the step would count as
        // not overridden.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
