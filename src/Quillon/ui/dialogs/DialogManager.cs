using System.Collections;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>
/// Creates the dialogs from their templates and shows one at a time: opening another replaces the
/// current one, the old animating out while the new animates in. Lives on the app controller's
/// object; with no canvas set it makes its own overlay canvas under itself, so it goes wherever
/// the manager goes.
/// </summary>
public sealed class DialogManager : SceneSingleton<DialogManager>
{
    /// <summary>Above views and game canvases, below the loading screen and the house-ad cards.</summary>
    public const int CanvasSortingOrder = BootScene.DialogsOrder;
    public const string TemplateFolder = "Dialog/";

    // set in the scene (made here when missing)
    public DialogFloatingText? floatingText;
    public RectTransform? anchorView;
    public CanvasScaler? canvasScaler;

    public float numberScreenRatio = 1.4f;
    public readonly Dictionary<DialogIndex, BaseDialog> dicDialog = new();
    public readonly List<BaseDialog> dialogShows = new();
    public BaseDialog? currentDialog;

    /// <summary>True while a dialog is on screen (opening, open or closing).</summary>
    public bool IsShowingDialog => currentDialog.IsAlive() && currentDialog!.GameObject.ActiveInHierarchy;

    /// <summary>The floating message the games use: <c>DialogManager._txtFloating.OnSetup(text, seconds, move)</c>.</summary>
    public static DialogFloatingText _txtFloating => Instance.FloatingText;

    public DialogFloatingText FloatingText
    {
        get
        {
            EnsureCanvas();
            if (!floatingText.IsAlive()) floatingText = DialogFloatingText.Build(anchorView!.Parent!);
            return floatingText!;
        }
    }

    protected override void Awake()
    {
        DialogTemplates.RegisterAll();
        EnsureCanvas();
        _ = FloatingText;
    }

    protected override void Start()
    {
        if (canvasScaler == null) return;
        float ratio = (float)Screen.Height / Screen.Width;
        canvasScaler.MatchWidthOrHeight = ratio < numberScreenRatio ? 1f : 0.5f;
    }

    void EnsureCanvas()
    {
        if (anchorView.IsAlive()) return;
        var canvas = Canvas.Create("DialogCanvas", CanvasSortingOrder);
        canvas.Transform.SetParent(Transform, false);
        canvasScaler = canvas.GameObject.GetComponent<CanvasScaler>();
        anchorView = RectTransform.Create("Dialogs", canvas.Transform);
        anchorView.Stretch();
    }

    /// <summary>Shows a dialog; <paramref name="callBack"/> runs when its show animation has finished.</summary>
    public void ShowDialog(DialogIndex index, DialogParam? param = null, Action<object?>? callBack = null)
    {
        Quillon.Engine.Hosting.WindowHost.Note($"dialog {index}");
        if (!currentDialog.IsAlive()) currentDialog = null;
        BaseDialog? hide = null;
        BaseDialog? dialog;
        if (currentDialog == null)
        {
            dialog = OnGetDialog(index);
            if (dialog == null) return;
        }
        else if (dicDialog.TryGetValue(index, out var same) && same == currentDialog)
        {
            // asked for again: out, set up anew, in
            var d = currentDialog;
            d.Hide(null, () =>
            {
                d.OnSetup(param);
                d.On_Show(callBack);
            });
            return;
        }
        else
        {
            dialog = OnGetDialog(index);
            if (dialog == null) return;
            hide = currentDialog;
            dialogShows.Remove(hide);
        }

        currentDialog = dialog;
        dialog.Transform.SetAsLastSibling();
        dialog.GameObject.SetActive(true);
        dialog.OnSetup(param);
        if (!dialogShows.Contains(dialog)) dialogShows.Add(dialog);
        StartCoroutine(ShowNextFrame(dialog, hide, callBack));
    }

    IEnumerator ShowNextFrame(BaseDialog show, BaseDialog? hide, Action<object?>? callBack)
    {
        yield return null;
        if (show.IsAlive()) show.On_Show(callBack);
        if (hide.IsAlive())
        {
            var old = hide!;
            old.On_Hide(() =>
            {
                // it may have been opened again meanwhile
                if (old != currentDialog && !dialogShows.Contains(old)) old.GameObject.SetActive(false);
            });
        }
    }

    /// <summary>Hides a shown dialog; <paramref name="callBack"/> runs once it has animated out and is inactive.</summary>
    public void HideDialog(DialogIndex index, Action? callBack = null)
    {
        if (!dicDialog.TryGetValue(index, out var d) || !d.IsAlive())
        {
            Debug.LogError($"HideDialog({index}): that dialog was never shown");
            return;
        }
        if (currentDialog == d) currentDialog = null;
        d.Hide(null, () =>
        {
            dialogShows.Remove(d);
            if (d != currentDialog) d.GameObject.SetActive(false);
            callBack?.Invoke();
        });
    }

    /// <summary>Hides every shown dialog: the screen they belong to is being left.</summary>
    public void HideAll()
    {
        foreach (var d in dialogShows.ToArray())
            if (d.IsAlive() && d.GameObject.ActiveSelf) HideDialog(d.index);
    }

    /// <summary>The dialog for an index: cached, or made from the template "Dialog/" + name.</summary>
    public BaseDialog? OnGetDialog(DialogIndex index)
    {
        if (dicDialog.TryGetValue(index, out var cached) && cached.IsAlive()) return cached;
        EnsureCanvas();
        var template = Templates.Load(TemplateFolder + index);
        if (template == null) return null;
        var go = EngineObject.Instantiate(template, anchorView);
        go.Name = index.ToString();
        go.SetActive(false);
        var dialog = go.GetComponent<BaseDialog>();
        if (dialog == null)
        {
            Debug.LogError($"Template '{TemplateFolder}{index}' has no dialog component");
            EngineObject.Destroy(go);
            return null;
        }
        dialog.index = index;
        dicDialog[index] = dialog;
        return dialog;
    }

    /// <summary>The object name of the dialog in front, or "" when none is.</summary>
    public string GetNameCurrentDialog() => currentDialog.IsAlive() ? currentDialog!.GameObject.Name : "";
}
