using Raylib_cs;

namespace Sideways.Desktop.Hosting;

/// <summary>
/// A strip along the top of the window that stays for the whole run when the profile is not being saved
/// (another game holds it, or it could not be opened), so the player does not play an hour for nothing.
/// </summary>
internal sealed class ProfileNoticeBanner(string text)
{
    private const int FontSize = 18;
    private const int Padding = 8;

    private readonly string text = text;

    public void Paint(int width)
    {
        int lineWidth = Raylib.MeasureText(text, FontSize);
        int fontSize = lineWidth + (2 * Padding) > width && lineWidth > 0 ? Math.Max(10, FontSize * (width - (2 * Padding)) / lineWidth) : FontSize;
        Raylib.DrawRectangle(0, 0, width, fontSize + (2 * Padding), new Raylib_cs.Color(120, 20, 20, 230));
        Raylib.DrawText(text, Padding, Padding, fontSize, Raylib_cs.Color.White);
    }
}
