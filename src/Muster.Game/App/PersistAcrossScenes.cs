using Muster.Engine.Core;

namespace Muster.Game.App;

/// <summary>Keeps its object alive across scene loads (whole-run objects carry it).</summary>
public sealed class PersistAcrossScenes : Component
{
    protected override void OnCreate() => SceneObject.KeepAcrossLoads(SceneObject);
}
