using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.Content.Sounds;

/// <summary>
/// Every sound the game plays, made in code the first time it is asked for and kept for the run. The game's
/// launcher calls <see cref="WarmUpInBackground"/> so the work happens off the main thread while the window
/// opens; a sound asked for before the warm-up reached it is made on the spot (each once, whichever thread
/// asks). Tests and tools that only register the content make just the sounds they touch.
/// </summary>
public static class SoundLibrary
{
    // Made once from fixed seeds and never changed: the same sounds for every run and every reset.
    [ProcessConstant]
    private static readonly Lazy<AudioClip>[] EngineLoops = MakeEngineLoops();

    [ProcessConstant]
    private static readonly Lazy<AudioClip> engineStart = new(EffectSynth.EngineStart);

    [ProcessConstant]
    private static readonly Lazy<AudioClip[]> gearClunks = new(() => [EffectSynth.GearClunk(0), EffectSynth.GearClunk(1)]);

    [ProcessConstant]
    private static readonly Lazy<AudioClip> reverseWhine = new(EffectSynth.ReverseWhine);

    [ProcessConstant]
    private static readonly Lazy<AudioClip> brakeSqueal = new(EffectSynth.BrakeSqueal);

    [ProcessConstant]
    private static readonly Lazy<AudioClip> tyreSqueal = new(EffectSynth.TyreSqueal);

    [ProcessConstant]
    private static readonly Lazy<AudioClip> wind = new(EffectSynth.Wind);

    [ProcessConstant]
    private static readonly Lazy<AudioClip> nosHiss = new(EffectSynth.NosHiss);

    [ProcessConstant]
    private static readonly Lazy<AudioClip> turboWhistle = new(EffectSynth.TurboWhistle);

    [ProcessConstant]
    private static readonly Lazy<AudioClip[]> blowOffs = new(() => [EffectSynth.BlowOff(0), EffectSynth.BlowOff(1)]);

    [ProcessConstant]
    private static readonly Lazy<AudioClip> deflate = new(EffectSynth.Deflate);

    [ProcessConstant]
    private static readonly Lazy<AudioClip> inflate = new(EffectSynth.Inflate);

    [ProcessConstant]
    private static readonly Lazy<AudioClip> flatTyre = new(EffectSynth.FlatTyre);

    [ProcessConstant]
    private static readonly Lazy<AudioClip[]> crashes = new(() => [EffectSynth.Crash(0), EffectSynth.Crash(1), EffectSynth.Crash(2)]);

    [ProcessConstant]
    private static readonly Lazy<AudioClip> click = new(EffectSynth.Click);

    [ProcessConstant]
    private static readonly Lazy<AudioClip> whoosh = new(EffectSynth.Whoosh);

    [ProcessConstant]
    private static readonly Lazy<AudioClip> purchase = new(EffectSynth.Purchase);

    [ProcessConstant]
    private static readonly Lazy<AudioClip> siren = new(EffectSynth.Siren);

    [ProcessConstant]
    private static readonly Lazy<AudioClip> menuMusic = new(MusicSynth.Menu);

    [ProcessConstant]
    private static readonly Lazy<AudioClip> drivingMusic = new(MusicSynth.Driving);

    // The first warm-up's task; later calls return it.
    [ProcessConstant]
    private static Task? warmUp;

    /// <summary>Bands per engine voice: low, mid, high.</summary>
    public const int EngineBands = 3;

    /// <summary>The loop for one engine band, on load (throttle open) or off load.</summary>
    public static AudioClip EngineLoop(EngineVoice voice, int band, bool onLoad) =>
        EngineLoops[Index(voice, Math.Clamp(band, 0, EngineBands - 1), onLoad)].Value;

    public static AudioClip EngineStart => engineStart.Value;

    public static AudioClip[] GearClunks => gearClunks.Value;

    public static AudioClip ReverseWhine => reverseWhine.Value;

    public static AudioClip BrakeSqueal => brakeSqueal.Value;

    public static AudioClip TyreSqueal => tyreSqueal.Value;

    public static AudioClip Wind => wind.Value;

    public static AudioClip NosHiss => nosHiss.Value;

    public static AudioClip TurboWhistle => turboWhistle.Value;

    public static AudioClip[] BlowOffs => blowOffs.Value;

    public static AudioClip Deflate => deflate.Value;

    public static AudioClip Inflate => inflate.Value;

    public static AudioClip FlatTyre => flatTyre.Value;

    /// <summary>Light, medium and heavy crash thumps.</summary>
    public static AudioClip[] Crashes => crashes.Value;

    public static AudioClip Click => click.Value;

    public static AudioClip Whoosh => whoosh.Value;

    public static AudioClip Purchase => purchase.Value;

    public static AudioClip Siren => siren.Value;

    public static AudioClip MenuMusic => menuMusic.Value;

    public static AudioClip DrivingMusic => drivingMusic.Value;

    /// <summary>Makes every sound on worker threads, once; returns the work so a caller may wait for it.</summary>
    public static Task WarmUpInBackground()
    {
        if (Volatile.Read(ref warmUp) is { } running)
        {
            return running;
        }

        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (Interlocked.CompareExchange(ref warmUp, done.Task, null) is { } first)
        {
            return first;
        }

        var worker = new Thread(() =>
        {
            try
            {
                MakeAll();
                done.SetResult();
            }
            catch (Exception e)
            {
                // A sound that cannot be made is made again (and fails again) by whoever asks for it.
                done.SetException(e);
            }
        })
        {
            IsBackground = true,
            Name = "Sound warm-up",
        };
        worker.Start();
        return done.Task;
    }

    /// <summary>Makes every sound, one after another, on the one worker thread: the machine stays free for the first frames.</summary>
    private static void MakeAll()
    {
        var work = new List<Action>
        {
            () => _ = menuMusic.Value,
            () => _ = drivingMusic.Value,
            () => _ = engineStart.Value,
            () => _ = gearClunks.Value,
            () => _ = reverseWhine.Value,
            () => _ = brakeSqueal.Value,
            () => _ = tyreSqueal.Value,
            () => _ = wind.Value,
            () => _ = nosHiss.Value,
            () => _ = turboWhistle.Value,
            () => _ = blowOffs.Value,
            () => _ = deflate.Value,
            () => _ = inflate.Value,
            () => _ = flatTyre.Value,
            () => _ = crashes.Value,
            () => _ = click.Value,
            () => _ = whoosh.Value,
            () => _ = purchase.Value,
            () => _ = siren.Value,
        };
        foreach (var loop in EngineLoops)
        {
            work.Add(() => _ = loop.Value);
        }

        foreach (var make in work)
        {
            make();
        }
    }

    private static int Index(EngineVoice voice, int band, bool onLoad) => ((int)voice * EngineBands + band) * 2 + (onLoad ? 1 : 0);

    private static Lazy<AudioClip>[] MakeEngineLoops()
    {
        var voices = Enum.GetValues<EngineVoice>();
        var loops = new Lazy<AudioClip>[voices.Length * EngineBands * 2];
        foreach (var voice in voices)
        {
            for (int band = 0; band < EngineBands; band++)
            {
                var v = voice;
                int b = band;
                loops[Index(voice, band, true)] = new Lazy<AudioClip>(() => EngineLoopSynth.Make(v, b, true));
                loops[Index(voice, band, false)] = new Lazy<AudioClip>(() => EngineLoopSynth.Make(v, b, false));
            }
        }

        return loops;
    }
}
