using Muster.Game.App;

namespace Muster.Game.Ui;

/// <summary>Minimal stand-in for the screen registry until the screen framework replaces it.</summary>
public abstract class UIManagerAbstract : ToSingleton<UIManagerAbstract>
{
    private readonly List<IScreen> _screens = new();

    public T GetScreenByType<T>() where T : class, IScreen => SceneObject.GetComponentInChildren<T>(includeInactive: true)!;

    public T GetWindowByType<T>() where T : class => SceneObject.GetComponentInChildren<T>(includeInactive: true)!;

    public void OpenScreen<T>(bool closeOther) where T : class, IScreen
    {
        var screen = GetScreenByType<T>();
        if (closeOther)
        {
            _screens.Clear();
            SceneObject.GetComponentsInChildren(_screens, includeInactive: true);
            foreach (var other in _screens)
            {
                if (other != screen && other.IsScreenOpened())
                {
                    other.Exit();
                }
            }
        }

        screen.Enter();
    }
}
