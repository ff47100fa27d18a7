namespace Module.General.VersionHandler;

/// <summary>The comparison of the running version with the stored one, made once at start-up.</summary>
public readonly record struct VersionChangeInfo(VersionComparisonResult ComparisonResult, int CurrentVersionNumber, int LastVersionNumber);

/// <summary>How the running version relates to the stored one.</summary>
public enum VersionComparisonResult : byte
{
    Same = 0,
    Upgrade = 1,
    Downgrade = 2,
}

/// <summary>The rule that decides whether a save migration runs once the versions differ.</summary>
public enum VersionComparer : byte
{
    /// <summary>Never runs; the handler is reported as misconfigured.</summary>
    None = 0,
    NotEqual = 1,
    /// <summary>The stored version is lower than the running one.</summary>
    Greater = 2,
    /// <summary>The running version is lower than the stored one.</summary>
    Less = 3,
    Always = 4,
}
