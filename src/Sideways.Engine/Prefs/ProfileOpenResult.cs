namespace Sideways.Engine;

/// <summary>What happened when a profile file was opened.</summary>
internal enum ProfileOpenResult
{
    Opened,

    /// <summary>The file is not a usable profile (not a database, corrupt, a foreign schema): it may be moved aside.</summary>
    Damaged,

    /// <summary>The file could not be reached (permissions, a lock, a missing disk): it must be left alone.</summary>
    Unavailable,
}
