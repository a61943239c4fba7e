using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using Muster.Engine.Diagnostics;

namespace Muster.Desktop;

/// <summary>
/// Compiles the battle's code while the loading screen shows, so the first seconds of play do not pay the
/// just-in-time compiler on the main thread (it doubled them). Only the compiler is touched: no game object,
/// no random draw, no state, so a seeded game plays the same.
/// </summary>
public sealed partial class MusterGame
{
    public const string WARMED_TEXT = "Code warmed: ";

    private static readonly ImmutableArray<string> s_warmedAssemblies = ["Muster.Engine", "Muster.Game", "Aether.Physics2D"];

    private Task? _warming;

    private void StartWarmingCode()
    {
        // PERF: a background thread, so the loading screen keeps drawing while the methods compile.
        _warming = Task.Run(WarmCode);
    }

    private static void WarmCode()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var methods = 0;
        foreach (var name in s_warmedAssemblies)
        {
            try
            {
                methods += Prepare(Assembly.Load(new AssemblyName(name)));
            }
            catch (Exception e) when (e is IOException or BadImageFormatException)
            {
                Log.Warning($"Could not warm {name}: {e.Message}");
            }
        }

        var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log.Info($"{WARMED_TEXT}{methods} methods in {ms:0} ms");
    }

    private static int Prepare(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t != null).ToArray()!;
        }

        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var prepared = 0;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    prepared++;
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException)
                {
                    // Some methods cannot be compiled ahead of a call (varargs, open forms); they compile when first run.
                }
            }
        }

        return prepared;
    }
}
