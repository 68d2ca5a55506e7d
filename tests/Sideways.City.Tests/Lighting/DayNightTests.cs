/*
 * Drives DayNight inside a headless host and checks what switching between night and day does to
 * the sun, the sky, the ambient colours, the city's materials and the glow meshes. Each test
 * creates the host first, builds its objects through Scene and Drawing, and then switches in one
 * of three ways: by setting isNight and calling ChangeMaterial, by calling change, or by pressing
 * N. ChangeMaterial applies whatever isNight says, while change only goes from day to night.
 * Results are read from the objects and from the static RenderSettings, which the next switch
 * overwrites, so values to be compared later are stored in between.
 */
using Sideways.City.Lighting;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.Rendering;

namespace Sideways.City.Tests.Lighting;

public sealed class DayNightTests
{
    private static readonly Material DayA = new("Day A");
    private static readonly Material DayB = new("Day B");
    private static readonly Material NightA = new("Night A");
    private static readonly Material NightB = new("Night B");
    private static readonly Material Other = new("Other");

    /// <summary>
    /// Builds a sun, a city root and a DayNight wired to both. The root is handed out only through
    /// GmObj, so tests that need a parent for their drawings take it from there.
    /// </summary>
    private static (DayNight dayNight, Light sun) Scene(bool withRoot = true)
    {
        var sun = new SceneObject("Sun").AddComponent<Light>(l =>
        {
            l.type = LightType.Directional;
            l.color = new Color(1f, 0.9f, 0.8f);
        });
        var root = new SceneObject("City");
        var dayNight = new SceneObject("Day Night").AddComponent<DayNight>(d =>
        {
            // The two lists are paired by index: DayA turns into NightA and DayB into NightB.
            // Other is in neither list, so a slot holding it must come through a switch untouched.
            d.materialDay = [DayA, DayB];
            d.materialNight = [NightA, NightB];
            d.skyBoxDay = new SkyLook("Day", Color.white, Color.white, Color.white, Color.white, 10f, 100f);
            d.skyBoxNight = new SkyLook("Night", Color.black, Color.black, Color.black, Color.black, 20f, 200f);
            d.directionalLight = sun;
            d.moonLightColor = new Color(0.5f, 0.6f, 0.9f);
            // The root object exists either way. Without it only the reference is null, which is
            // the case DayNight has to cope with.
            d.GmObj = withRoot ? root : null;
        });
        return (dayNight, sun);
    }

