using System;
using System.Globalization;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The loading screen: loads a scene behind a panel with a bar, a percentage and the version, keeps the panel up
/// for a minimum of unscaled time, moves the bar smoothly toward the real progress, and lets the scene activate only
/// once both the time has passed and the scene is ready. It survives the scene change, so the game scene can take
/// the panel down when it is ready. A scene that fails to load is reported and takes the panel down with it.
/// </summary>
public sealed class SceneManager2 : AbstractSingleton<SceneManager2>
{
    /// <summary>The longest frame the minimum-time clock counts: a hitch does not cut the loading screen short.</summary>
    public const float MaxCountedFrame = 0.2f;

    /// <summary>The priority of a load by address.</summary>
    public const int AddressLoadPriority = 100;

    private static readonly string[] Percents = MakePercents();

    public GameObject? panel;
    public MaskProgressbar? progressBar;
    public Label? lblLoading;
    public Label? lblPercents;
    public Label? lblversion;

    /// <summary>An extra background the game scene shows once loaded.</summary>
    public Image? specialBG;

    /// <summary>Hide the panel as soon as any scene has loaded; otherwise the game scene takes it down.</summary>
    public bool autoOffPanel = true;

    public float progress;
    public float loadingTimer;
    public float loadingTime;
    public float startProgress;
    public float endProgress;
    public bool done;
    public bool allow;

    /// <summary>The real progress as text, or "null" with no load pending (for inspection; made only when read).</summary>
    public string info => _asyncOp is null ? "null" : _asyncOp.Progress.ToString(CultureInfo.InvariantCulture);

    private Func<float>? _provider;
    private Func<bool>? _allowActivation;
    private Action? _onFinish;
    private AsyncOperation? _asyncOp;
    private SceneLoadHandle? _aoHandle;
    private Func<float>? _loadingProgress;
    private string _loadingScene = string.Empty;
    private int _shownPercent = -1;

    protected override bool dontDestroy => true;

    /// <summary>The scene of the current run failed to load.</summary>
    public bool LoadFailed { get; private set; }

    /// <summary>The bar's value: the run's share of the range it covers.</summary>
    public float visibleProgress => startProgress + (endProgress - startProgress) * Math.Clamp(progress, 0f, 1f);

    protected override void Initialize()
    {
        if (lblversion is not null) lblversion.Text = Application.Version;
        SceneManager.SceneLoaded += OnSceneLoaded;
        SceneManager.SceneUnloaded += OnSceneUnloaded;
        SceneManager.ActiveSceneChanged += OnActiveSceneChanged;
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        SceneManager.SceneUnloaded -= OnSceneUnloaded;
        SceneManager.ActiveSceneChanged -= OnActiveSceneChanged;
    }

    /// <summary>Loads a scene of the build behind the panel, holding its activation back until the run allows it.</summary>
    public void LoadScene(int ind, LoadSceneMode mode, Action? onLoaded, float minTime, float startProgress, float endProgress)
    {
        AsyncOperation operation = SceneManager.LoadSceneAsync(ind, mode);
        Begin(operation, "build index " + ind.ToString(CultureInfo.InvariantCulture), onLoaded, minTime, startProgress, endProgress);
    }

    public void LoadScene(string name, LoadSceneMode mode, Action? onLoaded, float minTime, float startProgress, float endProgress)
    {
        AsyncOperation operation = SceneManager.LoadSceneAsync(name, mode);
        Begin(operation, "'" + name + "'", onLoaded, minTime, startProgress, endProgress);
    }

    /// <summary>
    /// Loads a scene by its address in two stages. The first finds it and covers the first half of the range in half
    /// the time, never completing by itself; then the scene loads with its activation held back over the rest of the
    /// range, activating once the whole minimum time has passed on the second stage's own clock. An address that
    /// names no scene is reported and takes the panel down.
    /// </summary>
    public void LoadScene(AssetReference scene, LoadSceneMode mode, Action? onLoaded, float minTime, float startProgress, float endProgress)
    {
        _asyncOp = null;
        _loadingScene = "at the address '" + scene.Address + "'";
        SceneLoadHandle handle = AssetCatalog.LoadSceneAsync(scene, mode, AddressLoadPriority);
        _aoHandle = handle;
        _loadingProgress = () => handle.PercentComplete;
        SimulateLoading(startProgress, startProgress + (endProgress - startProgress) * 0.5f, minTime * 0.5f, _loadingProgress, null, static () => false);
        handle.Completed += loaded =>
        {
            // A later run has taken over the screen; this one's result is no longer wanted.
            if (_aoHandle != loaded) return;
            if (!loaded.Succeeded)
            {
                Fail(loaded.Error!, onLoaded);
                return;
            }
            AsyncOperation operation = loaded.Result!.ActivateAsync();
            _asyncOp = operation;
            _loadingProgress = () => operation.Progress;
            float remaining = Math.Max(minTime - loadingTimer, 1f);
            SimulateLoading(visibleProgress, endProgress, remaining, _loadingProgress, onLoaded,
                () => loadingTimer >= minTime && operation.Progress >= 0.9f);
        };
    }

