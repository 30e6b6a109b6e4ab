using Quillon.Engine;

namespace Quillon;

/// <summary>
/// First uses paid on the loading screen instead of in play: every dialog made once and kept (the
/// dialog manager reuses it), every game's scenes built once and thrown away, so the first dialog
/// and the first game open without a long frame. One piece per frame, on the main thread.
/// </summary>
public static class Warmup
{
    public static IEnumerable<object?> Steps()
    {
        foreach (var index in Enum.GetValues<DialogIndex>())
        {
            if (!DialogManager.HasInstance || !Templates.IsRegistered(DialogManager.TemplateFolder + index)) continue;
            DialogManager.Instance.OnGetDialog(index);
            yield return null;
        }
        foreach (var game in MiniGameRegistry.Games.ToArray())
            foreach (var scene in game.Scenes)
            {
                SceneManager.Prebuild(scene.Name);
                yield return null;
            }
    }
}
