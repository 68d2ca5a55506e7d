/*
 * Slides a box or a capsule over the ground under a steady push and counts collision callbacks.
 * ContactLog sits on the moving object and tallies stays and exits, which the test reads after the
 * slide.
 */
using System.Numerics;

using Sideways.Engine.Physics;

namespace Sideways.Engine.Tests.Physics;

/// <summary>A body sliding fast drifts past its solver contact every step; it must still read as touching.</summary>
public sealed class SlidingContactTests
{
    private sealed class ContactLog : Behaviour
    {
        public int stays;
        public int exits;

        protected override void OnCollisionStay(Collision collision) => stays++;

        protected override void OnCollisionExit(Collision collision) => exits++;
    }

    [Theory]
    [InlineData("box")]
    [InlineData("capsule")]
    public void A_body_pushed_along_the_floor_stays_in_contact_without_leaving(string shape)
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Ground();
        var o = new SceneObject("Slider");
        // Half the height is 1 m, so the body starts 1 cm above the floor.
        o.transform.position = new Vector3(0f, 1.01f, 0f);
        if (shape == "box")
        {
            o.AddComponent<BoxCollider>(c => c.size = new Vector3(1f, 2f, 1f));
        }
        else
        {
            o.AddComponent<CapsuleCollider>(c =>
            {
                c.radius = 0.45f;
                c.height = 2f;
            });
        }

        var body = o.AddComponent<RigidBody>(rb =>
        {
            rb.mass = 4f;
            // Keeps the 2 m tall body upright; tipping over would change the contact for reasons
            // unrelated to sliding.
            rb.constraints = RigidbodyConstraints.FreezeRotation;
        });
        var log = o.AddComponent<ContactLog>();
        // Lets the body land before the push starts.
        host.RunFrames(30);

        for (int frame = 0; frame < 90; frame++)
        {
            body.AddForce(new Vector3(0f, 0f, 200f));
            host.RunFrames(1);
        }

        // Guards against an empty pass: a body that never moved would also keep its contact.
        Assert.True(body.velocity.Z > 5f, "it slid: " + body.velocity);
        Assert.Equal(0, log.exits);
        Assert.True(log.stays > 60, "stays " + log.stays);
    }
}
