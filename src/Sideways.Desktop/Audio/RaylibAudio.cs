using Raylib_cs;

namespace Sideways.Desktop.Audio;

/// <summary>
/// One raylib audio stream that the engine's mixer fills each frame. When the device will not open
/// (no sound card, a headless box) the game carries on silently after one warning. Made without a
/// device (for recording), it mixes exactly a frame's length of sound each frame instead.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    public const int SampleRate = 48000;
    private const int FramesPerBuffer = 1024;

    private readonly float[] buffer = new float[FramesPerBuffer * 2];
    private readonly StereoMix? mix;
    private readonly bool deviceless;
    private readonly float[] frameBuffer = [];
    private double deviceFrameDebt;
    private AudioStream stream;
    private bool open;

    public RaylibAudio(StereoMix? mix, bool useDevice = true)
    {
        this.mix = mix;
        if (!useDevice)
        {
            deviceless = true;
            frameBuffer = new float[SampleRate / 4 * 2];
            return;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device could be opened; the game runs without sound.");
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("The audio stream could not be created; the game runs without sound.");
            Raylib.CloseAudioDevice();
            return;
        }

        Raylib.PlayAudioStream(stream);
        open = true;
    }

    public bool isOpen => open;

    public void Update()
    {
        if (deviceless)
        {
            // Exactly the frame's length, in pieces for a long frame, so the recording keeps time with the game.
            deviceFrameDebt += Time.unscaledDeltaTime * SampleRate;
            int frames = (int)deviceFrameDebt;
            deviceFrameDebt -= frames;
            while (frames > 0)
            {
                int piece = Math.Min(frames, frameBuffer.Length / 2);
                mix?.Invoke(frameBuffer.AsSpan(0, piece * 2), SampleRate);
                frames -= piece;
            }

            return;
        }

        if (!open)
        {
            return;
        }

        // Refill every buffer the device has played, so a long frame does not starve it.
        int guard = 0;
        while (Raylib.IsAudioStreamProcessed(stream) && guard++ < 4)
        {
            var span = buffer.AsSpan();
            span.Clear();
            mix?.Invoke(span, SampleRate);
            fixed (float* data = buffer)
            {
                Raylib.UpdateAudioStream(stream, data, FramesPerBuffer);
            }
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        open = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
