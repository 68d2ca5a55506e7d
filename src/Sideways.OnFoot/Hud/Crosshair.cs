using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>
/// The procedurally drawn crosshair: four arms whose gap opens with movement and shots and closes again at rest,
/// and which turn colour and thicken over an enemy. Drawn in the immediate-mode screen pass.
/// </summary>
public sealed class Crosshair : Behaviour, IImmediateGui
{
    public PlayerMovement? player;
    public WeaponController? weaponController;
    public PlayerStats? stats;

    /// <summary>Pixels: length of each arm.</summary>
    public float size = 10f;

    /// <summary>Pixels: thickness of each arm.</summary>
    public float width = 2f;
    public float originalWidth;
    public float enemySpottedWidth = 3f;

    /// <summary>Pixels: the gap between opposite arms at rest.</summary>
    public float defaultSpread = 10f;
    public float walkSpread = 30f;
    public float runSpread = 45f;
    public float crouchSpread = 6f;
    public float jumpSpread = 60f;

    /// <summary>The colour in use.</summary>
    public Color color = new(0.5f, 0.5f, 0.5f, 1f);
    public Color defaultColor = new(1f, 1f, 1f, 0.9f);
    public Color enemySpottedColor = new(1f, 0.25f, 0.2f, 1f);
    public float resizeSpeed = 3f;

    /// <summary>Pixels: the current gap between opposite arms.</summary>
    public float spread;

    /// <summary>Which arms are drawn; the shape beside the crosshair, found at creation.</summary>
    public CrosshairShape? shape;

    protected override void Awake()
    {
        shape ??= GetComponent<CrosshairShape>();
        ResetCrosshair();
    }

    protected override void OnEnable() => ImmediateGui.Register(this);

    protected override void OnDisable() => ImmediateGui.Unregister(this);

    public void ResetCrosshair()
    {
        spread = defaultSpread;
        color = defaultColor;
        originalWidth = width;
    }

    /// <summary>Moves the gap toward <paramref name="newSize"/> pixels at the resize speed.</summary>
    public void Resize(float newSize) => spread = GameMath.Lerp(spread, newSize, resizeSpeed * Time.deltaTime);

    /// <summary>Highlights the crosshair while the view rests on an enemy or a weak spot.</summary>
    public void SpotEnemy(bool flag)
    {
        if (flag)
        {
            color = enemySpottedColor;
            width = GameMath.Lerp(width, enemySpottedWidth, resizeSpeed);
        }
        else
        {
            color = defaultColor;
            width = GameMath.Lerp(width, originalWidth, resizeSpeed);
        }
    }

    protected override void Update()
    {
        if (spread != defaultSpread)
        {
            spread = GameMath.Lerp(spread, defaultSpread, resizeSpeed * Time.deltaTime / 10f);
        }

        if (OnFootInputState.shooting && weaponController is { canShoot: true })
        {
            return;
        }

        if (player is null)
        {
            return;
        }

        if (!player.grounded)
        {
            Resize(jumpSpread);
        }
        else if (player.currentSpeed == player.runSpeed)
        {
            Resize(runSpread);
        }
        else
        {
            if (player.currentSpeed == player.walkSpeed)
            {
                float speed = player.rb?.velocity.Length() ?? 0f;
                Resize(speed < 0.2f ? defaultSpread : walkSpread);
            }

            if (player.currentSpeed == player.crouchSpeed)
            {
                Resize(crouchSpread);
            }
        }
    }

    /// <summary>
    /// Whether the crosshair is drawn this frame: not for a dead player, nor while aiming when aiming hides it,
    /// nor behind a menu (it is drawn over every canvas, so it would sit on the menu's buttons).
    /// </summary>
    public bool Visible =>
        stats is not { isDead: true }
        && stats is not { controllable: false }
        && !PauseMenu.isPaused
        && !(weaponController is { removeCrosshairOnAiming: true, isAiming: true, hasWeapon: true });

    public void OnGUI(ImmediateGuiPass pass)
    {
        if (!Visible)
        {
            return;
        }

        var parts = shape is not null ? shape.parts : CrosshairShape.Parts.All;
        float w = pass.screenWidth / 2;
        float h = pass.screenHeight / 2;
        if (parts.downPart)
        {
            pass.DrawRect(new RectF(w - width / 2f, h - size / 2f + spread / 2f, width, size), color);
        }

        if (parts.topPart)
        {
            pass.DrawRect(new RectF(w - width / 2f, h - size / 2f - spread / 2f, width, size), color);
        }

        if (parts.rightPart)
        {
            pass.DrawRect(new RectF(w - size / 2f + spread / 2f, h - width / 2f, size, width), color);
        }

        if (parts.leftPart)
        {
            pass.DrawRect(new RectF(w - size / 2f - spread / 2f, h - width / 2f, size, width), color);
        }
    }
}
