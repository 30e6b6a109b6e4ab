using Quillon;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace GameAdd_HexaPuzzle;

/// <summary>The world select: a card per world, and back to the home menu.</summary>
public sealed class HexaPuzzleSelect : SceneSingleton<HexaPuzzleSelect>
{
    public Button? _btnBack;
    public readonly List<ButtonWorld> worlds = new();
    bool _leaving;

    protected override void Awake() => _btnBack?.OnClick.AddListener(OnBackClick);

    protected override void OnEnable() => BackKey.Register(this, BackLayer.Scene, () => { OnBackClick(); return true; });

    protected override void Start() => AdMgr.Instance.OnBannerView = true;

    public void OpenWorld(int world)
    {
        if (_leaving) return;
        _leaving = true;
        SoundMgr.Instance.OnPlayClickSound();
        GameState.chosenWorld = world;
        LoadingSceneMgr.Instance.LoadSceneByName(HexaPuzzleScenes.MainName, null);
    }

    public void OnBackClick()
    {
        if (_leaving) return;
        _leaving = true;
        Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu);
    }
}
