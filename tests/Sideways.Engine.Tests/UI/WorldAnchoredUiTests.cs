/*
 * Covers UI that depends on more than its own layout: the texture window of a RawImage, a label
 * that follows a world point, and a pop-up with a limited life. Anchored builds the camera, target
 * and label that the last two share. The camera stays at the origin and sees along +Z, so a
 * target's z is its distance. Tests move the target, run frames so the anchor can update, then
 * read its state.
 */
using System.Numerics;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;

namespace Sideways.Engine.Tests.UI;

/// <summary>A strip that scrolls through its texture, labels pinned over world points, and pop-ups that rise, fade and go.</summary>
public sealed class WorldAnchoredUiTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 64f)]
    [InlineData(1.25f, 64f)]
    [InlineData(-0.25f, 192f)]
    [InlineData(1000.5f, 128f)]
    [InlineData(float.NaN, 0f)]
    public void The_window_onto_the_texture_wraps_into_one_width(float uvX, float texelX)
    {
        // Only the fraction of the offset matters: 1.25 → 0.25 × 256 = 64, and -0.25 → 0.75 × 256
        // = 192. NaN falls back to 0, and the width stays a full 256 wherever the window starts.
        var rect = RawImage.TexelRect(new RectF(uvX, 0f, 1f, 1f), 256, 16);

        Assert.Equal(texelX, rect.x, 2);
        Assert.Equal((256f, 16f), (rect.width, rect.height));
    }

    [Fact]
    public void A_scrolled_strip_draws_its_texture_from_the_offset()
    {
        using var ui = new UiScene();
        var strip = ui.Element("Strip", ui.canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
        var image = strip.AddComponent<RawImage>(r => r.texture = new Texture2D("Strip", 360, 8));
        image.uvRect = new RectF(0.5f, 0f, 1f, 1f);

        var drawn = Assert.Single(ui.Draw());
        Assert.Equal(UiDrawKind.Image, drawn.kind);
        // Half of 360 is 180, and the window keeps its full width, so it runs on to 540, past the
        // texture's edge at 360.
        Assert.Equal(new RectF(180f, 0f, 360f, 8f), drawn.textureRect);
    }

    private static (Camera camera, WorldSpaceAnchor anchor, Transform target) Anchored(UiScene ui, Vector3 targetAt)
    {
        var eye = new SceneObject("Eye") { tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>(c => c.fieldOfView = 60f);
        camera.SetPixelSize(1920, 1080);
        var target = new SceneObject("Target");
        target.transform.position = targetAt;
        var label = ui.Element("Label", ui.canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 20));
        var anchor = label.AddComponent<WorldSpaceAnchor>(a =>
        {
            a.target = target.transform;
            // The label has its full size at this distance and shrinks in proportion beyond it: at
            // 20 metres, 10 / 20 = 0.5.
            a.referenceDistanceMetres = 10f;
        });
        return (camera, anchor, target.transform);
    }

    [Fact]
    public void A_pinned_label_sits_over_its_point_shrinks_with_distance_and_hides_behind_the_camera()
    {
        using var ui = new UiScene();
        var (camera, anchor, target) = Anchored(ui, new Vector3(0f, 0f, 10f));
        ui.Frame();

        var rect = anchor.GetComponent<RectTransform>()!;
        Assert.True(anchor.onScreen);
        Assert.Equal(new Vector2(960f, 540f), rect.anchoredPosition);
        Assert.Equal(1f, rect.localScale.X, 3);

        target.position = new Vector3(0f, 0f, 20f);
        ui.Frame();
        Assert.Equal(0.5f, rect.localScale.X, 3);

        target.position = new Vector3(0f, 0f, -5f);
        ui.Frame();
        Assert.False(anchor.onScreen);
        // The test adds no CanvasGroup, so the anchor has to bring one. Hiding works through its
        // alpha, and the label object stays active.
        Assert.Equal(0f, anchor.GetComponent<CanvasGroup>()!.alpha);
        Assert.Empty(ui.Draw());
        _ = camera;
    }

    [Fact]
    public void A_wall_between_the_camera_and_the_point_hides_the_label_when_told_to_look()
    {
        using var ui = new UiScene();
        var (_, anchor, _) = Anchored(ui, new Vector3(0f, 0f, 10f));
        var wall = new SceneObject("Wall") { layer = 9 };
        wall.transform.position = new Vector3(0f, 0f, 5f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(4f, 4f, 0.2f));
        // The wall already stands halfway to the target, but without the mask the anchor does not
        // look for it, so the label stays visible.
        ui.host.RunFrames(2);
        Assert.True(anchor.onScreen);

        // The mask has one bit per layer; bit 9 matches the wall's layer.
        anchor.occlusionMask = 1 << 9;
        ui.Frame();
        Assert.False(anchor.onScreen);
    }

    [Fact]
    public void A_pop_up_rises_fades_in_its_second_half_and_removes_itself()
    {
        using var ui = new UiScene();
        ui.host.frameSeconds = 0.1f;
        // Called for its camera; the label and target it makes play no part in the checks below.
        Anchored(ui, Vector3.Zero);
        var root = new SceneObject("Pop Up");
        root.transform.position = new Vector3(0f, 0f, 10f);
        var label = ui.Element("Number", ui.canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 20));
        label.transform.SetParent(root.transform, false);
        // The anchor follows the root, which is the object that the pop-up component raises.
        var anchor = label.AddComponent<WorldSpaceAnchor>(a => a.target = root.transform);
        var popUp = root.AddComponent<WorldPopUp>(p =>
        {
            p.lifetimeSeconds = 1f;
            p.riseMetresPerSecond = 2f;
        });

        ui.host.RunFrames(4);
        // Four frames of 0.1 s at 2 m/s give 0.8 m. The lower bound of 0.6 m leaves room for one
        // frame that does not count.
        Assert.InRange(root.transform.position.Y, 0.6f, 0.8f);
        Assert.Equal(1f, anchor.opacity);
        ui.host.RunFrames(4);
        // At 0.8 s of a 1 s life, 0.2 s of the 0.5 s fade is left, so opacity is about 0.4; one
        // frame less gives 0.6.
        Assert.InRange(anchor.opacity, 0.2f, 0.6f);
        ui.host.RunFrames(4);
        // Twelve frames make 1.2 s, past the lifetime. The C# reference remains after the object
        // is destroyed, so IsAlive is asked instead of a null check.
        Assert.False(popUp.IsAlive());
    }
}
