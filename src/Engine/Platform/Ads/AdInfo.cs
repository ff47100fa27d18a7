namespace PetHouse.Engine.Platform;

/// <summary>What an ad network reports about one advertisement: its unit, network, placement and revenue.</summary>
public sealed record AdInfo(
    string AdUnitIdentifier,
    AdFormat Format,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    double Revenue,
    string RevenuePrecision,
    string CreativeIdentifier)
{
    /// <summary>The format's name as networks write it ("INTER", "REWARDED", "BANNER", "APPOPEN").</summary>
    public string FormatName => AdFormatNames.Of(Format);
}

/// <summary>Why an advertisement did not load or show.</summary>
public sealed record AdError(AdErrorCode Code, string Message, string MediatedNetworkMessage = "");

public enum AdErrorCode
{
    NoFill = 204,
    NotInitialized = -1,
    NotReady = -2,
    DisplayFailed = -3,
    InvalidUnit = -4,
    AlreadyShowing = -5,
}

/// <summary>The reward a rewarded advertisement grants once watched to the end.</summary>
public sealed record AdReward(string Label, int Amount);
