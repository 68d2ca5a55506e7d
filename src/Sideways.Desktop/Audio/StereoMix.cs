namespace Sideways.Desktop.Audio;

/// <summary>Fills interleaved stereo float samples (-1..1) at a sample rate: the engine's mixer.</summary>
internal delegate void StereoMix(Span<float> stereo, int sampleRate);
