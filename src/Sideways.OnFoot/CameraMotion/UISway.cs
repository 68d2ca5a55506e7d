using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>Drifts a HUD element against the pointer's offset from the screen centre, when there is a mouse.</summary>
public sealed class UISway : Behaviour
{
    public float amount;
    public float speed;
    public RectTransform? rect;

    protected override void Update()
    {
        var target = rect?.transform ?? transform;
        if (Mouse.current is not { } mouse)
        {
            return;
        }

        var pointer = mouse.position.ReadVector2();
        var platform = Application.currentPlatform;
        var goal = new Vector3(amount * (platform.screenWidth / 2 - pointer.X) / 100f, amount * (platform.screenHeight / 2 - pointer.Y) / 100f, 0f);
        target.localPosition = MotionMath.Toward(target.localPosition, goal, GameMath.Clamp01(Time.deltaTime * speed));
    }
}
