using System.Collections;
using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Ads;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Core;

/// <summary>
/// Changes scenes behind the loading overlay and runs the action registered for a scene once it has been entered.
/// With ads on, the new scene waits up to six seconds for the first app-open ad.
/// </summary>
public class LoadingManager : Singleton<LoadingManager>
{
    private const float BarSpeed = 0.15f;
    private const float FinishBarSpeed = 2f;
    private const float FirstAdWait = 6f;

    public SceneIndex currentScene = SceneIndex.Splash;
    private readonly Dictionary<SceneIndex, Action?> _sceneLoadedSpecialAction = new();

    /// <summary>
    /// Loads <paramref name="type"/> behind the loading overlay. A given action (or, with
    /// <paramref name="overrideNullAction"/>, none) replaces the one registered for that scene first.
    /// </summary>
    public void LoadScene(SceneIndex type, Action? action, bool overrideNullAction)
    {
        if (action is not null || overrideNullAction) SetSceneAction(type, action);
        EventGlobalManager.Instance?.OnStartLoadScene.Dispatch();
        StartCoroutine(LoadSequence(type));
    }

    public void SetSceneAction(SceneIndex scene, Action? action) => _sceneLoadedSpecialAction[scene] = action;

    private IEnumerator LoadSequence(SceneIndex type)
    {
        // One frame, so that the loading overlay is on the screen before the scene is built behind it.
        yield return null;
        Startup.Mark("loading: overlay shown");
        var load = SceneManager.LoadSceneAsync((int)type);
        load.allowSceneActivation = false;
        float waited = 0f;
        while (!load.isDone)
        {
            LoadingUI()?.Progress(load.progress, BarSpeed);
            if (!AppOpenAdManager.showedFirstOpenAd && GameManager.EnableAds) waited += Time.deltaTime;
            else waited = 999f;
            if (load.progress >= 0.9f && waited > FirstAdWait) load.allowSceneActivation = true;
            yield return null;
        }
        Startup.Mark("loading: scene built");
        GC.Collect();
        Startup.Mark("loading: forced collection");
        // The bar runs on to full while the scene's action goes ahead: nothing waits for it.
        LoadingUI()?.Progress(1f, FinishBarSpeed);

        currentScene = type;
        EventGlobalManager.Instance?.OnFinishLoadScene.Dispatch();
        if (_sceneLoadedSpecialAction.TryGetValue(type, out var action)) action?.Invoke();
    }

    private static StartupTimeline Startup => StartupTimeline.Of(Engine.Hosting.Runtime.Current);

    private static UILoading? LoadingUI() => GUIManager.Existing?.loadingUi;
}
