/*
 * Builds each shipped screen with a marker style and checks every text found under its root
 * against that style. Screens supplies the names, Build turns a name into a root object, and the
 * theory collects the texts, inactive ones included. Each text must have one of the five marker
 * colours, and the effect that belongs to its place: the button effect directly under a button,
 * the label effect elsewhere.
 */
using System.Numerics;
using Sideways.Content.Arena;
using Sideways.Content.Garage;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;

namespace Sideways.Content.Tests.Kits;

/// <summary>
/// The shipped screens built with a style whose every text colour and effect is a marker: a text that
/// shows anything else has its look written into the screen instead of taken from the style.
/// </summary>
public sealed class UiStyleReachTests : IDisposable
{
    /// <summary>
    /// The colours are different reds without green or blue, so a match by chance is unlikely. One
    /// effect is an outline and the other a shadow, so a text using the wrong one of the two fails
    /// as well.
    /// </summary>
    private static readonly UiStyle Marked = UiStyle.Default with
    {
        textMain = new Color(0.11f, 0f, 0f),
        textDim = new Color(0.22f, 0f, 0f),
        accent = new Color(0.33f, 0f, 0f),
        accentText = new Color(0.44f, 0f, 0f),
        danger = new Color(0.55f, 0f, 0f),
        labelEffect = UiTextEffect.Outline(7f),
        buttonLabelEffect = UiTextEffect.Shadow(new Vector2(3f, -3f)),
    };

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Screens() => ["garage", "arena HUD"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_on_the_screen_takes_its_colour_and_effect_from_the_style(string screen)
    {
        var root = Build(screen);
        Color[] styleColours = [Marked.textMain, Marked.textDim, Marked.accent, Marked.accentText, Marked.danger];

        var texts = root.GetComponentsInChildren<Text>(includeInactive: true);
        // Assert.All passes on an empty list, so this count keeps a screen that built no texts
        // from passing.
        Assert.True(texts.Count > 10, screen + " built only " + texts.Count + " texts");
        Assert.All(texts, t =>
        {
            Assert.True(Array.IndexOf(styleColours, t.color) >= 0, t.sceneObject.name + " is coloured " + t.color);
            // Only the direct parent is looked at; a text nested deeper inside a button is
            // expected to have the label effect.
            bool onButton = t.transform.parent?.sceneObject.GetComponent<Button>() is not null;
            var expected = onButton ? Marked.buttonLabelEffect : Marked.labelEffect;
            Assert.Equal((expected.outlineWidthUnits, expected.shadowOffsetUnits), (t.outlineWidth, t.shadowOffset));
        });
    }

    private static SceneObject Build(string screen)
    {
        if (screen == "arena HUD")
        {
            return ArenaHud.Build(Marked).sceneObject;
        }

        // The garage needs the game content registered and a manager and camera to work with
        // before its canvas is built; the root is then found by name.
        GameContent.Register();
        var manager = new SceneObject("Main Menu Manager").AddComponent<Brask_MainMenuManager>();
        var camera = new SceneObject("Camera").AddComponent<Brask_ShowroomCamera>();
        GarageCanvas.Build(manager, camera, Marked);
        return SceneObject.Find("Garage Canvas")!;
    }
}
