using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;
using Sideways.Racing.Race;

namespace Sideways.Racing.Garage;

/// <summary>
/// A name tag that hovers over another player's car on screen and fades with distance. Online play is
/// not part of the game, so nothing fills in the name: the tag only follows its car.
/// </summary>
public sealed class Brask_PlayerNameTag : Behaviour
{
    /// <summary>Depth, metres, at which the tag has faded out completely.</summary>
    public const float FadeOutDepthM = 50f;

    /// <summary>Where a tag goes when its car is behind the camera: far below the screen.</summary>
    public static readonly Vector3 HiddenPosition = new(0f, -5000f, 0f);

    public Brask_PlayerManager? player;

    /// <summary>Offset from the car's origin to the point the tag marks, metres.</summary>
    public Vector3 offset;

    public CanvasGroup? cGroup;
    public Text? playerName;

    public void Initialize(Brask_PlayerManager player) => this.player = player;

    /// <summary>The tag's opacity at a depth in front of the camera: opaque up to 40 m, gone at 50 m.</summary>
    public static float OpacityAt(float depthM) => 5f * (1f - Math.Clamp(depthM / FadeOutDepthM, 0f, 1f));

    protected override void LateUpdate()
    {
        if (player is null || !player.IsAlive())
        {
            return;
        }

        if (playerName is not null && playerName.text.Length > 0)
        {
            playerName.text = string.Empty;
        }

        if (Camera.main is not { } view)
        {
            return;
        }

        // Pixels from the bottom-left, as the screen-space canvas places its children.
        var screen = view.WorldToScreenPoint(player.transform.position + offset);
        transform.position = screen.Z <= 0f ? HiddenPosition : screen;
        if (cGroup is not null)
        {
            cGroup.alpha = OpacityAt(screen.Z);
        }
    }
}
