using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>Lets games ignore touches that land on UI.</summary>
public static class UIChecking
{
    /// <summary>True when a UI element is under the pointer (everything the UI ray cast hits is UI).</summary>
    public static bool IsPointerOverUIElement() => UISystem.Raycast(Input.MousePosition) != null;

    public static bool IsPointerOverUIElementName(string name) => Input.PointerOverUIName() == name;
}
