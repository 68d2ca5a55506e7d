/*
 * Turns the car's current state into playing sounds, one step method per group of car parts. A
 * step returns early when its part or clip is missing; otherwise it obtains a source through Kept
 * or NewSource, then sets volume and pitch from VehicleSoundMath. Continuous sounds are loops
 * steered by volume, while one-shots start on a condition such as a gear change. Between calls the
 * state lives in the sources stored on the layer records and in lastGear, so the steps are meant
 * to be called repeatedly with the same hub.
 */
using Sideways.Engine.Audio;
using Sideways.Vehicles.Control;

namespace Sideways.Vehicles.Audio;

public partial class Vexa_Audio
{
    private void EngineStep(Vexa_CarController hub)
    {
        if (hub.Engine is not { } engine)
        {
            return;
        }

        if (engineStart?.audioClips is not null)
        {
            var start = Kept(engineStart, EngineGroup, engineStart.maxVolume, loop: false, playNow: false);
            // The isPlaying test keeps the starter sound from restarting on each call while
            // engineStarting stays true.
            if (!start.isPlaying && engine.engineStarting)
            {
                start.Play();
            }
        }

        if (engineSounds is { } layers)
        {
            for (int i = 0; i < layers.Length; i++)
            {
                if (layers[i] is { } layer)
                {
                    EngineLayer(hub, layer);
                }
            }
        }

        if (turboSound?.audioClips is not null)
        {
            var turbo = Kept(turboSound, EngineGroup, 0f, loop: true, playNow: true);
            // The loop runs throughout and only its volume follows the boost: 10 psi of a maximum
            // 20 gives half of maxVolume, and a maximum of 0 gives silence.
            turbo.volume = VehicleSoundMath.TurboVolume(engine.turboChargePsi, engine.maxTurboChargePsi, turboSound.maxVolume);
        }

        if (blowSound is not null && HasAny(blowSound.audioClips))
        {
            if (blowSound.audioSource is null)
            {
                // The first non-null clip only serves to create the source; each blow-out picks
                // its own clip before playing.
                var first = PickFirst(blowSound.audioClips);
                blowSound.audioSource = NewSource(EngineGroup, first, blowSound.minDistance, blowSound.maxDistance, blowSound.maxVolume, loop: false, playNow: false, destroyAfterFinished: false);
                blowSound.audioSource.transform.localPosition = blowSound.localPosition;
            }

            var blow = blowSound.audioSource;
            // A blow-out flag held over several calls does not cut off the clip already sounding.
            if (engine.turboBlowOut && !blow.isPlaying)
            {
                blow.clip = PickClip(blowSound.audioClips);
                blow.Play();
            }
        }
    }

    private void EngineLayer(Vexa_CarController hub, EngineSound layer)
    {
        // Each source is made once, when its clip is set and no source exists yet, and then reused
        // from the record.
        if (layer.audioClipOn is not null && layer.audioSourceOn is null)
        {
            layer.audioSourceOn = LayerSource(layer, layer.audioClipOn);
        }

        if (layer.audioClipOff is not null && layer.audioSourceOff is null)
        {
            layer.audioSourceOff = LayerSource(layer, layer.audioClipOff);
        }

        // LayerSource creates sources stopped, so this starts a new one and also revives a loop
        // that has stopped since.
        if (layer.audioSourceOn is { isPlaying: false } on)
        {
            on.Play();
        }

        if (layer.audioSourceOff is { isPlaying: false } off)
        {
            off.Play();
        }

        // The cross-fade needs both sources; a layer with only one gets no pitch or volume from
        // here.
        if (layer.audioSourceOn is null || layer.audioSourceOff is null)
        {
            return;
        }

        float pitch = VehicleSoundMath.EnginePitch(hub.engineRPM, hub.maxEngineRPM, layer.minPitch, layer.maxPitch);
        float volume = VehicleSoundMath.EngineBandVolume(hub.engineRPM, layer.minRPM, layer.maxRPM, layer.minVolume, layer.maxVolume);
        // NaN is caught first because Math.Clamp would pass it through to both volumes.
        float load = float.IsNaN(hub.fuelInput_V) ? 0f : Math.Clamp(hub.fuelInput_V, 0f, 1f);
        layer.audioSourceOn.pitch = pitch;
        layer.audioSourceOff.pitch = pitch;
        // The two shares add up to the band's volume: at volume 0.8 and fuel input 0.25, on-load
        // gets 0.2 and off-load 0.6.
        layer.audioSourceOn.volume = volume * load;
        layer.audioSourceOff.volume = volume * (1f - load);
    }

    private AudioSource LayerSource(EngineSound layer, AudioClip clip)
    {
        // Starts at volume 0 so the loop is not heard at full level before EngineLayer has worked
        // out its share.
        var source = NewSource(EngineGroup, clip, layer.minDistance, layer.maxDistance, 0f, loop: true, playNow: false, destroyAfterFinished: false);
        source.transform.localPosition = layer.localPosition;
        return source;
    }

