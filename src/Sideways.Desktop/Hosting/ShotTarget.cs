namespace Sideways.Desktop.Hosting;

/// <summary>Whether a screenshot can be written where --shot asks, checked before a window opens.</summary>
internal static class ShotTarget
{
    /// <summary>Null when the PNG can be written at <paramref name="absolutePath"/>; otherwise why not.</summary>
    public static string? Problem(string absolutePath)
    {
        if (Directory.Exists(absolutePath))
        {
            return "--shot " + absolutePath + " is a folder; give the path of the PNG to write.";
        }

        string? folder = Path.GetDirectoryName(absolutePath);
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Open without truncating, so a picture already there survives the check; remove only what we made.
            bool existed = File.Exists(absolutePath);
            using (new FileStream(absolutePath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
            {
                File.Delete(absolutePath);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return "--shot cannot write " + absolutePath + ": " + e.Message;
        }
    }
}
