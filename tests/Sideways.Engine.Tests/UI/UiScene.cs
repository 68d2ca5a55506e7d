/*
 * Wraps a headless host and one main canvas so that a test can build elements, feed input and read
 * the draw commands in a few calls. The constructor sets the screen size before it makes the
 * canvas; Element and Button then hang objects under a parent. Input helpers write to the static
 * UiInput and run one frame, in which the UI reacts. Dispose the scene at the end of the test,
 * since that shuts down the host it owns.
 */
using System.Numerics;
using Sideways.Engine.UI;

namespace Sideways.Engine.Tests.UI;

/// <summary>Builds small UIs on a canvas and drives the pointer and keys through frames.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int screenWidth = 1920, int screenHeight = 1080)
    {
        host = new HeadlessHost();
        host.backends.screenWidth = screenWidth;
        host.backends.screenHeight = screenHeight;
        canvas = NewCanvas("Canvas", 0);
    }

    public HeadlessHost host { get; }

    public Canvas canvas { get; }

    public Canvas NewCanvas(string name, int sortingOrder)
    {
        var o = new SceneObject(name);
        return o.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
    }

    /// <summary>An object with a rect transform placed by one anchor-and-pivot point.</summary>
    public SceneObject Element(string name, Component parent, Vector2 anchorAndPivot, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        o.AddComponent<RectTransform>().Place(anchorAndPivot, offset, size);
        return o;
    }

    public Button Button(string name, Component parent, Vector2 anchorAndPivot, Vector2 offset, Vector2 size, Action? onClick = null)
    {
        var o = Element(name, parent, anchorAndPivot, offset, size);
        // The Image gives the button an area that catches the pointer and a colour to tint; a bare
        // rect transform has neither.
        o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        if (onClick is not null)
        {
            b.onClick.AddListener(onClick);
        }

        return b;
    }

    public void Frame() => host.RunFrames(1);

    /// <summary>
    /// Leaving out down means the button is up, so a plain move also releases a press held from the
    /// call before.
    /// </summary>
    public void MoveTo(Vector2 pixels, bool down = false)
    {
        UiInput.SetPointer(pixels, down, Vector2.Zero);
        Frame();
    }

    /// <summary>
    /// Three frames: hover with the button up, press, release. The first also ends an earlier
    /// press, so that the second is seen as a new one.
    /// </summary>
    public void Click(Vector2 pixels)
    {
        MoveTo(pixels);
        MoveTo(pixels, down: true);
        MoveTo(pixels);
    }

    /// <summary>
    /// Sets all six flags at once; those left out are sent as false, so nothing carries over from
    /// the previous call.
    /// </summary>
    public void Press(bool up = false, bool down = false, bool left = false, bool right = false, bool submit = false, bool cancel = false)
    {
        UiInput.SetNavigation(up, down, left, right, submit, cancel);
        Frame();
    }

    /// <summary>
    /// Collects into a new list without running a frame, so pending input is not processed here.
    /// </summary>
    public List<UiDrawCommand> Draw()
    {
        var list = new List<UiDrawCommand>();
        UiDrawList.Collect(host.world, host.backends.screenWidth, host.backends.screenHeight, list);
        return list;
    }

    public void Dispose() => host.Dispose();
}
