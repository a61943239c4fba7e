using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Muster.Desktop.Audio;
using Muster.Desktop.Drawing;
using Muster.Desktop.Input;
using Muster.Engine.Input;
using Muster.Desktop.Windowing;
using Muster.Engine.Audio;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Platform;
using Muster.Engine.Rendering;
using Muster.Engine.Storage;
using Muster.Game.Feedback;
using Muster.Game.Ui;
using Muster.Game.Ui.Text;
using Color = Muster.Engine.Rendering.Color;

namespace Muster.Desktop;

/// <summary>
/// The window: runs the engine's frame on the real clock (input and the frame's steps in Update, then drawing
/// and the end of the frame in Draw), follows resizing, focus and minimising, and saves the store on close.
/// </summary>
public sealed partial class MusterGame : Microsoft.Xna.Framework.Game
{
    private static readonly Color s_fallbackBackground = new(0.08f, 0.08f, 0.1f);

    /// <summary>The most updates the window runs before drawing again (one lost frame is still made up).</summary>
    public const int MAX_UPDATES_PER_DRAW = 2;

    private readonly EngineHost _host;
    private readonly LaunchOptions _options;
    private readonly LaunchExtension _extension;
    private readonly string _firstScene;
    private readonly GraphicsDeviceManager _graphics;
    private readonly HashSet<string> _reportedDrawErrors = new(StringComparer.Ordinal);
    private DesktopInput? _input;
    private SdlWindowState? _sdlWindow;
    private SpriteBatch? _batch;
    private TextureStore? _textures;
    private TextDrawer? _text;
    private const int BARE_DRAW_EVERY = 10;
    private WorldAtlas? _atlas;
    private RenderTarget2D? _bareTarget;
    private WorldSpriteDrawer? _world;
    private UiDrawer? _ui;
    private bool _frameOpen;
    private bool _resizing;
    private bool _shutDown;
    private bool _screenshotRequested;
    private int _vsyncCount = -1;
    private int _drawnFrames;
    private readonly FpsLog _fps = new();
    private bool _minimised;