    /// <summary>
    /// Adds a renderer with one slot per material. A null parent leaves it outside the city root,
    /// which is how tests make a drawing that the material swap must not reach.
    /// </summary>
    private static MeshRenderer Drawing(string name, Transform? parent, params Material[] materials)
    {
        var o = SceneObject.Create(name, default, parent);
        o.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Box(1f, 1f, 1f));
        return o.AddComponent<MeshRenderer>(r => r.sharedMaterials = materials);
    }

    /// <summary>
    /// Intensity depends on isNight alone: 0.025 by day and 0.002 at night. The moonlight flag
    /// decides only whether the light stays enabled, and only at night, so night without moonlight
    /// is the single row that ends with the light off.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, 0.025f)]
    [InlineData(false, true, true, 0.025f)]
    [InlineData(true, false, false, 0.002f)]
    [InlineData(true, true, true, 0.002f)]
    public void The_main_light_shows_its_percent_intensity_and_stays_on_at_night_only_as_moonlight(bool night, bool moonLight, bool enabled, float intensity)
    {
        using var host = new HeadlessHost();
        var (dayNight, sun) = Scene();
        dayNight.isNight = night;
        dayNight.isMoonLight = moonLight;

        dayNight.ChangeMaterial();

        Assert.Equal(enabled, sun.enabled);
        Assert.Equal(intensity, sun.intensity, 6);
    }

    [Fact]
    public void Night_takes_the_moon_colour_and_the_night_ambient_and_day_leaves_the_light_colour_alone()
    {
        using var host = new HeadlessHost();
        var (dayNight, sun) = Scene();

        // Night has to come first. The day pass can then show that it does not restore the sun's
        // colour: it stays at the moon's (0.5, 0.6, 0.9) and does not return to the (1, 0.9, 0.8)
        // set in Scene.
        dayNight.isNight = true;
        dayNight.ChangeMaterial();
        var night = (sun.color, RenderSettings.ambientSkyColor, RenderSettings.ambientEquatorColor, RenderSettings.ambientGroundColor, RenderSettings.skybox?.name);
        dayNight.isNight = false;
        dayNight.ChangeMaterial();
        var day = (sun.color, RenderSettings.ambientSkyColor, RenderSettings.ambientEquatorColor, RenderSettings.ambientGroundColor, RenderSettings.skybox?.name);

        Assert.Equal((new Color(0.5f, 0.6f, 0.9f), new Color(0.78f, 0.72f, 0.72f), new Color(0.16f, 0.16f, 0.16f), new Color(0.07f, 0.07f, 0.07f), "Night"), night);
        Assert.Equal((new Color(0.5f, 0.6f, 0.9f), new Color(0.74f, 0.62f, 0.6f), new Color(0.74f, 0.74f, 0.74f), new Color(0.4f, 0.4f, 0.4f), "Day"), day);
        // Both values come from the day SkyLook. Had the night look stayed in force they would be
        // black and 200.
        Assert.Equal(Color.white, RenderSettings.skyTopColor);
        Assert.Equal(100f, RenderSettings.fogEndDistance);
    }

    [Fact]
    public void Materials_under_the_city_root_swap_slot_by_slot_and_back_and_others_stay()
    {
        using var host = new HeadlessHost();
        var (dayNight, _) = Scene();
        // The unlisted material sits between two listed ones, so a swap that dropped or shifted
        // slots would show up in the order.
        var inside = Drawing("Inside", dayNight.GmObj!.transform, DayA, Other, DayB);
        var outside = Drawing("Outside", null, DayA);

        // isNight starts false, so change switches to night and applies it. The way back sets the
        // flag by hand and calls ChangeMaterial, because change does nothing once it is night.
        dayNight.change();
        // Copied so that the swap back to day cannot alter the night result before it is compared.
        var atNight = inside.sharedMaterials.ToArray();
        dayNight.isNight = false;
        dayNight.ChangeMaterial();

        Assert.Equal([NightA, Other, NightB], atNight);
        Assert.Equal([DayA, Other, DayB], inside.sharedMaterials);
        Assert.Equal([DayA], outside.sharedMaterials);
    }

    [Fact]
    public void A_later_entry_compares_against_what_an_earlier_one_just_put_in_the_slot()
    {
        using var host = new HeadlessHost();
        var (dayNight, _) = Scene();
        // NightA is both a night material and a later day entry. Entry 0 turns the slot from DayA
        // to NightA, then entry 1 finds NightA there and turns it into NightB. Matching against
        // the slot's starting material would stop at NightA.
        dayNight.materialDay = [DayA, NightA];
        dayNight.materialNight = [NightA, NightB];
        var drawing = Drawing("Chained", dayNight.GmObj!.transform, DayA);

        dayNight.change();

        Assert.Equal([NightB], drawing.sharedMaterials);
    }

    [Fact]
    public void A_material_listed_twice_by_day_takes_the_night_material_of_its_first_entry()
    {
        using var host = new HeadlessHost();
        var (dayNight, _) = Scene();
        // Entry 0 replaces DayA with NightA, so when entry 1 looks for DayA the slot no longer
        // holds it and NightB is never put in.
        dayNight.materialDay = [DayA, DayA];
        dayNight.materialNight = [NightA, NightB];
        var drawing = Drawing("Twice", dayNight.GmObj!.transform, DayA);

        dayNight.change();

        Assert.Equal([NightA], drawing.sharedMaterials);
    }

    [Fact]
    public void Glow_meshes_show_only_at_night()
    {
        using var host = new HeadlessHost();
        var (dayNight, _) = Scene();
        // The glow mesh has no parent, so its switching cannot depend on lying under the city
        // root. The lamp differs in name and must stay enabled by day.
        var glow = Drawing(DayNight.GlowMeshName, null, Other);
        var lamp = Drawing("_LightV Lamp", null, Other);

        dayNight.change();
        bool shownAtNight = glow.enabled;
        dayNight.isNight = false;
        dayNight.ChangeMaterial();

        Assert.True(shownAtNight);
        Assert.False(glow.enabled);
        Assert.True(lamp.enabled);
    }

    [Fact]
    public void Without_a_city_root_the_sky_ambient_and_light_change_but_not_the_materials_or_glow()
    {
        using var host = new HeadlessHost();
        var (dayNight, sun) = Scene(withRoot: false);
        var drawing = Drawing("Loose", null, DayA);
        var glow = Drawing(DayNight.GlowMeshName, null, Other);
        // Hidden beforehand because night would show it. Still being hidden at the end proves that
        // the glow step was skipped along with the materials.
        glow.enabled = false;

        dayNight.change();

        Assert.Equal("Night", RenderSettings.skybox?.name);
        Assert.Equal(0.002f, sun.intensity, 6);
        Assert.Equal([DayA], drawing.sharedMaterials);
        Assert.False(glow.enabled);
    }

    [Fact]
    public void Change_at_night_does_nothing_not_even_a_reapply()
    {
        using var host = new HeadlessHost();
        var (dayNight, sun) = Scene();
        // The flag is set without applying anything, and magenta and 7 are values that no switch
        // produces. A reapply would replace them with the night ambient and 0.002.
        dayNight.isNight = true;
        RenderSettings.ambientSkyColor = Color.magenta;
        sun.intensity = 7f;

        dayNight.change();

        Assert.Equal(Color.magenta, RenderSettings.ambientSkyColor);
        Assert.Equal(7f, sun.intensity);
    }

    [Fact]
    public void Nothing_is_applied_at_start_and_the_N_key_toggles_both_ways()
    {
        using var host = new HeadlessHost();
        var keyboard = InputDevices.Connect(new Keyboard());
        var (dayNight, _) = Scene();
        // Nothing links this component to the DayNight object here, yet the N key must reach it
        // once both are in the scene.
        new SceneObject("Shift").AddComponent<ShiftAtRuntime>();
        RenderSettings.ambientSkyColor = Color.magenta;
        host.RunFrames(3);
        var atStart = RenderSettings.ambientSkyColor;

        var looks = new List<(bool night, string? sky)>();
        for (int i = 0; i < 2; i++)
        {
            // The key is held for one frame and released for one, so the second pass counts as a
            // new press. The first press gives night and the second gives day, which calling
            // change alone could not do, as it ignores calls at night.
            keyboard.SetKey(Key.N, true);
            host.RunFrames(1);
            keyboard.SetKey(Key.N, false);
            host.RunFrames(1);
            looks.Add((dayNight.isNight, RenderSettings.skybox?.name));
        }

        Assert.Equal(Color.magenta, atStart);
        Assert.Equal([(true, "Night"), (false, "Day")], looks);
    }
}
