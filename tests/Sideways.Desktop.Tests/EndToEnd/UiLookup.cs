using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Desktop.Tests.EndToEnd;

/// <summary>
/// Finds a named control in a headless build of a scene, so a window test aims its clicks where the game
/// lays the control out rather than at hand-measured pixels.
/// </summary>
internal static class UiLookup
{
    public static RectF Rect(string name) => SceneObject.Find(name)!.GetComponent<RectTransform>()!.screenRect;

    public static Vector2 Centre(string name) => Rect(name).center;

    public static void Click(string name) => SceneObject.Find(name)!.GetComponent<Button>()!.onClick.Invoke();
}