    public MusterGame(EngineHost host, LaunchOptions options, LaunchExtension extension, string firstScene)
    {
        _host = host;
        _options = options;
        _extension = extension;
        _firstScene = firstScene;
        var (width, height) = ChooseOpeningSize(options);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = AppPlatform.Current.VSyncCount > 0,
        };
        // The battle's rules count frames (a projectile moves a fixed step a frame, a push lasts 40 frames),
        // tuned for 60 frames a second; a fast monitor must not make arrows fly faster.
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);

        // A slow stretch plays slowly instead of freezing and then fast-forwarding: MonoGame catches up on
        // lost time with up to 500 ms of updates before it draws again; this keeps it to a few.
        MaxElapsedTime = TimeSpan.FromTicks(TargetElapsedTime.Ticks * MAX_UPDATES_PER_DRAW);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Program.NameAndVersion;
    }

    protected override void Initialize()
    {
        base.Initialize();
        Window.ClientSizeChanged += OnClientSizeChanged;
        _input = new DesktopInput(Window, _host.Input);
        _input.WindowKeyPressed += OnWindowKey;
        KeyNames.LayoutName = SdlKeyNames.Create();
        _sdlWindow = new SdlWindowState(Window.Handle);
        WindowIcon.Apply(Window.Handle, ContentFolder.Find());
        PlaceOpeningWindow();
        UpdateScreenSize();
        Log.Info($"Window open: {Screen.Width}x{Screen.Height} at {Window.Position.X},{Window.Position.Y}");
        AudioSystem.Current = MonoGameAudioService.Open(AudioSystem.Manifest);
        _host.Scenes.LoadSceneNow(_firstScene);
        StartWarmingCode();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _textures = new TextureStore(GraphicsDevice);
        _text = new TextDrawer(_textures);
        _atlas = new WorldAtlas(GraphicsDevice, _textures);
        _world = new WorldSpriteDrawer(_textures, _atlas);
        _ui = new UiDrawer(_textures, _text);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_frameOpen)
        {
            // The last frame was not drawn (minimised): finish it before the next begins.
            _host.EndFrame();
            _frameOpen = false;
        }

        ApplyVSync();
        FollowWindowSize();
        if (_sdlWindow != null)
        {
            var minimised = _sdlWindow.IsMinimised;
            if (minimised != _minimised)
            {
                _minimised = minimised;
                Log.Info(minimised ? "Window minimised: pausing" : "Window restored: resuming");
                _host.NotifyPause(minimised);
            }
        }

        var pp = GraphicsDevice.PresentationParameters;
        _input!.Feed(pp.BackBufferWidth, pp.BackBufferHeight, IsActive);
        _host.BeginFrame((float)gameTime.ElapsedGameTime.TotalSeconds);
        _frameOpen = true;
        if (_options.LogFps)
        {
            _fps.Updated();
        }
        if (_host.IsQuitting && !_shutDown)
        {
            Exit();
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _extension.DrawStarting?.Invoke();
        var camera = Camera.Main;
        GraphicsDevice.Clear(ColorConvert.ToOpaque(camera?.BackgroundColor ?? s_fallbackBackground));
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        try
        {
            if (camera != null)
            {
                var started = Stopwatch.GetTimestamp();
                _world!.Draw(_batch!, camera, width, height);
                if (_options.LogFps)
                {
                    _fps.WorldDrawn(Stopwatch.GetElapsedTime(started).TotalMilliseconds, _world.LastDrawnCount);
                    MeasureBareDraw(camera, width, height);
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportDrawError(e, "Drawing the sprites");
        }

        try
        {
            _ui!.Draw(_batch!, height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportDrawError(e, "Drawing the UI");
        }

        base.Draw(gameTime);
        _drawnFrames++;
        var closeAsked = _extension.FrameDrawn?.Invoke(_drawnFrames) == true;
        if (_drawnFrames == 1)
        {
            Log.Info("First frame drawn");
        }

        if (_options.LogFps)
        {
            _fps.Drawn();
        }

        if (_options.ScreenshotPath != null && _drawnFrames == _options.ScreenshotAfterFrames)
        {
            ScreenshotWriter.Save(GraphicsDevice, _options.ScreenshotPath);
        }

        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            var name = $"screenshot-{AppPlatform.Current.Clock.Now:yyyyMMdd-HHmmss-fff}.png";
            var path = Path.Combine(AppPlatform.Current.DataFolderPath, name);
            // Taken from this frame's picture, so the notice shows from the next frame on, not in the shot.
            ScreenNotice.Post(ScreenshotWriter.Save(GraphicsDevice, path)
                ? UiText.Format("notice.screenshot", PathLines.Break(path))
                : UiText.Get("notice.screenshot.failed"));
        }

        if (_frameOpen)
        {
            _host.EndFrame();
            _frameOpen = false;
        }

        if (closeAsked)
        {
            Exit();
        }
    }

    // Every few frames the same sprites go through a bare sprite batch into a target of the window's size,
    // so the window's own draw cost is read against the least a sprite batch can do in the same run.
    private void MeasureBareDraw(Camera camera, int width, int height)
    {
        if (_drawnFrames % BARE_DRAW_EVERY != 0)
        {
            return;
        }

        if (_bareTarget == null || _bareTarget.Width != width || _bareTarget.Height != height)
        {
            _bareTarget?.Dispose();
            _bareTarget = new RenderTarget2D(GraphicsDevice, width, height);
        }

        var targets = GraphicsDevice.GetRenderTargets();
        GraphicsDevice.SetRenderTarget(_bareTarget);
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        var started = Stopwatch.GetTimestamp();
        _world!.DrawBare(_batch!, camera, width, height);
        _fps.BareDrawn(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        GraphicsDevice.SetRenderTargets(targets);
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        if (!_host.HasFocus)
        {
            Log.Info("Application focus gained");
        }

        _host.NotifyFocus(true);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        if (_host.HasFocus)
        {
            Log.Info("Application focus lost");
        }

        _input?.ReleaseModifiers();
        _host.NotifyFocus(false);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Shutdown();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _text?.Dispose();
        _atlas?.Dispose();
        _bareTarget?.Dispose();
        _textures?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }

    /// <summary>Tells the game it is quitting and saves the store; safe to call twice.</summary>
    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }

        _shutDown = true;
        Log.Info("Closing: saving the store");
        DisplaySettings.Changed -= OnDisplaySettingsChanged;
        RememberPlacement();
        _host.Quit();
        (AudioSystem.Current as IDisposable)?.Dispose();
        Preferences.Current.Save();
        Log.Info("Closed cleanly");
    }

    // A fault in one frame's drawing must not end the game, nor fill the log sixty times a second.
    private void ReportDrawError(Exception e, string what)
    {
        if (_reportedDrawErrors.Add($"{what}|{e.GetType().FullName}|{e.Message}"))
        {
            Log.Exception(e, what);
        }
    }
}
