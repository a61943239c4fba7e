using Muster.Engine.Core;

namespace Muster.Game.Ui;

/// <summary>
/// The part of the screens' common base the loading screen uses, until that base is in the game: the
/// loading screen then derives from it instead and this file goes.
/// </summary>
public abstract class LoadingScreenBase : Component
{
    public virtual void Initialize() => SetListeners();

    public virtual void SetListeners()
    {
    }

    public virtual void Enter() => SceneObject.SetActive(true);
}
