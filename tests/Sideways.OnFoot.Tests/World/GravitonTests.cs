using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.World;

/// <summary>The gravity gun drags what it last hit towards its hold point and lets go once it is far behind.</summary>
public sealed class GravitonTests
{
    [Fact]
    public void The_grabbed_object_keeps_coming_while_the_aim_wanders_off_and_is_dropped_when_far()
    {
        using var rig = PlayerRig.Start(floor: false);
        var camera = SceneObject.Create("Gun Camera", new Vector3(0f, 20f, 0f));
        var gun = camera.AddComponent<GravitonWeapon>(g =>
        {
            g.playerCamera = camera.transform;
            g.maxDistance = 10f;
            g.lerpSpeed = 6f;
        });
        var crate = SceneObject.Create("Crate", new Vector3(0f, 20f, 8f));
        crate.AddComponent<BoxCollider>();
        rig.host.RunFrames(2);

        gun.Graviton();
        // One frame at 60 Hz covers a tenth of the way from 8 m to the 10 m hold point.
        Assert.Equal(8.2f, crate.transform.position.Z, 3);

        camera.transform.rotation = QuaternionMath.Euler(0f, 90f, 0f);
        gun.Graviton();
        Assert.True(crate.transform.position.X > 0.5f, "still grabbed after the aim left it: " + crate.transform.position);

        crate.transform.position = new Vector3(0f, 20f, -25f);
        camera.transform.rotation = QuaternionMath.Euler(0f, 0f, 0f);
        gun.Graviton();
        Assert.Equal(new Vector3(0f, 20f, -25f), crate.transform.position);
    }
}
