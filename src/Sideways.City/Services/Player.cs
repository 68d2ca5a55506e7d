using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.City.Services;

/// <summary>A bare test mover with health: the horizontal and vertical axes move it in the world's x–y plane.</summary>
public sealed class Player : Behaviour
{
    public float speed = 5f;
    public int startingHealth = 100;
    public string NickName = string.Empty;
    public int currentHealth;

    public void TakeDamage(int damage) => currentHealth -= damage;

    /// <summary>The move of one frame for raw axes: never faster along a diagonal than along an axis.</summary>
    public static Vector3 Step(float horizontal, float vertical, float speed, float seconds)
    {
        var input = new Vector2(horizontal, vertical);
        float length = input.Length();
        input = length <= 0.00001f ? Vector2.Zero : input / length;
        return new Vector3(input.X, input.Y, 0f) * speed * seconds;
    }

    protected override void Start() => currentHealth = startingHealth;

    protected override void Update() =>
        transform.position += Step(Axis(Key.D, Key.RightArrow, Key.A, Key.LeftArrow, 0), Axis(Key.W, Key.UpArrow, Key.S, Key.DownArrow, 1), speed, Time.deltaTime);

    /// <summary>Keys as −1, 0 or 1, or the gamepad's left stick when it is pushed further.</summary>
    private static float Axis(Key plus, Key plusAlt, Key minus, Key minusAlt, int stickAxis)
    {
        float keys = 0f;
        if (Keyboard.current is { } k)
        {
            keys = (k[plus].isPressed || k[plusAlt].isPressed ? 1f : 0f) - (k[minus].isPressed || k[minusAlt].isPressed ? 1f : 0f);
        }

        float stick = Gamepad.current is { } pad ? (stickAxis == 0 ? pad.leftStick.ReadVector2().X : pad.leftStick.ReadVector2().Y) : 0f;
        return MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
    }
}
