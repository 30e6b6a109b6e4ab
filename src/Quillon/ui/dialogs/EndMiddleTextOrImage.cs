using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>The end dialog's middle: a message, a picture, or score and best; one at a time.</summary>
public sealed class EndMiddleTextOrImage : Behaviour
{
    public Image? _iconMiddle;
    public Text? _txtMiddle;
    public GameObject? _objScoreAndBest;
    public Text? _txtScore, _txtBestScore;

    GameObject? _shown;

    public void ShowText(string text)
    {
        if (_txtMiddle != null) _txtMiddle.Value = text;
        Show(_txtMiddle?.GameObject);
    }

    public void ShowImage(Picture? picture)
    {
        if (_iconMiddle != null) _iconMiddle.Picture = picture;
        Show(_iconMiddle?.GameObject);
    }

    public void ShowScore(string score, string best)
    {
        if (_txtScore != null) _txtScore.Value = score;
        if (_txtBestScore != null) _txtBestScore.Value = best;
        Show(_objScoreAndBest);
    }

    /// <summary>Hides whichever element is shown.</summary>
    public void Clear() => Show(null);

    void Show(GameObject? element)
    {
        if (_shown.IsAlive() && _shown != element) _shown!.SetActive(false);
        _shown = element;
        element?.SetActive(true);
    }
}
