using System.Collections;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>Replaces the current scene behind a loading screen and calls back when the new one is ready.</summary>
public sealed class LoadingSceneMgr : SceneSingleton<LoadingSceneMgr>
{
    /// <summary>The loading screen (covers the whole view).</summary>
    public GameObject? uiObject;
    /// <summary>True while the loading screen is up (a scene load, the boot).</summary>
    public static bool IsShowing => HasInstance && Instance.uiObject.IsAlive() && Instance.uiObject!.ActiveSelf;

    /// <summary>The blinking "loading" caption.</summary>
    public CanvasGroup? loadingTxt;
    /// <summary>Where a boot failure is shown instead of the caption.</summary>
    public Text? messageTxt;

    public bool isStart;
    public float timeChange = 0.5f;

    // a press while the loading screen is up is spent on it, not carried into the scene that comes;
    // over a boot failure nothing is coming, so the press quits
    protected override void Awake()
    {
        base.Awake();
        BackKey.Register(this, BackLayer.Overlay, () =>
        {
            if (!uiObject.IsAlive() || !uiObject!.ActiveInHierarchy) return false;
            if (ShowsMessage) Application.Quit();
            return true;
        });
    }

    /// <summary>True while a boot failure is shown.</summary>
    public bool ShowsMessage => messageTxt.IsAlive() && messageTxt!.GameObject.ActiveInHierarchy;

    public void LoadSceneByName(string nameScene, Action? callBack) => StartCoroutine(LoadSceneByNameProgress(nameScene, callBack));

    public void LoadSceneByName(string nameScene, float timeDelay, Action? callBack)
        => StartCoroutine(LoadSceneByNameProgress(nameScene, timeDelay, callBack));

    public void LoadSceneByIndex(int indexScene, Action? callBack) => StartCoroutine(LoadSceneByIndexProgress(indexScene, callBack));

    public void LoadSceneByIndex(int indexScene, Action? actionStart, Action? callBack)
        => StartCoroutine(LoadSceneByIndexProgress(indexScene, actionStart, callBack));

    /// <summary>The boot load: a minimum delay (ended early by a ready app-open ad), the ad, then the scene.</summary>
    public IEnumerator LoadSceneByNameProgress(string nameScene, float timeDelay, Action? callBack)
    {
        SetScreen(true);
        Tween? blink = null;
        if (loadingTxt != null)
        {
            loadingTxt.GameObject.SetActive(true);
            loadingTxt.Alpha = 1f;
            blink = loadingTxt.TweenFade(0f, timeChange * 4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        }
        // the minimum counts from the first drawn frame: the start-up before it (the first frame's
        // long delta) is not time the player saw the loading screen
        while (Time.FrameCount == 0) yield return null;
        float deadline = Time.Elapsed + timeDelay;
        // first uses are paid a step a frame while the screen waits; what is left is finished before it goes
        using var warmUp = Warmup.Steps().GetEnumerator();
        bool warming = true;
        while (!(Time.Elapsed > deadline || AdMgr.Instance.IsAppOpenAdsReady()))
        {
            if (warming) warming = warmUp.MoveNext();
            yield return null;
        }
        while (warming && (warming = warmUp.MoveNext())) yield return null;
        AdMgr.Instance.ShowAdIfReady(() => isStart = true);
        while (!isStart) yield return null;

        var op = SceneManager.LoadSceneAsync(nameScene);
        if (op == null) { NotOpened(nameScene); yield break; }
        while (!op.IsDone) yield return null;

        blink?.Kill();
        if (loadingTxt != null) loadingTxt.GameObject.SetActive(false);
        SetScreen(false);
        callBack?.Invoke();
        GameSettingMgr._IsOnMenu = true;
    }

    public IEnumerator LoadSceneByNameProgress(string nameScene, Action? callBack)
    {
        SetScreen(true);
        var op = SceneManager.LoadSceneAsync(nameScene);
        if (op == null) { NotOpened(nameScene); yield break; }
        while (!op.IsDone) yield return null;
        SetScreen(false);
        callBack?.Invoke();
    }

    public IEnumerator LoadSceneByIndexProgress(int indexScene, Action? callBack)
    {
        isStart = true;
        SetScreen(true);
        var op = SceneManager.LoadSceneAsync(indexScene);
        if (op == null) { NotOpened("#" + indexScene); yield break; }
        while (!op.IsDone) yield return null;
        SetScreen(false);
        callBack?.Invoke();
    }

    public IEnumerator LoadSceneByIndexProgress(int indexScene, Action? actionStart, Action? callBack)
    {
        timeChange = isStart ? 0.5f : 1.5f;
        isStart = true;
        SetScreen(true);
        actionStart?.Invoke();
        yield return new WaitForSeconds(0.5f);
        var op = SceneManager.LoadSceneAsync(indexScene);
        if (op == null) { NotOpened("#" + indexScene); yield break; }
        while (!op.IsDone) yield return null;
        float progress = 0.1f;
        bool done = false;
        Tween.To(() => progress, v => progress = v, 1f, timeChange).OnComplete(() => done = true);
        while (!done) yield return null;
        SetScreen(false);
        callBack?.Invoke();
    }

    // the screen must not stay up over a scene that is never coming
    void NotOpened(string scene)
    {
        Debug.LogError($"Scene {scene} could not be opened: it is not registered");
        SetScreen(false);
    }

    void SetScreen(bool on)
    {
        if (uiObject != null) uiObject.SetActive(on);
    }

    /// <summary>Shows a boot failure on the loading screen in place of the caption.</summary>
    public void ShowMessage(string text)
    {
        SetScreen(true);
        if (loadingTxt != null) loadingTxt.GameObject.SetActive(false);
        if (messageTxt != null)
        {
            messageTxt.Value = text;
            messageTxt.GameObject.SetActive(true);
        }
    }
}
