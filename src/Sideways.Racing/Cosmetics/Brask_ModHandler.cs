using System.Globalization;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;
using Sideways.Racing.Modifications;

namespace Sideways.Racing.Cosmetics;

/// <summary>
/// The garage's modification panels: one shown at a time, each panel button usable only when the shown car
/// has the manager it needs, the chosen button marked green, and the showroom camera's orbit controls.
/// </summary>
public sealed class Brask_ModHandler : Behaviour
{
    private static readonly SceneInstance<Brask_ModHandler> Single = new();

    /// <summary>The applier of the car the showroom shows; none while no car is shown.</summary>
    public Brask_ModApplier? currentApplier;

    public SceneObject? colorClass;
    public SceneObject? wheelClass;
    public SceneObject? modificationClass;
    public SceneObject? upgradesClass;
    public SceneObject? decalsClass;
    public SceneObject? neonsClass;
    public SceneObject? spoilerClass;
    public SceneObject? sirenClass;

    public Button? bodyPaintButton;
    public Button? rimButton;
    public Button? customizationButton;
    public Button? upgradeButton;
    public Button? decalsButton;
    public Button? neonsButton;
    public Button? spoilersButton;
    public Button? sirensButton;

    /// <summary>The paint button's colour as built; every panel button wears it until it is the chosen one.</summary>
    public Color orgButtonColor = Color.white;

    public Text? speedUpgradeLevel;
    public Text? handlingUpgradeLevel;
    public Text? brakeUpgradeLevel;

    /// <summary>The marking of the chosen panel button.</summary>
    public static Color ChosenButtonColor => new(0f, 1f, 0f, 1f);

    // The level labels are rebuilt only when a level moves.
    private int shownEngine = int.MinValue;
    private int shownHandling = int.MinValue;
    private int shownBrake = int.MinValue;
    private Race.Brask_PlayerManager? shownCar;

    public static Brask_ModHandler? Instance => Single.Get();

    /// <summary>Hides the eight panels, then shows <paramref name="panel"/> when one is given.</summary>
    public void ChooseClass(SceneObject? panel)
    {
        foreach (var each in (ReadOnlySpan<SceneObject?>)[colorClass, wheelClass, modificationClass, upgradesClass, decalsClass, neonsClass, spoilerClass, sirenClass])
        {
            each?.SetActive(false);
        }

        if (panel is not null)
        {
            panel.SetActive(true);
            Log.Info("Modification panel shown: " + panel.name);
        }
    }

    public void CheckButtonColors(Button? button)
    {
        foreach (var each in (ReadOnlySpan<Button?>)[bodyPaintButton, rimButton, customizationButton, upgradeButton, decalsButton, neonsButton, spoilersButton, sirensButton])
        {
            Tint(each, orgButtonColor);
        }

        Tint(button, ChosenButtonColor);
    }

    public void ToggleAutoRotation(bool state)
    {
        if (ShowroomCamera() is { } camera)
        {
            camera.orbitingNow = state;
        }
    }

    public void SetHorizontal(float hor)
    {
        if (ShowroomCamera() is { } camera)
        {
            camera.orbitX = hor;
        }
    }

    public void SetVertical(float ver)
    {
        if (ShowroomCamera() is { } camera)
        {
            camera.orbitY = ver;
        }
    }

    /// <summary>Picks the decal slot the next design goes to, on the shown car.</summary>
    public void SetDecalIndex(int index)
    {
        if (currentApplier?.DecalManager is { } decals)
        {
            decals.selectedIndex = index;
        }
    }

    protected override void Awake()
    {
        Single.Set(this);
        if (bodyPaintButton?.targetGraphic is { } face)
        {
            orgButtonColor = face.color;
        }
    }

    protected override void Update()
    {
        var shown = Brask_MainMenuManager.Instance?.currentCar;
        if (shown is null || !shown.IsAlive())
        {
            currentApplier = null;
            shownCar = null;
            return;
        }

        if (shownCar != shown)
        {
            // Looked up once per car shown, not every frame.
            shownCar = shown;
            currentApplier = shown.GetComponent<Brask_ModApplier>();
        }

        if (currentApplier is not { } applier)
        {
            return;
        }

        Usable(upgradeButton, applier.UpgradeManager is not null);
        Usable(decalsButton, applier.DecalManager is not null);
        Usable(spoilersButton, applier.SpoilerManager is not null);
        Usable(sirensButton, applier.SirenManager is not null);
        Usable(neonsButton, applier.NeonManager is not null);
        Usable(rimButton, applier.WheelManager is not null);
        Usable(bodyPaintButton, applier.PaintManager is not null);

        if (applier.UpgradeManager is { } upgrades)
        {
            Show(speedUpgradeLevel, upgrades.engineLevel, ref shownEngine);
            Show(handlingUpgradeLevel, upgrades.handlingLevel, ref shownHandling);
            Show(brakeUpgradeLevel, upgrades.brakeLevel, ref shownBrake);
        }
    }

    private static void Usable(Button? button, bool usable)
    {
        if (button is not null && button.interactable != usable)
        {
            button.interactable = usable;
        }
    }

    private static void Show(Text? label, int level, ref int shown)
    {
        if (label is not null && level != shown)
        {
            shown = level;
            label.text = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Tint(Button? button, Color color)
    {
        if (button?.targetGraphic is { } face)
        {
            face.color = color;
        }
    }

    private static Brask_ShowroomCamera? ShowroomCamera() => Engine.Rendering.Camera.main?.GetComponent<Brask_ShowroomCamera>();
}
