using Quillon.Engine;

namespace Quillon;

/// <summary>
/// First uses paid on the boot loading screen instead of in play: every dialog made once and kept
/// (the dialog manager reuses it), every game's scenes built once and thrown away, then each game's
/// own warm-up, so the first dialog and the first game open without a long frame. One piece a
/// frame, on the main thread; a piece that fails is reported and the rest goes on.
/// </summary>
public static class Warmup
{
    public static IEnumerable<object?> Steps()
    {
        foreach (var index in Enum.GetValues<DialogIndex>())
        {
            if (!DialogManager.HasInstance || !Templates.IsRegistered(DialogManager.TemplateFolder + index)) continue;
            Guarded(() => DialogManager.Instance.OnGetDialog(index), "making the dialog " + index);
            yield return null;
        }
        foreach (var game in MiniGameRegistry.Games.ToArray())
        {
            foreach (var scene in game.Scenes)
            {
                SceneManager.Prebuild(scene.Name);
                yield return null;
            }
            IEnumerator<object?>? steps = null;
            Guarded(() => steps = game.WarmUp().GetEnumerator(), "warming up " + game.Title);
            if (steps == null) continue;
            using (steps)
                while (true)
                {
                    bool more = false;
                    Guarded(() => more = steps.MoveNext(), "warming up " + game.Title);
                    if (!more) break;
                    yield return null;
                }
        }
    }

    static void Guarded(Action step, string what)
    {
        try { step(); }
        catch (Exception e) { Quillon.Engine.Engine.Report(e, what); }
    }
}
