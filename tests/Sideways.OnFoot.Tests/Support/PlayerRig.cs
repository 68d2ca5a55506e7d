using System.Numerics;
using Sideways.Content.OnFoot;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.Physics;
using Sideways.OnFoot;

namespace Sideways.OnFoot.Tests.Support;

/// <summary>
/// The shipped on-foot player in a small headless world: a 200 m concrete floor whose top is at y = 0, the
/// on-foot input layer on a virtual keyboard and mouse, and whatever extra geometry a test adds.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    public HeadlessHost host = null!;
    public Keyboard keyboard = null!;
    public Mouse mouse = null!;
    public PlayerMovement movement = null!;
    public PlayerStats stats = null!;
    public PlayerStates states = null!;
    public RigidBody body = null!;

    /// <summary>Builds the rig; <paramref name="tune"/> changes the shipped tuning before the first frame.</summary>
    public static PlayerRig Start(Action<PlayerMovement>? tune = null, Vector3? at = null, bool floor = true, Action? geometry = null, float frameSeconds = 1f / 60f)
    {
        var rig = new PlayerRig { host = new HeadlessHost() };
        rig.host.frameSeconds = frameSeconds;
        OnFootLayers.Register();
        InputManager.RegisterResource();
        (rig.keyboard, rig.mouse, _) = InputDevices.ConnectDesktopSet();
        if (floor)
        {
            Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), OnFootLayers.Concrete);
        }

        geometry?.Invoke();
        rig.movement = OnFootPlayer.Build(at ?? new Vector3(0f, 1.02f, 0f));
        tune?.Invoke(rig.movement);
        rig.stats = rig.movement.GetComponent<PlayerStats>()!;
        rig.states = rig.movement.GetComponent<PlayerStates>()!;
        rig.body = rig.movement.GetComponent<RigidBody>()!;
        return rig;
    }

    public static BoxCollider Box(string name, Vector3 centre, Vector3 size, int layer, Quaternion? rotation = null)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        return o.AddComponent<BoxCollider>(b => b.size = size);
    }

    public string State => states.CurrentState?.GetType().Name ?? "none";

    public float HorizontalSpeed
    {
        get
        {
            var v = body.velocity;
            return MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        }
    }

    /// <summary>Runs until the player stands on the floor (contacts reported), at most two seconds.</summary>
    public PlayerRig Settle()
    {
        Assert.True(host.RunUntil(() => movement.grounded, 120), "the player never touched the floor");
        host.RunFrames(10);
        return this;
    }

    public void Hold(Key key, bool down = true) => keyboard.SetKey(key, down);

    /// <summary>Presses and releases a key over two frames, as a tap.</summary>
    public void Tap(Key key)
    {
        keyboard.SetKey(key, true);
        host.RunFrames(1);
        keyboard.SetKey(key, false);
    }

    public void Dispose() => host.Dispose();
}
