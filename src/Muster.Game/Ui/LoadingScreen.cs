using System.Collections;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Randomness;
using Muster.Engine.Scenes;
using Muster.Engine.Tasks;
using Muster.Engine.Tweening;
using Muster.Engine.Ui;
using Muster.Game.Analytics;

namespace Muster.Game.Ui;

/// <summary>
/// The entry scene's only screen: the bar fills in a first stage while remote configuration is fetched,
/// then, once it has answered or 4 s of real time have passed, fills up and loads "Game" in the background.
/// The game always starts, with or without remote values.
/// </summary>
public class LoadingScreen : Core.Screen
{
    public const string GAME_SCENE = "Game";
    public const float REMOTE_DATA_WAIT_SECONDS = 4f;

    /// <summary>Authored: the loading bar.</summary>
    public Image? _loadingFillImage;

    public bool dataLoaded;

    private TaskHandle? _independenceLoad;
    private TaskHandle? _loadDataIEnum;
    private Sequence? _fillSequence;
    private float _fillWithoutImage;
    private bool _subscribed;

    /// <summary>The bar's fill, 0 to 1.</summary>
    public float FillAmount
    {
        get => _loadingFillImage != null ? _loadingFillImage.FillAmount : _fillWithoutImage;
        set
        {
            _fillWithoutImage = Math.Clamp(value, 0f, 1f);
            if (_loadingFillImage != null)
            {
                _loadingFillImage.FillAmount = value;
            }
        }
    }

    /// <summary>The background load of the game scene, once requested.</summary>
    public SceneLoadOperation? GameSceneLoad { get; private set; }

    /// <summary>The notice about the saved progress shown under the bar, or null.</summary>
    public string? StoreNoticeText { get; internal set; }

    /// <summary>The notice that the run before this one crashed, shown above the logo, or null.</summary>
    public string? CrashNoticeText { get; internal set; }

    /// <summary>The first-stage fill animation while it is kept.</summary>
    internal Sequence? FillSequence => _fillSequence;

    /// <summary>How often the game scene was requested (once, in a sound run).</summary>
    internal int GameSceneRequests { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        _independenceLoad = StartTask(LoadIndependenceData());
        _loadDataIEnum = StartTask(LoadData());
        RemoteConfigManager.OnLoadedRemoteData.Subscribe(OnLoadedRemoteData);
        _subscribed = true;
    }

    public override void Enter()
    {
        base.Enter();
        FillAmount = 0f;
        LoadingFillAnimation();
    }

    /// <summary>First stage: to 0.2, a pause, then to 0.6; the three durations are drawn in that order.</summary>
    public void LoadingFillAnimation()
    {
        var random = GameRandom.Cosmetic;
        var toFirstMark = random.Range(0.25f, 1f);
        var pause = random.Range(0.25f, 0.75f);
        var toSecondMark = random.Range(1f, 2f);

        var sequence = Tweens.Sequence();
        sequence.Append(FillTo(0.2f, toFirstMark));
        sequence.AppendInterval(pause);
        sequence.Append(FillTo(0.6f, toSecondMark));
        Finish(sequence);
        _fillSequence = sequence;
    }

    /// <summary>Last stage: cuts the first one where it stands, pauses, fills up and then loads the game.</summary>
    public void EndLoading()
    {
        if (_fillSequence != null && _fillSequence.IsActive)
        {
            _fillSequence.Kill(complete: false);
        }

        var random = GameRandom.Cosmetic;
        var pause = random.Range(0.5f, 1f);
        var toFull = random.Range(1.5f, 3f);

        var sequence = Tweens.Sequence();
        sequence.AppendInterval(pause);
        sequence.Append(FillTo(1f, toFull));
        sequence.AppendCallback(LoadGameScene);
        Finish(sequence);
    }

    public IEnumerator LoadData()
    {
        while (!dataLoaded)
        {
            yield return Wait.EndOfFrame;
        }

        StopTask(_independenceLoad);
        EndLoading();
    }

    public IEnumerator LoadIndependenceData()
    {
        yield return new WaitRealSeconds(REMOTE_DATA_WAIT_SECONDS);
        StopTask(_loadDataIEnum);
        EndLoading();
    }

    protected override void OnDestroy()
    {
        // The channel outlives this scene and may still be raised after the switch.
        if (_subscribed)
        {
            RemoteConfigManager.OnLoadedRemoteData.Unsubscribe(OnLoadedRemoteData);
            _subscribed = false;
        }
    }

    // Linear steps, so the bar's whole course is the sequence's own in-out exponential ease.
    private Tween FillTo(float end, float duration) =>
        Tweens.To(() => FillAmount, v => FillAmount = v, end, duration).SetEase(Ease.Linear);

    private void Finish(Sequence sequence)
    {
        // Real time, like the wait: a paused or slowed game does not hold up the start.
        sequence.SetEase(Ease.InOutExpo).SetRealTime().SetLink(SceneObject);
    }

    private void LoadGameScene()
    {
        GameSceneRequests++;
        if (GameSceneLoad != null)
        {
            return;
        }

        Log.Info("Loading finished; loading the game scene.");

        // The launch opens on the menu; later reloads choose for themselves.
        Muster.Game.Game.GameManager.s_opensOnStartScreen = true;
        GameSceneLoad = EngineHost.Current.Scenes.LoadSceneAsync(GAME_SCENE);
    }

    private void OnLoadedRemoteData() => dataLoaded = true;
}
