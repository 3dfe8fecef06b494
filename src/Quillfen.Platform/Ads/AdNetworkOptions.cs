namespace Quillfen.Platform.Ads;

/// <summary>Where the player is, as far as the privacy regulation goes.</summary>
public enum ConsentRegion
{
    Regulated,
    NotRegulated,
    Unknown,
}

/// <summary>The player's answer to the consent dialog; 0 before any answer.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    Denied = 1,
    Consented = 2,
}

/// <summary>How the local ad network behaves: how often and how fast ads arrive, and how long they run.</summary>
public sealed record AdNetworkOptions
{
    /// <summary>The share of requests that get an ad, 0 to 1.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Real seconds between a request and its answer.</summary>
    public double LoadSeconds { get; init; } = 1.5;

    public ConsentRegion Region { get; init; } = ConsentRegion.Regulated;

    /// <summary>Every ad request fails at once, for a player who wants no ads.</summary>
    public bool AdsOff { get; init; }

    /// <summary>Seed of the fill decisions; none gives a different run each time.</summary>
    public int? Seed { get; init; }

    /// <summary>Real seconds an interstitial stays up before it may be closed.</summary>
    public double InterstitialCloseDelaySeconds { get; init; } = 5;

    /// <summary>Real seconds a rewarded video must be watched to pay its reward.</summary>
    public double RewardedVideoSeconds { get; init; } = 15;

    public float BannerHeight { get; init; } = 50;
    public string RewardLabel { get; init; } = "coins";
    public double RewardAmount { get; init; } = 1;

    /// <summary>Where the player's consent answer is remembered between runs; none keeps it in memory.</summary>
    public string? ConsentFile { get; init; }
}
