namespace Sideways.Engine.Audio;

/// <summary>Receives each finished stretch of mixed stereo sound and its sample rate.</summary>
public delegate void MixTap(ReadOnlySpan<float> interleavedStereo, int sampleRate);
