using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The console's loading scene, opened on top of the menu: loads the destination that
/// <see cref="GameData"/> names in the background, follows its progress on the slider up to 0.9,
/// fills the last tenth with frame time and lets the destination replace everything once the bar
/// is full. It logs every scene change; its handlers stay registered after it is gone, so each
/// change is logged once for every loading scene opened so far.
/// </summary>
public sealed class LoadSyncScene : Component
{
    public const string SceneName = "LoadingScene";

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Text? loadText;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Slider? slider;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public string? nextSceneName;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public SceneLoadOperation? mAsyncOperation;

    protected override void Start()
    {
        var data = GameData.Find(Engine);
        if (data is null || Engine.Scenes.BuildList.IndexOf(data.nextScene ?? "") < 0)
        {
            // Nothing to load: back to the menu rather than a bar that never fills.
            Engine.Log.Error(data is null
                ? "The loading scene found no GameData; back to " + Example.SceneName + "."
                : $"The loading scene cannot open \"{data.nextScene}\": it is not in the build; back to {Example.SceneName}.");
            Engine.Scenes.LoadScene(Example.SceneName, LoadSceneMode.Single);
            return;
        }
        nextSceneName = data.nextScene;
        Engine.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
        StartCoroutine(LoadScene());
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
        Engine.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    public IEnumerator LoadScene()
    {
        mAsyncOperation = Engine.Scenes.LoadSceneAsync(nextSceneName!, LoadSceneMode.Single);
        mAsyncOperation.AllowSceneActivation = false;
        yield return mAsyncOperation;
    }

    protected override void Update() => UpdateSlider();

    /// <summary>Both thresholds are inclusive: at 0.9 the bar already fills with frame time.</summary>
    public void UpdateSlider()
    {
        if (mAsyncOperation is null || slider is null)
        {
            return;
        }
        if (slider.Value >= 1f)
        {
            mAsyncOperation.AllowSceneActivation = true;
        }
        else if (slider.Value >= 0.9f)
        {
            // Real seconds, so that a paused game cannot hold the bar short of full.
            slider.Value += Engine.Time.UnscaledDeltaTime;
        }
        else
        {
            slider.Value = mAsyncOperation.Progress;
        }
    }

    private static void OnActiveSceneChanged(Scene previous, Scene next) => Log.Info("活动场景变更了");

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode) => Log.Info("场景" + scene.Name + "被加载了");

    private static void OnSceneUnloaded(Scene scene) => Log.Info("场景" + scene.Name + "被卸载了");
}
