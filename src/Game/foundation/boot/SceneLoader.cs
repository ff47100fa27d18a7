using System.Globalization;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// A self-contained boot loader with its own panel: fills half its bar while the scene loads (on game time),
/// allows activation near the end, and then creeps the bar toward full. It survives the scene change; a scene that
/// fails to load is reported and takes the panel down.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    public GameObject? panel;

    /// <summary>A mask over the bar image; its right inset hides the unfilled part.</summary>
    public RectMask? progressBar;

    public Label? percents;
    public Label? debugInfo;
    public float fillAmount;
    public float startLoadingProgress;
    public float maxLoadProgress = 0.5f;
    public float minLoadingTime = 3f;
    public float timer;
    public float loadingProgress;

    private AsyncOperation? _asyncLoader;

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        LoadScene(FirstScene.GameSceneBuildIndex);
    }

    public void LoadScene(int sceneInd)
    {
        timer = 0f;
        loadingProgress = startLoadingProgress;
        if (panel is not null) panel.SetActive(true);
        AsyncOperation operation = SceneManager.LoadSceneAsync(sceneInd, LoadSceneMode.Single);
        operation.AllowSceneActivation = false;
        _asyncLoader = operation;
        operation.Completed += done =>
        {
            _asyncLoader = null;
            if (!done.Failed)
            {
                MyDebug.LogError("Done");
                return;
            }
            // A failed scene would leave the bar creeping to full over nothing.
            Log.Error($"[SceneLoader] The scene build index {sceneInd.ToString(CultureInfo.InvariantCulture)} failed to load: {done.Error}; the loading panel closes");
            if (panel is not null) panel.SetActive(false);
        };
    }

    public void LoadScene(string sceneName) => LoadScene(SceneManager.GetBuildIndexByName(sceneName));

    public void LoadScene(Scene scene) => LoadScene(scene.BuildIndex);

    public void SetProgress(float val)
    {
        if (percents is not null) percents.Text = ((int)(val * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        if (progressBar is null) return;
        Vector4 padding = progressBar.Padding;
        progressBar.Padding = new Vector4(padding.X, padding.Y, (1f - val) * progressBar.RectTransform.Rect.Width, padding.W);
    }

    protected override void Update()
    {
        float delta = Time.DeltaTime;
        if (_asyncLoader is { } loader)
        {
            timer += delta;
            float target = System.Math.Min(timer / minLoadingTime, loader.Progress / 0.9f);
            loadingProgress += (target - loadingProgress) * Mathf.Clamp01(delta * 5f);
            fillAmount = maxLoadProgress * loadingProgress;
            SetProgress(fillAmount);
            if (debugInfo is not null) debugInfo.Text = loader.Progress.ToString(CultureInfo.InvariantCulture) + " " + (loader.IsDone ? "True" : "False");
            if (loadingProgress > 0.99f) loader.AllowSceneActivation = true;
            return;
        }
        if (panel is null || !panel.ActiveSelf) return;
        fillAmount += (1f - fillAmount) * Mathf.Clamp01(delta * 0.1f);
        SetProgress(fillAmount);
    }
}
