namespace Quillfen.Platform.Ads;

public enum AdOverlayKind
{
    Interstitial,
    RewardedVideo,
    ConsentDialog,
}

/// <summary>
/// The full-screen ad or dialog that is up, for the UI to draw. Its clock runs in real time.
/// An interstitial may be closed once its delay is over; a rewarded video may be closed at any time
/// but pays only when watched to the end; the consent dialog closes with an answer.
/// </summary>
public sealed class AdOverlay
{
    /// <summary>Frame times added up never land exactly on a deadline.</summary>
    internal const double TimeTolerance = 1e-9;

    internal AdOverlay(AdOverlayKind kind, string adUnit, double seconds)
    {
        Kind = kind;
        AdUnit = adUnit;
        SecondsLeft = seconds;
    }

    public AdOverlayKind Kind { get; }

    /// <summary>Empty for the consent dialog.</summary>
    public string AdUnit { get; }

    /// <summary>Interstitial: until it may be closed. Rewarded video: until the reward is earned. Consent: 0.</summary>
    public double SecondsLeft { get; private set; }

    public bool RewardEarned { get; private set; }

    public bool CanClose => Kind switch
    {
        AdOverlayKind.Interstitial => SecondsLeft <= 0,
        AdOverlayKind.RewardedVideo => true,
        _ => false,
    };

    /// <summary>Runs the clock; true when a rewarded video has just been watched to its end.</summary>
    internal bool Advance(double realSeconds)
    {
        if (SecondsLeft <= 0 || realSeconds <= 0) return false;
        SecondsLeft -= realSeconds;
        if (SecondsLeft <= TimeTolerance) SecondsLeft = 0;
        if (SecondsLeft > 0 || Kind != AdOverlayKind.RewardedVideo) return false;
        RewardEarned = true;
        return true;
    }
}

/// <summary>A banner slot, for the UI to draw when it is loaded and visible.</summary>
public sealed class BannerView
{
    internal BannerView(string adUnit, BannerPosition position)
    {
        AdUnit = adUnit;
        Position = position;
    }

    public string AdUnit { get; }
    public BannerPosition Position { get; }
    public bool Loaded { get; internal set; }
    public bool Visible { get; internal set; } = true;
    public float Height { get; internal set; }
}
