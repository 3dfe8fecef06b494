namespace Quillfen.Platform.Ads;

public enum AdLogLevel
{
    Debug = 20,
    Info = 30,
    None = 70,
}

/// <summary>What the game gives the ad network when it starts it.</summary>
public sealed record AdSdkConfiguration(
    string AdUnit,
    IReadOnlyList<string> MediatedNetworks,
    bool AllowLegitimateInterest,
    AdLogLevel LogLevel);

/// <summary>A rewarded-video request with its targeting hints; the local network records them.</summary>
public sealed record RewardedVideoRequest(
    string AdUnit,
    IReadOnlyList<string> MediationSettings,
    string Keywords,
    string? UserDataKeywords,
    double Latitude,
    double Longitude,
    string CustomerId);

public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Centered,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
