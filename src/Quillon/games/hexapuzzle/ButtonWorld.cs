using Quillon;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace GameAdd_HexaPuzzle;

/// <summary>One world's card on the world select: its name and progress; a press plays the world.</summary>
public sealed class ButtonWorld : Behaviour
{
    public Button? _button;
    public Text? _txtName, _txtProgress;
    public Image? _progressFill, _doneMark;

    /// <summary>Its place among its siblings, from 1.</summary>
    public int World => Transform.GetSiblingIndex() + 1;

    protected override void Awake() => _button?.OnClick.AddListener(OnClick);

    protected override void Start() => Refresh();

    public void Refresh()
    {
        int w = World;
        int next = LevelController.GetNextLevel(w);
        if (_txtName != null) _txtName.Value = w <= Const.WORLD_NAME.Length ? Const.WORLD_NAME[w - 1] : "World " + w;
        if (_txtProgress != null) _txtProgress.Value = LevelController.Caption(next);
        if (_progressFill != null)
        {
            float done = Math.Clamp((next - 1) / (float)Const.LevelsPerWorld, 0f, 1f);
            _progressFill.RectTransform.AnchorMax = new System.Numerics.Vector2(done, 1f);
            _progressFill.Enabled = done > 0f;
        }
        if (_doneMark != null) _doneMark.Enabled = next > Const.LevelsPerWorld;
    }

    void OnClick() => HexaPuzzleSelect.Instance.OpenWorld(World);
}
