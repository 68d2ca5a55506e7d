using System.Diagnostics;
using System.Numerics;
using Sideways.Content;
using Sideways.Content.OnFoot;
using Sideways.Content.OnFoot.Mission;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.OnFoot;

namespace Sideways.Bench.OnFoot;

/// <summary>
/// The training ground's mission grown to 20 enemies and 30 crates and barrels, headless: the player standing
/// by, hitting a grunt through the damage contract (the world objects' own cost), and firing the weapon in
/// hand at it (adding the weapons' shots, impacts and hit marker). Logic plus physics per frame, and bytes
/// allocated per frame after warm-up.
/// </summary>
internal sealed class MissionFightHarness : IHarness
{
    public const int Enemies = 20;
    public const int Breakables = 30;

    public string name => "mission-fight";

    public string description => "the mission with 20 enemies and 30 crates and barrels: standing, hitting, firing; cost and bytes per frame";

    public int Run(string[] args)
    {
        const int frames = 3000;
        var still = Measure(Fight.None, frames);
        var hitting = Measure(Fight.Hits, frames);
        var firing = Measure(Fight.Weapon, frames);
        Console.WriteLine($"mission: {still.enemies} enemies, {still.breakables} crates and barrels, {frames} measured frames of 1/60 s");
        Console.WriteLine("                 standing        hitting         firing");
        Console.WriteLine($"per frame        {still.seconds * 1e6,10:F2} us   {hitting.seconds * 1e6,10:F2} us   {firing.seconds * 1e6,10:F2} us");
        Console.WriteLine($"allocated        {still.bytesPerFrame,10:F2} B    {hitting.bytesPerFrame,10:F2} B    {firing.bytesPerFrame,10:F2} B    per frame after warm-up");
        Console.WriteLine($"hits taken       {still.hits,10}      {hitting.hits,10}      {firing.hits,10}");
        return still.bytesPerFrame == 0 && hitting.bytesPerFrame == 0 ? 0 : 1;
    }

    private enum Fight
    {
        None,
        Hits,
        Weapon,
    }

    private static (double seconds, double bytesPerFrame, int hits, int enemies, int breakables) Measure(Fight fight, int frames)
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        var (_, mouse, _) = InputDevices.ConnectDesktopSet();
        host.LoadScene(TrainingGroundScene.BuildIndex);
        host.RunFrames(5);
        Populate();
        host.RunFrames(5);
        var player = EngineObject.FindObjectOfType<PlayerMovement>()!;
        EngineObject.FindObjectOfType<PlayGate>()!.Begin();
        var grunt = EngineObject.FindObjectsOfType<Enemy>().Single(e => e.sceneObject.name == "Grunt 1");
        grunt.health = 1e6f;
        if (fight == Fight.Hits)
        {
            // The HUD's hit marker belongs to the weapons; the firing run measures it.
            grunt.UI = null;
        }

        // Keep a reserve for the whole run (an empty weapon only clicks), topped up under a thousand: the
        // HUD's ammo labels are cached strings up to there, and a real reserve never reaches it.
        var held = player.GetComponent<WeaponController>()?.id;

        int hits = 0;
        grunt.events.OnDamaged.AddListener(() => hits++);
        player.rb!.position = grunt.transform.position + new Vector3(0f, 0.15f, -7f);
        player.rb.velocity = Vector3.Zero;
        host.RunFrames(5);

        int frame = 0;
        void Frame()
        {
            frame++;
            if (fight == Fight.Hits && frame % 12 == 0)
            {
                grunt.Damage(frame / 12 % 2 == 0 ? 20f : 12.5f);
            }

            if (held is not null && held.totalBullets < 500)
            {
                held.totalBullets = 999;
            }

            mouse.SetButton(MouseButton.Left, fight == Fight.Weapon && frame % 12 < 3);
            mouse.AddDelta(new Vector2(frame % 240 < 120 ? 1f : -1f, 0f));
            host.RunFrames(1);
        }

        for (int i = 0; i < 1500; i++)
        {
            Frame();
        }

        hits = 0;
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }

        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int enemies = EngineObject.FindObjectsOfType<Enemy>().Count;
        int breakables = EngineObject.FindObjectsOfType<Destructible>().Count;
        return (watch.Elapsed.TotalSeconds / frames, bytes / (double)frames, hits, enemies, breakables);
    }

    /// <summary>Tops the mission up to the bench's counts: grunts in the west yard, crates and barrels in the south-east corner.</summary>
    private static void Populate()
    {
        var look = new MissionLook();
        var foes = new MissionFoes(look);
        var props = new MissionProps(look);
        int enemies = EngineObject.FindObjectsOfType<Enemy>().Count;
        for (int i = 0; enemies < Enemies; i++, enemies++)
        {
            foes.Grunt("Bench Grunt " + (i + 1), new Vector3(-36f + (i % 5) * 3f, 0f, -2f + (i / 5) * 3f), 0f);
        }

        int breakables = EngineObject.FindObjectsOfType<Destructible>().Count;
        for (int i = 0; breakables < Breakables; i++, breakables++)
        {
            var at = new Vector3(28f + (i % 6) * 1.8f, 0f, -37f + (i / 6) * 1.8f);
            if (i % 2 == 0)
            {
                props.Crate("Bench Crate " + (i + 1), at);
            }
            else
            {
                props.Barrel("Bench Barrel " + (i + 1), at);
            }
        }
    }
}
