using System.Numerics;
using Sideways.Content;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Effects;
using Sideways.Racing.Garage;

namespace Sideways.Racing.Tests.Garage;

/// <summary>Plays the shipped garage headless the way a player does: clicks on buttons by name, arrows, Enter, Escape.</summary>
internal sealed class GarageDriver : IDisposable
{
    public GarageDriver(Action? beforeLoad = null, IPrefsBackend? profile = null)
    {
        host = new HeadlessHost(profile);
        GameContent.Register();
        beforeLoad?.Invoke();
        host.LoadScene(0);
        host.RunFrames(2);
        WaitForButtons();
    }

    public HeadlessHost host { get; }

    public Brask_MainMenuManager manager => Brask_MainMenuManager.Instance ?? throw new InvalidOperationException("No garage is running.");

    public static bool Visible(string name) => SceneObject.Find(name) is not null;

    public static string TextOf(string name) => SceneObject.Find(name)?.GetComponentInChildren<Text>()?.text
        ?? throw new InvalidOperationException(name + " is not shown.");

    public string? selectedName => UiEventSystem.current?.currentSelectedSceneObject?.name;

    /// <summary>The garage's buttons slide in when it opens; a player clicks them once they are in place.</summary>
    public void WaitForButtons()
    {
        static bool InPlace()
        {
            foreach (var slide in EngineObject.FindObjectsOfType<Korvi_ButtonSlideAnimation>())
            {
                if (slide.actNow && !slide.endedAnimation)
                {
                    return false;
                }
            }

            return true;
        }

        if (!host.RunUntil(InPlace, 600))
        {
            throw new InvalidOperationException("The garage's buttons never came to rest.");
        }
    }

    /// <summary>Presses and releases the primary button over the middle of a shown object.</summary>
    public void Click(string name)
    {
        var target = SceneObject.Find(name) ?? throw new InvalidOperationException(name + " is not shown.");
        var at = target.GetComponent<RectTransform>()!.screenRect.center;
        UiInput.SetPointer(at, true, Vector2.Zero);
        host.RunFrames(1);
        UiInput.SetPointer(at, false, Vector2.Zero);
        host.RunFrames(1);
    }

    /// <summary>Moves the pointer over the middle of a shown object without pressing.</summary>
    public void Hover(string name)
    {
        var target = SceneObject.Find(name) ?? throw new InvalidOperationException(name + " is not shown.");
        UiInput.SetPointer(target.GetComponent<RectTransform>()!.screenRect.center, false, Vector2.Zero);
        host.RunFrames(1);
    }

    public void Press(bool up = false, bool down = false, bool left = false, bool right = false, bool enter = false, bool escape = false)
    {
        UiInput.SetNavigation(up, down, left, right, enter, escape);
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();
}
