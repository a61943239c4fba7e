using Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Ui;
using Muster.Game.App;
using Screen = Core.Screen;

namespace Muster.Game.Ui;

/// <summary>
/// Registry and switcher of the scene's screens and windows, keyed by their concrete class. Registration runs
/// at the manager's creation, so other components can look screens and windows up from their own starts on.
/// Windows have no stack: the shared shadow follows the last open or close of any window.
/// </summary>
public abstract class UIManagerAbstract : ToSingleton<UIManagerAbstract>
{
    /// <summary>The shadow behind open windows (authored; may be absent).</summary>
    public RectTransform? _windowBackgroundShadow;

    protected List<Screen> _screens = new();
    protected List<Window> _windows = new();
    protected Dictionary<Type, int> _screensByIdDictionary = new();
    protected Dictionary<Type, Window> _windowsByTypeDictionary = new();
    protected Type? _currentScreenId;
    protected Type? _previousScreenId;

    /// <summary>Class of the current screen (none before the first open).</summary>
    public Type? CurrentScreenType => _currentScreenId;

    /// <summary>Class of the screen that was current before it.</summary>
    public Type? PreviousScreenType => _previousScreenId;

    public virtual void Initialize()
    {
        InitializeScreens();
        InitializeWindows();
    }

    public void InitializeScreens()
    {
        _screensByIdDictionary = new Dictionary<Type, int>();
        _screens = new List<Screen>();
        EngineHost.Current.Scenes.FindAll(_screens, includeInactive: true);
        for (var i = 0; i < _screens.Count; i++)
        {
            var screen = _screens[i];
            if (!_screensByIdDictionary.TryAdd(screen.GetType(), i))
            {
                // A second screen of a class cannot be told apart from the first: stop registering here.
                Log.Error("[UIManager] A second screen of type " + screen.GetType().Name + " is in the scene; registration stopped.");
                return;
            }

            screen.Initialize();
            screen.AttachFocus();
            screen.SceneObject.SetActive(false);
        }
    }

    public void InitializeWindows()
    {
        _windowsByTypeDictionary = new Dictionary<Type, Window>();
        _windows = new List<Window>();
        EngineHost.Current.Scenes.FindAll(_windows, includeInactive: true);
        foreach (var window in _windows)
        {
            if (!_windowsByTypeDictionary.TryAdd(window.GetType(), window))
            {
                Log.Error("[UIManager] A second window of type " + window.GetType().Name + " is in the scene; registration stopped.");
                break;
            }

            window.Initialize();
            window.AttachFocus();
            window.OpenWindowEvent += EnableWindowsShadow;
            window.CloseWindowEvent += DisableWindowsShadow;
            window.SceneObject.SetActive(false);
        }

        DisableWindowsShadow();
    }

    public T GetScreenByType<T>() where T : Screen => (T)_screens[ScreenIndex(typeof(T))];

    public T GetScreenByType<T>(Type type) where T : class => (T)(object)_screens[ScreenIndex(type)];

    public Screen GetScreen<T>() where T : Screen => _screens[ScreenIndex(typeof(T))];

    /// <summary>
    /// Makes T current and enters it, even when it is current already (its Enter runs again). With
    /// <paramref name="closeOther"/> every other entered screen is exited first.
    /// </summary>
    public void OpenScreen<T>(bool closeOther) where T : Screen
    {
        var index = ScreenIndex(typeof(T));
        _previousScreenId = _currentScreenId;
        _currentScreenId = typeof(T);
        if (closeOther)
        {
            var name = typeof(T).Name;
            foreach (var screen in _screens)
            {
                if (screen.GetType().Name != name && screen.IsEnteredForManager)
                {
                    screen.Exit();
                }
            }
        }

        _screens[index].Enter();
    }

    /// <summary>Leaves T; enters <paramref name="openScreenType"/> if given, else only makes the previous screen current.</summary>
    public void CloseScreen<T>(Type? openScreenType) where T : Screen
    {
        var screen = _screens[ScreenIndex(typeof(T))];
        if (openScreenType != null)
        {
            var next = _screens[ScreenIndex(openScreenType)];
            _currentScreenId = openScreenType;
            _previousScreenId = typeof(T);
            next.Enter();
        }
        else
        {
            _currentScreenId = _previousScreenId;
            _previousScreenId = typeof(T);
        }

        if (screen.IsEnteredForManager)
        {
            screen.Exit();
        }
    }

    public T GetWindowByType<T>() where T : Window => (T)WindowOf(typeof(T));

    public void OpenWindow<T>() where T : Window => WindowOf(typeof(T)).Enter();

    public void CloseWindow<T>() where T : Window => WindowOf(typeof(T)).Exit();

    public void EnableWindowsShadow()
    {
        if (_windowBackgroundShadow != null)
        {
            _windowBackgroundShadow.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Hides the shadow once no window is open: closing the privacy window over the settings window keeps it, so
    /// the screen behind stays dimmed and out of reach of presses while settings is still open.
    /// </summary>
    public void DisableWindowsShadow()
    {
        if (_windowBackgroundShadow != null && !IsAnyWindowOpen())
        {
            _windowBackgroundShadow.SceneObject.SetActive(false);
        }
    }

    public bool IsAnyWindowOpen()
    {
        foreach (var window in _windows)
        {
            if (window.IsWindowOpened())
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnCreate() => Initialize();

    protected override void OnDestroy()
    {
        foreach (var screen in _screens)
        {
            screen.UnsetListeners();
        }

        foreach (var window in _windows)
        {
            window.UnsetListeners();
        }
    }

    private int ScreenIndex(Type type) =>
        _screensByIdDictionary.TryGetValue(type, out var index)
            ? index
            : throw new InvalidOperationException("No screen of type " + type.Name + " is registered.");

    private Window WindowOf(Type type) =>
        _windowsByTypeDictionary.TryGetValue(type, out var window)
            ? window
            : throw new InvalidOperationException("No window of type " + type.Name + " is registered.");
}