    /// <summary>Shows the panel and starts a fresh run over the given range.</summary>
    public void SimulateLoading(float startProgress, float endProgress, float time, Func<float>? provider, Action? onFinish, Func<bool>? allowActivation)
    {
        if (panel is not null) panel.SetActive(true);
        progress = 0f;
        loadingTimer = 0f;
        loadingTime = time;
        this.startProgress = startProgress;
        this.endProgress = endProgress;
        _provider = provider;
        _onFinish = onFinish;
        _allowActivation = allowActivation;
        done = false;
        allow = false;
        LoadFailed = false;
    }

    public void PanelOff()
    {
        if (panel is not null) panel.SetActive(false);
    }

    protected override void Update() => Step(Time.UnscaledDeltaTime);

    /// <summary>One frame of the run, given the frame's unscaled time.</summary>
    internal void Step(float unscaledDelta)
    {
        if (panel is null || !panel.ActiveSelf) return;
        // Also after activation: a scene whose build failed is reported, and the panel must not stay up over it.
        if (_asyncOp is { IsDone: true, Failed: true } && !LoadFailed)
        {
            Fail(_asyncOp.Error ?? "", _onFinish);
            return;
        }
        if (done) return;
        if (_allowActivation is not null && _allowActivation()) allow = true;
        if (progress >= 1f && (allow || _allowActivation is null || _allowActivation()))
        {
            MyDebug.LogError("Activate scene");
            if (_asyncOp is not null) _asyncOp.AllowSceneActivation = true;
            else _onFinish?.Invoke();
            done = true;
            return;
        }
        loadingTimer += Math.Min(unscaledDelta, MaxCountedFrame);
        Advance();
        float visible = visibleProgress;
        progressBar?.SetValue(visible);
        ShowPercent((int)(visible * 100.5f));
    }

    private void Begin(AsyncOperation operation, string scene, Action? onLoaded, float minTime, float startProgress, float endProgress)
    {
        operation.AllowSceneActivation = false;
        _aoHandle = null;
        _asyncOp = operation;
        _loadingScene = scene;
        SimulateLoading(startProgress, endProgress, minTime, () => operation.Progress, onLoaded,
            () => loadingTimer >= minTime && operation.Progress >= 0.9f);
    }

    private void Advance()
    {
        if (allow)
        {
            progress = Math.Clamp(progress + (1.2f - progress) * 0.01f, 0f, 1f);
        }
        else if (_provider is not null)
        {
            float real = _provider();
            float target = loadingTime > 0f ? Math.Min(real, loadingTimer / loadingTime) : real;
            progress += (target + 0.01f - progress) * 0.01f;
        }
        else if (loadingTime > 0f)
        {
            progress = loadingTimer / loadingTime;
        }
        else
        {
            progress += Math.Clamp(1f / (loadingTimer * 100f / (1f - loadingTime) + 2000f), 0f, 1f) * (1f - progress);
        }
    }

    // A load that failed would never reach its activation point: the run ends here instead of holding the panel up.
    private void Fail(string error, Action? onFinish)
    {
        Log.Error($"[SceneManager2] The scene {_loadingScene} failed to load: {error}; the loading screen closes");
        LoadFailed = true;
        done = true;
        PanelOff();
        onFinish?.Invoke();
    }

    private void ShowPercent(int percent)
    {
        if (percent == _shownPercent || lblPercents is null) return;
        _shownPercent = percent;
        lblPercents.Text = percent >= 0 && percent < Percents.Length ? Percents[percent] : percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (autoOffPanel) PanelOff();
        Action? finish = _onFinish;
        _onFinish = null;
        finish?.Invoke();
    }

    private static void OnSceneUnloaded(Scene scene) => MyDebug.LogError("Scene unloaded " + scene.Name);

    private static void OnActiveSceneChanged(Scene previous, Scene next) => MyDebug.LogError("Scene changed " + previous.Name + " -> " + next.Name);

    // The label changes only when the whole percentage does, and never builds a string while loading.
    private static string[] MakePercents()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
