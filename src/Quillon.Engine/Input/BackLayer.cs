namespace Quillon.Engine;

/// <summary>Where a taker of the back key sits; higher layers are asked first.</summary>
public enum BackLayer
{
    /// <summary>The scene's own handlers (a game's screens, the home menu).</summary>
    Scene = 0,
    /// <summary>Dialogs and a game's own pop-ups.</summary>
    Dialog = 1,
    /// <summary>What covers everything: full-screen ad cards, the loading screen.</summary>
    Overlay = 2,
}
