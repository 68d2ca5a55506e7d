using Sideways.Desktop.Audio;
using Sideways.Desktop.Input;
using Sideways.Desktop.Rendering;

namespace Sideways.Desktop.Hosting;

/// <summary>The running loop and its raylib backends, handed to whoever joins them up at start.</summary>
internal sealed record DesktopContext(GameLoop loop, RaylibRenderer renderer, RaylibInput input, RaylibAudio audio);
