using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>The combat HUD's entry points for enemies and buttons: hit markers, the kill feed and scene changes.</summary>
public sealed class UIController : Behaviour
{
    public const string KillPrefix = "You killed: ";

    private static readonly SceneInstance<UIController> _instance = new();

    /// <summary>Whether kills are listed.</summary>
    public bool displayEvents = true;
    public Transform? killfeedContainer;
    public Template? killfeedObject;

    /// <summary>The HUD's controller in the loaded scene, found once and kept.</summary>
    public static UIController? instance => _instance.Get();

    /// <summary>Lists a kill; does nothing with the kill feed off.</summary>
    public void AddKillfeed(string name)
    {
        if (!displayEvents || killfeedObject is null)
        {
            return;
        }

        var line = Instantiate(killfeedObject, transform.position, Quaternion.Identity, killfeedContainer ?? transform);
        if (line.transform.childCount > 0 && line.transform.GetChild(0).FindDeep("Text")?.GetComponent<Text>() is { } label)
        {
            label.text = KillPrefix + name;
        }
    }

    /// <summary>Shows a hit marker from the "Hitmarker" resource (reused, not rebuilt, on later hits).</summary>
    public void Hitmarker()
    {
        if (Resources.Load<Template>(Sideways.OnFoot.Hitmarker.ResourceName) is not { } template)
        {
            return;
        }

        TemplatePool.Spawn(template, transform.position, Quaternion.Identity, transform);
    }

    /// <summary>Loads the scene with build index <paramref name="index"/> (bound to buttons).</summary>
    public void ChangeScene(int index) => Scenes.LoadScene(index);
}
