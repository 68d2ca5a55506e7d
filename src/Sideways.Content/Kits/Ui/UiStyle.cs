using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Content.Kits.Ui;

/// <summary>
/// The look every kit-built screen shares: rounded, slightly translucent dark panels, one amber accent
/// for actions, light text, font sizes, corner radii and spacing in canvas units. <see cref="Default"/>
/// is the menus' look; a screen with other needs derives from it with <c>with</c>, as <see cref="Hud"/> does.
/// </summary>
public sealed record UiStyle
{
    /// <summary>The menus: panels over a calm backdrop, text lifted by a shadow.</summary>
    public static readonly UiStyle Default = new();

    /// <summary>Over the moving world: outlined white text, slightly clearer panels, plainer button tints.</summary>
    public static readonly UiStyle Hud = Default with
    {
        accentText = new Color(0.08f, 0.08f, 0.1f, 1f),
        panelFill = new Color(0.06f, 0.07f, 0.09f, 0.72f),
        textMain = Color.white,
        textDim = new Color(0.82f, 0.84f, 0.88f, 1f),
        barBack = new Color(1f, 1f, 1f, 0.15f),
        buttonTints = ColorBlock.defaultColorBlock,
        buttonCornerRadius = 18f,
        buttonFontSize = 38f,
        labelEffect = UiTextEffect.Outline(2f),
        buttonLabelEffect = UiTextEffect.Outline(2f),
        marginUnits = 32f,
        paddingUnits = 24f,
    };

    /// <summary>Actions, highlights and fills.</summary>
    public Color accent { get; init; } = new(1f, 0.62f, 0.1f);

    /// <summary>Text on the accent.</summary>
    public Color accentText { get; init; } = new(0.08f, 0.06f, 0.04f);

    public Color panelFill { get; init; } = new(0.06f, 0.07f, 0.09f, 0.78f);

    /// <summary>A panel over a dimmed screen: nearly opaque, so it reads as in front.</summary>
    public Color cardFill { get; init; } = new(0.06f, 0.07f, 0.09f, 0.9f);

    /// <summary>The face of buttons and switches that are not the main action.</summary>
    public Color secondaryFill { get; init; } = new(0.2f, 0.22f, 0.26f, 0.95f);

    /// <summary>Actions that lose something, and refusals; always paired with a word.</summary>
    public Color danger { get; init; } = new(0.86f, 0.2f, 0.2f);

    public Color textMain { get; init; } = new(0.96f, 0.96f, 0.97f);

    /// <summary>Captions and explanations, quieter than the values they describe.</summary>
    public Color textDim { get; init; } = new(0.7f, 0.72f, 0.76f);

    /// <summary>The empty part of a bar and the well of a switch.</summary>
    public Color barBack { get; init; } = new(1f, 1f, 1f, 0.12f);

    /// <summary>Laid over the scene behind a result or pause screen.</summary>
    public Color dimmer { get; init; } = new(0f, 0f, 0f, 0.55f);

    /// <summary>Tints multiplied into a control's face by state: resting a little darker than hover and focus, pressed darker still.</summary>
    public ColorBlock buttonTints { get; init; } = new(
        new Color(0.82f, 0.82f, 0.82f, 1f),
        Color.white,
        new Color(0.62f, 0.62f, 0.62f, 1f),
        Color.white,
        new Color(0.45f, 0.45f, 0.45f, 0.55f));

    public float panelCornerRadius { get; init; } = 18f;

    public float buttonCornerRadius { get; init; } = 14f;

    public float titleFontSize { get; init; } = 64f;

    public float headingFontSize { get; init; } = 48f;

    public float bodyFontSize { get; init; } = 30f;

    public float captionFontSize { get; init; } = 26f;

    public float buttonFontSize { get; init; } = 34f;

    public UiTextEffect labelEffect { get; init; } = UiTextEffect.Shadow(new Vector2(0f, -2f));

    public UiTextEffect buttonLabelEffect { get; init; } = UiTextEffect.None;

    /// <summary>Width of the accent frame round the focused control.</summary>
    public float focusFrameWidthUnits { get; init; } = 8f;

    /// <summary>Space between the focused control and its frame, so the frame reads on an accent face too.</summary>
    public float focusFrameGapUnits { get; init; } = 6f;

    /// <summary>The frame round a focused control whose face is the accent, where an accent frame would melt into it.</summary>
    public Color focusOnAccent { get; init; } = new(0.98f, 0.98f, 1f);

    /// <summary>The frame's colour for the moment a control is used.</summary>
    public Color focusFlash { get; init; } = Color.white;

    /// <summary>Between the screen edge and the panels along it.</summary>
    public float marginUnits { get; init; } = 48f;

    /// <summary>Between a panel's edge and its contents.</summary>
    public float paddingUnits { get; init; } = 28f;

    /// <summary>Between stacked controls.</summary>
    public float gapUnits { get; init; } = 12f;
}
