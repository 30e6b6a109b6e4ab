using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;

namespace GameAdd_HexaPuzzle;

/// <summary>The game scene's layers (board, tray, dragged piece, hints), the board's frame and the sounds.</summary>
public sealed class MonoUtils : SceneSingleton<MonoUtils>
{
    public const int OrderFrame = 0, OrderCell = 1, OrderPiece = 10, OrderHint = 20, OrderDragged = 40;

    public Transform? boardLayer, trayLayer, dragLayer, hintLayer;
    public BoardFrame? boardFrame;
    /// <summary>Stars rising from the board when it is full.</summary>
    public ParticleEmitter? celebration;
    public AudioClip? clipSelect, clipOnBoard, clipOnTray, clipComplete;

    static void Play(AudioClip? clip, float volume = 1f)
    {
        if (clip != null) SoundMgr.Instance.OnPlayEffectSound(clip, volume);
    }

    public void PlaySelect() => Play(clipSelect, 0.8f);
    public void PlayOnBoard() => Play(clipOnBoard);
    public void PlayOnTray() => Play(clipOnTray, 0.6f);
    public void PlayComplete()
    {
        Play(clipComplete);
        celebration?.Emit(48);
    }
}
