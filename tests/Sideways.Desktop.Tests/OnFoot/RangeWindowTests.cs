using System.Globalization;
using Sideways.Desktop.Tests.EndToEnd;
using Xunit.Abstractions;

namespace Sideways.Desktop.Tests.OnFoot;

/// <summary>
/// The shooting range in a real (virtual) window: the rifle fired with the mouse at the 20 m target and
/// photographed with F12 while it fires, then the weapons switched with the wheel and the number keys.
/// </summary>
public class RangeWindowTests(ITestOutputHelper output)
{
    private const int CentreX = 640;
    private const int CentreY = 360;

    /// <summary>Pixels from the centre to each hit-marker tick at 1280 × 720 (30 canvas units of 1080 scaled by 2/3).</summary>
    private const int TickOffset = 20;

    [SkippableFact]
    public void Firing_at_a_target_shows_the_weapon_the_spreading_crosshair_a_hit_marker_and_the_ammo_falling()
    {
        WindowGate.Require();
        string work = Directory.CreateTempSubdirectory("sideways-range-e2e-").FullName;
        try
        {
            string shots = Path.Combine(work, "shots");
            Directory.CreateDirectory(shots);
            string final = Path.Combine(work, "range-final.png");
            string profile = Path.Combine(work, "profile.db");
            string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
            string script = Path.Combine(XvfbTools.RepositoryRoot(), "tests", "e2e", "onfoot-weapons.sh");
            var (exitCode, text) = XvfbTools.Run("xvfb-run", "-a -s \"-screen 0 1280x720x24\" sh " + script + " " + profile + " " + shots + " " + final + " " + game, 180, XvfbTools.GameEnvironment(work));
            output.WriteLine(text);

            Assert.Equal(0, exitCode);
            Assert.Contains("fired on the range and switched weapons", text, StringComparison.Ordinal);

            // The magazine fell while the trigger was held.
            int first = Magazine(text, "Range: fired Marksman Rifle, magazine ");
            int released = Magazine(text, "Range: trigger released, Marksman Rifle, magazine ");
            Assert.Equal(23, first);
            Assert.InRange(released, 0, 21);

            // Pictures 2 onwards were taken while the rifle fired; the last frame is the rifle at rest.
            var firing = Directory.GetFiles(shots, "shot-*.png")
                .OrderBy(f => int.Parse(Path.GetFileNameWithoutExtension(f)[5..], CultureInfo.InvariantCulture))
                .Skip(1)
                .Select(f => (path: f, image: PngImage.Read(f)))
                .ToList();
            Assert.NotEmpty(firing);
            var rest = PngImage.Read(final);

            // The rifle in the lower right: its dark gunmetal body.
            Assert.All(firing, f => Assert.True(f.image.Count(820, 480, 1000, 700, Dark) > 3000, "no weapon in view in " + f.path));

            // The crosshair's right arm reaches further out while firing than at rest: red on the target, white
            // once the recoil has lifted it off (the target's face ends 12 px out, short of a spread arm).
            int restReach = RightArmReach(rest);
            int firingReach = firing.Max(f => RightArmReach(f.image));
            output.WriteLine("right arm reaches " + restReach + " px at rest, " + firingReach + " px while firing");
            Assert.InRange(restReach, 8, 16);
            Assert.True(firingReach >= restReach + 3, "the crosshair did not spread: " + restReach + " at rest, " + firingReach + " firing");

            // A hit marker: white ticks out at the four corners of the crosshair in at least one picture, none at rest.
            var marked = firing.OrderByDescending(f => Ticks(f.image)).First();
            output.WriteLine("hit-marker pixels: " + Ticks(marked.image) + " firing, " + Ticks(rest) + " at rest");
            // Four 8 px ticks make 256 pixels; the target's edge and the posts behind give a few at rest.
            Assert.True(Ticks(marked.image) >= 160, "no hit marker in any picture taken while firing");
            Assert.True(Ticks(rest) < 60, "a hit marker at rest");
            Keep(marked.path, "range-firing.png");
            Keep(final, "range-final.png");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static int Magazine(string log, string prefix)
    {
        var line = log.Split('\n').First(l => l.Contains(prefix, StringComparison.Ordinal));
        return int.Parse(line[(line.IndexOf(prefix, StringComparison.Ordinal) + prefix.Length)..].Trim(), CultureInfo.InvariantCulture);
    }

    private static bool Dark(int r, int g, int b) => r < 60 && g < 60 && b < 70;

    private static bool Red(int r, int g, int b) => r > 190 && g < 130 && b < 130;

    private static bool White(int r, int g, int b) => r > 225 && g > 225 && b > 225;

    /// <summary>How far right of the centre the crosshair's arm (red or white) reaches along the middle row.</summary>
    private static int RightArmReach(PngImage image)
    {
        int reach = 0;
        for (int x = CentreX; x < CentreX + 60; x++)
        {
            for (int y = CentreY - 1; y <= CentreY + 1; y++)
            {
                int i = (y * image.width + x) * image.channels;
                int r = image.pixels[i], g = image.pixels[i + 1], b = image.pixels[i + 2];
                if (Red(r, g, b) || White(r, g, b))
                {
                    reach = x - CentreX;
                }
            }
        }

        return reach;
    }

    /// <summary>White pixels in the four small squares where the hit marker's ticks sit.</summary>
    private static int Ticks(PngImage image)
    {
        int n = 0;
        foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            int cx = CentreX + dx * TickOffset;
            int cy = CentreY + dy * TickOffset;
            n += image.Count(cx - 6, cy - 6, cx + 6, cy + 6, White);
        }

        return n;
    }

    private static void Keep(string shot, string name)
    {
        string keep = System.Environment.GetEnvironmentVariable("SIDEWAYS_E2E_SHOTS") ?? string.Empty;
        if (keep.Length > 0)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name), true);
        }
    }
}
