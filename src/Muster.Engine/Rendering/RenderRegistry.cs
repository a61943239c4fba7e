using System.Runtime.CompilerServices;
using Muster.Engine.Hosting;

namespace Muster.Engine.Rendering;

/// <summary>
/// The enabled sprite renderers and cameras of one host, kept as components enable and disable,
/// so drawing never walks the scene.
/// </summary>
internal sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<EngineHost, RenderRegistry> s_byHost = new();

    public readonly List<SpriteRenderer> Renderers = new();

    /// <summary>In the order they were enabled.</summary>
    public readonly List<Camera> Cameras = new();

    public static RenderRegistry For(EngineHost host) => s_byHost.GetValue(host, _ => new RenderRegistry());

    public static RenderRegistry? ForCurrent() => EngineHost.HasCurrent ? For(EngineHost.Current) : null;

    public void Add(SpriteRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }

        renderer.RegistryIndex = Renderers.Count;
        Renderers.Add(renderer);
    }

    /// <summary>Swap-remove: the draw list is sorted anyway.</summary>
    public void Remove(SpriteRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0 || index >= Renderers.Count || Renderers[index] != renderer)
        {
            return;
        }

        var last = Renderers[^1];
        Renderers[index] = last;
        last.RegistryIndex = index;
        Renderers.RemoveAt(Renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }
}