    private void GearboxStep(Vexa_CarController hub)
    {
        if (hub.Gearbox is null)
        {
            return;
        }

        if (gearboxSound is not null && HasAny(gearboxSound.audioClips))
        {
            if (lastGear != hub.currentGear)
            {
                // One source per car, made at the first shift and restarted with a fresh clip on each one after:
                // a shift comes every few seconds, and an object per clunk was garbage every time.
                var shot = gearboxSound.audioSource;
                // The stored reference can outlive its scene object, so a dead source is replaced
                // as well as a missing one.
                if (shot is null || !shot.IsAlive())
                {
                    shot = NewSource(EffectsGroup, null, gearboxSound.minDistance, gearboxSound.maxDistance, gearboxSound.maxVolume, loop: false, playNow: false, destroyAfterFinished: false);
                    shot.sceneObject.name = GearShiftSourceName;
                    shot.transform.localPosition = gearboxSound.localPosition;
                    gearboxSound.audioSource = shot;
                }

                // A second shift during the first clunk cuts it short and starts the new clip from
                // its beginning.
                shot.Stop();
                shot.clip = PickClip(gearboxSound.audioClips);
                shot.Play();
            }

            // Remembering the gear is what limits the sound to one per change; without it the
            // clunk would restart on every call.
            lastGear = hub.currentGear;
        }

        if (reverseSound?.audioClips is not null)
        {
            var reverse = Kept(reverseSound, EffectsGroup, reverseSound.maxVolume, loop: true, playNow: true);
            // Standing still or driving forward gives 0, so the whine is silent and its pitch
            // rests at minPitch.
            float r = VehicleSoundMath.ReverseShare(hub.physicalSpeed);
            reverse.volume = r * reverseSound.maxVolume;
            reverse.pitch = reverseSound.minPitch + (reverseSound.maxPitch - reverseSound.minPitch) * r;
        }
    }

    private void WheelsStep(Vexa_CarController hub)
    {
        var wheels = hub.AllWheelColliders;
        if (wheels is null || wheels.Length == 0)
        {
            return;
        }

        if (brakeSound?.audioClips is not null)
        {
            var brake = Kept(brakeSound, EffectsGroup, 0f, loop: true, playNow: true);
            // Without a front axle and both its wheels, the volume is not updated here.
            if (hub.FrontAxle is { leftWheelCollider: { } left, rightWheelCollider: { } right } axle)
            {
                // Braking and wheel speed multiply, so locked wheels are silent. Torques of 1000
                // and 1000 against a maximum of 2000 per wheel make the braking share 0.5.
                brake.volume = VehicleSoundMath.BrakeVolume(left.appliedBrakeTorque, right.appliedBrakeTorque, axle.maxBrakeTorque, left.rpm, right.rpm, brakeSound.maxVolume);
            }
        }

        if (wheelFlatSound?.audioClips is not null)
        {
            bool anyFlat = false;
            for (int i = 0; i < wheels.Length; i++)
            {
                if (wheels[i].deflated)
                {
                    anyFlat = true;
                    break;
                }
            }

            // The source is first made when a tyre goes flat, so a car that never has one creates
            // none.
            if (anyFlat)
            {
                if (wheelFlatSound.audioSource is null)
                {
                    // The rumble is the driver's business: close distances, whatever the record says.
                    wheelFlatSound.audioSource = NewSource(EffectsGroup, wheelFlatSound.audioClips, 1f, 15f, 0.5f, loop: true, playNow: false, destroyAfterFinished: false);
                    wheelFlatSound.audioSource.transform.localPosition = wheelFlatSound.localPosition;
                }

                var flat = wheelFlatSound.audioSource;
                // Set before Play, so the rumble starts at the level for the current wheel speed
                // and not at the 0.5 given on creation.
                flat.volume = VehicleSoundMath.FlatVolume(hub.tractionWheelRPM2EngineRPM, hub.IsGrounded);
                if (!flat.isPlaying)
                {
                    flat.Play();
                }
            }
            else if (wheelFlatSound.audioSource is { isPlaying: true } flat)
            {
                // Once no tyre is flat the loop is stopped but its source is kept for the next
                // one.
                flat.Stop();
            }
        }
    }

    private void ExhaustStep(Vexa_CarController hub)
    {
        if (hub.OtherAddonsManager?.NOS is not { } nos || nosSound?.audioClips is null)
        {
            return;
        }

        var source = Kept(nosSound, EffectsGroup, 0f, loop: true, playNow: true);
        // The loop keeps running and is switched by volume alone, so nitrous use does not restart
        // the clip.
        source.volume = nos.nosInUse ? nosSound.maxVolume : 0f;
    }

    private void OthersStep(Vexa_CarController hub)
    {
        if (windSound?.audioClips is null)
        {
            return;
        }

        var wind = Kept(windSound, EffectsGroup, windSound.maxVolume, loop: true, playNow: true);
        // The speed's sign is dropped, so reversing makes as much wind as driving forward at the
        // same speed.
        wind.volume = VehicleSoundMath.WindVolume(hub.physicalSpeed, windSound.maxVolume);
    }

    /// <summary>
    /// Returns null when no entry holds a clip; EngineStep checks HasAny before calling.
    /// </summary>
    private static AudioClip? PickFirst(AudioClip?[] clips)
    {
        for (int i = 0; i < clips.Length; i++)
        {
            if (clips[i] is { } clip)
            {
                return clip;
            }
        }

        return null;
    }
}
