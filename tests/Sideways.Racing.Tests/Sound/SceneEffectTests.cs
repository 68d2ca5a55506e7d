/*
 * Checks small scene components through what they leave behind after play: a one-shot sound
 * player, a police siren, a field-of-view copier, a label that turns to the camera, and a sleeping
 * prop. Each test opens its own HeadlessHost first, builds its objects in code with their fields
 * set in the AddComponent callback, steps frames, and then reads lights, audio sources, cameras or
 * bodies. The sound tests call the component directly and need no frames, while the others depend
 * on the host's clock and frame length.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.Racing.Sound;

namespace Sideways.Racing.Tests.Sound;

public class SceneEffectTests
{
    /// <summary>
    /// Each range is a drawn pitch of 0.9 to 1.1 times the time scale, so at 0.5 it becomes 0.45 to
    /// 0.55.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, 1.1f)]
    [InlineData(0.5f, 0.45f, 0.55f)]
    public void A_random_sound_plays_once_at_the_drawn_pitch_times_the_time_scale(float timeScale, float lowest, float highest)
    {
        using var host = new HeadlessHost();
        Time.timeScale = timeScale;
        var player = new SceneObject("Button").AddComponent<Brask_PlaySound>(p =>
        {
            p.sounds = [AudioClip.Synthesize("tick", 0.2f, 8000, _ => 0.3f)];
            p.volume = 0.7f;
        });

        player.PlayCurrentSound();

        Assert.InRange(player.source!.pitch, lowest, highest);
        Assert.Equal(0.7f, player.source.volume);
        Assert.Equal(1, player.source.playingOneShots);
    }

    [Fact]
    public void With_no_clip_nothing_plays()
    {
        using var host = new HeadlessHost();
        // The list holds one null entry, so this covers a missing clip and not an empty list.
        var player = new SceneObject("Button").AddComponent<Brask_PlaySound>(p => p.sounds = [null]);

        player.PlayCurrentSound();

        Assert.Equal(0, player.source!.playingOneShots);
    }

    [Fact]
    public void A_siren_strobes_red_in_even_seconds_and_blue_in_odd_ones_and_fades_out_within_a_few_frames_when_off()
    {
        using var host = new HeadlessHost { frameSeconds = 0.01f };
        // Both lights start dark, so a peak seen later can only come from the siren.
        var red = new SceneObject("Red").AddComponent<Light>(l => l.intensity = 0f);
        var blue = new SceneObject("Blue").AddComponent<Light>(l => l.intensity = 0f);
        var wail = new SceneObject("Wail").AddComponent<AudioSource>(s =>
        {
            s.playOnAwake = false;
            s.clip = AudioClip.Synthesize("wail", 1f, 8000, _ => 0.2f);
        });
        var siren = new SceneObject("Siren").AddComponent<Brask_PoliceSiren>(s =>
        {
            s.redLights = [red];
            s.blueLights = [blue];
            s.sirenSound = wail;
        });
        siren.SetSiren(true);

        float redPeak = 0f, bluePeakInEven = 0f;
        // The condition doubles as a per-frame sampler: it records the peaks while it waits.
        // Stopping at 0.9 s keeps the samples clear of the change to the odd second.
        host.RunUntil(() =>
        {
            redPeak = MathF.Max(redPeak, red.intensity);
            bluePeakInEven = MathF.Max(bluePeakInEven, blue.intensity);
            return Time.time >= 0.9f;
        }, 200);
        Assert.True(redPeak > 0.9f, "the reds never flashed in the first second");
        Assert.True(bluePeakInEven < 0.01f, "a blue flashed in an even second");
        Assert.True(wail.isPlaying);

        // The blue peak starts again from zero, so only light seen from about 0.9 s to 1.9 s
        // counts.
        float bluePeak = 0f;
        host.RunUntil(() =>
        {
            bluePeak = MathF.Max(bluePeak, blue.intensity);
            return Time.time >= 1.9f;
        }, 200);
        Assert.True(bluePeak > 0.9f, "the blues never flashed in the odd second");

        // Half of what is left goes every hundredth of a second.
        siren.SetSiren(false);
        // Eight frames of 0.01 s halve the light eight times: from 1 it falls to 1/256, about
        // 0.0039, just under the 0.005 bound.
        host.RunFrames(8);
        Assert.InRange(red.intensity, 0f, 0.005f);
        Assert.InRange(blue.intensity, 0f, 0.005f);
        Assert.False(wail.isPlaying);
    }

    [Fact]
    public void The_field_of_view_is_copied_only_to_a_camera_below_the_animated_one()
    {
        using var host = new HeadlessHost();
        var animated = new SceneObject("Animated").AddComponent<Camera>(c => c.fieldOfView = 35f);
        // This camera is a child of the animated one, which is what lets it receive the 35
        // degrees.
        var below = SceneObject.Create("Below", Vector3.Zero, animated.transform).AddComponent<Camera>(c => c.fieldOfView = 60f);
        var elsewhere = new SceneObject("Elsewhere").AddComponent<Camera>(c => c.fieldOfView = 60f);
        var copy = animated.sceneObject.AddComponent<Brask_SetFOVFromAnim>(c => c.targetCamera = below);
        host.RunFrames(1);
        Assert.Equal(35f, below.fieldOfView);

        // Changing the target after a frame has run shows that the parent rule also holds for a
        // later target: 60 stays although the source is at 35.
        copy.targetCamera = elsewhere;
        host.RunFrames(1);
        Assert.Equal(60f, elsewhere.fieldOfView);
    }

    [Fact]
    public void A_label_turns_to_the_main_camera()
    {
        using var host = new HeadlessHost();
        // The label is given no camera reference, so the tag is what identifies the one to follow.
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.transform.rotation = QuaternionMath.Euler(10f, 70f, 0f);
        var label = new SceneObject("Name").AddComponent<Brask_TextToCameraRotation>();

        host.RunFrames(1);

        // A dot product near 1 means the two rotations are equal, so the label takes the camera's
        // own rotation.
        Assert.True(Quaternion.Dot(camera.transform.rotation, label.transform.rotation) > 0.9999f);
    }

    [Fact]
    public void A_prop_rests_asleep_until_hit()
    {
        using var host = new HeadlessHost();
        // Nothing lies below the cone, so only sleep can keep it at this height.
        var cone = SceneObject.Create("Cone", new Vector3(0f, 3f, 0f));
        cone.AddComponent<BoxCollider>();
        var body = cone.AddComponent<RigidBody>();
        cone.AddComponent<Brask_Prop>();

        // The solver puts a body to sleep on its next step.
        host.RunFrames(5);
        float resting = cone.transform.position.Y;
        host.RunSeconds(1f);

        Assert.True(body.IsSleeping());
        Assert.Equal(resting, cone.transform.position.Y, 4);
        // The lower bound leaves room for the small drop before the body falls asleep.
        Assert.InRange(resting, 2.9f, 3f);
    }
}
